/*
 * Gives the signed distance to a box, negative inside, with the radius of the corner in whose
 * quadrant the point lies.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Drevanto.Engine.UI.Sprites;

/// <summary>A box with its own radius at each corner: top left, top right, bottom right, bottom left.</summary>
public sealed class RoundedBoxShape : SdfShape
{
    private readonly Vector2 m_Center;
    private readonly Vector2 m_Half;
    private readonly Vector4 m_Radii;

    public RoundedBoxShape(Vector2 min, Vector2 max, Vector4 radii)
    {
        m_Center = (min + max) * 0.5f;
        m_Half = Vector2.Abs(max - min) * 0.5f;
        var most = MathF.Min(m_Half.X, m_Half.Y);
        // No radius passes half the shorter side: a 20 by 10 box caps them at 5, and negative ones
        // become 0.
        m_Radii = Vector4.Clamp(radii, Vector4.Zero, new Vector4(most));
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(Vector2 point)
    {
        var q = point - m_Center;
        var r = q.X > 0f ? (q.Y > 0f ? m_Radii.Z : m_Radii.Y) : (q.Y > 0f ? m_Radii.W : m_Radii.X);
        var d = Vector2.Abs(q) - m_Half + new Vector2(r);
        // The first term is the depth inside, the second the distance outside; at most one is
        // non-zero.
        return MathF.Min(MathF.Max(d.X, d.Y), 0f) + Vector2.Max(d, Vector2.Zero).Length() - r;
    }

    public override ShapeBounds Bounds => new(m_Center - m_Half, m_Center + m_Half);
}
