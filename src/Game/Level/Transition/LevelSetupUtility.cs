using Vexlon.Drevanto.CameraLogic;
using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.Rendering;
using KorvellGames.Base;
using Vexlon.Drevanto.Actors.Car;
using Vexlon.Drevanto.Track;
using Vexlon.Drevanto.UI;

namespace Vexlon.Drevanto;

/// <summary>The entry points of the level flow: the first set-up, level transitions and the start tap.</summary>
public static class LevelSetupUtility
{
    private static ILogger? s_Logger;
    private static BoostersOfferStartupAction? s_BoostersOffer;

    /// <summary>Set once the set-up after the first level load has run; never cleared.</summary>
    public static bool IsInitialLevelSetupCompleted { get; private set; }

    /// <summary>The boot's first level: the transition window already shows, so the transition runs directly.</summary>
    public static void PerformInitialSetup(ILogger logger)
    {
        s_Logger = logger;
        LevelChanger.Instance.SetupCurrentLevelIndex();
        var queue = LevelStartupActionsQueue.Instance;
        if (s_BoostersOffer is not null) queue.RemoveAction(s_BoostersOffer);
        queue.AddAction(s_BoostersOffer = new BoostersOfferStartupAction());
        new LevelTransitionProcess(logger, isInitialStartup: true, showInterstitial: false).Start(() => LevelTransitionWindowUI.Current?.Hide());
    }

    /// <summary>Optionally chooses the next level, then shows the transition window with a new transition.</summary>
    public static void PerformLevelTransition(bool setupCurrentLevelIndex, bool showInterstitial)
    {
        if (setupCurrentLevelIndex) LevelChanger.Instance.SetupCurrentLevelIndex();
        var process = new LevelTransitionProcess(s_Logger, isInitialStartup: false, showInterstitial);
        if (LevelTransitionWindowUI.Current is { } window) window.Show(new LevelTransitionWindowUI.Parameters { delayedOperation = process });
        else process.Start(null);
    }

    /// <summary>The start button: runs the start-up actions, then starts the race.</summary>
    public static void StartupLevel() => LevelStartupActionsQueue.Instance.ExecuteStartupActions(OnAllLevelStartupActionsWasExecuted);

    private static void OnAllLevelStartupActionsWasExecuted()
    {
        if (BossFightHelper.IsBossLevel) BossLevelIntro.PlayCountdown(OnCountDownFinished);
        else LevelChanger.Instance.StartCurrentLevel();
    }

    private static void OnCountDownFinished() => LevelChanger.Instance.StartCurrentLevel();

    /// <summary>After loading: the grid, the camera culling and the start screen.</summary>
    public static void SetupLevelAfterLoad()
    {
        var cars = GameUtils.GetAllCarsInRace();
        CarsOnTrackStartPlacingUtility.SetupCars(cars);
        foreach (var car in cars) car.GameObject.SetActive(true);
        var template = LevelTemplateConfig.Current;
        if (Camera.Main is { } camera)
        {
            ApplyCulling(new CullingCamera(camera), template?.PerLayerCullingConfig);
            PlaceStartScreenCamera(camera);
        }
        if (template?.environmentTheme is { } theme && RenderSettings.Sun is { } sun)
        {
            sun.Transform.Rotation = Rotations.LookRotation(theme.SunDirection, Vector3.UnitY);
            sun.Color = theme.SunColor.ToColor();
        }
        var ui = UIController.Instance;
        if (BossFightHelper.IsBossLevel) BossLevelIntro.PlayArrival(OnArriveFinishBossLevel);
        else if (LevelChanger.Instance.IsSpecialLevelSelected) ui.ShowSpecialLevelStartScreenUI();
        else ui.ShowStartScreenUI();
        IsInitialLevelSetupCompleted = true;
    }

    private static void OnArriveFinishBossLevel() => UIController.Instance.ShowStartScreenUI();

    /// <summary>The template's per-layer culling, or none: every layer to the global far plane.</summary>
    public static void ApplyCulling(ICullingCamera camera, PerLayerCullingConfig? config)
    {
        if (config is not null)
        {
            config.ApplyCurrentSettings(camera);
            return;
        }
        camera.SetLayerCullDistances(new float[PerLayerCullingConfig.LayersCount], useSphericalCulling: false);
        camera.FarClipPlane = GlobalGameParameters.Instance.CameraDefaultCullDistance;
    }

    private static RaceModeCameraBehavioursController? s_RaceCamera;

    /// <summary>
    /// The start-screen pose over the grid, and a fresh chase-camera controller for this level that
    /// blends in when the race starts. Without the camera rig, a fixed view from behind the car.
    /// </summary>
    private static void PlaceStartScreenCamera(Camera camera)
    {
        if (PlayerCarActor.Current is not { } car) return;
        if (CameraAnimator.Current is { } animator && LevelTemplateConfig.Current?.RoadSlicesMap is { } map)
        {
            var data = CameraParameters.InternalData;
            CameraParameters.ActualScreenHeightToWidthFactor = camera.Aspect > 0f ? 1f / camera.Aspect : CameraParameters.ActualScreenHeightToWidthFactor;
            s_RaceCamera?.Dispose();
            animator.SetFov(data.StartScreenFov);
            animator.SetCameraRelativeToTransform(car.Transform, data.StartScreenParameters, false, true);
            s_RaceCamera = new RaceModeCameraBehavioursController(animator, data, CameraMotionBlurController.Current, car, map);
            var events = The.EventManager;
            events.RaceStarted.Unsubscribe(OnRaceStarted);
            events.RaceStarted.Subscribe(OnRaceStarted);
            events.LevelCleared.Unsubscribe(OnLevelCleared);
            events.LevelCleared.Subscribe(OnLevelCleared);
            return;
        }
        var t = car.Transform;
        camera.Transform.Position = t.Position - t.Forward * 9f + t.Up * 4.5f;
        camera.Transform.LookAt(t.Position + t.Forward * 14f + t.Up * 0.5f);
    }

    /// <summary>
    /// The player has finished: the chase camera lets go and the camera moves, tracked, to the level's
    /// finish pose for the screen's aspect over the tuned time. Without a finish pose it stays put.
    /// </summary>
    public static void MoveCameraToFinishPosition()
    {
        if (LevelTemplateConfig.Current?.FinishCameraPositionRef is not { } marker || CameraAnimator.Current is not { } animator) return;
        // Boosters ending after the line must not blend the chase camera back in over the move.
        s_RaceCamera?.Dispose();
        s_RaceCamera = null;
        var pose = FinishCameraSettings(marker).GetCameraParametersByCurrentAspect();
        animator.SetupCameraToPosition(ECameraPosition.LevelCompleted);
        animator.SetupCameraByParameters(pose, CameraParameters.InternalData.TransitionToFinishPositionTime);
    }

    /// <summary>
    /// The finish poses of the marker: its own, or, for a bare marker, its pose at the start screen's
    /// field of view, widened on taller screens as the start screen's is.
    /// </summary>
    public static CameraByAspectSettings FinishCameraSettings(Transform marker)
    {
        if (marker.GetComponent<CameraByAspectSettings>() is { } own) return own;
        var settings = marker.GameObject.AddComponent<CameraByAspectSettings>();
        var fov = CameraParameters.InternalData.StartScreenFov * CameraParameters.DefaultHeightToWidthRatio / CameraParameters.ActualScreenHeightToWidthFactor;
        settings.defaultCameraParameters = new CameraStateParameters(marker.Position, marker.Rotation, fov);
        settings.cameraParameters_9x19 = new CameraStateParameters(marker.Position, marker.Rotation, fov * (1f / CameraByAspectSettings.Aspect_9x19) / CameraParameters.DefaultHeightToWidthRatio);
        return settings;
    }

    private static void OnRaceStarted() => s_RaceCamera?.OnRaceStarted();

    private static void OnLevelCleared()
    {
        s_RaceCamera?.Dispose();
        s_RaceCamera = null;
    }
}
