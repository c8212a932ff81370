/*
 * Drives the special level chest screen frame by frame and checks what the player sees, what the
 * profile is paid and how many times the screen reports that it is done. A test first sets its
 * chests with m_Chests.Set, then calls Show, which waits for the first offer, and then Open, which
 * taps a button and runs frames until the next offer or the closing. The screen's callback feeds
 * m_Closings, and the event manager's offer event feeds m_Presented. The current profile, the
 * rewards record and the progression rules are shared by the whole process, so they are swapped
 * for a test and put back in Dispose.
 */
using Drevanto.Engine;
using Drevanto.Engine.UI;
using Drevanto.Game.Tests.UI.Screens.Start;
using Vexlon.Drevanto;
using Vexlon.Drevanto.Data;
using Vexlon.Drevanto.UI;
using Vexlon.Drevanto.UI.RenderScenes;
using Vexlon.UI;
using static Vexlon.Drevanto.UI.RenderScenes.RewardChestRenderScene;

namespace Drevanto.Game.Tests.UI.Screens.SpecialLevelChest;

/// <summary>The chest screen from its real template on the headless canvas, with the real chest preview scene and a scripted rewarded ad.</summary>
public sealed class SpecialLevelChestRewardScreenTests : IDisposable
{
    // Past the chest's opening, its reward's drop and the next chest coming up.
    private const int ChestFrames = 6 * 60;

    /// <summary>
    /// Field initializers run from top to bottom, so the fixture exists before the config scope
    /// reads the rewards record, and m_Profile takes the old profile before the constructor
    /// replaces it.
    /// </summary>
    private readonly StartScreensFixture m_F = new();
    private readonly PlayerProfile? m_Profile = PlayerProfile.Current;
    private readonly ChestConfigScope m_Chests = new();
    private readonly List<EAdPlacementType> m_Presented = new();
    /// <summary>
    /// Held in a field so that Dispose unsubscribes the same delegate the constructor subscribed.
    /// </summary>
    private readonly Action<EAdPlacementType> m_OnPresented;
    /// <summary>
    /// Counts calls of the screen's done callback rather than keeping a flag, so a second closing
    /// shows up as 2.
    /// </summary>
    private int m_Closings;

    public SpecialLevelChestRewardScreenTests()
    {
        RewardChestPreviewScene.Register();
        // A new profile starts with no coins, so the balances asserted below are exactly what the
        // chests paid.
        PlayerProfile.Current = new PlayerProfile();
        m_OnPresented = m_Presented.Add;
        The.EventManager.RewardedAdOfferPresented.Subscribe(m_OnPresented);
    }

    public void Dispose()
    {
        // The shared state is undone while the fixture still stands, so the fixture goes last.
        The.EventManager.RewardedAdOfferPresented.Unsubscribe(m_OnPresented);
        m_Chests.Dispose();
        PlayerProfile.Current = m_Profile;
        m_F.Dispose();
    }

    /// <summary>
    /// With the full weight on a list's only item, the draw can give nothing else, which makes the
    /// paid amounts predictable.
    /// </summary>
    private static RewardItemWithProbability Coins(int amount) => new() { RewardItemType = ERewardItemType.Currency, Amount = amount, Probability = 1f };

    private static RewardItemWithProbability Booster(EBoosterType type, int amount) =>
        new() { RewardItemType = ERewardItemType.Booster, BoosterType = type, Amount = amount, Probability = 1f };

    /// <summary>
    /// Waits up to 60 frames for the first offer and fails the test without one, so a test that
    /// expects no chest has to call ShowScreen itself. Without a level it uses one that advertises
    /// no main prize.
    /// </summary>
    private SpecialLevelChestRewardScreen Show(SpecialLevelConfig? level = null)
    {
        var screen = m_F.ShowScreen<SpecialLevelChestRewardScreen>(
            new SpecialLevelChestRewardScreen.Parameters(level ?? ChestConfigScope.Level(), ChestConfigScope.Views, () => m_Closings++));
        Assert.True(m_F.Host.RunUntil(() => screen.IsChestOffered, 60), "no chest was offered");
        m_F.Windows.Settle();
        return screen;
    }

    /// <summary>
    /// Taps a chest button and waits for the outcome. The wait can also run out at ChestFrames
    /// without failing here, so the caller's asserts have to tell what happened. It relies on the
    /// tap withdrawing the offer: a chest still offered, or a closing already counted, ends the
    /// wait at once.
    /// </summary>
    private void Open(SpecialLevelChestRewardScreen screen, AnimatedButton button)
    {
        m_F.Click(button);
        m_F.Host.RunUntil(() => screen.IsChestOffered || m_Closings > 0, ChestFrames);
        m_F.Windows.Settle();
    }

    private static string Count(SpecialLevelChestRewardScreen screen) => screen.chestRewardsLeftCountTextField!.Text;

    private static bool Shown(Component? button) => button is not null && button.GameObject.ActiveSelf;

    /// <summary>
    /// Counts the active children of the animator's target layer, so a particle that exists but is
    /// switched off does not count as flying.
    /// </summary>
    private static int Flying(CurrencyAnimator animator)
    {
        var layer = animator.targetObject!.Transform;
        var flying = 0;
        for (var i = 0; i < layer.ChildCount; i++)
            if (layer.GetChild(i).GameObject.ActiveSelf) flying++;
        return flying;
    }

    [Fact]
    public void The_free_chest_comes_first_then_two_ad_chests_counted_1_2_3_and_the_last_drop_closes_the_screen_once()
    {
        // The three amounts differ so that the running balance tells which chests have paid: 100,
        // then 100 + 200 = 300, then 300 + 300 = 600.
        m_Chests.Set([Coins(100)], [Coins(200)], [Coins(300)]);
        var screen = Show();

        Assert.Equal("1", Count(screen));
        Assert.True(Shown(screen.openFreeButton));
        Assert.False(Shown(screen.rewardedButton));
        Assert.False(Shown(screen.noThanksButton));
        Assert.Equal(ERewardChestType.Small, screen.ChestScene!.CurrentRewardChestPreviewData!.RewardChestType);
        // The free chest needs no ad, so no ad offer may be reported yet.
        Assert.Empty(m_Presented);

        Open(screen, screen.openFreeButton!);
        Assert.Equal("2", Count(screen));
        Assert.False(Shown(screen.openFreeButton));
        Assert.True(Shown(screen.rewardedButton));
        Assert.True(Shown(screen.noThanksButton));
        Assert.Equal(ERewardChestType.Medium, screen.ChestScene!.CurrentRewardChestPreviewData!.RewardChestType);
        // Each ad chest reports its own placement once, at the moment it is offered and before its
        // button is tapped.
        Assert.Equal([EAdPlacementType.SpecialLevelRewardChest_2], m_Presented);
        Assert.Equal(100, PlayerProfile.Current!.CurrencyAmount);

        Open(screen, screen.rewardedButton!);
        Assert.Equal("3", Count(screen));
        Assert.Equal(ERewardChestType.Big, screen.ChestScene!.CurrentRewardChestPreviewData!.RewardChestType);
        Assert.Equal([EAdPlacementType.SpecialLevelRewardChest_2, EAdPlacementType.SpecialLevelRewardChest_3], m_Presented);
        Assert.Equal(300, PlayerProfile.Current!.CurrencyAmount);
        Assert.Equal(0, m_Closings);

        Open(screen, screen.rewardedButton!);
        Assert.Equal(600, PlayerProfile.Current!.CurrencyAmount);
        Assert.Equal(1, m_Closings);
        // Runs on for another full chest's time, so that a late second closing would be caught.
        m_F.Host.RunFrames(ChestFrames);
        Assert.Equal(1, m_Closings);
        Assert.Empty(m_F.Errors);
    }

    /// <summary>
    /// Both ways an ad can end without a reward must leave the second chest as it was: same count,
    /// same button, and a balance still at the 100 from the free chest.
    /// </summary>
    [Theory]
    [InlineData(RewardedAdAnswer.ClosedEarly)]
    [InlineData(RewardedAdAnswer.Failed)]
    public void An_ad_not_watched_leaves_the_ad_chest_closed_and_offered(RewardedAdAnswer answer)
    {
        m_Chests.Set([Coins(100)], [Coins(200)], [Coins(300)]);
        var screen = Show();
        Open(screen, screen.openFreeButton!);
        // Set after the free chest is open, so the answer applies to the ad tap that follows.
        m_F.Ads.ScriptedRewardedAnswer = answer;

        m_F.Click(screen.rewardedButton!);
        m_F.Host.RunFrames(ChestFrames);

        Assert.True(screen.IsChestOffered);
        Assert.Equal("2", Count(screen));
        Assert.True(Shown(screen.rewardedButton));
        Assert.Equal(100, PlayerProfile.Current!.CurrencyAmount);
    }

    [Fact]
    public void No_thanks_ends_the_chests_with_one_window_closing()
    {
        m_Chests.Set([Coins(100)], [Coins(200)], [Coins(300)]);
        var screen = Show();
        Open(screen, screen.openFreeButton!);

        // Two ways out are tapped one after the other, and together they may count one closing
        // only.
        m_F.Click(screen.noThanksButton!);
        // A close button reached in the same moment reports nothing more.
        m_F.Click(screen.closeButtons[0]);
        m_F.Host.RunFrames(ChestFrames);

        Assert.Equal(1, m_Closings);
        Assert.Equal(100, PlayerProfile.Current!.CurrencyAmount);
    }

    [Fact]
    public void A_close_while_a_chest_opens_closes_once_and_the_pending_drop_never_comes()
    {
        m_Chests.Set([Coins(100)], [Coins(200)], [Coins(300)]);
        var screen = Show();
        m_F.Click(screen.openFreeButton!);
        // The offer is withdrawn as soon as the opening starts, while the reward itself has not
        // dropped yet.
        Assert.False(screen.IsChestOffered);

        m_F.Click(screen.closeButtons[0]);
        // The closing is reported at the tap, without waiting for the chest to finish. The frames
        // run afterwards would let a pending drop appear or a second closing be counted.
        Assert.Equal(1, m_Closings);
        m_F.Host.RunFrames(ChestFrames);

        Assert.Equal(1, m_Closings);
        Assert.Null(screen.DroppedRewardView);
        Assert.False(screen.IsChestOffered);
        // The count stays at 1 because the next chest never came up.
        Assert.Equal("1", Count(screen));
        // What the chest gave before the close stays given.
        Assert.Equal(100, PlayerProfile.Current!.CurrencyAmount);
    }

    [Fact]
    public void Hiding_just_before_the_drop_cancels_it_and_the_chests_hiding()
    {
        m_Chests.Set([Coins(100)], [Coins(200)], [Coins(300)]);
        var screen = Show();
        m_F.Click(screen.openFreeButton!);
        // Kept from before the hiding, because the assert at the end is about this chest's own
        // animator.
        var chest = screen.ChestScene!.CurrentRewardChestPreviewData!;
        // The click settled for a second; the drop is due three seconds after the opening, inside the hiding clip.
        m_F.Host.RunFrames(114);

        screen.Hide();
        // At 60 frames a second the drop is due at frame 180. The click's 60 frames and the 114
        // above make 174, so Hide comes 6 frames early, and 9 more reach 183: past the due time
        // while the screen is still hiding.
        m_F.Host.RunFrames(9);
        Assert.True(screen.IsHiding);
        Assert.Null(screen.DroppedRewardView);
        Assert.Equal(0, Flying(screen.currencyAnimator!));
        m_F.Host.RunFrames(ChestFrames);

        // Hide called from outside is not the player finishing, so the done callback stays silent,
        // and the resolver stays on the first chest.
        Assert.Equal(0, m_Closings);
        Assert.Equal(0, screen.Resolver.CurrentRewardChestIndex);
        // The animator may be gone along with the screen, so its state is read only while it is
        // alive.
        Assert.False(chest.ChestRewardAnimator.IsAlive() && chest.ChestRewardAnimator!.GetCurrentAnimatorStateInfo(0).IsName(RewardChestPreviewScene.HidingState));
    }

    [Fact]
    public void A_second_tap_while_the_chest_opens_draws_no_second_reward()
    {
        m_Chests.Set([Coins(100)], [Coins(200)], [Coins(300)]);
        var screen = Show();

        // The pointer handler is called directly, twice with no frame between, because m_F.Click
        // would settle first and the second tap would no longer land in the same moment.
        screen.openFreeButton!.OnPointerClick(new PointerEventData());
        screen.openFreeButton.OnPointerClick(new PointerEventData());
        m_F.Host.RunUntil(() => screen.IsChestOffered, ChestFrames);

        // A second draw would have paid 200 or moved the count past 2.
        Assert.Equal(100, PlayerProfile.Current!.CurrencyAmount);
        Assert.Equal("2", Count(screen));
    }

    [Fact]
    public void A_short_drop_brings_the_next_chest_before_the_last_ones_hiding_which_then_leaves_the_new_chest_standing()
    {
        m_Chests.Set([Coins(100)], [Coins(200)], [Coins(300)]);
        var screen = Show();
        // A drop of 0.2 seconds ends before the first chest's hiding is due, so the medium chest
        // is already standing when that hiding would play.
        screen.rewardChestItemDropTweenAnimation!.Duration = 0.2f;

        Open(screen, screen.openFreeButton!);
        // Two more seconds let the late hiding come due. If it acted on the current chest instead
        // of the old one, the medium chest would leave its closed state.
        m_F.Host.RunFrames(2 * 60);

        var medium = screen.ChestScene!.CurrentRewardChestPreviewData!;
        Assert.Equal(ERewardChestType.Medium, medium.RewardChestType);
        Assert.True(medium.ChestRewardAnimator!.GetCurrentAnimatorStateInfo(0).IsName(RewardChestPreviewScene.ClosedState));
    }

    [Fact]
    public void A_chest_that_gives_nothing_logs_and_stays_offered_so_it_can_be_opened_again()
    {
        // Weights that sum to nothing draw nothing.
        m_Chests.Set([new RewardItemWithProbability { RewardItemType = ERewardItemType.Currency, Amount = 100, Probability = 0f }], [Coins(200)], [Coins(300)]);
        var screen = Show();

        m_F.Click(screen.openFreeButton!);
        // Runs a fixed number of frames instead of using Open, since a chest that is still offered
        // would end Open's wait immediately.
        m_F.Host.RunFrames(ChestFrames);

        Assert.Contains(m_F.Errors, e => e.Contains(SpecialLevelChestRewardScreen.NoRewardLog));
        Assert.True(screen.IsChestOffered);
        Assert.True(Shown(screen.openFreeButton));
        Assert.Equal("1", Count(screen));
        Assert.Equal(0, m_Closings);
    }

    /// <summary>
    /// The number of chests comes from the configured lists and not from a fixed three: with one
    /// list, the free chest's drop is also the last and closes the screen.
    /// </summary>
    [Fact]
    public void Fewer_configured_chests_offer_only_those_and_then_close()
    {
        m_Chests.Set([Coins(100)]);
        var screen = Show();

        Open(screen, screen.openFreeButton!);

        Assert.Equal(1, m_Closings);
        Assert.False(screen.IsChestOffered);
        Assert.False(Shown(screen.rewardedButton));
        Assert.Empty(m_Presented);
    }

    [Fact]
    public void Without_configured_chests_the_screen_offers_none_and_reports_done_once()
    {
        m_Chests.Set();
        // Shown directly because Show fails the test when no chest is offered.
        var screen = m_F.ShowScreen<SpecialLevelChestRewardScreen>(
            new SpecialLevelChestRewardScreen.Parameters(ChestConfigScope.Level(), ChestConfigScope.Views, () => m_Closings++));
        m_F.Host.RunFrames(ChestFrames);

        Assert.Equal(1, m_Closings);
        Assert.False(screen.IsChestOffered);
        Assert.False(Shown(screen.openFreeButton));
        Assert.Equal(0, PlayerProfile.Current!.CurrencyAmount);
    }

    [Fact]
    public void A_main_prize_shows_in_its_panel_with_the_chests_drop_chance()
    {
        m_Chests.Set([Coins(100)], [Coins(200)], [Coins(300)]);
        // Level's default of 99 ads keeps the prize out of reach here, so it is advertised only.
        var screen = Show(ChestConfigScope.Level(Coins(750)));

        Assert.True(screen.mainPrizePanel!.ActiveSelf);
        var view = Assert.IsType<RewardItemCurrencyContentUI>(screen.MainPrizeView);
        Assert.Equal("750", view.amountRewardTextField!.Text);
        // The 5 is the display chance ChestConfigScope gives the first chest, the one on offer
        // now.
        Assert.Equal("Main prize chance: 5%", screen.mainPrizeProbabilityTextField!.Text);
    }

    [Fact]
    public void Without_a_main_prize_its_panel_hides_and_the_chests_still_open()
    {
        m_Chests.Set([Coins(100)], [Coins(200)], [Coins(300)]);
        var screen = Show(ChestConfigScope.Level(prize: null));

        Assert.False(screen.mainPrizePanel!.ActiveSelf);
        Open(screen, screen.openFreeButton!);
        Assert.Equal("2", Count(screen));
        Assert.Equal(100, PlayerProfile.Current!.CurrencyAmount);
    }

    [Fact]
    public void A_main_prize_won_from_an_ad_chest_drops_like_any_reward_and_the_panel_keeps_the_prize_shown_at_the_start()
    {
        m_Chests.Set([Coins(100)], [Coins(200)], [Coins(300)]);
        // One chest ad is enough for the prize, so the second chest, the first to need an ad,
        // gives it.
        var screen = Show(ChestConfigScope.Level(Coins(750), adsForPrize: 1));
        var shown = screen.MainPrizeView;
        Open(screen, screen.openFreeButton!);

        m_F.Click(screen.rewardedButton!);
        // Stops as soon as the drop appears, so that its view can be read before the next chest
        // comes up.
        Assert.True(m_F.Host.RunUntil(() => screen.DroppedRewardView is not null, ChestFrames), "the main prize did not drop");
        Assert.Equal("750", screen.DroppedRewardView!.GetComponent<RewardItemCurrencyContentUI>()!.amountRewardTextField!.Text);
        Assert.True(m_F.Host.RunUntil(() => screen.IsChestOffered, ChestFrames));

        // The free chest's 100 plus the prize's 750. The prize takes the place of the ad chest's
        // own 200, which would otherwise make 1050.
        Assert.Equal(850, PlayerProfile.Current!.CurrencyAmount);
        Assert.Equal("3", Count(screen));
        Assert.True(screen.mainPrizePanel!.ActiveSelf);
        Assert.Equal("750", ((RewardItemCurrencyContentUI)screen.MainPrizeView!).amountRewardTextField!.Text);
        Assert.NotNull(shown);
    }

    /// <summary>
    /// Each row holds a label, the particles expected to fly and the field name of the animator
    /// meant to fly them. The label is matched by the switch in the test, where an unknown one
    /// falls through to the premium currency item, so a new row needs its own arm there. Boosters
    /// fly one particle per piece, 500 coins fly 15, and premium currency flies none.
    /// </summary>
    public static TheoryData<string, int, string> Drops => new()
    {
        { "coins 500", 15, nameof(SpecialLevelChestRewardScreen.currencyAnimator) },
        { "nitro 3", 3, nameof(SpecialLevelChestRewardScreen.nitroAnimator) },
        { "shield 2", 2, nameof(SpecialLevelChestRewardScreen.shieldAnimator) },
        { "gems 4", 0, nameof(SpecialLevelChestRewardScreen.currencyAnimator) },
    };

    [Theory]
    [MemberData(nameof(Drops))]
    public void A_dropped_reward_flies_its_particles(string reward, int flying, string animator)
    {
        RewardItemWithProbability item = reward switch
        {
            "coins 500" => Coins(500),
            "nitro 3" => Booster(EBoosterType.Nitro, 3),
            "shield 2" => Booster(EBoosterType.Shield, 2),
            _ => new RewardItemWithProbability { RewardItemType = ERewardItemType.PremiumCurrency, Amount = 4, Probability = 1f },
        };
        m_Chests.Set([item], [Coins(200)], [Coins(300)]);
        var screen = Show();
        m_F.Click(screen.openFreeButton!);
        var animators = new[] { screen.currencyAnimator!, screen.nitroAnimator!, screen.shieldAnimator! };
        // The particles are counted right when the drop appears, while they are in the air.
        Assert.True(m_F.Host.RunUntil(() => screen.DroppedRewardView is not null, ChestFrames), "the reward did not drop");

        // GetField by name finds public fields only, so the animators must stay public fields. The
        // nameof in the rows keeps the names right through a rename.
        var played = (CurrencyAnimator)typeof(SpecialLevelChestRewardScreen).GetField(animator)!.GetValue(screen)!;
        Assert.Equal(flying, Flying(played));
        // The other animators must stay still. In the premium currency row the chosen one expects
        // 0 as well, so none of the three may fly.
        Assert.All(animators.Where(a => !ReferenceEquals(a, played)), a => Assert.Equal(0, Flying(a)));
        Assert.NotNull(screen.DroppedRewardView!.GetComponent<RewardItemContentUIBase>());
    }

    [Fact]
    public void A_record_of_another_window_offers_no_chest_and_calls_no_earlier_showings_callback()
    {
        m_Chests.Set([Coins(100)], [Coins(200)], [Coins(300)]);
        var screen = Show();
        // Hands the screen already on show a parameters record of another window's type, which
        // carries neither chests nor a done callback.
        screen.Show(new LevelCompletedUI.Parameters());
        m_F.Windows.Settle();

        Assert.False(screen.IsChestOffered);
        Assert.False(Shown(screen.openFreeButton));
        Assert.Contains(m_F.Errors, e => e.Contains("shown without its special level"));
        screen.closeButtons[0].OnPointerClick(new PointerEventData());
        m_F.Windows.Settle();
        // The first showing's callback must have been dropped with its record, or this close would
        // count 1.
        Assert.Equal(0, m_Closings);
    }

    /// <summary>
    /// Back must neither close the screen nor report it done: the same instance stays current with
    /// its chest still on offer.
    /// </summary>
    [Fact]
    public void The_back_key_does_nothing()
    {
        m_Chests.Set([Coins(100)], [Coins(200)], [Coins(300)]);
        // A screen before it, which a back key that went back would return to.
        m_F.ShowScreen<LevelCompletedUI>(new LevelCompletedUI.Parameters());
        var screen = Show();

        m_F.Windows.PressBack();
        m_F.Windows.Settle();

        Assert.True(screen.IsShown);
        Assert.True(screen.IsChestOffered);
        Assert.Equal(0, m_Closings);
        Assert.Same(screen, m_F.UI.CurrentActiveScreenUI);
    }
}
