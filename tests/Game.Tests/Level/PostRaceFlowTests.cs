/*
 * Plays the screen flows that follow a race on a hand-stepped frame loop and checks which screens
 * come up, in what order, and what they leave in the profile. The constructor listens for windows
 * being shown, and the handler records each window's type name and parameters. A test builds its
 * level fixture first, starts a flow with its data and a completion callback, then steps frames
 * for the screens to move. The player's answers come from a click on a button or from calling the
 * delegates held in the recorded parameters.
 */
using Vexlon.Drevanto;
using Vexlon.Drevanto.UI;

namespace Drevanto.Game.Tests.Level;

public sealed class PostRaceFlowTests : IDisposable
{
    // Each screen loads, slides in, closes a frame after it is up and slides out: about half a second.
    private const int FlowFrames = 240;

    private readonly Core.FrameLoopFixture m_Loop = new();
    /// <summary>
    /// Entry i here and entry i in m_Parameters describe the same window, because OnShown adds to
    /// both. The tests rely on that when they cast a parameter by its index.
    /// </summary>
    private readonly List<string> m_Shown = new();
    private readonly List<object?> m_Parameters = new();

    public PostRaceFlowTests()
    {
        // The loop already exists here, since field initializers run before the constructor body.
        The.EventManager.UIScreenShowing.Subscribe(OnShown);
    }

    public void Dispose()
    {
        // The event manager is reached through a static, so a handler left on it could go on
        // recording for later tests. The loop was created before the subscription and so goes
        // after it.
        The.EventManager.UIScreenShowing.Unsubscribe(OnShown);
        m_Loop.Dispose();
    }

    private void OnShown(UIWindowBase window)
    {
        m_Shown.Add(window.GetType().Name);
        // The parameters object itself is kept, so a test can still call its delegates after the
        // screen has been shown.
        m_Parameters.Add(window.WindowParameters);
    }

    [Theory]
    [InlineData(false, new[] { "LevelCompletedUI" })]
    [InlineData(true, new[] { "LevelCompletedUI", "BossUnlockScreenUI" })]
    public void A_regular_race_shows_the_level_completed_screen_then_the_boss_unlock_when_one_was_just_unlocked(bool bossJustUnlocked, string[] screens)
    {
        using var fixture = new LevelFlowFixture("RRB");
        var completed = 0;
        new CompletedRaceLevelUIScreenFlow().Start(new CompletedRaceLevelUIScreenFlow.Data { playerCarPlaceInRace = 2, bossJustUnlocked = bossJustUnlocked }, () => completed++);
        m_Loop.Host.RunFrames(FlowFrames);
        if (bossJustUnlocked)
        {
            // The new boss waits for the player's "Let's race!".
            Assert.Equal(0, completed);
            // By now the completed screen has closed without input and the unlock screen is the
            // active one. Only the click lets the flow go on, and it takes another run of frames
            // before the completion is counted.
            var unlock = Assert.IsType<BossUnlockScreenUI>(UIController.Instance.CurrentActiveScreenUI);
            unlock.continueBtn!.OnPointerClick(new Drevanto.Engine.UI.PointerEventData());
            m_Loop.Host.RunFrames(FlowFrames);
        }

        // The whole list is compared, so an extra or repeated screen fails as well as a missing
        // one; a count of exactly 1 likewise rules out a second completion.
        Assert.Equal(screens, m_Shown);
        Assert.Equal(1, completed);
        Assert.Equal(2, ((LevelCompletedUI.Parameters)m_Parameters[0]!).placeInRace);
    }

    [Fact]
    public void A_won_boss_race_shows_the_map_with_the_boss_just_beaten()
    {
        // The profile already points at boss 1 when the flow starts, so the map must name boss 0,
        // the one before it, as beaten.
        using var fixture = new LevelFlowFixture("RRB", """{"bossData":{"CurrentBossIndex":1}}""");
        var completed = 0;
        new CompletedBossLevelUIScreenFlow().Start(new CompletedBossLevelUIScreenFlow.Data { isPlayerWon = true }, () => completed++);
        m_Loop.Host.RunFrames(FlowFrames);

        Assert.Equal(["BossLevelCompletedUI", "BossMapScreenUI"], m_Shown);
        Assert.Equal(0, ((BossMapScreenUI.Parameters)m_Parameters[1]!).defeatedBossIndex);
        Assert.Equal(1, completed);
    }

    /// <summary>
    /// Both modes end in the same progress and differ in the events: giving up the failure screen
    /// with a reward also raises BossLevelSkipped.
    /// </summary>
    [Theory]
    [InlineData(RewardsAndProgressionGameParameters.EBossFailMode.WithReward, new[] { "BossFailedAction:False", "BossLevelSkipped" })]
    [InlineData(RewardsAndProgressionGameParameters.EBossFailMode.NoReward, new[] { "BossFailedAction:False" })]
    public void Skipping_a_lost_boss_moves_on_to_the_next_boss_and_counts_the_level(RewardsAndProgressionGameParameters.EBossFailMode mode, string[] events)
    {
        using var fixture = new LevelFlowFixture("RRB", """{"bossData":{"IsBossLevel":true,"CupsAmount":3}}""");
        var raised = new List<string>();
        // Joining a bool to a string gives "True" or "False", hence the "BossFailedAction:False"
        // expected above. Both handlers are kept in locals so that the finally block can remove
        // the same delegates.
        Action<bool> onFailed = retry => raised.Add("BossFailedAction:" + retry);
        Action onSkipped = () => raised.Add("BossLevelSkipped");
        The.EventManager.BossFailedAction.Subscribe(onFailed);
        The.EventManager.BossLevelSkipped.Subscribe(onSkipped);
        LevelChanger.Instance.LastActiveLevelType = ELevelType.Boss;
        var completed = 0;
        try
        {
            new CompletedBossLevelUIScreenFlow().Start(new CompletedBossLevelUIScreenFlow.Data { isPlayerWon = false, bossFailMode = mode }, () => completed++);
            // Stops as soon as a window has been recorded, so that entry 0 exists and its screen
            // can be answered.
            m_Loop.Host.RunUntil(() => m_Parameters.Count > 0, FlowFrames);
            // The fail mode decides which screen opened, and each screen has its own delegate for
            // giving up. Any other parameters type gets no answer here and is left to the
            // assertions below.
            switch (m_Parameters[0])
            {
                case BossLevelFailedUI.Parameters p: p.skipped(); break;
                case BossLevelFailedUINoReward.Parameters p: p.cancel(); break;
            }
            m_Loop.Host.RunFrames(FlowFrames);
        }
        finally
        {
            // Runs even when a step above throws, so that these handlers do not stay on the shared
            // event manager.
            The.EventManager.BossFailedAction.Unsubscribe(onFailed);
            The.EventManager.BossLevelSkipped.Unsubscribe(onSkipped);
        }

        Assert.Equal(events, raised);
        // A skipped loss counts as progress: the boss index, the bosses passed and the completed
        // levels all stand at 1, although the profile JSON sets none of them.
        Assert.Equal(1, BossFightHelper.CurrentBossIndex);
        Assert.Equal(1, BossFightHelper.TotalBossPassedCount);
        Assert.Equal(1, fixture.Profile.CompletedLevelsCount);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void A_stopped_flow_never_completes_when_its_screen_answers_later()
    {
        using var fixture = new LevelFlowFixture("RRB");
        var completed = 0;
        var flow = new CompletedBossLevelUIScreenFlow();
        flow.Start(new CompletedBossLevelUIScreenFlow.Data { isPlayerWon = false }, () => completed++);
        m_Loop.Host.RunUntil(() => m_Parameters.Count > 0, FlowFrames);
        // The order is the point of the test: the screen must be up first so that its retry
        // delegate exists, and the answer must arrive after the stop.
        flow.Stop();
        ((BossLevelFailedUI.Parameters)m_Parameters[0]!).retry();
        Assert.Equal(0, completed);
    }

    private static RewardsAndProgressionGameParameters.ChestReward ChestItem(int skin) =>
        new() { Type = RewardsAndProgressionGameParameters.EChestRewardType.Item, ItemType = EUnlockableItemType.Skin, ItemID = skin };

    private static RewardsAndProgressionGameParameters.ProgressReward ProgressItem(int skin) => new() { ItemType = EUnlockableItemType.Skin, ItemID = skin };

    /// <summary>
    /// Each later row changes one condition of the first: without a progress item the progress
    /// screen drops out, and at a third level or without a chest item the chest does.
    /// </summary>
    [Theory]
    // The first chest comes at the second completed level, while an item is left to win.
    [InlineData(true, 2, true, new[] { "LevelCompletedUI", "UnlockProgressScreenUI", "UnlockChestScreenUI" })]
    [InlineData(false, 2, true, new[] { "LevelCompletedUI", "UnlockChestScreenUI" })]
    [InlineData(true, 3, true, new[] { "LevelCompletedUI", "UnlockProgressScreenUI" })]
    [InlineData(true, 2, false, new[] { "LevelCompletedUI", "UnlockProgressScreenUI" })]
    public void The_unlock_progress_and_the_chest_follow_the_level_completed_screen_when_due(bool progressItems, int completedLevels, bool chestItems, string[] screens)
    {
        // With two dollar signs only doubled braces interpolate, so the single ones stay as JSON:
        // a count of 2 gives {"m_PlayedLevelsCount":2}.
        using var fixture = new LevelFlowFixture("RRB", $$"""{"m_PlayedLevelsCount":{{completedLevels}}}""");
        // The items must be in the rules before the flow starts, since they decide which screens
        // are due.
        var rules = RewardsAndProgressionGameParameters.InstanceData;
        if (progressItems) rules.ProgressRewards.Add(ProgressItem(5));
        if (chestItems) rules.ChestRewards.Add(ChestItem(6));
        var completed = 0;
        new CompletedRaceLevelUIScreenFlow().Start(new CompletedRaceLevelUIScreenFlow.Data { playerCarPlaceInRace = 1 }, () => completed++);
        m_Loop.Host.RunFrames(FlowFrames);

        Assert.Equal(screens, m_Shown);
        Assert.Equal(1, completed);
        // One race fills half the bar when there is an item to win and leaves it at 0 otherwise.
        // 0.5 is exact in binary, so no tolerance is needed.
        Assert.Equal(progressItems ? 0.5f : 0f, fixture.Profile.UnlockProgress.currentProgress);
        // Null when no chest was shown, which skips the block; a second chest would make
        // SingleOrDefault throw.
        if (m_Parameters.OfType<UnlockChestScreenUI.Parameters>().SingleOrDefault() is { } chest)
        {
            // The first chest ever shows its item first, then two currency prizes.
            Assert.Equal(6, chest.rewardList[0].ItemID);
            Assert.Equal([RewardsAndProgressionGameParameters.EChestRewardType.Currency, RewardsAndProgressionGameParameters.EChestRewardType.Currency], chest.rewardList.Skip(1).Select(r => r.Type));
        }
    }

    [Fact]
    public void Items_left_on_the_progress_bar_or_in_the_chest_go_to_the_back_of_their_queues()
    {
        // A later chest: its item lies behind the free chest's currency prize.
        using var fixture = new LevelFlowFixture("RRB", """{"m_PlayedLevelsCount":2,"unlockChest":{"OpenedBefore":true}}""");
        var rules = RewardsAndProgressionGameParameters.InstanceData;
        // The order of adding is the order of the queues: 5 before 8 on the progress bar, 6 before
        // 7 in the chest.
        rules.ProgressRewards.AddRange([ProgressItem(5), ProgressItem(8)]);
        rules.ChestRewards.AddRange([ChestItem(6), ChestItem(7)]);
        new CompletedRaceLevelUIScreenFlow().Start(new CompletedRaceLevelUIScreenFlow.Data { playerCarPlaceInRace = 1 }, () => { });
        m_Loop.Host.RunFrames(FlowFrames);

        // The chest closed after its free opening, with its item untaken.
        Assert.False(UnlockCommonHelper.IsUnlocked(EUnlockableItemType.Skin, 6));
        // Skin 6 was offered and left, so it moved behind 7.
        Assert.Equal(7, UnlockChestHelper.GetNextRewardItem()!.ItemID);
        var progress = m_Parameters.OfType<UnlockProgressScreenUI.Parameters>().Single();
        Assert.Equal(5, progress.itemId);
        // Calls the screen's own delegate as a skip would: 5 goes to the back and 8 becomes next.
        // Watching the ads for 8 then unlocks it.
        progress.unlockedItemWasSkipped!(EUnlockableItemType.Skin, 5);
        Assert.Equal(8, UnlockProgressHelper.GetNextRewardItem()!.ItemID);
        progress.AdsWatched!(8);
        Assert.True(UnlockCommonHelper.IsUnlocked(EUnlockableItemType.Skin, 8));

        var chest = m_Parameters.OfType<UnlockChestScreenUI.Parameters>().Single();
        // Read after the race flow has run, so that the difference below holds the chest's prize
        // alone.
        var currency = fixture.Profile.CurrencyAmount;
        chest.onRewarded!(chest.rewardList.First(r => r.Type == RewardsAndProgressionGameParameters.EChestRewardType.Currency), EItemUnlockCurrencySource.Free);
        Assert.Equal(currency + rules.ChestCurrencyReward, fixture.Profile.CurrencyAmount);
        Assert.True(fixture.Profile.UnlockChest.OpenedBefore);
    }
}
