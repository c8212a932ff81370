/*
 * Joins shapes by taking the smallest of their distances, so a point inside one part is inside the
 * whole.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Drevanto.Engine.UI.Sprites;

public sealed class UnionShape : SdfShape
{
    private readonly SdfShape[] m_Parts;
    private readonly ShapeBounds m_Bounds;

    public UnionShape(IReadOnlyList<SdfShape> parts)
    {
        // With no parts there would be no first box to start the bounds from.
        if (parts.Count == 0) throw new ArgumentException("A union needs at least one shape.", nameof(parts));
        // Copied so later changes to the caller's list can't leave the bounds stale.
        m_Parts = parts.ToArray();
        m_Bounds = m_Parts[0].Bounds;
        foreach (var part in m_Parts) m_Bounds = m_Bounds.Union(part.Bounds);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(Vector2 point)
    {
        var d = float.MaxValue;
        foreach (var part in m_Parts) d = MathF.Min(d, part.Distance(point));
        return d;
    }

    public override ShapeBounds Bounds => m_Bounds;
}
