/*
 * Assembles the garage's object tree in code and hands GarageScreenUI the references it works
 * with. Build makes the root and its safe area, then Preview, Tabs and Pages hang their parts
 * under the safe area. CarPage and ListPage differ only in how their content is laid out: both go
 * through PageNode and ScrollArea first and end in Page, which wires the grid and hides the node.
 * Tabs and pages are tied by index alone, so captions, button names, the pages list and
 * GarageScreenUI's page constants must keep one order. No cards are spawned here; the pages ask
 * for them in RebuildAll, once the screen is shown.
 */
using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.UI;
using Vexlon.Drevanto.UI.Art;
using Vexlon.Drevanto.UI.RenderScenes;
using Vexlon.Localization;
using Vexlon.UI;

namespace Vexlon.Drevanto.UI;

/// <summary>
/// The garage: the back button, the heading and the coins across the top; the 3D car big under them with
/// its name, stars, stats and the pit stop button; the four tabs; and the panel of the tab's cards below.
/// </summary>
public static class GarageScreenTemplate
{
    public static readonly LocalizedText Title = new("start_menu_garage", "Garage");
    public static readonly LocalizedText PitStop = new("garage_pit_stop", "Pit stop");

    /// <summary>The tabs' captions, in page order.</summary>
    public static readonly LocalizedText[] TabNames =
    [
        new("garage_tab_cars", "Cars"),
        new("garage_tab_tires", "Tires"),
        new("garage_tab_paint", "Paint"),
        new("garage_tab_neon", "Neon"),
    ];

    /// <summary>The tab buttons' names, in page order (what a scripted tap names).</summary>
    public static readonly string[] TabButtonNames = ["CarsTab", "TiresTab", "PaintTab", "NeonTab"];

    /// <summary>
    /// The vertical constants form one stack measured down from the safe area's top. The preview
    /// spans 190 to 190 + 760 = 950, the tabs start at 975 and are 120 high, so they end at 1095,
    /// and the panel starts at 1115. Changing one height means moving everything below it.
    /// </summary>
    public const float PreviewTop = -190f;
    public const float PreviewHeight = 760f;
    // The preview's render texture width; its height follows the frame's shape.
    private const int PreviewTextureWidth = 640;
    public const float TabsTop = -975f;
    /// <summary>
    /// Positive, unlike PreviewTop and TabsTop, because it is used as the top margin of a stretched
    /// node and not as an offset from a top anchor.
    /// </summary>
    public const float PagesTop = 1115f;
    // The pages sit inside the panel frame's blue rim and clear of its rounded inner corners (the rim is deeper
    // at the bottom, over the frame's shadow), so the square mask never cuts into the frame.
    private static readonly RectOffset s_PageInset = new(48f, 48f, 48f, 56f);
    // Room round each grid inside the mask; a card's own transparent margin holds its selected frame.
    private static readonly RectOffset s_GridPadding = new(12f, 12f, 12f, 40f);

    private static readonly Color s_Backdrop = new(0.09f, 0.12f, 0.27f, 1f);
    /// <summary>
    /// Anchor space has y running upwards, so the top is 1. At takes these corners both as anchor
    /// and as pivot, which makes an offset the distance between matching corners: (36, -26) is 36
    /// right and 26 down.
    /// </summary>
    private static readonly Vector2 s_TopLeft = new(0f, 1f);
    private static readonly Vector2 s_BottomLeft = Vector2.Zero;
    private static readonly Vector2 s_BottomRight = new(1f, 0f);

    public static GameObject Build()
    {
        var (root, safe) = ScreenKit.Screen<GarageScreenUI>(s_Backdrop);
        var screen = root.Get<GarageScreenUI>();

        screen.backButton = ScreenKit.IconButton(safe, "BackButton", s_TopLeft, new Vector2(140f, 140f), new Vector2(36f, -30f), UiButtonColor.Blue, UiSpriteNames.IconBack);
        ScreenKit.Heading(safe, Title, ScreenKit.Top, new Vector2(400f, 140f), new Vector2(0f, -100f), UiPalette.Yellow.Light, 96f);
        var (coins, amount, _) = ScreenKit.BalancePill(safe, "CurrencyIndicator", UiSpriteNames.IconCoin, Vector2.One, new Vector2(-36f, -48f), new Vector2(260f, 100f));
        // With the pivot in the top right corner, the offset (-36, -48) places the pill's own
        // corner, and a wider pill grows to the left, away from the screen's edge.
        coins.Rect.Pivot = Vector2.One;
        coins.Get<PlayerCurrencyIndicator>().currencyLabel = amount;

        screen.carPreview = Preview(safe, screen);
        screen.tabGroup = Tabs(safe);
        Pages(safe, screen);
        return root.GameObject;
    }

    private static GarageCarPreview Preview(UINode safe, GarageScreenUI screen)
    {
        var frame = safe.Child("Preview").At(ScreenKit.Top, new Vector2(1000f, PreviewHeight), new Vector2(0f, PreviewTop), ScreenKit.Top)
            .Image(Color.White, UiArt.Get(UiSpriteNames.PanelDark), raycastTarget: false, ImageType.Sliced);
        var picture = frame.Child("RenderSceneImage").Stretch(14f, 14f, 14f, 14f);
        var raw = picture.Get<RawImage>();
        // The loader, the raw image and the scene image sit on one node. The same loader is also
        // given to the car preview below, so the picture drawn and the scene the car is placed in
        // are the same copy.
        var loader = picture.Get<RenderSceneLoader>();
        loader.Scene = GaragePreviewScene.SceneId();
        var image = picture.Get<UIRenderSceneImage>();
        image.img = raw;
        image.sceneLoader = loader;
        // The garage stays loaded, and so does its scene: hiding only stops the drawing.
        image.UnloadOnHide = false;
        // The picture has the frame's shape inside its margins, so the car is not stretched to fill it.
        image.RenderResolution = (PreviewTextureWidth, (int)MathF.Round(PreviewTextureWidth * (PreviewHeight - 28f) / (1000f - 28f)));
        var preview = frame.Get<GarageCarPreview>();
        preview.carRenderScene = loader;
        // The drag area is the picture itself, so a drag that starts on the car's image is what
        // reaches the preview.
        preview.carRotationInputArea = picture.Get<HorizontalDragEventResender>();

        preview.carLabel = ScreenKit.Heading(frame.Child("CarName").At(s_TopLeft, new Vector2(620f, 86f), new Vector2(36f, -26f), s_TopLeft), null, 64f, UiPalette.White);
        preview.carLabel.Alignment = TextAlignment.Left;
        var stars = ScreenKit.Strip(frame.Child("TierStars").At(s_TopLeft, new Vector2(220f, 64f), new Vector2(36f, -118f), s_TopLeft), 4f, ChildAlignment.MiddleLeft);
        var bar = stars.Get<ProgressStickBar>();
        // The sticks are spawned into the strip itself, so its 4 unit spacing and left alignment
        // arrange them whatever their count.
        bar.itemParent = stars.GameObject.Transform;
        bar.itemTemplate = GarageCardTemplates.StarStick(60f);
        preview.carTierStars = bar;
        preview.lockedObj = ScreenKit.Picture(frame.Child("Locked").At(Vector2.One, new Vector2(110f, 110f), new Vector2(-30f, -30f), Vector2.One), UiSpriteNames.IconLock).GameObject;
        preview.lockedObj.SetActive(false);

        // The panel's height is 4 × 48 + 24 = 216, and the same 48 is passed on to CarSpecs;
        // change the two together.
        preview.specPanel = ScreenKit.CarSpecs(frame.Child("Specs").At(s_BottomLeft, new Vector2(560f, 4f * 48f + 24f), new Vector2(36f, 28f), s_BottomLeft), 48f, 34f, UiPalette.White);

        var pitstop = ScreenKit.FittedButton(frame, "PitstopButton", s_BottomRight, new Vector2(300f, 130f), 380f, new Vector2(-190f, 95f), UiButtonColor.Orange, PitStop);
        screen.pitstopButton = pitstop;
        screen.pitstopButtonAlertIcon = ScreenKit.Picture(UINode.Of(pitstop.GameObject).Child("Alert").At(Vector2.One, new Vector2(64f, 64f), new Vector2(10f, 10f), Vector2.One), UiSpriteNames.AlertDot).GameObject;
        // Hidden until a car is selected: GarageScreenUI.SelectCar then shows it only for a car
        // that is not fully upgraded and has a detail available.
        screen.pitstopButtonAlertIcon.SetActive(false);
        return preview;
    }

    /// <summary>
    /// Buttons join the group in page order, because the group reports a selection as an index and
    /// GarageScreenUI uses that index to pick the page. TabButtonNames needs at least as many
    /// entries as TabNames, or the loop runs past its end.
    /// </summary>
    private static SwitchButtonsGroup Tabs(UINode safe)
    {
        var strip = ScreenKit.Row(safe.Child("Tabs").At(ScreenKit.Top, new Vector2(1000f, 120f), new Vector2(0f, TabsTop), ScreenKit.Top), new RectOffset(0f, 0f, 0f, 0f), 16f);
        var group = strip.Get<SwitchButtonsGroup>();
        for (var i = 0; i < TabNames.Length; i++)
        {
            var tab = ScreenKit.Fill(strip.Child(TabButtonNames[i])).Image(Color.White, UiArt.Get(UiSpriteNames.Button(UiButtonColor.Blue)), type: ImageType.Sliced);
            var button = tab.Get<SelectableButton>();
            // The orange art covers the blue base while the tab is selected. Picture is given no
            // image type, so Sliced is set afterwards to keep the corners from stretching with the
            // tab. The label is made later and so draws over both.
            button.selectedObj = ScreenKit.Picture(tab.Child("Selected").Stretch(), UiSpriteNames.Button(UiButtonColor.Orange)).With<Image>(image => image.Type = ImageType.Sliced).GameObject;
            button.selectedObj.SetActive(i == 0);
            ScreenKit.Label(tab.Child("Label").Stretch(14f, 12f, 14f, 10f), TabNames[i], ScreenKit.ButtonFontSize, UiPalette.White);
            group.buttons.Add(button);
        }
        // Runs after the loop, when the group holds its buttons, and agrees with the highlight set
        // above, since CAR_PAGE is 0.
        group.SetSelectionForced(GarageScreenUI.CAR_PAGE);
        return group;
    }

    private static void Pages(UINode safe, GarageScreenUI screen)
    {
        var panel = safe.Child("Pages").Stretch(40f, 36f, 40f, PagesTop)
            .Image(Color.White, UiArt.Get(UiSpriteNames.PopupFrame), raycastTarget: true, ImageType.Sliced);
        // The order must match CAR_PAGE, TIRE_PAGE, SKIN_PAGE and NEON_PAGE (0 to 3), through
        // which the screen subscribes to and reads each page.
        screen.pages =
        [
            CarPage(panel),
            ListPage<TireGaragePage>(panel, "TirePage"),
            ListPage<SkinGaragePage>(panel, "PaintPage"),
            ListPage<NeonGaragePage>(panel, "NeonPage"),
        ];
    }

    /// <summary>
    /// Cars are grouped by type: the content column holds a header followed by a three-column grid
    /// for each entry of CarTypeNames. Index i names the type, its header and its spawn pivot
    /// alike, so the arrays must stay parallel.
    /// </summary>
    private static GaragePage CarPage(UINode panel)
    {
        var node = PageNode(panel, "CarPage");
        var viewport = ScrollArea(node, out var scroll);
        var content = ScreenKit.ScrollColumn(viewport, s_GridPadding, 14f, rowsSpanWidth: true);
        scroll.Content = content.Rect;
        var grid = node.Get<GarageGridGroupedList>();
        var count = ScreenKit.CarTypeNames.Length;
        grid.groupHeaders = new GameObject?[count];
        grid.spawnPivots = new RectTransform?[count];
        for (var i = 0; i < count; i++)
        {
            var header = content.Child("Header" + i);
            header.Rect.SizeDelta = new Vector2(0f, 70f);
            ScreenKit.Heading(header, ScreenKit.CarTypeNames[i], 48f, UiPalette.Navy, UiPalette.PanelRim);
            grid.groupHeaders[i] = header.GameObject;
            var cards = content.Child("Cars" + i).With<GridLayoutGroup>(layout =>
            {
                layout.CellSize = GarageCardTemplates.CarSize;
                layout.Spacing = new Vector2(8f, 8f);
                layout.Constraint = GridConstraint.FixedColumnCount;
                layout.ConstraintCount = 3;
                layout.ChildAlignment = ChildAlignment.UpperCenter;
            });
            // Starts at the height of one row of cards; the width is 0 because the column makes
            // its rows span the full width.
            cards.Rect.SizeDelta = new Vector2(0f, GarageCardTemplates.CarSize.Y);
            grid.spawnPivots[i] = cards.Rect;
        }
        return Page<CarGaragePage>(node, grid, scroll, Fade(viewport), GarageCardTemplates.Car());
    }

    /// <summary>
    /// One flat four-column grid, shared by the tire, paint and neon pages, which differ only in
    /// their page type and node name.
    /// </summary>
    private static GaragePage ListPage<T>(UINode panel, string name) where T : GaragePage, new()
    {
        var node = PageNode(panel, name);
        var viewport = ScrollArea(node, out var scroll);
        var content = viewport.Child("Content");
        // Anchored along the viewport's top edge with a top pivot, so the content takes the
        // viewport's width and, as the size fitter raises its height to fit the rows, grows
        // downwards from the first row.
        content.Rect.AnchorMin = new Vector2(0f, 1f);
        content.Rect.AnchorMax = Vector2.One;
        content.Rect.Pivot = new Vector2(0.5f, 1f);
        content.Rect.SizeDelta = Vector2.Zero;
        content.With<GridLayoutGroup>(layout =>
        {
            layout.Padding = s_GridPadding;
            layout.CellSize = GarageCardTemplates.ItemSize;
            layout.Spacing = new Vector2(4f, 4f);
            layout.Constraint = GridConstraint.FixedColumnCount;
            layout.ConstraintCount = 4;
            layout.ChildAlignment = ChildAlignment.UpperCenter;
        }).With<ContentSizeFitter>(fitter => fitter.VerticalFit = ContentSizeFitter.FitMode.PreferredSize);
        scroll.Content = content.Rect;
        var grid = node.Get<GarageGridList>();
        grid.spawnPivot = content.Rect;
        // Fade is called only now, after the content exists, because later children draw on top.
        return Page<T>(node, grid, scroll, Fade(viewport), GarageCardTemplates.Item());
    }

    private static UINode PageNode(UINode panel, string name) =>
        panel.Child(name).Stretch(s_PageInset.Left, s_PageInset.Bottom, s_PageInset.Right, s_PageInset.Top);

    private static UINode ScrollArea(UINode node, out ScrollRect scroll)
    {
        // The image has zero alpha, so the panel shows through it, while the mask clips cards that
        // scroll past the viewport.
        var viewport = node.Child("Viewport").Stretch().Image(new Color(1f, 1f, 1f, 0f), UiArt.Get(UiSpriteNames.White)).With<RectMask2D>();
        scroll = node.Get<ScrollRect>();
        scroll.Viewport = viewport.Rect;
        scroll.Horizontal = false;
        scroll.MovementType = ScrollMovementType.Clamped;
        return viewport;
    }

    // The strip that says more cards lie below: inside the mask, over the content (made after it).
    private static GameObject Fade(UINode viewport)
    {
        var fade = viewport.Child("Fade").At(new Vector2(0.5f, 0f), new Vector2(0f, 90f), Vector2.Zero, new Vector2(0.5f, 0f))
            .Image(UiPalette.PanelBottom.WithAlpha(0.8f), UiArt.Get(UiSpriteNames.White), raycastTarget: false);
        // Replaces the single-point anchor set by At with the whole bottom edge. The size's x of 0
        // then means the full viewport width, and 90 stays the height.
        fade.Rect.AnchorMin = Vector2.Zero;
        fade.Rect.AnchorMax = new Vector2(1f, 0f);
        // Starts hidden; a page asks its grid to refresh the fade one frame after it is enabled.
        fade.GameObject.SetActive(false);
        return fade.GameObject;
    }

    /// <summary>
    /// The grid gets its scroll, fade and card template before the page gets the grid, as the page
    /// reaches its cards only through gridList.
    /// </summary>
    private static GaragePage Page<T>(UINode node, GarageGridBase grid, ScrollRect scroll, GameObject fade, GarageItem template) where T : GaragePage, new()
    {
        grid.scroll = scroll;
        grid.fade = fade;
        grid.itemTemplate = template;
        var page = node.Get<T>();
        page.gridList = grid;
        // Pages start switched off; the screen's rebuild switches them on one per frame, then
        // leaves on only the one whose tab is selected.
        node.GameObject.SetActive(false);
        return page;
    }
}
