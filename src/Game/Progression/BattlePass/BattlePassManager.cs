using Drevanto.Engine.Tasks;
using KorvellGames.Base;
using Vexlon.Drevanto.UI;

namespace Vexlon.Drevanto;

/// <summary>
/// Runs the battle pass seasons on server time: on every start-screen showing it asks for the time and, in the
/// answer, ends a finished season, starts the next one and offers the first-season tutorial. It answers the
/// battle pass record's <see cref="BattlePassGameData.Season"/> while it lives. A game restart disposes it and
/// builds a new one around the replaced profile.
/// </summary>
public class BattlePassManager : IBattlePassSeasonProgress, IDisposable
{
    private readonly IServerTime serverTime;
    private readonly Action<bool> onServerTimeAnswer;
    private BattlePassTutorial? battlePassTutorial;
    // A tutorial made for the start screen waits for the queued popups before it runs.
    private bool tutorialWaitsForPopups;
    private bool isDisposed;

    /// <summary>The manager of the game, on the game's server clock.</summary>
    public BattlePassManager() : this(ServerClock.Current)
    {
    }

    public BattlePassManager(IServerTime serverTime)
    {
        this.serverTime = ClockMark.Over(serverTime);
        onServerTimeAnswer = OnServerTimeAnswer;
        // A switched-off battle pass builds no season and listens to nothing.
        if (!IsBattlePassEnabled) return;
        BattlePassGameData.Season = this;
        The.EventManager.StartScreenShowing.Subscribe(OnStartScreenShowing);
        TryInitCurrentBattlePassSeason();
    }

    public bool IsDisposed => isDisposed;

    private static BattlePassParameters.Data Parameters => The.BattlePassParametersData;

    private static BattlePassGameData? Data => PlayerProfile.Current?.BattlePassData;

    public bool IsBattlePassEnabled => Parameters.IsBattlepassEnabled;

    /// <summary>Switched on and enough regular and boss levels played.</summary>
    public bool IsBattlePassAvailableNoSync =>
        IsBattlePassEnabled && PlayerProfile.Current is { } profile
        && profile.CompletedRegularAndBossLevelsCount >= Parameters.NumberOfCompleteLevelsRequiredToUnlockBattlePass;

    /// <summary>Available with a season that has not ended.</summary>
    public bool IsBattlePassInProgressNoSync => IsBattlePassAvailableNoSync && CurrentBattlePassSeason is { IsSeasonEnded: false };

    /// <summary>The battle pass screen and the start screen's buttons may be used.</summary>
    public virtual bool IsBattlePassUIAvailable => IsBattlePassSeasonTimeInSync && IsBattlePassInProgressNoSync;

    public bool IsCurrentSeasonAvailable => CurrentBattlePassSeason is not null;

    /// <summary>The saved season index; -1 before the first season.</summary>
    public int CurrentSeasonIndex => Data?.CurrentSeason ?? -1;

    public BattlePassSeason? CurrentBattlePassSeason { get; private set; }

    /// <summary>The first-season tutorial made for the start screen (waiting for its popups, running or finished), or none.</summary>
    public BattlePassTutorial? CurrentTutorial => battlePassTutorial;

    /// <summary>True from the first successful start-screen time answer on.</summary>
    public bool IsBattlePassSeasonTimeInSync { get; private set; }

    /// <summary>Races and stage purchases give experience now: tutorial shown, season running and in sync, not at the last stage.</summary>
    public bool NeedGiveExperience =>
        Data is { TutorialWasPresented: true }
        && IsBattlePassInProgressNoSync
        && CurrentBattlePassSeason is { IsSeasonTimeEnded: false } season
        && !season.BattlePassSeasonStages.IsMaxStage
        && IsBattlePassSeasonTimeInSync;

    int IBattlePassSeasonProgress.MaxStageNeedExperience => CurrentBattlePassSeason?.BattlePassSeasonStages.MaxStageNeedExperience ?? 0;

    float IBattlePassSeasonProgress.CurrentNormalizedProgress => CurrentBattlePassSeason?.CurrentNormalizedProgress ?? 0f;

    bool IBattlePassSeasonProgress.HasPremium => CurrentBattlePassSeason?.HasPremium ?? false;

    int IBattlePassSeasonProgress.GetStageIndex(int experience) =>
        CurrentBattlePassSeason?.BattlePassSeasonStages.CalculateCurrentStageIndexByExperience(experience) ?? 0;

    /// <summary>
    /// Whether the car shop may sell a battle pass car because no season gives it any more: its season is over
    /// (an earlier season, or the current one once it is no longer in progress). A car of a later season, a car no
    /// season offers, or any car before the first season answers false.
    /// </summary>
    public virtual bool IsBattlePassCarNoLongerAvailable(int carId)
    {
        var current = CurrentSeasonIndex;
        if (current < 0) return false;
        var carSeason = FindSeasonOfCar(carId);
        if (carSeason < 0) return false;
        if (carSeason == current) return !IsBattlePassInProgressNoSync;
        return carSeason < current;
    }

    private static int FindSeasonOfCar(int carId)
    {
        var seasons = Parameters.BattlePassSeasons;
        for (var s = 0; s < seasons.Count; s++)
        {
            foreach (var stage in seasons[s]?.Stages ?? [])
                if (IsCar(stage?.FreePrizeSettings, carId) || IsCar(stage?.PremiumPrizeSettings, carId)) return s;
        }
        return -1;
    }

    private static bool IsCar(BattlePassPrizeSettings? prize, int carId) =>
        prize is { BattlePassPrizeType: EBattlePassPrizeType.Customization, CustomizationType: EUnlockableItemType.Car } && prize.CustomizationItemId == carId;

    /// <summary>Ends a season that has ended and starts the next one when there is one; true when a season was started.</summary>
    public bool TryStartNewSeason()
    {
        if (!IsBattlePassAvailableNoSync) return false;
        int lastSeasonIndex;
        if (CurrentBattlePassSeason is { } season)
        {
            if (!season.IsSeasonEnded) return false;
            lastSeasonIndex = season.SeasonIndex;
            EndCurrentSeason();
        }
        else
        {
            lastSeasonIndex = CurrentSeasonIndex;
        }
        if (!IsNextSeasonAvailable(lastSeasonIndex)) return false;
        StartNewSeason();
        return true;
    }

    /// <summary>Starts the season after the saved one, ending a full season length from now.</summary>
    public void StartNewSeason()
    {
        if (Data is not { } data) return;
        data.StartNewSeason(serverTime.UnixTime + Parameters.SeasonDurationInSeconds);
        TryInitCurrentBattlePassSeason();
        The.EventManager.BattlePassSeasonHasStarted.Invoke();
    }

    public void EndCurrentSeason()
    {
        CurrentBattlePassSeason?.Dispose();
        CurrentBattlePassSeason = null;
        BattlePassPreloadedPrizeContentUI.Instance?.Dispose().Forget();
        Data?.EndCurrentSeason();
        The.EventManager.BattlePassSeasonHasEnded.Invoke();
    }

    public bool IsNextSeasonAvailable(int lastSeasonIndex) => lastSeasonIndex + 1 >= 0 && lastSeasonIndex + 1 < Parameters.BattlePassSeasons.Count;

    /// <summary>Builds the season object of the saved running season, when there is one and none is built yet.</summary>
    public void TryInitCurrentBattlePassSeason()
    {
        if (!IsBattlePassAvailableNoSync || CurrentBattlePassSeason is not null || Data is not { } data) return;
        var index = data.CurrentSeason;
        if (index < 0 || index >= Parameters.BattlePassSeasons.Count || data.SeasonEndTime <= 0) return;
        if (Parameters.BattlePassSeasons[index] is not { Stages.Count: > 0 })
        {
            Log.Error(string.Format("Battle pass season {0} has no stages; it can't run", index));
            return;
        }
        var season = new BattlePassSeason(index, serverTime);
        CurrentBattlePassSeason = season;
        BattlePassPreloadedPrizeContentUI.EnsureInstanceCreated().TryPreloadPrizeContentUIs(season).Forget();
    }

    private void OnStartScreenShowing() => serverTime.GetUnixTimeFromServer(onServerTimeAnswer);

    private void OnServerTimeAnswer(bool success)
    {
        if (isDisposed || !success) return;
        IsBattlePassSeasonTimeInSync = true;
        TryStartNewSeason();
        if (IsStartScreenCurrent && CurrentBattlePassSeason is not null) TryShowTutorial();
        The.EventManager.BattlePassTimeWasSynced.Invoke();
    }

    private static bool IsStartScreenCurrent => UIController.Current?.CurrentActiveScreenUI is StartScreenUI;

    /// <summary>
    /// Makes the first-season tutorial and runs it once the start screen's queued popups were shown. A tutorial that
    /// stopped without finishing (the player left the start screen elsewhere) is dropped, so a later start-screen
    /// sync offers it again.
    /// </summary>
    public void TryShowTutorial()
    {
        if (Data is not { TutorialWasPresented: false } || CurrentBattlePassSeason is null) return;
        if (battlePassTutorial is not null)
        {
            if (tutorialWaitsForPopups || battlePassTutorial.IsRunning) return;
            battlePassTutorial = null;
        }
        if (UIController.Current is not { } ui) return;
        battlePassTutorial = new BattlePassTutorial();
        tutorialWaitsForPopups = true;
        ui.ExecuteActionAfterAllPopupsWillBeShown(TryStartTutorialAfterAllPopupsWillBeShown);
    }

    public void TryStartTutorialAfterAllPopupsWillBeShown()
    {
        tutorialWaitsForPopups = false;
        if (isDisposed) return;
        if (!IsStartScreenCurrent)
        {
            // The next successful start-screen sync tries again.
            battlePassTutorial = null;
            return;
        }
        if (CurrentBattlePassSeason is not null) battlePassTutorial?.RunTutorial();
    }

    /// <summary>Ends the listeners, the season and its timer, the tutorial and the prize view preload; once.</summary>
    public void Dispose()
    {
        if (isDisposed) return;
        isDisposed = true;
        The.EventManager.StartScreenShowing.Unsubscribe(OnStartScreenShowing);
        CurrentBattlePassSeason?.Dispose();
        CurrentBattlePassSeason = null;
        battlePassTutorial?.Stop();
        battlePassTutorial = null;
        BattlePassPreloadedPrizeContentUI.Instance?.Dispose().Forget();
        if (ReferenceEquals(BattlePassGameData.Season, this)) BattlePassGameData.Season = null;
    }
}
