/*
 * Draws the icons for currency and prizes, each from one colour ramp: light shades where the light
 * falls, the deepest for the outline. Recipes returns delegates that UiArt.DrawAll runs in
 * parallel, so a recipe writes only to its own painter. Each outlines its full silhouette first,
 * then lays facets, faces or engraving on top, and glints last. Facet and Sparkle are the shared
 * steps that paint straight onto the caller's painter.
 */
using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.UI.Sprites;

namespace Vexlon.Drevanto.UI.Art;

/// <summary>Coin, premium gem, cup and star, outlined in a deep shade of their own colour.</summary>
internal static class RewardIcons
{
    public const int Size = 128;

    public static IEnumerable<Func<SpriteSource>> Recipes()
    {
        yield return Coin;
        yield return Gem;
        // Cup needs a name and a ramp, so a lambda wraps the call to fit the parameterless recipe;
        // nothing is drawn until it is invoked.
        yield return () => Cup(UiSpriteNames.IconCup, UiPalette.Gold);
        yield return () => Cup(UiSpriteNames.IconCupSilver, UiPalette.Steel);
        yield return () => Cup(UiSpriteNames.IconCupBronze, UiPalette.Bronze);
        yield return Star;
    }

    private static SpriteSource Coin()
    {
        var gold = UiPalette.Gold;
        var painter = new ShapePainter(Size, Size);
        var disc = Sdf.Circle(64f, 62f, 52f);
        ArtLayers.Outlined(painter, disc, ArtLayers.Vertical(disc, gold.Light, gold.Dark), gold.Deep);
        var face = Sdf.Circle(64f, 62f, 38f);
        painter.Fill(face.Offset(4f), gold.Dark);
        // The gradient is centred up and to the left of the face's own centre (64, 62), which puts
        // the highlight on the side the light comes from.
        painter.Fill(face, new RadialGradientPaint(new(50f, 44f), 52f, gold.Light, gold.Base));
        // Dark comes first in this bevel and in the slot's, so both look sunk into the coin.
        painter.Bevel(face, gold.Dark.WithAlpha(0.8f), UiPalette.White.WithAlpha(0.7f), 5f);
        var slot = Sdf.Capsule(64f, 44f, 64f, 80f, 9f);
        painter.Fill(slot, ArtLayers.Vertical(slot, gold.Dark, gold.Base));
        painter.Bevel(slot, gold.Deep.WithAlpha(0.6f), UiPalette.White.WithAlpha(0.6f), 4f);
        Sparkle(painter, 36f, 30f, 9f);
        return ArtLayers.Sprite(UiSpriteNames.IconCoin, painter);
    }

    /// <summary>A cut gem: a table and crown facets above the girdle, the pavilion below, each its own shade.</summary>
    private static SpriteSource Gem()
    {
        var gem = UiPalette.Gem;
        var painter = new ShapePainter(Size, Size);
        // Outline points clockwise from the top left: a and b end the flat top, c and e are the
        // widest points, d is the tip. With p and q, which lie on the line from e to c, they split
        // the gem into six facets that share edges and leave no gap.
        Vector2 a = new(36f, 24f), b = new(92f, 24f), c = new(116f, 50f), d = new(64f, 110f), e = new(12f, 50f);
        Vector2 p = new(44f, 50f), q = new(84f, 50f);
        var whole = Sdf.Polygon(a, b, c, d, e).Offset(2f);
        // Painted under the facets and 2 pixels larger, so the base colour shows as a thin edge
        // around them.
        ArtLayers.Outlined(painter, whole, gem.Base, gem.Deep);
        Facet(painter, gem.Light, a, b, q, p);
        Facet(painter, gem.Base, a, p, e);
        Facet(painter, gem.Dark, b, c, q);
        Facet(painter, gem.Base, e, p, d);
        Facet(painter, Color.Lerp(gem.Light, gem.Base, 0.5f), p, q, d);
        Facet(painter, gem.Dark, q, c, d);
        // Bevels the whole gem after the facets, so the relief follows the outer edge and not each
        // facet.
        painter.Bevel(whole, UiPalette.BevelLight, UiPalette.BevelDark, 5f);
        Sparkle(painter, 90f, 30f, 12f);
        return ArtLayers.Sprite(UiSpriteNames.IconGem, painter);
    }

    /// <summary>A trophy in one metal: gold for first place, silver and bronze for the next two.</summary>
    private static SpriteSource Cup(string name, ColorRamp gold)
    {
        var painter = new ShapePainter(Size, Size);
        // One convex piece, so the bevel finds no seam inside it: straight sides rounding into the bottom.
        var bowl = Sdf.Rect(30f, 14f, 68f, 62f).Intersect(Sdf.Circle(64f, 20f, 54f)).Offset(2f);
        // The rings are centred on the bowl's sides, x = 30 and x = 98; cutting away the strip
        // between leaves only their outer halves as handles.
        var handles = Sdf.Union(Sdf.Ring(30f, 38f, 15f, 8f), Sdf.Ring(98f, 38f, 15f, 8f)).Subtract(Sdf.Rect(30f, 0f, 68f, Size));
        // Stem and foot overlap what they join by about 2 pixels, so the union is one silhouette
        // with one outline.
        var stem = Sdf.Polygon(new(56f, 74f), new(72f, 74f), new(70f, 94f), new(58f, 94f));
        var foot = Sdf.RoundedRect(38f, 92f, 52f, 12f, 4f).Union(Sdf.RoundedRect(30f, 102f, 68f, 14f, 5f));
        var cup = Sdf.Union(bowl, handles, stem, foot);
        // Shades from left to right across the bowl's width, unlike the top-to-bottom fills of the
        // coin and star.
        ArtLayers.Outlined(painter, cup, new LinearGradientPaint(new(30f, 0f), new(98f, 0f), gold.Light, gold.Dark), gold.Deep);
        var star = Sdf.Star(64f, 44f, 5, 16f, 7f).Offset(1.5f);
        painter.Fill(star, gold.Dark);
        painter.Bevel(star, gold.Deep.WithAlpha(0.6f), UiPalette.White.WithAlpha(0.7f), 3f);
        painter.Fill(Sdf.Capsule(42f, 24f, 44f, 50f, 4f), UiPalette.White.WithAlpha(0.55f));
        return ArtLayers.Sprite(name, painter);
    }

    private static SpriteSource Star()
    {
        var gold = UiPalette.Gold;
        var painter = new ShapePainter(Size, Size);
        // Centred below the middle because a five-pointed star reaches further up than down: 52
        // pixels up but only about 42 down, so it spans y = 16 to 110 before the offset.
        var star = Sdf.Star(64f, 68f, 5, 52f, 23f).Offset(4f);
        ArtLayers.Outlined(painter, star, ArtLayers.Vertical(star, gold.Base, gold.Dark), gold.Deep);
        // Scales about the star's own centre; if that point moves, this one must move with it or
        // the inner star slips to one side.
        var inner = star.Scale(0.55f, new(64f, 68f));
        painter.Fill(inner, ArtLayers.Vertical(inner, gold.Light, gold.Base));
        painter.Bevel(inner, UiPalette.White.WithAlpha(0.5f), gold.Dark.WithAlpha(0.5f), 3f);
        return ArtLayers.Sprite(UiSpriteNames.IconStar, painter);
    }

    /// <summary>
    /// Corners must be listed in order around the facet, since the polygon joins them as given.
    /// </summary>
    private static void Facet(ShapePainter painter, Color color, params Vector2[] corners) =>
        painter.Fill(Sdf.Polygon(corners), color);

    /// <summary>A little four-point glint of light.</summary>
    internal static void Sparkle(ShapePainter painter, float x, float y, float radius) =>
        painter.Fill(Sdf.Star(x, y, 4, radius, radius * 0.28f), UiPalette.White.WithAlpha(0.9f));
}
