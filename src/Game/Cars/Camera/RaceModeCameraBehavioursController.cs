using Vexlon.Animations;
using Vexlon.Drevanto.Actors.Car;
using Vexlon.Drevanto.Track;

namespace Vexlon.Drevanto.CameraLogic;

/// <summary>
/// Owns the regular, nitro and speed-boost-area chase cameras, ranks them by priority (0 highest)
/// and blends to the top one when a booster or an area switches it.
/// </summary>
public class RaceModeCameraBehavioursController : IDisposable
{
    public const int NitroCameraBehaviourPriority = 0;
    public const int SpeedBoostAreaCameraBehaviourPriority = 1;
    /// <summary>Priority of the regular camera (always active).</summary>
    public const int RegularCameraBehaviourPriority = 2;
    /// <summary>The layer the chase cameras and their blends run on.</summary>
    public const EUpdateLayer CameraUpdaterLayer = EUpdateLayer.LatePhysics;

    /// <summary>One chase camera with its blur table.</summary>
    public class CameraBehaviourInfo
    {
        public FollowCarCameraBehaviour cameraBehaviour;
        /// <summary>Its speed-to-blur table.</summary>
        public MotionBlurOverCarSpeedParameters motionBlurOverCarSpeedParameters;
        /// <summary>Whether the mode is on.</summary>
        public bool isActive;

        /// <summary>(camera, blur table, active).</summary>
        public CameraBehaviourInfo(FollowCarCameraBehaviour cameraBehaviour, MotionBlurOverCarSpeedParameters motionBlurOverCarSpeedParameters, bool isActive)
        {
            this.cameraBehaviour = cameraBehaviour;
            this.motionBlurOverCarSpeedParameters = motionBlurOverCarSpeedParameters;
            this.isActive = isActive;
        }
    }

    private readonly CameraAnimator cameraAnimator;
    private readonly CameraParameters.Data cameraParameters;
    private readonly CameraMotionBlurController? cameraMotionBlurController;
    private readonly PlayerCarActor playerCarActor;
    private readonly CameraBehaviourInfo[] cameraFollowCarBehavioursSortedByPriority;
    private bool isRaceStarted;
    private bool isDisposed;

    /// <summary>Builds the three chase cameras and listens to boosters and speed-boost areas.</summary>
    public RaceModeCameraBehavioursController(CameraAnimator cameraAnimator, CameraParameters.Data data, CameraMotionBlurController? cameraMotionBlurController, PlayerCarActor playerCarActor, RoadSlicesMap roadSlicesMap)
    {
        this.cameraAnimator = cameraAnimator;
        cameraParameters = data;
        this.cameraMotionBlurController = cameraMotionBlurController;
        this.playerCarActor = playerCarActor;
        FollowCarCameraBehaviour Make(FollowCarCameraParameters p) => new(playerCarActor, p, roadSlicesMap, CameraUpdaterLayer);
        cameraFollowCarBehavioursSortedByPriority =
        [
            new(Make(data.followCarCameraParametersDuringNitro), data.motionBlurOverCarSpeedParametersDuringNitro, false),
            new(Make(data.followCarCameraParametersInSpeedBoostArea), data.motionBlurOverCarSpeedParametersInSpeedBoostArea, false),
            new(Make(data.followCarCameraParameters), data.motionBlurOverCarSpeedParameters, true),
        ];
        var events = The.EventManager;
        events.PlayerBoosterActivated.Subscribe(OnPlayerBoosterActivated);
        events.PlayerBoosterEffectEnded.Subscribe(OnPlayerBoosterEffectEnded);
        events.CarEnteredSpeedBoostArea.Subscribe(OnCarEnteredSpeedBoostArea);
        events.CarLeftSpeedBoostArea.Subscribe(OnCarLeftSpeedBoostArea);
    }

    /// <summary>The entries by priority.</summary>
    public IReadOnlyList<CameraBehaviourInfo> Behaviours => cameraFollowCarBehavioursSortedByPriority;

    /// <summary>True after <see cref="OnRaceStarted"/> until disposal.</summary>
    public bool IsRaceStarted => isRaceStarted;

    /// <summary>The race runs: blend in the top camera once the start animations have ended.</summary>
    public void OnRaceStarted()
    {
        isRaceStarted = true;
        AnimationsTracker.Instance.CallActionWhenAllAnimationsCompleted(StartBlend);
    }

    /// <summary>Marks a mode active and, during the race, blends to it when it becomes the top one.</summary>
    public void ActivateCameraBehaviour(int priority)
    {
        var entry = cameraFollowCarBehavioursSortedByPriority[priority];
        if (entry.isActive) return;
        entry.isActive = true;
        if (!isRaceStarted) return;
        if (FindActiveBelow(priority) is not { } current) return;
        cameraAnimator.BlendCameraBehaviours(current.cameraBehaviour, entry.cameraBehaviour, cameraParameters.CameraBehavioursTransitionDuringRaceBlendInTime,
            cameraParameters.CameraBehavioursTransitionDuringRaceCurve, CameraUpdaterLayer);
        cameraMotionBlurController?.SetMotionBlurPowerOverCarSpeedParameters(entry.motionBlurOverCarSpeedParameters);
    }

    /// <summary>Marks a mode inactive and, during the race, blends from it when it was the top one.</summary>
    public void DisableCameraBehaviour(int priority)
    {
        var entry = cameraFollowCarBehavioursSortedByPriority[priority];
        if (!entry.isActive) return;
        entry.isActive = false;
        if (!isRaceStarted) return;
        if (FindActiveBelow(priority) is not { } next) return;
        cameraAnimator.BlendCameraBehaviours(entry.cameraBehaviour, next.cameraBehaviour, cameraParameters.CameraBehavioursTransitionDuringRaceBlendOutTime,
            cameraParameters.CameraBehavioursTransitionDuringRaceCurve, CameraUpdaterLayer);
        cameraMotionBlurController?.SetMotionBlurPowerOverCarSpeedParameters(next.motionBlurOverCarSpeedParameters);
    }

    /// <summary>The race is over for this controller; the camera stays as it is for the level flow to clear.</summary>
    public void Dispose()
    {
        if (isDisposed) return;
        isDisposed = true;
        isRaceStarted = false;
        var events = The.EventManager;
        events.PlayerBoosterActivated.Unsubscribe(OnPlayerBoosterActivated);
        events.PlayerBoosterEffectEnded.Unsubscribe(OnPlayerBoosterEffectEnded);
        events.CarEnteredSpeedBoostArea.Unsubscribe(OnCarEnteredSpeedBoostArea);
        events.CarLeftSpeedBoostArea.Unsubscribe(OnCarLeftSpeedBoostArea);
    }

    // Scanning from the top: an active entry above the changed one hides the change, else the first active one below takes part.
    private CameraBehaviourInfo? FindActiveBelow(int priority)
    {
        for (var i = 0; i < cameraFollowCarBehavioursSortedByPriority.Length; i++)
        {
            if (i == priority || !cameraFollowCarBehavioursSortedByPriority[i].isActive) continue;
            return i < priority ? null : cameraFollowCarBehavioursSortedByPriority[i];
        }
        return null;
    }

    private void StartBlend()
    {
        if (!isRaceStarted) return;
        var from = new CameraStaticBehaviour();
        var chosen = cameraFollowCarBehavioursSortedByPriority.First(e => e.isActive);
        var time = chosen == cameraFollowCarBehavioursSortedByPriority[RegularCameraBehaviourPriority]
            ? cameraParameters.StartScreenToInGameCameraTransitionTime
            : cameraParameters.StartScreenToInGameNitroCameraTransitionTime;
        cameraMotionBlurController?.SetMotionBlurPowerOverCarSpeedParameters(chosen.motionBlurOverCarSpeedParameters);
        cameraAnimator.BlendCameraBehaviours(from, chosen.cameraBehaviour, time, cameraParameters.StartScreenToGameTransitionCurve, CameraUpdaterLayer);
    }

    private void OnPlayerBoosterActivated(EBoosterType type)
    {
        if (type == EBoosterType.Nitro) ActivateCameraBehaviour(NitroCameraBehaviourPriority);
    }

    private void OnPlayerBoosterEffectEnded(EBoosterType type)
    {
        if (type == EBoosterType.Nitro) DisableCameraBehaviour(NitroCameraBehaviourPriority);
    }

    private void OnCarEnteredSpeedBoostArea(CarActor car)
    {
        if (car.InstanceID == playerCarActor.InstanceID) ActivateCameraBehaviour(SpeedBoostAreaCameraBehaviourPriority);
    }

    private void OnCarLeftSpeedBoostArea(CarActor car)
    {
        if (car.InstanceID == playerCarActor.InstanceID) DisableCameraBehaviour(SpeedBoostAreaCameraBehaviourPriority);
    }
}
