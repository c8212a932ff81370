using System.Numerics;
using Drevanto.Engine.Logging;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Drevanto.Engine;

/// <summary>
/// Puts an object under physics: its colliders and those of its children (down to the next body) move
/// together. The object's origin is the body position; Jitter2's body sits at the centre of mass.
/// Forces are gathered through the step's fixed updates and turned into velocity changes just before
/// the world step, so each mode gives exactly the change its definition says.
/// </summary>
public sealed class Rigidbody : Component
{
    private float m_Mass = 1f;
    private float m_Drag;
    private float m_AngularDrag = 0.05f;
    private bool m_UseGravity = true;
    private bool m_IsKinematic;
    private CollisionDetectionMode m_Detection = CollisionDetectionMode.Discrete;
    private Vector3 m_CenterOfMass;
    private bool m_CenterOfMassSet;

    // Velocity changes waiting for the next step: force-like (× dt), impulse-like, and the mass-free pairs.
    private Vector3 m_Force, m_Impulse, m_Acceleration, m_VelocityChange;
    private Vector3 m_Torque, m_AngularImpulse, m_AngularAcceleration, m_AngularVelocityChange;
    private bool m_HasPending;

    private bool m_HasMovePosition, m_HasMoveRotation;
    private Vector3 m_MovePosition;
    private Quaternion m_MoveRotation;
    private bool m_KinematicMoved;
    private Vector3 m_KinematicVelocity, m_KinematicAngularVelocity;

    internal RigidBody? Body;
    internal PhysicsWorld? World;
    internal readonly List<Collider> Colliders = new();
    // The Jitter2 body kept, empty and static, while this one is off: switched on again it takes it back,
    // since a body removed from a Jitter2 world can't be added again and a new one costs allocations.
    internal RigidBody? ParkedBody;
    internal PhysicsWorld? ParkedIn;
    internal Matrix4x4 LastMatrix;
    internal bool NeedsRebuild = true;
    internal int WheelCount;
    internal Vector3 VelocityBeforeStep;

    /// <summary>Mass in kilograms; must be positive and finite.</summary>
    public float Mass
    {
        get => m_Mass;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value)) { EngineLog.Error($"Rigidbody '{Name}': mass {value} is not positive and finite; kept {m_Mass}."); return; }
            m_Mass = value;
            NeedsRebuild = true;
            World?.MarkTopologyDirty();
        }
    }

    /// <summary>Linear drag per second (0 none): each step velocity shrinks by drag × step.</summary>
    public float Drag
    {
        get => m_Drag;
        set
        {
            if (!(value >= 0f) || !float.IsFinite(value)) { EngineLog.Error($"Rigidbody '{Name}': drag {value} must be 0 or more; kept {m_Drag}."); return; }
            m_Drag = value;
            ApplyDamping();
        }
    }

    /// <summary>Angular drag per second.</summary>
    public float AngularDrag
    {
        get => m_AngularDrag;
        set
        {
            if (!(value >= 0f) || !float.IsFinite(value)) { EngineLog.Error($"Rigidbody '{Name}': angular drag {value} must be 0 or more; kept {m_AngularDrag}."); return; }
            m_AngularDrag = value;
            ApplyDamping();
        }
    }

    public bool UseGravity
    {
        get => m_UseGravity;
        set
        {
            m_UseGravity = value;
            if (Body is not null) Body.AffectedByGravity = value;
        }
    }

    /// <summary>A kinematic body is moved by code (<see cref="MovePosition"/>), pushes dynamic bodies and ignores forces.</summary>
    public bool IsKinematic
    {
        get => m_IsKinematic;
        set
        {
            if (m_IsKinematic == value) return;
            m_IsKinematic = value;
            if (Body is null) return;
            Body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
            // A body handed to code starts still; Jitter2 would keep its last velocity.
            if (value)
            {
                Body.Velocity = JVector.Zero;
                Body.AngularVelocity = JVector.Zero;
            }
            ClearPending();
            Body.SetActivationState(true);
            if (!value) World?.RejudgePairs(this);
        }
    }

    /// <summary>
    /// Velocity passes the body would like the solver to make (a fallen ragdoll asks for more). Jitter2 solves
    /// the whole world with one count, so this is kept as a hint only.
    /// </summary>
    public int SolverVelocityIterations { get; set; } = 6;

    public CollisionDetectionMode CollisionDetectionMode
    {
        get => m_Detection;
        set
        {
            m_Detection = value;
            if (Body is not null) Body.EnableCcd = value != CollisionDetectionMode.Discrete;
        }
    }

    /// <summary>Centre of mass in the object's local space; computed from the colliders until set.</summary>
    public Vector3 CenterOfMass
    {
        get => m_CenterOfMass;
        set
        {
            if (!JitterConvert.IsFinite(value)) { EngineLog.Error($"Rigidbody '{Name}': centre of mass {value} is not finite; kept {m_CenterOfMass}."); return; }
            m_CenterOfMass = value;
            m_CenterOfMassSet = true;
            NeedsRebuild = true;
            World?.MarkTopologyDirty();
        }
    }

    /// <summary>Goes back to the centre of mass computed from the colliders.</summary>
    public void ResetCenterOfMass()
    {
        m_CenterOfMassSet = false;
        NeedsRebuild = true;
        World?.MarkTopologyDirty();
    }

    public Vector3 WorldCenterOfMass => Body is not null ? Body.Position.ToN() : Transform.TransformPoint(m_CenterOfMass);

    /// <summary>Linear velocity in world space, metres per second.</summary>
    public Vector3 Velocity
    {
        get => Body is not null ? Body.Velocity.ToN() : Vector3.Zero;
        set
        {
            if (!JitterConvert.IsFinite(value)) { EngineLog.Error($"Rigidbody '{Name}': velocity {value} is not finite; ignored."); return; }
            if (Body is null) return;
            if (m_IsKinematic) m_KinematicVelocity = value;
            Body.Velocity = value.ToJ();
        }
    }

    /// <summary>Angular velocity in world space, radians per second.</summary>
    public Vector3 AngularVelocity
    {
        get => Body is not null ? Body.AngularVelocity.ToN() : Vector3.Zero;
        set
        {
            if (!JitterConvert.IsFinite(value)) { EngineLog.Error($"Rigidbody '{Name}': angular velocity {value} is not finite; ignored."); return; }
            if (Body is null) return;
            if (m_IsKinematic) m_KinematicAngularVelocity = value;
            Body.AngularVelocity = value.ToJ();
        }
    }

    /// <summary>Body position (the object's origin). Setting it teleports the body and the object at once.</summary>
    public Vector3 Position
    {
        get => Body is not null ? Body.Position.ToN() - Vector3.Transform(m_CenterOfMass, Rotation) : Transform.Position;
        set
        {
            if (!JitterConvert.IsFinite(value)) { EngineLog.Error($"Rigidbody '{Name}': position {value} is not finite; ignored."); return; }
            Transform.Position = value;
            m_HasMovePosition = false;
            PushPose();
        }
    }

    /// <summary>Body rotation. Setting it turns the body and the object at once.</summary>
    public Quaternion Rotation
    {
        get => Body is not null ? Body.Orientation.ToN() : Transform.Rotation;
        set
        {
            if (!JitterConvert.IsFinite(value) || value.LengthSquared() < 1e-12f) { EngineLog.Error($"Rigidbody '{Name}': rotation {value} is not usable; ignored."); return; }
            Transform.Rotation = Quaternion.Normalize(value);
            m_HasMoveRotation = false;
            PushPose();
        }
    }

    /// <summary>Asleep: at rest and skipped by the solver until something touches or wakes it.</summary>
    public bool IsSleeping => Body is not null && !Body.IsActive;

    public void WakeUp() => Body?.SetActivationState(true);

    public void Sleep() => Body?.SetActivationState(false);

    /// <summary>
    /// Moves the body to a position during the next step. A kinematic body travels there with the matching
    /// velocity, so it pushes what is in the way; a dynamic body is placed there before the step.
    /// </summary>
    public void MovePosition(Vector3 position)
    {
        if (!JitterConvert.IsFinite(position)) { EngineLog.Error($"Rigidbody '{Name}': move target {position} is not finite; ignored."); return; }
        m_MovePosition = position;
        m_HasMovePosition = true;
    }

    /// <summary>Turns the body to a rotation during the next step (see <see cref="MovePosition"/>).</summary>
    public void MoveRotation(Quaternion rotation)
    {
        if (!JitterConvert.IsFinite(rotation) || rotation.LengthSquared() < 1e-12f) { EngineLog.Error($"Rigidbody '{Name}': move rotation {rotation} is not usable; ignored."); return; }
        m_MoveRotation = Quaternion.Normalize(rotation);
        m_HasMoveRotation = true;
    }

    /// <summary>Adds a world-space force at the centre of mass.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!CanTakeForce(force, "force")) return;
        AddLinear(force, mode);
    }

    /// <summary>Adds a force given in the body's local axes.</summary>
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!CanTakeForce(force, "relative force")) return;
        AddLinear(Vector3.Transform(force, Rotation), mode);
    }

    /// <summary>Adds a world-space force at a world point: the force plus the torque about the centre of mass.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (!CanTakeForce(force, "force") || !CanTakeForce(position, "force position")) return;
        AddLinear(force, mode);
        var arm = position - WorldCenterOfMass;
        var moment = Vector3.Cross(arm, force);
        // The mass-free modes move the point as if the mass were there, so their moment scales by mass.
        switch (mode)
        {
            case ForceMode.Force: m_Torque += moment; break;
            case ForceMode.Acceleration: m_Torque += moment * m_Mass; break;
            case ForceMode.Impulse: m_AngularImpulse += moment; break;
            case ForceMode.VelocityChange: m_AngularImpulse += moment * m_Mass; break;
        }
    }

    /// <summary>Adds a world-space torque.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (!CanTakeForce(torque, "torque")) return;
        switch (mode)
        {
            case ForceMode.Force: m_Torque += torque; break;
            case ForceMode.Acceleration: m_AngularAcceleration += torque; break;
            case ForceMode.Impulse: m_AngularImpulse += torque; break;
            case ForceMode.VelocityChange: m_AngularVelocityChange += torque; break;
        }
        m_HasPending = true;
    }

    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (!CanTakeForce(torque, "relative torque")) return;
        AddTorque(Vector3.Transform(torque, Rotation), mode);
    }

    /// <summary>
    /// Pushes the body away from an explosion: full force at the centre falling linearly to none at the
    /// radius (radius 0: no falloff), the centre lowered by <paramref name="upwardsModifier"/> to lift the body.
    /// </summary>
    public void AddExplosionForce(float explosionForce, Vector3 explosionPosition, float explosionRadius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        if (!float.IsFinite(explosionForce) || !float.IsFinite(explosionRadius) || !float.IsFinite(upwardsModifier) || !JitterConvert.IsFinite(explosionPosition))
        {
            EngineLog.Error($"Rigidbody '{Name}': explosion ({explosionForce}, {explosionPosition}, {explosionRadius}, {upwardsModifier}) is not finite; ignored.");
            return;
        }
        var center = WorldCenterOfMass;
        var distance = Vector3.Distance(center, explosionPosition);
        if (explosionRadius > 0f && distance > explosionRadius) return;
        var falloff = explosionRadius > 0f ? 1f - distance / explosionRadius : 1f;
        var origin = explosionPosition - Vector3.UnitY * upwardsModifier;
        var direction = VectorMath.SafeNormalize(center - origin);
        if (direction == Vector3.Zero) direction = Vector3.UnitY;
        AddForce(direction * (explosionForce * falloff), mode);
    }

    /// <summary>World velocity of a world point moving with the body.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint)
    {
        if (Body is null) return Vector3.Zero;
        return Body.Velocity.ToN() + Vector3.Cross(Body.AngularVelocity.ToN(), worldPoint - Body.Position.ToN());
    }

    private bool CanTakeForce(Vector3 value, string what)
    {
        if (!JitterConvert.IsFinite(value)) { EngineLog.Error($"Rigidbody '{Name}': {what} {value} is not finite; ignored."); return false; }
        return Body is not null && !m_IsKinematic;
    }

    private void AddLinear(Vector3 value, ForceMode mode)
    {
        switch (mode)
        {
            case ForceMode.Force: m_Force += value; break;
            case ForceMode.Acceleration: m_Acceleration += value; break;
            case ForceMode.Impulse: m_Impulse += value; break;
            case ForceMode.VelocityChange: m_VelocityChange += value; break;
        }
        m_HasPending = true;
    }

    private void ClearPending()
    {
        m_Force = m_Impulse = m_Acceleration = m_VelocityChange = Vector3.Zero;
        m_Torque = m_AngularImpulse = m_AngularAcceleration = m_AngularVelocityChange = Vector3.Zero;
        m_HasPending = false;
    }

    internal void ApplyDamping()
    {
        if (Body is null || World is null) return;
        var dt = World.StepDelta;
        Body.Damping = (Math.Clamp(m_Drag * dt, 0f, 1f), Math.Clamp(m_AngularDrag * dt, 0f, 1f));
    }

    internal void Configure(RigidBody body)
    {
        Body = body;
        body.Tag = this;
        body.MotionType = m_IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AffectedByGravity = m_UseGravity;
        body.EnableCcd = m_Detection != CollisionDetectionMode.Discrete;
        ApplyDamping();
    }

    /// <summary>Places the Jitter2 body at the object's pose.</summary>
    internal void PushPose()
    {
        if (Body is null) return;
        var rotation = Transform.Rotation;
        BodyPose.Set(Body, (Transform.Position + Vector3.Transform(m_CenterOfMass, rotation)).ToJ(), rotation.ToJ());
        LastMatrix = Transform.LocalToWorldMatrix;
    }

    /// <summary>Rebuilds the body's shapes and mass from its colliders (on topology changes only).</summary>
    internal void RebuildShapes(PhysicsWorld world)
    {
        NeedsRebuild = false;
        var body = Body!;
        foreach (var shape in body.Shapes) world.ForgetShape(shape);
        // One by one: clearing them all at once allocates.
        for (var i = body.Shapes.Count - 1; i >= 0; i--) body.RemoveShape(body.Shapes[i], MassInertiaUpdateMode.Preserve);
        SortByInstanceId(Colliders);

        var position = Transform.Position;
        var rotation = Transform.Rotation;
        if (!m_CenterOfMassSet) m_CenterOfMass = AutomaticCenterOfMass(position, rotation);
        var frameOrigin = position + Vector3.Transform(m_CenterOfMass, rotation);

        foreach (var c in Colliders)
        {
            c.RelativePose(frameOrigin, rotation, out var relativePosition, out var relativeRotation);
            if (!c.HoldsShapesFor(this, relativePosition, relativeRotation)) c.BuildShapesFor(this, frameOrigin, rotation, relativePosition, relativeRotation);
            else
            {
                // Kept shapes take the collider's layers as they are now: its layer may have changed while it was off.
                for (var i = 0; i < c.Shapes.Count; i++)
                    if (c.Shapes[i] is ColliderShape placed) placed.Pairing = new PairingLayers(c);
            }
            c.NeedsRebuild = false;
            // One by one: adding a list of them allocates.
            for (var i = 0; i < c.Shapes.Count; i++)
            {
                world.RememberShape(c.Shapes[i], c);
                body.AddShape(c.Shapes[i], MassInertiaUpdateMode.Preserve);
            }
        }
        SetMass(body);
        PushPose();
    }

    /// <summary>
    /// Builds the shapes of this body's colliders that are not in the world yet, as they will sit once they come on
    /// together: those that come on with their object, and with <paramref name="withSwitchedOff"/> the switched-off
    /// ones too (a ragdoll's parts, all switched on at the hit). Switch-on then finds them made instead of making
    /// them in the middle of play. Colliders that belong to a body further down are left to it; a collider moved or
    /// resized before it comes on builds afresh as before.
    /// </summary>
    public void PrepareShapes(bool withSwitchedOff = false)
    {
        var coming = new List<Collider>();
        foreach (var c in GetComponentsInChildren<Collider>(true))
            if (c.World is null && (withSwitchedOff || c.Enabled) && ReferenceEquals(NearestBody(c.Transform), this)) coming.Add(c);
        if (coming.Count == 0) return;
        // The centre of mass they will share, and room in the body's list for them.
        var already = Colliders.Count;
        Colliders.AddRange(coming);
        var position = Transform.Position;
        var rotation = Transform.Rotation;
        var centerOfMass = m_CenterOfMassSet ? m_CenterOfMass : AutomaticCenterOfMass(position, rotation);
        Colliders.RemoveRange(already, coming.Count);
        var frameOrigin = position + Vector3.Transform(centerOfMass, rotation);
        foreach (var c in coming)
        {
            c.RelativePose(frameOrigin, rotation, out var relativePosition, out var relativeRotation);
            if (!c.HoldsShapesFor(this, relativePosition, relativeRotation)) c.BuildShapesFor(this, frameOrigin, rotation, relativePosition, relativeRotation);
        }
        PhysicsWorld.Instance.ReserveColliders(coming);
    }

    private static Rigidbody? NearestBody(Transform? t)
    {
        for (; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<Rigidbody>() is { } rb) return rb;
        return null;
    }

    private void SetMass(RigidBody body)
    {
        var hasVolume = false;
        foreach (var c in Colliders)
            if (!c.IsTrigger && c is not MeshCollider && c.Shapes.Count > 0) hasVolume = true;
        if (hasVolume)
        {
            try
            {
                body.SetMassInertia(m_Mass);
                return;
            }
            catch (Exception e) when (e is ArgumentException or InvalidOperationException)
            {
                EngineLog.Error($"Rigidbody '{Name}': the colliders give no usable inertia ({e.Message}); using a solid sphere of radius 0.5.");
            }
        }
        // No solid colliders: a half-metre sphere's inertia keeps rotation sane.
        var inertia = JSymmetricMatrix.CreateScale(new JVector(0.1f * m_Mass));
        body.SetMassInertia(in inertia, m_Mass, false);
    }

    private Vector3 AutomaticCenterOfMass(Vector3 position, Quaternion rotation)
    {
        var total = 0f;
        var sum = Vector3.Zero;
        foreach (var c in Colliders)
        {
            if (c.IsTrigger) continue;
            c.GetVolume(out var volume, out var center);
            if (!(volume > 0f) || !float.IsFinite(volume)) continue;
            total += volume;
            sum += center * volume;
        }
        if (total <= 0f) return Vector3.Zero;
        return Vector3.Transform(sum / total - position, Quaternion.Inverse(rotation));
    }

    internal static void SortByInstanceId(List<Collider> list)
    {
        for (var i = 1; i < list.Count; i++)
        {
            var item = list[i];
            var j = i - 1;
            while (j >= 0 && list[j].InstanceId > item.InstanceId)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = item;
        }
    }

    /// <summary>Before the world step: follow a transform moved by code, apply moves.</summary>
    internal void PreStep(float dt)
    {
        var body = Body!;
        if (Transform.LocalToWorldMatrix != LastMatrix) PushPose();

        m_KinematicMoved = false;
        if (m_IsKinematic)
        {
            if (m_HasMovePosition || m_HasMoveRotation)
            {
                m_KinematicMoved = true;
                var velocity = m_KinematicVelocity;
                var angular = m_KinematicAngularVelocity;
                var rotation = body.Orientation.ToN();
                if (m_HasMovePosition)
                {
                    var targetRotation = m_HasMoveRotation ? m_MoveRotation : rotation;
                    var targetCenter = m_MovePosition + Vector3.Transform(m_CenterOfMass, targetRotation);
                    velocity = (targetCenter - body.Position.ToN()) / dt;
                }
                if (m_HasMoveRotation) angular = AngularVelocityBetween(rotation, m_MoveRotation, dt);
                body.Velocity = velocity.ToJ();
                body.AngularVelocity = angular.ToJ();
            }
        }
        else
        {
            if (m_HasMoveRotation || m_HasMovePosition)
            {
                var rotation = m_HasMoveRotation ? m_MoveRotation : body.Orientation.ToN();
                var origin = m_HasMovePosition ? m_MovePosition : body.Position.ToN() - Vector3.Transform(m_CenterOfMass, body.Orientation.ToN());
                BodyPose.Nudge(body, (origin + Vector3.Transform(m_CenterOfMass, rotation)).ToJ(), rotation.ToJ(), dt);
            }
        }
        m_HasMovePosition = m_HasMoveRotation = false;
        VelocityBeforeStep = body.Velocity.ToN();
    }

    /// <summary>Turns the gathered forces into velocity changes; runs after the wheels, just before the world step.</summary>
    internal void ApplyPending(float dt)
    {
        if (!m_HasPending) return;
        var body = Body!;
        if (!m_IsKinematic && body.MotionType == MotionType.Dynamic)
        {
            var inverseMass = 1f / m_Mass;
            var dv = (m_Force * dt + m_Impulse) * inverseMass + m_Acceleration * dt + m_VelocityChange;
            var angularMomentum = m_Torque * dt + m_AngularImpulse;
            var dw = m_AngularAcceleration * dt + m_AngularVelocityChange;
            if (angularMomentum != Vector3.Zero) dw += ApplyInverseInertia(body, angularMomentum);
            if (dv != Vector3.Zero) body.Velocity = (body.Velocity.ToN() + dv).ToJ();
            if (dw != Vector3.Zero) body.AngularVelocity = (body.AngularVelocity.ToN() + dw).ToJ();
        }
        ClearPending();
    }

    private static Vector3 ApplyInverseInertia(RigidBody body, Vector3 worldValue)
    {
        var q = body.Orientation;
        var local = JVector.ConjugatedTransform(worldValue.ToJ(), q);
        var inverse = body.InverseInertia.ToMatrix();
        var scaledLocal = JVector.Transform(local, inverse);
        return JVector.Transform(scaledLocal, q).ToN();
    }

    private static Vector3 AngularVelocityBetween(Quaternion from, Quaternion to, float dt)
    {
        var delta = Quaternion.Normalize(to * Quaternion.Inverse(from));
        if (delta.W < 0f) delta = Quaternion.Negate(delta);
        var sinHalf = MathF.Sqrt(delta.X * delta.X + delta.Y * delta.Y + delta.Z * delta.Z);
        if (sinHalf < 1e-7f) return Vector3.Zero;
        var angle = 2f * MathF.Atan2(sinHalf, delta.W);
        return new Vector3(delta.X, delta.Y, delta.Z) / sinHalf * (angle / dt);
    }

    /// <summary>After the world step: write the pose back to the object.</summary>
    internal void PostStep()
    {
        var body = Body!;
        if (m_KinematicMoved)
        {
            body.Velocity = m_KinematicVelocity.ToJ();
            body.AngularVelocity = m_KinematicAngularVelocity.ToJ();
        }
        else if (!body.IsActive) return;
        var rotation = body.Orientation.ToN();
        Transform.SetPositionAndRotation(body.Position.ToN() - Vector3.Transform(m_CenterOfMass, rotation), rotation);
        LastMatrix = Transform.LocalToWorldMatrix;
    }

    internal void Detached()
    {
        Body = null;
        World = null;
        ClearPending();
        m_HasMovePosition = m_HasMoveRotation = false;
        Colliders.Clear();
    }

    protected internal override void OnEnable() => PhysicsWorld.Instance.AddBody(this);

    protected internal override void OnDisable() => World?.RemoveBody(this);

    protected internal override void OnDestroy() => ParkedIn?.DropParkedBody(this);

    internal override void ReleaseUnwoken() => ParkedIn?.DropParkedBody(this);

    // A copy makes its own body: the one kept for the original stays the original's.
    internal override void OnShallowCopied()
    {
        base.OnShallowCopied();
        ParkedBody = null;
        ParkedIn = null;
    }
}
