using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.UI;
using Vexlon.Drevanto.UI.Art;
using Vexlon.Localization;

namespace Vexlon.Drevanto.UI;

public static partial class ScreenKit
{
    /// <summary>The smallest share of its size a label may shrink to when its text does not fit.</summary>
    public const float MinAutoSize = 0.5f;

    /// <summary>The size of a screen's own heading, a little over a start screen's labels.</summary>
    public const float ScreenHeadingFontSize = 110f;

    // The headings' rim sits a little low, a drop that thickens it under the text.
    private const float HeadingRimDrop = 0.04f;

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
        label.MinFontSize = fontSize * MinAutoSize;
        label.Alignment = alignment;
        label.Wrap = wrap;
        label.AutoSize = true;
        label.Color = color;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>
    /// A chunky heading filling its node: the face in <paramref name="face"/> over a dark rim drawn in
    /// the same label. Localized when <paramref name="text"/> is given, else the window writes it.
    /// </summary>
    public static SdfText Heading(UINode node, LocalizedText? text, float fontSize, Color face, Color? rim = null)
    {
        var label = text is { } localized ? Label(node, localized, fontSize, face) : Text(node, fontSize, face, wrap: false);
        label.RimColor = rim ?? UiPalette.Navy;
        label.RimDrop = HeadingRimDrop;
        return label;
    }

    /// <summary>A heading in its own node, centred at <paramref name="position"/> from <paramref name="anchor"/>.</summary>
    public static UINode Heading(UINode parent, LocalizedText text, Vector2 anchor, Vector2 size, Vector2 position, Color face, float fontSize = ScreenHeadingFontSize)
    {
        var node = parent.Child("Heading").At(anchor, size, position, Centre);
        Heading(node, text, fontSize, face);
        return node;
    }

    /// <summary>A countdown readout ("12:34:56") that a timer writes each second, in tabular width so it does not jiggle.</summary>
    public static SdfText TimerLabel(UINode node, float fontSize, Color color, TextAlignment alignment = TextAlignment.Center)
    {
        var label = Text(node, fontSize, color, alignment, wrap: false);
        label.ReserveCharacters(12);
        label.Text = "00:00:00";
        return label;
    }

    /// <summary>
    /// The title plate across the top rim of a panel, with a localized caption: as wide as its caption
    /// needs, from <paramref name="width"/> (or the usual plate) up to the panel's width inside its rim.
    /// </summary>
    public static UINode TitlePlate(UINode panel, LocalizedText text, float width = 0f)
    {
        var (plate, label) = TitlePlateNode(panel, width);
        label.Text = text.DefaultText;
        label.GameObject.GetOrAddComponent<SdfTextLocalizer>().localizedText = text;
        return plate;
    }

    /// <summary>A title plate whose text the window writes, on as many lines as it needs (an address runs long).</summary>
    public static SdfText TitlePlateText(UINode panel, float width, float height = 0f)
    {
        var (plate, label) = TitlePlateNode(panel, width, height);
        label.Wrap = height > 0f;
        return label;
    }

    private static readonly Vector2 s_TitleSize = new(520f, 104f);
    private static readonly RectOffset s_TitlePadding = new(28f, 28f, 14f, 10f);

    private static (UINode Plate, SdfText Label) TitlePlateNode(UINode panel, float width, float height = 0f)
    {
        var size = new Vector2(width > 0f ? width : s_TitleSize.X, height > 0f ? height : s_TitleSize.Y);
        var plate = Row(panel.Child("Title").At(Top, size, new Vector2(0f, 20f), Centre), s_TitlePadding, 0f)
            .Image(Color.White, UiArt.Get(UiSpriteNames.PopupTitle), raycastTarget: false, ImageType.Sliced);
        FitWidth(plate, size.X);
        var label = Text(plate.Child("Label"), TitleFontSize, UiPalette.White, wrap: false);
        var fit = label.GameObject.GetOrAddComponent<LabelFit>();
        fit.label = label;
        fit.maxWidth = MathF.Max(size.X, DesignedWidth(panel.Rect) - 2f * Inset) - s_TitlePadding.Horizontal;
        return (plate, label);
    }

    // A template's width before any layout: a node stretched across its parent is its parent's width plus its own offsets.
    private static float DesignedWidth(RectTransform rect)
    {
        var extra = 0f;
        for (var at = rect; at is not null; at = at.Transform.Parent?.GameObject.GetComponent<RectTransform>())
        {
            if (at.AnchorMin.X == at.AnchorMax.X) return at.SizeDelta.X + extra;
            extra += at.SizeDelta.X;
        }
        return 0f;
    }

    /// <summary>The node of a popup's message: across the panel inside its rim, centred <paramref name="y"/> above the panel's middle.</summary>
    public static UINode MessageNode(UINode panel, float panelWidth, float height, float y) =>
        panel.Child("Message").At(Centre, new Vector2(panelWidth - 2f * Inset, height), new Vector2(0f, y));

    /// <summary>A localized, wrapped message (see <see cref="MessageNode"/>).</summary>
    public static SdfText Message(UINode panel, float panelWidth, LocalizedText text, float height, float y) =>
        Label(MessageNode(panel, panelWidth, height, y), text, BodyFontSize, UiPalette.Navy, wrap: true);
}
