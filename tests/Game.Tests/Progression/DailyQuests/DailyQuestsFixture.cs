using Drevanto.Engine.Hosting;
using Drevanto.Game.Tests.Data;
using Vexlon.Drevanto;
using Vexlon.Drevanto.DailyQuests;

namespace Drevanto.Game.Tests.Progression.DailyQuests;

/// <summary>
/// A profile over a temp SQLite store, the shipped banks, the game's frame loop with its layers, a hand-moved server
/// clock and daily quests parameters built here from fixture quests; the manager is made and rebuilt on demand.
/// </summary>
internal sealed class DailyQuestsFixture : IDisposable
{
    public const long Start = 1_800_000_000;
    public const int Period = 86400;
    public const int EarlyRollWait = 3600;
    public const int PointsTarget = 5;

    private readonly DataLayerFixture m_Data = new(loadContent: true);
    private readonly DailyQuestsManager? m_LeftInSlot;

    public DailyQuestsFixture(int questCount = 4)
    {
        // A manager a booted game left in its slot would answer the start screen too.
        m_LeftInSlot = The.DailyQuestsManager;
        m_LeftInSlot?.Dispose();
        The.DailyQuestsManager = null;
        UpdatesSystem.CreateInstanceIfNone(false);
        UpdateLayersManager.Create(UpdatesSystem.Instance!);
        Parameters = BuildParameters(questCount);
        m_Data.Parameters!.SetForTests(Parameters);
        PlayerProfile.Load();
        The.EventManager.DailyQuestsWereReset.Subscribe(OnReset);
        Host.RunFrames(1);
    }

    public ManualServerTime Clock { get; } = new(Start);
    public DailyQuestsParameters Parameters { get; }
    public DailyQuestsManager? Manager { get; private set; }
    public HeadlessHost Host => m_Data.Host!;
    public PlayerProfile Profile => PlayerProfile.Current!;
    public DailyQuestsPlayerData Data => Profile.DailyQuestsPlayerData;
    public int Rolls { get; private set; }

    public bool Logged(string text) => m_Data.Logged(text);

    /// <summary>A quest kind of the tests: three requirements (targets 2/4/6, points 1/2/3) unless given others.</summary>
    public static DailyQuestConfig Quest(int id, params DailyQuestCompletionRequirement[] requirements)
    {
        var parameters = new FixtureQuestParameters();
        if (requirements.Length > 0) parameters.completionRequirements = requirements.ToList();
        else
            parameters.completionRequirements =
            [
                new(EDailyQuestRarity.Normal, 2f, 1), new(EDailyQuestRarity.Rare, 4f, 2), new(EDailyQuestRarity.Epic, 6f, 3),
            ];
        return new DailyQuestConfig { m_ID = id, questType = EDailyQuestType.FinishRace, questParameters = parameters, description = "quest_" + id };
    }

    public static RewardItem Coins(int amount) => new() { RewardItemType = ERewardItemType.Currency, Amount = amount };

    public static DailyQuestsParameters BuildParameters(int questCount)
    {
        var deck = new DailyQuestsParameters.DailyQuestsDeckRewardList
        {
            RewardList = Enumerable.Range(1, 10)
                .Select(i => new RewardItemWithProbability { RewardItemType = ERewardItemType.Currency, Amount = 1000 * i, Probability = 0.1f * i }).ToArray(),
        };
        return new DailyQuestsParameters
        {
            data = new DailyQuestsParameters.Data
            {
                numberOfCompletedLevelsRequiredToUnlockDailyQuests = 0,
                timeBeforeCurrentQuestsWillBeReset = Period,
                minTimeBetweenQuestsListResets = EarlyRollWait,
                rareQuestProbability = 0.2f,
                epicQuestProbability = 0.5f,
                questPointsToGetMainPrize = PointsTarget,
                dailyQuestRewards =
                [
                    new() { rarity = EDailyQuestRarity.Normal, RewardList = [Coins(100)] },
                    new() { rarity = EDailyQuestRarity.Rare, RewardList = [Coins(200)] },
                    new() { rarity = EDailyQuestRarity.Epic, RewardList = [Coins(300)] },
                ],
                dailyQuestChests = [Coins(50)],
                mainPrizeDecks = [deck],
            },
            dailyQuestConfigs = Enumerable.Range(1, questCount).Select(i => Quest(i)).ToArray(),
        };
    }

    /// <summary>A new manager over the current profile, as start-up and the game restart build it.</summary>
    public DailyQuestsManager NewManager()
    {
        Manager?.Dispose();
        Manager = new DailyQuestsManager(Clock);
        return Manager;
    }

    /// <summary>The start screen shows, as the game raises it.</summary>
    public void ShowStartScreen() => The.EventManager.StartScreenShowing.Invoke();

    /// <summary>Runs frames of 1/60 s for <paramref name="seconds"/> of game time.</summary>
    public void Run(float seconds) => Host.RunFrames((int)MathF.Ceiling(seconds * 60f));

    /// <summary>Moves the clock and runs a little more than one check interval.</summary>
    public void AdvanceAndCheck(long seconds)
    {
        Clock.Advance(seconds);
        Run(0.25f);
    }

    /// <summary>Closes the store, reopens it and loads the profile from it, as a new start of the game does.</summary>
    public void ReloadProfile()
    {
        Manager?.Dispose();
        Manager = null;
        m_Data.Restart();
        m_Data.Parameters!.SetForTests(Parameters);
        PlayerProfile.Load();
    }

    public static FixtureTracker Tracker(DailyQuestsManager manager, int questID) => (FixtureTracker)manager.GetTrackerByQuestID(questID)!;

    private void OnReset() => Rolls++;

    public void Dispose()
    {
        Manager?.Dispose();
        The.DailyQuestsManager = m_LeftInSlot;
        The.EventManager.DailyQuestsWereReset.Unsubscribe(OnReset);
        GameRandom.Reseed(Environment.TickCount);
        m_Data.Dispose();
    }
}

/// <summary>A quest kind of the tests: always available unless told, counted by <see cref="FixtureTracker"/>.</summary>
internal sealed class FixtureQuestParameters : DailyQuestParametersBase
{
    public bool available = true;

    public override bool IsAvailable => available;

    public override QuestTrackerBase CreateTracker(int questID) => new FixtureTracker(questID);

    public override string ExportToJson(bool prettyPrint) => "{}";

    public override DailyQuestParametersBase ImportFromJson(string json) => new FixtureQuestParameters();
}

/// <summary>Counts what the test adds while started; remembers its starts and stops.</summary>
internal sealed class FixtureTracker(int questID) : QuestTrackerBase(questID)
{
    public static readonly List<FixtureTracker> Started = new();

    public int Stops { get; private set; }

    public override void Start()
    {
        base.Start();
        Started.Add(this);
    }

    public override void Stop()
    {
        base.Stop();
        Stops++;
    }

    /// <summary>Adds progress to the saved quest, as a tracker does on a counted event.</summary>
    public void Count(float value)
    {
        if (!IsRunning) return;
        var quest = PlayerProfile.Current!.DailyQuestsPlayerData.GetActiveQuestData(QuestID)!;
        quest.SetProgress(quest.Progress + value);
        if (quest.IsCompleted) Stop();
    }

    /// <summary>The level starts: the progress so far is remembered.</summary>
    public void MarkLevelStart() => lastSavedProgress = PlayerProfile.Current!.DailyQuestsPlayerData.GetActiveQuestData(QuestID)!.Progress;
}
