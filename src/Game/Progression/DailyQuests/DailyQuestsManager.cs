using Vexlon.Drevanto.UI;
using GameLog = KorvellGames.Base.Log;

namespace Vexlon.Drevanto.DailyQuests;

/// <summary>
/// Up to three daily quests at a time, rolled again a period of server time after the last roll; claims pay the
/// quest's reward and quest points, the daily chest opens once every quest of a list is claimed, and the main prize
/// deck is drawn once the points reach their total. Time is read only from the server clock it is given, and nothing
/// is restored or rolled before that clock's first successful answer. A clock behind the saved roll (moved back)
/// rolls nothing; the game's clock (<see cref="ClockMark"/>) keeps the time from going back at all.
/// </summary>
public sealed class DailyQuestsManager : IRegisterableUpdatable, IDisposable
{
    /// <summary>Quests per list.</summary>
    public const int MaxAvailableQuests = 3;
    /// <summary>Seconds of <c>Common</c> time between two checks of whether the list is due.</summary>
    public const float QuestsResetTimeUpdateInterval = 0.2f;
    /// <summary>Cards dealt from a deck.</summary>
    public const int NumberOfCardsInDeck = 9;

    private readonly IServerTime unixTimeProvider;
    private readonly List<DailyQuestsPlayerData.ActiveQuestData> currentQuests = new(MaxAvailableQuests);
    private readonly IReadOnlyList<DailyQuestsPlayerData.ActiveQuestData> currentQuestsView;
    private readonly List<QuestTrackerBase> questTrackers = new(MaxAvailableQuests);
    private readonly StartScreenTimeSync timeSync;
    private bool isInitialized;
    private bool isDisposed;
    private bool isAddedToUpdate;
    private float resetCheckTime;

    /// <summary>Asks the server clock for the time at once, and again on every start-screen showing.</summary>
    public DailyQuestsManager(IServerTime unixTimeProvider)
    {
        this.unixTimeProvider = ClockMark.Over(unixTimeProvider ?? throw new ArgumentNullException(nameof(unixTimeProvider)));
        currentQuestsView = currentQuests.AsReadOnly();
        timeSync = new StartScreenTimeSync(this.unixTimeProvider, OnTimeAnswer);
        timeSync.Request();
    }

    /// <summary>Raised each time a start-screen time request succeeds.</summary>
    public event Action? DailyQuestsTimeWasSynced;

    /// <summary>True once disposed.</summary>
    public bool IsDisposed => isDisposed;

    /// <summary>True once the saved list was restored or rolled after the first successful time answer.</summary>
    public bool IsInitialized => isInitialized;

    /// <summary>The parameters switch.</summary>
    public bool IsDailyQuestsEnabled => Parameters?.IsDailyQuestsEnabled ?? false;

    /// <summary>Enabled, and the player has completed enough regular and boss levels.</summary>
    public bool IsDailyQuestsAvailable =>
        Parameters is { } parameters && parameters.IsDailyQuestsEnabled && PlayerProfile.Current is { } profile
        && profile.CompletedRegularAndBossLevelsCount >= parameters.NumberOfCompletedLevelsRequiredToUnlockDailyQuests;

    /// <summary>The registered quests, at most three, in roll order.</summary>
    public IReadOnlyList<DailyQuestsPlayerData.ActiveQuestData> CurrentQuests => currentQuestsView;

    /// <summary>Seconds a list lasts after its roll.</summary>
    public int TimeBeforeCurrentQuestsWillBeReset => Parameters?.TimeBeforeCurrentQuestsWillBeReset ?? 0;

    /// <summary>When the current list was rolled (Unix seconds).</summary>
    public long TimeOfLastCurrentQuestsWasReset => Data?.TimeOfLastCurrentQuestsWasReset ?? 0;

    /// <summary>When the current list is due again.</summary>
    public long CurrentlyCurrentQuestsResetTime => TimeOfLastCurrentQuestsWasReset + TimeBeforeCurrentQuestsWillBeReset;

    /// <summary>Seconds until the list is due, within [0, period]; 0 means due.</summary>
    public long TimeLeftToCurrentQuestsReset =>
        Math.Clamp(CurrentlyCurrentQuestsResetTime - CurrentTime, 0L, Math.Max(0L, TimeBeforeCurrentQuestsWillBeReset));

    /// <summary>The server clock's time.</summary>
    public long CurrentTime => unixTimeProvider.UnixTime;

    /// <summary>A list was rolled and the quests screen has not shown it yet.</summary>
    public bool IsAnyNotViewedQuest => Data?.IsAnyNotViewedQuest ?? false;

    /// <summary>The early roll may be taken: server time known and more than the minimum passed since the last early roll.</summary>
    public bool IsResetQuestsListAvailable =>
        unixTimeProvider.IsTimeReceived && Data is { } data && Parameters is { } parameters
        && CurrentTime - data.TimeOfLastQuestsListReset > parameters.MinTimeBetweenQuestsListResets;

    /// <summary>The quest points stand exactly at the main prize's total.</summary>
    public bool IsDailyDeckReadyToCollect =>
        Data is { } data && Parameters is { QuestPointsToGetMainPrize: > 0 } parameters && data.QuestPoints == parameters.QuestPointsToGetMainPrize;

    /// <summary>True from the first successful start-screen time answer on.</summary>
    public bool IsDailyQuestsTimeInSync { get; private set; }

    /// <summary>Daily quests are available and the list's period has run out.</summary>
    public bool IsNeedResetQuests => IsDailyQuestsAvailable && CurrentlyCurrentQuestsResetTime - CurrentTime <= 0;

    /// <summary>Every registered quest was claimed (false while there is none).</summary>
    public bool AreAllQuestsCollected
    {
        get
        {
            if (currentQuests.Count == 0) return false;
            foreach (var quest in currentQuests)
                if (!quest.IsCollected) return false;
            return true;
        }
    }

    /// <summary>Trackers of the quests that are not complete.</summary>
    public IReadOnlyList<QuestTrackerBase> QuestTrackers => questTrackers;

    public EUpdateLayer UpdateLayer => EUpdateLayer.Common;

    /// <inheritdoc />
    public bool IsRegistered { get; set; }

    /// <inheritdoc />
    public bool CanBeRemovedFromUpdate => false;

    private static DailyQuestsParameters? Parameters => The.DailyQuestsParameters;

    private static DailyQuestsPlayerData? Data => PlayerProfile.Current?.DailyQuestsPlayerData;

    /// <summary>The periodic check: at most once per call, every 0.2 s of <c>Common</c> time, rolls a list that is due.</summary>
    public void UpdateObject(float deltaTime)
    {
        resetCheckTime += deltaTime;
        if (resetCheckTime < QuestsResetTimeUpdateInterval) return;
        resetCheckTime -= QuestsResetTimeUpdateInterval;
        if (isDisposed || !isInitialized) return;
        var now = CurrentTime;
        if (IsNeedResetQuests) ResetQuestsList(now);
    }

    /// <summary>Rolls a new list; unclaimed quests and their progress are dropped, quest points stay.</summary>
    public void ResetQuestsList(long currentTime)
    {
        if (Data is not { } data || Parameters is not { } parameters) return;
        if (!unixTimeProvider.IsTimeReceived)
        {
            GameLog.Warning("Daily quests: no list is rolled before the server time is known");
            return;
        }
        currentQuests.Clear();
        StopTrackers();
        data.ResetActiveQuests(currentTime);

        var check = parameters.Checked;
        var candidates = new List<(float key, DailyQuestConfig quest)>();
        foreach (var quest in check.UsableQuests)
            if (quest.IsEnabled && quest.QuestParameters!.IsAvailable) candidates.Add((GameRandom.Range(0f, 1f), quest));
        candidates.Sort(static (a, b) => a.key.CompareTo(b.key));

        var count = Math.Min(MaxAvailableQuests, candidates.Count);
        for (var i = 0; i < count; i++)
        {
            var quest = candidates[i].quest;
            var questParameters = quest.QuestParameters!;
            var rarity = RollRarity(questParameters, parameters.RareQuestProbability, parameters.EpicQuestProbability);
            var reward = PickUniform(check.RewardsOf(rarity)!);
            RewardItem.ConvertRandomCarDetailRewardToCarDetailReward(ref reward);
            var target = questParameters.GetCompletionRequirementsByRarity(rarity)!.Target;
            RegisterQuest(data.RegisterNewQuest(quest.ID, rarity, reward, target));
        }
        if (count < MaxAvailableQuests)
            GameLog.Warning($"Daily quests: only {count} quest(s) can be rolled now, fewer than {MaxAvailableQuests}");

        data.ResetDailyChest();
        data.SetQuestsNotViewed();
        The.EventManager.DailyQuestsWereReset.Invoke();
    }

    /// <summary>
    /// The rarity of a rolled quest: <c>Epic</c> for a quest with one requirement; otherwise <c>Rare</c> below
    /// <paramref name="rareProbability"/>, else, on a second draw, <c>Epic</c> below <paramref name="epicProbability"/>,
    /// else <c>Normal</c>.
    /// </summary>
    public static EDailyQuestRarity RollRarity(DailyQuestParametersBase questParameters, float rareProbability, float epicProbability)
    {
        if (questParameters.completionRequirements is { Count: 1 }) return EDailyQuestRarity.Epic;
        if (GameRandom.Range(0f, 1f) < rareProbability) return EDailyQuestRarity.Rare;
        return GameRandom.Range(0f, 1f) < epicProbability ? EDailyQuestRarity.Epic : EDailyQuestRarity.Normal;
    }

    /// <summary>Adds the quest to the current list and starts its tracker when it is not complete.</summary>
    public void RegisterQuest(DailyQuestsPlayerData.ActiveQuestData quest)
    {
        currentQuests.Add(quest);
        if (quest.Progress >= quest.TargetProgress) return;
        var tracker = Parameters?.GetQuestByID(quest.QuestID)?.QuestParameters?.CreateTracker(quest.QuestID);
        if (tracker is null) return;
        questTrackers.Add(tracker);
        tracker.Start();
    }

    /// <summary>Gives a completed quest's reward and quest points once.</summary>
    public void ClaimCompletedQuestReward(int questID)
    {
        if (Data is not { } data || Parameters is not { } parameters) return;
        var quest = FindCurrentQuest(questID);
        if (quest is null)
        {
            GameLog.Error("Can't find quest with ID: " + questID);
            return;
        }
        if (quest.IsCollected || quest.Progress < quest.TargetProgress) return;
        var requirement = parameters.GetQuestByID(questID)?.QuestParameters?.GetCompletionRequirementsByRarity(quest.QuestRarity);
        if (requirement is null) GameLog.Error($"Daily quests: quest {questID} has no requirement for {quest.QuestRarity}; it pays no quest points");
        quest.SetCollected();
        quest.Reward.TryGiveReward(ERewardItemSource.DailyQuest);
        data.AddQuestPoints(requirement?.QuestPoints ?? 0, parameters.QuestPointsToGetMainPrize);
        The.EventManager.DailyQuestRewardClaimed.Invoke(questID, quest.Reward);
    }

    /// <summary>
    /// Opens the daily chest: once per list, after every quest of it was claimed. Gives one chest reward and returns it;
    /// otherwise logs and gives nothing.
    /// </summary>
    public RewardItem? OpenDailyChest()
    {
        if (Data is not { } data || Parameters is not { } parameters) return null;
        if (!AreAllQuestsCollected)
        {
            GameLog.Warning("Daily quests: the chest opens only once every quest of the list is claimed");
            return null;
        }
        if (data.IsDailyChestCollected)
        {
            GameLog.Warning("Daily quests: the chest of this list was already opened");
            return null;
        }
        var chest = parameters.Checked.ChestRewards;
        if (chest.Count == 0)
        {
            GameLog.Error("Daily quests: the chest list is empty; nothing is given");
            return null;
        }
        var reward = chest[GameRandom.Range(0, chest.Count)];
        RewardItem.ConvertRandomCarDetailRewardToCarDetailReward(ref reward);
        reward.TryGiveReward(ERewardItemSource.DailyQuest);
        data.OpenDailyChest();
        The.EventManager.DailyQuestsChestRewardReceived.Invoke(reward);
        return reward;
    }

    /// <summary>
    /// Draws the main prize once the quest points stand at their total: nine cards from a random deck, one drawn by
    /// weight, given, and the points back to 0. Returns the nine cards; otherwise logs, gives nothing and returns none.
    /// </summary>
    public RewardItem[] OpenDailyDeck(out RewardItem? selectedReward)
    {
        selectedReward = null;
        if (Data is not { } data || Parameters is not { } parameters) return [];
        if (!IsDailyDeckReadyToCollect)
        {
            GameLog.Warning($"Daily quests: the main prize needs {parameters.QuestPointsToGetMainPrize} quest points, the player has {data.QuestPoints}");
            return [];
        }
        var decks = parameters.Checked.UsableDecks;
        if (decks.Count == 0)
        {
            GameLog.Error("Daily quests: no usable deck; nothing is given");
            return [];
        }
        var deck = decks[GameRandom.Range(0, decks.Count)].RewardList;
        var shuffled = new (float key, RewardItemWithProbability reward)[deck.Length];
        for (var i = 0; i < deck.Length; i++) shuffled[i] = (GameRandom.Range(0f, 1f), deck[i]);
        Array.Sort(shuffled, static (a, b) => a.key.CompareTo(b.key));
        var cards = new RewardItem[NumberOfCardsInDeck];
        var weights = new float[NumberOfCardsInDeck];
        for (var i = 0; i < NumberOfCardsInDeck; i++)
        {
            var card = shuffled[i].reward;
            weights[i] = card.Probability;
            RewardItem.ConvertRandomCarDetailRewardToCarDetailReward(ref card);
            cards[i] = card;
        }
        // The check keeps only decks whose any nine cards weigh more than 0, so a card is always drawn.
        var drawn = RandomUtils.SelectRandom(cards, weights) ?? cards[^1];
        drawn.TryGiveReward(ERewardItemSource.DailyQuest);
        data.ResetQuestPoints();
        The.EventManager.DailyQuestsDeckRewardReceived.Invoke(drawn);
        selectedReward = drawn;
        return cards;
    }

    /// <summary>Some registered quest is complete and not claimed.</summary>
    public bool IsAnyQuestAvailableToCollectReward()
    {
        foreach (var quest in currentQuests)
            if (quest.Progress >= quest.TargetProgress && !quest.IsCollected) return true;
        return false;
    }

    /// <summary>Whether a race advanced any quest; answers no, so the result screen skips its quest step.</summary>
    public bool IsAnyQuestHaveProgress() => false;

    /// <summary>The progress a quest made since the current level started; 0 for a quest with no running tracker.</summary>
    public float GetAccumulatedQuestProgressFromLevelStart(int questID)
    {
        var tracker = GetTrackerByQuestID(questID);
        var quest = FindCurrentQuest(questID);
        if (tracker is null || quest is null) return 0f;
        return quest.Progress - tracker.LastSavedProgress;
    }

    /// <summary>The running tracker of the quest, or none.</summary>
    public QuestTrackerBase? GetTrackerByQuestID(int questID)
    {
        foreach (var tracker in questTrackers)
            if (tracker.QuestID == questID) return tracker;
        return null;
    }

    /// <summary>
    /// The early roll after a watched rewarded ad: allowed when more than the minimum time passed since the last one,
    /// every quest is claimed and the chest is opened. The list is then due at once and rolled by the next check
    /// (within 0.2 s); otherwise logs and changes nothing.
    /// </summary>
    public void ReduceTimer()
    {
        if (Data is not { } data || Parameters is not { } parameters) return;
        if (!isInitialized || !IsResetQuestsListAvailable)
        {
            GameLog.Warning("Daily quests: an early roll is not available now");
            return;
        }
        if (!AreAllQuestsCollected || !data.IsDailyChestCollected)
        {
            GameLog.Warning("Daily quests: an early roll needs every quest claimed and the chest opened");
            return;
        }
        data.SetTimeOfLastAvailableQuests(data.TimeOfLastCurrentQuestsWasReset - parameters.TimeBeforeCurrentQuestsWillBeReset);
        data.SetTimeOfLastQuestsListReset(CurrentTime);
    }

    /// <summary>The one-time announcement, once daily quests are available; its popup comes with the quests screens.</summary>
    public void TryShowAnnounce()
    {
    }

    /// <summary>Ends the subscription, leaves <c>Common</c> and stops every tracker.</summary>
    public void Dispose()
    {
        if (isDisposed) return;
        isDisposed = true;
        timeSync.Dispose();
        if (isAddedToUpdate)
        {
            isAddedToUpdate = false;
            if (UpdateLayersManager.Instance is not null) this.RemoveFromUpdate(EUpdateLayer.Common);
        }
        StopTrackers();
    }

    // The first answer only restores or rolls the list; a start-screen answer also syncs and starts the checks.
    private void OnTimeAnswer(bool success, bool isForStartScreen)
    {
        if (isDisposed || !success) return;
        if (!isForStartScreen)
        {
            Initialize();
            return;
        }
        if (!isInitialized) Initialize();
        if (!isAddedToUpdate && IsDailyQuestsAvailable && UpdateLayersManager.Instance is not null)
        {
            isAddedToUpdate = true;
            this.AddToUpdate(EUpdateLayer.Common);
        }
        IsDailyQuestsTimeInSync = true;
        DailyQuestsTimeWasSynced?.Invoke();
        if (The.UIController is { } ui && ui.IsOnScreen<StartScreenUI>()) TryShowAnnounce();
    }

    private void Initialize()
    {
        if (isInitialized || Data is not { } data) return;
        var now = CurrentTime;
        if (IsNeedResetQuests) ResetQuestsList(now);
        else RestoreSavedQuests(data);
        isInitialized = true;
    }

    private void RestoreSavedQuests(DailyQuestsPlayerData data)
    {
        foreach (var quest in data.ActiveQuests)
        {
            if (quest is null || FindCurrentQuest(quest.QuestID) is not null) continue;
            var config = Parameters?.GetQuestByID(quest.QuestID);
            if (config is null) continue;
            if (Parameters?.Checked is not { } check || !Contains(check.UsableQuests, config))
            {
                GameLog.Error($"Daily quests: saved quest {quest.QuestID} can't be restored, its definition is not usable");
                continue;
            }
            quest.SetTargetProgress(config.QuestParameters!.GetCompletionRequirementsByRarity(quest.QuestRarity)?.Target ?? 0f);
            if (quest.TargetProgress <= 0f)
            {
                GameLog.Error($"Daily quests: saved quest {quest.QuestID} has no requirement for {quest.QuestRarity}; it is not restored");
                continue;
            }
            RegisterQuest(quest);
        }
    }

    private DailyQuestsPlayerData.ActiveQuestData? FindCurrentQuest(int questID)
    {
        foreach (var quest in currentQuests)
            if (quest.QuestID == questID) return quest;
        return null;
    }

    private void StopTrackers()
    {
        foreach (var tracker in questTrackers) tracker.Stop();
        questTrackers.Clear();
    }

    private static bool Contains(IReadOnlyList<DailyQuestConfig> quests, DailyQuestConfig quest)
    {
        foreach (var q in quests)
            if (ReferenceEquals(q, quest)) return true;
        return false;
    }

    private static RewardItem PickUniform(RewardItem[] rewards) => rewards[GameRandom.Range(0, rewards.Length)];
}
