using System.Numerics;
using System.Runtime.CompilerServices;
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
        if (!JitterConvert.IsFinite(min) || !JitterConvert.IsFinite(max))
        {
            EngineLog.Error($"NearbyShapes.Gather: box {min} to {max} is not a number.");
            return;
        }
        var box = new JBoundingBox(Vector3.Min(min, max).ToJ(), Vector3.Max(min, max).ToJ());
        PhysicsWorld.Instance.GatherShapes(box, layerMask, false, m_Shapes, exclude);
    }

    /// <summary>
    /// The gathered shapes and where their bounds are now, as one hash: the same again while none of them moved (a
    /// static collider moves with its object too), so what casts found among them can be kept.
    /// </summary>
    public int Placement()
    {
        var hash = m_Shapes.Count;
        for (var i = 0; i < m_Shapes.Count; i++)
        {
            var shape = m_Shapes[i];
            var box = shape.WorldBoundingBox;
            hash = HashCode.Combine(hash, RuntimeHelpers.GetHashCode(shape), box.Min.X, box.Min.Y, box.Min.Z, box.Max.X, box.Max.Y, box.Max.Z);
        }
        return hash;
    }

    /// <summary>The first gathered collider on <paramref name="layerMask"/> a moving sphere touches; the distance is how far its centre travelled.</summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask)
    {
        hit = default;
        if (!Physics.ValidRay(origin, ref direction, maxDistance, "NearbyShapes.SphereCast")) return false;
        if (!(radius > 0f) || !float.IsFinite(radius)) { EngineLog.Error($"NearbyShapes.SphereCast: radius {radius} is not positive."); return false; }
        return PhysicsWorld.Instance.SphereCastAmong(m_Shapes, origin, radius, direction, maxDistance, layerMask, false, out hit);
    }
}
