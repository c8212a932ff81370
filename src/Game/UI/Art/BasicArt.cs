/*
 * Recipes hands out deferred functions, each painting one plain white shape on its own canvas.
 */
using Drevanto.Engine.UI.Sprites;

namespace Vexlon.Drevanto.UI.Art;

/// <summary>White shapes that images tint: solid, rounded and round.</summary>
internal static class BasicArt
{
    public static IEnumerable<Func<SpriteSource>> Recipes()
    {
        yield return White;
        yield return RoundedWhite;
        yield return Disc;
    }

    private static SpriteSource White()
    {
        var painter = new ShapePainter(16, 16);
        // The rectangle overshoots the canvas by a pixel on every side, so no soft shape edge
        // falls inside the image.
        painter.Fill(Sdf.Rect(-1f, -1f, 18f, 18f), UiPalette.White);
        return ArtLayers.Sprite(UiSpriteNames.White, painter);
    }

    private static SpriteSource RoundedWhite()
    {
        var painter = new ShapePainter(64, 64);
        painter.Fill(Sdf.RoundedRect(0f, 0f, 64f, 64f, 20f), UiPalette.White);
        // Borders of 24 clear the 20-pixel corner radius, leaving a plain 16-pixel middle.
        return ArtLayers.Sprite(UiSpriteNames.RoundedWhite, painter, 24f, 24f, 24f, 24f);
    }

    private static SpriteSource Disc()
    {
        var painter = new ShapePainter(128, 128);
        painter.Fill(Sdf.Circle(64f, 64f, 63f), UiPalette.White);
        return ArtLayers.Sprite(UiSpriteNames.Disc, painter);
    }
}
