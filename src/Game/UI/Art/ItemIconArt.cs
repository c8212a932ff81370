using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.Rendering;
using Drevanto.Engine.UI.Sprites;

namespace Vexlon.Drevanto.UI.Art;

/// <summary>
/// The garage's item icons drawn by code, each on a square of <see cref="ItemIcons.ItemIconSize"/> pixels: a
/// wheel in the tire's own tyre and rim colours, a paint can's splash in the skin's colour, a glow bar in the
/// neon's colour (a struck-out ring for no neon) and a car detail's part on a badge of its rarity.
/// </summary>
internal static class ItemIconArt
{
    private const int S = ItemIcons.ItemIconSize;
    private const float C = S * 0.5f;

    public static RasterImage Tire(Color tyre, Color rim, int spokes)
    {
        var painter = new ShapePainter(S, S);
        var outer = Sdf.Circle(C, C, 54f);
        painter.Shadow(outer, UiPalette.Shadow, new Vector2(0f, 3f), 4f);
        ArtLayers.Outlined(painter, outer, ArtLayers.Vertical(outer, Color.Lerp(tyre, Color.White, 0.18f), tyre), Color.Lerp(tyre, Color.Black, 0.5f));
        // Tread blocks around the tyre.
        for (var i = 0; i < 16; i++)
        {
            var a = Sdf.OnCircle(C, C, 50f, i * 22.5f);
            painter.Fill(Sdf.Circle(a.X, a.Y, 3.2f), Color.Lerp(tyre, Color.Black, 0.35f));
        }
        var disc = Sdf.Circle(C, C, 32f);
        painter.Fill(disc, ArtLayers.Vertical(disc, Color.Lerp(rim, Color.White, 0.35f), Color.Lerp(rim, Color.Black, 0.2f)));
        painter.Bevel(disc, UiPalette.BevelLight, UiPalette.BevelDark, 4f);
        var count = Math.Max(1, spokes) * 2;
        for (var i = 0; i < count; i++)
        {
            var end = Sdf.OnCircle(C, C, 27f, i * 360f / count);
            painter.Fill(Sdf.Capsule(C, C, end.X, end.Y, 4f), Color.Lerp(rim, Color.Black, 0.35f));
        }
        painter.Fill(Sdf.Circle(C, C, 8f), Color.Lerp(rim, Color.White, 0.5f));
        return painter.Image;
    }

    public static RasterImage Paint(Color paint)
    {
        var painter = new ShapePainter(S, S);
        // A splash: a blob with drops around it, lit from the top left.
        var blob = Sdf.Union(
            Sdf.Circle(C, C + 4f, 36f),
            Sdf.Circle(C - 30f, C - 18f, 14f),
            Sdf.Circle(C + 32f, C - 12f, 12f),
            Sdf.Circle(C + 20f, C + 36f, 13f),
            Sdf.Circle(C - 26f, C + 30f, 10f));
        painter.Shadow(blob, UiPalette.Shadow, new Vector2(0f, 3f), 4f);
        ArtLayers.Outlined(painter, blob, ArtLayers.Vertical(blob, Color.Lerp(paint, Color.White, 0.35f), Color.Lerp(paint, Color.Black, 0.15f)), Color.Lerp(paint, Color.Black, 0.55f));
        painter.Fill(Sdf.Circle(C + 46f, C - 40f, 6f), paint);
        painter.Fill(Sdf.Circle(C - 48f, C + 8f, 5f), paint);
        painter.Fill(Sdf.Circle(C - 12f, C - 10f, 10f), UiPalette.Gloss);
        return painter.Image;
    }

    /// <summary>A glow bar; <paramref name="glow"/> none draws the struck-out ring of "no neon".</summary>
    public static RasterImage Neon(Color? glow)
    {
        var painter = new ShapePainter(S, S);
        if (glow is not { } color)
        {
            var ring = Sdf.Ring(C, C, 40f, 9f);
            var bar = Sdf.Capsule(C - 28f, C + 28f, C + 28f, C - 28f, 5f);
            painter.Fill(Sdf.Union(ring, bar), UiPalette.Grey.Dark);
            return painter.Image;
        }
        var tube = Sdf.Capsule(C - 44f, C, C + 44f, C, 12f);
        painter.Fill(Sdf.Capsule(C - 44f, C, C + 44f, C, 30f), color.WithAlpha(0.18f));
        painter.Fill(Sdf.Capsule(C - 44f, C, C + 44f, C, 21f), color.WithAlpha(0.35f));
        painter.Fill(tube, color);
        painter.Fill(Sdf.Capsule(C - 40f, C - 3f, C + 40f, C - 3f, 4f), Color.Lerp(color, Color.White, 0.7f));
        return painter.Image;
    }

    /// <summary>A rarity badge with the part the detail improves: a steering wheel, a speedometer or a piston.</summary>
    public static RasterImage Detail(ESpec spec, ERarity rarity)
    {
        var ramp = rarity switch
        {
            ERarity.Legendary => UiPalette.Orange,
            ERarity.Rare => UiPalette.Purple,
            _ => UiPalette.Blue,
        };
        var painter = new ShapePainter(S, S);
        var badge = Sdf.RoundedRect(8f, 8f, S - 16f, S - 16f, 22f);
        painter.Shadow(badge, UiPalette.Shadow, new Vector2(0f, 3f), 4f);
        ArtLayers.Outlined(painter, badge, ArtLayers.Face(badge, ramp), ramp.Deep);
        painter.Bevel(badge, UiPalette.BevelLight, UiPalette.BevelDark, 5f);
        var ink = UiPalette.White;
        switch (spec)
        {
            case ESpec.Handling:
                painter.Fill(Sdf.Ring(C, C, 30f, 8f), ink);
                painter.Fill(Sdf.Circle(C, C, 8f), ink);
                painter.Fill(Sdf.Capsule(C - 28f, C, C + 28f, C, 4f), ink);
                painter.Fill(Sdf.Capsule(C, C, C, C + 28f, 4f), ink);
                break;
            case ESpec.TopSpeed:
                painter.Fill(Sdf.Ring(C, C + 8f, 32f, 7f).Intersect(Sdf.Rect(0f, 0f, S, C + 12f)), ink);
                var tip = Sdf.OnCircle(C, C + 8f, 26f, 300f);
                painter.Fill(Sdf.Capsule(C, C + 8f, tip.X, tip.Y, 4.5f), ink);
                painter.Fill(Sdf.Circle(C, C + 8f, 7f), ink);
                break;
            default:
                painter.Fill(Sdf.RoundedRect(C - 20f, C - 30f, 40f, 30f, 6f), ink);
                painter.Fill(Sdf.Capsule(C, C, C, C + 26f, 6f), ink);
                painter.Fill(Sdf.Circle(C, C + 30f, 9f), ink);
                break;
        }
        return painter.Image;
    }

    /// <summary>
    /// What a car icon shows until its picture is taken: a soft shadow where the car will stand. It is not
    /// one flat colour, so the canvas keeps sampling the texture and shows the picture once it is copied in.
    /// </summary>
    public static RasterImage CarPlaceholder()
    {
        var painter = new ShapePainter(ItemIcons.CarIconWidth, ItemIcons.CarIconHeight);
        var y = ItemIcons.CarIconHeight * 0.8f;
        painter.Fill(Sdf.Capsule(ItemIcons.CarIconWidth * 0.2f, y, ItemIcons.CarIconWidth * 0.8f, y, 9f), UiPalette.Shadow);
        return painter.Image;
    }

    /// <summary>The image as a texture, its rows stored top first as the UI's sprite pages are, so a sprite of it stands upright.</summary>
    public static Texture2D ToTexture(RasterImage image, string name)
    {
        var texture = new Texture2D(image.Width, image.Height) { Name = name };
        texture.SetPixels32(image.ToRgba8());
        texture.Apply();
        return texture;
    }
}
