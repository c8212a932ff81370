/*
 * Serves a wheel that has no collider by reading one transform on each call. The world-to-local
 * matrix is the inverse of the local-to-world one, which is rebuilt for each query.
 */
using System.Numerics;
using Drevanto.Engine;

namespace Vexlon.Drevanto.Actors.Car;

/// <summary>A plain transform as a wheel: its pose, framed by its parent's scale.</summary>
public class WheelTransformPositionAndRotationProvider : IWheelPositionRotationProvider
{
    private readonly Transform wheelTransform;

    /// <summary>Reads the transform.</summary>
    public WheelTransformPositionAndRotationProvider(Transform wheelTransform) => this.wheelTransform = wheelTransform;

    /// <inheritdoc />
    public void GetWheelPositionAndRotation(out Vector3 position, out Quaternion rotation)
    {
        position = wheelTransform.Position;
        rotation = wheelTransform.Rotation;
    }

    /// <inheritdoc />
    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            // The wheel's own local scale is left out, and a wheel with no parent gets scale one.
            // A zero scale component makes the matrix non-invertible, so WorldToLocalMatrix then
            // falls back to identity.
            var scale = wheelTransform.Parent?.LossyScale ?? Vector3.One;
            return Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(wheelTransform.Rotation) * Matrix4x4.CreateTranslation(wheelTransform.Position);
        }
    }

    /// <inheritdoc />
    public Matrix4x4 WorldToLocalMatrix => Matrix4x4.Invert(LocalToWorldMatrix, out var inverse) ? inverse : Matrix4x4.Identity;
}
