using System.Numerics;
using Drevanto.Engine.Logging;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Drevanto.Engine;

/// <summary>
/// A collision volume on an object. It belongs to the nearest <see cref="Rigidbody"/> on its object or a
/// parent; without one it is static. Its layer is its object's layer; a trigger reports overlaps and
/// pushes nothing. Disabling it removes it from the world (an overlap in progress ends with an exit).
/// </summary>
public abstract class Collider : Component
{
    private Vector3 m_Center;
    private bool m_IsTrigger;
    private int m_ExcludeLayers;

    // World bookkeeping, owned by PhysicsWorld.
    internal readonly List<RigidBodyShape> Shapes = new();
    internal Rigidbody? Owner;
    internal RigidBody? StaticBody;
    // The static body kept, without its shapes, while the collider is off: a pooled bullet or a culled obstacle
    // that comes back takes it again instead of making a new one.
    internal RigidBody? ParkedStaticBody;
    internal PhysicsWorld? ParkedIn;
    // Its shapes, kept with it: they fit again while no size changed and the scale is the one they were built at.
    internal readonly List<RigidBodyShape> ParkedShapes = new();
    internal int ShapesBuiltAtVersion;
    internal int ShapeVersion;
    // The body its shapes were last built on and where on it they sit: a collider switched off and on again
    // (a car's trigger re-armed, a pooled object back in play) takes them back while it is still in place.
    internal Rigidbody? ShapesBuiltFor;
    internal Vector3 BuiltRelativePosition;
    internal Quaternion BuiltRelativeRotation;
    internal PhysicsWorld? World;
    // The world keeping room in its collider list for this one's first switch-on, if any.
    internal PhysicsWorld? RoomReservedIn;
    // Places in the world's collider lists.
    internal int WorldSlot = -1;
    internal int LooseSlot = -1;
    internal Matrix4x4 LastMatrix;
    internal Vector3 BuiltScale;
    internal bool NeedsRebuild = true;
    /// <summary>A static collider that has moved once is expected to move again.</summary>
    internal bool HasMovedAsStatic;
    /// <summary>Ray casts test this static collider on its own rather than through the compact static tree.</summary>
    internal bool IsLooseStatic;
    /// <summary>The layer whose static ray tree holds this collider's shapes; -1 when none does.</summary>
    internal int RayTreeLayer = -1;

    /// <summary>Offset of the volume's centre in the object's local space.</summary>
    public Vector3 Center
    {
        get => m_Center;
        set
        {
            if (!JitterConvert.IsFinite(value)) { EngineLog.Error($"Collider '{Name}': centre {value} is not finite; kept {m_Center}."); return; }
            m_Center = value;
            MarkShapeChanged();
        }
    }

    /// <summary>A trigger reports enter and exit and takes part in no contact response.</summary>
    public bool IsTrigger
    {
        get => m_IsTrigger;
        set
        {
            if (m_IsTrigger == value) return;
            m_IsTrigger = value;
            // Triggers don't weigh anything, so the owner's centre of mass may move.
            MarkShapeChanged();
        }
    }

    /// <summary>
    /// Layers (a mask) this collider makes no contacts and no trigger events with, on top of the layer matrix.
    /// A car's trigger volume skims the road all race long and has nothing to report about it.
    /// </summary>
    public int ExcludeLayers
    {
        get => m_ExcludeLayers;
        set
        {
            if (m_ExcludeLayers == value) return;
            m_ExcludeLayers = value;
            // Rebuilt shapes meet the broadphase afresh, so pairs already found are judged again.
            MarkShapeChanged();
        }
    }

    /// <summary>The body this collider moves with, or null when it is static.</summary>
    public Rigidbody? AttachedRigidbody => World is not null ? Owner : null;

    /// <summary>In the physics world (enabled on a live object).</summary>
    public bool IsRegistered => World is not null;

    /// <summary>The point of the collider closest to a world point (the point itself when inside).</summary>
    public Vector3 ClosestPoint(Vector3 position)
    {
        World?.ResolveTopology();
        if (World is null || Shapes.Count == 0) return position;
        var best = position;
        var bestDistance = float.PositiveInfinity;
        var point = default(Jitter2.Collision.SupportPrimitives.Point);
        var origin = position.ToJ();
        var identity = JQuaternion.Identity;
        foreach (var shape in Shapes)
        {
            if (!shape.Distance(in point, in identity, in origin, out _, out var onShape, out _, out var distance)) return position;
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = onShape.ToN();
            }
        }
        return best;
    }

    /// <summary>Volume (scaled) and world centre of the solid, for the owner's automatic centre of mass.</summary>
    internal abstract void GetVolume(out float volume, out Vector3 worldCenter);

    /// <summary>Builds the Jitter2 shapes of this collider in a body frame (world origin and rotation of the body).</summary>
    internal abstract void BuildShapes(Vector3 frameOrigin, Quaternion frameRotation, List<RigidBodyShape> output);

    /// <summary>The world point of the collider's centre.</summary>
    internal Vector3 WorldCenter => Transform.TransformPoint(m_Center);

    internal static Vector3 AbsScale(Transform t)
    {
        var s = t.LossyScale;
        return new Vector3(MathF.Abs(s.X), MathF.Abs(s.Y), MathF.Abs(s.Z));
    }

    /// <summary>Pose of the collider's centre relative to a body frame.</summary>
    internal void RelativePose(Vector3 frameOrigin, Quaternion frameRotation, out Vector3 position, out Quaternion rotation)
    {
        var inverse = Quaternion.Inverse(frameRotation);
        position = Vector3.Transform(WorldCenter - frameOrigin, inverse);
        rotation = Quaternion.Normalize(inverse * Transform.Rotation);
    }

    /// <summary>
    /// True when the shapes held are the ones a rebuild on <paramref name="body"/> at this relative pose would
    /// make: built there, at this size and scale, and on no body now. Far from the origin a pose read back
    /// from world transforms wobbles in the last bits, so it needs only to match within a tenth of a millimetre.
    /// </summary>
    internal bool HoldsShapesFor(Rigidbody body, Vector3 relativePosition, Quaternion relativeRotation)
    {
        const float PositionTolerance = 1e-4f;
        const float RotationTolerance = 1e-5f;
        if (!ReferenceEquals(ShapesBuiltFor, body) || Shapes.Count == 0 || ShapesBuiltAtVersion != ShapeVersion) return false;
        if (Transform.LossyScale != BuiltScale) return false;
        for (var i = 0; i < Shapes.Count; i++)
            if (Shapes[i].RigidBody is not null) return false;
        var dp = Vector3.Abs(relativePosition - BuiltRelativePosition);
        if (MathF.Max(dp.X, MathF.Max(dp.Y, dp.Z)) > PositionTolerance) return false;
        var dq = Vector4.Abs(new Vector4(relativeRotation.X - BuiltRelativeRotation.X, relativeRotation.Y - BuiltRelativeRotation.Y,
            relativeRotation.Z - BuiltRelativeRotation.Z, relativeRotation.W - BuiltRelativeRotation.W));
        return MathF.Max(MathF.Max(dq.X, dq.Y), MathF.Max(dq.Z, dq.W)) <= RotationTolerance;
    }

    /// <summary>Makes the collider's shapes anew for a place on <paramref name="body"/>, remembering where they were made for.</summary>
    internal void BuildShapesFor(Rigidbody body, Vector3 frameOrigin, Quaternion frameRotation, Vector3 relativePosition, Quaternion relativeRotation)
    {
        Shapes.Clear();
        BuildShapes(frameOrigin, frameRotation, Shapes);
        ShapesBuiltFor = body;
        BuiltRelativePosition = relativePosition;
        BuiltRelativeRotation = relativeRotation;
        ShapesBuiltAtVersion = ShapeVersion;
        BuiltScale = Transform.LossyScale;
    }

    /// <summary>Wraps a primitive shape placed at the collider's centre in the body frame.</summary>
    internal ColliderShape Place(RigidBodyShape shape, Vector3 frameOrigin, Quaternion frameRotation, Quaternion extraRotation)
    {
        RelativePose(frameOrigin, frameRotation, out var position, out var rotation);
        var matrix = JMatrix.CreateFromQuaternion((rotation * extraRotation).ToJ());
        var translation = position.ToJ();
        return new ColliderShape(shape, translation, matrix, this);
    }

    /// <summary>A positive, finite size; anything else is logged and replaced by a small one.</summary>
    internal float SafeSize(float value, string what)
    {
        const float Minimum = 1e-3f;
        if (float.IsFinite(value) && value >= Minimum) return value;
        EngineLog.Error($"{GetType().Name} '{Name}': {what} {value} is not a usable size; using {Minimum}.");
        return Minimum;
    }

    protected void MarkShapeChanged()
    {
        NeedsRebuild = true;
        ShapeVersion++;
        World?.MarkTopologyDirty();
    }

    protected internal override void OnEnable() => PhysicsWorld.Instance.AddCollider(this);

    protected internal override void OnDisable() => World?.RemoveCollider(this);

    protected internal override void OnDestroy()
    {
        ParkedIn?.DropParkedBody(this);
        RoomReservedIn?.Unreserve(this);
    }

    // One prepared at load and destroyed without ever coming on takes its kept body and room out with it.
    internal override void ReleaseUnwoken()
    {
        ParkedIn?.DropParkedBody(this);
        RoomReservedIn?.Unreserve(this);
    }

    // A copy starts outside every world, with no body or shapes of its own: it must not take its original's.
    internal override void OnShallowCopied()
    {
        base.OnShallowCopied();
        World = null;
        Owner = null;
        StaticBody = null;
        ParkedStaticBody = null;
        ParkedIn = null;
        RoomReservedIn = null;
        ShapesBuiltFor = null;
        WorldSlot = -1;
        LooseSlot = -1;
        RayTreeLayer = -1;
        IsLooseStatic = false;
        NeedsRebuild = true;
    }
}

/// <summary>A Jitter2 shape that knows its collider.</summary>
internal interface IColliderShape
{
    Collider Collider { get; }
}

internal sealed class ColliderShape : TransformedShape, IColliderShape, IDynamicTreeProxy
{
    public ColliderShape(RigidBodyShape shape, JVector translation, JMatrix transform, Collider collider)
        : base(shape, translation, transform)
    {
        Collider = collider;
        Pairing = new PairingLayers(collider);
    }

    public Collider Collider { get; }

    /// <summary>Read by the broadphase for every pair it keeps; kept on the shape so it needn't walk to the collider.</summary>
    public PairingLayers Pairing;

    JVector IDynamicTreeProxy.Velocity => ColliderShapeMotion.LookAheadVelocity(this);
}

internal sealed class ColliderTriangle : TriangleShape, IColliderShape, IDynamicTreeProxy
{
    public ColliderTriangle(TriangleMesh mesh, int index, Collider collider) : base(mesh, index)
    {
        Collider = collider;
        Pairing = new PairingLayers(collider);
    }

    public Collider Collider { get; }

    /// <summary>Read by the broadphase for every pair it keeps; kept on the shape so it needn't walk to the collider.</summary>
    public PairingLayers Pairing;

    JVector IDynamicTreeProxy.Velocity => ColliderShapeMotion.LookAheadVelocity(this);
}
