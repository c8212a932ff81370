/*
 * Moves a manual server clock and runs frames to see when the daily discount manager renews its
 * offers. DiscountsFixture starts synced at Start unless told otherwise, and its Events list
 * records "Reset" for a renewal and "Synced" for a successful start screen sync, in order. Two
 * things drive the manager: a start screen showing, which asks for the time, and frame updates,
 * which renew once a full period has passed. Tests that count events clear the list first when the
 * opening ones would get in the way.
 */
using Vexlon.Drevanto;
using Vexlon.Drevanto.DailyDiscounts;
using static Drevanto.Game.Tests.Progression.DailyDiscounts.DiscountsFixture;

namespace Drevanto.Game.Tests.Progression.DailyDiscounts;

/// <summary>The offers renewed on server time: rolling periods, the first answer, the clock going back, a restart.</summary>
public sealed class DailyDiscountsRenewalTests
{
    [Fact]
    public void The_first_synced_start_screen_offers_every_enabled_offer_with_concrete_rewards_of_its_own()
    {
        // The start-up request fails, so the start screen shown below brings the first successful
        // answer.
        using var f = new DiscountsFixture(synced: false, firstAnswer: ManualServerTime.EAnswer.Fail);
        // Switched off before that answer, because the active offers are taken from the
        // configuration at the renewal.
        f.Parameters.DailyDiscountOffers[2].isEnabled = false;
        f.ShowStartScreen();

        var enabled = f.Parameters.DailyDiscountOffers.Where(o => o.IsEnabled).ToArray();
        Assert.Equal(enabled.Select(o => o.ID), f.Data.ActiveOffers.Select(o => o.OfferID));
        // Reset comes first, so whoever reacts to Synced already finds the new offers.
        Assert.Equal(["Reset", "Synced"], f.Events);
        Assert.Equal(Start, f.Data.LastTimeOffersWereReset);
        Assert.False(f.Data.IsOffersWereViewedToday);
        Assert.True(f.Manager.IsTimeSyncedWithServer);
        for (var i = 0; i < enabled.Length; i++)
        {
            var configured = enabled[i].Rewards;
            var saved = f.Data.ActiveOffers[i].Rewards;
            Assert.Equal(configured.Length, saved.Length);
            for (var r = 0; r < saved.Length; r++)
            {
                // The saved reward is an object of its own; drawing a detail into the configured
                // one would fix that detail for later periods.
                Assert.NotSame(configured[r], saved[r]);
                Assert.Equal(configured[r].Amount, saved[r].Amount);
                if (configured[r].RewardItemType != ERewardItemType.RandomCarDetail) continue;
                // The random kind is replaced by a concrete detail, whose rarity must be the
                // configured one.
                Assert.Equal(ERewardItemType.CarDetail, saved[r].RewardItemType);
                Assert.Equal(configured[r].CarDetailRarity, CarDetailsBank.Instance!.GetItemT(saved[r].ItemID)!.rarity);
            }
        }
    }

    [Fact]
    public void Each_renewal_takes_every_enabled_offer_again_uncollected_with_a_fresh_draw_of_its_random_details()
    {
        using var f = new DiscountsFixture();
        var free = f.OfferId(free: true);
        // The collected offer and the viewed mark give the first renewal something to clear.
        Assert.True(f.Manager.ReceiveFreeOfferRewards(free, out _));
        f.Data.SetOffersViewed();
        var detailIds = new HashSet<int>();
        for (var day = 1; day <= 10; day++)
        {
            f.Clock.Advance(Day);
            f.Frames();
            Assert.All(f.Data.ActiveOffers, o => Assert.False(o.IsCollected));
            Assert.Equal(f.Parameters.DailyDiscountOffers.Length, f.Data.ActiveOffers.Count);
            Assert.False(f.Data.IsOffersWereViewedToday);
            foreach (var reward in f.Data.ActiveOffers.SelectMany(o => o.Rewards))
            {
                // No random reward may stay in the saved offers, or what the card shows and what
                // the player gets could differ.
                Assert.NotEqual(ERewardItemType.RandomCarDetail, reward.RewardItemType);
                if (reward.RewardItemType == ERewardItemType.CarDetail) detailIds.Add(reward.ItemID);
            }
        }
        // The renewal of the first sync plus the ten in the loop.
        Assert.Equal(11, f.Events.Count(e => e == "Reset"));
        // Three random details a period, each among twelve of its rarity: ten periods draw far more than three.
        Assert.True(detailIds.Count > 3, string.Join(",", detailIds));
    }

    /// <summary>
    /// The first two rows fix the limit: one second short of a period does nothing, exactly one
    /// period renews.
    /// </summary>
    public static TheoryData<long, int> Steps => new()
    {
        // seconds after the last renewal, renewals caused
        { Day - 1, 0 },
        { Day, 1 },
        { Day + 1, 1 },
        { 3 * Day + 5000, 1 },
        { 40 * Day, 1 },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void The_period_rolls_from_the_last_renewal_and_a_long_absence_renews_once(long step, int renewals)
    {
        using var f = new DiscountsFixture();
        // Drops the events of the opening sync, so only renewals caused by the step are counted.
        f.Events.Clear();
        f.Clock.Advance(step);
        f.Frames(60);

        Assert.Equal(renewals, f.Events.Count(e => e == "Reset"));
        // The new period starts at the moment of renewal, not at a multiple of the old one: after
        // 3 * Day + 5000 the last reset is Start + 3 * Day + 5000.
        Assert.Equal(renewals == 0 ? Start : Start + step, f.Data.LastTimeOffersWereReset);
        // After Day - 1 one second is left; after a renewal a full period is.
        Assert.Equal(renewals == 0 ? Day - step : Day, f.Manager.TimeLeftToOffersReset);
    }

    [Fact]
    public void Nothing_renews_or_counts_as_synced_before_the_first_successful_answer()
    {
        using var f = new DiscountsFixture(synced: false, firstAnswer: ManualServerTime.EAnswer.Fail);
        // The start screen makes a request of its own, which has to fail as well.
        f.Clock.Answer = ManualServerTime.EAnswer.Fail;
        f.ShowStartScreen();
        f.Frames(60);
        Assert.Empty(f.Data.ActiveOffers);
        Assert.Equal(0, f.Data.LastTimeOffersWereReset);
        Assert.False(f.Manager.IsTimeSyncedWithServer);
        Assert.False(f.Manager.CanTakeOffer(1));
        Assert.Empty(f.Events);

        // A held answer is asked once, however often the start screen shows meanwhile.
        f.Clock.Answer = ManualServerTime.EAnswer.Hold;
        // Counted from here, because the failed requests above are in the total already.
        var asked = f.Clock.RequestsReceived;
        f.ShowStartScreen();
        f.ShowStartScreen();
        // The second showing finds a request waiting and adds none.
        Assert.Equal(asked + 1, f.Clock.RequestsReceived);
        Assert.Empty(f.Data.ActiveOffers);

        f.Clock.Release(true);
        f.Frames();
        Assert.Equal(["Reset", "Synced"], f.Events);
        Assert.Equal(Start, f.Data.LastTimeOffersWereReset);
        Assert.True(f.Manager.CanTakeOffer(1));
    }

    [Fact]
    public void A_start_screen_shown_while_the_first_request_waits_is_synced_by_its_answer()
    {
        // The start-up's own request is still on its way when the start screen first shows.
        using var f = new DiscountsFixture(synced: false, firstAnswer: ManualServerTime.EAnswer.Hold);
        f.ShowStartScreen();
        // The start screen joins the waiting start-up request instead of sending another.
        Assert.Equal(1, f.Clock.RequestsReceived);

        f.Clock.Release(true);
        // Release answered only the held request; from here on new ones succeed at once.
        f.Clock.Answer = ManualServerTime.EAnswer.Succeed;
        f.Frames();
        Assert.Equal(["Reset", "Synced"], f.Events);
        Assert.True(f.Manager.IsTimeSyncedWithServer);
        Assert.True(f.Manager.CanTakeOffer(f.OfferId(free: true)));

        // On its layer from that answer: the next period renews without another start-screen visit.
        f.Clock.Advance(Day);
        f.Frames();
        Assert.Equal(["Reset", "Synced", "Reset"], f.Events);
    }

    [Fact]
    public void Too_few_completed_levels_renew_nothing_until_the_player_gets_there()
    {
        using var f = new DiscountsFixture(synced: false, firstAnswer: ManualServerTime.EAnswer.Fail);
        // One level short of the limit, so even a successful answer renews nothing.
        f.Profile.SetCompletedLevelsCount(f.Parameters.NumberOfCompletedLevelsRequiredToUnlockDailyDiscounts - 1);
        f.ShowStartScreen();
        Assert.False(f.Manager.IsDailyDiscountsAvailable);
        Assert.Empty(f.Data.ActiveOffers);

        f.Profile.SetCompletedLevelsCount(f.Parameters.NumberOfCompletedLevelsRequiredToUnlockDailyDiscounts);
        f.Frames();
        // Reaching the limit is not enough by itself; the offers come with the next start screen.
        Assert.Empty(f.Data.ActiveOffers);
        f.ShowStartScreen();
        Assert.Equal(f.Parameters.DailyDiscountOffers.Length, f.Data.ActiveOffers.Count);
    }

    /// <summary>
    /// The raw value is one period less the time since the renewal: -100 would give Day + 100 and
    /// is cut to Day, while 2 * Day would give -Day and is raised to 0.
    /// </summary>
    public static TheoryData<long, long> TimeLeft => new()
    {
        // clock moved by, seconds left read
        { 0, Day },
        { 100, Day - 100 },
        { -100, Day },
        { 2 * Day, 0 },
    };

    [Theory]
    [MemberData(nameof(TimeLeft))]
    public void The_time_left_reads_within_zero_and_one_period(long moved, long left)
    {
        using var f = new DiscountsFixture();
        f.Manager.Dispose();
        // No renewal runs, so the reading is the raw one clamped.
        f.Clock.Advance(moved);
        Assert.Equal(left, f.Manager.TimeLeftToOffersReset);
    }

    [Fact]
    public void A_restart_keeps_the_period_its_offers_and_what_was_taken()
    {
        using var f = new DiscountsFixture();
        var free = f.OfferId(free: true);
        Assert.True(f.Manager.ReceiveFreeOfferRewards(free, out _));
        // Flattened to plain values, since the comparison after the restart must not depend on
        // object identity.
        var saved = f.Data.ActiveOffers.Select(o => (o.OfferID, o.IsCollected, string.Join(";", o.Rewards.Select(r => $"{r.RewardItemType}{r.ItemID}x{r.Amount}")))).ToArray();
        var days = f.Data.TotalDaysPurchased;
        f.Events.Clear();

        f.Clock.Advance(3600);
        f.Restart();
        f.ShowStartScreen();

        // Synced without Reset: an hour later the saved period is still running.
        Assert.Equal(["Synced"], f.Events);
        Assert.Equal(saved, f.Data.ActiveOffers.Select(o => (o.OfferID, o.IsCollected, string.Join(";", o.Rewards.Select(r => $"{r.RewardItemType}{r.ItemID}x{r.Amount}")))).ToArray());
        Assert.Equal(days, f.Data.TotalDaysPurchased);
        // The offer was collected before the restart and must not pay twice.
        Assert.False(f.Manager.ReceiveFreeOfferRewards(free, out _));
        Assert.Equal(Day - 3600, f.Manager.TimeLeftToOffersReset);

        // With the hour before the restart this makes exactly one period since the renewal.
        f.Clock.Advance(Day - 3600);
        f.Frames();
        Assert.Equal(["Synced", "Reset"], f.Events);
    }

    [Fact]
    public void Dispose_ends_the_start_screen_subscription_and_the_renewal_checks()
    {
        using var f = new DiscountsFixture();
        var common = UpdateLayersManager.Instance!.GetUpdaterForLayer(EUpdateLayer.Common);
        // Taken while the manager is joined to the layer, so losing it must lower the count by
        // exactly one.
        var slots = common.SlotCount;
        // Joined once, however often the start screen shows.
        f.ShowStartScreen();
        Assert.Equal(slots, common.SlotCount);
        f.Manager.Dispose();
        // The second call must do nothing, in particular not free another slot.
        f.Manager.Dispose();
        // The slot count is read only after the layer has run again.
        f.Frames(2);
        Assert.Equal(slots - 1, common.SlotCount);
        f.Events.Clear();
        var asked = f.Clock.RequestsReceived;

        f.ShowStartScreen();
        // Two periods pass, so any check still running would renew and show up in Events.
        f.Clock.Advance(2 * Day);
        f.Frames(60);

        Assert.Equal(asked, f.Clock.RequestsReceived);
        Assert.Empty(f.Events);
        Assert.True(f.Manager.IsDisposed);
        Assert.False(f.Manager.CanTakeOffer(1));
    }
}
