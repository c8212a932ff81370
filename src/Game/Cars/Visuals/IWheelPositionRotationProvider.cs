using System.Numerics;

namespace Vexlon.Drevanto.Actors.Car;

/// <summary>The world pose and frame of a physics wheel.</summary>
public interface IWheelPositionRotationProvider
{
    /// <summary>The wheel's world pose.</summary>
    void GetWheelPositionAndRotation(out Vector3 position, out Quaternion rotation);

    Matrix4x4 LocalToWorldMatrix { get; }

    Matrix4x4 WorldToLocalMatrix { get; }
}
