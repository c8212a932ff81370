using Vexlon.Drevanto;
using Vexlon.Drevanto.DailyQuests;

namespace Drevanto.Game.Tests.Progression.DailyQuests;

/// <summary>What each quest kind's tracker counts from the game's events, and how progress reaches a quest.</summary>
public sealed class QuestTrackerTests : IDisposable
{
    private readonly QuestTrackerFixture m_Fixture = new();

    public void Dispose() => m_Fixture.Dispose();

    private static DailyQuestParametersBase Kind(string kind) => kind switch
    {
        "win" => new DailyQuestWinRaceParameters(),
        "finish" => new DailyQuestFinishRaceParameters(),
        "survive" => new DailyQuestSurviveRaceParameters(),
        "boss" => new DailyQuestBeatBossParameters(),
        "drive" => new DailyQuestDriveMPHParameters { milesCoefficient = 0.5f },
        "detail" => new DailyQuestUpgradeDetailParameters(),
        "zombies" => new DailyQuestCompleteSpecParameters { specialLevel = EGameModeType.Zombies },
        "military" => new DailyQuestCompleteSpecParameters { specialLevel = EGameModeType.MilitaryBase },
        "nitro" => new DailyQuestUseBoosterParameters { booster = EBoosterType.Nitro },
        "shield" => new DailyQuestUseBoosterParameters { booster = EBoosterType.Shield },
        "ads" => new DailyQuestWatchRewardParameters { placements = [EAdPlacementType.NitroBooster, EAdPlacementType.Chests] },
        "buy" => new DailyQuestBuyOfferParameters(),
        _ => throw new ArgumentException(kind),
    };

    public static TheoryData<string, string, float> Scripts => new()
    {
        // Win: first place in a regular or boss race; the won flag is not asked, a special level never counts.
        { "win", "race finish:1", 1 },
        { "win", "race finish:3", 0 },
        { "win", "boss finish:1", 1 },
        { "win", "boss finish:2", 0 },
        { "win", "zombie finish:1", 0 },
        { "win", "race finish:1 military finish:1 race crash respawn finish:1", 2 },
        // Finish: every completed regular or boss race, won or lost.
        { "finish", "race finish:4 boss finish:2 boss finish:1", 3 },
        { "finish", "zombie finish:1 military fail", 0 },
        // Survive: a won regular or boss race without a respawn of the player's car; bots' respawns don't matter.
        { "survive", "race finish:3", 1 },
        { "survive", "race crash respawn finish:1", 0 },
        { "survive", "race botcrash botrespawn finish:1", 1 },
        { "survive", "race respawn finish:1 race finish:1", 1 },
        { "survive", "boss finish:2", 0 },
        { "survive", "boss finish:1 zombie finish:1", 1 },
        // Beat boss: won boss races only.
        { "boss", "boss finish:1 boss finish:2 race finish:1 zombie finish:1", 1 },
        // Special levels: won levels of the quest's mode, the selection remembered from the race start.
        { "zombies", "zombie finish:1 military finish:1 zombie fail race finish:1", 1 },
        { "military", "zombie finish:1 military finish:1 military fail", 1 },
        // Distance: metres times the coefficient, added when the level completes, won or lost.
        { "drive", "race drive:100 finish:4", 50 },
        { "drive", "boss drive:100 finish:2", 50 },
        // From a crash to the respawn nothing counts, nor the jump to the respawn point; a bot's crash changes nothing.
        { "drive", "race drive:40 crash drive:30 respawn drive:20 finish:1", 30 },
        { "drive", "race drive:40 botcrash drive:20 botrespawn finish:1", 30 },
        // A level left without completing adds nothing, also when a special level completes next; a new level counts anew.
        { "drive", "race drive:40 zombie drive:30 finish:1", 0 },
        { "drive", "race drive:40 race drive:10 finish:1", 5 },
        { "drive", "race drive:40 finish:1 drive:60 zombie drive:30 finish:1", 20 },
        // Boosters: one per spend of the quest's booster, however many charges went at once.
        { "nitro", "nitro nitro:3 shield", 2 },
        { "shield", "shield nitro shield:2", 2 },
        // Rewarded ads at the listed placements.
        { "ads", "ad:9 ad:16 ad:3 ad:0", 2 },
        // Store products and car details: one each.
        { "buy", "buy buy", 2 },
        { "detail", "detail race finish:1 detail", 2 },
    };

    [Theory]
    [MemberData(nameof(Scripts))]
    public void A_tracker_counts_what_its_kind_asks_for(string kind, string script, float expected)
    {
        m_Fixture.Track(QuestTrackerFixture.WithTarget(Kind(kind), 100f));

        m_Fixture.Play(script);

        Assert.Equal(expected, m_Fixture.Progress(), 3);
    }

    [Fact]
    public void Reaching_the_target_completes_the_quest_once_cuts_the_excess_and_stops_the_tracker()
    {
        var tracker = m_Fixture.Track(QuestTrackerFixture.WithTarget(new DailyQuestDriveMPHParameters(), 25f));

        m_Fixture.Play("race drive:10 finish:1 race drive:30 finish:1");

        Assert.Equal(25f, m_Fixture.Progress());
        Assert.Equal([1], m_Fixture.Completed);
        Assert.False(tracker.IsRunning);
    }

    [Fact]
    public void Progress_at_the_level_start_is_remembered_and_a_stopped_tracker_counts_again_once_restarted()
    {
        var tracker = m_Fixture.Track(QuestTrackerFixture.WithTarget(new DailyQuestFinishRaceParameters(), 10f));
        m_Fixture.Play("race finish:1 race finish:1 race");
        Assert.Equal(2f, tracker.LastSavedProgress);

        tracker.Stop();
        m_Fixture.Play("finish:1 race finish:1");
        tracker.Start();
        tracker.Start();
        m_Fixture.Play("race finish:1");

        Assert.Equal(3f, m_Fixture.Progress());
    }

    [Fact]
    public void A_quest_for_a_car_type_counts_only_while_a_car_of_that_type_is_selected()
    {
        // The starting car is a Classic; car 4 is a Sport car.
        var parameters = QuestTrackerFixture.WithTarget(new DailyQuestWinRaceParameters { isCarTypeRequired = true, requiredCarType = ECarType.Sport }, 10f);
        m_Fixture.Track(parameters);
        Assert.False(parameters.IsAvailable);

        m_Fixture.Profile.CarDatas.Receive(4);
        Assert.True(parameters.IsAvailable);
        m_Fixture.Play("race finish:1");
        Assert.Equal(0f, m_Fixture.Progress());

        Assert.True(m_Fixture.Profile.CarDatas.TrySelect(4));
        m_Fixture.Play("race finish:1");
        Assert.Equal(1f, m_Fixture.Progress());
    }

    [Fact]
    public void Each_quest_counts_for_itself_at_its_own_rarity()
    {
        m_Fixture.Track(new DailyQuestFinishRaceParameters
        {
            completionRequirements = [new(EDailyQuestRarity.Normal, 1f, 1), new(EDailyQuestRarity.Epic, 3f, 3)],
        }, EDailyQuestRarity.Epic, id: 1);
        m_Fixture.Track(QuestTrackerFixture.WithTarget(new DailyQuestFinishRaceParameters(), 1f), id: 2);

        m_Fixture.Play("race finish:1 race finish:2");

        Assert.Equal(2f, m_Fixture.Progress(1));
        Assert.Equal(1f, m_Fixture.Progress(2));
        Assert.Equal([2], m_Fixture.Completed);
    }

    [Fact]
    public void An_event_a_tracker_does_not_count_allocates_nothing()
    {
        // An ad at a placement the quest does not list, and a nitro spend with a car of another type selected.
        m_Fixture.Track(QuestTrackerFixture.WithTarget(Kind("ads"), 10f), id: 1);
        m_Fixture.Track(QuestTrackerFixture.WithTarget(new DailyQuestUseBoosterParameters
        {
            booster = EBoosterType.Nitro, isCarTypeRequired = true, requiredCarType = ECarType.Sport,
        }, 10f), id: 2);
        var hub = The.EventManager;
        hub.RewardedAdOfferWatched.Invoke(EAdPlacementType.DailyDiscountsFreeOffer);
        hub.BoosterChargesSpent.Invoke(EBoosterType.Nitro, 5, 1);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10; i++)
        {
            hub.RewardedAdOfferWatched.Invoke(EAdPlacementType.DailyDiscountsFreeOffer);
            hub.BoosterChargesSpent.Invoke(EBoosterType.Nitro, 5, 1);
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0f, m_Fixture.Progress(1));
        Assert.Equal(0f, m_Fixture.Progress(2));
        Assert.Equal(0L, allocated);
    }
}
