/*
 * Recipes yields one deferred drawing function per bar sprite, so nothing is painted until a
 * caller invokes it. Trough and Fill each serve both orientations by swapping width and height,
 * while the radial pair share one centre and mid radius so that they line up. Each function paints
 * from back to front on its own ShapePainter and wraps the image with ArtLayers.Sprite.
 */
using Drevanto.Engine.UI.Sprites;

namespace Vexlon.Drevanto.UI.Art;

/// <summary>
/// Progress bars: dark rounded troughs and glossy fills that fit inside them, horizontal and vertical,
/// plus the rings of radial bars. Fills come in the bar colours and in white to tint.
/// </summary>
internal static class BarArt
{
    private const int TroughLength = 96;
    private const int TroughThickness = 48;
    private const int FillLength = 256;
    /// <summary>
    /// Twelve less than the trough's 48, so a centred fill leaves 6 pixels of trough on either
    /// side.
    /// </summary>
    private const int FillThickness = 36;

    public static IEnumerable<Func<SpriteSource>> Recipes()
    {
        yield return () => Trough(UiSpriteNames.BarBackground, vertical: false);
        yield return () => Trough(UiSpriteNames.BarBackgroundVertical, vertical: true);
        foreach (var color in UiSpriteNames.BarColors)
        {
            // The loop variable is new in each pass, so each deferred function keeps its own
            // colour.
            yield return () => Fill(UiSpriteNames.BarFill(color), UiPalette.Of(color), vertical: false);
            yield return () => Fill(UiSpriteNames.BarFillVertical(color), UiPalette.Of(color), vertical: true);
        }
        var white = new ColorRamp(UiPalette.White, UiPalette.Mist, UiPalette.Mist, UiPalette.Mist);
        yield return () => Fill(UiSpriteNames.BarFillWhite, white, vertical: false);
        yield return () => Fill(UiSpriteNames.BarFillVerticalWhite, white, vertical: true);
        yield return RadialTrough;
        yield return RadialRing;
    }

    private static SpriteSource Trough(string name, bool vertical)
    {
        var (w, h) = vertical ? (TroughThickness, TroughLength) : (TroughLength, TroughThickness);
        var painter = new ShapePainter(w, h);
        // Half the body's 46-pixel thickness, 48 * 0.5 - 1 = 23, which makes the ends full half
        // circles inside a one-pixel margin.
        var radius = TroughThickness * 0.5f - 1f;
        var body = Sdf.RoundedRect(1f, 1f, w - 2f, h - 2f, radius);
        painter.Fill(body, UiPalette.Navy);
        // Shrinking by 3 leaves that much of the navy body showing as a rim.
        var inside = body.Offset(-3f);
        painter.Fill(inside, ArtLayers.Vertical(inside, UiPalette.TroughTop, UiPalette.TroughBottom));
        // The dark colour comes first and the light one second, the reverse of the fills, so the
        // trough looks sunken.
        painter.Bevel(inside, UiPalette.Shadow, UiPalette.White.WithAlpha(0.18f), 6f);
        // The radius plus the margin gives 24, so the borders cover the whole rounded end and
        // leave 48 of the 96 pixels as a straight middle.
        var border = radius + 1f;
        return ArtLayers.Sprite(name, painter, border, border, border, border);
    }

    private static SpriteSource Fill(string name, ColorRamp ramp, bool vertical)
    {
        var (w, h) = vertical ? (FillThickness, FillLength) : (FillLength, FillThickness);
        var painter = new ShapePainter(w, h);
        var radius = FillThickness * 0.5f;
        var body = Sdf.RoundedRect(0f, 0f, w, h, radius);
        painter.Fill(body, ramp.Dark);
        var face = body.Offset(-2f);
        // The shading runs across the bar's thickness: left to right when vertical, top to bottom
        // when horizontal.
        painter.Fill(face, vertical
            ? new LinearGradientPaint(new(0f, 0f), new(w, 0f), ramp.Light, ramp.Base)
            : ArtLayers.Vertical(face, ramp.Light, ramp.Base));
        painter.Bevel(face, UiPalette.BevelLight, ramp.Dark.WithAlpha(0.5f), 4f);
        var shine = vertical ? Sdf.RoundedRect(6f, 8f, 9f, h - 16f, 4.5f) : Sdf.RoundedRect(8f, 6f, w - 16f, 9f, 4.5f);
        painter.Fill(shine, UiPalette.Gloss);
        return ArtLayers.Sprite(name, painter, radius, radius, radius, radius);
    }

    private static SpriteSource RadialTrough()
    {
        var painter = new ShapePainter(192, 192);
        // Mid radius 74 and thickness 34 cover radii 57 to 91; the navy edge reaches 94, still
        // inside the 96-pixel half size.
        var ring = Sdf.Ring(96f, 96f, 74f, 34f);
        painter.Fill(ring.Offset(3f), UiPalette.Navy);
        painter.Fill(ring, ArtLayers.Vertical(ring, UiPalette.TroughTop, UiPalette.TroughBottom));
        painter.Bevel(ring, UiPalette.Shadow, UiPalette.White.WithAlpha(0.18f), 6f);
        return ArtLayers.Sprite(UiSpriteNames.RadialBackground, painter);
    }

    /// <summary>A white ring that sits inside the radial trough.</summary>
    private static SpriteSource RadialRing()
    {
        var painter = new ShapePainter(192, 192);
        // The same mid radius with thickness 26 covers 61 to 87, leaving 4 pixels of trough on
        // both sides.
        var ring = Sdf.Ring(96f, 96f, 74f, 26f);
        painter.Fill(ring, ArtLayers.Vertical(ring, UiPalette.White, UiPalette.Mist));
        painter.Bevel(ring, UiPalette.BevelLight, UiPalette.BevelDark, 5f);
        return ArtLayers.Sprite(UiSpriteNames.RadialFill, painter);
    }
}
