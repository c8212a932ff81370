/*
 * Drives the level-completed screen through its timed sequence and checks what it shows and how
 * often it reports back. A test picks the game rules if it needs others than the default, shows a
 * record made by Record(), then runs frames by the second, since the delay, the coin count and the
 * cup flight pass only as frames run. The finish and retry callbacks in the record count into two
 * fields, and the asserts on them show that an action came once and not twice. Dispose ends the
 * current fixture, which also resets the static rules and profile.
 */
using Drevanto.Engine.UI;
using Vexlon.Drevanto;
using Vexlon.Drevanto.UI;

namespace Drevanto.Game.Tests.UI.Screens.Results;

/// <summary>The level-completed screen from its real template, shown through the window manager.</summary>
public sealed class LevelCompletedUITests : IDisposable
{
    /// <summary>
    /// Not readonly, because UseRules puts another fixture in its place.
    /// </summary>
    private ResultScreenFixture m_F = new();
    private int m_Finished;
    private int m_Retried;

    public void Dispose() => m_F.Dispose();

    /// <summary>
    /// Swaps the fixture for one with other rules, and has to run before the screen is shown. The
    /// old fixture is disposed first because its Dispose clears the static rules and restores the
    /// static profile; done after the new one was made, it would wipe what that one had just set.
    /// </summary>
    private void UseRules(bool retryButton, int maxPlaceForCup = 3)
    {
        m_F.Dispose();
        m_F = new ResultScreenFixture(retryButton, maxPlaceForCup);
    }

    /// <summary>
    /// Builds a record that ends at 860 coins with 120 of them as the reward, so the indicator has
    /// to start at 860 - 120 = 740. The callbacks only count, which lets a test see a missing or a
    /// doubled call.
    /// </summary>
    private LevelCompletedUI.Parameters Record(bool animate = true, int place = 1, bool bossActive = false, bool wonBossCup = false, int bossCups = 0) => new()
    {
        playCurrencyUpdateAnimation = animate,
        placeInRace = place,
        bossActive = bossActive,
        wonBossCup = wonBossCup,
        bossCupCount = bossCups,
        totalCurrencyWithReward = 860,
        currencyReward = 120,
        onFinish = () => m_Finished++,
        onRetry = () => m_Retried++,
    };

    private static string Shown(TextLabel label) => label.Text;

    /// <summary>
    /// A stick counts as filled when it is active itself and its fill object is active too, so
    /// spawned sticks that are switched off are left out.
    /// </summary>
    private static int FilledCups(LevelCompletedUI screen) =>
        screen.bossProgress!.stickBar!.SpawnedItems.Count(s => s.GameObject.ActiveSelf && s.fillState!.ActiveSelf);

    [Fact]
    public void Without_the_retry_option_it_counts_15_coins_in_over_a_second_after_the_delay_then_finishes_once_by_itself()
    {
        var screen = m_F.ShowCompleted(Record());

        Assert.False(screen.nextButton!.GameObject.ActiveSelf);
        Assert.False(screen.retryButton!.GameObject.ActiveSelf);
        Assert.Equal("740", Shown(screen.currencyIndicator!.currencyLabel!));
        Assert.Equal("Reward: 120", Shown(screen.currencyRewardLabel!));
        // Stops 0.3 s short of the delay, where no coin may exist yet. The next run of 0.5 s ends
        // 0.2 s past the delay, inside the count.
        m_F.RunSeconds(screen.finishDelay - 0.3f);
        Assert.Equal(0, ResultScreenFixture.DropsMade(screen.currencyAnimator!));
        Assert.True(screen.IsInputEnabled);

        m_F.RunSeconds(0.5f);
        // The count runs with its input taken away, so nothing on the screen can act meanwhile.
        Assert.Equal(LevelCompletedUI.CurrencyDropCount, ResultScreenFixture.DropsMade(screen.currencyAnimator!));
        Assert.False(screen.IsInputEnabled);
        Assert.Equal(0, m_Finished);

        // The count is already about 0.2 s old here, so a full duration more ends about 0.2 s
        // after it is over.
        m_F.RunSeconds(LevelCompletedUI.CurrencyCountDuration);
        Assert.Equal("860", Shown(screen.currencyIndicator.currencyLabel!));
        Assert.Equal(1, m_Finished);
        // Two idle seconds more would show a second finish call.
        m_F.RunSeconds(2f);
        Assert.Equal(1, m_Finished);
        Assert.Equal(0, m_Retried);
    }

    [Theory]
    [InlineData("no animation")]
    [InlineData("no animation, then shown again")]
    public void A_screen_that_has_nothing_to_animate_finishes_as_soon_as_it_is_shown_and_only_once(string showing)
    {
        var screen = m_F.ShowCompleted(Record(animate: false));
        Assert.Equal(1, m_Finished);
        if (showing.EndsWith("again", StringComparison.Ordinal))
        {
            // The counter is not reset between the showings, so one finish for each gives 2.
            m_F.ShowCompleted(Record(animate: false));
            Assert.Equal(2, m_Finished);
        }
        m_F.RunSeconds(3f);

        Assert.Equal(showing.EndsWith("again", StringComparison.Ordinal) ? 2 : 1, m_Finished);
        Assert.Equal(0, ResultScreenFixture.DropsMade(screen.currencyAnimator!));
    }

    [Fact]
    public void A_record_of_another_window_leaves_it_without_a_record_and_without_a_sequence_and_logs_why()
    {
        var screen = m_F.ShowCompleted(Record(place: 2));
        m_F.RunSeconds(3f);
        // The first showing has finished once by now; from zero, a call made for the wrong record
        // would stand out.
        m_Finished = 0;

        // A parameters object of another window's type, which the screen must refuse instead of
        // reading.
        m_F.ShowCompleted(new BossMapScreenUI.Parameters(0, () => { }));
        m_F.RunSeconds(3f);

        Assert.Null(screen.WindowParameters);
        Assert.Equal(0, m_Finished);
        Assert.True(screen.rewardPanel!.ActiveSelf);
        Assert.False(screen.cupTip!.ActiveSelf);
        // The race values keep what the last record put there.
        Assert.Equal("2 nd", Shown(screen.playerCup!.placeText!));
        Assert.Contains(m_F.Windows.Warnings, w => w.Contains("LevelCompletedUI ignores"));
        Assert.Contains(m_F.Windows.Errors, e => e.Contains("without its record"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void With_the_retry_option_the_sequence_waits_and_the_first_button_clicked_acts_once_after_its_click_clip(bool next)
    {
        UseRules(retryButton: true);
        var screen = m_F.ShowCompleted(Record());
        Assert.True(screen.nextButton!.GameObject.ActiveSelf);
        Assert.True(screen.retryButton!.GameObject.ActiveSelf);
        // Long enough for the whole sequence to have run and finished if it did not wait for a
        // button.
        m_F.RunSeconds(screen.finishDelay + LevelCompletedUI.CurrencyCountDuration + 1f);
        Assert.Equal((0, 0), (m_Finished, m_Retried));
        Assert.True(screen.IsInputEnabled);

        var (first, second) = next ? (screen.nextButton, screen.retryButton) : (screen.retryButton, screen.nextButton);
        m_F.Click(first);
        // The click takes the screen's input away at once; the action waits for the click clip.
        Assert.False(screen.IsInputEnabled);
        Assert.Equal((0, 0), (m_Finished, m_Retried));
        // Both further clicks come while the input is off, one on the other button and one on the
        // same button again. Neither may add a call, so the totals stay at a single action.
        m_F.Click(second);
        m_F.Click(first);
        m_F.RunSeconds(1f);

        Assert.Equal(next ? (1, 0) : (0, 1), (m_Finished, m_Retried));
    }

    [Theory]
    // A won cup is held back until it has flown in; no cups at all stays at none.
    [InlineData(true, 2, 1, 2)]
    [InlineData(true, 0, 0, 0)]
    [InlineData(false, 2, 2, 2)]
    public void The_boss_progress_shows_the_cups_before_the_won_one_lands_and_all_of_them_after(bool wonBossCup, int bossCups, int before, int after)
    {
        // With a won cup the bar starts one short: 2 cups show as 1 until the flight ends. With 0
        // cups it stays at 0 and does not go below.
        var screen = m_F.ShowCompleted(Record(bossActive: true, wonBossCup: wonBossCup, bossCups: bossCups));
        var cupEffects = 0;
        screen.onCupEffect = () => cupEffects++;
        Assert.True(screen.bossProgress!.GameObject.ActiveSelf);
        Assert.Equal(before, FilledCups(screen));
        // Three sticks because the fixture's rules give boss type 0 a cup count of 3.
        Assert.Equal(3, screen.bossProgress.stickBar!.SpawnedItems.Count(s => s.GameObject.ActiveSelf));

        // Ends 0.2 s after the coin count, when the cup has been made but has not landed, so the
        // bar must still show the earlier number.
        m_F.RunSeconds(screen.finishDelay + LevelCompletedUI.CurrencyCountDuration + 0.2f);
        Assert.Equal(before, FilledCups(screen));
        Assert.Equal(wonBossCup ? 1 : 0, ResultScreenFixture.DropsMade(screen.cupAnimator!));
        m_F.RunSeconds(LevelCompletedUI.BossCupDuration + 0.5f);

        Assert.Equal(after, FilledCups(screen));
        Assert.Equal(wonBossCup ? 1 : 0, cupEffects);
        Assert.Equal(1, m_Finished);
    }

    [Fact]
    public void Without_a_boss_the_boss_progress_is_hidden_and_no_cup_flies()
    {
        // The record claims a won cup on purpose: the inactive boss has to outweigh it.
        var screen = m_F.ShowCompleted(Record(bossActive: false, wonBossCup: true, bossCups: 1));
        m_F.RunSeconds(4f);

        Assert.False(screen.bossProgress!.GameObject.ActiveSelf);
        Assert.Equal(0, ResultScreenFixture.DropsMade(screen.cupAnimator!));
        Assert.Equal(1, m_Finished);
    }

    [Theory]
    [InlineData(1, false, true)]
    [InlineData(1, true, false)]
    [InlineData(3, false, false)]
    public void The_cup_tip_shows_only_when_first_place_alone_wins_a_cup_not_yet_won_here(int maxPlaceForCup, bool alreadyReceived, bool shown)
    {
        UseRules(retryButton: false, maxPlaceForCup);
        // Without the animation the screen finishes at once, and the tip can be read with no
        // frames run by the test.
        var record = Record(animate: false);
        record.cupRewardAlreadyReceivedOnCurrentLevel = alreadyReceived;

        var screen = m_F.ShowCompleted(record);

        Assert.Equal(shown, screen.cupTip!.ActiveSelf);
    }

    [Theory]
    [InlineData(false, 3, false)]
    [InlineData(true, 3, true)]
    [InlineData(false, 1, true)]
    public void The_panel_ends_under_the_reward_while_neither_boss_progress_nor_the_cup_tip_shows(bool bossActive, int maxPlaceForCup, bool full)
    {
        UseRules(retryButton: false, maxPlaceForCup);
        var screen = m_F.ShowCompleted(Record(animate: false, bossActive: bossActive));
        // 0.1 s is 6 frames at the fixture's 60 a second, run before the panel's height is read.
        m_F.RunSeconds(0.1f);

        var fit = screen.GetComponentInChildren<ResultPanelFit>()!;
        Assert.Equal(full ? fit.fullHeight : fit.compactHeight, fit.panel!.SizeDelta.Y);
        // Guards the assert above: with equal heights it would pass whichever one was chosen.
        Assert.True(fit.compactHeight < fit.fullHeight);
    }

    [Fact]
    public void The_battle_pass_and_daily_quests_steps_are_skipped_while_their_services_have_nothing_to_show()
    {
        var screen = m_F.ShowCompleted(Record());
        // The finish call arriving right after the coin count shows that the two skipped steps add
        // no wait of their own.
        m_F.RunSeconds(screen.finishDelay + LevelCompletedUI.CurrencyCountDuration + 0.2f);

        Assert.Equal(1, m_Finished);
        Assert.False(screen.IsDailyQuestsProgressWasShown);
        Assert.All(screen.battlePassObjects, o => Assert.False(o.ActiveSelf));
        Assert.False(screen.battlePassSwitchOnTweenAnimation!.GameObject.ActiveSelf);
    }
}
