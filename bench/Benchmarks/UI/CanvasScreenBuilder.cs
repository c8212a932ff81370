using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.Rendering;
using Drevanto.Engine.UI;

namespace Drevanto.Benchmarks.UI;

/// <summary>
/// A busy portrait screen of about 300 canvas nodes: nine-sliced panels with button rows, filled bars,
/// a masked title, and a masked scroll view of 50 rows stacked by a vertical layout group and sized by
/// a content size fitter. Every sprite comes from one atlas page; with text, panels and rows carry labels
/// and one label reads a number.
/// </summary>
internal sealed class CanvasScreenBuilder
{
    private readonly Texture2D m_Atlas = new(128, 128) { Name = "Bench atlas" };
    private readonly Sprite m_Panel;
    private readonly Sprite m_Button;
    private readonly Sprite m_Icon;
    private readonly Sprite m_Bar;

    public CanvasScreenBuilder()
    {
        m_Panel = new Sprite("panel", m_Atlas, new PixelRect(0, 0, 48, 48), new Vector4(16f, 16f, 16f, 16f));
        m_Button = new Sprite("button", m_Atlas, new PixelRect(48, 0, 32, 32), new Vector4(10f, 10f, 10f, 10f));
        m_Icon = new Sprite("icon", m_Atlas, new PixelRect(80, 0, 32, 32));
        m_Bar = new Sprite("bar", m_Atlas, new PixelRect(0, 48, 64, 16));
    }

    public Canvas Canvas { get; private set; } = null!;

    /// <summary>The scroll view's content, moved by drags.</summary>
    public RectTransform Content { get; private set; } = null!;

    public ScrollRect Scroll { get; private set; } = null!;

    public int NodeCount { get; private set; }

    /// <summary>The readout a frame can change (with text only).</summary>
    public SdfText? Counter { get; private set; }

    /// <summary>Every character the labels use, for the glyph atlas.</summary>
    public const string Characters = "0123456789 GarageStoreCupsRow";

    public Canvas Build(bool withText = false)
    {
        var go = new GameObject("Canvas");
        Canvas = go.AddComponent<Canvas>();
        go.AddComponent<CanvasScaler>();
        go.AddComponent<GraphicRaycaster>();
        var root = Canvas.RectTransform;

        for (var p = 0; p < 6; p++)
        {
            var panel = Image("Panel", root, new Vector2(0.5f, 1f), new Vector2(1000f, 200f), new Vector2(0f, -120f - p * 210f), m_Panel, ImageType.Sliced);
            var titleParent = panel.RectTransform;
            if (p == 0)
            {
                // The screen's second mask: the first panel's title scrolls inside a narrower clip.
                titleParent = Node("Title clip", panel.RectTransform, new Vector2(0.5f, 1f), new Vector2(600f, 40f), new Vector2(0f, -30f));
                titleParent.GameObject.AddComponent<RectMask2D>();
            }
            var title = Image("Title", titleParent, new Vector2(0.5f, 1f), new Vector2(900f, 40f), p == 0 ? new Vector2(0f, -20f) : new Vector2(0f, -30f), m_Bar, ImageType.Simple);
            if (withText) Label(title.RectTransform, p % 2 == 0 ? "Garage" : "Store");
            for (var b = 0; b < 8; b++)
            {
                var button = Image("Button", panel.RectTransform, new Vector2(0f, 0.5f), new Vector2(100f, 100f), new Vector2(80f + b * 115f, -20f), m_Button, ImageType.Sliced);
                button.GameObject.AddComponent<TapCounter>();
                Image("Icon", button.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(60f, 60f), Vector2.Zero, m_Icon, ImageType.Simple).RaycastTarget = false;
            }
            for (var k = 0; k < 3; k++)
            {
                Image("Bar back", panel.RectTransform, new Vector2(1f, 0f), new Vector2(200f, 20f), new Vector2(-120f, 20f + k * 25f), m_Bar, ImageType.Simple);
                var fill = Image("Bar fill", panel.RectTransform, new Vector2(1f, 0f), new Vector2(200f, 20f), new Vector2(-120f, 20f + k * 25f), m_Bar, ImageType.Filled);
                fill.FillMethod = FillMethod.Horizontal;
                fill.FillAmount = 0.25f * (k + 1);
            }
        }

        // The scroll view: a masked viewport, content stacked by a layout group and fitted to its rows.
        var viewport = Image("Viewport", root, new Vector2(0.5f, 0f), new Vector2(1000f, 520f), new Vector2(0f, 300f), m_Panel, ImageType.Sliced);
        viewport.GameObject.AddComponent<RectMask2D>();
        Scroll = viewport.GameObject.AddComponent<ScrollRect>();
        Content = Node("Content", viewport.RectTransform, new Vector2(0.5f, 1f), new Vector2(960f, 0f), Vector2.Zero);
        Content.Pivot = new Vector2(0.5f, 1f);
        Scroll.Content = Content;
        var rows = Content.GameObject.AddComponent<VerticalLayoutGroup>();
        rows.Spacing = 5f;
        rows.ChildControlHeight = false;
        rows.ChildForceExpandHeight = false;
        Content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = ContentSizeFitter.FitMode.PreferredSize;
        for (var r = 0; r < 50; r++)
        {
            var row = Image("Row", Content, new Vector2(0.5f, 1f), new Vector2(960f, 90f), Vector2.Zero, m_Button, ImageType.Sliced);
            row.GameObject.AddComponent<TapCounter>();
            Image("Row bar", row.RectTransform, new Vector2(0f, 0.5f), new Vector2(600f, 40f), new Vector2(450f, 0f), m_Bar, ImageType.Simple);
            Image("Row icon", row.RectTransform, new Vector2(0f, 0.5f), new Vector2(70f, 70f), new Vector2(60f, 0f), m_Icon, ImageType.Simple).RaycastTarget = false;
            if (withText) Label(row.RectTransform, $"Row {r + 1}");
        }
        if (withText) Counter = Label(root, "Cups 0");
        return Canvas;
    }

    private RectTransform Node(string name, RectTransform parent, Vector2 anchor, Vector2 size, Vector2 position)
    {
        NodeCount++;
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        var rect = go.AddComponent<RectTransform>();
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    private SdfText Label(RectTransform parent, string text)
    {
        var label = Node("Label", parent, new Vector2(0.5f, 0.5f), new Vector2(400f, 60f), Vector2.Zero).GameObject.AddComponent<SdfText>();
        label.FontSize = 40f;
        label.Text = text;
        label.RaycastTarget = false;
        return label;
    }

    private Image Image(string name, RectTransform parent, Vector2 anchor, Vector2 size, Vector2 position, Sprite sprite, ImageType type)
    {
        var image = Node(name, parent, anchor, size, position).GameObject.AddComponent<Image>();
        image.Sprite = sprite;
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
