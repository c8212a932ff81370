/*
 * Moves the camera pivot toward a target's position plus a provider's offset, smoothed over time.
 * Enable takes the starting pose from the pivot and joins the update layer, where UpdateObject
 * computes a step and writes it to the pivot. In calculate-only mode the object leaves that layer,
 * so the stored pose advances only when CalculateCameraData is called directly.
 */
using System.Numerics;
using Drevanto.Engine;

namespace Vexlon.Drevanto.CameraLogic;

/// <summary>Follows a transform at an offset, keeping the rotation and field of view it started with.</summary>
public class FollowTransformCameraBehaviour : CameraBehaviourBase, IRegisterableUpdatable
{
    /// <summary>
    /// Top speed handed to SmoothDamp: after the target jumps 200 units, catching up takes about
    /// two seconds or more.
    /// </summary>
    public const float MaxSpeedWhileSmoothing = 100f;

    private readonly Transform target;
    private readonly ICameraOffsetProvider cameraOffsetProvider;
    private readonly float smoothingTime;
    private readonly EUpdateLayer updateLayer;
    /// <summary>
    /// SmoothDamp reads and rewrites this on each call, so it must persist between steps.
    /// </summary>
    private Vector3 smoothingVelocity;
    private CameraData m_CameraData;

    /// <summary>Follows the target on the layer.</summary>
    public FollowTransformCameraBehaviour(Transform target, ICameraOffsetProvider cameraOffsetProvider, float smoothingTime, EUpdateLayer updateLayer)
    {
        this.target = target;
        this.cameraOffsetProvider = cameraOffsetProvider;
        this.smoothingTime = smoothingTime;
        this.updateLayer = updateLayer;
    }

    /// <inheritdoc />
    public bool IsRegistered { get; set; }

    /// <inheritdoc />
    public bool CanBeRemovedFromUpdate => false;

    /// <inheritdoc />
    public override CameraData CameraData => m_CameraData;

    /// <inheritdoc />
    public override void Enable(bool calculateOnlyMode)
    {
        ToggleCalculateOnlyMode(calculateOnlyMode);
        if (cameraPivot is not null) m_CameraData.ReadFrom(cameraPivot);
    }

    /// <inheritdoc />
    public override void Disable() => this.RemoveFromUpdate(updateLayer);

    /// <inheritdoc />
    public override void ToggleCalculateOnlyMode(bool enabled)
    {
        base.ToggleCalculateOnlyMode(enabled);
        if (enabled) this.RemoveFromUpdate(updateLayer);
        else this.AddToUpdate(updateLayer);
    }

    /// <inheritdoc />
    public override CameraData CalculateCameraData(float deltaTime)
    {
        // The step starts from the stored position, so two calls in one frame advance the camera
        // twice.
        m_CameraData.position = VectorMath.SmoothDamp(m_CameraData.position, target.Position + cameraOffsetProvider.CameraOffset,
            ref smoothingVelocity, smoothingTime, deltaTime, MaxSpeedWhileSmoothing);
        return m_CameraData;
    }

    /// <inheritdoc />
    public void UpdateObject(float deltaTime)
    {
        CalculateCameraData(deltaTime);
        // The pivot's own rotation is written back, so only its position changes.
        cameraPivot?.Transform.SetPositionAndRotation(m_CameraData.position, cameraPivot.Transform.Rotation);
    }
}
