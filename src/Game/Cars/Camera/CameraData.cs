using System.Numerics;
using Drevanto.Engine;

namespace Vexlon.Drevanto.CameraLogic;

/// <summary>A camera pose: position, rotation and vertical field of view in degrees.</summary>
public struct CameraData
{
    /// <summary>World position.</summary>
    public Vector3 position;
    /// <summary>World rotation.</summary>
    public Quaternion rotation;
    /// <summary>Degrees.</summary>
    public float fieldOfView;

    /// <summary>(position, rotation, field of view).</summary>
    public CameraData(Vector3 position, Quaternion rotation, float fieldOfView)
    {
        this.position = position;
        this.rotation = rotation;
        this.fieldOfView = fieldOfView;
    }

    /// <summary>The pivot's pose and its camera's field of view.</summary>
    public void ReadFrom(CameraPivot pivot)
    {
        position = pivot.Transform.Position;
        rotation = pivot.Transform.Rotation;
        fieldOfView = pivot.FieldOfView;
    }

    /// <summary>Moves the pivot in one call, then sets the field of view.</summary>
    public readonly void Apply(CameraPivot pivot)
    {
        pivot.SetPositionAndRotation(position, rotation);
        pivot.FieldOfView = fieldOfView;
    }

    /// <summary>Linear position and field of view, spherical rotation; t clamped to 0..1.</summary>
    public static CameraData Lerp(CameraData a, CameraData b, float t)
    {
        t = Mathx.Clamp01(t);
        return new CameraData(Vector3.Lerp(a.position, b.position, t), Quaternion.Slerp(a.rotation, b.rotation, t), a.fieldOfView + (b.fieldOfView - a.fieldOfView) * t);
    }
}
