using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.Rendering;

namespace Vexlon.Drevanto.CameraLogic;

/// <summary>The rig's pivot holding the game camera; what the animations move.</summary>
public class CameraPivot : Component, ICameraComponent
{
    /// <summary>The camera (on the pivot's own object or a child at its origin).</summary>
    public Camera? cameraComponent;

    public Camera? Camera => cameraComponent;

    /// <summary>The camera's field of view.</summary>
    public float FieldOfView
    {
        get => cameraComponent?.FieldOfView ?? 60f;
        set { if (cameraComponent is not null) cameraComponent.FieldOfView = value; }
    }

    /// <summary>The camera's world position.</summary>
    public Vector3 Position => (cameraComponent?.Transform ?? Transform).Position;

    /// <summary>The camera's world rotation.</summary>
    public Quaternion Rotation => (cameraComponent?.Transform ?? Transform).Rotation;

    public void SetCamera(Camera camera) => cameraComponent = camera;

    /// <summary>Moves the pivot's own transform in one call.</summary>
    public void SetPositionAndRotation(Vector3 position, Quaternion rotation) => Transform.SetPositionAndRotation(position, rotation);
}
