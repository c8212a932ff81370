using Drevanto.Engine.UI.Sprites;

namespace Vexlon.Drevanto.UI.Art;

/// <summary>White shapes that images tint: solid, rounded and round.</summary>
internal static class BasicArt
{
    public static IEnumerable<SpriteSource> Draw()
    {
        var white = new ShapePainter(16, 16);
        white.Fill(Sdf.Rect(-1f, -1f, 18f, 18f), UiPalette.White);
        yield return ArtLayers.Sprite(UiSpriteNames.White, white);

        var rounded = new ShapePainter(64, 64);
        rounded.Fill(Sdf.RoundedRect(0f, 0f, 64f, 64f, 20f), UiPalette.White);
        yield return ArtLayers.Sprite(UiSpriteNames.RoundedWhite, rounded, 24f, 24f, 24f, 24f);

        var disc = new ShapePainter(128, 128);
        disc.Fill(Sdf.Circle(64f, 64f, 63f), UiPalette.White);
        yield return ArtLayers.Sprite(UiSpriteNames.Disc, disc);
    }
}
