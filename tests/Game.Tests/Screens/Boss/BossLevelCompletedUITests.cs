/*
 * Checks how BossLevelCompletedUI presents a boss reward, multiplies it after a watched ad and
 * counts it into the coin and gem balances. Record builds the screen's input from fixed starting
 * balances, and each test shows it through BossScreensFixture, presses a button or lets time run,
 * then reads labels, drop counts and the ad callback counter. The tests step time with RunSeconds,
 * so their waits are tied to the screen's own count-up and delay constants and must be kept in
 * step with them.
 */
using Drevanto.Engine;
using Drevanto.Game.Tests.UI.Screens.Results;
using Vexlon.Drevanto;
using Vexlon.Drevanto.UI;

namespace Drevanto.Game.Tests.UI.Screens.Boss;

/// <summary>The boss won screen: the rewards, the ad that multiplies them, and their count-up into the balances.</summary>
public sealed class BossLevelCompletedUITests : IDisposable
{
    /// <summary>
    /// The balances before the reward. The record carries totals with the reward included, so the
    /// screen has to subtract to show these.
    /// </summary>
    private const int Coins = 1000;
    private const int Gems = 40;

    private readonly BossScreensFixture m_F = new();
    private int m_AdsWatched;

    public void Dispose() => m_F.Dispose();

    /// <summary>
    /// A reward of 100 coins gives a total of 1000 + 100 = 1100, from which the screen must first
    /// show 1100 - 100 = 1000. The multiplier of 3 applies only after a watched ad, when the
    /// callback raises m_AdsWatched.
    /// </summary>
    private BossLevelCompletedUI.Parameters Record(int currencyReward, int premiumReward) => new()
    {
        totalCurrencyWithReward = Coins + currencyReward,
        currencyReward = currencyReward,
        totalPremiumCurrencyWithReward = Gems + premiumReward,
        premiumCurrencyReward = premiumReward,
        premiumCurrencyRewardMultiplier = 3,
        onPremiumAdsWatched = () => m_AdsWatched++,
    };

    private static string CoinBalance(BossLevelCompletedUI s) => s.currencyIndicator!.currencyLabel!.Text;
    private static string GemBalance(BossLevelCompletedUI s) => s.premiumCurrencyIndicator!.currencyLabel!.Text;
    /// <summary>
    /// An empty array counts as a failure for either state, because All is true on an empty
    /// sequence and would hide a template that lost its objects.
    /// </summary>
    private static bool AllActive(GameObject[] objects, bool active) => objects.Length > 0 && objects.All(o => o.ActiveSelf == active);

    [Theory]
    [InlineData(100, 5)]
    [InlineData(100, 0)]
    [InlineData(0, 5)]
    public void The_record_shows_the_balances_before_the_reward_and_only_the_rewards_there_are(int currencyReward, int premiumReward)
    {
        var screen = m_F.Show<BossLevelCompletedUI>(Record(currencyReward, premiumReward));
        // Three seconds is longer than the whole leaving sequence, so a screen that started
        // counting or closing by itself would be caught.
        m_F.RunSeconds(3f);

        Assert.Equal(Coins.ToString(), CoinBalance(screen));
        Assert.Equal(Gems.ToString(), GemBalance(screen));
        Assert.Equal(currencyReward.ToString(), screen.rewardTxt!.Text);
        Assert.Equal(premiumReward.ToString(), screen.premiumRewardTxt!.Text);
        Assert.True(AllActive(screen.currencyObjs, currencyReward > 0));
        Assert.True(AllActive(screen.premiumCurrencyObjs, premiumReward > 0));
        // Nothing counts in until the player leaves: the screen waits for continue or the ad.
        Assert.True(BossScreensFixture.IsUp(screen));
        Assert.True(screen.IsInputEnabled);
        Assert.Equal(0, ResultScreenFixture.DropsMade(screen.currencyAnimator!) + ResultScreenFixture.DropsMade(screen.premiumCurrencyAnimator!));
        Assert.Equal([EAdPlacementType.BossRewardIncrease], m_F.Offers);
    }

    /// <summary>
    /// The watched-ad rows are the rewards times three: 100 becomes 300 and 5 becomes 15, so the
    /// balances end at 1300 and 55. A zero reward stays zero.
    /// </summary>
    public static TheoryData<string, int, int, int, int> Finishes() => new()
    {
        // How the screen is left, the rewards, and what they count up by.
        { "continue", 100, 5, 100, 5 },
        { "continue", 100, 0, 100, 0 },
        { "watched ad", 100, 5, 300, 15 },
        { "watched ad", 100, 0, 300, 0 },
    };

    /// <summary>
    /// The checks follow the timeline: input off at the press, drops made but the balance not final
    /// at 0.4 seconds, final balances after the count-up with the screen still up, and hidden after
    /// the closing delay.
    /// </summary>
    [Theory]
    [MemberData(nameof(Finishes))]
    public void Leaving_counts_each_reward_in_with_15_drops_over_a_second_and_hides_a_second_later(string how, int currencyReward, int premiumReward, int countedCoins, int countedGems)
    {
        var screen = m_F.Show<BossLevelCompletedUI>(Record(currencyReward, premiumReward));
        if (how == "continue") m_F.Press(screen.continueBtn!);
        else m_F.Press(screen.premiumRewardedButton!);

        // From the first press on, the screen takes no more touches and a second press starts nothing.
        Assert.False(screen.IsInputEnabled);
        m_F.Press(screen.continueBtn!);
        m_F.Press(screen.premiumRewardedButton!);
        Assert.Equal(countedCoins.ToString(), screen.rewardTxt!.Text);
        Assert.Equal(countedGems.ToString(), screen.premiumRewardTxt!.Text);
        Assert.Equal(how == "continue" ? 0 : 1, m_AdsWatched);
        m_F.RunSeconds(0.4f);
        Assert.Equal(BossLevelCompletedUI.CurrencyDropCount, ResultScreenFixture.DropsMade(screen.currencyAnimator!));
        // A reward of zero gets no drops at all, even though the other currency is counting.
        Assert.Equal(premiumReward > 0 ? BossLevelCompletedUI.CurrencyDropCount : 0, ResultScreenFixture.DropsMade(screen.premiumCurrencyAnimator!));
        Assert.NotEqual((Coins + countedCoins).ToString(), CoinBalance(screen));

        m_F.RunSeconds(BossLevelCompletedUI.CountUpDuration);
        Assert.Equal((Coins + countedCoins).ToString(), CoinBalance(screen));
        Assert.Equal((Gems + countedGems).ToString(), GemBalance(screen));
        Assert.True(BossScreensFixture.IsUp(screen));

        m_F.RunSeconds(BossLevelCompletedUI.AfterCountUpDelay);
        Assert.False(screen.IsShown);
        // The battle pass gives no experience yet, so no battle pass screen follows.
        Assert.IsNotType<BattlePassScreenUI>(m_F.UI.CurrentActiveScreenUI);
        // Repeated after the screen has gone, so the extra presses made earlier can't have run the
        // callback or a second set of drops late.
        Assert.Equal(how == "continue" ? 0 : 1, m_AdsWatched);
        Assert.Equal(BossLevelCompletedUI.CurrencyDropCount, ResultScreenFixture.DropsMade(screen.currencyAnimator!));
    }

    /// <summary>
    /// Whatever the reason the ad gave no reward, the amounts, balances and input must be
    /// untouched, and continue must still work afterwards.
    /// </summary>
    [Theory]
    [InlineData(RewardedAdAnswer.ClosedEarly)]
    [InlineData(RewardedAdAnswer.Failed)]
    [InlineData(RewardedAdAnswer.NotAvailable)]
    public void An_ad_not_watched_to_the_end_leaves_the_screen_as_it_was(RewardedAdAnswer answer)
    {
        var screen = m_F.Show<BossLevelCompletedUI>(Record(100, 5));
        m_F.Ads.ScriptedRewardedAnswer = answer;

        m_F.Click(screen.premiumRewardedButton!);
        m_F.RunSeconds(3f);

        Assert.True(BossScreensFixture.IsUp(screen));
        Assert.True(screen.IsInputEnabled);
        Assert.Equal(("100", "5"), (screen.rewardTxt!.Text, screen.premiumRewardTxt!.Text));
        Assert.Equal((Coins.ToString(), Gems.ToString()), (CoinBalance(screen), GemBalance(screen)));
        Assert.Equal(0, ResultScreenFixture.DropsMade(screen.currencyAnimator!));
        Assert.Equal(0, m_AdsWatched);

        // The screen still leaves as usual afterwards.
        m_F.Click(screen.continueBtn!);
        m_F.RunSeconds(2f);
        Assert.False(screen.IsShown);
    }

    /// <summary>
    /// Both reward groups are off and no drops are made, yet the ad offer is still reported once.
    /// The screen is fetched from the manager because it stays loaded after hiding.
    /// </summary>
    [Fact]
    public void With_nothing_to_count_in_it_hides_as_soon_as_it_is_shown()
    {
        m_F.UI.ChangeScreenUITo<BossLevelCompletedUI>(Record(0, 0), true);
        m_F.Screens.Windows.Settle();

        Assert.True(m_F.UI.TryGetLoadedScreen<BossLevelCompletedUI>(out var screen));
        Assert.False(screen!.IsShown);
        Assert.True(AllActive(screen.currencyObjs, false));
        Assert.True(AllActive(screen.premiumCurrencyObjs, false));
        Assert.Equal(0, ResultScreenFixture.DropsMade(screen.currencyAnimator!) + ResultScreenFixture.DropsMade(screen.premiumCurrencyAnimator!));
        Assert.Equal([EAdPlacementType.BossRewardIncrease], m_F.Offers);
    }
}
