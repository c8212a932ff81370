using System.Numerics;
using Drevanto.Engine;
using Vexlon.UI;
using Drevanto.Engine.UI;
using Vexlon.Drevanto.UI.Art;
using Vexlon.Localization;

namespace Vexlon.Drevanto.UI;

/// <summary>
/// The parts every system popup template is built from: the dimmed screen, the framed panel with its
/// title plate, localized labels and the big arcade buttons.
/// </summary>
public static class PopupTemplate
{
    public const float TitleFontSize = 54f;
    public const float BodyFontSize = 36f;
    public const float ButtonFontSize = 40f;

    // The popup frame's rim is thick: content keeps this far inside it.
    public const float Inset = 56f;

    private static readonly Color s_Dim = new(0f, 0f, 0f, 0.55f);
    private static readonly Vector2 s_TitleSize = new(520f, 104f);
    private static readonly Vector2 s_CloseSize = new(96f, 96f);

    /// <summary>The window root with the dim (which takes the touches meant for the screen below) and the centred panel.</summary>
    public static (UINode Root, UINode Panel) Frame<T>(Vector2 panelSize) where T : UIWindowBase
    {
        var root = WindowTemplates.WindowRoot(typeof(T), typeof(UIAnimatedWindowBase).IsAssignableFrom(typeof(T)) ? WindowClips.Popup : null);
        root.Child("Dim").Stretch().Image(s_Dim, UiArt.Get(UiSpriteNames.White));
        var panel = root.Child("Panel").At(new Vector2(0.5f, 0.5f), panelSize).Image(Color.White, UiArt.Get(UiSpriteNames.PopupFrame), type: ImageType.Sliced);
        return (root, panel);
    }

    /// <summary>The title plate across the top rim of the panel.</summary>
    public static UINode Title(UINode panel, LocalizedText text)
    {
        var plate = TitlePlate(panel);
        Label(plate.Child("Label").Stretch(28f, 10f, 28f, 14f), text, TitleFontSize, UiPalette.White);
        return plate;
    }

    /// <summary>A title plate whose text the window writes.</summary>
    public static SdfText TitleText(UINode panel, float width) =>
        Text(TitlePlate(panel, width).Child("Label").Stretch(28f, 10f, 28f, 14f), TitleFontSize, UiPalette.White, wrap: false);

    private static UINode TitlePlate(UINode panel, float width = 0f) =>
        panel.Child("Title").At(new Vector2(0.5f, 1f), width > 0f ? s_TitleSize with { X = width } : s_TitleSize, new Vector2(0f, 20f), new Vector2(0.5f, 0.5f))
            .Image(Color.White, UiArt.Get(UiSpriteNames.PopupTitle), raycastTarget: false, ImageType.Sliced);

    /// <summary>A localized label filling <paramref name="node"/>, shrinking to fit.</summary>
    public static SdfText Label(UINode node, LocalizedText text, float fontSize, Color color, TextAlignment alignment = TextAlignment.Center, bool wrap = false)
    {
        var label = Text(node, fontSize, color, alignment, wrap);
        label.Text = text.DefaultText;
        node.With<SdfTextLocalizer>(localizer => localizer.localizedText = text);
        return label;
    }

    /// <summary>A plain label whose text the window writes, shrinking to fit.</summary>
    public static SdfText Text(UINode node, float fontSize, Color color, TextAlignment alignment = TextAlignment.Center, bool wrap = true)
    {
        var label = node.Get<SdfText>();
        label.FontSize = fontSize;
        label.MinFontSize = fontSize * 0.5f;
        label.Alignment = alignment;
        label.Wrap = wrap;
        label.AutoSize = true;
        label.Color = color;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>The node of a popup's message: across the panel inside its rim, centred <paramref name="y"/> above the panel's middle.</summary>
    public static UINode MessageNode(UINode panel, float panelWidth, float height, float y) =>
        panel.Child("Message").At(new Vector2(0.5f, 0.5f), new Vector2(panelWidth - 2f * Inset, height), new Vector2(0f, y));

    /// <summary>A localized, wrapped message (see <see cref="MessageNode"/>).</summary>
    public static SdfText Message(UINode panel, float panelWidth, LocalizedText text, float height, float y) =>
        Label(MessageNode(panel, panelWidth, height, y), text, BodyFontSize, UiPalette.Navy, wrap: true);

    /// <summary>A button on the panel's bottom row, just inside the rim, <paramref name="x"/> from the middle.</summary>
    public static AnimatedButton BottomButton(UINode panel, string name, Vector2 size, float x, UiButtonColor color, LocalizedText caption) =>
        Button(panel, name, new Vector2(0.5f, 0f), size, new Vector2(x, Inset + size.Y / 2f), color, caption);

    /// <summary>A big coloured button with a localized caption, centred at <paramref name="position"/> from its anchor.</summary>
    public static AnimatedButton Button(UINode parent, string name, Vector2 anchor, Vector2 size, Vector2 position, UiButtonColor color, LocalizedText caption)
    {
        var node = parent.Child(name).At(anchor, size, position, new Vector2(0.5f, 0.5f)).Image(Color.White, UiArt.Get(UiSpriteNames.Button(color)), type: ImageType.Sliced);
        Label(node.Child("Label").Stretch(20f, 16f, 20f, 12f), caption, ButtonFontSize, UiPalette.White);
        return node.Get<AnimatedButton>();
    }

    /// <summary>The round red close button on the panel's top right corner.</summary>
    public static AnimatedButton CloseButton(UINode panel)
    {
        var node = panel.Child("CloseButton").At(Vector2.One, s_CloseSize, new Vector2(-12f, -12f), new Vector2(0.5f, 0.5f))
            .Image(Color.White, UiArt.Get(UiSpriteNames.Button(UiButtonColor.Red)), type: ImageType.Sliced);
        node.Child("Icon").Stretch(22f, 22f, 22f, 22f).Image(Color.White, UiArt.Get(UiSpriteNames.IconClose), raycastTarget: false);
        return node.Get<AnimatedButton>();
    }

    /// <summary>An icon image centred at <paramref name="position"/> from the panel's centre.</summary>
    public static UINode Icon(UINode parent, string name, string sprite, Vector2 size, Vector2 position) =>
        parent.Child(name).At(new Vector2(0.5f, 0.5f), size, position).Image(Color.White, UiArt.Get(sprite), raycastTarget: false);
}
