/*
 * Recipes yields one drawing method per icon, and each paints on its own 128-pixel canvas when
 * invoked. A method first passes its whole silhouette to ArtLayers.Outlined for the shadow and
 * outline, then paints the parts over it, so later fills hide earlier ones and their order
 * matters. ShieldShape builds the polygon that Shield uses at two sizes.
 */
using System.Numerics;
using Drevanto.Engine.UI.Sprites;

namespace Vexlon.Drevanto.UI.Art;

/// <summary>Nitro, shield, ad and lock.</summary>
internal static class BoosterIcons
{
    public const int Size = 128;

    public static IEnumerable<Func<SpriteSource>> Recipes()
    {
        yield return Nitro;
        yield return Shield;
        yield return Ad;
        yield return Lock;
    }

    /// <summary>A tilted blue nitro bottle with a lightning band and a red valve.</summary>
    private static SpriteSource Nitro()
    {
        var blue = UiPalette.Blue;
        var painter = new ShapePainter(Size, Size);
        var pivot = new Vector2(64f, 64f);
        const float tilt = 24f;
        // The parts are laid out upright and turned by the same angle about the same pivot, which
        // keeps them aligned; a new part needs the same Rotate call.
        var body = Sdf.RoundedRect(42f, 38f, 44f, 78f, 20f).Rotate(tilt, pivot);
        var neck = Sdf.RoundedRect(56f, 22f, 16f, 20f, 3f).Rotate(tilt, pivot);
        var valve = Sdf.RoundedRect(48f, 10f, 32f, 13f, 5f).Rotate(tilt, pivot);
        // Outlining the union in one go gives a single outer contour, with no dark lines where
        // bottle, neck and valve meet.
        ArtLayers.Outlined(painter, Sdf.Union(body, neck, valve), UiPalette.Steel.Base, UiPalette.Navy);
        painter.Fill(neck, ArtLayers.Vertical(neck, UiPalette.Steel.Light, UiPalette.Steel.Dark));
        painter.Fill(valve, ArtLayers.Face(valve, UiPalette.Red));
        // Painted after the neck, so the body covers the 4 pixels where they overlap.
        painter.Fill(body, new LinearGradientPaint(new(40f, 40f), new(96f, 64f), blue.Light, blue.Dark));
        painter.Bevel(body, UiPalette.BevelLight, UiPalette.BevelDark, 6f);
        // The band is wider than the bottle, 68 against 44, and is cut to the body less one pixel
        // so its ends follow the bottle's sides.
        var band = Sdf.Rect(30f, 62f, 68f, 28f).Rotate(tilt, pivot).Intersect(body.Offset(-1f));
        painter.Fill(band, UiPalette.White);
        var bolt = Sdf.Polygon(new(70f, 56f), new(54f, 78f), new(64f, 78f), new(58f, 98f), new(76f, 72f), new(66f, 72f), new(72f, 56f))
            .Rotate(tilt, pivot);
        painter.Fill(bolt.Offset(2f), UiPalette.Orange.Deep);
        painter.Fill(bolt, ArtLayers.Vertical(bolt, UiPalette.Yellow.Light, UiPalette.Yellow.Base));
        // Comes last so the highlight also runs over the white band.
        painter.Fill(Sdf.Capsule(52f, 50f, 52f, 96f, 3.5f).Rotate(tilt, pivot), UiPalette.White.WithAlpha(0.5f));
        return ArtLayers.Sprite(UiSpriteNames.IconNitro, painter);
    }

    private static SpriteSource Shield()
    {
        var green = UiPalette.Green;
        var painter = new ShapePainter(Size, Size);
        var shield = ShieldShape(64f, 14f, 44f, 100f);
        ArtLayers.Outlined(painter, shield, ArtLayers.Face(shield, green), green.Deep);
        // Clipping to x below 64 lightens only the left half, which gives the shield a fold down
        // its middle.
        var left = shield.Intersect(Sdf.Rect(0f, 0f, 64f, Size));
        painter.Fill(left, UiPalette.White.WithAlpha(0.18f));
        var inner = ShieldShape(64f, 30f, 27f, 70f);
        painter.Fill(inner.Offset(4f), green.Dark);
        painter.Fill(inner, ArtLayers.Vertical(inner, UiPalette.White, UiPalette.Mist));
        painter.Bevel(inner, UiPalette.BevelLight, UiPalette.BevelDark, 4f);
        return ArtLayers.Sprite(UiSpriteNames.IconShield, painter);
    }

    /// <summary>A shield outline: a shallow peak along the top, sides curving in to a point at the bottom.</summary>
    private static SdfShape ShieldShape(float cx, float top, float halfWidth, float height)
    {
        var points = new List<Vector2>();
        // With top 14 and height 100 the shoulders sit at 26, 12 pixels below the peak.
        var shoulder = top + height * 0.12f;
        points.Add(new Vector2(cx, top));
        points.Add(new Vector2(cx + halfWidth, shoulder));
        // Quadratic curve from the shoulder down to the tip, bulging outwards.
        Vector2 start = new(cx + halfWidth, shoulder), control = new(cx + halfWidth, top + height * 0.7f), end = new(cx, top + height);
        // Starts at 1 because t = 0 would repeat the shoulder point. For the large shield, t = 0.5
        // gives (97, 77).
        for (var i = 1; i <= 10; i++)
        {
            var t = i / 10f;
            points.Add((1 - t) * (1 - t) * start + 2 * (1 - t) * t * control + t * t * end);
        }
        // Mirrors the right side from the bottom up, skipping the tip and the peak, which lie on
        // the centre line. The 12 points become 22, in order around the outline.
        for (var i = points.Count - 2; i >= 1; i--) points.Add(new Vector2(2 * cx - points[i].X, points[i].Y));
        // The result is 3 pixels larger all round than the arguments say, so a half width of 44
        // reaches 47 from the centre.
        return new PolygonShape(points).Offset(3f);
    }

    /// <summary>A video screen with a play mark: watch an ad.</summary>
    private static SpriteSource Ad()
    {
        var purple = UiPalette.Purple;
        var painter = new ShapePainter(Size, Size);
        var screen = Sdf.RoundedRect(12f, 22f, 104f, 80f, 18f);
        ArtLayers.Outlined(painter, screen, ArtLayers.Face(screen, purple), purple.Deep);
        // The fade ends at 62, just below the sheen's lower edge at 58, so a faint trace remains
        // there.
        ArtLayers.Gloss(painter, Sdf.RoundedRect(22f, 28f, 84f, 30f, 12f), 62f, 0.8f);
        var play = Sdf.Polygon(new(54f, 46f), new(54f, 80f), new(82f, 63f)).Offset(4f);
        painter.Shadow(play, purple.Deep.WithAlpha(0.6f), new(0f, 3f), 1.5f);
        painter.Fill(play, ArtLayers.Vertical(play, UiPalette.White, UiPalette.Mist));
        return ArtLayers.Sprite(UiSpriteNames.IconAd, painter);
    }

    private static SpriteSource Lock()
    {
        var gold = UiPalette.Gold;
        var painter = new ShapePainter(Size, Size);
        // The ring's upper half covers 18 to 30 pixels from x = 64, and the legs at 34 to 46 and
        // 82 to 94 continue it exactly. Changing the ring's radius or thickness means moving both
        // legs.
        var shackle = Sdf.Ring(64f, 46f, 24f, 12f).Intersect(Sdf.Rect(0f, 0f, Size, 46f))
            .Union(Sdf.Rect(34f, 46f, 12f, 18f)).Union(Sdf.Rect(82f, 46f, 12f, 18f));
        var body = Sdf.RoundedRect(24f, 56f, 80f, 58f, 14f);
        ArtLayers.Outlined(painter, shackle.Union(body), UiPalette.Steel.Base, UiPalette.Navy);
        painter.Fill(shackle, new LinearGradientPaint(new(36f, 0f), new(92f, 0f), UiPalette.Steel.Light, UiPalette.Steel.Dark));
        // The legs reach y = 64 and the body starts at 56, so painting the body after the shackle
        // hides their ends.
        painter.Fill(body, ArtLayers.Vertical(body, gold.Light, gold.Base));
        painter.Bevel(body, UiPalette.BevelLight, gold.Dark.WithAlpha(0.8f), 6f);
        var keyhole = Sdf.Circle(64f, 78f, 9f).Union(Sdf.Polygon(new(58f, 80f), new(70f, 80f), new(68f, 100f), new(60f, 100f)).Offset(1f));
        painter.Fill(keyhole, UiPalette.Navy);
        return ArtLayers.Sprite(UiSpriteNames.IconLock, painter);
    }
}
