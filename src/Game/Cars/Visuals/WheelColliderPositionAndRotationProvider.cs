/*
 * Forwards each pose and matrix query straight to one wheel collider and caches nothing, so
 * results follow the collider as it moves. The pose comes from GetWorldPose but the matrices from
 * the collider's transform, so the two can describe different frames.
 */
using System.Numerics;
using Drevanto.Engine;

namespace Vexlon.Drevanto.Actors.Car;

/// <summary>A wheel collider's pose with suspension, steering and spin.</summary>
public class WheelColliderPositionAndRotationProvider : IWheelPositionRotationProvider
{
    private readonly WheelCollider wheelCollider;

    /// <summary>Reads the collider.</summary>
    public WheelColliderPositionAndRotationProvider(WheelCollider wheelCollider) => this.wheelCollider = wheelCollider;

    /// <inheritdoc />
    public void GetWheelPositionAndRotation(out Vector3 position, out Quaternion rotation) => wheelCollider.GetWorldPose(out position, out rotation);

    /// <inheritdoc />
    public Matrix4x4 LocalToWorldMatrix => wheelCollider.Transform.LocalToWorldMatrix;

    /// <inheritdoc />
    public Matrix4x4 WorldToLocalMatrix => wheelCollider.Transform.WorldToLocalMatrix;
}
