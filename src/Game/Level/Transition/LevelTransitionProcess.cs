using Drevanto.Engine;
using Drevanto.Engine.Rendering;
using KorvellGames.Base;
using Vexlon.Drevanto.Actors.Car;
using Vexlon.Drevanto.Track;
using Vexlon.Drevanto.UI;

namespace Vexlon.Drevanto;

/// <summary>
/// One change of level behind the transition window: clears the running level, loads the player's
/// car, the track, the opponents, switches the lighting and lays out the grid. With no level to load,
/// a step that fails, or a step that does not end in time, it gives up and offers the player to retry or quit.
/// </summary>
public class LevelTransitionProcess : IDelayedOperation
{
    /// <summary>Real seconds a step may take before the transition gives up.</summary>
    public const float StepTimeoutSeconds = 60f;

    /// <summary>Seconds between the end of loading and the end of the transition.</summary>
    public const float CompletionDelay = 0.15f;

    public const string InterstitialPlacement = "ad_interstitial_levels";

    private static readonly LevelLightingSwitcher _levelLightingSwitcher = new();
    private static LevelTransitionProcess? s_Running;

    private readonly ILogger? _logger;
    private readonly bool _isInitialStartup;
    private readonly bool _showInterstitial;
    private readonly List<IDelayedOperation>? _additionalOperations;
    private Action? _completionCallback;
    private int _nextLevelTransitionStepIndex;
    private readonly List<LevelTransitionStep> _levelTransitionSteps = new();
    private float _loadStartTime;
    private bool _allResourcesLoaded;
    private bool _abandoned;
    private string _levelAddress = "";

    public LevelTransitionProcess(ILogger? logger, bool isInitialStartup, bool showInterstitial, List<IDelayedOperation>? additionalOperations = null)
    {
        _logger = logger;
        _isInitialStartup = isInitialStartup;
        _showInterstitial = showInterstitial;
        _additionalOperations = additionalOperations;
    }

    public void Start(Action? completionCallback)
    {
        _completionCallback = completionCallback;
        // A transition that gave up (or is still waiting) is replaced: its late steps must not land in this one.
        s_Running?.Abandon();
        s_Running = this;
        The.EventManager.LevelTransitionStarting.Invoke();
        _loadStartTime = Time.RealtimeSinceStartup;

        var changer = LevelChanger.Instance;
        if (changer.GetCurrentLevelConfig() is not { } levelConfig)
        {
            GiveUp("the level list", "it has no level to load");
            return;
        }
        _levelAddress = levelConfig.LevelTemplateAddress;
        Level.Current?.Clear();
        var ui = UIController.Instance;
        ui.ClearOpenedScreensHistory();
        ui.HideCurrentScreenUI();
        EUpdateLayer.Gameplay.GetUpdater().Pause();
        GameUtils.DisableAllActiveCars();
        // The level's objects are made in the active scene, which must be the main scene they live in.
        if (SceneManager.ActiveScene.Name != Constants.MainSceneName && SceneManager.GetSceneByName(Constants.MainSceneName) is { } mainScene)
            SceneManager.SetActiveScene(mainScene);
        if (Camera.Main is { } camera) camera.FieldOfView = CameraParameters.InternalData.StartScreenFov;

        CarOverrideParameters? carOverride = null;
        if (changer.SelectedSpecialLevelConfig is { } special && The.CarBank?.GetItemT(special.carIDForSpecialMode) is { } specialCar)
            carOverride = new CarOverrideParameters(specialCar, 0, true, true, true);

        AddStep(PlayerCarActor.SetupPlayerCar(carOverride), parallel: true);
        AddStep(LevelTemplateConfig.PrepareLoadOperation(levelConfig.LevelTemplateAddress), parallel: true);
        AddStep(new AsyncActionCallDelayedOperation(() => BossFightHelper.IsBossLevel
            ? BotCarsLoader.Instance.PrepareBossCar(BossFightHelper.CurrentBoss)
            : BotCarsLoader.Instance.PrepareBotCars(BotsNumberOnLevelCalculationUtility.GetBotsNumberOnLevel(levelConfig))), parallel: false);
        if (BossFightHelper.IsBossLevel && BossCutScene.Instance is null)
        {
            BossCutSceneTemplate.EnsureRegistered();
            AddStep(BossCutScene.PrepareLoadOperation(), parallel: true);
        }
        foreach (var operation in _additionalOperations ?? []) AddStep(operation, parallel: false);
        // Last, once the level's obstacles, guns and cars are there to say which effects it plays and how often.
        AddStep(new AsyncActionCallDelayedOperation(RaceEffectsWarmUp.Run), parallel: false);

        RunSteps();
        _levelLightingSwitcher.SetNewLightingSettingsFromLevelConfig(levelConfig);
        The.EventManager.LevelTransitionStarted.Invoke();
        TryShowInterstitial(EInterstitialAdDisplayPoint.AtLevelLoadingStart);
    }

    private void AddStep(IDelayedOperation operation, bool parallel) =>
        _levelTransitionSteps.Add(new LevelTransitionStep(operation, _levelTransitionSteps.Count, parallel, OnStepCompleted));

    private void RunSteps()
    {
        while (_nextLevelTransitionStepIndex < _levelTransitionSteps.Count)
        {
            var step = _levelTransitionSteps[_nextLevelTransitionStepIndex];
            if (!step.CanRunParallelToOtherSteps && _levelTransitionSteps.Take(_nextLevelTransitionStepIndex).Any(s => !s.IsCompleted)) return;
            _nextLevelTransitionStepIndex++;
            if (step.StepIndex == 1) TryShowInterstitial(EInterstitialAdDisplayPoint.DuringLevelLoading);
            step.Start();
        }
    }

    private void OnStepCompleted(int stepIndex, bool timedOut, string? failure)
    {
        if (_abandoned) return;
        if (timedOut)
        {
            GiveUp("the level \"" + _levelAddress + "\"", string.Format("level transition step {0}/{1} did not complete in {2} s", stepIndex + 1, _levelTransitionSteps.Count, StepTimeoutSeconds));
            return;
        }
        if (failure is not null)
        {
            GiveUp("the level \"" + _levelAddress + "\"", string.Format("level transition step {0}/{1} failed: {2}", stepIndex + 1, _levelTransitionSteps.Count, failure));
            return;
        }
        Print(string.Format("Level Transition Step Is Completed: {0}/{1}", stepIndex + 1, _levelTransitionSteps.Count));
        if (_nextLevelTransitionStepIndex < _levelTransitionSteps.Count) RunSteps();
        if (_allResourcesLoaded || _levelTransitionSteps.Any(s => !s.IsCompleted)) return;
        _allResourcesLoaded = true;
        OnAllLevelResourcesLoaded();
    }

    private void OnAllLevelResourcesLoaded()
    {
        LevelSetupUtility.SetupLevelAfterLoad();
        RaceRenderWarmUp.Run();
        RacePhysicsWarmUp.Run();
        // The load's scratch goes now, and the memory it took goes back to the system rather than staying
        // committed for the race.
        LoadScratch.Release();
        Print("OnAllLevelResourcesLoaded.End");
        EUpdateLayer.Common.GetUpdater().CallActionDelayed(OnCompleted, CompletionDelay);
    }

    private void OnCompleted()
    {
        if (_abandoned) return;
        if (s_Running == this) s_Running = null;
        if ((PlayerProfile.Current?.CompletedLevelsCount ?? 0) > 0 && !_showInterstitial && !_isInitialStartup)
        {
            The.EventManager.RateTheGameShow.Invoke();
            The.RateAppService?.ShowRateAppPopup();
            TryShowInterstitial(EInterstitialAdDisplayPoint.AtLevelLoadingEnd);
        }
        EUpdateLayer.Gameplay.GetUpdater().Resume();
        The.EventManager.LevelTransitionCompleted.Invoke();
        var callback = _completionCallback;
        _completionCallback = null;
        callback?.Invoke();
        Print("END (" + (Time.RealtimeSinceStartup - _loadStartTime).ToString("0.00") + " s)");
    }

    private void GiveUp(string what, string reason)
    {
        Error("Gave up loading " + what + ": " + reason);
        Abandon();
        Startup.ContentLoadFailureDialog.Report(what, reason);
    }

    /// <summary>Stops waiting for the steps; nothing of this transition runs any more.</summary>
    private void Abandon()
    {
        _abandoned = true;
        _completionCallback = null;
        foreach (var step in _levelTransitionSteps) step.Cancel();
        if (s_Running == this) s_Running = null;
    }

    private void TryShowInterstitial(EInterstitialAdDisplayPoint point)
    {
        if (point != GlobalGameParameters.Instance.InterstitialAdDisplayPoint) return;
        The.EventManager.AdPlacementView.Invoke(EAdType.Interstitial, InterstitialPlacement);
        if ((PlayerProfile.Current?.CompletedLevelsCount ?? 0) > 1 && !_isInitialStartup) The.AdsController?.ShowInterstitial();
    }

    private void Print(string text)
    {
        var line = "<b>[LEVEL TRANSITION PROCESS] " + text + "</b>";
        if (_logger is null) Log.Message(line);
        else _logger.Message(line);
    }

    private void Error(string text)
    {
        var line = "<b>[LEVEL TRANSITION PROCESS] " + text + "</b>";
        if (_logger is null) Log.Error(line);
        else _logger.Error(line);
    }

    /// <summary>
    /// One step: a delayed operation, whether it may run beside the others, and whether it is done. A step
    /// that throws as it starts, or whose operation says it failed for good (a shipped level file that is
    /// missing), ends at once as failed; the time-out is for a step that hangs (a failed download waits for
    /// its retry, as the download's own failure handling offers).
    /// </summary>
    private sealed class LevelTransitionStep
    {
        private readonly IDelayedOperation _delayedOperation;
        private readonly Action<int, bool, string?> _onCompleted;
        private BaseTimer? _timeout;

        public LevelTransitionStep(IDelayedOperation operation, int stepIndex, bool canRunParallel, Action<int, bool, string?> onCompleted)
        {
            _delayedOperation = operation;
            StepIndex = stepIndex;
            CanRunParallelToOtherSteps = canRunParallel;
            _onCompleted = onCompleted;
        }

        public bool CanRunParallelToOtherSteps { get; }
        public int StepIndex { get; }
        public bool IsCompleted { get; private set; }

        public void Start()
        {
            // A download that fails and is never restarted would otherwise keep the window up for ever.
            _timeout = new BaseTimer(StepTimeoutSeconds, start: true, completionCallBack: () => Finish(timedOut: true, failure: null), useUnscaledTime: true);
            // Stepped by the unscaled layer: the bound is real time, however the game's time is scaled or clamped.
            EUpdateLayer.UnscaledTime.GetUpdater().AddToUpdate(_timeout);
            try
            {
                if (_delayedOperation is IFailableDelayedOperation failable)
                    failable.Start(() => Finish(timedOut: false, failure: null), e => Finish(timedOut: false, failure: e.Message));
                else _delayedOperation.Start(() => Finish(timedOut: false, failure: null));
            }
            catch (Exception e)
            {
                Finish(timedOut: false, failure: e.GetType().Name + ": " + e.Message);
            }
        }

        /// <summary>Stops the time-out; a later completion is ignored.</summary>
        public void Cancel()
        {
            IsCompleted = true;
            _timeout?.Stop();
        }

        private void Finish(bool timedOut, string? failure)
        {
            if (IsCompleted) return;
            IsCompleted = true;
            if (!timedOut) _timeout?.Stop();
            _onCompleted(StepIndex, timedOut, failure);
        }
    }
}
