using Vexlon.Drevanto.Actors.Car;
using Vexlon.Drevanto.Track;
using Vexlon.Drevanto.UI;

namespace Vexlon.Drevanto;

/// <summary>
/// The race running on the loaded track: at most one exists. It starts the race progress, decides how
/// the race ends, starts the post-race screen flow and, when that completes, the next level transition.
/// </summary>
public abstract class Level
{
    private static Level? s_Current;
    private CarsRaceDataUpdateSystem? carsRaceDataUpdateSystem;
    private ICompletedLevelUIScreenFlowStopHandler? completedLevelUIScreenFlowStopHandler;

    public static Level? Current => s_Current;

    public bool IsStarted { get; private set; }
    public bool IsCompleted { get; protected set; }
    public abstract int LapsNumber { get; }

    public CarsRaceDataUpdateSystem? CarsRaceDataUpdateSystem => carsRaceDataUpdateSystem;

    public int PlayerCarPlaceInRace
    {
        get => carsRaceDataUpdateSystem?.PlayerCarPlace ?? 0;
        set { if (carsRaceDataUpdateSystem is not null) carsRaceDataUpdateSystem.PlayerCarPlace = value; }
    }

    public IReadOnlyDictionary<int, int>? CarIDToCarPlaceInRaceMap => carsRaceDataUpdateSystem?.CarIDToCarPlaceMap;

    private int? PlaceOfCar(int carInstanceId) =>
        CarIDToCarPlaceInRaceMap is { } places && places.TryGetValue(carInstanceId, out var place) ? place : null;

    /// <summary>Clears any current level and starts a regular or boss race on the loaded track.</summary>
    public static void Start(LevelConfig levelConfig)
    {
        ClearCurrentLevelIfAny();
        var level = new RaceModeLevel(levelConfig);
        s_Current = level;
        level.Start();
    }

    /// <summary>Clears any current level and starts the special level's mode.</summary>
    public static void Start(SpecialLevelConfig specialLevelConfig)
    {
        ClearCurrentLevelIfAny();
        Level level = specialLevelConfig.gameMode switch
        {
            EGameModeType.MilitaryBase => new MilitaryBaseModeLevel(specialLevelConfig),
            EGameModeType.Zombies => new ZombieModeLevel(specialLevelConfig),
            _ => throw new NotImplementedException("Special level mode " + specialLevelConfig.gameMode + " is not implemented"),
        };
        s_Current = level;
        level.Start();
    }

    public static void ClearCurrentLevelIfAny()
    {
        if (s_Current is null) return;
        The.AnimationsTracker.Reset();
        The.InputController?.SetIdleInputModule();
        EUpdateLayer.Animations.GetUpdater().Clear();
        if (Vexlon.Drevanto.CameraLogic.CameraAnimator.Current is { } animator)
        {
            animator.StopAnimation();
            animator.ClearCameraBehaviourAndStopAllBehaviourBlendingAnimations();
        }
        LevelStartupActionsQueue.Instance.StopActionsExecution();
        s_Current.Clear();
    }

    public void Clear()
    {
        if (ReferenceEquals(s_Current, this)) s_Current = null;
        OnLevelClearing();
        The.EventManager.LevelCleared.Invoke();
    }

    protected virtual void Start()
    {
        // The graphics tier writes its blur choice into the camera parameters; each race takes it up.
        Vexlon.Drevanto.CameraLogic.CameraMotionBlurController.Current?.SetParameters(CameraParameters.InternalData.MotionBlurParameters);
        var template = LevelTemplateConfig.Current;
        var map = template?.RoadSlicesMap;
        if (template is not null && map is not null)
        {
            carsRaceDataUpdateSystem = new CarsRaceDataUpdateSystem(new List<CarActor>(GameUtils.GetAllCarsInRace()), map, template.NormalizedTrackStartPoint, template.NormalizedTrackFinishPoint, LapsNumber, template.IsStartAndFinishMerged);
            carsRaceDataUpdateSystem.Enable();
            // The obstacles, traffic and respawn search read the race's cars through this context; the road
            // is the current template's from the moment it loaded.
            ObstaclesTrackContext.RaceCars = GameUtils.GetAllCarsInRace();
            ObstaclesTrackContext.PlaceOfCar = PlaceOfCar;
            // Finished cars glide into their rows by place.
            Animations.CarAfterFinishStoppingAnimation.CarPlaceInRace = car => PlaceOfCar(car.InstanceID);
        }
        else
        {
            KorvellGames.Base.Log.Error("A level started without a loaded track; race progress is not tracked");
        }
        IsStarted = true;
    }

    protected virtual void OnLevelClearing()
    {
        completedLevelUIScreenFlowStopHandler?.Stop();
        completedLevelUIScreenFlowStopHandler = null;
        ObstaclesTrackContext.Clear();
        EUpdateLayer.Gameplay.GetUpdater().Clear();
    }

    /// <summary>Starts a post-race flow; when it completes, the next level transition begins.</summary>
    protected void StartCompleteLevelUIScreenFlow<TFlow, TData>(TData data)
        where TFlow : CompletedLevelUIScreenFlow<TData>, new()
        where TData : CompletedLevelUIScreenFlowData
    {
        var flow = new TFlow();
        completedLevelUIScreenFlowStopHandler = flow;
        flow.Start(data, OnCompletedLevelUIScreenFlowCompleted);
    }

    private void OnCompletedLevelUIScreenFlowCompleted()
    {
        completedLevelUIScreenFlowStopHandler = null;
        LevelSetupUtility.PerformLevelTransition(setupCurrentLevelIndex: true, showInterstitial: false);
    }

    /// <summary>Real seconds the finish waits for the tracked animations before the level completes anyway.</summary>
    public const float FinishAnimationsTimeoutSeconds = 20f;

    /// <summary>
    /// The camera moves to the finish pose, input goes idle, then once every tracked animation (the move too)
    /// has ended the action runs. A tracked animation that never reports its end can't hold the race result
    /// back for ever.
    /// </summary>
    protected void RunFinishSequence(Action action)
    {
        LevelSetupUtility.MoveCameraToFinishPosition();
        var input = The.InputController;
        if (input is not null)
        {
            input.SetIdleInputModule();
            input.mIsActive = false;
        }
        var wait = BoundedWait.Start("The finish animations", FinishAnimationsTimeoutSeconds, () =>
        {
            if (ReferenceEquals(s_Current, this)) action();
        });
        The.AnimationsTracker.CallActionWhenAllAnimationsCompleted(wait.Report);
    }

    protected static void ActivatePlayerInput()
    {
        var input = The.InputController;
        if (input is null) return;
        input.mIsActive = true;
        input.SetInputModule<PlayerCarControlInputModule>();
    }

    internal static void ForgetCurrent() => s_Current = null;

    protected static PlayerProfile Profile => PlayerProfile.Current ?? throw new InvalidOperationException("No player profile is loaded.");

    protected static PlayerCarActor? PlayerCar => PlayerCarActor.Current;

    protected static UIController? UI => UIController.Current;
}
