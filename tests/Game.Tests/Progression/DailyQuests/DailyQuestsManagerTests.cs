/*
 * Runs the daily quests manager against a hand-moved server clock and the game's frame loop. A
 * manager asks for the time when it is built and when the start screen shows; a successful answer
 * syncs it, and later lists are rolled by a periodic check as frames run. Most tests therefore
 * move the clock, run enough frames for a check and then compare the roll count with the stamps
 * saved in the profile. Trackers add progress, claims turn it into coins and points, and the
 * chest, deck and early roll build on those claims.
 */
using Vexlon.Drevanto;
using Vexlon.Drevanto.DailyQuests;
using static Drevanto.Game.Tests.Progression.DailyQuests.DailyQuestsFixture;

namespace Drevanto.Game.Tests.Progression.DailyQuests;

/// <summary>The daily quests on the server clock: rolls, claims, the chest, the deck, the early roll and restarts.</summary>
public sealed class DailyQuestsManagerTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so every test starts with its own
    /// profile, clock and roll count.
    /// </summary>
    private readonly DailyQuestsFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>A manager whose first list was rolled at the start of the clock.</summary>
    private DailyQuestsManager Rolled()
    {
        // The manager must exist before the start screen shows, since it answers that event.
        // Checking the roll count here makes a failed setup show before the test's own steps.
        var manager = f.NewManager();
        f.ShowStartScreen();
        f.Run(0.25f);
        Assert.Equal(1, f.Rolls);
        return manager;
    }

    private void CompleteAll(DailyQuestsManager manager)
    {
        // Counting the whole target finishes a quest from any progress, and a stopped tracker
        // ignores the call. Each quest needs a tracker, which a finished quest restored from a
        // saved profile does not have.
        foreach (var quest in manager.CurrentQuests) Tracker(manager, quest.QuestID).Count(quest.TargetProgress);
    }

    private void ClaimAll(DailyQuestsManager manager)
    {
        CompleteAll(manager);
        // Loops over a copy, so a claim may change the list without breaking the loop.
        foreach (var quest in manager.CurrentQuests.ToArray()) manager.ClaimCompletedQuestReward(quest.QuestID);
    }

    [Fact]
    public void Over_ten_thousand_seeded_rolls_a_fifth_is_rare_and_of_the_rest_half_epic_and_a_single_requirement_is_always_epic()
    {
        // A fixed seed makes the counts repeatable; the fixture reseeds from the tick count when
        // it is disposed.
        GameRandom.Reseed(20);
        var three = Quest(1).QuestParameters!;
        var counts = new int[3];
        for (var i = 0; i < 10_000; i++) counts[(int)DailyQuestsManager.RollRarity(three, 0.2f, 0.5f)]++;
        // Of 10,000 rolls, 0.2 gives about 2,000 Rare, and half of the other 8,000 gives about
        // 4,000 each for Epic and Normal. The margin of 200 is four to five standard deviations.
        Assert.InRange(counts[(int)EDailyQuestRarity.Rare], 1800, 2200);
        Assert.InRange(counts[(int)EDailyQuestRarity.Epic], 3800, 4200);
        Assert.InRange(counts[(int)EDailyQuestRarity.Normal], 3800, 4200);

        var single = Quest(2, new DailyQuestCompletionRequirement(EDailyQuestRarity.Epic, 3f, 3)).QuestParameters!;
        // These odds would make an ordinary quest Rare every time, so an Epic result shows that a
        // single requirement bypasses them.
        for (var i = 0; i < 1000; i++) Assert.Equal(EDailyQuestRarity.Epic, DailyQuestsManager.RollRarity(single, 1f, 0f));
    }

    [Fact]
    public void The_first_list_comes_within_a_check_of_the_first_start_screen_answer_and_nothing_before_server_time()
    {
        // Set before the manager is built, because its constructor already sends a request.
        f.Clock.Answer = ManualServerTime.EAnswer.Fail;
        var manager = f.NewManager();
        f.ShowStartScreen();
        f.Run(1f);
        Assert.False(manager.IsInitialized);
        Assert.False(manager.IsDailyQuestsTimeInSync);
        Assert.Empty(manager.CurrentQuests);
        Assert.Equal(0, f.Rolls);

        f.Clock.Answer = ManualServerTime.EAnswer.Succeed;
        var synced = 0;
        manager.DailyQuestsTimeWasSynced += () => synced++;
        f.ShowStartScreen();
        // No frame has run since the event, so the sync and the first roll both happen inside the
        // answer.
        Assert.Equal(1, synced);
        // A fresh profile was due long ago: the constructor's answer failed, so this answer initializes and rolls.
        Assert.Equal(3, manager.CurrentQuests.Count);
        Assert.Equal(3, manager.QuestTrackers.Count);
        Assert.All(manager.QuestTrackers, t => Assert.True(((FixtureTracker)t).IsRunning));
        // Three of the fixture's four quests are drawn, none of them twice.
        Assert.Equal(3, manager.CurrentQuests.Select(q => q.QuestID).Distinct().Count());
        Assert.Equal(Start, f.Data.TimeOfLastCurrentQuestsWasReset);
        Assert.True(f.Data.IsAnyNotViewedQuest);
        Assert.Equal(Period, manager.TimeLeftToCurrentQuestsReset);
        Assert.Equal(1, f.Rolls);
    }

    [Fact]
    public void A_start_screen_shown_while_the_first_request_waits_is_synced_by_its_answer()
    {
        // The start-up's own request is still on its way when the start screen first shows.
        f.Clock.Answer = ManualServerTime.EAnswer.Hold;
        var manager = f.NewManager();
        var synced = 0;
        manager.DailyQuestsTimeWasSynced += () => synced++;
        f.ShowStartScreen();
        // The start screen sends no second request while the first is pending; it waits for the
        // same answer.
        Assert.Equal(1, f.Clock.RequestsReceived);

        f.Clock.Release(true);
        // Later requests are answered at once again; only the first was held.
        f.Clock.Answer = ManualServerTime.EAnswer.Succeed;
        Assert.Equal(1, synced);
        Assert.True(manager.IsDailyQuestsTimeInSync);
        Assert.Equal(1, f.Rolls);

        // On its layer from that answer: the next period rolls without another start-screen visit.
        f.AdvanceAndCheck(Period);
        Assert.Equal(2, f.Rolls);
    }

    [Fact]
    public void A_profile_that_reaches_the_unlock_count_gets_its_first_list_within_a_check_of_the_next_start_screen_answer()
    {
        // The new profile has no completed levels, so the manager syncs and initializes but does
        // not register for the periodic check.
        f.Parameters.data.numberOfCompletedLevelsRequiredToUnlockDailyQuests = 1;
        var manager = f.NewManager();
        f.ShowStartScreen();
        f.Run(1f);
        Assert.True(manager.IsInitialized);
        Assert.False(manager.IsRegistered);
        Assert.Equal(0, f.Rolls);

        f.Profile.SetCompletedLevelsCount(1);
        f.Run(1f);
        // Reaching the count is not enough by itself; the manager registers only at the next start
        // screen answer.
        Assert.Equal(0, f.Rolls);
        f.ShowStartScreen();
        // That answer rolls nothing itself, as the manager was initialized earlier. The roll comes
        // with the first periodic check, so one interval and one frame are run.
        Assert.Equal(0, f.Rolls);
        f.Run(QuestsResetCheck + 1f / 60f);
        Assert.Equal(1, f.Rolls);
        Assert.Equal(3, manager.CurrentQuests.Count);
    }

    [Fact]
    public void A_list_rolls_exactly_when_its_period_passed_since_the_last_roll_and_a_long_absence_gives_one_roll()
    {
        var manager = Rolled();

        // One second short of the period: no roll, and one second left. The next second makes the
        // elapsed time equal to the period, which is enough.
        f.AdvanceAndCheck(Period - 1);
        Assert.Equal(1, f.Rolls);
        Assert.Equal(1, manager.TimeLeftToCurrentQuestsReset);

        f.AdvanceAndCheck(1);
        Assert.Equal(2, f.Rolls);
        Assert.Equal(Start + Period, f.Data.TimeOfLastCurrentQuestsWasReset);

        // Three days away: one roll, and the next period starts from it.
        f.AdvanceAndCheck(3L * Period + 500);
        Assert.Equal(3, f.Rolls);
        // The stamp is the time of the roll, not the old stamp plus whole periods, so no missed
        // periods remain to be rolled in the two seconds below.
        Assert.Equal(f.Clock.UnixTime, f.Data.TimeOfLastCurrentQuestsWasReset);
        f.Run(2f);
        Assert.Equal(3, f.Rolls);
        Assert.Equal(Period, manager.TimeLeftToCurrentQuestsReset);
    }

    [Fact]
    public void A_clock_going_back_rolls_nothing_and_moves_no_saved_stamp()
    {
        var manager = Rolled();
        var rolledAt = f.Data.TimeOfLastCurrentQuestsWasReset;
        f.AdvanceAndCheck(3600);
        var earlyRollAt = f.Clock.UnixTime;
        // Saved by hand, so that both stamps lie ahead of the clock once it goes back.
        f.Data.SetTimeOfLastQuestsListReset(earlyRollAt);
        // One hour forward and two back leaves the clock an hour before the first roll.
        f.Clock.Advance(-7200);
        f.ShowStartScreen();
        f.Run(1f);

        Assert.Equal(1, f.Rolls);
        Assert.Equal(rolledAt, f.Data.TimeOfLastCurrentQuestsWasReset);
        Assert.Equal(earlyRollAt, f.Data.TimeOfLastQuestsListReset);
        Assert.False(manager.IsResetQuestsListAvailable);
        // The game's time stands at the latest time seen, an hour after the roll.
        Assert.Equal(Period - 3600, manager.TimeLeftToCurrentQuestsReset);
        f.ReloadProfile();
        Assert.Equal(rolledAt, f.Data.TimeOfLastCurrentQuestsWasReset);

        // The next run: the game's time still stands an hour after the roll, and time carried on within the run
        // moves it on as it passes, so the next roll comes one period of game time after the saved one.
        var again = f.NewManager();
        f.ShowStartScreen();
        Assert.Equal(Period - 3600, again.TimeLeftToCurrentQuestsReset);
        f.AdvanceAndCheck(Period - 3600 - 1);
        // The fixture counts rolls across managers, so 1 is still the first list. The game's time
        // is one second short of a period after that roll.
        Assert.Equal(1, f.Rolls);
        f.AdvanceAndCheck(1);
        Assert.Equal(2, f.Rolls);
        Assert.Equal(3, again.CurrentQuests.Count);
    }

    [Fact]
    public void A_claim_pays_once_and_quest_points_stop_at_the_main_prize_total()
    {
        var manager = Rolled();
        var quest = manager.CurrentQuests[0];
        var coinsBefore = f.Profile.CurrencyAmount;

        // A claim before the quest is complete must change nothing.
        manager.ClaimCompletedQuestReward(quest.QuestID);
        Assert.False(quest.IsCollected);
        Assert.Equal(coinsBefore, f.Profile.CurrencyAmount);

        Tracker(manager, quest.QuestID).Count(quest.TargetProgress);
        Assert.True(manager.IsAnyQuestAvailableToCollectReward());
        var points = f.Parameters.GetQuestByID(quest.QuestID)!.QuestParameters!.GetCompletionRequirementsByRarity(quest.QuestRarity)!.QuestPoints;
        manager.ClaimCompletedQuestReward(quest.QuestID);
        // The second claim must add neither coins nor points.
        manager.ClaimCompletedQuestReward(quest.QuestID);
        Assert.True(quest.IsCollected);
        Assert.Equal(coinsBefore + quest.Reward.Amount, f.Profile.CurrencyAmount);
        Assert.Equal(points, f.Data.QuestPoints);

        // One point below the total. The two quests still unclaimed give at least one point each,
        // so the sum would pass the total and has to stop at it.
        f.Data.questPoints = PointsTarget - 1;
        CompleteAll(manager);
        foreach (var q in manager.CurrentQuests.ToArray()) manager.ClaimCompletedQuestReward(q.QuestID);
        Assert.Equal(PointsTarget, f.Data.QuestPoints);
        Assert.True(manager.IsDailyDeckReadyToCollect);
        Assert.False(manager.IsAnyQuestAvailableToCollectReward());
    }

    [Fact]
    public void The_chest_opens_once_per_list_and_only_after_every_quest_was_claimed()
    {
        var manager = Rolled();
        var received = new List<RewardItem>();
        Action<RewardItem> onChest = received.Add;
        // The event manager is shared beyond this test, so the handler is removed in the finally
        // block even when an assertion fails.
        The.EventManager.DailyQuestsChestRewardReceived.Subscribe(onChest);
        try
        {
            CompleteAll(manager);
            manager.ClaimCompletedQuestReward(manager.CurrentQuests[0].QuestID);
            var coins = f.Profile.CurrencyAmount;
            // One claim of three is not enough, and the refused opening must not mark the chest as
            // collected.
            Assert.Null(manager.OpenDailyChest());
            Assert.False(f.Data.IsDailyChestCollected);

            foreach (var q in manager.CurrentQuests.ToArray()) manager.ClaimCompletedQuestReward(q.QuestID);
            // Read after all the claims, so the difference below is the chest's 50 coins alone.
            coins = f.Profile.CurrencyAmount;
            Assert.Equal(50, manager.OpenDailyChest()!.Amount);
            Assert.Null(manager.OpenDailyChest());
            Assert.True(f.Data.IsDailyChestCollected);
            Assert.Equal(coins + 50, f.Profile.CurrencyAmount);
            Assert.Single(received);
        }
        finally
        {
            The.EventManager.DailyQuestsChestRewardReceived.Unsubscribe(onChest);
        }
    }

    [Fact]
    public void The_deck_deals_nine_draws_one_of_them_by_weight_only_at_the_points_total_and_resets_the_points()
    {
        var manager = Rolled();
        // One point short: no cards, no prize, and the points are kept.
        f.Data.questPoints = PointsTarget - 1;
        var coins = f.Profile.CurrencyAmount;
        Assert.Empty(manager.OpenDailyDeck(out var none));
        Assert.Null(none);
        Assert.Equal(PointsTarget - 1, f.Data.QuestPoints);
        Assert.Equal(coins, f.Profile.CurrencyAmount);

        f.Data.questPoints = PointsTarget;
        var cards = manager.OpenDailyDeck(out var drawn);
        Assert.Equal(DailyQuestsManager.NumberOfCardsInDeck, cards.Length);
        // The fixture's ten rewards all have different amounts, so nine distinct amounts mean that
        // no reward was dealt twice.
        Assert.Equal(9, cards.Select(c => c.Amount).Distinct().Count());
        Assert.Contains(drawn, cards);
        Assert.Equal(coins + drawn!.Amount, f.Profile.CurrencyAmount);
        Assert.Equal(0, f.Data.QuestPoints);
        // The first opening spent the points, so a second one straight after finds too few.
        Assert.Empty(manager.OpenDailyDeck(out _));
        Assert.Equal(coins + drawn.Amount, f.Profile.CurrencyAmount);
    }

    [Fact]
    public void The_early_roll_needs_every_quest_claimed_the_chest_opened_and_the_wait_then_rolls_within_a_check_keeping_the_points()
    {
        var manager = Rolled();
        f.Clock.Advance(EarlyRollWait + 1);
        // This looks at the wait alone and is true with nothing claimed; ReduceTimer also asks for
        // the claims and the chest.
        Assert.True(manager.IsResetQuestsListAvailable);

        manager.ReduceTimer();                       // nothing claimed
        f.Run(0.5f);
        Assert.Equal(1, f.Rolls);

        ClaimAll(manager);
        manager.ReduceTimer();                       // chest still closed
        f.Run(0.5f);
        Assert.Equal(1, f.Rolls);
        // A refused call must not save a stamp, or it would start the wait again.
        Assert.Equal(0, f.Data.TimeOfLastQuestsListReset);

        manager.OpenDailyChest();
        var points = f.Data.QuestPoints;
        Assert.True(points > 0);
        manager.ReduceTimer();
        // The stamp is saved during the call, while the new list comes only with the next check.
        Assert.Equal(f.Clock.UnixTime, f.Data.TimeOfLastQuestsListReset);
        f.Run(QuestsResetCheck);
        Assert.Equal(2, f.Rolls);
        Assert.Equal(points, f.Data.QuestPoints);
        Assert.False(f.Data.IsDailyChestCollected);
        Assert.Equal(f.Clock.UnixTime, f.Data.TimeOfLastCurrentQuestsWasReset);
        Assert.All(manager.CurrentQuests, q => Assert.False(q.IsCollected));

        // Not again until strictly more than the wait passed.
        ClaimAll(manager);
        manager.OpenDailyChest();
        // Exactly 3600 seconds after the early roll is still too soon; one more second makes it
        // available.
        f.Clock.Advance(EarlyRollWait);
        Assert.False(manager.IsResetQuestsListAvailable);
        manager.ReduceTimer();
        f.Run(0.5f);
        Assert.Equal(2, f.Rolls);
        f.Clock.Advance(1);
        Assert.True(manager.IsResetQuestsListAvailable);
    }

    /// <summary>
    /// Taken from the manager, so the frames these tests run follow its interval if that changes.
    /// </summary>
    private const float QuestsResetCheck = DailyQuestsManager.QuestsResetTimeUpdateInterval;

    [Fact]
    public void A_new_manager_over_the_reloaded_profile_restores_the_quests_and_restarts_only_the_unfinished_ones_trackers()
    {
        var first = Rolled();
        var quests = first.CurrentQuests.ToArray();
        // The lowest target is 2, so one step leaves this quest unfinished, while the next is
        // completed and the third stays untouched.
        Tracker(first, quests[0].QuestID).Count(1f);
        Tracker(first, quests[1].QuestID).Count(quests[1].TargetProgress);
        // Copied now, because disposing the manager empties its tracker list.
        var trackers = first.QuestTrackers.Cast<FixtureTracker>().ToArray();
        var rolledAt = f.Data.TimeOfLastCurrentQuestsWasReset;

        f.ReloadProfile();
        Assert.True(first.IsDisposed);
        Assert.All(trackers, t => Assert.False(t.IsRunning));
        Assert.Empty(first.QuestTrackers);
        // Ten minutes is well within the period, so the restored list must stay.
        f.Clock.Advance(600);
        // The list is static and still holds the trackers started earlier; clearing it leaves only
        // those the second manager starts.
        FixtureTracker.Started.Clear();
        var second = f.NewManager();
        f.ShowStartScreen();
        f.Run(1f);

        Assert.Equal(1, f.Rolls);
        Assert.Equal(rolledAt, f.Data.TimeOfLastCurrentQuestsWasReset);
        Assert.Equal(quests.Select(q => (q.QuestID, q.QuestRarity, q.Progress)), second.CurrentQuests.Select(q => (q.QuestID, q.QuestRarity, q.Progress)));
        Assert.Equal(quests.Select(q => q.TargetProgress), second.CurrentQuests.Select(q => q.TargetProgress));
        Assert.True(second.CurrentQuests[1].IsCompleted);
        Assert.Null(second.GetTrackerByQuestID(quests[1].QuestID));
        Assert.Equal(new[] { quests[0].QuestID, quests[2].QuestID }, FixtureTracker.Started.Select(t => t.QuestID));
        Assert.All(second.QuestTrackers, t => Assert.True(((FixtureTracker)t).IsRunning));

        // The restored quest goes on counting from its saved progress.
        var tracker = Tracker(second, quests[0].QuestID);
        // Remembers the progress of 1 as the level's start, so counting 0.5 gives 0.5 for the
        // level and 1.5 in the saved quest.
        tracker.MarkLevelStart();
        tracker.Count(0.5f);
        Assert.Equal(0.5f, second.GetAccumulatedQuestProgressFromLevelStart(quests[0].QuestID), 4);
        Assert.Equal(1.5f, f.Data.GetActiveQuestData(quests[0].QuestID)!.Progress, 4);
        Assert.False(second.IsAnyQuestHaveProgress());
    }

    [Fact]
    public void Dispose_ends_the_start_screen_subscription_the_common_entry_and_the_trackers()
    {
        var manager = Rolled();
        var trackers = manager.QuestTrackers.Cast<FixtureTracker>().ToArray();
        Assert.True(manager.IsRegistered);

        manager.Dispose();
        // Read after the dispose, so any later request must come from a subscription that was left
        // behind.
        var requests = f.Clock.RequestsReceived;
        f.ShowStartScreen();
        // Two periods make a roll overdue, so a manager still on the frame loop would show itself.
        f.Clock.Advance(2L * Period);
        f.Run(1f);

        Assert.False(manager.IsRegistered);
        Assert.Equal(requests, f.Clock.RequestsReceived);
        Assert.Equal(1, f.Rolls);
        // Exactly one stop each: the dispose must reach every tracker and not stop it twice.
        Assert.All(trackers, t => Assert.Equal(1, t.Stops));
        Assert.Empty(manager.QuestTrackers);
    }

    [Fact]
    public void A_quest_with_one_requirement_is_rolled_epic_and_with_two_eligible_quests_a_list_holds_two()
    {
        f.Parameters.dailyQuestConfigs =
        [
            Quest(7, new DailyQuestCompletionRequirement(EDailyQuestRarity.Epic, 3f, 3)),
            Quest(8),
            Quest(9),
        ];
        ((FixtureQuestParameters)f.Parameters.dailyQuestConfigs[2].questParameters!).available = false;
        f.Parameters.CheckConfiguration();
        var manager = Rolled();

        // Quest 9 is unavailable, so the list is shorter than three instead of repeating a quest.
        // The IDs are sorted because the order of the draw is random.
        Assert.Equal(new[] { 7, 8 }, manager.CurrentQuests.Select(q => q.QuestID).OrderBy(i => i));
        Assert.Equal(EDailyQuestRarity.Epic, manager.CurrentQuests.Single(q => q.QuestID == 7).QuestRarity);
        Assert.Equal(3f, manager.CurrentQuests.Single(q => q.QuestID == 7).TargetProgress);
    }
}
