/*
 * Clicks rewarded ad buttons against an ads controller whose answer is scripted, and checks the
 * reward callback, the watched event, the notice for a missing ad and the loading look. The
 * constructor puts the controller in the static The and listens for watched offers; Button then
 * builds a template, spawns it and ties its callback to a list. A click asks the controller for an
 * ad, and the answer comes back in later frames to the button with the same placement. Dispose
 * undoes the static setup before the fixture goes.
 */
using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.UI;
using Vexlon.Drevanto;
using Vexlon.Drevanto.UI;

namespace Drevanto.Game.Tests.UI;

public sealed class RewardedButtonTests : IDisposable
{
    private readonly UiFixture m_Ui = new();
    private readonly AdsController m_Ads = new();
    private readonly List<EAdPlacementType> m_Watched = new();
    /// <summary>
    /// Kept in a field so that Unsubscribe is given the same delegate as Subscribe.
    /// </summary>
    private readonly Action<EAdPlacementType> m_OnWatched;

    public RewardedButtonTests()
    {
        // The controller is static state that the buttons share, so it is in place before any
        // button is made and is cleared again in Dispose.
        The.AdsController = m_Ads;
        m_OnWatched = m_Watched.Add;
        The.EventManager.RewardedAdOfferWatched.Subscribe(m_OnWatched);
    }

    public void Dispose()
    {
        The.EventManager.RewardedAdOfferWatched.Unsubscribe(m_OnWatched);
        The.AdsController = null;
        m_Ui.Dispose();
    }

    /// <summary>
    /// Returns the spawned button and the list its callback fills: empty means not called, false
    /// means called without a reward. The x lets two buttons stand side by side; 130 and 410 are
    /// 280 apart, more than the width of 200.
    /// </summary>
    private (RewardedButton Button, List<bool> Rewards) Button(EAdPlacementType placement, float x = 270f)
    {
        var template = UiFixture.Template<RewardedButton>(placement.ToString(), new Vector2(x, 480f), new Vector2(200f, 80f));
        template.PlaySound = false;
        var loading = GameObject.CreateTemplate("Loading");
        var ready = GameObject.CreateTemplate("Ready");
        loading.Transform.SetParent(template.Transform);
        ready.Transform.SetParent(template.Transform);
        template.loadingActiveObjs = [loading];
        template.loadingInactiveObjs = [ready];
        var notice = GameObject.CreateTemplate("NoAdNotice");
        // The notice keeps this offset from the button, which the notice test checks.
        notice.AddComponent<RectTransform>().AnchoredPosition = new Vector2(0f, 60f);
        template.noMoneyTemplate = notice;
        template.Place = placement;
        var button = m_Ui.Spawn(template);
        var rewards = new List<bool>();
        // The callback belongs to the spawned button, so it is set after spawning and not on the
        // template.
        button.Init(placement, rewards.Add);
        return (button, rewards);
    }

    /// <summary>
    /// Spawned notices keep the template's name. The template itself is not under the root, so it
    /// is not counted.
    /// </summary>
    private int Notices() => m_Ui.Root.GetComponentsInChildren<RectTransform>().Count(r => r.GameObject.Name == "NoAdNotice");

    /// <summary>
    /// Each row holds the ad's answer, the values the callback gets and the number of watched
    /// events. With no ad available the callback is not called at all, which differs from being
    /// called with false.
    /// </summary>
    public static TheoryData<RewardedAdAnswer, bool[], int> Answers() => new()
    {
        { RewardedAdAnswer.Watched, [true], 1 },
        { RewardedAdAnswer.ClosedEarly, [false], 0 },
        { RewardedAdAnswer.Failed, [false], 0 },
        { RewardedAdAnswer.NotAvailable, [], 0 },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void Each_ad_answer_reaches_the_reward_callback_once(RewardedAdAnswer answer, bool[] expectedRewards, int expectedWatched)
    {
        m_Ads.ScriptedRewardedAnswer = answer;
        var (button, rewards) = Button(EAdPlacementType.Chests);

        m_Ui.Click(button);
        m_Ui.RunFrames(3);

        Assert.Equal(expectedRewards, rewards);
        Assert.Equal(expectedWatched, m_Watched.Count);
        Assert.Equal(answer == RewardedAdAnswer.NotAvailable ? 1 : 0, Notices());
    }

    [Fact]
    public void Only_the_button_whose_placement_matches_hears_the_close()
    {
        var (shop, shopRewards) = Button(EAdPlacementType.Shop, x: 130f);
        var (boss, bossRewards) = Button(EAdPlacementType.BossSkip, x: 410f);

        // Clicked in the reverse of the order they were made, so the watched list below must
        // follow the clicks.
        m_Ui.Click(boss);
        m_Ui.RunFrames(2);
        m_Ui.Click(shop);
        m_Ui.RunFrames(2);

        // A close heard by both buttons would put two entries in each list.
        Assert.Equal([true], shopRewards);
        Assert.Equal([true], bossRewards);
        Assert.Equal([EAdPlacementType.BossSkip, EAdPlacementType.Shop], m_Watched);
    }

    [Fact]
    public void An_ad_that_closes_after_its_button_was_disabled_reports_nothing_to_it()
    {
        var (button, rewards) = Button(EAdPlacementType.NitroBooster);
        m_Ui.PointAt(button);
        m_Ui.Press(true);
        m_Ui.Input.SetMouseButton(0, false);
        m_Ui.Loop.Host.RunFrame();
        // The click is done by hand above so the button can be disabled after the one frame that
        // handles the release, before the ad's answer arrives.
        button.GameObject.SetActive(false);

        m_Ui.RunFrames(3);

        // The controller's answer when none is scripted is a watched ad, as the placement test
        // shows, so an enabled button would have been rewarded here.
        Assert.Empty(rewards);
        Assert.Empty(m_Watched);
    }

    [Fact]
    public void The_no_ad_notice_replaces_the_earlier_one_and_then_removes_itself()
    {
        m_Ads.ScriptedRewardedAnswer = RewardedAdAnswer.NotAvailable;
        var (button, rewards) = Button(EAdPlacementType.Shop);

        m_Ui.Click(button);
        m_Ui.Click(button);
        m_Ui.Click(button);
        m_Ui.RunFrames(1);
        // Each click asks for a notice, and three clicks still leave one, because a new notice
        // removes the one before it.
        Assert.Equal(1, Notices());
        var notice = m_Ui.Root.GetComponentsInChildren<RectTransform>().First(r => r.GameObject.Name == "NoAdNotice");
        Assert.Equal(button.GetComponent<RectTransform>()!.WorldRect.Center + new Vector2(0f, 60f), notice.WorldRect.Center);

        m_Ui.RunFrames(120);

        Assert.Equal(0, Notices());
        Assert.Empty(rewards);
    }

    [Fact]
    public void An_ad_becoming_ready_turns_the_loading_look_off_at_the_next_check()
    {
        m_Ads.ScriptedRewardedAnswer = RewardedAdAnswer.NotAvailable;
        var (button, _) = Button(EAdPlacementType.Shop);
        m_Ui.RunFrames(1);
        Assert.True(button.IsRewardedLoading);
        Assert.True(button.loadingActiveObjs[0].ActiveSelf);
        Assert.False(button.loadingInactiveObjs[0].ActiveSelf);

        // Changing the answer makes an ad ready, but the button learns of it when it next checks.
        m_Ads.ScriptedRewardedAnswer = RewardedAdAnswer.Watched;
        m_Ui.RunFrames(1);
        // Read now and asserted below: one frame is too soon for the next check, while 13 frames
        // in all are enough.
        var afterOneFrame = button.IsRewardedLoading;
        m_Ui.RunFrames(12);

        Assert.True(afterOneFrame);
        Assert.False(button.IsRewardedLoading);
        Assert.False(button.loadingActiveObjs[0].ActiveSelf);
        Assert.True(button.loadingInactiveObjs[0].ActiveSelf);
    }
}
