using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.Content;
using Drevanto.Engine.Rendering;
using Drevanto.Engine.UI;
using KorvellGames.Base;
using Vexlon.Drevanto.Data;
using Vexlon.Drevanto.UI;
using Vexlon.Drevanto.UI.Art;
using Vexlon.Localization;

namespace Vexlon.Drevanto.Debug;

/// <summary>
/// One portrait page with every kind of widget the game's screens are made of, drawn from the game's
/// own art and fonts, for checking the canvas layer by eye and by screenshot. Every section sits at a
/// fixed place on the 1080x1920 reference, so a check can look at known regions.
/// </summary>
public sealed class UiGalleryPage
{
    private const string LocalizationAddress = "DataBanks/LocalizationDataConfig";
    private const float Width = 1080f;
    private const float Margin = 40f;

    /// <summary>The line each language shows: a short text every language ships.</summary>
    public const string LanguageLineKey = "startup_error_title";

    /// <summary>The fill amounts of the three bars and of the ring.</summary>
    public static readonly float[] BarAmounts = [0.25f, 0.5f, 0.75f];
    public const float RadialAmount = 0.65f;

    private static readonly Color Background = UiPalette.Hex(0x2B5FD9);
    private static readonly Color Ink = UiPalette.Navy;
    private static readonly Color SoftInk = UiPalette.Hex(0x4A5A8C);
    private static readonly string[] LanguageCodes = ["EN", "RU", "DE", "FR", "ES", "IT", "PT", "JA", "ZH", "KO", "UK"];

    private UiGalleryPage(Canvas canvas, UiGalleryCube cube)
    {
        Canvas = canvas;
        Cube = cube;
    }

    public Canvas Canvas { get; }

    /// <summary>The turning cube the raw image shows.</summary>
    public UiGalleryCube Cube { get; }

    /// <summary>The start-up steps the page needs (content index, glyph atlas, UI art), then the page itself.</summary>
    public static async Task<UiGalleryPage> OpenAsync()
    {
        if (!ContentCatalog.IsInitialized) await ContentCatalog.InitializeAsync();
        await TextRendererSettings.LoadDefaultSettingsAsync();
        await Task.Run(UiArt.EnsureBuilt);
        var handle = ContentCatalog.LoadAssetAsync<string>(LocalizationAddress);
        LocalizationDataConfig? texts = null;
        try
        {
            await handle.Task;
            texts = FieldJson.Deserialize<LocalizationDataConfig>(handle.Result ?? "");
        }
        catch (Exception e)
        {
            // The page still opens; its language lines stay empty and say which text they missed.
            Log.Error($"{LocalizationAddress} can't be read for the gallery's language lines: {e.Message}");
        }
        finally { handle.Release(); }
        return Build(texts ?? new LocalizationDataConfig());
    }

    /// <summary>Builds the page in the active scene, with the shipped texts for its language lines.</summary>
    public static UiGalleryPage Build(LocalizationDataConfig texts)
    {
        // The page's sky blue is the screen camera's clear, as menus draw over the scene rather than over a backdrop of their own.
        var screen = new GameObject("Gallery screen camera") { Tag = Camera.MainCameraTag };
        var screenCamera = screen.AddComponent<Camera>();
        screenCamera.ClearFlags = CameraClearFlags.SolidColor;
        screenCamera.BackgroundColor = Background;
        screenCamera.CullingMask = 0;

        var go = new GameObject("UI Gallery");
        var canvas = go.AddComponent<Canvas>();
        go.AddComponent<CanvasScaler>();
        go.AddComponent<GraphicRaycaster>();
        var root = canvas.RectTransform;
        var cube = UiGalleryCube.Create();

        BuildHeader(root);
        BuildButtons(Section(root, UiSpriteNames.PopupFrame, Margin, 176f, Width - 2f * Margin, 330f));
        BuildProgress(Section(root, UiSpriteNames.PanelDark, Margin, 522f, Width - 2f * Margin, 300f));
        BuildList(Section(root, UiSpriteNames.Panel, Margin, 838f, 480f, 420f));
        BuildControls(Section(root, UiSpriteNames.Panel, 540f, 838f, 500f, 420f));
        BuildCube(Section(root, UiSpriteNames.PanelDark, Margin, 1274f, 260f, 200f), cube);
        BuildRichText(Section(root, UiSpriteNames.PanelDark, 320f, 1274f, 720f, 200f));
        BuildLanguages(Section(root, UiSpriteNames.Panel, Margin, 1490f, Width - 2f * Margin, 400f), texts);
        return new UiGalleryPage(canvas, cube);
    }

    private static RectTransform Section(RectTransform root, string sprite, float x, float y, float width, float height) =>
        UiGalleryNodes.Art(sprite + " section", root, sprite).RectTransform.Place(x, y, width, height);

    private static void BuildHeader(RectTransform root)
    {
        var back = UiGalleryNodes.Art("Back button", root, UiSpriteNames.Button(UiButtonColor.Blue)).RectTransform.Place(Margin, 30f, 124f, 124f);
        UiGalleryNodes.Art("Icon", back, UiSpriteNames.IconBack).RectTransform.Place(22f, 18f, 80f, 80f);
        var plate = UiGalleryNodes.Art("Title plate", root, UiSpriteNames.PopupTitle).RectTransform.Place(196f, 28f, 560f, 124f);
        UiGalleryNodes.Title("Title", plate, "UI GALLERY", 60f, TextAlignment.Center).Place(0f, 12f, 560f, 92f);
        var purse = UiGalleryNodes.Art("Coins", root, UiSpriteNames.PanelDark).RectTransform.Place(780f, 50f, 260f, 88f);
        UiGalleryNodes.Art("Coin", purse, UiSpriteNames.IconCoin).RectTransform.Place(-14f, -8f, 104f, 104f);
        UiGalleryNodes.Title("Amount", purse, "12 500", 40f, TextAlignment.Center).Place(84f, 12f, 166f, 64f);
    }

    /// <summary>One button in its three looks: normal, pressed (face pushed down) and disabled.</summary>
    private static void BuildButtons(RectTransform section)
    {
        UiGalleryNodes.Text("Caption", section, "<b>Buttons</b>", 38f, Ink).RectTransform.Place(48f, 34f, 600f, 48f);
        (string Sprite, string Look, float Sink, Color Face)[] looks =
        [
            (UiSpriteNames.Button(UiButtonColor.Green), "normal", 0f, Color.White),
            (UiSpriteNames.ButtonPressed(UiButtonColor.Green), "pressed", 10f, Color.White),
            (UiSpriteNames.ButtonDisabled, "disabled", 0f, UiPalette.Hex(0xEEF1F6)),
        ];
        for (var i = 0; i < looks.Length; i++)
        {
            var (sprite, look, sink, face) = looks[i];
            var x = 48f + i * 312f;
            var button = UiGalleryNodes.Art("Button " + look, section, sprite).RectTransform.Place(x, 96f, 280f, 136f);
            UiGalleryNodes.Title("Label", button, "PLAY", 50f, TextAlignment.Center, face).Place(0f, 22f + sink, 280f, 76f);
            UiGalleryNodes.Text("Look", section, look, 30f, SoftInk, TextAlignment.Center).RectTransform.Place(x, 244f, 280f, 44f);
        }
    }

    /// <summary>Bars at a quarter, a half and three quarters, and a ring filled radially.</summary>
    private static void BuildProgress(RectTransform section)
    {
        UiGalleryNodes.Title("Caption", section, "Progress", 38f, TextAlignment.Left).Place(48f, 30f, 400f, 48f);
        UiButtonColor[] colors = [UiButtonColor.Green, UiButtonColor.Blue, UiButtonColor.Orange];
        for (var i = 0; i < BarAmounts.Length; i++)
        {
            var y = 100f + i * 64f;
            UiGalleryNodes.Text("Value", section, $"{BarAmounts[i] * 100f:0}%", 32f, Color.White, TextAlignment.Right).RectTransform.Place(40f, y, 96f, 48f);
            var bar = UiGalleryNodes.Art("Bar", section, UiSpriteNames.BarBackground).RectTransform.Place(160f, y, 540f, 48f);
            var area = UiGalleryNodes.Node("Fill area", bar).Stretch(5f);
            UiGalleryNodes.Fill("Fill", area, UiSpriteNames.BarFill(colors[i]), BarAmounts[i]);
        }
        var ring = UiGalleryNodes.Art("Ring", section, UiSpriteNames.RadialBackground).RectTransform.Place(750f, 50f, 210f, 210f);
        UiGalleryNodes.Fill("Ring fill", ring, UiSpriteNames.RadialFill, RadialAmount, FillMethod.Radial360, UiPalette.Yellow.Base);
        UiGalleryNodes.Title("Value", ring, $"{RadialAmount * 100f:0}%", 44f, TextAlignment.Center).Stretch();
    }

    /// <summary>A list longer than its masked viewport, laid out by a vertical group, scrolled a little way in.</summary>
    private static void BuildList(RectTransform section)
    {
        UiGalleryNodes.Text("Caption", section, "<b>Scroll list</b>", 38f, Ink).RectTransform.Place(40f, 32f, 400f, 48f);
        var viewport = UiGalleryNodes.Art("Viewport", section, UiSpriteNames.PanelInset).RectTransform.Place(24f, 96f, 432f, 300f);
        viewport.GameObject.GetComponent<Image>()!.RaycastTarget = true;
        viewport.GameObject.AddComponent<RectMask2D>();
        var content = UiGalleryNodes.Node("Content", viewport);
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = new Vector2(1f, 1f);
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = Vector2.Zero;
        var column = content.GameObject.AddComponent<VerticalLayoutGroup>();
        column.Padding = new RectOffset(12f, 12f, 12f, 12f);
        column.Spacing = 10f;
        column.ChildControlWidth = true;
        column.ChildControlHeight = true;
        column.ChildForceExpandWidth = true;
        column.ChildForceExpandHeight = false;
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = ContentSizeFitter.FitMode.PreferredSize;
        string[] names = ["Blaze", "Comet", "Nitro", "Viper", "Rocket", "Storm", "Flash", "Turbo", "Drift", "Spark", "Bolt", "Dash"];
        string[] icons = [UiSpriteNames.IconCup, UiSpriteNames.IconStar, UiSpriteNames.IconCoin, UiSpriteNames.IconGem];
        for (var i = 0; i < names.Length; i++)
        {
            var row = UiGalleryNodes.Art("Row " + (i + 1), content, UiSpriteNames.RoundedWhite, i % 2 == 0 ? Color.White : UiPalette.Hex(0xEAF0FF));
            row.GameObject.AddComponent<LayoutElement>().PreferredHeight = 84f;
            UiGalleryNodes.Art("Icon", row.RectTransform, icons[i % icons.Length]).RectTransform.Place(12f, 10f, 64f, 64f);
            UiGalleryNodes.Text("Name", row.RectTransform, $"{i + 1}. {names[i]}", 32f, Ink).RectTransform.Place(92f, 0f, 200f, 84f);
            UiGalleryNodes.Text("Score", row.RectTransform, $"<b>{(12 - i) * 1350}</b>", 32f, UiPalette.Blue.Dark, TextAlignment.Right).RectTransform.Place(250f, 0f, 140f, 84f);
        }
        var scroll = section.GameObject.AddComponent<ScrollRect>();
        scroll.Viewport = viewport;
        scroll.Content = content;
        scroll.MovementType = ScrollMovementType.Elastic;
        // Part of the first row is scrolled out, so the mask's edge cuts through it.
        content.AnchoredPosition = new Vector2(0f, 46f);
    }

    /// <summary>A slider, a toggle, a drop-down and a text input, one to a row of a vertical group.</summary>
    private static void BuildControls(RectTransform section)
    {
        UiGalleryNodes.Text("Caption", section, "<b>Controls</b>", 38f, Ink).RectTransform.Place(40f, 32f, 400f, 48f);
        var rows = UiGalleryNodes.Node("Rows", section).Place(32f, 96f, 436f, 300f);
        var column = rows.GameObject.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 4f;
        column.ChildControlWidth = true;
        column.ChildControlHeight = true;
        column.ChildForceExpandWidth = true;
        column.ChildForceExpandHeight = true;
        UiGalleryControls.Slider(Row(rows, "Volume"), 0.6f);
        UiGalleryControls.Toggle(Row(rows, "Sound"), "On", true);
        UiGalleryControls.Dropdown(Row(rows, "Level"), ["Easy", "Normal", "Hard"], 1);
        UiGalleryControls.InputField(Row(rows, "Name"), "Racer_42");

        static RectTransform Row(RectTransform rows, string caption)
        {
            var row = UiGalleryNodes.Node(caption + " row", rows);
            UiGalleryNodes.Text("Caption", row, caption, 32f, SoftInk).RectTransform.Place(0f, 0f, 130f, 72f);
            var cell = UiGalleryNodes.Node("Cell", row).Stretch();
            cell.OffsetMin = new Vector2(136f, 0f);
            return cell;
        }
    }

    /// <summary>The cube's picture in a rimmed window; the render texture is drawn opaque, so its clear colour is the window's.</summary>
    private static void BuildCube(RectTransform section, UiGalleryCube cube)
    {
        var rim = UiGalleryNodes.Art("Cube window", section, UiSpriteNames.RoundedWhite, UiPalette.NightRim).RectTransform.Place(32f, 12f, 196f, 176f);
        var view = UiGalleryNodes.Node("Cube view", rim).Stretch(6f).GameObject.AddComponent<RawImage>();
        view.Texture = cube.Texture;
        view.RaycastTarget = false;
    }

    /// <summary>Colour, size, bold and a link tag in one white label (tags show their own colour on white).</summary>
    private static void BuildRichText(RectTransform section)
    {
        var label = UiGalleryNodes.Node("Rich text", section).Place(36f, 26f, 650f, 150f).GameObject.AddComponent<SdfText>();
        label.Text = "Rich text in <b>bold</b>, <color=#FFC447>gold</color> and <color=#8BF25E>green</color>\n" +
                     "<size=140%>BIG</size>, <size=75%>small</size> and a <link=store><color=#6CD0FF>store link</color></link>";
        label.FontSize = 38f;
        label.LineSpacing = 1.2f;
        label.Color = Color.White;
        label.Alignment = TextAlignment.Left;
    }

    /// <summary>A shipped line in each language, two columns laid out by a grid.</summary>
    private static void BuildLanguages(RectTransform section, LocalizationDataConfig texts)
    {
        UiGalleryNodes.Text("Caption", section, "<b>Languages</b>", 38f, Ink).RectTransform.Place(40f, 30f, 400f, 48f);
        var grid = UiGalleryNodes.Node("Lines", section).Place(32f, 92f, 936f, 290f).GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(460f, 44f);
        grid.Spacing = new Vector2(16f, 5f);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 2;
        foreach (var language in Enum.GetValues<ELocaleLanguage>())
        {
            var line = UiGalleryNodes.Node(language.ToString(), grid.RectTransform);
            var code = UiGalleryNodes.Art("Code", line, UiSpriteNames.RoundedWhite, UiPalette.Blue.Base).RectTransform.Place(0f, 2f, 70f, 40f);
            UiGalleryNodes.Text("Label", code, "<b>" + LanguageCodes[(int)language] + "</b>", 24f, Color.White, TextAlignment.Center).RectTransform.Stretch();
            var text = UiGalleryNodes.Text("Text", line, LanguageLine(texts, language), 32f, Ink);
            text.RectTransform.Place(84f, 0f, 376f, 44f);
            text.AutoSize = true;
            text.MinFontSize = 20f;
        }
    }

    private static string LanguageLine(LocalizationDataConfig texts, ELocaleLanguage language)
    {
        if (texts.TryGetLocalizedString(language, out var strings) && Array.Find(strings!, s => s?.key == LanguageLineKey) is { } entry)
            return entry.localizedString;
        Log.Error($"The shipped texts have no '{LanguageLineKey}' in {language}.");
        return "";
    }
}
