using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Drevanto.Engine;

internal sealed partial class PhysicsWorld
{
    // Queries run on the main thread one at a time; their filters read these instead of capturing.
    private readonly DynamicTree.RayCastFilterPre m_RayPre;
    private readonly DynamicTree.RayCastFilterPost m_RayPost;
    private readonly DynamicTree.RayCastFilterPost m_RayAllPost;
    private readonly DynamicTree.SweepCastFilterPre m_SweepPre;
    private int m_QueryMask;
    private bool m_QueryTriggers;
    private Rigidbody? m_QueryExclude;
    private RaycastHit[]? m_AllHits;
    private int m_AllCount;
    private JVector m_QueryOrigin, m_QueryDirection;
    private readonly MovingRayShapes m_MovingRayShapes = new();

    private void BeginQuery(int mask, bool hitTriggers, Rigidbody? exclude)
    {
        ResolveTopology();
        m_QueryMask = mask;
        m_QueryTriggers = hitTriggers;
        m_QueryExclude = exclude;
    }

    private bool QueryPre(IDynamicTreeProxy proxy)
    {
        if (proxy is not IColliderShape shape) return false;
        var c = shape.Collider;
        if (c.World is null) return false;
        if ((m_QueryMask & (1 << c.GameObject.Layer)) == 0) return false;
        if (c.IsTrigger && !m_QueryTriggers) return false;
        return m_QueryExclude is null || !ReferenceEquals(c.Owner, m_QueryExclude);
    }

    // A zero normal means the ray starts inside the shape: such shapes are not hit, as a wall isn't seen from within.
    private static bool RayPost(DynamicTree.RayCastResult result) => result.Normal.LengthSquared() > 0f;

    private bool RayAllPost(DynamicTree.RayCastResult result)
    {
        if (result.Normal.LengthSquared() <= 0f || result.Entity is not IColliderShape shape) return false;
        var hits = m_AllHits!;
        var collider = shape.Collider;
        var hit = new RaycastHit
        {
            Point = (m_QueryOrigin + result.Lambda * m_QueryDirection).ToN(),
            Normal = result.Normal.ToN(),
            Distance = result.Lambda,
            Collider = collider,
        };
        // One hit per collider (the nearest of its triangles), kept sorted by distance.
        for (var i = 0; i < m_AllCount; i++)
        {
            if (!ReferenceEquals(hits[i].Collider, collider)) continue;
            if (hits[i].Distance <= hit.Distance) return false;
            for (var j = i; j < m_AllCount - 1; j++) hits[j] = hits[j + 1];
            m_AllCount--;
            break;
        }
        var at = m_AllCount;
        while (at > 0 && hits[at - 1].Distance > hit.Distance) at--;
        if (at >= hits.Length) return false;
        var last = Math.Min(m_AllCount, hits.Length - 1);
        for (var j = last; j > at; j--) hits[j] = hits[j - 1];
        hits[at] = hit;
        if (m_AllCount < hits.Length) m_AllCount++;
        // Rejecting keeps the tree walking, so every shape on the ray is seen.
        return false;
    }

    internal bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int mask, bool hitTriggers, Rigidbody? exclude, out RaycastHit hit)
    {
        hit = default;
        BeginQuery(mask, hitTriggers, exclude);
        if (!NearestRayHit(origin.ToJ(), direction.ToJ(), Limit(maxDistance), out var proxy, out var normal, out var lambda)) return false;
        if (proxy is not IColliderShape shape) return false;
        hit.Point = origin + direction * lambda;
        hit.Normal = normal.ToN();
        hit.Distance = lambda;
        hit.Collider = shape.Collider;
        return true;
    }

    /// <summary>
    /// The nearest accepted shape on a ray: still static colliders through their own compact tree, the few shapes
    /// on bodies, static triggers and moving statics one by one. Same shapes, filters and hit tests as Jitter2's ray cast over its world tree.
    /// </summary>
    private bool NearestRayHit(JVector origin, JVector direction, float maxLambda, out IDynamicTreeProxy? best, out JVector bestNormal, out float bestLambda)
    {
        best = null;
        bestNormal = default;
        bestLambda = maxLambda;
        ReadyRayShapes();
        for (var layer = 0; layer < m_StaticRays.Length; layer++)
        {
            if ((m_QueryMask & (1 << layer)) != 0 && m_StaticRays[layer] is { } tree)
                tree.Raycast(origin, direction, m_RayPre, ref best, ref bestNormal, ref bestLambda);
        }
        var ray = new RaySlabs(origin, direction);
        for (var layers = m_QueryMask & m_MovingRayShapes.Layers; layers != 0; layers &= layers - 1)
            RaycastEach(m_MovingRayShapes.OnLayer(BitOperations.TrailingZeroCount(layers)), ray, origin, direction, ref best, ref bestNormal, ref bestLambda);
        return best is not null;
    }

    /// <summary>Brings the layer trees and the one-by-one shapes up to date before a query walks them.</summary>
    private void ReadyRayShapes()
    {
        if (m_DirtyRayLayers != 0) BuildStaticRays();
        if (m_MovingRayShapes.IsStale) m_MovingRayShapes.Fill(m_Bodies, m_LooseStatics);
    }

    /// <summary>Builds the trees of the layers that changed; an obstacle coming or going leaves the road's tree alone.</summary>
    private void BuildStaticRays()
    {
        var dirty = m_DirtyRayLayers;
        m_DirtyRayLayers = 0;
        for (var layer = 0; layer < m_StaticRays.Length; layer++)
            if ((dirty & (1 << layer)) != 0) m_StaticRays[layer]?.Clear();
        for (var i = 0; i < m_Colliders.End; i++)
        {
            if (m_Colliders[i] is not { } c || c.StaticBody is null || c.IsLooseStatic) continue;
            var layer = c.GameObject.Layer;
            if ((dirty & (1 << layer)) == 0) continue;
            var tree = m_StaticRays[layer] ??= new StaticRayIndex();
            foreach (var shape in c.Shapes) tree.Add(shape);
            c.RayTreeLayer = layer;
        }
        for (var layer = 0; layer < m_StaticRays.Length; layer++)
            if ((dirty & (1 << layer)) != 0) m_StaticRays[layer]?.Build();
    }

    private void RaycastEach(ReadOnlySpan<MovingRayShapes.Entry> shapes, in RaySlabs ray, in JVector origin, in JVector direction,
        ref IDynamicTreeProxy? best, ref JVector bestNormal, ref float bestLambda)
    {
        for (var i = 0; i < shapes.Length; i++)
        {
            // Trigger first: most probes skip them without a box test.
            ref readonly var entry = ref shapes[i];
            if (entry.IsTrigger && !m_QueryTriggers) continue;
            var shape = entry.Shape;
            var box = shape.WorldBoundingBox;
            if (!ray.Hits(box.Min, box.Max, StaticRayIndex.ShapeMargin, bestLambda, out _) || !QueryPre(shape)) continue;
            if (!shape.RayCast(origin, direction, out var normal, out var lambda) || !(lambda < bestLambda) || normal.LengthSquared() <= 0f) continue;
            best = shape;
            bestNormal = normal;
            bestLambda = lambda;
        }
    }

    internal int RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int mask, bool hitTriggers, RaycastHit[] results)
    {
        if (results.Length == 0) return 0;
        BeginQuery(mask, hitTriggers, null);
        m_AllHits = results;
        m_AllCount = 0;
        m_QueryOrigin = origin.ToJ();
        m_QueryDirection = direction.ToJ();
        m_World.DynamicTree.RayCast(m_QueryOrigin, m_QueryDirection, Limit(maxDistance), m_RayPre, m_RayAllPost, out _, out _, out _);
        m_AllHits = null;
        return m_AllCount;
    }

    /// <summary>
    /// The first accepted shape a sphere swept along a ray touches: still static colliders through their own
    /// compact trees, the shapes on bodies, static triggers and moving statics one by one, so a sweep for cars
    /// and obstacles never walks the road's triangles. Same shapes, filters and sweep test as Jitter2's sweep over its world tree.
    /// </summary>
    internal bool SphereCast(Vector3 origin, float radius, Vector3 direction, float maxDistance, int mask, bool hitTriggers, out RaycastHit hit)
    {
        hit = default;
        BeginQuery(mask, hitTriggers, null);
        ReadyRayShapes();
        var o = origin.ToJ();
        var d = direction.ToJ();
        var sphere = SupportPrimitives.CreateSphere(radius);
        var best = new SphereSweepHit { Lambda = Limit(maxDistance) };
        for (var layer = 0; layer < m_StaticRays.Length; layer++)
        {
            if ((m_QueryMask & (1 << layer)) != 0 && m_StaticRays[layer] is { } tree)
                tree.SweepSphere(sphere, radius, o, d, m_SweepPre, ref best);
        }
        var ray = new RaySlabs(o, d);
        for (var layers = m_QueryMask & m_MovingRayShapes.Layers; layers != 0; layers &= layers - 1)
        {
            foreach (ref readonly var entry in m_MovingRayShapes.OnLayer(BitOperations.TrailingZeroCount(layers)))
            {
                if (entry.IsTrigger && !m_QueryTriggers) continue;
                var shape = entry.Shape;
                var box = shape.WorldBoundingBox;
                if (!ray.Hits(box.Min, box.Max, radius + StaticRayIndex.ShapeMargin, best.Lambda, out _) || !QueryPre(shape)) continue;
                best.TryCloser(shape, shape, sphere, o, d);
            }
        }
        return ToHit(best, out hit);
    }

    /// <summary>
    /// Fills <paramref name="into"/> with the accepted shapes whose bounds meet the box: still static colliders
    /// through their layer trees, the rest one by one, as a sweep would look at them.
    /// </summary>
    internal void GatherShapes(in JBoundingBox box, int mask, bool hitTriggers, List<IDynamicTreeProxy> into, Rigidbody? exclude = null)
    {
        into.Clear();
        BeginQuery(mask, hitTriggers, exclude);
        ReadyRayShapes();
        for (var layer = 0; layer < m_StaticRays.Length; layer++)
        {
            if ((m_QueryMask & (1 << layer)) != 0 && m_StaticRays[layer] is { } tree) tree.Overlapping(box, m_RayPre, into);
        }
        for (var layers = m_QueryMask & m_MovingRayShapes.Layers; layers != 0; layers &= layers - 1)
        {
            foreach (ref readonly var entry in m_MovingRayShapes.OnLayer(BitOperations.TrailingZeroCount(layers)))
            {
                if (entry.IsTrigger && !m_QueryTriggers) continue;
                var shape = entry.Shape;
                if (!JBoundingBox.Disjoint(box, shape.WorldBoundingBox) && QueryPre(shape)) into.Add(shape);
            }
        }
    }

    /// <summary>
    /// <see cref="SphereCast"/> over gathered shapes only: the same filters, box test and sweep test, so a sweep
    /// that stays inside the gathered box finds what a sweep over the whole world finds.
    /// </summary>
    internal bool SphereCastAmong(List<IDynamicTreeProxy> shapes, Vector3 origin, float radius, Vector3 direction, float maxDistance, int mask, bool hitTriggers, out RaycastHit hit)
    {
        hit = default;
        BeginQuery(mask, hitTriggers, null);
        var o = origin.ToJ();
        var d = direction.ToJ();
        var sphere = SupportPrimitives.CreateSphere(radius);
        var best = new SphereSweepHit { Lambda = Limit(maxDistance) };
        var ray = new RaySlabs(o, d);
        for (var i = 0; i < shapes.Count; i++)
        {
            var proxy = shapes[i];
            if (proxy is not ISweepTestable shape || !QueryPre(proxy)) continue;
            var box = proxy.WorldBoundingBox;
            if (!ray.Hits(box.Min, box.Max, radius + StaticRayIndex.ShapeMargin, best.Lambda, out _)) continue;
            best.TryCloser(shape, proxy, sphere, o, d);
        }
        return ToHit(best, out hit);
    }

    private static bool ToHit(in SphereSweepHit best, out RaycastHit hit)
    {
        hit = default;
        if (best.Proxy is not IColliderShape shape) return false;
        hit.Point = best.PointOnHit.ToN();
        // Jitter2 gives the direction from the sphere to the hit; callers want the surface normal.
        hit.Normal = -best.Normal.ToN();
        hit.Distance = best.Lambda;
        hit.Collider = shape.Collider;
        return true;
    }

    private static float Limit(float maxDistance) => float.IsFinite(maxDistance) ? maxDistance : float.MaxValue;
}
