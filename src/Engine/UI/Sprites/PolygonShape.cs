/*
 * Measures how far a point is from a polygon's nearest side, negative inside. The constructor
 * copies the corners and finds their box once, so later changes to the caller's list have no
 * effect; Distance then loops over the sides, starting with the one that joins the last corner to
 * the first.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Drevanto.Engine.UI.Sprites;

/// <summary>A simple polygon (convex or not) through its corners in order; the exact distance to its nearest side.</summary>
public sealed class PolygonShape : SdfShape
{
    private readonly Vector2[] m_Points;
    private readonly ShapeBounds m_Bounds;

    public PolygonShape(IReadOnlyList<Vector2> points)
    {
        if (points.Count < 3) throw new ArgumentException($"A polygon needs at least 3 corners, not {points.Count}.", nameof(points));
        m_Points = points.ToArray();
        var min = m_Points[0];
        var max = m_Points[0];
        foreach (var p in m_Points)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        m_Bounds = new ShapeBounds(min, max);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(Vector2 point)
    {
        var v = m_Points;
        var nearest = Vector2.DistanceSquared(point, v[0]);
        var sign = 1f;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            var e = v[j] - v[i];
            var w = point - v[i];
            // Clamped so the nearest point stays on the side instead of on its extension past a
            // corner.
            var along = Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0f, 1f);
            nearest = MathF.Min(nearest, (w - e * along).LengthSquared());
            // Each side the point's horizontal ray crosses flips inside and outside.
            var above = point.Y >= v[i].Y;
            // With >= at one end and < at the other, a ray through a corner shared by a rising and
            // a falling side isn't miscounted.
            var below = point.Y < v[j].Y;
            var left = e.X * w.Y > e.Y * w.X;
            if ((above && below && left) || (!above && !below && !left)) sign = -sign;
        }
        return sign * MathF.Sqrt(nearest);
    }

    public override ShapeBounds Bounds => m_Bounds;
}
