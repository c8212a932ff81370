using System.Numerics;
using System.Runtime.CompilerServices;

namespace Drevanto.Engine.UI.Sprites;

/// <summary>
/// Paints shapes into a <see cref="RasterImage"/> in layers, back to front. Edges are anti-aliased from
/// the signed distance at each pixel's centre, so the same calls give the same pixels every time.
/// </summary>
public sealed class ShapePainter
{
    private static readonly Vector2 s_Up = new(0f, -1f);

    public ShapePainter(int width, int height) => Image = new RasterImage(width, height);

    public RasterImage Image { get; }

    public int Width => Image.Width;

    public int Height => Image.Height;

    /// <summary>The shape with its distances kept for this image's pixels, for painting it in several layers.</summary>
    public SdfShape Sample(SdfShape shape) => shape as SampledShape ?? new SampledShape(shape, Width, Height);

    /// <summary>Fills the shape, its edge blended over one pixel.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Fill(SdfShape shape, Paint paint, float opacity = 1f)
    {
        foreach (var (x, y, p) in Pixels(shape.Bounds.Expand(1f)))
        {
            var coverage = Coverage(shape.Distance(p));
            if (coverage > 0f) Image.Blend(x, y, paint.At(p), coverage * opacity);
        }
    }

    /// <summary>A soft copy of the shape moved by <paramref name="offset"/>, its edge spread over <paramref name="blur"/> pixels each way.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Shadow(SdfShape shape, Color color, Vector2 offset, float blur)
    {
        blur = MathF.Max(blur, 0.5f);
        foreach (var (x, y, p) in Pixels(shape.Bounds.Translate(offset).Expand(blur + 1f)))
        {
            var t = (shape.Distance(p - offset) + blur) / (2f * blur);
            var coverage = 1f - Mathx.SmoothStep(0f, 1f, t);
            if (coverage > 0f) Image.Blend(x, y, color, coverage);
        }
    }

    /// <summary>
    /// Lights the inside of the shape's edge over <paramref name="width"/> pixels: <paramref name="light"/>
    /// where the edge faces up, <paramref name="dark"/> where it faces down, nothing on upright sides.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Bevel(SdfShape shape, Color light, Color dark, float width)
    {
        foreach (var (x, y, p) in Pixels(shape.Bounds.Expand(1f)))
        {
            var d = shape.Distance(p);
            if (d < -width || d > 0.5f) continue;
            var normal = Gradient(shape, p);
            var facing = Vector2.Dot(normal, s_Up);
            var depth = 1f - Mathx.SmoothStep(0f, 1f, -d / width);
            var strength = MathF.Abs(facing) * depth * Coverage(d);
            Image.Blend(x, y, facing >= 0f ? light : dark, strength);
        }
    }

    private static float Coverage(float distance) => Math.Clamp(0.5f - distance, 0f, 1f);

    private static Vector2 Gradient(SdfShape shape, Vector2 p)
    {
        const float h = 0.5f;
        var g = new Vector2(
            shape.Distance(p + new Vector2(h, 0f)) - shape.Distance(p - new Vector2(h, 0f)),
            shape.Distance(p + new Vector2(0f, h)) - shape.Distance(p - new Vector2(0f, h)));
        var length = g.Length();
        return length > 1e-6f ? g / length : Vector2.Zero;
    }

    private PixelWalk Pixels(ShapeBounds bounds) => new(bounds, Width, Height);
}
