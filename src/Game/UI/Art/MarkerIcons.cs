/*
 * Draws three small status sprites for the UI atlas. Recipes hands out the drawing methods without
 * running them; UiArt.DrawAll gathers them and runs them in parallel, so a recipe must write only
 * to the ShapePainter it creates. Each paints its shapes from back to front, then gives the
 * painter to ArtLayers.Sprite with the name that UiArt.Get later looks up. Positions are in
 * pixels, with y growing downwards.
 */
using Drevanto.Engine.UI.Sprites;

namespace Vexlon.Drevanto.UI.Art;

/// <summary>The alert dot, the "new" tag and the loading spinner.</summary>
internal static class MarkerIcons
{
    public static IEnumerable<Func<SpriteSource>> Recipes()
    {
        yield return AlertDot;
        yield return NewMarker;
        yield return Spinner;
    }

    /// <summary>A red dot with a white rim and an exclamation mark.</summary>
    private static SpriteSource AlertDot()
    {
        var red = UiPalette.Red;
        var painter = new ShapePainter(64, 64);
        // Centred one pixel above the middle of the canvas: with the 4-pixel rim the dot ends at y
        // = 57, which leaves room below for the shadow.
        var dot = Sdf.Circle(32f, 31f, 22f);
        painter.Shadow(dot.Offset(4f), UiPalette.Shadow, new(0f, 3f), 2.5f);
        painter.Fill(dot.Offset(4f), UiPalette.White);
        painter.Fill(dot, ArtLayers.Face(dot, red));
        painter.Bevel(dot, UiPalette.BevelLight, red.Deep.WithAlpha(0.5f), 4f);
        var mark = Sdf.Capsule(32f, 19f, 32f, 33f, 4f).Union(Sdf.Circle(32f, 42f, 4.2f));
        painter.Fill(mark, UiPalette.White);
        return ArtLayers.Sprite(UiSpriteNames.AlertDot, painter);
    }

    /// <summary>A red tag with NEW written in strokes.</summary>
    private static SpriteSource NewMarker()
    {
        var red = UiPalette.Red;
        var painter = new ShapePainter(128, 80);
        var tag = Sdf.RoundedRect(8f, 8f, 112f, 58f, 20f);
        ArtLayers.Outlined(painter, tag, ArtLayers.Face(tag, red), red.Deep);
        ArtLayers.Gloss(painter, Sdf.RoundedRect(16f, 12f, 96f, 20f, 10f), 36f, 0.8f);
        const float r = 4.5f, top = 24f, bottom = 50f;
        // The strokes are joined before painting so that N, E and W cast one shadow; shadowed one
        // by one, the half-transparent colour would darken where strokes meet.
        var letters = Sdf.Union(
            Sdf.Capsule(24f, bottom, 24f, top, r), Sdf.Capsule(24f, top, 44f, bottom, r), Sdf.Capsule(44f, bottom, 44f, top, r),
            Sdf.Capsule(56f, top, 56f, bottom, r), Sdf.Capsule(56f, top, 72f, top, r), Sdf.Capsule(56f, 37f, 69f, 37f, r), Sdf.Capsule(56f, bottom, 72f, bottom, r),
            Sdf.Capsule(82f, top, 88f, bottom, r), Sdf.Capsule(88f, bottom, 94f, 32f, r), Sdf.Capsule(94f, 32f, 100f, bottom, r), Sdf.Capsule(100f, bottom, 106f, top, r));
        painter.Shadow(letters, red.Deep.WithAlpha(0.7f), new(0f, 2.5f), 1f);
        painter.Fill(letters, UiPalette.White);
        return ArtLayers.Sprite(UiSpriteNames.NewMarker, painter);
    }

    /// <summary>Twelve white spokes, the one straight up solid and each next one clockwise fainter.</summary>
    private static SpriteSource Spinner()
    {
        const int spokes = 12;
        var painter = new ShapePainter(128, 128);
        for (var i = 0; i < spokes; i++)
        {
            // Negative angles go clockwise from straight up, 30 degrees a spoke. Spoke 3 gets -90,
            // so it points right, at opacity 1 - 0.8 * 3 / 12 = 0.8; the last, spoke 11, still has
            // about 0.27, so none vanishes.
            var angle = -360f * i / spokes;
            var inner = Sdf.OnCircle(64f, 64f, 30f, angle);
            var outer = Sdf.OnCircle(64f, 64f, 54f, angle);
            painter.Fill(new CapsuleShape(inner, outer, 7f), UiPalette.White, 1f - 0.8f * i / spokes);
        }
        return ArtLayers.Sprite(UiSpriteNames.Spinner, painter);
    }
}
