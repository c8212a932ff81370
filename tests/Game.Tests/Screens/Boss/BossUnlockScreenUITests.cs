/*
 * Shows the new-boss screen through BossScreensFixture and checks what it displays and how it
 * hands control on. Record builds parameters whose finish action raises m_Finished, so a count of
 * 1 after the presses means the flow went on exactly once. One theory covers the continue button,
 * the other the ad panel that takes its place under a changed rule.
 */
using Vexlon.Drevanto;
using Vexlon.Drevanto.UI;

namespace Drevanto.Game.Tests.UI.Screens.Boss;

/// <summary>The new-boss screen: who the boss is, what beating it pays, and the way on to the race.</summary>
public sealed class BossUnlockScreenUITests : IDisposable
{
    /// <summary>
    /// Not readonly, because the ad theory replaces it with a fixture built under other rules.
    /// </summary>
    private BossScreensFixture m_F = new();
    private int m_Finished;

    public void Dispose() => m_F.Dispose();

    private BossUnlockScreenUI.Parameters Record(BossParameters? boss, int reward, int premiumReward) => new(boss, reward, premiumReward, () => m_Finished++);

    [Theory]
    [InlineData(2, 2000, 20)]
    [InlineData(0, 1500, 0)]
    [InlineData(4, 0, 35)]
    public void It_shows_the_boss_and_only_the_rewards_there_are_and_continue_hides_it_and_goes_on_once(int bossIndex, int reward, int premiumReward)
    {
        var boss = BossFightHelper.GetBossParameters(bossIndex)!;
        Assert.NotNull(boss.Avatar);
        Assert.NotNull(boss.CarPreview);
        var screen = m_F.Show<BossUnlockScreenUI>(Record(boss, reward, premiumReward));
        // Starts as null so that a finish action that never ran fails Assert.True just as a false
        // does.
        var hiddenAtFinish = (bool?)null;
        // Replaces the action after the screen is shown, so the screen has to read it from the
        // record when it finishes. It must count as well, since it displaces the one from Record.
        screen.windowParameters!.onFinish = () =>
        {
            hiddenAtFinish = !screen.IsShown;
            m_Finished++;
        };

        Assert.Same(boss.Avatar, screen.avatarImg!.Sprite);
        Assert.Same(boss.CarPreview, screen.carImg!.Texture);
        Assert.Equal(boss.Name, screen.bossName!.Text);
        // Both labels are filled even for a zero reward: 1500 and 0 give "1500" and "0", with the
        // premium group hidden.
        Assert.Equal((reward.ToString(), premiumReward.ToString()), (screen.rewardTxt!.Text, screen.premiumRewardTxt!.Text));
        Assert.Equal((reward > 0, premiumReward > 0), (screen.rewardGroup!.ActiveSelf, screen.premiumRewardGroup!.ActiveSelf));

        // Press plays only two frames, so the second press can land before the first has finished
        // hiding the screen.
        m_F.Press(screen.continueBtn!);
        m_F.Press(screen.continueBtn!);
        m_F.Screens.Windows.Settle();

        Assert.Equal(1, m_Finished);
        Assert.True(hiddenAtFinish);
        Assert.False(BossScreensFixture.IsUp(screen));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Only_when_the_boss_race_costs_an_ad_the_ad_panel_replaces_continue_and_a_watched_ad_goes_on(bool startByReward)
    {
        // The first fixture goes before the second is built, because each one remembers the rules
        // and profile it finds and puts them back on Dispose.
        m_F.Dispose();
        m_F = new BossScreensFixture(bossStartByReward: startByReward);
        var screen = m_F.Show<BossUnlockScreenUI>(Record(BossFightHelper.GetBossParameters(1), 1500, 15));
        var panel = screen.GetComponentInChildren<BossUnlockScreenStartByRewardPanel>(includeInactive: true)!;

        Assert.Equal(startByReward, panel.GameObject.ActiveSelf);
        Assert.Equal(!startByReward, screen.continueBtn!.GameObject.ActiveSelf);
        Assert.Equal(startByReward ? [EAdPlacementType.StartBossByReward] : [], m_F.Offers);
        if (!startByReward) return;

        m_F.Click(panel.adRewardButton!);
        Assert.Equal(1, m_Finished);
        Assert.False(BossScreensFixture.IsUp(screen));
    }
}
