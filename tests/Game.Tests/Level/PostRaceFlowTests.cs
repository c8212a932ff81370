using Vexlon.Drevanto;
using Vexlon.Drevanto.UI;

namespace Drevanto.Game.Tests.Level;

public sealed class PostRaceFlowTests : IDisposable
{
    private readonly Core.FrameLoopFixture m_Loop = new();
    private readonly List<string> m_Shown = new();
    private readonly List<object?> m_Parameters = new();

    public PostRaceFlowTests()
    {
        UIController.ScreenShown += OnShown;
    }

    public void Dispose()
    {
        UIController.ScreenShown -= OnShown;
        m_Loop.Dispose();
    }

    private void OnShown(Type type, object? parameters)
    {
        m_Shown.Add(type.Name);
        m_Parameters.Add(parameters);
    }

    [Theory]
    [InlineData(false, new[] { "LevelCompletedUI" })]
    [InlineData(true, new[] { "LevelCompletedUI", "BossUnlockScreenUI" })]
    public void A_regular_race_shows_the_level_completed_screen_then_the_boss_unlock_when_one_was_just_unlocked(bool bossJustUnlocked, string[] screens)
    {
        using var fixture = new LevelFlowFixture("RRB");
        var completed = 0;
        new CompletedRaceLevelUIScreenFlow().Start(new CompletedRaceLevelUIScreenFlow.Data { playerCarPlaceInRace = 2, bossJustUnlocked = bossJustUnlocked }, () => completed++);
        m_Loop.Host.RunFrames(5);

        Assert.Equal(screens, m_Shown);
        Assert.Equal(1, completed);
        Assert.Equal(2, ((LevelCompletedUI.Parameters)m_Parameters[0]!).placeInRace);
    }

    [Fact]
    public void A_won_boss_race_shows_the_map_with_the_boss_just_beaten()
    {
        using var fixture = new LevelFlowFixture("RRB", """{"bossData":{"CurrentBossIndex":1}}""");
        var completed = 0;
        new CompletedBossLevelUIScreenFlow().Start(new CompletedBossLevelUIScreenFlow.Data { isPlayerWon = true }, () => completed++);
        m_Loop.Host.RunFrames(5);

        Assert.Equal(["BossLevelCompletedUI", "BossMapScreenUI"], m_Shown);
        Assert.Equal(0, ((BossMapScreenUI.Parameters)m_Parameters[1]!).defeatedBossIndex);
        Assert.Equal(1, completed);
    }

    [Theory]
    [InlineData(RewardsAndProgressionGameParameters.EBossFailMode.WithReward, new[] { "BossFailedAction:False", "BossLevelSkipped" })]
    [InlineData(RewardsAndProgressionGameParameters.EBossFailMode.NoReward, new[] { "BossFailedAction:False" })]
    public void Skipping_a_lost_boss_moves_on_to_the_next_boss_and_counts_the_level(RewardsAndProgressionGameParameters.EBossFailMode mode, string[] events)
    {
        using var fixture = new LevelFlowFixture("RRB", """{"bossData":{"IsBossLevel":true,"CupsAmount":3}}""");
        var raised = new List<string>();
        Action<bool> onFailed = retry => raised.Add("BossFailedAction:" + retry);
        Action onSkipped = () => raised.Add("BossLevelSkipped");
        The.EventManager.BossFailedAction.Subscribe(onFailed);
        The.EventManager.BossLevelSkipped.Subscribe(onSkipped);
        LevelChanger.Instance.LastActiveLevelType = ELevelType.Boss;
        var completed = 0;
        try
        {
            new CompletedBossLevelUIScreenFlow().Start(new CompletedBossLevelUIScreenFlow.Data { isPlayerWon = false, bossFailMode = mode }, () => completed++);
            switch (m_Parameters[0])
            {
                case BossLevelFailedUI.Parameters p: p.skipped(); break;
                case BossLevelFailedUINoReward.Parameters p: p.cancel(); break;
            }
            m_Loop.Host.RunFrames(5);
        }
        finally
        {
            The.EventManager.BossFailedAction.Unsubscribe(onFailed);
            The.EventManager.BossLevelSkipped.Unsubscribe(onSkipped);
        }

        Assert.Equal(events, raised);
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
        flow.Stop();
        ((BossLevelFailedUI.Parameters)m_Parameters[0]!).retry();
        Assert.Equal(0, completed);
    }
}
