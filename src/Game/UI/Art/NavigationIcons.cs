/*
 * Draws the navigation icons on square canvases of one size. Recipes returns the methods uncalled,
 * and UiArt.DrawAll runs them in parallel, so each keeps to its own painter. Back, Settings, Store
 * and Garage build one silhouette and pass it to Glyph, which gives them their common fill and
 * outline; Close paints its own red disc and cross instead. Details added after Glyph cover what
 * it painted, so the order of calls matters.
 */
using System.Numerics;
using Drevanto.Engine.UI.Sprites;

namespace Vexlon.Drevanto.UI.Art;

/// <summary>Close, back, settings, store and garage: white glyphs with a navy outline; close is a red round button.</summary>
internal static class NavigationIcons
{
    public const int Size = 128;

    public static IEnumerable<Func<SpriteSource>> Recipes()
    {
        yield return Close;
        yield return Back;
        yield return Settings;
        yield return Store;
        yield return Garage;
    }

    private static SpriteSource Close()
    {
        var painter = new ShapePainter(Size, Size);
        var disc = Sdf.Circle(64f, 62f, 50f);
        ArtLayers.Outlined(painter, disc, ArtLayers.Face(disc, UiPalette.Red), UiPalette.Red.Deep);
        // Intersecting with a rectangle that ends at y = 52 cuts the circle flat, so the shine
        // lies only on the upper part of the disc.
        ArtLayers.Gloss(painter, Sdf.Circle(64f, 50f, 36f).Intersect(Sdf.Rect(0f, 0f, Size, 52f)), 58f, 0.9f);
        // Both strokes cross at (64, 62), the centre of the disc; move the two together.
        var cross = Sdf.Union(Sdf.Capsule(45f, 43f, 83f, 81f, 9f), Sdf.Capsule(83f, 43f, 45f, 81f, 9f));
        painter.Shadow(cross, UiPalette.Red.Deep.WithAlpha(0.6f), new(0f, 3f), 1.5f);
        painter.Fill(cross, ArtLayers.Vertical(cross, UiPalette.White, UiPalette.Mist));
        return ArtLayers.Sprite(UiSpriteNames.IconClose, painter);
    }

    private static SpriteSource Back()
    {
        var painter = new ShapePainter(Size, Size);
        // The offset grows the triangle by 4 pixels and rounds its corners. The shaft starts at x
        // = 54, inside the head, so their union is one shape and no outline runs across the join.
        var head = Sdf.Polygon(new(22f, 62f), new(62f, 26f), new(62f, 98f)).Offset(4f);
        var shaft = Sdf.RoundedRect(54f, 48f, 50f, 28f, 8f);
        Glyph(painter, head.Union(shaft));
        return ArtLayers.Sprite(UiSpriteNames.IconBack, painter);
    }

    private static SpriteSource Settings()
    {
        var painter = new ShapePainter(Size, Size);
        var center = new Vector2(64f, 62f);
        var parts = new List<SdfShape> { Sdf.Circle(center.X, center.Y, 36f) };
        // Each tooth is made pointing up, then turned about the centre in steps of 45 degrees. It
        // reaches from 22 to 52 pixels out, so it is rooted inside the 36-pixel disc and stays
        // clear of the 15-pixel hole.
        for (var i = 0; i < 8; i++)
            parts.Add(Sdf.RoundedRect(center.X - 10f, center.Y - 52f, 20f, 30f, 5f).Rotate(45f * i, center));
        var gear = new UnionShape(parts).Subtract(Sdf.Circle(center.X, center.Y, 15f));
        Glyph(painter, gear);
        return ArtLayers.Sprite(UiSpriteNames.IconSettings, painter);
    }

    /// <summary>A shopping cart; its slots show as outline lines across the basket.</summary>
    private static SpriteSource Store()
    {
        var painter = new ShapePainter(Size, Size);
        var basket = Sdf.Polygon(new(30f, 36f), new(110f, 36f), new(98f, 78f), new(42f, 78f)).Offset(3f);
        // The slots run from y = 46 to 68, within the basket's 36 to 78, so its top and bottom
        // edges stay whole. They are cut from the basket alone, before the frame and wheels are
        // joined to it.
        var slots = Sdf.Union(Sdf.Capsule(56f, 46f, 58f, 68f, 2f), Sdf.Capsule(74f, 46f, 74f, 68f, 2f), Sdf.Capsule(92f, 46f, 90f, 68f, 2f));
        var frame = Sdf.Union(
            Sdf.Capsule(12f, 24f, 26f, 24f, 6f),
            Sdf.Capsule(26f, 24f, 40f, 88f, 6f),
            Sdf.Capsule(40f, 88f, 100f, 88f, 6f));
        var wheels = Sdf.Union(Sdf.Circle(48f, 104f, 10f), Sdf.Circle(92f, 104f, 10f));
        Glyph(painter, Sdf.Union(basket.Subtract(slots), frame, wheels));
        return ArtLayers.Sprite(UiSpriteNames.IconStore, painter);
    }

    /// <summary>A garage with its roller door down.</summary>
    private static SpriteSource Garage()
    {
        var painter = new ShapePainter(Size, Size);
        var house = Sdf.Polygon(new(18f, 52f), new(64f, 18f), new(110f, 52f), new(110f, 108f), new(18f, 108f)).Offset(4f);
        Glyph(painter, house);
        // Painted over the finished house, not cut out of it. The door ends at y = 112, level with
        // the house's base of 108 plus its offset of 4.
        var door = Sdf.RoundedRect(34f, 60f, 60f, 52f, 4f);
        painter.Fill(door, UiPalette.Navy);
        for (var i = 0; i < 3; i++)
        {
            // Slats start at y = 66, 80 and 94 and are 9 high, so 5 pixels of navy door show
            // between them.
            var slat = Sdf.RoundedRect(40f, 66f + i * 14f, 48f, 9f, 3f);
            painter.Fill(slat, ArtLayers.Vertical(slat, UiPalette.Blue.Light, UiPalette.Blue.Base));
        }
        return ArtLayers.Sprite(UiSpriteNames.IconGarage, painter);
    }

    /// <summary>
    /// Takes the whole silhouette at once, because the outline follows the edge of the shape it is
    /// given; parts passed separately would each get their own.
    /// </summary>
    private static void Glyph(ShapePainter painter, SdfShape shape) =>
        ArtLayers.Outlined(painter, shape, ArtLayers.Vertical(shape, UiPalette.White, UiPalette.Mist), UiPalette.Navy);
}
