using System.Numerics;
using System.Runtime.CompilerServices;
using Drevanto.Engine.Logging;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Drevanto.Engine;

/// <summary>
/// The one Jitter2 world of the loaded scenes, made on first use and dropped when the engine resets.
/// One physics step: follow moved transforms, wheel forces, gathered forces to velocities, the world
/// step (single-threaded, fixed order, so runs repeat bit for bit), poses back to the objects, then the
/// contact and trigger callbacks in collider-id order.
/// </summary>
internal sealed partial class PhysicsWorld : IFixedStepSystem, IBroadPhaseFilter, INarrowPhaseFilter
{
    /// <summary>Contacts farther apart than this (speculative ones) don't count as touching.</summary>
    internal const float ContactOffset = 0.01f;

    private static PhysicsWorld? s_Instance;

    private readonly World m_World;
    private readonly TriangleEdgeCollisionFilter m_EdgeFilter = new();
    private readonly List<Rigidbody> m_Bodies = new();
    private readonly ColliderList m_Colliders = new(loose: false);
    private readonly List<WheelCollider> m_Wheels = new();
    // Room for every shape of a long level (its road triangles, obstacles and cars), so a shape built mid-race grows nothing.
    private const int ShapeOwnersCapacity = 16384;
    private readonly Dictionary<ulong, Collider> m_ShapeOwners = new(ShapeOwnersCapacity);
    // Room for the pairs of a few invulnerable cars with every obstacle of a long level, so a respawn mid-race
    // doesn't grow the set.
    private const int IgnoredPairsCapacity = 8192;
    private readonly HashSet<long> m_IgnoredPairs = new(IgnoredPairsCapacity);
    // One compact tree per layer: a probe for the road never walks obstacles, and one for cars and obstacles never walks the road.
    private readonly StaticRayIndex?[] m_StaticRays = new StaticRayIndex?[32];
    // Static triggers (pooled bullets come and go) and static colliders that move: kept out of the compact
    // tree so they never make it rebuild, and tested one by one like the shapes on bodies.
    private readonly ColliderList m_LooseStatics = new(loose: true);
    private bool m_TopologyDirty;
    // Colliders added since the last step, placed on their own while nothing else changed.
    private readonly List<Collider> m_NewColliders = new();
    // A collider went: its body rebuilds its shapes.
    private bool m_BodiesDirty;
    // Layers whose ray tree must be built again before the next ray.
    private int m_DirtyRayLayers = ~0;
    private bool m_Disposed;

    static PhysicsWorld()
    {
        GameLoop.EngineReset += Shutdown;
        Logger.Listener = static (level, message) =>
        {
            if (level == Logger.LogLevel.Error) EngineLog.Error("Jitter2: " + message);
            else if (level == Logger.LogLevel.Warning) EngineLog.Warning("Jitter2: " + message);
        };
    }

    private PhysicsWorld()
    {
        m_World = new World
        {
            Gravity = Physics.GravityValue.ToJ(),
            BroadPhaseFilter = this,
            NarrowPhaseFilter = this,
            SolveMode = Physics.RepeatableSolving ? SolveMode.Deterministic : SolveMode.Regular,
        };
        m_PairTable = new PairTableTrim();
        JitterWarmUp.Prepare(m_World);
        m_TreeFilter = m_World.DynamicTree.Filter;
        m_World.DynamicTree.Filter = MayPair;
        StepDelta = Time.FixedDeltaTime > 0f ? Time.FixedDeltaTime : Time.DefaultFixedDeltaTime;
        UpdateSubsteps();
        m_RayPre = QueryPre;
        m_RayPost = RayPost;
        m_RayAllPost = RayAllPost;
        m_SweepPre = QueryPre;
        GameLoop.AddFixedStepSystem(this);
    }

    /// <summary>The world, made on first use.</summary>
    internal static PhysicsWorld Instance => s_Instance ??= new PhysicsWorld();

    /// <summary>The world if one exists (teardown paths must not make one).</summary>
    internal static PhysicsWorld? Current => s_Instance;

    internal World JitterWorld => m_World;

    /// <summary>The ray index of the still colliders on a layer, if one was built (tests).</summary>
    internal StaticRayIndex? StaticRaysOn(int layer) => m_StaticRays[layer];

    /// <summary>The step the damping and substeps are set for.</summary>
    internal float StepDelta { get; private set; }

    /// <summary>Physics steps this world has run.</summary>
    internal long StepIndex { get; private set; }

    internal int BodyCount => m_Bodies.Count;

    internal int ColliderCount => m_Colliders.Count;

    /// <summary>Slots of the collider list and of the body list (tests).</summary>
    internal (int Colliders, int Bodies) Room => (m_Colliders.Room, m_Bodies.Capacity);

    internal bool RepeatableSolving
    {
        set => m_World.SolveMode = value ? SolveMode.Deterministic : SolveMode.Regular;
    }

    internal Vector3 Gravity
    {
        set => m_World.Gravity = value.ToJ();
    }

    private static void Shutdown()
    {
        var world = s_Instance;
        s_Instance = null;
        Physics.ResetSettings();
        if (world is null) return;
        foreach (var rb in world.m_Bodies) rb.Detached();
        for (var i = 0; i < world.m_Colliders.End; i++)
            if (world.m_Colliders[i] is { } c) DetachCollider(c);
        foreach (var w in world.m_Wheels) w.Detached();
        world.m_Disposed = true;
        world.m_World.Dispose();
        RestartJitterIds();
    }

    // Jitter2 numbers bodies and shapes from one counter for the whole process, and its pair sets are hashed
    // by those numbers, so the order contacts are met and solved in (and so where a car throws a ragdoll)
    // hangs on how many shapes any earlier world made. With the world gone nothing holds a number, so the
    // next one counts from the start again and a run repeats whatever ran before it in the process.
    [UnsafeAccessor(UnsafeAccessorKind.StaticField, Name = "_idCounter")]
    private static extern ref ulong JitterIdCounter(World? world);

    private static bool s_IdCounterMissing;

    private static void RestartJitterIds()
    {
        if (s_IdCounterMissing) return;
        try
        {
            JitterIdCounter(null) = 0;
        }
        catch (MissingFieldException e)
        {
            s_IdCounterMissing = true;
            EngineLog.Warning($"PhysicsWorld: Jitter2's id counter is not where it was ({e.Message}); a world's ids go on from the last world's.");
        }
    }

    private static void DetachCollider(Collider c)
    {
        c.World = null;
        c.Owner = null;
        c.StaticBody = null;
        c.IsLooseStatic = false;
        c.RayTreeLayer = -1;
        c.Shapes.Clear();
        c.NeedsRebuild = true;
    }

    internal void MarkTopologyDirty() => m_TopologyDirty = true;

    /// <summary>A still static collider on the object moves to another layer's ray tree.</summary>
    internal void LayerChanged(GameObject gameObject)
    {
        m_MovingRayShapes.IsStale = true;
        var components = gameObject.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            // The broadphase judges the shapes' pairs afresh with their new layer.
            if (components[i] is Collider { World: not null } moved && moved.World == this) RepairShapes(moved);
        }
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Collider { StaticBody: not null, IsLooseStatic: false } c || c.World != this) continue;
            m_DirtyRayLayers |= 1 << gameObject.Layer;
            LeaveRayTree(c);
        }
    }

    private void RepairShapes(Collider c)
    {
        var shapes = c.Shapes;
        for (var s = 0; s < shapes.Count; s++)
        {
            var shape = shapes[s];
            if (shape is ColliderShape placed) placed.Pairing = new PairingLayers(c);
            else if (shape is ColliderTriangle triangle) triangle.Pairing = new PairingLayers(c);
            if (shape.RigidBody is not null) m_World.DynamicTree.Update(shape);
        }
    }

    /// <summary>A body that starts to move again meets the still bodies it was kept apart from.</summary>
    internal void RejudgePairs(Rigidbody rb)
    {
        foreach (var c in rb.Colliders)
            if (c.World == this) RepairShapes(c);
    }

    internal void RememberShape(RigidBodyShape shape, Collider collider) => m_ShapeOwners[shape.ShapeId] = collider;

    internal void ForgetShape(RigidBodyShape shape) => m_ShapeOwners.Remove(shape.ShapeId);

    // ---- registration ----

    internal void AddBody(Rigidbody rb)
    {
        if (rb.World == this) return;
        var kept = rb.ParkedIn == this ? rb.ParkedBody : null;
        if (kept is not null) m_ParkedBodies--;
        rb.ParkedBody = null;
        rb.ParkedIn = null;
        var body = kept ?? NewBody();
        rb.World = this;
        rb.Configure(body);
        if (kept is not null)
        {
            // Back as a new body would start: still and awake.
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
            body.SetActivationState(true);
        }
        rb.NeedsRebuild = true;
        rb.PushPose();
        m_Bodies.Add(rb);
        m_TopologyDirty = true;
    }

    internal void RemoveBody(Rigidbody rb)
    {
        if (rb.World != this) return;
        foreach (var c in rb.Colliders)
        {
            // The collider keeps its shapes: back on this body in the same place it takes them again.
            c.Owner = null;
            c.NeedsRebuild = true;
        }
        var body = rb.Body!;
        foreach (var shape in body.Shapes) ForgetShape(shape);
        if (!m_Disposed) Park(rb, body);
        m_Bodies.Remove(rb);
        rb.Detached();
        m_TopologyDirty = true;
    }

    internal void AddCollider(Collider c)
    {
        if (c.World == this) return;
        c.RoomReservedIn?.Unreserve(c);
        c.World = this;
        c.Owner = null;
        c.StaticBody = null;
        c.NeedsRebuild = true;
        m_Colliders.Add(c);
        // A new collider changes no other collider's body, so only it needs placing.
        m_NewColliders.Add(c);
    }

    internal void RemoveCollider(Collider c)
    {
        if (c.World != this) return;
        if (c.Owner is { } owner)
        {
            owner.Colliders.Remove(c);
            owner.NeedsRebuild = true;
        }
        else if (c.StaticBody is not null) RemoveStatic(c);
        m_Colliders.Remove(c);
        EndPairsOf(c);
        c.World = null;
        c.Owner = null;
        c.NeedsRebuild = true;
        // Its body (if any) is marked for a rebuild above; no other collider changes body.
        m_BodiesDirty = true;
    }

    internal void AddWheel(WheelCollider wheel)
    {
        if (m_Wheels.Contains(wheel)) return;
        m_Wheels.Add(wheel);
        wheel.World = this;
        m_TopologyDirty = true;
    }

    internal void RemoveWheel(WheelCollider wheel)
    {
        if (!m_Wheels.Remove(wheel)) return;
        wheel.Detached();
        m_TopologyDirty = true;
    }

    // ---- topology: which collider belongs to which body ----

    /// <summary>Re-attaches colliders and rebuilds changed bodies; does nothing while nothing changed.</summary>
    internal void ResolveTopology()
    {
        if (!m_TopologyDirty && m_NewColliders.Count == 0 && !m_BodiesDirty) return;
        m_MovingRayShapes.IsStale = true;
        if (m_TopologyDirty)
        {
            // A body came or went, or something else moved colliders between bodies: every collider looks again.
            m_TopologyDirty = false;
            m_NewColliders.Clear();
            for (var i = 0; i < m_Colliders.End; i++)
                if (m_Colliders[i] is { } c) Place(c);
            RebuildBodies();
            foreach (var rb in m_Bodies) rb.WheelCount = 0;
            foreach (var w in m_Wheels)
            {
                w.Body = FindOwner(w.Transform);
                if (w.Body is not null) w.Body.WheelCount++;
            }
        }
        else
        {
            // Only colliders came (a pooled bullet, a piece switched on) or went: place the new ones alone.
            for (var i = 0; i < m_NewColliders.Count; i++)
                if (m_NewColliders[i].World == this) Place(m_NewColliders[i]);
            m_NewColliders.Clear();
            RebuildBodies();
        }
        m_BodiesDirty = false;
    }

    private void Place(Collider c)
    {
        var owner = FindOwner(c.Transform);
        if (ReferenceEquals(owner, c.Owner) && !c.NeedsRebuild) return;
        if (c.Owner is { } old)
        {
            old.Colliders.Remove(c);
            old.NeedsRebuild = true;
        }
        else if (c.StaticBody is not null) RemoveStatic(c);
        c.Owner = owner;
        if (owner is not null)
        {
            DropParkedBody(c);
            owner.Colliders.Add(c);
            owner.NeedsRebuild = true;
        }
        else BuildStatic(c);
    }

    private void RebuildBodies()
    {
        foreach (var rb in m_Bodies)
            if (rb.NeedsRebuild) rb.RebuildShapes(this);
    }

    private Rigidbody? FindOwner(Transform? t)
    {
        for (; t is not null; t = t.Parent)
        {
            var rb = t.GameObject.GetComponent<Rigidbody>();
            if (rb is not null && rb.World == this) return rb;
        }
        return null;
    }

    private void BuildStatic(Collider c)
    {
        c.NeedsRebuild = false;
        var position = c.Transform.Position;
        var rotation = c.Transform.Rotation;
        var parked = c.ParkedIn == this;
        var body = parked ? c.ParkedStaticBody! : NewBody();
        if (!parked && c is MeshCollider) JitterWarmUp.Prepare(body, JitterWarmUp.MeshBodyRoom);
        body.MotionType = MotionType.Static;
        body.Tag = c;
        BodyPose.Set(body, position.ToJ(), rotation.ToJ());
        c.Shapes.Clear();
        if (parked && c.ShapesBuiltAtVersion == c.ShapeVersion && c.Transform.LossyScale == c.BuiltScale) c.Shapes.AddRange(c.ParkedShapes);
        else c.BuildShapes(position, rotation, c.Shapes);
        c.ParkedStaticBody = null;
        c.ParkedIn = null;
        c.ParkedShapes.Clear();
        for (var i = 0; i < c.Shapes.Count; i++) body.AddShape(c.Shapes[i], MassInertiaUpdateMode.Preserve);
        foreach (var s in c.Shapes) RememberShape(s, c);
        // Room to keep them when it is switched off (a zombie's trigger at the kill), made now rather than then.
        if (c.ParkedShapes.Capacity < c.Shapes.Count) c.ParkedShapes.Capacity = c.Shapes.Count;
        c.StaticBody = body;
        c.ShapesBuiltFor = null;
        if (c.IsTrigger || c.HasMovedAsStatic) MakeLoose(c);
        else m_DirtyRayLayers |= 1 << c.GameObject.Layer;
        c.LastMatrix = c.Transform.LocalToWorldMatrix;
        c.BuiltScale = c.Transform.LossyScale;
        c.ShapesBuiltAtVersion = c.ShapeVersion;
    }

    private void RemoveStatic(Collider c)
    {
        var body = c.StaticBody!;
        for (var i = 0; i < c.Shapes.Count; i++) ForgetShape(c.Shapes[i]);
        if (!m_Disposed) Park(c, body);
        c.StaticBody = null;
        c.Shapes.Clear();
        if (c.IsLooseStatic)
        {
            c.IsLooseStatic = false;
            m_LooseStatics.Remove(c);
            m_MovingRayShapes.IsStale = true;
        }
        LeaveRayTree(c);
    }

    /// <summary>Takes the body's contacts and shapes out of the world and keeps the empty body for the collider's return.</summary>
    private void Park(Collider c, RigidBody body)
    {
        m_ArbiterScratch.Clear();
        foreach (var arbiter in body.Contacts) m_ArbiterScratch.Add(arbiter);
        foreach (var arbiter in m_ArbiterScratch) m_World.Remove(arbiter);
        m_ArbiterScratch.Clear();
        c.ParkedShapes.Clear();
        c.ParkedShapes.AddRange(c.Shapes);
        // One by one: clearing them all at once allocates.
        for (var i = c.ParkedShapes.Count - 1; i >= 0; i--) body.RemoveShape(c.ParkedShapes[i], MassInertiaUpdateMode.Preserve);
        c.ParkedStaticBody = body;
        c.ParkedIn = this;
    }

    /// <summary>Empties the body of contacts and shapes and leaves it still, without gravity, until its rigidbody returns.</summary>
    private void Park(Rigidbody rb, RigidBody body)
    {
        m_ArbiterScratch.Clear();
        foreach (var arbiter in body.Contacts) m_ArbiterScratch.Add(arbiter);
        foreach (var arbiter in m_ArbiterScratch) m_World.Remove(arbiter);
        m_ArbiterScratch.Clear();
        for (var i = body.Shapes.Count - 1; i >= 0; i--) body.RemoveShape(body.Shapes[i], MassInertiaUpdateMode.Preserve);
        body.Velocity = JVector.Zero;
        body.AngularVelocity = JVector.Zero;
        // Still and weightless it falls asleep by itself; asking Jitter2 to put it to sleep now could outlast a
        // wake-up asked for in the same step, should the rigidbody come straight back.
        body.AffectedByGravity = false;
        body.Tag = null;
        rb.ParkedBody = body;
        rb.ParkedIn = this;
        // Room in the list for every parked body to come back (a block's pieces prepared at load) without it growing then.
        m_ParkedBodies++;
        m_Bodies.EnsureCapacity(m_Bodies.Count + m_ParkedBodies);
    }

    private int m_ParkedBodies;

    // A new body comes with room for the contacts a race gives it.
    private RigidBody NewBody()
    {
        var body = m_World.CreateRigidBody();
        JitterWarmUp.Prepare(body);
        return body;
    }

    /// <summary>
    /// Room in the world's collider list for colliders that come on later in play (a ragdoll's parts at the hit). Each
    /// is counted until it comes on or goes, so levels loaded one after another don't pile up room for colliders long gone.
    /// </summary>
    internal void ReserveColliders(List<Collider> coming)
    {
        foreach (var c in coming) Reserve(c);
    }

    private void Reserve(Collider c)
    {
        if (c.RoomReservedIn != this)
        {
            c.RoomReservedIn?.Unreserve(c);
            c.RoomReservedIn = this;
            m_ReservedColliders++;
        }
        m_Colliders.EnsureRoom(m_Colliders.Count + m_ReservedColliders);
        // They may all come on within one step.
        m_NewColliders.EnsureCapacity(m_ReservedColliders);
    }

    internal void Unreserve(Collider c)
    {
        if (c.RoomReservedIn != this) return;
        c.RoomReservedIn = null;
        m_ReservedColliders = Math.Max(0, m_ReservedColliders - 1);
    }

    /// <summary>Colliders room is kept for that have not come on yet (tests).</summary>
    internal int ReservedColliders => m_ReservedColliders;

    /// <summary>Makes the body of a rigidbody that is not in the world yet and parks it for its first switch-on.</summary>
    internal void PrepareBody(Rigidbody rb)
    {
        if (m_Disposed || rb.World is not null || rb.ParkedIn == this) return;
        var body = NewBody();
        Park(rb, body);
        // Nothing to wait for at load: it sleeps until its rigidbody comes and wakes it.
        body.SetActivationState(false);
    }

    /// <summary>Makes the body and shapes of a still collider that is not in the world yet and parks them for its first switch-on.</summary>
    internal void PrepareStatic(Collider c)
    {
        if (m_Disposed || c.World is not null || c.ParkedIn == this) return;
        var body = NewBody();
        body.MotionType = MotionType.Static;
        body.AffectedByGravity = false;
        body.SetActivationState(false);
        c.ParkedShapes.Clear();
        c.BuildShapes(c.Transform.Position, c.Transform.Rotation, c.ParkedShapes);
        if (c.Shapes.Capacity < c.ParkedShapes.Count) c.Shapes.Capacity = c.ParkedShapes.Count;
        c.ShapesBuiltAtVersion = c.ShapeVersion;
        c.BuiltScale = c.Transform.LossyScale;
        c.ParkedStaticBody = body;
        c.ParkedIn = this;
        Reserve(c);
    }

    internal void DropParkedBody(Rigidbody rb)
    {
        if (rb.ParkedIn != this) return;
        if (!m_Disposed) m_World.Remove(rb.ParkedBody!);
        rb.ParkedBody = null;
        rb.ParkedIn = null;
        m_ParkedBodies--;
    }

    internal void DropParkedBody(Collider c)
    {
        if (c.ParkedIn != this) return;
        if (!m_Disposed) m_World.Remove(c.ParkedStaticBody!);
        c.ParkedStaticBody = null;
        c.ParkedIn = null;
        c.ParkedShapes.Clear();
    }

    private void LeaveRayTree(Collider c)
    {
        if (c.RayTreeLayer < 0) return;
        m_DirtyRayLayers |= 1 << c.RayTreeLayer;
        c.RayTreeLayer = -1;
    }

    private void MakeLoose(Collider c)
    {
        if (c.IsLooseStatic) return;
        c.IsLooseStatic = true;
        m_LooseStatics.Add(c);
        m_MovingRayShapes.IsStale = true;
    }

    /// <summary>Static colliders follow their transforms (a changed scale rebuilds the shapes).</summary>
    private void SyncStatics()
    {
        for (var i = 0; i < m_Colliders.End; i++)
        {
            if (m_Colliders[i] is not { } c || c.Owner is not null || c.StaticBody is not { } body) continue;
            var matrix = c.Transform.LocalToWorldMatrix;
            if (matrix == c.LastMatrix) continue;
            c.LastMatrix = matrix;
            if (c.Transform.LossyScale != c.BuiltScale)
            {
                c.NeedsRebuild = true;
                m_TopologyDirty = true;
                continue;
            }
            BodyPose.Set(body, c.Transform.Position.ToJ(), c.Transform.Rotation.ToJ());
            c.HasMovedAsStatic = true;
            if (c.IsLooseStatic) continue;
            // Its first move takes it out of the compact tree; later moves cost the tree nothing.
            MakeLoose(c);
            LeaveRayTree(c);
        }
    }

    // ---- the step ----

    public void FixedStep(float deltaTime)
    {
        if (m_Disposed || !(deltaTime > 0f)) return;
        if (deltaTime != StepDelta)
        {
            StepDelta = deltaTime;
            UpdateSubsteps();
            foreach (var rb in m_Bodies) rb.ApplyDamping();
        }
        SyncStatics();
        ResolveTopology();
        for (var i = 0; i < m_Bodies.Count; i++) m_Bodies[i].PreStep(deltaTime);
        for (var i = 0; i < m_Wheels.Count; i++) m_Wheels[i].Simulate(deltaTime);
        for (var i = 0; i < m_Bodies.Count; i++) m_Bodies[i].ApplyPending(deltaTime);

        StepIndex++;
        m_PairTable.Trim(m_World.DynamicTree);
        m_World.Step(deltaTime, false);

        for (var i = 0; i < m_Bodies.Count; i++) m_Bodies[i].PostStep();
        GatherContacts();
        BuildEvents();
        DispatchEvents();
    }

    private void UpdateSubsteps()
    {
        // One substep: our velocity changes land once per step, as gravity then does, so a body held up by
        // a constant force (a car on its springs) has no velocity left over between substeps.
        m_World.SubstepCount = 1;
    }

    // ---- filters (called inside the world step) ----

    private readonly PairTableTrim m_PairTable;
    private int m_ReservedColliders;
    // Jitter2's own test of which pairs its tree keeps (not two shapes of one body).
    private readonly Func<IDynamicTreeProxy, IDynamicTreeProxy, bool> m_TreeFilter;

    /// <summary>
    /// Which overlapping pairs the broadphase keeps at all, asked when a pair is found and at every step after:
    /// none whose layers never meet or whose colliders exclude each other's layer, since nothing can come of them.
    /// </summary>
    private bool MayPair(IDynamicTreeProxy a, IDynamicTreeProxy b)
    {
        // Asked for every kept pair at every step, so our own shapes take a path without interface casts.
        if (ShapeOf(a, out var ca, out var pa) && ShapeOf(b, out var cb, out var pb))
        {
            if (!PairingLayers.MayMeet(pa, pb)) return false;
            if (!MayTouch(ca, a, cb, b)) return false;
        }
        else if (a is IColliderShape sa && b is IColliderShape sb && !MayTouch(sa.Collider, a, sb.Collider, b)) return false;
        return m_TreeFilter(a, b);
    }

    private static bool ShapeOf(IDynamicTreeProxy proxy, out Collider collider, out PairingLayers pairing)
    {
        switch (proxy)
        {
            case ColliderTriangle triangle: collider = triangle.Collider; pairing = triangle.Pairing; return true;
            case ColliderShape shape: collider = shape.Collider; pairing = shape.Pairing; return true;
            default: collider = null!; pairing = default; return false;
        }
    }

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not IColliderShape sa || proxyB is not IColliderShape sb) return true;
        var a = sa.Collider;
        var b = sb.Collider;
        if (a.World is null || b.World is null) return false;
        // A pair made while one body still moved lives on in the tree after it turned kinematic.
        if (!MayTouch(a, proxyA, b, proxyB)) return false;
        var layerA = a.GameObject.Layer;
        var layerB = b.GameObject.Layer;
        if (!Physics.LayersCollide(layerA, layerB)) return false;
        if ((a.ExcludeLayers & (1 << layerB)) != 0 || (b.ExcludeLayers & (1 << layerA)) != 0) return false;
        if (m_IgnoredPairs.Count > 0 && m_IgnoredPairs.Contains(PairKey(a, b))) return false;
        // A convex shape wholly to one side of a triangle's plane can't touch it: no need to ask the narrow phase.
        if (proxyA is TriangleShape triangleA) return proxyB is TriangleShape || !TrianglePlaneGap.IsClear(triangleA, (RigidBodyShape)proxyB);
        return proxyB is not TriangleShape triangleB || !TrianglePlaneGap.IsClear(triangleB, (RigidBodyShape)proxyA);
    }

    /// <summary>
    /// Nothing pushes a static or kinematic body, so two of them never collide (a moving obstacle over the road's
    /// triangles), and only a trigger reports their touch; two static ones never meet at all (a trigger on the road).
    /// </summary>
    private static bool MayTouch(Collider a, IDynamicTreeProxy proxyA, Collider b, IDynamicTreeProxy proxyB)
    {
        var motionA = MotionOf(proxyA);
        var motionB = MotionOf(proxyB);
        if (motionA == MotionType.Dynamic || motionB == MotionType.Dynamic) return true;
        if (motionA == MotionType.Static && motionB == MotionType.Static) return false;
        return a.IsTrigger || b.IsTrigger;
    }

    // A shape on no body is judged as one that moves, so it keeps its pairs.
    private static MotionType MotionOf(IDynamicTreeProxy proxy) =>
        proxy is RigidBodyShape { RigidBody: { } body } ? body.MotionType : MotionType.Dynamic;

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        if (shapeA is IColliderShape sa && shapeB is IColliderShape sb && (sa.Collider.IsTrigger || sb.Collider.IsTrigger))
        {
            if (penetration >= 0f) RecordTrigger(sa.Collider, sb.Collider);
            return false;
        }
        return m_EdgeFilter.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration);
    }

    internal static long PairKey(Collider a, Collider b)
    {
        var x = a.InstanceId;
        var y = b.InstanceId;
        if (x > y) (x, y) = (y, x);
        return ((long)x << 32) | (uint)y;
    }

    // ---- per-pair ignore ----

    internal void SetIgnored(Collider a, Collider b, bool ignore)
    {
        var key = PairKey(a, b);
        if (!ignore)
        {
            if (m_IgnoredPairs.Remove(key)) WakePair(a, b);
            return;
        }
        if (!m_IgnoredPairs.Add(key)) return;
        DropArbiters(a, b);
        WakePair(a, b);
    }

    internal bool IsIgnored(Collider a, Collider b) => m_IgnoredPairs.Contains(PairKey(a, b));

    // Room for a busy body's contacts, so parking one mid-race makes nothing.
    private readonly List<Arbiter> m_ArbiterScratch = new(64);

    private void DropArbiters(Collider a, Collider b)
    {
        ResolveTopology();
        var body = a.Owner?.Body ?? a.StaticBody;
        if (body is null) return;
        m_ArbiterScratch.Clear();
        foreach (var arbiter in body.Contacts)
        {
            ref var data = ref arbiter.Handle.Data;
            if (!m_ShapeOwners.TryGetValue(data.Key.Key1, out var c1) || !m_ShapeOwners.TryGetValue(data.Key.Key2, out var c2)) continue;
            if ((c1 == a && c2 == b) || (c1 == b && c2 == a)) m_ArbiterScratch.Add(arbiter);
        }
        foreach (var arbiter in m_ArbiterScratch) m_World.Remove(arbiter);
        m_ArbiterScratch.Clear();
    }

    private static void WakePair(Collider a, Collider b)
    {
        a.Owner?.Body?.SetActivationState(true);
        b.Owner?.Body?.SetActivationState(true);
    }
}
