/*
 * Draws the panels that windows stretch to any size. Each recipe places a rounded body inside a
 * margin, paints it from back to front, and passes ArtLayers.Sprite four border widths along with
 * the name and painter. Those borders must cover the margin and the whole corner curve, so that
 * stretching touches only the straight parts between them. The second width belongs to the bottom
 * edge, where the margin is deeper on sprites with more room for a shadow. UiArt.DrawAll runs the
 * recipes in parallel, each on its own painter.
 */
using Drevanto.Engine;
using Drevanto.Engine.UI.Sprites;

namespace Vexlon.Drevanto.UI.Art;

/// <summary>Nine-sliced panels: a light card, a dark see-through plate, a sunken well, and the popup frame and title plate.</summary>
internal static class PanelArt
{
    public static IEnumerable<Func<SpriteSource>> Recipes()
    {
        yield return Card;
        yield return Night;
        yield return Well;
        yield return PopupFrame;
        yield return PopupTitle;
    }

    private static SpriteSource Card()
    {
        const float margin = 12f, shadowBelow = 18f, radius = 36f;
        var painter = new ShapePainter(160, 160);
        var body = Sdf.RoundedRect(margin, margin, 160 - 2 * margin, 160 - margin - shadowBelow, radius);
        ArtLayers.Plate(painter, body, UiPalette.PanelRim, 3f, UiPalette.PanelTop, UiPalette.PanelBottom, UiPalette.PanelRim.WithAlpha(0.8f), 6f);
        // Gives borders of 12 + 36 = 48, and 18 + 36 = 54 at the bottom, which leave a middle of
        // 64 by 58 pixels to stretch. They are computed from the constants that place the body, so
        // a new radius moves both.
        return ArtLayers.Sprite(UiSpriteNames.Panel, painter, margin + radius, shadowBelow + radius, margin + radius, margin + radius);
    }

    private static SpriteSource Night()
    {
        const float margin = 8f, radius = 32f;
        var painter = new ShapePainter(128, 128);
        var body = Sdf.RoundedRect(margin, margin, 128 - 2 * margin, 128 - 2 * margin, radius);
        painter.Shadow(body, UiPalette.Shadow, new(0f, 3f), 4f);
        painter.Fill(body, ArtLayers.Vertical(body, UiPalette.NightTop, UiPalette.NightBottom));
        // The rim line follows a slightly shrunken body, which draws it inwards from the plate's
        // edge.
        painter.Fill(body.Offset(-2f).Outline(3f), UiPalette.NightRim.WithAlpha(0.55f));
        painter.Bevel(body.Offset(-1f), UiPalette.White.WithAlpha(0.25f), UiPalette.Shadow, 5f);
        return ArtLayers.Sprite(UiSpriteNames.PanelDark, painter, margin + radius, margin + radius, margin + radius, margin + radius);
    }

    /// <summary>A sunken area inside a light panel (lists, text fields): shaded from above.</summary>
    private static SpriteSource Well()
    {
        const float radius = 24f;
        var painter = new ShapePainter(96, 96);
        var body = Sdf.RoundedRect(2f, 2f, 92f, 92f, radius);
        painter.Fill(body, ArtLayers.Vertical(body, UiPalette.WellTop, UiPalette.WellBottom));
        // Bevel takes the upper edge's colour first. Dark before light makes the area look pressed
        // in; the raised plates pass light first.
        painter.Bevel(body, UiPalette.Navy.WithAlpha(0.35f), UiPalette.White.WithAlpha(0.9f), 7f);
        // The body starts 2 pixels in and its curve ends at 2 + 24 = 26, so a border of 28 leaves
        // 2 pixels to spare.
        return ArtLayers.Sprite(UiSpriteNames.PanelInset, painter, radius + 4f, radius + 4f, radius + 4f, radius + 4f);
    }

    /// <summary>A thick bright-blue rim with a dark outline around a light body, for popup windows.</summary>
    private static SpriteSource PopupFrame()
    {
        const float margin = 14f, shadowBelow = 22f, radius = 52f, rim = 22f;
        const int size = 224;
        var painter = new ShapePainter(size, size);
        var body = Sdf.RoundedRect(margin, margin, size - 2 * margin, size - margin - shadowBelow, radius);
        ArtLayers.Plate(painter, body, UiPalette.Blue.Deep, 4f, UiPalette.Blue.Light, UiPalette.Blue.Dark, UiPalette.BevelDark, 8f);
        // Shrinking the body by the rim's 22 pixels turns its corner radius of 52 into 30 about
        // the same centre. Both curves therefore end 14 + 52 = 66 pixels in, and one border of 70
        // covers the two.
        var inner = body.Offset(-rim);
        painter.Fill(inner.Offset(2f), UiPalette.Blue.Deep.WithAlpha(0.8f));
        // Covers the middle of the blue plate, so only the rim stays blue; the line before left a
        // 2-pixel dark seam around it.
        painter.Fill(inner, ArtLayers.Vertical(inner, UiPalette.PanelTop, UiPalette.PanelBottom));
        painter.Bevel(inner, UiPalette.Navy.WithAlpha(0.25f), UiPalette.White, 6f);
        var border = margin + radius + 4f;
        return ArtLayers.Sprite(UiSpriteNames.PopupFrame, painter, border, shadowBelow + radius + 4f, border, border);
    }

    /// <summary>A raised orange plate for a popup's title, set over the frame's top edge.</summary>
    private static SpriteSource PopupTitle()
    {
        const float margin = 8f, shadowBelow = 14f, radius = 30f;
        var painter = new ShapePainter(128, 104);
        var ramp = UiPalette.Orange;
        var body = Sdf.RoundedRect(margin, margin, 128 - 2 * margin, 104 - margin - shadowBelow, radius);
        ArtLayers.Plate(painter, body, ramp.Deep, 4f, ramp.Light, ramp.Base, ramp.Dark.WithAlpha(0.7f), 5f);
        var shineTop = margin + 9f;
        // The shine's rounded ends finish 20 + 16 = 36 pixels in, inside the side border of 38, so
        // a wider title stretches only its straight middle.
        ArtLayers.Gloss(painter, Sdf.RoundedRect(margin + 12f, shineTop, 128 - 2 * (margin + 12f), 28f, 16f), shineTop + 30f, 0.8f);
        return ArtLayers.Sprite(UiSpriteNames.PopupTitle, painter, margin + radius, shadowBelow + radius, margin + radius, margin + radius);
    }
}
