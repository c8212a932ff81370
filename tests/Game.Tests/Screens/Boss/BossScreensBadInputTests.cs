/*
 * Opens the boss screens either with a parameter record of another window's type or with a record
 * whose actions are null, then reads the warning and error lists the fixture collects. ShowOver
 * pairs a runtime screen type with any record, and PressEverything then works the screen's buttons
 * so that a wrongly kept callback would fire. The missing-action theory uses the fixture's typed
 * Show and triggers one action per case. xUnit builds a new instance for each case, and with it a
 * new fixture.
 */
using Drevanto.Engine.UI;
using Vexlon.Drevanto;
using Vexlon.Drevanto.UI;
using Vexlon.UI;

namespace Drevanto.Game.Tests.UI.Screens.Boss;

/// <summary>The boss screens given a record they cannot use: they say so in the log and carry on.</summary>
public sealed class BossScreensBadInputTests : IDisposable
{
    private readonly BossScreensFixture m_F = new("""{"bossData":{"TotalBossPassedCount":2,"CurrentBossIndex":2}}""");

    public void Dispose() => m_F.Dispose();

    /// <summary>
    /// The screen comes as a Type because inline data cannot supply a type argument. IsType is
    /// exact, so a different screen left active fails here and not in a later assertion.
    /// </summary>
    private UIWindowBase ShowOver(Type screen, UIWindowParameters record)
    {
        m_F.UI.ChangeScreenUITo(screen, record, true);
        m_F.Screens.Windows.Settle();
        var window = Assert.IsAssignableFrom<UIWindowBase>(m_F.UI.CurrentActiveScreenUI);
        Assert.IsType(screen, window);
        return window;
    }

    // Every button of the screen, pressed, and time for whatever it starts.
    private void PressEverything(UIWindowBase window)
    {
        // Activity is checked as each button's turn comes, so one that an earlier press has hidden
        // is not clicked.
        foreach (var button in window.GetComponentsInChildren<AnimatedButton>())
            if (button.GameObject.ActiveInHierarchy) m_F.Click(button);
        m_F.RunSeconds(3f);
    }

    /// <summary>
    /// Exceptions that were caught and logged count as failures too; the word is matched in any
    /// letter case.
    /// </summary>
    private void AssertNothingThrew() =>
        Assert.DoesNotContain(m_F.Errors, e => e.Contains("exception", StringComparison.OrdinalIgnoreCase));

    [Theory]
    [InlineData(typeof(BossLevelCompletedUI))]
    [InlineData(typeof(BossLevelFailedUI))]
    [InlineData(typeof(BossLevelFailedUINoReward))]
    [InlineData(typeof(BossMapScreenUI))]
    [InlineData(typeof(BossUnlockScreenUI))]
    public void A_record_of_another_window_is_ignored_with_a_warning_and_nothing_breaks(Type screen)
    {
        // The throwing onFinish is a trap: a screen that ran it would fail the test directly or
        // leave an exception in the error log.
        var window = ShowOver(screen, new LevelCompletedUI.Parameters { currencyReward = 50, onFinish = () => throw new InvalidOperationException("ran another window's action") });

        Assert.Contains(m_F.Warnings, w => w.Contains($"{screen.Name} ignores"));
        // The screens declare their record fields separately, and the map spells its own
        // windowPrameters, so each needs an arm. A screen added to the inline data without one
        // throws.
        object? kept = window switch
        {
            BossLevelCompletedUI s => s.windowParameters,
            BossLevelFailedUI s => s.windowParameters,
            BossLevelFailedUINoReward s => s.windowParameters,
            BossMapScreenUI s => s.windowPrameters,
            BossUnlockScreenUI s => s.windowParameters,
            _ => throw new InvalidOperationException(),
        };
        Assert.Null(kept);
        if (window is BossMapScreenUI map) Assert.Empty(map.bossList!.SpawnedItems);
        PressEverything(window);
        AssertNothingThrew();
    }

    /// <summary>
    /// The first string must match a case label in the test below, since an unknown one falls
    /// through to the map branch.
    /// </summary>
    public static TheoryData<string, string> MissingActions() => new()
    {
        // The screen and button, and the action the record lacks.
        { "failed: retry", "'BossLevelFailedUI' has no 'retry' action" },
        { "failed: skip ad", "'BossLevelFailedUI' has no 'skipped' action" },
        { "no reward: retry", "'BossLevelFailedUINoReward' has no 'retry' action" },
        { "no reward: cancel", "'BossLevelFailedUINoReward' has no 'cancel' action" },
        { "unlock: continue", "'BossUnlockScreenUI' has no finish action" },
        { "map", "'BossMapScreenUI' has no unlock-completed action" },
    };

    [Theory]
    [MemberData(nameof(MissingActions))]
    public void A_missing_action_is_logged_as_an_error_and_the_screen_still_leaves(string pressed, string error)
    {
        UIWindowBase window;
        switch (pressed)
        {
            case "failed: retry" or "failed: skip ad":
                var failed = m_F.Show<BossLevelFailedUI>(new BossLevelFailedUI.Parameters(null!, null!));
                m_F.Click(pressed == "failed: retry" ? failed.retryBtn! : failed.cancelBtn!);
                window = failed;
                break;
            case "no reward: retry" or "no reward: cancel":
                var noReward = m_F.Show<BossLevelFailedUINoReward>(new BossLevelFailedUINoReward.Parameters(null!, null!));
                m_F.Click(pressed == "no reward: retry" ? noReward.retryBtn! : noReward.cancelBtn!);
                window = noReward;
                break;
            case "unlock: continue":
                var unlock = m_F.Show<BossUnlockScreenUI>(new BossUnlockScreenUI.Parameters(BossFightHelper.CurrentBoss, 100, 1, null!));
                m_F.Click(unlock.continueBtn!);
                window = unlock;
                break;
            default:
                window = m_F.Show<BossMapScreenUI>(new BossMapScreenUI.Parameters(1, null!));
                // The map's error needs no press; 180 frames give it time to appear.
                m_F.RunSeconds(3f);
                break;
        }

        Assert.Contains(m_F.Errors, e => e.Contains(error));
        // Contains proves the error came; Single adds that it was not repeated.
        Assert.Single(m_F.Errors, e => e.Contains(error));
        // The map stays up for the flow to move on from; every other screen has left.
        Assert.Equal(window is BossMapScreenUI, BossScreensFixture.IsUp(window));
        AssertNothingThrew();
    }
}
