using Drevanto.Engine.UI.Sprites;

namespace Vexlon.Drevanto.UI.Art;

/// <summary>
/// Rounded arcade buttons: a lit face over a darker underside, a dark rim and a drop shadow. The pressed
/// look sinks the face onto the underside; all looks share one size and one set of borders, so an image
/// can swap them without moving.
/// </summary>
internal static class ButtonArt
{
    private const int Width = 120;
    private const int Height = 136;
    private const float Side = 8f;
    private const float Top = 6f;
    private const float BottomMargin = 14f;
    private const float Depth = 12f;
    private const float PressedDepth = 4f;
    private const float Radius = 36f;
    private const float Rim = 4f;

    public static IEnumerable<Func<SpriteSource>> Recipes()
    {
        foreach (var color in Enum.GetValues<UiButtonColor>())
        {
            var ramp = UiPalette.Of(color);
            yield return () => Button(UiSpriteNames.Button(color), ramp, Depth, 1f);
            yield return () => Button(UiSpriteNames.ButtonPressed(color), ramp.Dimmed(0.9f), PressedDepth, 0.5f);
        }
        yield return () => Button(UiSpriteNames.ButtonDisabled, UiPalette.Grey, Depth, 0.35f);
    }

    private static SpriteSource Button(string name, ColorRamp ramp, float depth, float gloss)
    {
        var painter = new ShapePainter(Width, Height);
        var bodyBottom = Height - BottomMargin;
        var body = Sdf.RoundedRect(Side, Top, Width - 2 * Side, bodyBottom - Top, Radius);
        ArtLayers.Plate(painter, body, ramp.Deep, Rim, ramp.Dark, ramp.Deep, ramp.Deep, 5f);

        var faceTop = Top + Rim + (Depth - depth);
        var faceBottom = bodyBottom - Rim - depth;
        var face = Sdf.RoundedRect(Side + Rim, faceTop, Width - 2 * (Side + Rim), faceBottom - faceTop, Radius - Rim);
        painter.Fill(face, ArtLayers.Face(face, ramp));
        painter.Bevel(face, UiPalette.BevelLight, ramp.Dark.WithAlpha(0.6f), 5f);
        var shine = Sdf.RoundedRect(Side + Rim + 7f, faceTop + 5f, Width - 2 * (Side + Rim + 7f), (faceBottom - faceTop) * 0.45f, Radius - Rim - 7f);
        ArtLayers.Gloss(painter, shine, faceTop + (faceBottom - faceTop) * 0.5f, gloss);

        var topBorder = Top + Rim + (Depth - PressedDepth) + Radius - Rim;
        return ArtLayers.Sprite(name, painter, left: Side + Radius, bottom: BottomMargin + Depth + Radius, right: Side + Radius, top: topBorder);
    }
}
