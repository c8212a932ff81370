/*
 * Covers the two screens shown after a lost boss: BossLevelFailedUI, where skipping costs a
 * rewarded ad, and BossLevelFailedUINoReward, where both buttons act directly. The screens'
 * callbacks write to m_Calls and the fixture collects ad offers, so comparing whole lists shows
 * both the right action and that it ran once.
 */
using Vexlon.Drevanto;
using Vexlon.Drevanto.UI;

namespace Drevanto.Game.Tests.UI.Screens.Boss;

/// <summary>The two lost-boss screens: retry or skip the boss for an ad, or retry or give it up.</summary>
public sealed class BossLevelFailedScreensTests : IDisposable
{
    private readonly BossScreensFixture m_F = new();
    private readonly List<string> m_Calls = new();

    public void Dispose() => m_F.Dispose();

    private BossLevelFailedUI.Parameters WithReward() => new(() => m_Calls.Add("retry"), () => m_Calls.Add("skipped"));

    /// <summary>
    /// The expected calls also decide the screen's fate: an empty array means no skip, so the
    /// screen must still be up and taking input.
    /// </summary>
    public static TheoryData<RewardedAdAnswer, string[]> SkipAds() => new()
    {
        { RewardedAdAnswer.Watched, ["skipped"] },
        { RewardedAdAnswer.ClosedEarly, [] },
        { RewardedAdAnswer.Failed, [] },
        { RewardedAdAnswer.NotAvailable, [] },
    };

    [Theory]
    [MemberData(nameof(SkipAds))]
    public void Only_a_skip_ad_watched_to_the_end_hides_the_screen_and_skips_the_boss_once(RewardedAdAnswer answer, string[] calls)
    {
        var screen = m_F.Show<BossLevelFailedUI>(WithReward());
        m_F.Ads.ScriptedRewardedAnswer = answer;

        m_F.Click(screen.cancelBtn!);
        m_F.RunSeconds(1f);

        Assert.Equal(calls, m_Calls);
        Assert.Equal(calls.Length == 0, BossScreensFixture.IsUp(screen));
        if (calls.Length == 0) Assert.True(screen.IsInputEnabled);
    }

    [Fact]
    public void Retry_hides_the_screen_and_retries_once_however_often_it_is_pressed()
    {
        var screen = m_F.Show<BossLevelFailedUI>(WithReward());
        // Starts as null so that a retry that never ran fails the check, just as one that ran
        // while the screen was still shown does.
        var hiddenAtRetry = (bool?)null;
        screen.windowParameters!.retry = () =>
        {
            hiddenAtRetry = !screen.IsShown;
            m_Calls.Add("retry");
        };

        // The second retry and the cancel arrive after the screen has begun to leave, and neither
        // may add a call.
        m_F.Press(screen.retryBtn!);
        m_F.Press(screen.retryBtn!);
        m_F.Click(screen.cancelBtn!);

        Assert.Equal(["retry"], m_Calls);
        Assert.True(hiddenAtRetry);
        Assert.False(BossScreensFixture.IsUp(screen));
    }

    [Fact]
    public void The_skip_ad_is_offered_once_per_record_and_a_replayed_showing_offers_nothing_new()
    {
        var screen = m_F.Show<BossLevelFailedUI>(WithReward());
        m_F.RunSeconds(1f);
        Assert.Equal([EAdPlacementType.BossSkip], m_F.Offers);

        // Shown again without a record, it keeps its record and has offered for it already.
        screen.Show(null);
        m_F.RunSeconds(1f);
        Assert.Equal([EAdPlacementType.BossSkip], m_F.Offers);

        // A new record brings a new offer, so the list grows to two; the showing without a record
        // added none.
        m_F.Show<BossLevelFailedUI>(WithReward());
        Assert.Equal([EAdPlacementType.BossSkip, EAdPlacementType.BossSkip], m_F.Offers);
    }

    /// <summary>
    /// The pressed button is pressed twice and the other one clicked afterwards, so the log must
    /// hold the first action alone. No ad is involved, so no offer is reported.
    /// </summary>
    [Theory]
    [InlineData("retry")]
    [InlineData("cancel")]
    public void Without_a_reward_each_button_hides_the_screen_and_runs_its_own_action_once(string button)
    {
        var screen = m_F.Show<BossLevelFailedUINoReward>(new BossLevelFailedUINoReward.Parameters(() => m_Calls.Add("retry"), () => m_Calls.Add("cancel")));
        var (pressed, other) = button == "retry" ? (screen.retryBtn!, screen.cancelBtn!) : (screen.cancelBtn!, screen.retryBtn!);

        m_F.Press(pressed);
        m_F.Press(pressed);
        m_F.Click(other);

        Assert.Equal([button], m_Calls);
        Assert.False(BossScreensFixture.IsUp(screen));
        Assert.Empty(m_F.Offers);
    }
}
