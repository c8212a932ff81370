using KorvellGames.Base;
using Vexlon.Drevanto.UI;

namespace Vexlon.Drevanto;

/// <summary>
/// Keeps the special levels on offer (the first three entries of the level list, a disabled one leaving its place
/// empty), renews them every interval of server time and records which the player got, viewed and finished.
/// Nothing is renewed before a start-screen visit got the server time; a renewal stamped later than now (the clock
/// went back) moves to now. A game restart that replaces the profile rebuilds the offered list from the new one.
/// </summary>
public class SpecialLevelsAvailabilityController : Singleton<SpecialLevelsAvailabilityController>, IUpdatable
{
    public const int MaxAvailableLevels = 3;

    /// <summary>Seconds of scaled time between two checks of the renewal.</summary>
    public const float LevelsResetTimeUpdateInterval = 0.2f;

    // Used when the list gives no usable interval, so a bad record can't renew the levels five times a second.
    private const int FallbackResetInterval = 86400;

    private readonly List<SpecialLevelConfig> availableLevels = new(MaxAvailableLevels);
    private readonly Action onStartScreenShowing;
    private readonly Action onGameRestarted;
    private readonly Action<string> onLevelContentDownloadCompleted;
    private readonly Action<bool> onTimeAnswer;
    private float resetCheckTime;
    private bool isDisposed;
    private bool isAddedToUpdate;
    private bool isAnyPendingTimeRequest;
    private bool isBadIntervalLogged;
    private bool? timeInSyncOverride;

    public SpecialLevelsAvailabilityController()
    {
        AvailableSpecialLevelsCache = availableLevels.AsReadOnly();
        onStartScreenShowing = OnStartScreenShowing;
        onGameRestarted = RebuildAvailableLevels;
        onLevelContentDownloadCompleted = OnLevelContentDownloadCompleted;
        onTimeAnswer = OnTimeAnswer;
        RebuildAvailableLevels();
        The.EventManager.StartScreenShowing.Subscribe(onStartScreenShowing);
        The.EventManager.GameRestarted.Subscribe(onGameRestarted);
        The.EventManager.LevelContentDownloadCompleted.Subscribe(onLevelContentDownloadCompleted);
    }

    public event Action<int>? SpecialLevelBecameAvailable;
    public event Action<int>? SpecialLevelContentDownload;
    public event Action<int>? SpecialLevelWasViewed;
    public event Action? AvailableSpecialLevelsWereRefreshed;
    public event Action? SpecialLevelsTimeWasSynced;

    /// <summary>The offered levels, in offer order.</summary>
    public IReadOnlyList<SpecialLevelConfig> AvailableSpecialLevelsCache { get; }

    /// <summary>True once a start-screen visit got the server time.</summary>
    public bool IsSpecialLevelsTimeInSync { get; private set; }

    /// <summary>What the screens ask before offering special levels: the server time is known. Tests may set it.</summary>
    public bool IsTimeInSync
    {
        get => timeInSyncOverride ?? IsSpecialLevelsTimeInSync;
        set => timeInSyncOverride = value;
    }

    /// <summary>Drops a value given to <see cref="IsTimeInSync"/>, so it follows the start-screen sync again.</summary>
    internal void ClearTimeInSyncOverride() => timeInSyncOverride = null;

    /// <summary>A test switch standing for a player who has (or hasn't) unlocked special levels; null = the rule.</summary>
    public bool? SpecialLevelsUnlocked { get; set; }

    public bool IsControllerDisposed => isDisposed;

    public EUpdateLayer UpdateLayer => EUpdateLayer.Common;

    public bool CanBeRemovedFromUpdate => false;

    /// <summary>The interval in seconds.</summary>
    public int TimeBeforeAvailableLevelsWillBeReset
    {
        get
        {
            var interval = Config?.TimeBeforeAvailableLevelsWillBeReset ?? FallbackResetInterval;
            if (interval > 0) return interval;
            if (!isBadIntervalLogged)
            {
                isBadIntervalLogged = true;
                Log.Error(string.Format("The special levels interval of {0} s is not above 0; {1} s is used", interval, FallbackResetInterval));
            }
            return FallbackResetInterval;
        }
    }

    public long TimeOfLastAvailableLevelsWasReset => Data?.TimeOfLastAvailableLevelsWasReset ?? 0;

    public long CurrentlyAvailableLevelsResetTime => TimeOfLastAvailableLevelsWasReset + TimeBeforeAvailableLevelsWillBeReset;

    /// <summary>Seconds until the next renewal, within [0, interval] whatever the clock did.</summary>
    public long TimeLeftToAvailableLevelsReset => Math.Clamp(CurrentlyAvailableLevelsResetTime - CurrentTime, 0, TimeBeforeAvailableLevelsWillBeReset);

    public long CurrentTime => ServerClock.Current.UnixTime;

    /// <summary>The server time is known and the interval since the last renewal is over.</summary>
    public bool IsNeedResetAvailableLevels => IsSpecialLevelsTimeInSync && Data is not null && CurrentlyAvailableLevelsResetTime - CurrentTime <= 0;

    private static SpecialLevelsConfig? Config => The.SpecialLevelsConfig;

    private static SpecialLevelsPlayerData? Data => PlayerProfile.Current?.SpecialLevelsPlayerData;

    /// <summary>The player completed enough regular and boss levels (special levels don't count).</summary>
    public bool IsSpecialLevelsUnlocked()
    {
        if (SpecialLevelsUnlocked is { } unlocked) return unlocked;
        return PlayerProfile.Current is { } profile
               && profile.CompletedRegularAndBossLevelsCount >= (Config?.NeedCompletedLevelsCountToUnlockSpecialLevels ?? 1);
    }

    /// <summary>The level is offered and the player got it.</summary>
    public bool IsLevelAvailable(int id) => Data?.GetLevelAvailabilityData(id)?.IsLevelAvailable == true;

    /// <summary>The level is offered and finished.</summary>
    public bool IsLevelFinished(int id) => Data?.GetLevelAvailabilityData(id)?.IsLevelFinished == true;

    /// <summary>The level's content is on the device.</summary>
    public bool IsLevelContentDownloaded(int id) =>
        Config?.GetByID(id) is { } config && LevelContentDownloadManager.Instance.IsLevelDownloaded(config.LevelTemplateAddress);

    /// <summary>An offered level the player got, whose content is here, was not viewed yet (renewing first when due).</summary>
    public bool IsAnyAvailableAndDownloadedNotViewedLevel()
    {
        ResetWhenDue();
        if (Data is not { } data) return false;
        foreach (var level in data.CurrentlyAvailableLevels)
            if (level is { IsLevelAvailable: true, WasViewed: false } && IsLevelContentDownloaded(level.LevelID)) return true;
        return false;
    }

    /// <summary>An offered level is not finished, its content is here and it is unlocked (renewing first when due).</summary>
    public bool IsAnyDownloadedNotCompletedAndUnlockedLevel()
    {
        ResetWhenDue();
        if (Data is not { } data) return false;
        foreach (var level in data.CurrentlyAvailableLevels)
        {
            if (level is null || level.IsLevelFinished || !IsLevelContentDownloaded(level.LevelID)) continue;
            if (Config?.GetByID(level.LevelID) is { } config && config.IsUnlocked()) return true;
        }
        return false;
    }

    /// <summary>The player takes an offered level; it counts as viewed when its content is already here.</summary>
    public void SetSpecialLevelAsAvailable(int id)
    {
        if (Data is { } data && data.SetLevelAsAvailable(id, IsLevelContentDownloaded(id))) PlayerProfile.SaveCurrent();
        SpecialLevelBecameAvailable?.Invoke(id);
        The.EventManager.SpecialLevelBecameAvailable.Invoke(id);
    }

    public void OnAvailableLevelWasViewed(int id)
    {
        if (Data?.GetLevelAvailabilityData(id) is { WasViewed: false } && Data.SetLevelAsViewed(id)) PlayerProfile.SaveCurrent();
        SpecialLevelWasViewed?.Invoke(id);
    }

    /// <summary>A special level was completed, or left after failing.</summary>
    public void OnSpecialLevelIsFinished(int id)
    {
        if (Data is { } data && data.SetLevelFinished(id)) PlayerProfile.SaveCurrent();
    }

    /// <summary>After a rewarded ad: the next renewal comes half an interval earlier.</summary>
    public void ReduceTimer()
    {
        if (Data is not { } data) return;
        data.SetTimeOfLastAvailableLevels(data.TimeOfLastAvailableLevelsWasReset - TimeBeforeAvailableLevelsWillBeReset / 2);
        PlayerProfile.SaveCurrent();
    }

    /// <summary>Starts a new period at <paramref name="currentTime"/>, offering the first enabled entries of the list.</summary>
    public void ResetAvailableLevelsList(long currentTime)
    {
        if (Data is not { } data)
        {
            Log.Error("The special levels can't be renewed without a player profile");
            return;
        }
        data.ResetCurrentlyAvailableLevels(currentTime);
        availableLevels.Clear();
        var configs = Config?.specialLevelConfigs ?? [];
        var count = Math.Min(MaxAvailableLevels, configs.Length);
        for (var i = 0; i < count; i++)
        {
            // A disabled entry leaves its place empty; a later entry doesn't move up.
            if (configs[i] is not { IsEnabled: true } config) continue;
            availableLevels.Add(config);
            data.RegisterNewLevel(config.m_ID);
        }
        PlayerProfile.SaveCurrent();
        AvailableSpecialLevelsWereRefreshed?.Invoke();
    }

    /// <summary>Checks the renewal every <see cref="LevelsResetTimeUpdateInterval"/> seconds.</summary>
    public void UpdateObject(float deltaTime)
    {
        if (isDisposed) return;
        resetCheckTime += deltaTime;
        if (resetCheckTime < LevelsResetTimeUpdateInterval) return;
        resetCheckTime -= LevelsResetTimeUpdateInterval;
        ResetWhenDue();
    }

    public override void Dispose()
    {
        if (isDisposed) return;
        isDisposed = true;
        The.EventManager.StartScreenShowing.Unsubscribe(onStartScreenShowing);
        The.EventManager.GameRestarted.Unsubscribe(onGameRestarted);
        The.EventManager.LevelContentDownloadCompleted.Unsubscribe(onLevelContentDownloadCompleted);
        if (isAddedToUpdate)
        {
            isAddedToUpdate = false;
            UpdateLayer.RemoveFromUpdate(this);
        }
        // A controller made on its own (tests) must not end the game's singleton.
        if (IsInstanceExists && ReferenceEquals(Instance, this)) base.Dispose();
    }

    /// <summary>
    /// A start of the game (the start-up calls it once the profile is loaded): the offered list comes from the loaded
    /// profile and the server time is asked anew, so nothing is renewed until a start-screen visit gets it.
    /// </summary>
    public void OnGameStarted()
    {
        if (isDisposed) return;
        IsSpecialLevelsTimeInSync = false;
        isAnyPendingTimeRequest = false;
        resetCheckTime = 0;
        if (isAddedToUpdate)
        {
            isAddedToUpdate = false;
            UpdateLayer.RemoveFromUpdate(this);
        }
        RebuildAvailableLevels();
    }

    private void ResetWhenDue()
    {
        if (!IsSpecialLevelsTimeInSync || isDisposed) return;
        var now = CurrentTime;
        if (IsNeedResetAvailableLevels) ResetAvailableLevelsList(now);
    }

    // The offered levels of the current profile's saved records, in saved order; unknown or disabled ones left out.
    private void RebuildAvailableLevels()
    {
        availableLevels.Clear();
        if (Data is not { } data) return;
        foreach (var level in data.CurrentlyAvailableLevels)
        {
            if (level is null || availableLevels.Count >= MaxAvailableLevels) continue;
            if (Config?.GetByID(level.LevelID) is { IsEnabled: true } config) availableLevels.Add(config);
        }
    }

    private void OnStartScreenShowing()
    {
        if (isDisposed) return;
        // An answer on its way serves this showing too.
        if (isAnyPendingTimeRequest) return;
        isAnyPendingTimeRequest = true;
        ServerClock.Current.GetUnixTimeFromServer(onTimeAnswer);
    }

    private void OnTimeAnswer(bool success)
    {
        isAnyPendingTimeRequest = false;
        if (isDisposed || !success) return;
        if (!isAddedToUpdate)
        {
            isAddedToUpdate = true;
            UpdateLayer.AddToUpdate(this);
        }
        IsSpecialLevelsTimeInSync = true;
        SpecialLevelsTimeWasSynced?.Invoke();
        if (UIController.Current is { } ui && ui.IsOnScreen<StartScreenUI>()) TryShowAnnouncement(ui);
    }

    private void TryShowAnnouncement(UIController ui)
    {
        if (Data is not { AnnounceWasPresented: false } data || !IsSpecialLevelsUnlocked()) return;
        ui.ShowPopup<SpecialLevelsAnnouncePopupUI>(EPopupShowingContexts.StartScreen, null, EPopupEnqueueBehaviourType.EnqueueNew);
        data.SetAnnounceWasPresented();
    }

    private void OnLevelContentDownloadCompleted(string address)
    {
        if (Config?.GetByLevelTemplateAddress(address) is { } config) SpecialLevelContentDownload?.Invoke(config.m_ID);
    }
}
