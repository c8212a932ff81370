using Vexlon.Drevanto.Data;

namespace Vexlon.Drevanto;

/// <summary>The special level rotation.</summary>
[Serializable]
public class SpecialLevelsPlayerData
{
    /// <summary>Availability per level.</summary>
    public List<LevelAvailabilityData> levelsAvailabilityData = new();
    /// <summary>Reward state per game mode.</summary>
    public List<LevelRewardData> levelRewardByGameModeData = new();
    /// <summary>The announcement was shown.</summary>
    public bool announceWasPresented;
    /// <summary>Last rotation reset.</summary>
    public long m_TimeOfLastAvailableLevelsWasReset;

    /// <summary>Marks the announcement shown and saves.</summary>
    public void SetAnnounceWasPresented()
    {
        announceWasPresented = true;
        PlayerProfile.SaveCurrent();
    }

    /// <summary>The offered levels in offer order (the saved list itself, read-only).</summary>
    public IReadOnlyList<LevelAvailabilityData> CurrentlyAvailableLevels => levelsAvailabilityData ??= new();

    public bool AnnounceWasPresented => announceWasPresented;

    public long TimeOfLastAvailableLevelsWasReset => m_TimeOfLastAvailableLevelsWasReset;

    /// <summary>The record of an offered level; none is logged.</summary>
    public LevelAvailabilityData? GetLevelAvailabilityData(int id)
    {
        foreach (var data in levelsAvailabilityData ??= new())
            if (data is not null && data.m_LevelID == id) return data;
        KorvellGames.Base.Log.Error("Can't find 'CurrentShowingLevel' data with level ID: " + id);
        return null;
    }

    /// <summary>True when the level is offered and the player got it.</summary>
    public bool IsLevelAvailable(int id) => GetLevelAvailabilityData(id)?.IsLevelAvailable == true;

    /// <summary>Marks an offered level got (and viewed when asked); false when it is not offered.</summary>
    public bool SetLevelAsAvailable(int id, bool wasViewed)
    {
        if (GetLevelAvailabilityData(id) is not { } data) return false;
        data.SetLevelAsAvailable();
        if (wasViewed) data.SetWasViewed();
        return true;
    }

    /// <summary>Marks an offered level viewed; false when it is not offered.</summary>
    public bool SetLevelAsViewed(int id)
    {
        if (GetLevelAvailabilityData(id) is not { } data) return false;
        data.SetWasViewed();
        return true;
    }

    /// <summary>Marks an offered level finished; false when it is not offered.</summary>
    public bool SetLevelFinished(int id)
    {
        if (GetLevelAvailabilityData(id) is not { } data) return false;
        data.SetLevelFinished();
        return true;
    }

    /// <summary>Starts a new period at <paramref name="currentTimeInSeconds"/> with no offered level.</summary>
    public void ResetCurrentlyAvailableLevels(long currentTimeInSeconds)
    {
        (levelsAvailabilityData ??= new()).Clear();
        m_TimeOfLastAvailableLevelsWasReset = currentTimeInSeconds;
    }

    /// <summary>Offers a level with all its flags cleared.</summary>
    public void RegisterNewLevel(int id) => (levelsAvailabilityData ??= new()).Add(new LevelAvailabilityData { m_LevelID = id });

    public void SetTimeOfLastAvailableLevels(long time) => m_TimeOfLastAvailableLevelsWasReset = time;

    /// <summary>The reward record of a game mode, or none before its first use.</summary>
    public LevelRewardData? GetLevelRewardDataByGameModeType(EGameModeType mode)
    {
        foreach (var data in levelRewardByGameModeData ??= new())
            if (data is not null && data.gameModeType == mode) return data;
        return null;
    }

    /// <summary>The mode's substitute main prize; false when none is set or its saved text is unreadable (logged).</summary>
    public bool TryGetMainRewardData(EGameModeType mode, out RewardDataBase? data)
    {
        data = GetLevelRewardDataByGameModeType(mode)?.ReadMainRewardData();
        return data is not null;
    }

    /// <summary>Sets (or with none clears) the mode's substitute main prize and saves.</summary>
    public void SetMainRewardData(EGameModeType mode, RewardDataBase? data)
    {
        RewardDataOf(mode).WriteMainRewardData(data);
        PlayerProfile.SaveCurrent();
    }

    /// <summary>Counts one rewarded chest ad watched in the mode and saves.</summary>
    public void IncreaseWatchedRewarded(EGameModeType mode)
    {
        RewardDataOf(mode).watchedRewardedAdCount++;
        PlayerProfile.SaveCurrent();
    }

    /// <summary>Starts the mode's ad count again from 0 and saves.</summary>
    public void ResetWatchedRewarded(EGameModeType mode)
    {
        if (GetLevelRewardDataByGameModeType(mode) is not { } data) return;
        data.watchedRewardedAdCount = 0;
        PlayerProfile.SaveCurrent();
    }

    /// <summary>
    /// The reward list a chest position gives from this time: its lists are taken in turn 0, 1, ..., max - 1, 0, ...
    /// across all levels of the mode. Saves. A chest without lists (max 0 or less) or a negative position answers 0
    /// and counts nothing.
    /// </summary>
    public int GetNextRewardIndex(EGameModeType mode, int chestIndex, int maxNumberOfRewardsInChest)
    {
        if (chestIndex < 0 || maxNumberOfRewardsInChest <= 0)
        {
            KorvellGames.Base.Log.Error(string.Format("Chest {0} with {1} reward lists has no next list", chestIndex, maxNumberOfRewardsInChest));
            return 0;
        }
        var indexes = RewardDataOf(mode).chestRewardIndexes ??= new List<int>(3);
        while (indexes.Count <= chestIndex) indexes.Add(-1);
        var next = indexes[chestIndex] + 1;
        if (next >= maxNumberOfRewardsInChest || next < 0) next = 0;
        indexes[chestIndex] = next;
        PlayerProfile.SaveCurrent();
        return next;
    }

    private LevelRewardData RewardDataOf(EGameModeType mode)
    {
        if (GetLevelRewardDataByGameModeType(mode) is { } data) return data;
        data = new LevelRewardData { gameModeType = mode };
        levelRewardByGameModeData.Add(data);
        return data;
    }

    [Serializable]
    public class LevelAvailabilityData
    {
        public int m_LevelID;
        public bool m_IsLevelAvailable;
        public bool m_IsLevelFinished;
        /// <summary>Seen.</summary>
        public bool m_WasViewed;

        public int LevelID => m_LevelID;
        public bool IsLevelAvailable => m_IsLevelAvailable;
        public bool IsLevelFinished => m_IsLevelFinished;
        public bool WasViewed => m_WasViewed;

        public void SetLevelAsAvailable() => m_IsLevelAvailable = true;
        public void SetWasViewed() => m_WasViewed = true;
        public void SetLevelFinished() => m_IsLevelFinished = true;
    }

    /// <summary>One game mode's reward state; the main reward is kept as its kind and its JSON text.</summary>
    [Serializable]
    public class LevelRewardData
    {
        public EGameModeType gameModeType;
        public int watchedRewardedAdCount;
        /// <summary>Chest rewards taken.</summary>
        public List<int> chestRewardIndexes = new();
        public ERewardItemType mainRewardType;
        /// <summary>The main reward record as JSON.</summary>
        public string mainRewardDataJson = "";

        /// <summary>
        /// The substitute main prize read from its saved kind and text. The kind picks one of the four reward records
        /// and nothing else; an unknown kind or an unreadable text is logged and read as no substitute.
        /// </summary>
        public RewardDataBase? ReadMainRewardData()
        {
            if (string.IsNullOrEmpty(mainRewardDataJson)) return null;
            if (RewardDataBase.RecordTypeFor(mainRewardType) is not { } type)
            {
                KorvellGames.Base.Log.Error(string.Format("The {0} main reward has the unknown kind {1}; no substitute is kept", gameModeType, (int)mainRewardType));
                return null;
            }
            try
            {
                if (FieldJson.Deserialize(type, mainRewardDataJson) is RewardDataBase data) return data;
            }
            catch (Exception e) when (e is System.Text.Json.JsonException or FormatException or InvalidOperationException or NotSupportedException)
            {
                KorvellGames.Base.Log.Error(string.Format("The {0} main reward \"{1}\" is unreadable ({2}); no substitute is kept", gameModeType, mainRewardDataJson, e.Message));
                return null;
            }
            KorvellGames.Base.Log.Error(string.Format("The {0} main reward \"{1}\" is unreadable; no substitute is kept", gameModeType, mainRewardDataJson));
            return null;
        }

        /// <summary>Keeps the record's kind and text; none clears the text and leaves the kind.</summary>
        public void WriteMainRewardData(RewardDataBase? data)
        {
            if (data is null)
            {
                mainRewardDataJson = "";
                return;
            }
            mainRewardType = data.RewardType;
            mainRewardDataJson = FieldJson.Serialize((object)data);
        }
    }
}

[Serializable]
public class DailyQuestsPlayerData
{
    public List<ActiveQuestData> activeQuestsData = new();
    /// <summary>The announcement was shown.</summary>
    public bool announceWasPresented;
    public long timeOfLastAvailableQuestsWasReset;
    /// <summary>Points towards the main prize.</summary>
    public int questPoints;
    public bool isDailyChestCollected;
    /// <summary>A quest was not viewed yet.</summary>
    public bool isAnyNotViewedQuest;
    public long timeOfLastQuestsListReset;

    [NonSerialized] private List<ActiveQuestData>? m_ViewedList;
    [NonSerialized] private IReadOnlyList<ActiveQuestData>? m_ActiveQuestsView;

    /// <summary>The saved active quests, read-only; follows the list the record was loaded with.</summary>
    public IReadOnlyList<ActiveQuestData> ActiveQuests
    {
        get
        {
            if (!ReferenceEquals(m_ViewedList, activeQuestsData) || m_ActiveQuestsView is null)
            {
                activeQuestsData ??= new List<ActiveQuestData>();
                m_ViewedList = activeQuestsData;
                m_ActiveQuestsView = activeQuestsData.AsReadOnly();
            }
            return m_ActiveQuestsView;
        }
    }

    public bool AnnounceWasPresented => announceWasPresented;
    public long TimeOfLastCurrentQuestsWasReset => timeOfLastAvailableQuestsWasReset;
    public int QuestPoints => questPoints;
    public bool IsDailyChestCollected => isDailyChestCollected;
    public bool IsAnyNotViewedQuest => isAnyNotViewedQuest;
    public long TimeOfLastQuestsListReset => timeOfLastQuestsListReset;

    /// <summary>Appends a new quest (no progress, not collected) and returns it. Does not save.</summary>
    public ActiveQuestData RegisterNewQuest(int questID, EDailyQuestRarity questRarity, RewardItem reward, float targetProgress)
    {
        var quest = new ActiveQuestData(questID, questRarity, reward, targetProgress);
        activeQuestsData.Add(quest);
        return quest;
    }

    /// <summary>Clears the active quests and records the reset time. Does not save.</summary>
    public void ResetActiveQuests(long currentTimeInSeconds)
    {
        activeQuestsData.Clear();
        timeOfLastAvailableQuestsWasReset = currentTimeInSeconds;
    }

    /// <summary>Sets when the current list was rolled. Does not save.</summary>
    public void SetTimeOfLastAvailableQuests(long timeInSeconds) => timeOfLastAvailableQuestsWasReset = timeInSeconds;

    /// <summary>Records an early roll and saves.</summary>
    public void SetTimeOfLastQuestsListReset(long timeInSeconds)
    {
        timeOfLastQuestsListReset = timeInSeconds;
        PlayerProfile.SaveCurrent();
    }

    /// <summary>Adds quest points, clamped to 0 .. the main prize's total, and saves.</summary>
    public void AddQuestPoints(int value) => AddQuestPoints(value, The.DailyQuestsParameters?.QuestPointsToGetMainPrize ?? 0);

    /// <summary>Adds quest points, clamped to 0 .. <paramref name="maxPoints"/>, and saves.</summary>
    public void AddQuestPoints(int value, int maxPoints)
    {
        var sum = (long)questPoints + value;
        questPoints = (int)Math.Clamp(sum, 0L, Math.Max(0, maxPoints));
        PlayerProfile.SaveCurrent();
    }

    /// <summary>Quest points back to 0; saves.</summary>
    public void ResetQuestPoints()
    {
        questPoints = 0;
        PlayerProfile.SaveCurrent();
    }

    /// <summary>Marks this list's chest opened; saves.</summary>
    public void OpenDailyChest()
    {
        isDailyChestCollected = true;
        PlayerProfile.SaveCurrent();
    }

    /// <summary>Closes the chest for a new list; saves.</summary>
    public void ResetDailyChest()
    {
        isDailyChestCollected = false;
        PlayerProfile.SaveCurrent();
    }

    /// <summary>A new list waits to be seen; saves.</summary>
    public void SetQuestsNotViewed()
    {
        isAnyNotViewedQuest = true;
        PlayerProfile.SaveCurrent();
    }

    /// <summary>The quests screen showed the list; saves.</summary>
    public void SetQuestsViewed()
    {
        isAnyNotViewedQuest = false;
        PlayerProfile.SaveCurrent();
    }

    /// <summary>Marks the announcement shown and saves.</summary>
    public void SetAnnounceWasPresented()
    {
        announceWasPresented = true;
        PlayerProfile.SaveCurrent();
    }

    [Serializable]
    public class ActiveQuestData
    {
        public int questID;
        public EDailyQuestRarity questRarity;
        public RewardItem reward = new();
        public float progress;
        public bool isCollected;

        /// <summary>The target of the quest's requirement for its rarity (recomputed when the list is restored).</summary>
        [NonSerialized] public float targetProgress;
        /// <summary>The target was reached (recomputed when the list is restored).</summary>
        [NonSerialized] public bool isCompleted;

        public ActiveQuestData() { }

        public ActiveQuestData(int questID, EDailyQuestRarity questRarity, RewardItem reward, float targetProgress)
        {
            this.questID = questID;
            this.questRarity = questRarity;
            this.reward = reward;
            this.targetProgress = targetProgress;
        }

        public int QuestID => questID;
        public EDailyQuestRarity QuestRarity => questRarity;
        public RewardItem Reward => reward;
        public float Progress => progress;
        public float TargetProgress => targetProgress;
        public bool IsCollected => isCollected;
        public bool IsCompleted => progress >= targetProgress;

        /// <summary>Stores progress and saves; reaching the target completes the quest once and raises it.</summary>
        public void SetProgress(float value)
        {
            if (isCompleted) return;
            progress = value;
            PlayerProfile.SaveCurrent();
            if (progress < targetProgress) return;
            isCompleted = true;
            if (PlayerProfile.Current is { } profile) The.EventManager.DailyQuestCompleted.Invoke(profile.DailyQuestsPlayerData, this);
        }

        /// <summary>Stores the target and recomputes whether it is reached.</summary>
        public void SetTargetProgress(float target)
        {
            targetProgress = target;
            isCompleted = targetProgress <= progress;
        }

        /// <summary>Marks the reward taken. Does not save.</summary>
        public void SetCollected() => isCollected = true;
    }

    /// <summary>The first active quest with the id; a miss logs and gives none.</summary>
    public ActiveQuestData? GetActiveQuestData(int questID)
    {
        foreach (var quest in activeQuestsData)
            if (quest is not null && quest.questID == questID) return quest;
        KorvellGames.Base.Log.Error("Can't find quest with ID: " + questID);
        return null;
    }
}

[Serializable]
public class SpecialOffersPlayerData
{
    /// <summary>One entry per offer ever started, bought or skipped, in the order the entries were made; never removed.</summary>
    public List<SpecialOfferData> specialOffersPlayerData = new();

    /// <summary>The first entry of the offer, or none.</summary>
    public SpecialOfferData? GetSpecialOfferPlayerData(int offerID)
    {
        foreach (var data in specialOffersPlayerData)
            if (data is not null && data.offerID == offerID) return data;
        return null;
    }

    /// <summary>Whether the offer has an entry.</summary>
    public bool ContainsSpecialOffer(int offerID) => GetSpecialOfferPlayerData(offerID) is not null;
    /// <summary>Running now.</summary>
    public bool IsSpecialOfferStarted(int offerID) => GetSpecialOfferPlayerData(offerID)?.offerStarted ?? false;
    /// <summary>Bought at least once.</summary>
    public bool IsSpecialOfferWasBought(int offerID) => GetSpecialOfferPlayerData(offerID)?.offerBought ?? false;
    /// <summary>Unix seconds of the last start; 0 without an entry.</summary>
    public long GetSpecialOfferStartTime(int offerID) => GetSpecialOfferPlayerData(offerID)?.startTime ?? 0;
    /// <summary>Unix seconds of the last end; 0 without an entry or while running.</summary>
    public long GetSpecialOfferLastSetEndTime(int offerID) => GetSpecialOfferPlayerData(offerID)?.lastSetEndTime ?? 0;
    /// <summary>Times it ran out.</summary>
    public int GetSpecialOfferSkippedCount(int offerID) => GetSpecialOfferPlayerData(offerID)?.skippedOfferCount ?? 0;
    /// <summary>Its popup was queued since the last start.</summary>
    public bool IsSpecialOfferPopupWasShowed(int offerID) => GetSpecialOfferPlayerData(offerID)?.isOffertWasPresented ?? false;

    /// <summary>Any entry shown in the store and not looked at there since its start.</summary>
    public bool IsAnyNotViewedSpecialOffersInStore
    {
        get
        {
            foreach (var data in specialOffersPlayerData)
                if (data is { notViewedInStore: true }) return true;
            return false;
        }
    }

    /// <summary>Records a start (making the entry when missing): running, not bought, popup not yet shown; saves.</summary>
    public void SetSpecialOfferStarted(int offerID, long startTime)
    {
        var data = GetOrAdd(offerID);
        data.startTime = startTime;
        data.lastSetEndTime = 0;
        data.offerStarted = true;
        data.offerBought = false;
        data.isOffertWasPresented = false;
        if (The.SpecialOffersConfig?.GetSpecialOfferConfigByOfferID(offerID) is { ShowInStore: true }) data.notViewedInStore = true;
        PlayerProfile.SaveCurrent();
    }

    /// <summary>Records a purchase at <paramref name="endTime"/> (making the entry when missing); saves.</summary>
    public void SetSpecialOfferBought(int offerID, long endTime)
    {
        var data = GetOrAdd(offerID);
        if (data.startTime == 0) data.startTime = endTime;
        data.lastSetEndTime = endTime;
        data.offerStarted = false;
        data.offerBought = true;
        data.notViewedInStore = false;
        PlayerProfile.SaveCurrent();
    }

    /// <summary>Records a run-out ending at <paramref name="lastSetEndTime"/>; an offer without an entry is logged and left alone.</summary>
    public void SetSpecialOfferSkipped(int offerID, long lastSetEndTime)
    {
        if (GetSpecialOfferPlayerData(offerID) is not { } data)
        {
            KorvellGames.Base.Log.Error(string.Format("SpecialOffer {0} has not been started", offerID));
            return;
        }
        data.skippedOfferCount++;
        if (data.startTime == 0) data.startTime = lastSetEndTime;
        data.lastSetEndTime = lastSetEndTime;
        data.offerStarted = false;
        PlayerProfile.SaveCurrent();
    }

    /// <summary>Marks the offer's popup as queued for this run; nothing without an entry.</summary>
    public void SetSpecialOfferWasPresentedState(int offerID)
    {
        if (GetSpecialOfferPlayerData(offerID) is not { } data) return;
        data.isOffertWasPresented = true;
        PlayerProfile.SaveCurrent();
    }

    /// <summary>The store showed its offers: every entry viewed; saves.</summary>
    public void SetSpecialOffersInStoreViewed()
    {
        foreach (var data in specialOffersPlayerData)
            if (data is not null) data.notViewedInStore = false;
        PlayerProfile.SaveCurrent();
    }

    /// <summary>The entry list itself, for the save migration.</summary>
    public List<SpecialOfferData> PATCH_GetSpecialOffersPlayerData() => specialOffersPlayerData;

    private SpecialOfferData GetOrAdd(int offerID)
    {
        if (GetSpecialOfferPlayerData(offerID) is { } data) return data;
        data = new SpecialOfferData { offerID = offerID };
        specialOffersPlayerData.Add(data);
        return data;
    }

    /// <summary>One offer's state.</summary>
    [Serializable]
    public class SpecialOfferData
    {
        /// <summary>Running now, bought, or ran out at least once.</summary>
        [Vexlon.Drevanto.Data.NamedJsonIgnore] public bool WasTheOfferActiveAtLeastOnce => offerStarted || offerBought || skippedOfferCount > 0;

        public int offerID;
        public long startTime;
        public bool isOffertWasPresented;
        public long lastSetEndTime;
        public int skippedOfferCount;
        public bool offerStarted;
        public bool offerBought;
        public bool notViewedInStore;
        /// <summary>Activation time (older saves only; converted by the migration).</summary>
        public long activationTime;
        public bool offerActivated;
        public bool offerTimeStarted;
    }
}

/// <summary>Booster charges per booster kind.</summary>
[Serializable]
public class BoostersChargesGameData
{
    /// <summary>Charges per kind.</summary>
    public List<BoosterChargesAmountData> boostersChargesAmountData = new();
    /// <summary>The free nitro was given.</summary>
    public bool m_GotFreeNitroBooster;

    /// <summary>Whether the one free nitro try has been taken.</summary>
    public bool GotFreeNitroBooster { get => m_GotFreeNitroBooster; set => m_GotFreeNitroBooster = value; }

    /// <summary>
    /// Adds charges: false (no change) for amount 0 or less; else raises the incoming event, adds and
    /// raises the amount event, on which the profile saves. Charges never pass int.MaxValue.
    /// </summary>
    public bool AddBoosterCharges(EBoosterType boosterType, int amount, EBoosterUnlockCurrencySource unlockCurrencySource)
    {
        if (amount <= 0) return false;
        var entry = GetEntry(boosterType);
        The.EventManager.BoosterChargesIncoming.Invoke(boosterType, entry.chargesAmount, amount, unlockCurrencySource);
        entry.chargesAmount = (int)Math.Min(int.MaxValue, (long)entry.chargesAmount + amount);
        The.EventManager.BoostersChargesAmountChanged.Invoke(boosterType, entry.chargesAmount);
        return true;
    }

    public int GetBoosterChargesAmount(EBoosterType boosterType) =>
        boostersChargesAmountData.FirstOrDefault(e => e.m_BoosterType == boosterType)?.chargesAmount ?? 0;

    private BoosterChargesAmountData GetEntry(EBoosterType boosterType)
    {
        var entry = boostersChargesAmountData.FirstOrDefault(e => e.m_BoosterType == boosterType);
        if (entry is not null) return entry;
        entry = new BoosterChargesAmountData { m_BoosterType = boosterType };
        boostersChargesAmountData.Add(entry);
        return entry;
    }

    /// <summary>Charges of one booster kind.</summary>
    [Serializable]
    public class BoosterChargesAmountData
    {
        public int chargesAmount;
        public EBoosterType m_BoosterType;
    }
}
