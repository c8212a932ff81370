using System.Numerics;
using Drevanto.Engine.Logging;

namespace Drevanto.Engine;

/// <summary>
/// A ray-cast wheel on a child of a car's <see cref="Rigidbody"/>. The object's position (plus
/// <see cref="Center"/>) is the suspension mount; each physics step, before the world step, a ray down
/// the car's up axis finds the ground, a spring-damper carries the car, and slip-based tyre friction
/// drives, brakes and steers it. The wheel adds no collision shape of its own.
/// </summary>
public sealed class WheelCollider : Component
{
    /// <summary>Below this speed, in m/s, slip is measured against this speed instead, so it stays finite.</summary>
    private const float LowSpeed = 1f;

    /// <summary>Share of the "stop the slip this step" force the tyre may use; under 1 so wheels never overshoot each other.</summary>
    private const float StopShare = 0.5f;

    private float m_Radius = 0.5f;
    private float m_Mass = 20f;
    private float m_SuspensionDistance = 0.3f;
    private JointSpring m_Spring = new(35000f, 4500f, 0.5f);

    private float m_AngularVelocity;
    private float m_SpinAngle;
    private float m_Compression;
    private bool m_Grounded;
    private WheelHit m_Hit;

    internal PhysicsWorld? World;
    internal Rigidbody? Body;

    /// <summary>Mount offset in the object's local space.</summary>
    public Vector3 Center { get; set; }

    /// <summary>Tyre radius in metres.</summary>
    public float Radius
    {
        get => m_Radius;
        set => m_Radius = Positive(value, m_Radius, "radius");
    }

    /// <summary>Wheel mass in kilograms (sets how fast torques spin it).</summary>
    public float Mass
    {
        get => m_Mass;
        set => m_Mass = Positive(value, m_Mass, "mass");
    }

    /// <summary>Suspension travel in metres.</summary>
    public float SuspensionDistance
    {
        get => m_SuspensionDistance;
        set => m_SuspensionDistance = !(value >= 0f) || !float.IsFinite(value) ? Invalid(value, m_SuspensionDistance, "suspension distance") : value;
    }

    public JointSpring SuspensionSpring
    {
        get => m_Spring;
        set
        {
            if (!(value.Spring >= 0f) || !(value.Damper >= 0f) || !float.IsFinite(value.Spring) || !float.IsFinite(value.Damper) || !float.IsFinite(value.TargetPosition))
            {
                EngineLog.Error($"WheelCollider '{Name}': suspension spring ({value.Spring}, {value.Damper}, {value.TargetPosition}) is not usable; kept the old one.");
                return;
            }
            value.TargetPosition = Mathx.Clamp01(value.TargetPosition);
            m_Spring = value;
        }
    }

    /// <summary>Height above the contact point (at rest) where tyre forces push; 0 pushes at the ground.</summary>
    public float ForceAppPointDistance { get; set; }

    public WheelFrictionCurve ForwardFriction { get; set; } = new(0.4f, 1f, 0.8f, 0.5f, 1f);

    public WheelFrictionCurve SidewaysFriction { get; set; } = new(0.2f, 1f, 0.5f, 0.75f, 1f);

    /// <summary>Drive torque in newton-metres; positive rolls forward.</summary>
    public float MotorTorque { get; set; }

    /// <summary>Brake torque in newton-metres (0 or more).</summary>
    public float BrakeTorque { get; set; }

    /// <summary>Steering in degrees about the car's up axis; positive turns right.</summary>
    public float SteerAngle { get; set; }

    /// <summary>Wheel spin in revolutions per minute.</summary>
    public float Rpm => m_AngularVelocity * 60f / (2f * MathF.PI);

    /// <summary>Whether the suspension ray found ground in the last step.</summary>
    public bool IsGrounded => m_Grounded;

    /// <summary>The share of the car's mass this wheel carries.</summary>
    public float SprungMass => Body is { } rb ? rb.Mass / Math.Max(1, rb.WheelCount) : 0f;

    /// <summary>The car body this wheel belongs to.</summary>
    public Rigidbody? AttachedRigidbody => Body;

    public bool GetGroundHit(out WheelHit hit)
    {
        hit = m_Hit;
        return m_Grounded;
    }

    /// <summary>World pose of the tyre: mount lowered by the suspension, then steer and spin.</summary>
    public void GetWorldPose(out Vector3 position, out Quaternion rotation)
    {
        var carRotation = Body is { } rb ? rb.Transform.Rotation : Transform.Rotation;
        var up = Vector3.Transform(Vector3.UnitY, carRotation);
        var travel = m_Grounded ? Math.Clamp(m_Compression, 0f, m_SuspensionDistance) : 0f;
        position = Transform.TransformPoint(Center) - up * (m_SuspensionDistance - travel);
        rotation = carRotation
                   * Quaternion.CreateFromAxisAngle(Vector3.UnitY, SteerAngle * Mathx.Deg2Rad)
                   * Quaternion.CreateFromAxisAngle(Vector3.UnitX, m_SpinAngle);
    }

    private float Positive(float value, float old, string what) =>
        value > 0f && float.IsFinite(value) ? value : Invalid(value, old, what);

    private float Invalid(float value, float old, string what)
    {
        EngineLog.Error($"WheelCollider '{Name}': {what} {value} is not usable; kept {old}.");
        return old;
    }

    /// <summary>One step of suspension, tyre and spin; forces go to the car (and the ground body) before the world step.</summary>
    internal void Simulate(float dt)
    {
        var rb = Body;
        var motor = float.IsFinite(MotorTorque) ? MotorTorque : 0f;
        var brake = float.IsFinite(BrakeTorque) ? MathF.Max(0f, BrakeTorque) : 0f;
        var inertia = 0.5f * m_Mass * m_Radius * m_Radius;
        if (rb is null || rb.Body is null || rb.IsKinematic || World is null)
        {
            m_Grounded = false;
            SpinFree(motor, brake, inertia, dt);
            return;
        }

        var rotation = rb.Body.Orientation.ToN();
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var mount = Transform.TransformPoint(Center);
        var rayLength = m_SuspensionDistance + m_Radius;
        var mask = Physics.GetLayerCollisionMask(GameObject.Layer);
        if (!World.Raycast(mount, -up, rayLength, mask, hitTriggers: false, exclude: rb, out var ground))
        {
            m_Grounded = false;
            m_Compression = 0f;
            SpinFree(motor, brake, inertia, dt);
            return;
        }

        m_Grounded = true;
        var n = ground.Normal;
        var point = ground.Point;
        var groundBody = ground.Collider.AttachedRigidbody;
        var relative = rb.GetPointVelocity(point) - (groundBody?.GetPointVelocity(point) ?? Vector3.Zero);

        // Suspension: preload carries this wheel's share of the weight at the target position, the spring
        // and damper act around it, so a car rests at its target whatever the stiffness.
        m_Compression = rayLength - ground.Distance;
        var sprung = rb.Mass / Math.Max(1, rb.WheelCount);
        var compressionSpeed = -Vector3.Dot(relative, up);
        var load = sprung * Physics.Gravity.Length()
                   + m_Spring.Spring * (m_Compression - m_Spring.TargetPosition * m_SuspensionDistance)
                   + m_Spring.Damper * compressionSpeed;
        load = MathF.Max(0f, load);

        // Tyre frame on the ground plane.
        var steer = Quaternion.CreateFromAxisAngle(up, SteerAngle * Mathx.Deg2Rad);
        var forward = Vector3.Transform(Vector3.Transform(Vector3.UnitZ, rotation), steer);
        forward = VectorMath.SafeNormalize(forward - n * Vector3.Dot(forward, n));
        if (forward == Vector3.Zero) forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var side = Vector3.Cross(n, forward);
        var longSpeed = Vector3.Dot(relative, forward);
        var latSpeed = Vector3.Dot(relative, side);

        // Spin from motor and brake; a brake can stop the wheel but never turn it backwards.
        m_AngularVelocity += motor / inertia * dt;
        var brakeStep = brake / inertia * dt;
        var locked = brake > 0f && MathF.Abs(m_AngularVelocity) <= brakeStep;
        m_AngularVelocity = locked ? 0f : m_AngularVelocity - MathF.Sign(m_AngularVelocity) * brakeStep;

        // Longitudinal: grip from the slip ratio, capped by what would match tyre and ground speed this step.
        // A wheel held by its brake moves with the car, so only the car's share of mass takes the force.
        var slipSpeed = m_AngularVelocity * m_Radius - longSpeed;
        var slipRatio = slipSpeed / MathF.Max(MathF.Abs(longSpeed), LowSpeed);
        var grip = ForwardFriction.Evaluate(slipRatio) * load;
        var matchForce = locked
            ? StopShare * MathF.Abs(slipSpeed) * sprung / dt
            : StopShare * MathF.Abs(slipSpeed) / (dt * (m_Radius * m_Radius / inertia + 1f / sprung));
        var longForce = MathF.Sign(slipSpeed) * MathF.Min(grip, matchForce);
        var frictionTorque = longForce * m_Radius;
        if (!locked) m_AngularVelocity -= frictionTorque / inertia * dt;
        else if (MathF.Abs(frictionTorque) > brake) m_AngularVelocity -= (frictionTorque - MathF.Sign(frictionTorque) * brake) / inertia * dt;

        // Lateral: grip from the slip angle, capped by what would stop the sideways motion this step, so a
        // slow car doesn't rock from side to side.
        var slipAngle = MathF.Atan2(latSpeed, MathF.Max(MathF.Abs(longSpeed), LowSpeed));
        var sideGrip = SidewaysFriction.Evaluate(slipAngle) * load;
        var stopForce = StopShare * MathF.Abs(latSpeed) * sprung / dt;
        var latForce = -MathF.Sign(latSpeed) * MathF.Min(sideGrip, stopForce);

        var suspensionForce = n * load;
        var tyreForce = forward * longForce + side * latForce;
        rb.AddForceAtPosition(suspensionForce, point);
        rb.AddForceAtPosition(tyreForce, point + up * ForceAppPointDistance);
        if (groundBody is not null && !groundBody.IsKinematic) groundBody.AddForceAtPosition(-(suspensionForce + tyreForce), point);

        m_SpinAngle = WrapAngle(m_SpinAngle + m_AngularVelocity * dt);
        m_Hit = new WheelHit
        {
            Point = point,
            Normal = n,
            ForwardDir = forward,
            SidewaysDir = side,
            Force = load,
            ForwardSlip = slipRatio,
            SidewaysSlip = slipAngle,
            Collider = ground.Collider,
        };
    }

    private void SpinFree(float motor, float brake, float inertia, float dt)
    {
        m_AngularVelocity += motor / inertia * dt;
        var brakeStep = brake / inertia * dt;
        m_AngularVelocity = MathF.Abs(m_AngularVelocity) <= brakeStep ? 0f : m_AngularVelocity - MathF.Sign(m_AngularVelocity) * brakeStep;
        m_SpinAngle = WrapAngle(m_SpinAngle + m_AngularVelocity * dt);
        m_Hit = default;
    }

    private static float WrapAngle(float radians)
    {
        const float Turn = 2f * MathF.PI;
        return radians - Turn * MathF.Floor(radians / Turn);
    }

    internal void Detached()
    {
        World = null;
        Body = null;
        m_Grounded = false;
    }

    protected internal override void OnEnable() => PhysicsWorld.Instance.AddWheel(this);

    protected internal override void OnDisable() => PhysicsWorld.Current?.RemoveWheel(this);
}
