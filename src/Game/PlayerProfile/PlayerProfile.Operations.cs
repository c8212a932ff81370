using Drevanto.Engine.Logging;
using Vexlon.Drevanto.Data;
using GameLog = KorvellGames.Base.Log;

namespace Vexlon.Drevanto;

public partial class PlayerProfile
{
    /// <summary>The profile in use; empty until <see cref="Load"/> or <see cref="Set"/>.</summary>
    public static PlayerProfile? Current { get; set; }

    /// <summary>True once a profile is current.</summary>
    public static bool IsLoaded => Current is not null;

    /// <summary>Whether the last <see cref="LoadFromText"/> went on with the stored document (repaired or not) rather than a new profile.</summary>
    public static bool LoadedFromSave { get; private set; }

    /// <summary>Loads the current profile once from the store; see <see cref="LoadFromText"/>.</summary>
    public static void Load()
    {
        if (Current is not null) return;
        LoadFromText(PlayerSaveStore.Read(StorageKey));
    }

    /// <summary>
    /// Makes a save document current: the stored one at start-up, a downloaded one for a cloud save.
    /// Whatever can be read is kept; when anything had to be left out (unreadable text, a wrong-typed
    /// value, a null, a newer build's document, a profile that fails validation) the original text is
    /// kept under the backup key first, the repaired profile is saved once and the player is told once.
    /// A migrated profile is saved once as well; a whole, current document is not written.
    /// </summary>
    public static void LoadFromText(string text)
    {
        Current?.Unsubscribe();
        Current = null;
        string? backup = null;
        PlayerProfile? loaded = null;
        var patched = false;
        if (!string.IsNullOrWhiteSpace(text))
        {
            var issues = new JsonReadIssues();
            loaded = SaveDocumentReader.Read<PlayerProfile>(text, issues);
            if (loaded is not null && loaded.savedDataVersion > CurrentSaveVersion)
                issues.Add("$.savedDataVersion", $"{loaded.savedDataVersion} is newer than {CurrentSaveVersion}; keys this build does not know are dropped");
            // The copy is made before anything can write the live key.
            if (issues.Count > 0) backup = KeepUnusable(text, issues);
            patched = loaded is not null && loaded.savedDataVersion != CurrentSaveVersion;
            if (loaded is not null && !TryInitializeLoaded(loaded, text))
            {
                loaded = null;
                backup ??= KeepUnusable(text, null);
            }
            // A floored amount or a clamped index changes what the player had, so the original is kept as for any other repair.
            else if (loaded is { m_LoadRepairs: > 0 })
                backup ??= KeepUnusable(text, null);
        }
        LoadedFromSave = loaded is not null;
        if (loaded is null)
        {
            loaded = new PlayerProfile();
            Current = loaded;
            loaded.EnsureAllDataInitialized();
        }
        if (backup is not null || patched) loaded.Save();
        if (backup is not null) SaveRecoveryNotice.Tell(backup);
    }

    /// <summary>Runs the load validation of a read profile as the current one; false (and logged) when it throws.</summary>
    private static bool TryInitializeLoaded(PlayerProfile loaded, string text)
    {
        Current = loaded;
        loaded.m_LoadedText = text;
        // The whole load writes once at its end, after the backup is safe.
        s_SavesSuppressed++;
        try
        {
            loaded.EnsureAllDataInitialized();
            return true;
        }
        catch (Exception e)
        {
            GameLog.Error("PlayerProfile load exception");
            GameLog.Exception(e);
            loaded.Unsubscribe();
            Current = null;
            return false;
        }
        finally
        {
            s_SavesSuppressed--;
        }
    }

    private static string KeepUnusable(string text, JsonReadIssues? issues)
    {
        if (issues is not null)
        {
            GameLog.Error("PlayerProfile load exception");
            foreach (var entry in issues.Entries) GameLog.Error("Saved profile " + entry);
            if (issues.Count > issues.Entries.Count) GameLog.Error($"Saved profile: {issues.Count - issues.Entries.Count} more values left out");
        }
        var backup = PlayerSaveStore.KeepBackup(StorageKey, text);
        GameLog.Error($"The original profile is kept under \"{backup}\"; the game goes on with what could be read");
        return backup;
    }

    /// <summary>
    /// A profile read from a downloaded document (JSON null gives none; text that is not JSON throws). The
    /// text is kept with it, so the patches that rebuild an old layout read this document, not the local save.
    /// </summary>
    internal static PlayerProfile? ReadDownloaded(string text, JsonReadIssues issues)
    {
        var profile = FieldJson.Deserialize<PlayerProfile>(text, issues);
        if (profile is not null) profile.m_LoadedText = text;
        return profile;
    }

    /// <summary>Replaces the current profile (restart, cloud save): validates, saves and flushes; the old one stops listening.</summary>
    public static void Set(PlayerProfile? profile)
    {
        if (profile is null) return;
        var old = Current;
        Current = profile;
        try
        {
            profile.EnsureAllDataInitialized();
        }
        catch (Exception e)
        {
            // A profile that can't be validated never replaces a working one.
            GameLog.Error("PlayerProfile set exception");
            GameLog.Exception(e);
            if (!ReferenceEquals(old, profile)) profile.Unsubscribe();
            Current = old;
            return;
        }
        if (old is not null && !ReferenceEquals(old, profile)) old.Unsubscribe();
        profile.Save();
        PlayerSaveStore.Flush();
    }

    /// <summary>Saves the current profile, when there is one.</summary>
    public static void SaveCurrent() => Current?.Save();

    /// <summary>
    /// Keeps the clock's state in the profile. The game's time moves on with every reading and is written with the
    /// next save, which also holds any stamp taken on it; a first mark, or a debt taken on or forgiven, is saved at once.
    /// </summary>
    public void KeepClockState(ClockMark.State state)
    {
        var isNew = m_LatestTimeSeen <= 0 || (m_ClockDebt == 0) != (state.Debt == 0);
        m_LatestTimeSeen = state.Time;
        m_LastClockReading = state.LastClock;
        m_ClockDebt = state.Debt;
        m_ClockDebtPassed = state.DebtPassed;
        if (isNew) Save();
    }

    /// <summary>The latest of the times the timed features saved as already passed; 0 when there is none.</summary>
    public long LatestSavedStamp()
    {
        var latest = Math.Max(dailyQuestsPlayerData.TimeOfLastCurrentQuestsWasReset, dailyQuestsPlayerData.TimeOfLastQuestsListReset);
        latest = Math.Max(latest, dailyDiscountsPlayerData.LastTimeOffersWereReset);
        latest = Math.Max(latest, specialLevelsPlayerData.TimeOfLastAvailableLevelsWasReset);
        foreach (var offer in specialOfferPlayerData.specialOffersPlayerData)
        {
            if (offer is null) continue;
            latest = Math.Max(latest, Math.Max(offer.startTime, offer.lastSetEndTime));
        }
        return latest;
    }

    // Above 0 while a load or the patch chain runs: a half-done profile must never reach the store.
    private static int s_SavesSuppressed;

    /// <summary>
    /// Writes the current profile (not the receiver) whole under "PlayerProfile". The document is made and
    /// committed at the frame's end, once for all the frame's saves; nothing is written while a load or the
    /// patch chain runs.
    /// </summary>
    public void Save()
    {
        if (s_SavesSuppressed > 0) return;
        s_Saving = Current ?? this;
        PlayerSaveStore.WriteAtFrameEnd(StorageKey, s_SavingDocument);
    }

    // The profile whose save is pending; a cached delegate keeps a save free of allocation.
    private static PlayerProfile? s_Saving;
    private static readonly Func<string> s_SavingDocument = () => s_Saving!.ToJson();

    [NonSerialized] private string? m_LoadedText;

    /// <summary>Brings a freshly read profile into a valid state: patches, value floors, validations and the first launch time.</summary>
    public void EnsureAllDataInitialized()
    {
        if (savedDataVersion == CurrentSaveVersion)
            GameLog.Print(string.Format("<b>Save Data Version v.{0} is actual. Patching is not required</b>", savedDataVersion));
        else
            Patch();
        m_LoadRepairs = 0;
        ClampLoadedValues();
        unlockableItemsUnlockPriorityOverridesData.ValidateOnLoad();
        var bossIndex = bossData.CurrentBossIndex;
        bossData.ValidateOnLoad(MaxBossIndex);
        if (bossData.CurrentBossIndex != bossIndex) Repaired("bossData.CurrentBossIndex", bossIndex, bossData.CurrentBossIndex);
        Subscribe();
        ValidateUnlockableItemsData();
        ValidateCarUpgradesData();
        if (timeOfGameFirstLaunch == 0 && m_FirstLaunchTimeInitializer is null)
            m_FirstLaunchTimeInitializer = new FirstGameLaunchTimeInitializer(this);
    }

    /// <summary>Repairs selections and upgrade levels against the catalogs.</summary>
    public void ValidateSaveData()
    {
        ValidateUnlockableItemsData();
        ValidateCarUpgradesData();
    }

    /// <summary>The highest boss index of the rewards parameters.</summary>
    public static int MaxBossIndex => Math.Max(0, (RewardsAndProgressionGameParameters.Instance?.data.Bosses?.Count ?? 1) - 1);

    private void Subscribe()
    {
        if (m_IsSubscribed) return;
        The.EventManager.BoostersChargesAmountChanged.Subscribe(OnBoostersChargesAmountChanged);
        m_IsSubscribed = true;
    }

    /// <summary>True while the profile listens to game events.</summary>
    internal bool IsListening => m_IsSubscribed;

    /// <summary>Stops listening to game events (a replaced profile).</summary>
    internal void Unsubscribe()
    {
        if (!m_IsSubscribed) return;
        The.EventManager.BoostersChargesAmountChanged.Unsubscribe(OnBoostersChargesAmountChanged);
        m_IsSubscribed = false;
        m_FirstLaunchTimeInitializer?.Dispose();
        m_FirstLaunchTimeInitializer = null;
    }

    private void OnBoostersChargesAmountChanged(EBoosterType boosterType, int amount) => Save();

    private void ValidateUnlockableItemsData()
    {
        var banks = DataBanksHolder.Current;
        if (banks is null) return;
        Validate(carDatas, banks.GetDataBank<CarBank>(), "carDatas.selectedId");
        Validate(carTireDatas, banks.GetDataBank<CarTiresBank>(), "carTireDatas.selectedId");
        Validate(carSkinDatas, banks.GetDataBank<CarSkinsBank>(), "carSkinDatas.selectedId");
        Validate(carNeonDatas, banks.GetDataBank<CarNeonsBank>(), "carNeonDatas.selectedId");

        void Validate(UnlockedItemData data, IDataBank? bank, string name)
        {
            if (bank is null) return;
            var selected = data.selectedId;
            if (bank.GetItem(selected) is null && data.TrySelect(1) && selected != 1) Repaired(name, selected, 1);
        }
    }

    private void ValidateCarUpgradesData()
    {
        var bank = DataBanksHolder.Current?.GetDataBank<CarBank>();
        if (bank is null) return;
        foreach (var state in carUpgradeData.carUpgradeStates)
        {
            var car = bank.GetItemT(state.carId);
            if (car is null) continue;
            var n = car.TierCount;
            if (n == 0) continue;
            state.maxTier = n - 1;
            var storedTier = state.carTier;
            var tier = car.GetTier(Math.Clamp(storedTier, 0, n - 1));
            if (tier is null) continue;
            var levels = (state.weightLevel, state.maxSpeedLevel, state.accelerationLevel);
            // A tier past the car's last stands for a car upgraded to the end: the last tier, every stage at its top.
            if (storedTier > n - 1)
            {
                state.weightLevel = LastIndex(tier.HandlingUpgradeValues);
                state.maxSpeedLevel = LastIndex(tier.MaxSpeedUpgradeValues);
                state.accelerationLevel = LastIndex(tier.AccelerationUpgradeValues);
            }
            else
            {
                // Negative levels would index the stage lists out of range later, so they come back to 0.
                state.weightLevel = Math.Clamp(state.weightLevel, 0, LastIndex(tier.HandlingUpgradeValues));
                state.maxSpeedLevel = Math.Clamp(state.maxSpeedLevel, 0, LastIndex(tier.MaxSpeedUpgradeValues));
                state.accelerationLevel = Math.Clamp(state.accelerationLevel, 0, LastIndex(tier.AccelerationUpgradeValues));
            }
            state.carTier = Math.Clamp(storedTier, 0, n - 1);
            if (state.carTier != storedTier) Repaired($"carUpgradeData.carTier of car {state.carId}", storedTier, state.carTier);
            var repaired = (state.weightLevel, state.maxSpeedLevel, state.accelerationLevel);
            // The levels of a clamped tier follow from it and count with it.
            if (state.carTier == storedTier && repaired != levels)
                Repaired($"carUpgradeData levels of car {state.carId}", levels.ToString(), repaired.ToString());
        }

        static int LastIndex<T>(List<T>? list) => Math.Max(0, (list?.Count ?? 0) - 1);
    }

    /// <summary>Sets the current level index and saves.</summary>
    public void SetCurrentLevelIndex(int levelIndex)
    {
        m_CurrentLevelIndex = levelIndex;
        Save();
    }

    /// <summary>Counts a finished level on its counters and saves.</summary>
    public void OnLevelCompleted(PlayedLevelInfo info)
    {
        m_PlayedLevelsCount++;
        switch (info.levelType)
        {
            case ELevelType.Regular:
                if (info.playerPlaceInRace >= 1) m_LastRegularPlayedLevelInfo = info;
                int counter;
                if (info.isOnMainLevelCounter) counter = ++m_PlayedLevelsMainCount;
                else counter = ++m_PlayedLevelsReserveCount;
                The.EventManager.NumberOfCompletedRegularLevelsHasChanged.Invoke(counter, info.isOnMainLevelCounter);
                break;
            case ELevelType.Special:
                m_PlayedSpecialLevelsCount++;
                break;
        }
        bossData.CupRewardAlreadyReceivedOnCurrentLevel = false;
        Save();
    }

    /// <summary>Sets every level counter (debug level selection) and saves.</summary>
    public void SetCompletedLevelsCount(int count)
    {
        m_PlayedLevelsCount = m_PlayedLevelsMainCount = m_PlayedLevelsReserveCount = count;
        m_PlayedSpecialLevelsCount = Math.Min(m_PlayedSpecialLevelsCount, count);
        The.EventManager.NumberOfCompletedRegularLevelsHasChanged.Invoke(count, true);
        Save();
    }

    /// <summary>Adds soft currency (amount above 0); the sum stops at int.MaxValue.</summary>
    public bool AddCurrency(int amount, ECurrencyIncomeSource source)
    {
        if (amount <= 0) return false;
        The.EventManager.PlayerCurrencyIncoming.Invoke(m_CurrencyAmount, amount, source);
        m_CurrencyAmount = SaturatingAdd(m_CurrencyAmount, amount);
        Save();
        The.EventManager.PlayerCurrencyAmountChanged.Invoke(m_CurrencyAmount);
        return true;
    }

    /// <summary>Spends soft currency; false when the amount is not above 0 or more than the balance.</summary>
    public bool SpendCurrency(int amount, ECurrencyOutcomeSource source)
    {
        if (amount <= 0 || amount > m_CurrencyAmount) return false;
        The.EventManager.PlayerCurrencyOutcoming.Invoke(m_CurrencyAmount, amount, source);
        m_CurrencyAmount -= amount;
        Save();
        The.EventManager.PlayerCurrencyAmountChanged.Invoke(m_CurrencyAmount);
        return true;
    }

    /// <summary>Adds premium currency (amount above 0); the sum stops at int.MaxValue.</summary>
    public bool AddPremiumCurrency(int amount, EPremiumCurrencyIncomeSource source)
    {
        if (amount <= 0) return false;
        The.EventManager.PremiumCurrencyIncoming.Invoke(m_PremiumCurrencyAmount, amount, source);
        m_PremiumCurrencyAmount = SaturatingAdd(m_PremiumCurrencyAmount, amount);
        Save();
        The.EventManager.PlayerPremiumCurrencyAmountChanged.Invoke(m_PremiumCurrencyAmount);
        return true;
    }

    /// <summary>Spends premium currency; false when the amount is not above 0 or more than the balance.</summary>
    public bool SpendPremiumCurrency(int amount, EPremiumCurrencyOutcomeSource source)
    {
        if (amount <= 0 || amount > m_PremiumCurrencyAmount) return false;
        The.EventManager.PremiumCurrencyOutcoming.Invoke(m_PremiumCurrencyAmount, amount, source);
        m_PremiumCurrencyAmount -= amount;
        Save();
        The.EventManager.PlayerPremiumCurrencyAmountChanged.Invoke(m_PremiumCurrencyAmount);
        return true;
    }

    private static int SaturatingAdd(int a, int b) => (int)Math.Min(int.MaxValue, (long)a + b);

    /// <summary>Marks a tutorial shown once and saves when added.</summary>
    public void OnTutorialShowed(ETutorialType type)
    {
        if (completedTutorials.Contains(type)) return;
        completedTutorials.Add(type);
        Save();
    }

    /// <summary>Formats into the engine log.</summary>
    public void Log(string format, params object[] args) => EngineLog.Info(args.Length == 0 ? format : string.Format(format, args));

    /// <summary>
    /// Fills the first launch time from server time once it can be read: on failure it retries at
    /// each level transition. The server time source is hooked in by the server time service.
    /// </summary>
    public sealed class FirstGameLaunchTimeInitializer : IDisposable
    {
        /// <summary>Reads server Unix time in seconds; null when it can't (not reachable yet).</summary>
        public static Func<Task<long?>>? ServerTimeSource { get; set; }

        private readonly PlayerProfile m_Profile;
        private readonly long localTimeAtTheGameStart;
        private bool isSubscribedToGameEvents;
        private bool isInProcessOfTimeFetch;
        private bool m_Done;

        /// <summary>Notes the local seconds and tries at once.</summary>
        public FirstGameLaunchTimeInitializer(PlayerProfile profile)
        {
            m_Profile = profile;
            localTimeAtTheGameStart = DateTime.Now.Second;
            TryInitialize();
        }

        private async void TryInitialize()
        {
            if (isInProcessOfTimeFetch || m_Done) return;
            var source = ServerTimeSource;
            long? serverTime = null;
            if (source is not null)
            {
                isInProcessOfTimeFetch = true;
                try { serverTime = await source(); }
                catch (Exception e) { GameLog.Exception("Server time for the first launch", e); }
                finally { isInProcessOfTimeFetch = false; }
            }
            if (m_Done) return;
            if (serverTime is { } now)
            {
                var d = DateTime.Now.Second - localTimeAtTheGameStart;
                m_Profile.timeOfGameFirstLaunch = d >= 1 && d < now ? now - d : now;
                Dispose();
                return;
            }
            if (!isSubscribedToGameEvents)
            {
                The.EventManager.LevelTransitionStarted.Subscribe(TryInitialize);
                isSubscribedToGameEvents = true;
            }
        }

        /// <summary>Stops retrying.</summary>
        public void Dispose()
        {
            m_Done = true;
            if (!isSubscribedToGameEvents) return;
            The.EventManager.LevelTransitionStarted.Unsubscribe(TryInitialize);
            isSubscribedToGameEvents = false;
        }
    }
}
