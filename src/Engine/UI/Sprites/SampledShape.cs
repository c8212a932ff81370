using System.Numerics;
using System.Runtime.CompilerServices;

namespace Drevanto.Engine.UI.Sprites;

/// <summary>
/// A shape's distances worked out once at every pixel centre of an image, so layers that paint the same
/// shape again (its outline, shadow and bevel) read them back instead of recomputing a costly union.
/// Between centres the distance is blended bilinearly; outside the image it asks the shape.
/// </summary>
public sealed class SampledShape : SdfShape
{
    private readonly SdfShape m_Shape;
    private readonly float[] m_Distances;
    private readonly int m_Width;
    private readonly int m_Height;

    public SampledShape(SdfShape shape, int width, int height)
    {
        m_Shape = shape;
        m_Width = width;
        m_Height = height;
        m_Distances = new float[width * height];
        Fill(shape, m_Distances, width, height);
    }

    public override ShapeBounds Bounds => m_Shape.Bounds;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(Vector2 point)
    {
        var u = point.X - 0.5f;
        var v = point.Y - 0.5f;
        if (u < 0f || v < 0f || u > m_Width - 1 || v > m_Height - 1) return m_Shape.Distance(point);
        int x0 = (int)u, y0 = (int)v;
        int x1 = Math.Min(x0 + 1, m_Width - 1), y1 = Math.Min(y0 + 1, m_Height - 1);
        float fx = u - x0, fy = v - y0;
        var d = m_Distances;
        var top = d[y0 * m_Width + x0] + (d[y0 * m_Width + x1] - d[y0 * m_Width + x0]) * fx;
        var bottom = d[y1 * m_Width + x0] + (d[y1 * m_Width + x1] - d[y1 * m_Width + x0]) * fx;
        return top + (bottom - top) * fy;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Fill(SdfShape shape, float[] distances, int width, int height)
    {
        for (var y = 0; y < height; y++)
        for (var x = 0; x < width; x++)
            distances[y * width + x] = shape.Distance(new Vector2(x + 0.5f, y + 0.5f));
    }
}
