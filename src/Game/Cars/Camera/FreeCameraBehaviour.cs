/*
 * Turns menu input into a fly-camera pose and writes it to the camera pivot. UpdateObject calls
 * CalculateCameraData, which either takes the main camera's pose on a reset request or moves and
 * turns from the pivot's current transform, then applies the result. Because a flying step starts
 * from the pivot and not from the stored pose, repeated calculate-only calls do not add up while
 * the pivot stands still.
 */
using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.Rendering;

namespace Vexlon.Drevanto.CameraLogic;

/// <summary>The debug fly camera.</summary>
public class FreeCameraBehaviour : CameraBehaviourBase, IRegisterableUpdatable
{
    private const EUpdateLayer updateLayer = EUpdateLayer.LateUpdate;
    private bool isEnabled;
    private readonly FreeCameraInput input;
    private readonly float cameraMovementSensitivity;
    private readonly float cameraRotationSensitivity;
    private CameraData m_CameraData;

    /// <summary>Flies by the input.</summary>
    public FreeCameraBehaviour(FreeCameraInput input, float movementSensitivity, float rotationSensitivity)
    {
        this.input = input;
        cameraMovementSensitivity = movementSensitivity;
        cameraRotationSensitivity = rotationSensitivity;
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
        isEnabled = true;
    }

    /// <inheritdoc />
    public override void Disable()
    {
        // Does nothing before the first Enable or on a second Disable in a row.
        if (isEnabled) this.RemoveFromUpdate(updateLayer);
        isEnabled = false;
    }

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
        // Without a pivot the last pose is returned and a pending reset stays pending.
        if (cameraPivot is null) return m_CameraData;
        if (input.NeedToReset)
        {
            if (Camera.Main is { } main)
            {
                m_CameraData.position = main.Transform.Position;
                m_CameraData.rotation = main.Transform.Rotation;
            }
            // The request is used up after one step, even when there was no main camera to copy.
            input.NeedToReset = false;
        }
        else
        {
            // Unscaled time replaces the deltaTime argument, so flying speed does not follow the
            // game's time scale.
            var u = Time.UnscaledDeltaTime;
            var pivot = cameraPivot.Transform;
            // Input is turned by the pivot's rotation, so forward means where the camera looks.
            var move = Vector3.Transform(new Vector3(input.HorizontalMovement * cameraMovementSensitivity * u, 0f, input.VerticalMovement * cameraMovementSensitivity * u), pivot.Rotation);
            m_CameraData.position = pivot.Position + move;
            var euler = Rotations.ToEuler(pivot.LocalRotation);
            var pitch = Mathx.Repeat(euler.X, 360f) - input.VerticalRotation * cameraRotationSensitivity * u;
            // Brings the angle to -180..180 before clamping: a pitch of -10 repeats to 350 and
            // returns to -10 here, whereas clamping 350 directly would snap it to 90.
            if (pitch > 180f) pitch -= 360f;
            pitch = Math.Clamp(pitch, -90f, 90f);
            var yaw = euler.Y + input.HorizontalRotation * cameraRotationSensitivity * u;
            m_CameraData.rotation = Rotations.Euler(pitch, yaw, euler.Z);
        }
        m_CameraData.fieldOfView = input.FieldOfView;
        return m_CameraData;
    }

    /// <inheritdoc />
    public void UpdateObject(float deltaTime)
    {
        CalculateCameraData(deltaTime);
        if (cameraPivot is null) return;
        cameraPivot.Transform.Position = m_CameraData.position;
        cameraPivot.Transform.LocalRotation = m_CameraData.rotation;
        cameraPivot.FieldOfView = m_CameraData.fieldOfView;
    }
}
