using System.Numerics;
using Drevanto.Engine.Logging;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Drevanto.Engine;

/// <summary>
/// The colliders on some layers whose bounds meet a box, gathered once so that many sphere casts through that
/// box test only them. A cast that stays inside the box finds what <see cref="Physics.SphereCast(Vector3, float, Vector3, out RaycastHit, float, int, QueryTriggerInteraction)"/>
/// finds; one that leaves it misses what lies outside. Triggers are never gathered.
/// </summary>
public sealed class NearbyShapes
{
    private readonly List<IDynamicTreeProxy> m_Shapes;
    private JBoundingBox[] m_Noted = [];
    private int m_NotedCount = -1;

    public NearbyShapes() : this(0) { }

    /// <summary>Room for <paramref name="capacity"/> shapes from the start, so gathering up to that many never grows the list.</summary>
    public NearbyShapes(int capacity) => m_Shapes = new List<IDynamicTreeProxy>(Math.Max(0, capacity));

    /// <summary>Shapes gathered by the last <see cref="Gather"/>.</summary>
    public int Count => m_Shapes.Count;

    /// <summary>Gathers afresh the shapes on <paramref name="layerMask"/> whose bounds meet the box from <paramref name="min"/> to <paramref name="max"/>.</summary>
    /// <param name="exclude">A body whose own colliders are left out (the one doing the looking).</param>
    public void Gather(Vector3 min, Vector3 max, int layerMask, Rigidbody? exclude = null)
    {
        m_Shapes.Clear();
        m_NotedCount = -1;
        if (!JitterConvert.IsFinite(min) || !JitterConvert.IsFinite(max))
        {
            EngineLog.Error($"NearbyShapes.Gather: box {min} to {max} is not a number.");
            return;
        }
        var box = new JBoundingBox(Vector3.Min(min, max).ToJ(), Vector3.Max(min, max).ToJ());
        PhysicsWorld.Instance.GatherShapes(box, layerMask, false, m_Shapes, exclude);
    }

    /// <summary>Notes where every gathered shape's bounds are now, for <see cref="MovedSinceNoted"/>.</summary>
    public void NotePlacement()
    {
        if (m_Noted.Length < m_Shapes.Count) m_Noted = new JBoundingBox[Math.Max(m_Shapes.Capacity, m_Shapes.Count)];
        for (var i = 0; i < m_Shapes.Count; i++) m_Noted[i] = m_Shapes[i].WorldBoundingBox;
        m_NotedCount = m_Shapes.Count;
    }

    /// <summary>
    /// Whether a gathered shape's bounds have moved more than <paramref name="tolerance"/> along an axis since
    /// <see cref="NotePlacement"/> (a static collider moves with its object too); true when nothing was noted since
    /// the last gather.
    /// </summary>
    public bool MovedSinceNoted(float tolerance)
    {
        if (m_NotedCount != m_Shapes.Count) return true;
        for (var i = 0; i < m_Shapes.Count; i++)
        {
            var now = m_Shapes[i].WorldBoundingBox;
            var then = m_Noted[i];
            if (MovedApart(now.Min, then.Min, tolerance) || MovedApart(now.Max, then.Max, tolerance)) return true;
        }
        return false;
    }

    private static bool MovedApart(in JVector a, in JVector b, float tolerance) =>
        MathF.Abs(a.X - b.X) > tolerance || MathF.Abs(a.Y - b.Y) > tolerance || MathF.Abs(a.Z - b.Z) > tolerance;

    /// <summary>The first gathered collider on <paramref name="layerMask"/> a moving sphere touches; the distance is how far its centre travelled.</summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask)
    {
        hit = default;
        if (!Physics.ValidRay(origin, ref direction, maxDistance, "NearbyShapes.SphereCast")) return false;
        if (!(radius > 0f) || !float.IsFinite(radius)) { EngineLog.Error($"NearbyShapes.SphereCast: radius {radius} is not positive."); return false; }
        return PhysicsWorld.Instance.SphereCastAmong(m_Shapes, origin, radius, direction, maxDistance, layerMask, false, out hit);
    }
}
