using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.UI.Sprites;

namespace Vexlon.Drevanto.UI.Art;

/// <summary>The layer recipes the sprites share: an outlined glyph with a drop shadow, gloss and top-lit faces.</summary>
internal static class ArtLayers
{
    public const float OutlineWidth = 5f;

    private static readonly Vector2 s_ShadowOffset = new(0f, 4f);

    /// <summary>A drop shadow, a dark outline, the fill and a bevel: how icons stand out on any background.</summary>
    public static void Outlined(ShapePainter painter, SdfShape shape, Paint fill, Color outline, float width = OutlineWidth)
    {
        shape = painter.Sample(shape);
        var outer = shape.Offset(width);
        painter.Shadow(outer, UiPalette.Shadow, s_ShadowOffset, 3f);
        painter.Fill(outer, outline);
        painter.Fill(shape, fill);
        painter.Bevel(shape, UiPalette.BevelLight, UiPalette.BevelDark, 6f);
    }

    /// <summary>
    /// A raised plate: a drop shadow <paramref name="drop"/> pixels below, the body in <paramref name="rim"/>,
    /// and a top-lit face <paramref name="rimWidth"/> inside it, which it returns for the layers above.
    /// </summary>
    public static SdfShape Plate(ShapePainter painter, SdfShape body, Color rim, float rimWidth, Color top, Color bottom, Color edgeShade, float drop)
    {
        body = painter.Sample(body);
        painter.Shadow(body, UiPalette.Shadow, new Vector2(0f, drop), drop + 1f);
        painter.Fill(body, rim);
        var face = body.Offset(-rimWidth);
        painter.Fill(face, Vertical(face, top, bottom));
        painter.Bevel(face, UiPalette.BevelLight, edgeShade, 6f);
        return face;
    }

    /// <summary>A top-to-bottom gradient across the shape's own height.</summary>
    public static Paint Vertical(SdfShape shape, Color top, Color bottom)
    {
        var b = shape.Bounds;
        return LinearGradientPaint.Vertical(b.Min.Y, b.Max.Y, top, bottom);
    }

    /// <summary>A light ramp face: light at the top, base at the bottom.</summary>
    public static Paint Face(SdfShape shape, ColorRamp ramp) => Vertical(shape, ramp.Light, ramp.Base);

    /// <summary>A soft white sheen over the top of a face, fading out by <paramref name="fadeAt"/>.</summary>
    public static void Gloss(ShapePainter painter, SdfShape shine, float fadeAt, float strength = 1f)
    {
        var top = shine.Bounds.Min.Y;
        painter.Fill(shine, LinearGradientPaint.Vertical(top, fadeAt, UiPalette.Gloss, UiPalette.GlossClear), strength);
    }

    public static SpriteSource Sprite(string name, ShapePainter painter, float left = 0f, float bottom = 0f, float right = 0f, float top = 0f) =>
        new(name, painter.Image, new Vector4(left, bottom, right, top));
}
