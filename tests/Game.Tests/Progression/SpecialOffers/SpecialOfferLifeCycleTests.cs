/*
 * Follows special offers from their start to a timeout or a purchase, with server time moved by
 * hand. Each test builds an OffersFixture, raises the start screen to let offers start, and then
 * advances the clock with a few frames so that timers react. Outcomes are read from the ordered
 * event list and from Record, whose times are seconds relative to the fixture's Start. Tests that
 * need the clock or the profile prepared before the manager's first time request pass build: false
 * and call Build themselves. Other tests cover the choice of offer for a button slot or the
 * startup popup.
 */
using Vexlon.Drevanto;
using Vexlon.Drevanto.SpecialOffers;
using Vexlon.Drevanto.UI;
using static Drevanto.Game.Tests.Progression.SpecialOffers.OffersFixture;

namespace Drevanto.Game.Tests.Progression.SpecialOffers;

/// <summary>An offer's run on server time: its timer, its end, its come-back, its purchase and the clock rules.</summary>
public sealed class SpecialOfferLifeCycleTests
{
    /// <summary>
    /// One second in, 86399 s are left, which reads 23:59:59; after 86398 more, one second is left
    /// and the offer still runs. The next second ends it, so the end itself no longer belongs to
    /// the offer.
    /// </summary>
    [Fact]
    public void An_offer_of_a_day_reads_23_59_59_one_second_in_and_ends_exactly_at_its_end()
    {
        using var f = new OffersFixture([OfferConfig(1)]);
        f.ShowStartScreen();
        var offer = f.Offer(1);

        f.Advance(1);
        Assert.Equal("23:59:59", offer.OfferTimeLeftText);
        f.Advance(Day - 2);
        Assert.Equal("0:00:01", offer.OfferTimeLeftText);
        Assert.True(offer.IsSpecialOfferActive);
        f.Advance(1);

        Assert.False(offer.IsSpecialOfferActive);
        Assert.Equal(["Started 1", "Ended 1"], f.Events);
        // The start stamp is cleared and the end kept. Record prints 0 both for a cleared stamp
        // and for Start itself, so the started flag is needed to tell them apart.
        Assert.Equal("started False bought False skipped 1 start 0 end 86400", f.Record(1));
        offer.Dispose();
        Assert.Equal(SpecialOfferImplementationBase.DefaultTimeString, offer.OfferTimeLeftText);
    }

    /// <summary>
    /// In the first row an offer of 7200 s is closed for 3600 and resumes with an hour left. In the
    /// second a day's offer ran out while closed, and its end is recorded as 86400, not as the
    /// 91400 at which the game came back.
    /// </summary>
    [Theory]
    [InlineData(3600, "started True bought False skipped 0 start 0 end 0", "1:00:00")]
    [InlineData(Day + 5000, "started False bought False skipped 1 start 0 end 86400", "0:00:00")]
    public void A_restart_resumes_a_running_offer_with_its_time_left_or_records_the_computed_end(long closedFor, string record, string left)
    {
        using var f = new OffersFixture([OfferConfig(1, duration: closedFor < Day ? 7200 : Day)]);
        f.ShowStartScreen();
        Assert.Equal(["Started 1"], f.Events);

        // The clock is moved without running frames, so the old manager's timers do not see the
        // time pass, as if the game were closed.
        f.Clock.Advance(closedFor);
        f.Restart();

        Assert.Equal(record, f.Record(1));
        Assert.Equal(left, f.Offer(1).OfferTimeLeftText);
    }

    // Ran out at 100, then comes back 3600 s after the first end and 7200 s after the second; at the exact second it
    // is not yet allowed.
    [Fact]
    public void An_offer_that_runs_out_comes_back_after_3600_then_7200_seconds_strictly_later()
    {
        // In seconds from Start: the offer ends at 100, is refused at 3700, starts at 3701, ends
        // at 3801, is refused at 11001 and starts at 11002. Each wait counts from the latest end.
        using var f = new OffersFixture([OfferConfig(1, duration: 100, repeat: ESpecialOfferRepeatConditions.WhenSkipped)]);
        // The waits are set after the manager was built, so the test relies on the offer reading
        // them from the config later.
        f.Config.specialOfferConfigs[0].specialOfferConfigData.showAgainAfterSkipTimeInSeconds = 3600;
        f.Config.specialOfferConfigs[0].specialOfferConfigData.showAgainSecondTimeAfterSkipTimeInSeconds = 7200;
        f.ShowStartScreen();
        f.Advance(100);
        Assert.Equal(["Started 1", "Ended 1"], f.Events);

        f.Advance(3600);
        f.ShowStartScreen();
        // Still only the first start and end: a wait of exactly 3600 s is not enough.
        Assert.Equal(2, f.Events.Count);
        f.Advance(1);
        f.ShowStartScreen();
        Assert.Equal("Started 1", f.Events[^1]);

        f.Advance(100);
        f.Advance(7200);
        f.ShowStartScreen();
        Assert.Equal("Ended 1", f.Events[^1]);
        f.Advance(1);
        f.ShowStartScreen();
        Assert.Equal("Started 1", f.Events[^1]);
        // Both timeouts are counted as skips, and starting again clears the last end time.
        Assert.Equal("started True bought False skipped 2 start 11002 end 0", f.Record(1));
    }

    /// <summary>
    /// A failed answer leaves no record at all, and a later start screen asks again, so one failure
    /// does not block offers for good.
    /// </summary>
    [Fact]
    public void Nothing_starts_before_the_first_answer_and_a_failed_start_screen_request_changes_nothing()
    {
        // The manager is built only after the clock is told to fail, because its first request
        // must already meet that answer.
        using var f = new OffersFixture([OfferConfig(1)], build: false);
        f.Clock.Answer = ManualServerTime.EAnswer.Fail;
        f.Build();
        f.ShowStartScreen();
        Assert.Empty(f.Events);
        Assert.Equal("none", f.Record(1));

        f.Clock.Answer = ManualServerTime.EAnswer.Succeed;
        f.ShowStartScreen();

        Assert.Equal(["Started 1"], f.Events);
    }

    // A start screen that shows while the first request is on its way waits for that answer instead of asking again.
    [Fact]
    public void A_start_screen_during_the_first_request_asks_no_second_time_and_its_answer_starts_the_offer()
    {
        using var f = new OffersFixture([OfferConfig(1)], build: false);
        // Hold keeps the request open until Release, so the start screen shows while no answer has
        // come.
        f.Clock.Answer = ManualServerTime.EAnswer.Hold;
        f.Build();
        f.ShowStartScreen();
        Assert.Empty(f.Events);

        f.Clock.Release(true);

        // No frames run after the release, so the answer itself starts the offer without waiting
        // for a timer.
        Assert.Equal(["Started 1"], f.Events);
        Assert.Equal(1, f.Clock.RequestsReceived);
    }

    /// <summary>
    /// The fixture's reward is 1000 plus the offer ID, hence 1001 for offer 1.
    /// </summary>
    [Fact]
    public void A_purchase_through_the_store_gives_the_rewards_and_ends_the_offer_as_bought()
    {
        using var f = new OffersFixture([OfferConfig(1)]);
        f.ConfirmingStore();
        f.ShowStartScreen();
        var money = f.Profile.CurrencyAmount;

        Assert.True(f.Buy(1));

        Assert.Equal(money + 1001, f.Profile.CurrencyAmount);
        Assert.Equal(["Started 1", "Ended 1"], f.Events);
        // A purchase ends the offer without counting a skip or setting an end time, unlike a
        // timeout.
        Assert.Equal("started False bought True skipped 0 start 0 end 0", f.Record(1));
        Assert.False(f.Offer(1).IsSpecialOfferAvailable());
        Assert.Equal("0:00:00", f.Offer(1).OfferTimeLeftText);
    }

    // A second tap on a popup or store item of an offer that has ended buys nothing more.
    [Theory]
    [InlineData("bought")]
    [InlineData("ran out")]
    public void An_offer_that_ended_sells_nothing_more(string ended)
    {
        using var f = new OffersFixture([OfferConfig(1, duration: 100)]);
        f.ConfirmingStore();
        f.ShowStartScreen();
        if (ended == "bought") Assert.True(f.Buy(1));
        else f.Advance(100);
        // Taken after the first ending, so the comparison below covers only the second purchase
        // attempt.
        var money = f.Profile.CurrencyAmount;
        var record = f.Record(1);

        // Buy returns null when no answer comes, and Assert.False rejects null, so this also
        // proves that the refusal was reported to the caller.
        Assert.False(f.Buy(1));

        Assert.Equal(money, f.Profile.CurrencyAmount);
        Assert.Equal(record, f.Record(1));
        Assert.True(f.Logged("Special offer 1 can't be bought: it is not running"));
    }

    // A car offer never sells a car the player owns: it does not start, and a running one refuses the purchase.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_car_offer_starts_and_sells_only_while_the_car_is_not_owned(bool ownedBeforeStart)
    {
        // Ownership of car 12 is tested at two moments: before the manager exists, where the offer
        // must not start, and while the offer runs, where the purchase must be refused.
        var config = OfferConfig(3, ESpecialOfferType.ZizavaduCar);
        config.specialOfferConfigData.availabilityConditions =
            [new() { specialOfferAvailabilityCondition = new ItemUnlockSpecialOfferAvailabilityCondition { itemType = EUnlockableItemType.Car, itemID = 12 } }];
        using var f = new OffersFixture([config], build: false);
        if (ownedBeforeStart) f.Profile.CarDatas.Receive(12);
        f.Build();
        f.ConfirmingStore();
        f.ShowStartScreen();
        Assert.Equal(!ownedBeforeStart, f.Offer(3).IsSpecialOfferActive);
        // With the car owned from the beginning there is no running offer left to try to buy.
        if (ownedBeforeStart) return;

        f.Profile.CarDatas.Receive(12);
        var money = f.Profile.CurrencyAmount;

        Assert.False(f.Buy(3));
        Assert.Equal(money, f.Profile.CurrencyAmount);
        Assert.True(f.Logged("Special offer 3 can't be bought"));
        // The store must not record a purchase either; a check made only when giving the rewards
        // would come too late.
        Assert.DoesNotContain("Purchased " + EProductName.ZizavaduSpecialOffer, f.Store.Events);
    }

    /// <summary>
    /// An offer matches when it holds all bits of the slot, and only then does priority count. For
    /// both bits together offer 1 wins with priority 1, since offer 2 with priority 5 lacks the
    /// upgrade screen. Offers 3 and 4 tie at 2 and the earlier one is taken.
    /// </summary>
    [Theory]
    [InlineData(ESpecialOfferButtonScreenPositions.StartScreen_LeftUp, 2)]
    [InlineData(ESpecialOfferButtonScreenPositions.CarUpgradeScreen, 1)]
    [InlineData(ESpecialOfferButtonScreenPositions.StartScreen_LeftUp | ESpecialOfferButtonScreenPositions.CarUpgradeScreen, 1)]
    [InlineData(ESpecialOfferButtonScreenPositions.StartScreen_RightUp, 3)]
    [InlineData(ESpecialOfferButtonScreenPositions.CarPurchaseScreen, -1)]
    public void A_button_slot_takes_the_running_offer_of_highest_priority_holding_all_its_bits(ESpecialOfferButtonScreenPositions slot, int expected)
    {
        SpecialOfferConfig Button(int id, ESpecialOfferButtonScreenPositions positions, int priority)
        {
            var c = OfferConfig(id);
            c.specialOfferConfigData.buttonScreenPositions = positions;
            c.specialOfferConfigData.buttonDisplayPriority = priority;
            return c;
        }
        const ESpecialOfferButtonScreenPositions leftUp = ESpecialOfferButtonScreenPositions.StartScreen_LeftUp, rightUp = ESpecialOfferButtonScreenPositions.StartScreen_RightUp;
        using var f = new OffersFixture([
            Button(1, leftUp | ESpecialOfferButtonScreenPositions.CarUpgradeScreen, 1), Button(2, leftUp, 5),
            Button(3, rightUp, 2), Button(4, rightUp, 2)]);
        f.ShowStartScreen();

        // A missing offer is turned into -1, which no offer here uses as an ID.
        Assert.Equal(expected, f.Manager.GetActiveSpecialOfferForScreenSlot(slot)?.SpecialOfferConfig.ID ?? -1);
    }

    /// <summary>
    /// Offer IDs are the array positions plus one: 1, 3, 3 gives offer 2, the first of the tied
    /// pair. Priority 0 still takes part, so three zeros give offer 1.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 3, 3 }, 2)]
    [InlineData(new[] { 0, 0, 0 }, 1)]
    [InlineData(new[] { 4, 1, 2 }, 1)]
    public void The_startup_popup_goes_to_the_highest_priority_and_the_earlier_offer_on_a_tie(int[] priorities, int expected)
    {
        using var f = new OffersFixture(priorities.Select((p, i) =>
        {
            var c = OfferConfig(i + 1);
            c.specialOfferConfigData.showAtStartup = true;
            c.specialOfferConfigData.showAtStartupPriority = p;
            return c;
        }).ToArray());
        f.ShowStartScreen();

        Assert.Equal(expected, f.Manager.GetSpecialOfferIdToShowAtStartupByPriority());
    }

    /// <summary>
    /// When the popup can't be queued, the call returns false and neither the saved data nor the
    /// popup controller may count it as shown.
    /// </summary>
    [Fact]
    public void Without_a_window_manager_the_popup_is_not_queued_nor_marked_presented()
    {
        using var f = new OffersFixture([OfferConfig(1)]);
        f.ShowStartScreen();
        // States the condition the test depends on; with a UI controller present the later checks
        // would test something else.
        Assert.Null(The.UIController);

        Assert.False(f.Offer(1).ShowSpecialOfferPopup(EPopupShowingContexts.StartScreen, true));
        Assert.False(f.Data.IsSpecialOfferPopupWasShowed(1));
        Assert.False(f.Offer(1).PopupController.IsPopupWasShown);
    }

    /// <summary>
    /// Calls the reward step directly with an ID that no config has. It must log and leave the
    /// money alone instead of throwing.
    /// </summary>
    [Fact]
    public void A_bought_offer_without_its_product_config_gives_nothing_and_logs()
    {
        using var f = new OffersFixture([OfferConfig(1)]);
        var money = f.Profile.CurrencyAmount;

        f.Manager.ReceiveRewardsAfterOfferPurchase(77);

        Assert.True(f.Logged("Can't find special offer config with ID 77"));
        Assert.Equal(money, f.Profile.CurrencyAmount);
    }
}
