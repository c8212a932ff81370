/*
 * Answers distance queries by carrying the point back into the wrapped shape's own space, asking
 * there, and multiplying the result by the scale. Sine, cosine and bounds are worked out once in
 * the constructor. Forward serves the bounds and Backward the queries; they must stay inverses, or
 * painting would visit the wrong pixels.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Drevanto.Engine.UI.Sprites;

/// <summary>A shape scaled and turned about a pivot, then moved; distances scale with it.</summary>
public sealed class TransformedShape : SdfShape
{
    private readonly SdfShape m_Shape;
    private readonly Vector2 m_Translation;
    private readonly Vector2 m_Pivot;
    private readonly float m_Cos;
    private readonly float m_Sin;
    private readonly float m_Scale;
    private readonly ShapeBounds m_Bounds;

    public TransformedShape(SdfShape shape, Vector2 translation, float degrees, float scale, Vector2 pivot)
    {
        // Backward divides by the scale, and a negative one would swap inside and outside.
        if (scale <= 0f) throw new ArgumentOutOfRangeException(nameof(scale), $"A shape can't be scaled by {scale}.");
        m_Shape = shape;
        m_Translation = translation;
        m_Pivot = pivot;
        var radians = degrees * (MathF.PI / 180f);
        m_Cos = MathF.Cos(radians);
        m_Sin = MathF.Sin(radians);
        m_Scale = scale;
        var inner = shape.Bounds;
        Span<Vector2> corners = [inner.Min, new(inner.Max.X, inner.Min.Y), inner.Max, new(inner.Min.X, inner.Max.Y)];
        // Forward reads the fields set above, so they must be assigned first. Seeding with a real
        // corner keeps the origin from stretching the box.
        var first = Forward(corners[0]);
        m_Bounds = new ShapeBounds(first, first);
        foreach (var c in corners)
        {
            var p = Forward(c);
            m_Bounds = m_Bounds.Union(new ShapeBounds(p, p));
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(Vector2 point) => m_Shape.Distance(Backward(point)) * m_Scale;

    public override ShapeBounds Bounds => m_Bounds;

    private Vector2 Forward(Vector2 p)
    {
        var q = (p - m_Pivot) * m_Scale;
        // With y down this turns clockwise: 90 degrees takes (1, 0) to (0, 1).
        return m_Pivot + new Vector2(q.X * m_Cos - q.Y * m_Sin, q.X * m_Sin + q.Y * m_Cos) + m_Translation;
    }

    private Vector2 Backward(Vector2 p)
    {
        var q = p - m_Translation - m_Pivot;
        return m_Pivot + new Vector2(q.X * m_Cos + q.Y * m_Sin, -q.X * m_Sin + q.Y * m_Cos) / m_Scale;
    }
}
