using System.Runtime.CompilerServices;
using Jitter2.LinearMath;

namespace Drevanto.Engine;

/// <summary>A ray prepared for box tests: per-axis inverse direction, or a containment test along an axis it doesn't move on.</summary>
internal readonly struct RaySlabs
{
    // Jitter2 treats a direction component this small as no motion along the axis.
    private const float Still = 1e-12f;
    private readonly JVector m_Origin;
    private readonly JVector m_Inverse;
    private readonly bool m_StillX, m_StillY, m_StillZ;

    public RaySlabs(in JVector origin, in JVector direction)
    {
        m_Origin = origin;
        m_StillX = direction.X * direction.X < Still * Still;
        m_StillY = direction.Y * direction.Y < Still * Still;
        m_StillZ = direction.Z * direction.Z < Still * Still;
        m_Inverse = new JVector(m_StillX ? 0f : 1f / direction.X, m_StillY ? 0f : 1f / direction.Y, m_StillZ ? 0f : 1f / direction.Z);
    }

    /// <summary>Whether the ray enters the box (grown by a margin) between 0 and <paramref name="limit"/>; <paramref name="enter"/> is where.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool Hits(in JVector min, in JVector max, float margin, float limit, out float enter)
    {
        enter = 0f;
        var exit = float.MaxValue;
        return Axis(m_Origin.X, m_Inverse.X, m_StillX, min.X - margin, max.X + margin, ref enter, ref exit)
               && Axis(m_Origin.Y, m_Inverse.Y, m_StillY, min.Y - margin, max.Y + margin, ref enter, ref exit)
               && Axis(m_Origin.Z, m_Inverse.Z, m_StillZ, min.Z - margin, max.Z + margin, ref enter, ref exit)
               && !(enter > limit);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool Axis(float start, float inverse, bool still, float min, float max, ref float enter, ref float exit)
    {
        if (still) return start >= min && start <= max;
        var t0 = (min - start) * inverse;
        var t1 = (max - start) * inverse;
        if (t0 > t1) (t0, t1) = (t1, t0);
        if (t0 > exit || t1 < enter) return false;
        if (t0 > enter) enter = t0;
        if (t1 < exit) exit = t1;
        return true;
    }
}
