/*
 * Follows the player's progress towards a boss: cups earned by good places, the boss falling due,
 * and the move to the next boss once it is beaten. BossFightHelper is static and works on the
 * current profile, so each test first creates a LevelFlowFixture, some with a JSON profile that
 * starts them midway, and disposes it at the end.
 */
using Vexlon.Drevanto;

namespace Drevanto.Game.Tests.Level;

public sealed class BossProgressionTests
{
    [Theory]
    [InlineData(3, 1)]
    [InlineData(4, 0)]
    public void A_good_enough_place_earns_a_cup(int place, int cups)
    {
        // The limit is inclusive: with a maximum place of 3, third place earns the cup and fourth
        // does not.
        using var fixture = new LevelFlowFixture("RRB", maxPlaceForCup: 3);
        BossFightHelper.OnCommonLevelCompleted(place);
        Assert.Equal(cups, BossFightHelper.CurrentCupsCount);
    }

    [Fact]
    public void A_level_earns_at_most_one_cup_and_a_retry_cannot_earn_another()
    {
        using var fixture = new LevelFlowFixture("RRB");
        BossFightHelper.OnCommonLevelCompleted(1);
        // Choosing a retry must not clear the mark that this level has already paid its cup.
        BossFightHelper.OnCommonLevelRetryWasSelected();
        BossFightHelper.OnCommonLevelCompleted(1);
        Assert.Equal(1, BossFightHelper.CurrentCupsCount);

        // Completing a level clears the mark, so the next level earns again.
        LevelChanger.Instance.LastActiveLevelType = ELevelType.Regular;
        LevelChanger.Instance.OnLevelCompleted(true, 1);
        BossFightHelper.OnCommonLevelCompleted(1);
        Assert.Equal(2, BossFightHelper.CurrentCupsCount);
    }

    [Fact]
    public void Cups_stop_at_the_boss_count_and_make_the_boss_due()
    {
        // Starts with the cups already at the count needed, so one more win must leave 3 and not
        // make 4.
        using var fixture = new LevelFlowFixture("RRB", """{"bossData":{"CupsAmount":3}}""");
        BossFightHelper.OnCommonLevelCompleted(1);
        Assert.Equal(3, BossFightHelper.CurrentCupsCount);
        Assert.True(BossFightHelper.IsReadyToBoss);
        BossFightHelper.PrepareForBossLevel();
        Assert.True(BossFightHelper.IsBossLevel);
        Assert.Equal(0, BossFightHelper.CurrentAttemptCount);
    }

    [Fact]
    public void Beating_the_last_boss_makes_the_first_current_again_and_counts_the_pass()
    {
        // Index 2 is the last of three bosses, so the next index wraps round to 0, while the total
        // of bosses passed goes on from 5 to 6.
        using var fixture = new LevelFlowFixture("RRB", """{"bossData":{"IsBossLevel":true,"CupsAmount":3,"CurrentBossIndex":2,"TotalBossPassedCount":5}}""", bosses: 3);
        // A value the event would not report, so a missing notification cannot pass for a real
        // count.
        var reported = -1;
        Action<int> onChanged = n => reported = n;
        The.EventManager.NumberOfCompletedBossLevelsHasChanged.Subscribe(onChanged);
        try { BossFightHelper.CompleteBossLevel(); }
        finally { The.EventManager.NumberOfCompletedBossLevelsHasChanged.Unsubscribe(onChanged); }

        Assert.Equal(0, BossFightHelper.CurrentBossIndex);
        Assert.Equal(0, BossFightHelper.CurrentCupsCount);
        Assert.False(BossFightHelper.IsBossLevel);
        Assert.Equal(6, reported);
    }

    [Fact]
    public void A_selected_special_level_hides_a_due_boss_until_the_selection_is_cleared()
    {
        using var fixture = new LevelFlowFixture("RRB", """{"bossData":{"IsBossLevel":true}}""");
        // The due boss stays recorded in the profile and is only masked, which is why clearing the
        // selection brings it back.
        LevelChanger.Instance.SetSelectedSpecialLevel(new SpecialLevelConfig());
        Assert.False(BossFightHelper.IsBossLevel);
        LevelChanger.Instance.SetSelectedSpecialLevel(null);
        Assert.True(BossFightHelper.IsBossLevel);
    }
}
