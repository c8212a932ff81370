/*
 * Checks how experience maps to a stage and to the progress within it, when a gain is accepted,
 * and what buying the next stage costs. Tests put experience straight into the save with
 * SetExperience, which raises no events, then call AddBattlePassExperience or TryUnlockNextStage
 * and compare the fixture's event list. A gain goes through only with the clock answered in this
 * run, the tutorial shown and the last stage not yet reached.
 */
using Vexlon.Drevanto;

namespace Drevanto.Game.Tests.Progression.BattlePass;

/// <summary>Stage thresholds, progress within a stage and experience gains over stages of 100, 200 and 300 experience.</summary>
public sealed class BattlePassStagesTests : IDisposable
{
    private readonly BattlePassFixture m_F = new(BattlePassFixture.Parameters());

    public void Dispose() => m_F.Dispose();

    /// <summary>
    /// Progress runs from the reached threshold to the next: 250 gives (250 - 100) / 200 = 0.75.
    /// Below 100 it stays 0 although stage 0 already counts as current, and from 600, at the last
    /// stage, it is 1.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0f)]
    [InlineData(99, 0, 0f)]
    [InlineData(100, 0, 0f)]
    [InlineData(250, 0, 0.75f)]
    [InlineData(299, 0, 0.995f)]
    [InlineData(300, 1, 0f)]
    [InlineData(450, 1, 0.5f)]
    [InlineData(600, 2, 1f)]
    [InlineData(650, 2, 1f)]
    public void The_stage_is_the_highest_threshold_reached_and_stage_0_counts_from_0(int experience, int stage, float progress)
    {
        var season = m_F.StartFirstSeason();
        m_F.SetExperience(experience);

        Assert.Equal(stage, season.BattlePassSeasonStages.CurrentStageIndex);
        Assert.Equal(stage, season.BattlePassSeasonStages.CalculateCurrentStageIndexByExperience(experience));
        Assert.Equal(progress, season.CurrentNormalizedProgress, 3);
        Assert.Equal([100, 300, 600], Enumerable.Range(0, 3).Select(i => season.BattlePassSeasonStages.GetBattlePassSeasonStageByStageIndex(i)!.NeedExperienceToUnlock));
    }

    [Fact]
    public void A_gain_over_several_stages_raises_one_stage_event_and_stops_at_the_last_threshold()
    {
        var season = m_F.StartFirstSeason();
        m_F.SetExperience(250);

        Assert.True(m_F.Data.AddBattlePassExperience(100, EBattlePassExpIncomeSource.LevelComplete));
        Assert.Equal(["Exp 250+100 LevelComplete", "Stage 1 False LevelComplete"], m_F.Events);
        // The previous value is from before the gain, (250 - 100) / 200. At 350 stage 1 has begun
        // at 300, and 50 of the 300 up to the next threshold are filled.
        Assert.Equal(0.75f, season.PrevNormalizedProgress, 3);
        Assert.Equal(50f / 300f, season.CurrentNormalizedProgress, 3);
        Assert.True(season.IsStageJustUnlocked);

        m_F.SetExperience(0);
        m_F.Events.Clear();
        Assert.True(m_F.Data.AddBattlePassExperience(650, EBattlePassExpIncomeSource.LevelComplete));
        // The event carries the full 650 offered while the save stops at 600, and stage 1 is
        // passed without an event of its own.
        Assert.Equal(["Exp 0+650 LevelComplete", "Stage 2 False LevelComplete"], m_F.Events);
        Assert.Equal(600, m_F.Data.CurrentExperience);

        // At the last stage nothing more is given.
        Assert.False(m_F.Manager.NeedGiveExperience);
        Assert.False(m_F.Data.AddBattlePassExperience(100, EBattlePassExpIncomeSource.LevelComplete));
        Assert.Equal(600, m_F.Data.CurrentExperience);
    }

    [Fact]
    public void Race_experience_waits_for_the_tutorial_and_for_the_first_successful_time_answer_of_the_run()
    {
        m_F.Sync();
        Assert.False(m_F.Data.TutorialWasPresented);
        Assert.False(m_F.Data.AddBattlePassExperience(100, EBattlePassExpIncomeSource.LevelComplete));
        m_F.Data.SetTutorialWasPresented();
        Assert.True(m_F.Data.AddBattlePassExperience(100, EBattlePassExpIncomeSource.LevelComplete));

        // The next run has its season from the save at once, but gives nothing until the clock has answered.
        m_F.Restart();
        Assert.NotNull(m_F.Manager.CurrentBattlePassSeason);
        m_F.Clock.Answer = ManualServerTime.EAnswer.Fail;
        m_F.Sync();
        Assert.False(m_F.Data.AddBattlePassExperience(50, EBattlePassExpIncomeSource.LevelComplete));
        m_F.Clock.Answer = ManualServerTime.EAnswer.Succeed;
        m_F.Sync();
        Assert.True(m_F.Data.AddBattlePassExperience(50, EBattlePassExpIncomeSource.LevelComplete));
        // The 100 from before the restart plus the 50 given once synced; the refused gains are not
        // made up later.
        Assert.Equal(150, m_F.Data.CurrentExperience);
    }

    /// <summary>
    /// Only the first row buys: 120 needs 180 more to reach 300, for the stage's cost of 50. Too
    /// little money raises PurchaseFailed, while a purchase whose experience could not be given
    /// stops without an event.
    /// </summary>
    public static TheoryData<string, int, bool, bool, int, int, string[]> Purchases => new()
    {
        // name, experience, tutorial shown, synced, money, experience after, events
        { "buys the experience to the next stage", 120, true, true, 500, 300, ["Exp 120+180 PassStagePurchase", "Stage 1 False PassStagePurchase"] },
        { "short of money", 120, true, true, 40, 120, ["PurchaseFailed BattlePassStagePurchase Money"] },
        { "at the last stage", 600, true, true, 500, 600, [] },
        { "before the tutorial", 120, false, true, 500, 120, [] },
        { "before the first time answer", 120, true, false, 500, 120, [] },
    };

    [Theory]
    [MemberData(nameof(Purchases))]
    public void Buying_the_next_stage_spends_only_when_the_experience_can_be_given(string name, int experience, bool tutorialShown, bool synced,
        int money, int experienceAfter, string[] events)
    {
        if (synced) m_F.Sync();
        else
        {
            // A season saved by an earlier run, this run's clock not answered yet.
            m_F.Data.StartNewSeason(BattlePassFixture.Start + 500);
            // The restart makes the manager pick the season up from the save; no sync has given it
            // one, so Season would otherwise be null below.
            m_F.Restart();
        }
        if (tutorialShown) m_F.Data.SetTutorialWasPresented();
        m_F.SetExperience(experience);
        m_F.Profile.AddCurrency(money, ECurrencyIncomeSource.Undefined);
        m_F.Events.Clear();

        var bought = m_F.Season.BattlePassSeasonStages.TryUnlockNextStage();

        Assert.True(bought == (experienceAfter != experience), name);
        // The fresh profile starts with no soft currency, so the balance is the money added, less
        // 50 when bought.
        Assert.Equal(bought ? money - 50 : money, m_F.Profile.CurrencyAmount);
        Assert.Equal(experienceAfter, m_F.Data.CurrentExperience);
        Assert.Equal(events, m_F.Events);
    }
}
