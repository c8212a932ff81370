/*
 * Builds a fixed canvas hierarchy from code for the UI benchmarks to lay out and draw. Build works
 * from the top of the screen down: header, panels, then the scroll view with its rows. Label, Icon
 * and Image each create their object through Node, which places it by anchors and counts it, and
 * then add the graphic. Build also keeps hold of the parts that a benchmark changes between
 * frames: the counter, the scroll view and the first row's label.
 */
using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.UI;
using Vexlon.Drevanto.UI.Art;
using Vexlon.UI;

namespace Drevanto.Benchmarks.UI;

/// <summary>
/// A busy portrait screen of about 300 canvas widgets drawn with the game's UI art: a currency header,
/// five nine-sliced panels each with a title, a paragraph, a row of buttons and two filled bars, and a
/// masked scroll view of 50 rows stacked by a vertical layout group and sized by a content size fitter.
/// The first panel's paragraph sits in a second mask. About 2,000 glyphs of rich text (colour, size,
/// bold and links) in Latin, Cyrillic, Japanese, Chinese and Korean. Panels take shares of the screen
/// and labels stretch with their parents, so a resize changes every rect and lays every text out again.
/// </summary>
internal sealed class CanvasScreenBuilder
{
    /// <summary>
    /// Panels index s_Titles and s_Paragraphs directly, so both need at least this many entries.
    /// The anchors in Build also leave room for just five panels between the header and the scroll
    /// view.
    /// </summary>
    private const int PanelCount = 5;
    /// <summary>
    /// s_ButtonLabels is indexed by button without wrapping, so it needs at least this many
    /// entries.
    /// </summary>
    private const int ButtonsPerPanel = 6;
    private const int RowCount = 50;

    private static readonly string[] s_Titles = ["<b>Garage</b>", "<b>Магазин</b>", "<b>ガレージ</b>", "<b>商店</b>", "<b>차고</b>"];

    private static readonly string[] s_Paragraphs =
    [
        "Finish <color=#FEC300>1st</color> to win <size=80%>×2</size> coins and open the <link=store>store</link>! <b>Финиш первым</b> — награда ждёт. Ride fast, dodge traffic, collect every coin on the road.",
        "Новая машина <color=#4CD964>уже в гараже</color>: <b>скорость</b>, <size=120%>нитро</size> и щит. Открой <link=garage>гараж</link>, чтобы выбрать цвет, шины и неон для своей машины.",
        "レースに勝って<link=store>ストア</link>へ行こう！<color=#FF5E5E>新しい車</color>が待っています。<b>ニトロ</b>で加速して、<size=90%>ライバル</size>を抜き去り、コインを集めてゴールを目指そう。",
        "开始游戏，<b>赢得比赛</b>，收集<color=#5AC8FA>金币</color>和奖杯！<size=110%>每天</size>都有新的挑战等着你。打开<link=shop>商店</link>购买新车，升级引擎和轮胎，成为最快的车手。",
        "경주를 <b>시작</b>합니다! <color=#FEC300>보상</color>을 받고 <link=garage>차고</link>에서 새 차를 고르세요. <size=90%>니트로</size>로 가속하고 장애물을 피해 결승선까지 달리세요. Good luck!",
    ];

    private static readonly string[] s_Rows =
    [
        "Daily race <color=#FEC300>+150</color> <size=80%>coins</size> <link=play>Play now</link> 3/5",
        "Гонка дня <b>первым</b> <color=#4CD964>+2 кубка</color> за 3/5",
        "デイリー<b>レース</b> <color=#FF5E5E>報酬</color> <link=play>開始する</link> 3/5",
        "每日比赛 <b>冠军</b> <size=90%>奖励</size> <color=#5AC8FA>金币</color> 三场 3/5",
        "일일 경주 <b>우승</b> <color=#FEC300>보상</color> <link=play>시작하기</link> 3/5",
    ];

    private static readonly string[] s_ButtonLabels = ["Play", "Пуск", "開始", "开始", "시작", "Shop"];

    /// <summary>
    /// Null until Build has run, like the other properties marked null! here.
    /// </summary>
    public Canvas Canvas { get; private set; } = null!;

    /// <summary>The scroll view's content, moved by drags.</summary>
    public RectTransform Content { get; private set; } = null!;

    public ScrollRect Scroll { get; private set; } = null!;

    /// <summary>Canvas nodes built, the canvas itself left out.</summary>
    public int NodeCount { get; private set; }

    /// <summary>The coin readout a frame can change.</summary>
    public SdfText Counter { get; private set; } = null!;

    /// <summary>
    /// Filled by Label in build order: 2 in the header, 8 in each of the five panels and 50 rows,
    /// 92 in all.
    /// </summary>
    public List<SdfText> Labels { get; } = new();

    /// <summary>The first row's label in the masked scroll list.</summary>
    public SdfText FirstRowLabel { get; private set; } = null!;

    /// <summary>
    /// Call once per instance, as NodeCount and Labels only grow and a second call would add
    /// another canvas. The count comes to 300: 7 nodes in the header, 28 in each panel plus the
    /// first one's clip node, which makes 141, and 152 in the scroll view.
    /// </summary>
    public Canvas Build()
    {
        var go = new GameObject("Canvas");
        Canvas = go.AddComponent<Canvas>();
        go.AddComponent<AdaptiveCanvasScaler>();
        go.AddComponent<GraphicRaycaster>();
        var root = Canvas.RectTransform;

        // Anchors are fractions of the parent measured from its bottom left, so 0.955 to 1 is a
        // strip along the top.
        var header = Image("Header", root, new Vector2(0f, 0.955f), new Vector2(1f, 1f), UiSpriteNames.PanelDark, ImageType.Sliced);
        Icon(header.RectTransform, UiSpriteNames.IconCoin, new Vector2(60f, 0f));
        Counter = Label(header.RectTransform, "0", new Vector2(0.1f, 0f), new Vector2(0.45f, 1f), 44f, wrap: false);
        Icon(header.RectTransform, UiSpriteNames.IconGem, new Vector2(560f, 0f));
        Label(header.RectTransform, "<color=#5AC8FA>1250</color>", new Vector2(0.55f, 0f), new Vector2(0.85f, 1f), 44f, wrap: false);
        Icon(header.RectTransform, UiSpriteNames.IconSettings, new Vector2(940f, 0f));
        Icon(header.RectTransform, UiSpriteNames.IconClose, new Vector2(1020f, 0f));

        for (var p = 0; p < PanelCount; p++)
        {
            // Each panel is 0.095 high in a step of 0.1, which leaves a gap of 0.005. Panel 0
            // spans 0.855 to 0.95 and panel 4 spans 0.455 to 0.55, just above the viewport's top
            // at 0.44.
            var top = 0.95f - p * 0.1f;
            var panel = Image("Panel", root, new Vector2(0f, top - 0.095f), new Vector2(1f, top), UiSpriteNames.Panel, ImageType.Sliced);
            var title = Image("Title", panel.RectTransform, new Vector2(0.2f, 0.82f), new Vector2(0.8f, 1f), UiSpriteNames.PopupTitle, ImageType.Sliced);
            Label(title.RectTransform, s_Titles[p], Vector2.Zero, Vector2.One, 40f, wrap: false);
            // The negative x puts the marker's anchored position 30 units outside the title's left
            // edge.
            Icon(title.RectTransform, UiSpriteNames.NewMarker, new Vector2(-30f, 0f), 48f);

            var textParent = panel.RectTransform;
            if (p == 0)
            {
                // The screen's second mask: the first panel's paragraph is clipped to its box.
                textParent = Node("Paragraph clip", panel.RectTransform, new Vector2(0.03f, 0.42f), new Vector2(0.97f, 0.8f));
                textParent.GameObject.AddComponent<RectMask2D>();
                // Fills the clip node, which has the anchors the other panels give their paragraph
                // directly, so the text box is the same size with or without the mask.
                Label(textParent, s_Paragraphs[p], Vector2.Zero, Vector2.One, 28f, wrap: true);
            }
            else Label(textParent, s_Paragraphs[p], new Vector2(0.03f, 0.42f), new Vector2(0.97f, 0.8f), 28f, wrap: true);

            var buttons = Node("Buttons", panel.RectTransform, new Vector2(0.03f, 0.05f), new Vector2(0.7f, 0.4f));
            var row = buttons.GameObject.AddComponent<HorizontalLayoutGroup>();
            row.Spacing = 10f;
            // The group sets both dimensions of its buttons and stretches them to share the row,
            // which is why they are created with zero anchors and no size of their own.
            row.ChildControlWidth = true;
            row.ChildControlHeight = true;
            row.ChildForceExpandWidth = true;
            row.ChildForceExpandHeight = true;
            for (var b = 0; b < ButtonsPerPanel; b++)
            {
                // Wraps round when there are more buttons than colours. The cast needs the enum's
                // values to run from 0 without gaps.
                var color = (UiButtonColor)(b % Enum.GetValues<UiButtonColor>().Length);
                var button = Image("Button", buttons, Vector2.Zero, Vector2.Zero, UiSpriteNames.Button(color), ImageType.Sliced);
                button.GameObject.AddComponent<TapCounter>();
                Icon(button.RectTransform, UiSpriteNames.IconStar, new Vector2(24f, 0f), 32f);
                Label(button.RectTransform, s_ButtonLabels[b], new Vector2(0.3f, 0f), Vector2.One, 26f, wrap: false);
            }

            for (var k = 0; k < 2; k++)
            {
                // The two bars span 0.08 to 0.21 and 0.25 to 0.38 of the panel's height, to the
                // right of the buttons, which end at 0.7 of its width.
                var y = 0.08f + k * 0.17f;
                Image("Bar back", panel.RectTransform, new Vector2(0.73f, y), new Vector2(0.97f, y + 0.13f), UiSpriteNames.BarBackground, ImageType.Sliced);
                var fill = Image("Bar fill", panel.RectTransform, new Vector2(0.73f, y), new Vector2(0.97f, y + 0.13f),
                    UiSpriteNames.BarFill(UiSpriteNames.BarColors[(p + k) % UiSpriteNames.BarColors.Length]), ImageType.Filled);
                fill.FillMethod = FillMethod.Horizontal;
                // Runs from 0.2 to 0.95 (panel 4, second bar: 0.2 + 0.15 * 5). A sixth panel would
                // push its second bar to 1.1, past full.
                fill.FillAmount = 0.2f + 0.15f * (p + k);
            }
        }

        // The scroll view: a masked viewport, content stacked by a layout group and fitted to its rows.
        var viewport = Image("Viewport", root, new Vector2(0.02f, 0.01f), new Vector2(0.98f, 0.44f), UiSpriteNames.PanelInset, ImageType.Sliced);
        viewport.GameObject.AddComponent<RectMask2D>();
        Scroll = viewport.GameObject.AddComponent<ScrollRect>();
        Content = Node("Content", viewport.RectTransform, new Vector2(0f, 1f), new Vector2(1f, 1f));
        // With the anchors on the viewport's top edge and the pivot at the content's own top, the
        // content grows downwards as the fitter sets its height.
        Content.Pivot = new Vector2(0.5f, 1f);
        Scroll.Content = Content;
        var rows = Content.GameObject.AddComponent<VerticalLayoutGroup>();
        rows.Padding = new RectOffset(10f, 10f, 10f, 10f);
        rows.Spacing = 6f;
        rows.ChildControlWidth = true;
        rows.ChildForceExpandWidth = true;
        // Row heights are left to the rows themselves, so the 80 set on each one below is what the
        // group stacks.
        rows.ChildControlHeight = false;
        rows.ChildForceExpandHeight = false;
        // Fits the content to its stack: 50 rows of 80, 49 gaps of 6 and padding of 10 above and
        // below give a height of 4314.
        Content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = ContentSizeFitter.FitMode.PreferredSize;
        for (var r = 0; r < RowCount; r++)
        {
            var rowImage = Image("Row", Content, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), UiSpriteNames.Button(UiButtonColor.Blue), ImageType.Sliced);
            // The zero width is only a starting value, as the layout group controls width.
            rowImage.RectTransform.SizeDelta = new Vector2(0f, 80f);
            rowImage.GameObject.AddComponent<TapCounter>();
            Icon(rowImage.RectTransform, r % 2 == 0 ? UiSpriteNames.IconCup : UiSpriteNames.IconCoin, new Vector2(50f, 0f));
            // The texts repeat every five rows while the number keeps counting: row index 7 shows
            // "8." and the third text.
            var rowLabel = Label(rowImage.RectTransform, $"<b>{r + 1}.</b> {s_Rows[r % s_Rows.Length]}", new Vector2(0.1f, 0f), Vector2.One, 32f, wrap: false);
            if (r == 0) FirstRowLabel = rowLabel;
        }
        return Canvas;
    }

    /// <summary>
    /// Every widget below the canvas is created here, which keeps NodeCount right; an object made
    /// another way would be missed.
    /// </summary>
    private RectTransform Node(string name, RectTransform parent, Vector2 anchorMin, Vector2 anchorMax)
    {
        NodeCount++;
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        var rect = go.AddComponent<RectTransform>();
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        // A zero size delta makes the rect exactly the area between its anchors. Where both
        // anchors are the same point the rect has no size, so the caller or a layout group must
        // give it one.
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
        return rect;
    }

    private SdfText Label(RectTransform parent, string text, Vector2 anchorMin, Vector2 anchorMax, float size, bool wrap)
    {
        var label = Node("Label", parent, anchorMin, anchorMax).GameObject.AddComponent<SdfText>();
        // Copies the current settings and replaces only these four. Wrapped text may run past its
        // box, while a single line that is too long ends in an ellipsis.
        label.Settings = label.Settings with { FontSize = size, Wrap = wrap, Alignment = TextAlignment.Left,
            Overflow = wrap ? TextOverflow.Overflow : TextOverflow.Ellipsis };
        label.Text = text;
        // Labels and icons don't take pointer hits, so a tap on them reaches the button or row
        // image beneath, which carries the TapCounter.
        label.RaycastTarget = false;
        Labels.Add(label);
        return label;
    }

    /// <summary>
    /// Anchored to the middle of the parent's left edge, so position is an offset from there in
    /// canvas units and the icon keeps its size when the parent stretches.
    /// </summary>
    private void Icon(RectTransform parent, string sprite, Vector2 position, float size = 56f)
    {
        var icon = Node("Icon", parent, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f));
        icon.SizeDelta = new Vector2(size, size);
        icon.AnchoredPosition = position;
        var image = icon.GameObject.AddComponent<Image>();
        image.Sprite = UiArt.Get(sprite);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
    }

    /// <summary>
    /// Shares its name with the component type: a call such as Image("Row", ...) means this method,
    /// and the type argument of AddComponent means the component. Raycasts are left at the
    /// component's default, unlike in Label and Icon.
    /// </summary>
    private Image Image(string name, RectTransform parent, Vector2 anchorMin, Vector2 anchorMax, string sprite, ImageType type)
    {
        var image = Node(name, parent, anchorMin, anchorMax).GameObject.AddComponent<Image>();
        image.Sprite = UiArt.Get(sprite);
        image.Type = type;
        return image;
    }

    /// <summary>Stands in for a button: counts taps.</summary>
    private sealed class TapCounter : Component, IPointerClickHandler
    {
        public int Taps;
        public void OnPointerClick(PointerEventData eventData) => Taps++;
    }
}
