using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.Rendering;

/// <summary>A camera that states can be read from and applied to.</summary>
public interface ICameraComponent
{
    float FieldOfView { get; set; }
    Vector3 Position { get; }
    Quaternion Rotation { get; }
    void SetPositionAndRotation(Vector3 position, Quaternion rotation);
}

/// <summary>A camera's position, rotation and field of view, captured to be interpolated and applied.</summary>
public struct CameraStateParameters : IEquatable<CameraStateParameters>
{
    public Vector3 position;
    public Quaternion rotation;
    public float fieldOfView;

    public CameraStateParameters(Vector3 position, Quaternion rotation, float fieldOfView)
    {
        this.position = position;
        this.rotation = rotation;
        this.fieldOfView = fieldOfView;
    }

    public CameraStateParameters(Camera camera) : this(camera.Transform.Position, camera.Transform.Rotation, camera.FieldOfView) { }

    public CameraStateParameters(ICameraComponent camera) : this(camera.Position, camera.Rotation, camera.FieldOfView) { }

    /// <summary>Sets position and rotation together, then the field of view.</summary>
    public readonly void Apply(Camera camera)
    {
        camera.Transform.SetPositionAndRotation(position, rotation);
        camera.FieldOfView = fieldOfView;
    }

    /// <summary>Sets position and rotation together, then the field of view.</summary>
    public readonly void Apply(ICameraComponent camera)
    {
        camera.SetPositionAndRotation(position, rotation);
        camera.FieldOfView = fieldOfView;
    }

    /// <summary>Linear position and field of view, normalised-linear rotation, t clamped to 0..1.</summary>
    public static CameraStateParameters Lerp(CameraStateParameters a, CameraStateParameters b, float t) => LerpUnclamped(a, b, Mathx.Clamp01(t));

    /// <summary>As <see cref="Lerp"/> without clamping.</summary>
    public static CameraStateParameters LerpUnclamped(CameraStateParameters a, CameraStateParameters b, float t) =>
        new(Vector3.Lerp(a.position, b.position, t), Quaternion.Normalize(Quaternion.Lerp(a.rotation, b.rotation, t)), Mathx.LerpUnclamped(a.fieldOfView, b.fieldOfView, t));

    /// <summary>Nearly the same place and turn (q and -q differ), exactly the same field of view.</summary>
    public static bool operator ==(CameraStateParameters a, CameraStateParameters b) =>
        Vector3.DistanceSquared(a.position, b.position) < 1e-10f
        && Quaternion.Dot(a.rotation, b.rotation) > 0.999999f
        && a.fieldOfView == b.fieldOfView;

    public static bool operator !=(CameraStateParameters a, CameraStateParameters b) => !(a == b);

    /// <summary>All eight numbers exactly equal.</summary>
    public readonly bool Equals(CameraStateParameters other) =>
        position.Equals(other.position) && rotation.Equals(other.rotation) && fieldOfView.Equals(other.fieldOfView);

    public override readonly bool Equals(object? obj) => obj is CameraStateParameters other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(position, rotation, fieldOfView);
}

/// <summary>Interpolates between two camera states.</summary>
public class CameraParametersLerpableData : ILerpableData<CameraStateParameters>
{
    public CameraStateParameters startValue;
    public CameraStateParameters endValue;

    public CameraParametersLerpableData(CameraStateParameters startValue, CameraStateParameters endValue)
    {
        this.startValue = startValue;
        this.endValue = endValue;
    }

    /// <summary>The state at <paramref name="t"/> (clamped).</summary>
    public CameraStateParameters Lerp(float t) => CameraStateParameters.Lerp(startValue, endValue, t);
}
