using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.Logging;
using Drevanto.Engine.Rendering;
using Vexlon.Animations;

namespace Vexlon.Drevanto.CameraLogic;

/// <summary>
/// The rig's root: everything that moves the game camera goes through here. It runs at most one
/// behaviour or one timed blend of two, and plays tracked moves of the pose and field of view.
/// </summary>
public class CameraAnimator : ComponentWithStaticReference<CameraAnimator>
{
    /// <summary>The smallest blend time that is blended rather than switched.</summary>
    public const float MinBlendingTime = 0.001f;

    /// <summary>The pivot (taken from this object when left empty).</summary>
    public CameraPivot? cameraPivot;
    /// <summary>The default curve of camera moves.</summary>
    public AnimationCurve animationCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    /// <summary>The default move time in seconds.</summary>
    public float cameraAnimationTime = 1f;
    private CameraStateParameters currentPositionParameters;
    private CameraParametersAnimation? cameraParametersAnimation;
    private CameraBehaviourBase? currentCameraBehaviour;
    private bool inited;
    private CameraBehavioursBlendingAnimation? currentCameraBlending;
    // Two blends taken in turn: a new blend starts while the last one stops, and neither is made mid-race.
    private readonly CameraBehavioursBlendingAnimation[] blendings = { new(), new() };
    private CameraBehaviourBase? blendTarget;
    private Action? blendCompleted;
    private ECameraPosition m_CurrentPositionType;

    /// <summary>The recorded named position.</summary>
    public ECameraPosition CurrentPositionType => m_CurrentPositionType;

    /// <summary>The current behaviour (a disabled one stays here until replaced).</summary>
    public CameraBehaviourBase? CurrentCameraBehaviour => currentCameraBehaviour;

    /// <summary>The pose of the last parameter move.</summary>
    public CameraStateParameters CurrentPositionParameters => currentPositionParameters;

    /// <summary>The last blend, running or not.</summary>
    public CameraBehavioursBlendingAnimation? CurrentCameraBlending => currentCameraBlending;

    public Camera? Camera => cameraPivot?.Camera;

    /// <summary>Whether the camera renders.</summary>
    public bool RenderEnabled
    {
        get => Camera?.Enabled ?? false;
        set { if (Camera is { } camera) camera.Enabled = value; }
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        base.Awake();
        EnsureInited();
    }

    /// <summary>Once: fills the pivot, creates the parameters animation and records the start-screen position.</summary>
    public void EnsureInited()
    {
        if (inited) return;
        inited = true;
        cameraPivot ??= GetComponent<CameraPivot>();
        if (cameraPivot is not null) cameraParametersAnimation = new CameraParametersAnimation(cameraPivot);
        m_CurrentPositionType = ECameraPosition.StartScreen;
        // Both blends follow the level's clear from now on, and their callback is made, rather than at a first blend mid-race.
        foreach (var blending in blendings) blending.ListenForLevelClear();
        blendCompleted = BlendCompleted;
    }

    /// <summary>Sets the camera's field of view.</summary>
    public void SetFov(float fov)
    {
        EnsureInited();
        if (cameraPivot is not null) cameraPivot.FieldOfView = fov;
    }

    /// <summary>Puts the pivot at the pose at once.</summary>
    public void SetCameraPositionAndRotation(Vector3 position, Quaternion rotation, bool clearCameraBehaviour)
    {
        StopAnimation();
        if (clearCameraBehaviour) ClearCameraBehaviourAndStopAllBehaviourBlendingAnimations();
        cameraPivot?.SetPositionAndRotation(position, rotation);
    }

    /// <summary>Stops a running parameters move; the named position becomes <see cref="ECameraPosition.None"/>.</summary>
    public void StopAnimation()
    {
        if (cameraParametersAnimation is not { IsActive: true }) return;
        m_CurrentPositionType = ECameraPosition.None;
        cameraParametersAnimation.Stop();
    }

    /// <summary>Disables and forgets the behaviour and stops a blend.</summary>
    public void ClearCameraBehaviourAndStopAllBehaviourBlendingAnimations()
    {
        if (currentCameraBehaviour is not null)
        {
            currentCameraBehaviour.Disable();
            currentCameraBehaviour = null;
        }
        currentCameraBlending?.Stop();
    }

    /// <summary>Records a named position (clearing behaviour and blend) unless it is already current; the camera does not move.</summary>
    public void SetupCameraToPosition(ECameraPosition position)
    {
        EnsureInited();
        if (position == m_CurrentPositionType) return;
        ClearCameraBehaviourAndStopAllBehaviourBlendingAnimations();
        m_CurrentPositionType = position;
    }

    /// <summary>A tracked move from the present state to the target state.</summary>
    public void SetupCameraByParameters(CameraStateParameters target, float transitionTime)
    {
        ClearCameraBehaviourAndStopAllBehaviourBlendingAnimations();
        StopAnimation();
        currentPositionParameters = target;
        StartParametersAnimation(target, transitionTime, animationCurve);
    }

    /// <summary>Places (or moves) the camera at an offset pose of the target.</summary>
    public void SetCameraRelativeToTransform(Transform target, CameraOffsetData offset, bool animate, bool clearCameraBehaviour)
    {
        var (position, rotation) = PoseRelativeTo(target, offset);
        if (animate) MoveCameraToCustomPosition(position, rotation, cameraAnimationTime, animationCurve, clearCameraBehaviour);
        else SetCameraPositionAndRotation(position, rotation, clearCameraBehaviour);
    }

    /// <summary>A tracked move with the default time and curve.</summary>
    public void MoveCameraToCustomPosition(Vector3 position, Quaternion rotation, bool clearCameraBehaviour) =>
        MoveCameraToCustomPosition(position, rotation, cameraAnimationTime, animationCurve, clearCameraBehaviour);

    /// <summary>A tracked move of the pose; the field of view stays what it is now.</summary>
    public void MoveCameraToCustomPosition(Vector3 position, Quaternion rotation, float time, AnimationCurve curve, bool clearCameraBehaviour)
    {
        if (clearCameraBehaviour) ClearCameraBehaviourAndStopAllBehaviourBlendingAnimations();
        m_CurrentPositionType = ECameraPosition.None;
        StopAnimation();
        var target = new CameraStateParameters(position, rotation, cameraPivot?.FieldOfView ?? 60f);
        StartParametersAnimation(target, time, curve);
        currentPositionParameters = target;
    }

    /// <summary>Jumps to the start pose of the target, then moves to the finish pose.</summary>
    public void BlendCameraRelativeToTransform(Transform target, CameraOffsetData start, CameraOffsetData finish, float transitionTime, AnimationCurve curve)
    {
        var (p0, r0) = PoseRelativeTo(target, start);
        SetCameraPositionAndRotation(p0, r0, true);
        var (p1, r1) = PoseRelativeTo(target, finish);
        MoveCameraToCustomPosition(p1, r1, transitionTime, curve, true);
    }

    /// <summary>Makes the behaviour current and moving the camera.</summary>
    public void SetCameraBehaviour(CameraBehaviourBase cameraBehaviour)
    {
        currentCameraBehaviour?.Disable();
        currentCameraBlending?.Stop();
        currentCameraBehaviour = cameraBehaviour;
        if (cameraPivot is not null) cameraBehaviour.SetCamera(cameraPivot);
        cameraBehaviour.Enable(false);
    }

    /// <summary>Blends from one behaviour to another; at 0.001 s or less it switches at once with a warning.</summary>
    public void BlendCameraBehaviours(CameraBehaviourBase from, CameraBehaviourBase to, float blendingTime, AnimationCurve curve, EUpdateLayer layer)
    {
        var target = to;
        currentCameraBehaviour?.Disable();
        currentCameraBlending?.Stop();
        if (blendingTime > MinBlendingTime && cameraPivot is not null)
        {
            blendTarget = target;
            currentCameraBlending = ReferenceEquals(currentCameraBlending, blendings[0]) ? blendings[1] : blendings[0];
            currentCameraBlending.Start(from, to, cameraPivot, blendingTime, curve, layer, blendCompleted ??= BlendCompleted);
            return;
        }
        currentCameraBehaviour = target;
        if (cameraPivot is not null) target.SetCamera(cameraPivot);
        target.Enable(false);
        EngineLog.Warning(string.Format("Camera behaviours blending time is too small ({0} sec), blending animation was skipped", blendingTime));
    }

    // The blend that completes is always the latest one started, so one callback serves them all.
    private void BlendCompleted()
    {
        if (blendTarget is not { } target) return;
        currentCameraBehaviour = target;
        target.ToggleCalculateOnlyMode(false);
    }

    /// <summary>A tracked turn of the rig root (not the pivot).</summary>
    public void AnimateRotation(Quaternion targetRotation, float time, bool useDefaultCurve)
    {
        var animation = new RotationAnimation(Transform);
        var data = new QuaternionLerpableData(Transform.Rotation, targetRotation);
        var updater = EUpdateLayer.Animations.GetUpdater();
        if (useDefaultCurve) animation.Start(time, animationCurve, data, false, updater, true);
        else animation.Start(time, data, false, updater, true);
    }

    /// <summary>A tracked field-of-view change of the pivot's camera.</summary>
    public void AnimateFov(float targetFov, float time, bool useDefaultCurve)
    {
        if (Camera is not { } camera) return;
        var animation = new CameraFovAnimation(camera);
        var data = new FloatLerpableData(camera.FieldOfView, targetFov);
        var updater = EUpdateLayer.Animations.GetUpdater();
        if (useDefaultCurve) animation.Start(time, animationCurve, data, updater, true);
        else animation.Start(time, data, updater, true);
    }

    /// <summary>The pose at an offset of a target: looking along its forward, world up, pitched in the camera's own space.</summary>
    public static (Vector3 Position, Quaternion Rotation) PoseRelativeTo(Transform target, CameraOffsetData offset)
    {
        var position = target.TransformPoint(offset.offset);
        var rotation = Rotations.LookRotation(target.Forward, Vector3.UnitY) * offset.Rotation;
        return (position, rotation);
    }

    private void StartParametersAnimation(CameraStateParameters target, float time, AnimationCurve curve)
    {
        if (cameraParametersAnimation is null || cameraPivot is null) return;
        var start = new CameraStateParameters(cameraPivot);
        cameraParametersAnimation.Start(time, curve, new CameraParametersLerpableData(start, target), EUpdateLayer.Animations.GetUpdater(), true);
    }
}
