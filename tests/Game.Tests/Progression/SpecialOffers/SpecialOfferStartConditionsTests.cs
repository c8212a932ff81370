/*
 * Drives the start conditions of special offers through a whole offers setup made by OffersFixture
 * and judges them by what the setup records. The usual path puts conditions into an offer's
 * groups, shows the start screen so the offers are refreshed, then changes the profile, moves the
 * clock or raises an event on the shared The.EventManager, and compares f.Events with texts such
 * as "Started 1". Two tables instead Init and Enable a lone condition and ask IsConditionMet
 * directly. Where the clock, the profile or a manager must differ from the start, the fixture is
 * made with build: false and Build is called after the change.
 */
using System.Reflection;
using Vexlon.Drevanto;
using Vexlon.Drevanto.SpecialOffers;
using static Drevanto.Game.Tests.Progression.SpecialOffers.OffersFixture;

namespace Drevanto.Game.Tests.Progression.SpecialOffers;

/// <summary>Each start condition kind with its trigger, the two-group checker with its fall-back, and the shortage interception.</summary>
public sealed class SpecialOfferStartConditionsTests
{
    /// <summary>
    /// The count is a lower bound on the levels completed in the profile. Tests pass 1000 when they
    /// need a condition that stays unmet for their whole run.
    /// </summary>
    private static StartByCompletedLevelsCountSpecialOfferCondition Levels(int count) => new() { requiredNumberOfLevelsToGetOffer = count };

    /// <summary>
    /// Accepts one currency from one source, so a test can miss it by changing either half alone.
    /// </summary>
    private static NotEnoughCurrencyOnPurchaseSpecialOfferStartCondition Shortage() =>
        new() { currencyType = ECurrencyType.Money, currencyOutcomeSources = [ECurrencyOutcomeSource.CarUpgrade] };

    /// <summary>
    /// The event carries only a bool, so the new count has to be in the profile before it is
    /// raised; in the other order a listener would judge the old count.
    /// </summary>
    private static void CompleteLevels(OffersFixture f, int count)
    {
        f.Profile.SetCompletedLevelsCount(count);
        The.EventManager.LevelCompleted.Invoke(true);
    }

    /// <summary>
    /// The profile starts at 4 so that showing the start screen can't start the offer. The first
    /// level end repeats the count 4, which shows that the event alone is not enough; the second
    /// brings 5 and meets the bound exactly.
    /// </summary>
    [Fact]
    public void Completed_levels_start_the_offer_on_the_level_end_that_reaches_the_count()
    {
        using var f = new OffersFixture([OfferConfig(1, groups: Group(Levels(5)))]);
        f.Profile.SetCompletedLevelsCount(4);
        f.ShowStartScreen();

        CompleteLevels(f, 4);
        Assert.Empty(f.Events);
        CompleteLevels(f, 5);

        Assert.Equal(["Started 1"], f.Events);
    }

    // Levels >= 5, then a money shortage on a car upgrade: a shortage before the fifth level is not heard and shows the
    // normal popup; after it the first shortage starts the offer instead; the next one shows the popup again.
    [Fact]
    public void The_shortage_group_listens_only_after_the_levels_group_and_intercepts_once()
    {
        using var f = new OffersFixture([OfferConfig(1, groups: [Group(Levels(5)), Group(Shortage())])]);
        f.Profile.SetCompletedLevelsCount(4);
        f.ShowStartScreen();
        // The test talks to the very condition object held by the config, the second group's only
        // one, because the checker enables and disables that instance.
        var shortage = (NotEnoughCurrencyOnPurchaseSpecialOfferStartCondition)f.Config.specialOfferConfigs[0].StartConditionsGroups[1].StartConditions[0].SpecialOffersStartCondition!;

        Assert.False(shortage.TryInterceptEvent(ECurrencyOutcomeSource.CarUpgrade, ECurrencyType.Money));
        CompleteLevels(f, 5);
        // The fifth level meets group 0, so the checker moves on to index 1 and only now is the
        // shortage heard.
        Assert.Equal(1, f.Offer(1).StartConditionsChecker.CurrentGroupIndex);
        // Each of these two calls differs from the condition in one value, first the source and
        // then the currency, and either mismatch is enough for a refusal that starts nothing.
        Assert.False(shortage.TryInterceptEvent(ECurrencyOutcomeSource.CarUnlock, ECurrencyType.Money));
        Assert.False(shortage.TryInterceptEvent(ECurrencyOutcomeSource.CarUpgrade, ECurrencyType.Premium));
        Assert.Empty(f.Events);

        Assert.True(shortage.TryInterceptEvent(ECurrencyOutcomeSource.CarUpgrade, ECurrencyType.Money));
        Assert.Equal(["Started 1"], f.Events);
        Assert.False(shortage.TryInterceptEvent(ECurrencyOutcomeSource.CarUpgrade, ECurrencyType.Money));
    }

    // The handler asks the interceptors first; the popup path (no window manager here) is logged when none takes it.
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_shortage_reaches_the_not_enough_money_popup_unless_its_offer_starts(bool synced, bool popup)
    {
        using var f = new OffersFixture([OfferConfig(1, groups: Group(Shortage()))], build: false);
        // The failing answer must be set before Build so that the offers never see a synced time.
        // Without server time the shortage can't start its offer, and the handler goes on to the
        // popup.
        if (!synced) f.Clock.Answer = ManualServerTime.EAnswer.Fail;
        f.Build();
        f.ShowStartScreen();

        The.EventManager.PurchaseFailed.Invoke(ECurrencyOutcomeSource.CarUpgrade, ECurrencyType.Money);

        Assert.Equal(popup, f.Logged("Not enough Money for CarUpgrade"));
        Assert.Equal(synced ? ["Started 1"] : [], f.Events);
    }

    // A shortage that can't start its offer (here the order names another offer first) is not taken: the popup shows
    // and the condition takes its mark back, so no later refresh starts the offer on it.
    [Fact]
    public void A_refused_interception_leaves_the_popup_and_the_condition_unmet()
    {
        // Offer 1 has no start conditions and comes first in the order, so it starts with the
        // start screen and is still running when the shortage for offer 2 arrives.
        var order = new SpecialOffersStartOrderDefinition { startOrderType = ESpecialOffersStartOrder.ConsequentClamped, clampedConsequentOffersNumber = 2, specialOfferIDs = [1, 2] };
        using var f = new OffersFixture([OfferConfig(1), OfferConfig(2, groups: Group(Shortage()))], [order]);
        f.ShowStartScreen();
        Assert.Equal(["Started 1"], f.Events);
        var shortage = (NotEnoughCurrencyOnPurchaseSpecialOfferStartCondition)f.Config.specialOfferConfigs[1].StartConditionsGroups[0].StartConditions[0].SpecialOffersStartCondition!;

        The.EventManager.PurchaseFailed.Invoke(ECurrencyOutcomeSource.CarUpgrade, ECurrencyType.Money);

        Assert.True(f.Logged("Not enough Money for CarUpgrade"));
        Assert.False(shortage.IsConditionMet());
        // Asking the checker again stands for a later refresh: had the refused shortage left its
        // mark, this would return true and offer 2 could start without a new shortage.
        Assert.False(f.Offer(2).StartConditionsChecker.CheckStartConditions());
        Assert.Equal(["Started 1"], f.Events);
    }

    /// <summary>
    /// Offer 1 runs 100 s and then counts as skipped because nobody bought it. From that end 3599 s
    /// are too few and 3600 s are enough, so the bound is inclusive. The start screen is shown
    /// after each step because passing time alone is not expected to start offer 2.
    /// </summary>
    [Fact]
    public void The_end_of_another_offer_starts_this_one_at_the_first_refresh_after_the_delay()
    {
        var afterOther = new StartOnEndOfOtherOfferStartCondition { otherOfferID = 1, otherOfferEndReason = ESpecialOfferRepeatConditions.WhenSkipped, delayFromOtherOfferEnd = 3600 };
        using var f = new OffersFixture([OfferConfig(1, duration: 100), OfferConfig(2, groups: Group(afterOther))]);
        f.ShowStartScreen();

        f.Advance(100);
        Assert.Equal(["Started 1", "Ended 1"], f.Events);
        f.Advance(3599);
        f.ShowStartScreen();
        Assert.Equal(2, f.Events.Count);
        f.Advance(1);
        f.ShowStartScreen();

        Assert.Equal(["Started 1", "Ended 1", "Started 2"], f.Events);
    }

    /// <summary>
    /// With a delay of 60 s and the reason WhenSkipped, an offer skipped 10 s ago is too early, one
    /// skipped 60 s ago is met, and one bought 60 s ago ended for the wrong reason. The flag for
    /// "none ended" gives true only with no history of the type: a boosters offer that is still
    /// running yields false even with the flag set.
    /// </summary>
    [Theory]
    [InlineData(true, "none", true)]
    [InlineData(false, "none", false)]
    [InlineData(false, "ran out 10 s ago", false)]
    [InlineData(false, "ran out 60 s ago", true)]
    [InlineData(true, "bought 60 s ago", false)]
    [InlineData(true, "running", false)]
    public void The_end_of_an_offer_type_is_met_by_its_reason_and_delay_or_while_none_of_the_type_ended(bool metWhenNoneEnded, string boosters, bool met)
    {
        var condition = new StartOnEndOfOtherOfferTypeStartCondition
        {
            otherOfferType = ESpecialOfferType.Boosters, otherOfferEndReason = ESpecialOfferRepeatConditions.WhenSkipped,
            delayFromOtherOfferEnd = 60, startInCaseNoOffersOfTypeWasStarted = metWhenNoneEnded,
        };
        // Both offers wait for 1000 levels, so neither starts by itself and the boosters history
        // is exactly what the switch below writes into the saved data.
        using var f = new OffersFixture([OfferConfig(1, groups: Group(Levels(1000))), OfferConfig(2, ESpecialOfferType.Boosters, groups: Group(Levels(1000)))]);
        f.ShowStartScreen();
        var now = f.Clock.UnixTime;
        switch (boosters)
        {
            case "running": f.Data.SetSpecialOfferStarted(2, now); break;
            case "bought 60 s ago": f.Data.SetSpecialOfferBought(2, now - 60); break;
            case "none": break;
            default:
                f.Data.SetSpecialOfferStarted(2, now - Day);
                f.Data.SetSpecialOfferSkipped(2, now - (boosters.Contains("10 ") ? 10 : 60));
                break;
        }
        // This condition belongs to no offer, so the test does the checker's work itself: Init
        // with the owning offer's config and the clock, then Enable, and Dispose at the end to
        // drop its listeners.
        condition.Init(f.Config.specialOfferConfigs[0], f.Clock);
        condition.Enable();

        Assert.Equal(met, condition.IsConditionMet());
        condition.Dispose();
    }

    /// <summary>
    /// With no delay set, the end of the boosters offer is enough: offer 1 starts within the same
    /// Advance, with no start screen in between.
    /// </summary>
    [Fact]
    public void The_end_of_an_offer_of_the_type_starts_the_offer_when_it_ends()
    {
        var afterType = new StartOnEndOfOtherOfferTypeStartCondition { otherOfferType = ESpecialOfferType.Boosters, otherOfferEndReason = ESpecialOfferRepeatConditions.WhenSkipped };
        using var f = new OffersFixture([OfferConfig(2, ESpecialOfferType.Boosters, duration: 100), OfferConfig(1, groups: Group(afterType))]);
        f.ShowStartScreen();
        Assert.Equal(["Started 2"], f.Events);

        f.Advance(100);

        Assert.Equal(["Started 2", "Ended 2", "Started 1"], f.Events);
    }

    [Fact]
    public void The_end_of_a_battle_pass_season_starts_the_offer()
    {
        using var f = new OffersFixture([OfferConfig(1, groups: Group(new StartWhenBattlePassSeasonIsEndedOfferStartCondition { battlePassSeasonIndex = 0 }))], build: false);
        // The manager has to be in place before Build, and season -1 keeps season 0 from counting
        // as ended when the start screen is first shown.
        The.BattlePassManager = new BattlePassManager(f.Clock);
        f.Profile.BattlePassData.currentSeason = -1;
        f.Build();
        f.ShowStartScreen();
        Assert.Empty(f.Events);

        // The season moves past index 0 before the event is raised, since the event itself does
        // not say which season ended.
        f.Profile.BattlePassData.currentSeason = 1;
        The.EventManager.BattlePassSeasonHasEnded.Invoke();

        Assert.Equal(["Started 1"], f.Events);
    }

    // Shipped regular shop cars in catalogue order: 2, 3, 4 (same kind, none received at first).
    [Theory]
    [InlineData("", 0, false)]
    [InlineData("", 1, false)]
    [InlineData("", 2, true)]
    [InlineData("2", 1, true)]
    [InlineData("2 3", 0, true)]
    [InlineData("2 3 4", 5, false)]
    [InlineData("7", 0, false)]
    public void A_car_is_available_when_at_most_its_offset_of_cars_of_its_kind_come_before_it(string received, int offset, bool met)
    {
        // Cars 2 and 3 come before car 4, so with nothing received offsets 0 and 1 fail and 2
        // passes. Owning car 2 leaves one car in front, and offset 1 is enough. Owning car 4
        // itself gives false even at offset 5, and owning car 7 changes nothing because 2 and 3
        // are still missing.
        using var f = new OffersFixture([OfferConfig(1)], build: false);
        foreach (var id in received.Split(' ', StringSplitOptions.RemoveEmptyEntries)) f.Profile.CarDatas.Receive(int.Parse(id));
        var condition = new StartWhenCarIsAvailableOfferStartCondition { carID = 4, carUnlockOrderOffset = offset };
        condition.Init(f.Config.specialOfferConfigs[0], f.Clock);
        condition.Enable();

        Assert.Equal(met, condition.IsConditionMet());
        condition.Dispose();
    }

    /// <summary>
    /// Car 2 stands before car 3 and no offset is set, so the offer waits. The car is given through
    /// UnlockItem rather than written into the profile, and that path alone starts the offer,
    /// without another start screen.
    /// </summary>
    [Fact]
    public void Receiving_the_car_before_it_starts_the_offer_for_the_next_car()
    {
        using var f = new OffersFixture([OfferConfig(1, groups: Group(new StartWhenCarIsAvailableOfferStartCondition { carID = 3 }))]);
        f.ShowStartScreen();
        Assert.Empty(f.Events);

        UnlockCommonHelper.UnlockItem(EUnlockableItemType.Car, 2, UnlockSource.Shop, EItemUnlockCurrencySource.SofCurrency);

        Assert.Equal(["Started 1"], f.Events);
    }

    [Fact]
    public void Time_since_the_first_launch_is_met_at_the_next_refresh_after_it_passed()
    {
        using var f = new OffersFixture([OfferConfig(1, groups: Group(new TimeFromGameFirstLaunchStartCondition { timeFromFirstLaunch = 600 }))], build: false);
        // The launch time is a private field, so it is set by name through reflection; renaming
        // the field breaks this test at run time, not at compile time. 599 s have passed at the
        // start, and one more second reaches the 600 asked for.
        typeof(PlayerProfile).GetField("timeOfGameFirstLaunch", BindingFlags.Instance | BindingFlags.NonPublic)!.SetValue(f.Profile, Start - 599);
        f.Build();
        f.ShowStartScreen();
        Assert.Empty(f.Events);

        f.Advance(1);
        f.ShowStartScreen();

        Assert.Equal(["Started 1"], f.Events);
    }

    /// <summary>
    /// Counts subscribers through the event's private m_Handlers field. A null delegate, meaning
    /// nobody listens, counts as 0.
    /// </summary>
    private static int Listeners(object gameEvent) =>
        (gameEvent.GetType().GetField("m_Handlers", BindingFlags.Instance | BindingFlags.NonPublic)!.GetValue(gameEvent) as Delegate)?.GetInvocationList().Length ?? 0;

    /// <summary>
    /// Sums the six hub events watched for leaks. A condition that listens to another event has to
    /// be added here, or its leaks go unnoticed.
    /// </summary>
    private static int HubListeners()
    {
        var hub = The.EventManager;
        return Listeners(hub.LevelCompleted) + Listeners(hub.SpecialOfferEnded) + Listeners(hub.BattlePassSeasonHasEnded)
            + Listeners(hub.ItemReceived) + Listeners(hub.StartScreenShowing) + Listeners(hub.SpecialOfferStarted);
    }

    // Every condition kind, in two offers: a restart leaves as many listeners as the first build, and a dispose none.
    [Fact]
    public void Restarts_and_a_dispose_leave_no_condition_offer_or_interceptor_listening()
    {
        SpecialOfferConfig[] Offers() =>
        [
            OfferConfig(1, groups: [Group(Levels(1000), new TimeFromGameFirstLaunchStartCondition { timeFromFirstLaunch = 10 }), Group(Shortage())]),
            OfferConfig(2, groups: Group(
                new StartOnEndOfOtherOfferStartCondition { otherOfferID = 1, otherOfferEndReason = ESpecialOfferRepeatConditions.WhenSkipped },
                new StartOnEndOfOtherOfferTypeStartCondition { otherOfferType = ESpecialOfferType.Money, otherOfferEndReason = ESpecialOfferRepeatConditions.WhenSkipped },
                new StartWhenBattlePassSeasonIsEndedOfferStartCondition(), new StartWhenCarIsAvailableOfferStartCondition { carID = 4 })),
        ];
        using var f = new OffersFixture(Offers(), build: false);
        // The baseline is taken before Build, so listeners that are already there are not blamed
        // on the offers, and Dispose has to come back to exactly this number.
        var before = HubListeners();
        f.Build();
        f.ShowStartScreen();
        var built = HubListeners();
        Assert.Equal(before + 2 + 5, built);
        Assert.Single(f.Handler.EventInterceptors);

        // Two restarts in a row make a leak add up, and the second is measured without a start
        // screen, so the listeners must already be back after Restart itself.
        f.Restart();
        f.ShowStartScreen();
        f.Restart();
        Assert.Equal(built, HubListeners());
        Assert.Single(f.Handler.EventInterceptors);

        f.Manager.Dispose();
        Assert.Equal(before, HubListeners());
        Assert.Empty(f.Handler.EventInterceptors);
        Assert.All(f.Config.specialOfferConfigs.SelectMany(c => c.StartConditionsGroups).SelectMany(g => g.StartConditions),
            w => Assert.False(w.SpecialOffersStartCondition!.IsEnabled));
    }

    // Group 1 (car 3 is next) is met, so group 2 listens; receiving car 3 breaks group 1 and the checker falls back to it.
    [Fact]
    public void The_checker_falls_back_to_the_first_group_that_no_longer_holds()
    {
        // Car 2 is the first in shop order, so group 0 holds from the start and the checker
        // already waits in group 1. Once received, the car is no longer available to get, and
        // group 0 stops holding.
        using var f = new OffersFixture([OfferConfig(1, groups: [Group(new StartWhenCarIsAvailableOfferStartCondition { carID = 2 }), Group(Levels(1000))])]);
        f.ShowStartScreen();
        var checker = f.Offer(1).StartConditionsChecker;
        var levels = f.Config.specialOfferConfigs[0].StartConditionsGroups[1].StartConditions[0].SpecialOffersStartCondition!;
        Assert.Equal(1, checker.CurrentGroupIndex);
        Assert.True(levels.IsEnabled);

        f.Profile.CarDatas.Receive(2);
        // The check looks at earlier groups again, not just the current one: it returns false,
        // moves the index back to 0 and disables the levels condition of the group it left.
        Assert.False(checker.CheckStartConditions());

        Assert.Equal(0, checker.CurrentGroupIndex);
        Assert.False(levels.IsEnabled);
        Assert.Empty(f.Events);
    }
}
