/*
 * Checks the screen shown when a military base level is lost: its counter of targets left, its
 * retry behind a rewarded ad, and its tap to continue. Show opens the screen with two callbacks
 * that write "retry" or "continue" into m_Calls, so a test can compare which ran and how often. Ad
 * offers reported by the event manager collect in m_Offers, and Dispose ends that subscription
 * before the fixture goes.
 */
using Vexlon.Drevanto;
using Vexlon.Drevanto.UI;

namespace Drevanto.Game.Tests.UI.Screens.Start;

public sealed class MilitaryBaseModeLevelFailedScreenTests : IDisposable
{
    private readonly StartScreensFixture m_F = new();
    private readonly List<string> m_Calls = new();
    private readonly List<EAdPlacementType> m_Offers = new();
    private readonly Action<EAdPlacementType> m_OnOffer;

    public MilitaryBaseModeLevelFailedScreenTests()
    {
        m_OnOffer = m_Offers.Add;
        The.EventManager.RewardedAdOfferPresented.Subscribe(m_OnOffer);
    }

    public void Dispose()
    {
        The.EventManager.RewardedAdOfferPresented.Unsubscribe(m_OnOffer);
        m_F.Dispose();
    }

    private static SpecialLevelConfig Level(int targets) =>
        new() { gameMode = EGameModeType.MilitaryBase, gameModeParameters = new MilitaryBaseGameModeParameters { NumberOfTargetsToDestroy = targets } };

    /// <summary>
    /// Waits up to 90 frames for the screen to be current and shown, and fails otherwise, so it
    /// suits only parameters the screen accepts.
    /// </summary>
    private MilitaryBaseModeLevelFailedScreenUI Show(int targets, int left, bool withRetry = true, bool withContinue = true)
    {
        m_F.UI.ChangeScreenUITo<MilitaryBaseModeLevelFailedScreenUI>(new MilitaryBaseModeLevelFailedScreenUI.Parameters(Level(targets), left,
            withRetry ? () => m_Calls.Add("retry") : null!, withContinue ? () => m_Calls.Add("continue") : null!));
        MilitaryBaseModeLevelFailedScreenUI? screen = null;
        Assert.True(m_F.Host.RunUntil(() => (screen = m_F.UI.CurrentActiveScreenUI as MilitaryBaseModeLevelFailedScreenUI) is { IsShown: true }, 90));
        return screen!;
    }

    [Fact]
    public void Seven_targets_with_three_left_show_seven_at_once_and_count_down_to_three_in_a_second_and_a_half()
    {
        var screen = Show(7, 3);
        // Entry 0 is read before any frame of the loop runs, so entry n is the text after n
        // frames.
        var shown = new List<int> { int.Parse(screen.targetsLeftText!.Text) };
        // 1.5 s at 60 frames a second, and a few frames over.
        for (var frame = 0; frame < 95; frame++)
        {
            m_F.Host.RunFrame();
            shown.Add(int.Parse(screen.targetsLeftText.Text));
        }
        Assert.Equal(7, shown[0]);
        Assert.True(shown[45] > 3, $"halfway it already shows {shown[45]}");
        // 1.5 seconds are 90 frames, so entry 91 allows one frame over, and entry 45 above is the
        // halfway point.
        Assert.Equal(3, shown[91]);
        // Equal to its own descending sort, the list never counts back up, and the distinct values
        // below show that no number is skipped.
        Assert.Equal(shown.OrderByDescending(v => v), shown);
        Assert.Equal([7, 6, 5, 4, 3], shown.Distinct());
        Assert.Equal([EAdPlacementType.SpecialLevelRetry], m_Offers);
    }

    /// <summary>
    /// Each row gives the ad's answer, the callbacks expected and whether the screen stays. Only a
    /// watched ad earns the retry.
    /// </summary>
    public static TheoryData<RewardedAdAnswer, string[], bool> Ads() => new()
    {
        { RewardedAdAnswer.Watched, ["retry"], false },
        { RewardedAdAnswer.ClosedEarly, [], true },
        { RewardedAdAnswer.Failed, [], true },
    };

    [Theory]
    [MemberData(nameof(Ads))]
    public void A_watched_retry_ad_hides_the_screen_and_retries_and_any_other_ad_leaves_it_up(RewardedAdAnswer answer, string[] calls, bool stillShown)
    {
        var screen = Show(7, 3);
        m_F.Ads.ScriptedRewardedAnswer = answer;
        m_F.Click(screen.retryButton!);

        Assert.Equal(calls, m_Calls);
        // The screen itself is tested first, so IsShown is read only if it still counts as
        // existing.
        Assert.Equal(stillShown, screen && screen.IsShown);
    }

    [Fact]
    public void Tap_to_continue_hides_the_screen_and_continues_once()
    {
        var screen = Show(7, 3);
        m_F.Click(screen.tapToContinueButton!);
        Assert.Equal(["continue"], m_Calls);
        Assert.False(screen && screen.IsShown);
    }

    /// <summary>
    /// Continue runs by itself when it is given. A retry given alone is not called, because the
    /// player never watched an ad for it.
    /// </summary>
    [Theory]
    [InlineData(false, true, new[] { "continue" })]
    [InlineData(true, false, new string[0])]
    [InlineData(false, false, new string[0])]
    public void Without_both_actions_it_logs_an_error_hides_and_skips_the_missing_one(bool withRetry, bool withContinue, string[] calls)
    {
        // Opened without Show, whose wait for a shown screen would fail here.
        m_F.UI.ChangeScreenUITo<MilitaryBaseModeLevelFailedScreenUI>(new MilitaryBaseModeLevelFailedScreenUI.Parameters(Level(7), 3,
            withRetry ? () => m_Calls.Add("retry") : null!, withContinue ? () => m_Calls.Add("continue") : null!));
        m_F.Windows.Settle();

        Assert.Contains(m_F.Errors, e => e.Contains("needs both a retry and a continue action"));
        // A current screen that is not shown becomes null, which IsNotType accepts, so only a
        // failed screen still on show breaks this.
        Assert.IsNotType<MilitaryBaseModeLevelFailedScreenUI>(m_F.UI.CurrentActiveScreenUI is { IsShown: true } shown ? shown : null);
        Assert.Equal(calls, m_Calls);
    }
}
