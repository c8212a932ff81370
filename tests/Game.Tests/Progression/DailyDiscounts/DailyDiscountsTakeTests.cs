/*
 * Exercises taking daily discount offers and compares balances, the day counter and the event list
 * before and after. Every test builds its own DiscountsFixture, whose constructor puts a new
 * manager in The and shows the start screen, so the offers are active when the test body begins.
 * An offer is taken either by calling the manager directly or by
 * StoreProductManager.PurchaseProduct, which needs ConfirmingStore first and some frames
 * afterwards. The expected sums keep an offer's own amount and the day reward apart, for example
 * 250 + 300.
 */
using Drevanto.Game.Tests.Store;
using Drevanto.Platform.Store;
using Vexlon.Drevanto;
using Vexlon.Drevanto.DailyDiscounts;
using static Drevanto.Game.Tests.Progression.DailyDiscounts.DiscountsFixture;

namespace Drevanto.Game.Tests.Progression.DailyDiscounts;

/// <summary>Taking offers: what each gives, the day-by-day purchase reward, once per period, free and through the store.</summary>
public sealed class DailyDiscountsTakeTests
{
    // The shipped offers: 1 free (250 soft, a common detail); 2 paid, product 2 (1500 soft, 3 nitro);
    // 3 paid, product 3 (60 premium, 3 shields). Day rewards: 300 soft, 2 nitro, 10 premium, ...
    private const int FreeOffer = 1;
    /// <summary>
    /// Passed straight to CompleteOffer this offer brings only the day reward; its own 1500 soft
    /// and 3 nitro come when it is bought through the store.
    /// </summary>
    private const int PaidOffer = 2;

    private static int Nitro(DiscountsFixture f) => f.Profile.BoostersChargesData.GetBoosterChargesAmount(EBoosterType.Nitro);

    [Fact]
    public void A_free_offer_gives_the_rewards_saved_for_it_not_a_new_draw_from_the_configuration()
    {
        using var f = new DiscountsFixture();
        var saved = f.Data.GetActiveOfferData(FreeOffer)!.Rewards;
        // The random detail is already drawn when the offer is saved, so the type to look for is
        // CarDetail and not RandomCarDetail.
        var detail = Array.Find(saved, r => r.RewardItemType == ERewardItemType.CarDetail)!;
        // A detail of another rarity than the configured random one: only the saved reward can give it.
        var legendary = CarDetailsBank.Instance!.ItemsT.First(d => d.rarity == ERarity.Legendary).ID;
        // RewardItem is a class and this object belongs to the saved offer, so the change is seen
        // by the grant below.
        detail.ItemID = legendary;
        var soft = f.Profile.CurrencyAmount;

        Assert.True(f.Manager.ReceiveFreeOfferRewards(FreeOffer, out var day));

        Assert.True(day);
        Assert.Equal(1, f.Profile.ReceivedCarDetailsData.GetQuantity(legendary));
        // 250 is the offer's own soft currency, 300 the reward of day one, earned because this is
        // the first offer of the period.
        Assert.Equal(soft + 250 + 300, f.Profile.CurrencyAmount);
        Assert.True(f.Data.GetActiveOfferData(FreeOffer)!.IsCollected);
        // The fixture writes Synced and Reset into the same list, so the filter leaves only the
        // claims.
        Assert.Equal(["Claimed 1"], f.Events.Where(e => e.StartsWith("Claimed")));
        // The 250 is booked by itself under this reason, not joined with the day's 300 into one
        // entry of 550.
        Assert.Contains("Soft +250 DailyDiscountsReward", f.Store.Events);
    }

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(false, true, false)]
    [InlineData(false, false, true)]
    [InlineData(true, false, true)]
    public void The_first_offer_of_a_period_gives_the_day_reward_when_paid_or_when_free_offers_count(bool adsCount, bool free, bool dayReward)
    {
        using var f = new DiscountsFixture();
        // The switch is changed after the manager was built, so the manager has to read it at the
        // time an offer is taken.
        f.Parameters.data.takeIntoAccountWatchingAdForDailyPurchaseReward = adsCount;
        var soft = f.Profile.CurrencyAmount;

        // The variable is declared in one arm and reused in the other; both arms assign it, so it
        // can be read afterwards.
        var taken = free ? f.Manager.ReceiveFreeOfferRewards(FreeOffer, out var received) : f.Manager.CompleteOffer(PaidOffer, out received);

        Assert.True(taken);
        Assert.Equal(dayReward, received);
        Assert.Equal(dayReward ? 1 : 0, f.Data.TotalDaysPurchased);
        Assert.Equal(dayReward, f.Data.IsOfferWasPurchasedToday);
        // A free offer that counts adds 250 + 300 = 550 and one that doesn't adds 250; the paid
        // offer adds only the 300, because CompleteOffer doesn't hand out its own rewards.
        Assert.Equal(soft + (free ? 250 : 0) + (dayReward ? 300 : 0), f.Profile.CurrencyAmount);
    }

    [Fact]
    public void Two_offers_in_one_period_give_one_day_reward_and_the_next_period_gives_the_next_day()
    {
        using var f = new DiscountsFixture();
        var soft = f.Profile.CurrencyAmount;
        var nitro = Nitro(f);

        Assert.True(f.Manager.CompleteOffer(PaidOffer, out var first));
        Assert.True(f.Manager.ReceiveFreeOfferRewards(FreeOffer, out var second));

        Assert.True(first);
        Assert.False(second);
        Assert.Equal(1, f.Data.TotalDaysPurchased);
        Assert.Equal(soft + 300 + 250, f.Profile.CurrencyAmount);

        // Moving the clock is not enough: the renewal check runs with the frames, and the default
        // 15 frames cover its interval.
        f.Clock.Advance(Day);
        f.Frames();
        Assert.False(f.Data.IsOfferWasPurchasedToday);
        Assert.True(f.Manager.CompleteOffer(PaidOffer, out var nextDay));
        Assert.True(nextDay);
        Assert.Equal(2, f.Data.TotalDaysPurchased);
        // Day two gives 2 nitro. The count was read before the first offer, so this also shows
        // that day one gave none.
        Assert.Equal(nitro + 2, Nitro(f));
    }

    [Fact]
    public void Past_the_last_day_offers_still_give_their_own_rewards_and_the_counter_stays()
    {
        using var f = new DiscountsFixture();
        // Read only for its effect: the first read fixes the player's copy of the day list, so the
        // counter set next is measured against a filled copy.
        _ = f.Data.DailyPurchaseRewards;
        // The counter is also the index of the next day reward. At 7 it points just past the last
        // entry, index 6.
        f.Data.totalDaysPurchased = f.Manager.NumberOfDailyPurchaseRewardDays;
        var soft = f.Profile.CurrencyAmount;

        Assert.True(f.Manager.ReceiveFreeOfferRewards(FreeOffer, out var day));

        Assert.False(day);
        // The literal 7 follows the shipped number of days, so a longer or shorter shipped list
        // needs a new number here.
        Assert.Equal(7, f.Data.TotalDaysPurchased);
        Assert.Equal(soft + 250, f.Profile.CurrencyAmount);
        Assert.True(f.Data.GetActiveOfferData(FreeOffer)!.IsCollected);
    }

    [Fact]
    public void A_saved_copy_shorter_than_a_grown_list_gives_no_day_past_its_end()
    {
        using var f = new DiscountsFixture();
        f.Data.dailyPurchaseRewards = f.Parameters.DailyPurchaseRewards.Take(3).Select(r => r.Copy()).ToArray();
        // Three days taken means that index 3, day 4, is next. The parameters still have that day
        // but the player's copy of three entries ends at index 2.
        f.Data.totalDaysPurchased = 3;
        var premium = f.Profile.PremiumCurrencyAmount;
        var soft = f.Profile.CurrencyAmount;

        // The offer itself succeeds; the missing day shows only in the out value and in the log.
        Assert.True(f.Manager.CompleteOffer(PaidOffer, out var day));

        Assert.False(day);
        Assert.Equal(3, f.Data.TotalDaysPurchased);
        // The third day's reward is 10 premium, so an unchanged balance shows that the last day is
        // not given over again.
        Assert.Equal(premium, f.Profile.PremiumCurrencyAmount);
        Assert.Equal(soft, f.Profile.CurrencyAmount);
        Assert.True(f.Logged("Day 4 has no daily purchase reward in the player's copy of 3"));
    }

    [Fact]
    public void A_car_day_reward_unlocks_and_selects_the_car_at_once()
    {
        using var f = new DiscountsFixture();
        // With the counter at 0 the single entry is day one's reward, so the first completed offer
        // reaches it.
        f.Data.dailyPurchaseRewards = [new RewardItem { RewardItemType = ERewardItemType.UnlockableItem, ItemType = EUnlockableItemType.Car, ItemID = 2, Amount = 1 }];
        // The car must start locked, or the unlock check after the offer would prove nothing.
        Assert.False(UnlockCommonHelper.IsUnlocked(EUnlockableItemType.Car, 2));

        Assert.True(f.Manager.CompleteOffer(PaidOffer, out var day));

        Assert.True(day);
        Assert.True(UnlockCommonHelper.IsUnlocked(EUnlockableItemType.Car, 2));
        Assert.Equal(2, f.Profile.SelectedCarID);
    }

    [Fact]
    public void The_players_copy_of_the_day_rewards_is_fixed_once_read_whatever_the_parameters_become()
    {
        using var f = new DiscountsFixture();
        var copy = f.Data.DailyPurchaseRewards;
        Assert.Equal(f.Parameters.DailyPurchaseRewards.Length, copy.Length);
        Assert.DoesNotContain(copy, r => r.RewardItemType == ERewardItemType.RandomCarDetail);
        // The index found in the parameters is used on the copy, which works because both lists
        // keep the same order. Without a random detail the index is -1 and the next line throws.
        var rareDay = Array.FindIndex(f.Parameters.DailyPurchaseRewards, r => r.RewardItemType == ERewardItemType.RandomCarDetail);
        Assert.Equal(ERarity.Rare, CarDetailsBank.Instance!.GetItemT(copy[rareDay].ItemID)!.rarity);
        // ToArray builds the strings now. A lazy query would run only after the amounts below are
        // changed and would compare the wrong values.
        var shown = copy.Select(r => $"{r.RewardItemType}{r.ItemID}x{r.Amount}").ToArray();

        // A remote text replaces the list, and the old objects are changed too.
        foreach (var reward in f.Parameters.DailyPurchaseRewards) reward.Amount = 1;
        f.Parameters.data.dailyPurchaseRewards = [new RewardItem { RewardItemType = ERewardItemType.PremiumCurrency, Amount = 999 }];
        var soft = f.Profile.CurrencyAmount;
        Assert.True(f.Manager.CompleteOffer(PaidOffer, out var day));

        Assert.True(day);
        // The gain is the copied 300, neither the 1 written into the old objects nor the 999 of
        // the new list.
        Assert.Equal(soft + 300, f.Profile.CurrencyAmount);
        // Reloading the profile is enough here, since only saved data is compared. An equal ItemID
        // also shows that the random detail isn't drawn again.
        f.Store.Restart();
        Assert.Equal(shown, PlayerProfile.Current!.DailyDiscountsPlayerData.DailyPurchaseRewards.Select(r => $"{r.RewardItemType}{r.ItemID}x{r.Amount}"));
    }

    [Fact]
    public void An_offer_is_taken_once_a_period_whichever_way_it_is_asked_again()
    {
        using var f = new DiscountsFixture();
        Assert.True(f.Manager.CanTakeOffer(FreeOffer));
        Assert.True(f.Manager.ReceiveFreeOfferRewards(FreeOffer, out _));
        // Read after the successful take, so any gain from the three refused requests would show.
        var soft = f.Profile.CurrencyAmount;

        Assert.False(f.Manager.CanTakeOffer(FreeOffer));
        Assert.False(f.Manager.ReceiveFreeOfferRewards(FreeOffer, out var again));
        Assert.False(f.Manager.CompleteOffer(FreeOffer, out var completeAgain));
        Assert.False(f.Manager.ReceiveRewardsAfterOfferPurchase(FreeOffer));

        Assert.False(again || completeAgain);
        Assert.Equal(soft, f.Profile.CurrencyAmount);
        Assert.Single(f.Events, e => e.StartsWith("Claimed"));
        Assert.True(f.Logged("was taken in this period already"));
        // A paid offer is not a free one to be had for an ad.
        Assert.False(f.Manager.ReceiveFreeOfferRewards(PaidOffer, out _));
        Assert.True(f.Manager.CanTakeOffer(PaidOffer));
    }

    [Fact]
    public void A_paid_offer_bought_through_the_local_store_gives_its_saved_rewards_once()
    {
        using var f = new DiscountsFixture();
        var store = f.ConfirmingStore();
        var soft = f.Profile.CurrencyAmount;
        var nitro = Nitro(f);
        // A list instead of a single bool, so a callback that is called twice for one purchase
        // would be noticed.
        var answers = new List<bool>();

        Assert.True(f.Manager.CanTakeOffer(PaidOffer));
        store.PurchaseProduct(EProductName.DailyDiscountsOffer_2, answers.Add);
        f.Frames(5);

        Assert.Equal([true], answers);
        Assert.Equal(soft + 1500 + 300, f.Profile.CurrencyAmount);
        // The 3 nitro are the offer's own; day one's reward is soft currency and adds none.
        Assert.Equal(nitro + 3, Nitro(f));
        Assert.True(f.Data.GetActiveOfferData(PaidOffer)!.IsCollected);
        Assert.Equal(1, f.Data.TotalDaysPurchased);
        Assert.Contains("Claimed 2", f.Events);
        Assert.False(f.Manager.CanTakeOffer(PaidOffer));

        // A second purchase in the period is refused before the store is asked to take money.
        store.PurchaseProduct(EProductName.DailyDiscountsOffer_2, answers.Add);
        f.Frames(5);
        Assert.Equal([true, false], answers);
        // The ledger still holds only the first purchase, so the refusal came before the local
        // store recorded anything.
        Assert.Single(f.Store.LocalStore!.Ledger);
        Assert.Equal(soft + 1500 + 300, f.Profile.CurrencyAmount);

        // Saved with the purchase: after a restart the offer is still taken.
        f.Restart();
        // The restart renews the profile and the discounts manager only, so the store manager has
        // to be built again over them.
        var restarted = f.ConfirmingStore();
        restarted.PurchaseProduct(EProductName.DailyDiscountsOffer_2, answers.Add);
        f.Frames(5);
        Assert.Equal([true, false, false], answers);
        Assert.Equal(soft + 1500 + 300, f.Profile.CurrencyAmount);
        Assert.True(f.Data.GetActiveOfferData(PaidOffer)!.IsCollected);
    }

    [Fact]
    public void A_purchase_confirmed_before_a_quit_is_taken_in_full_once_at_the_next_start()
    {
        using var f = new DiscountsFixture();
        f.ConfirmingStore();
        PurchaseResult? paid = null;
        // Buying from the local store directly goes past PurchaseProduct, which leaves a paid
        // entry whose rewards haven't been given.
        f.Store.LocalStore!.Purchase("drevanto.daily.2", r => paid = r);
        f.Frames(5);
        Assert.Equal(PurchaseOutcome.Purchased, paid!.Value.Outcome);
        // Read after the payment, so the sum checked below can only come from what happens after
        // the restart.
        var soft = f.Profile.CurrencyAmount;

        f.Restart();
        f.ConfirmingStore();
        f.Frames(5);

        Assert.Equal(soft + 1500 + 300, f.Profile.CurrencyAmount);
        Assert.True(f.Data.GetActiveOfferData(PaidOffer)!.IsCollected);
        Assert.Equal(1, f.Data.TotalDaysPurchased);
        // Single also proves that taking up the old purchase added no second entry. The finished
        // mark goes with the second restart below, which grants nothing more.
        Assert.True(f.Store.LocalStore!.Ledger.Single().IsFinished);

        f.Restart();
        f.ConfirmingStore();
        f.Frames(5);
        Assert.Equal(soft + 1500 + 300, f.Profile.CurrencyAmount);
    }

    [Fact]
    public void A_bought_offer_disabled_before_its_grant_gives_its_configured_rewards_made_concrete()
    {
        using var f = new DiscountsFixture();
        var config = f.Parameters.GetDailyDiscountOfferConfigByID(3)!;
        // Disabling is followed by a full day, because the set of active offers is renewed with
        // the period.
        config.isEnabled = false;
        config.rewards = [.. config.rewards, new RewardItem { RewardItemType = ERewardItemType.RandomCarDetail, CarDetailRarity = ERarity.Rare, Amount = 2 }];
        f.Clock.Advance(Day);
        f.Frames();
        Assert.Null(f.Data.FindActiveOffer(3));
        var store = f.ConfirmingStore();
        var premium = f.Profile.PremiumCurrencyAmount;
        // Null means that no answer has come yet, which a plain bool would mix up with a refusal.
        bool? answer = null;

        store.PurchaseProduct(EProductName.DailyDiscountsOffer_3, a => answer = a);
        f.Frames(5);

        Assert.True(answer);
        Assert.Equal(premium + 60, f.Profile.PremiumCurrencyAmount);
        // Which rare detail is drawn isn't known, so the quantities are summed over the rarity; 2
        // is the amount in the added reward.
        Assert.Equal(2, f.Profile.ReceivedCarDetailsData.carDetails.Where(d => CarDetailsBank.Instance!.GetItemT(d.id)!.rarity == ERarity.Rare).Sum(d => d.quantity));
        Assert.True(f.Logged("Daily discount offer 3 was bought but is not active; its configured rewards are given"));
        // An offer that isn't active gives its rewards without counting as a day and without a
        // claim event.
        Assert.Equal(0, f.Data.TotalDaysPurchased);
        Assert.DoesNotContain("Claimed 3", f.Events);
    }

    [Fact]
    public void A_product_naming_no_configured_offer_is_refused_before_payment()
    {
        using var f = new DiscountsFixture();
        var catalogue = StoreFixture.ShippedCatalogue();
        // The product is pointed at offer 99 before the store manager is built over this
        // catalogue.
        catalogue.GetProductByName(EProductName.DailyDiscountsOffer_5)!.DailyDiscountsOfferID = 99;
        var store = f.ConfirmingStore(catalogue);
        var soft = f.Profile.CurrencyAmount;
        var premium = f.Profile.PremiumCurrencyAmount;
        bool? answer = null;

        store.PurchaseProduct(EProductName.DailyDiscountsOffer_5, a => answer = a);
        f.Frames(5);

        Assert.False(answer);
        // The local store would confirm any purchase, so an empty ledger shows that it was never
        // asked.
        Assert.Empty(f.Store.LocalStore!.Ledger);
        Assert.Equal((soft, premium), (f.Profile.CurrencyAmount, f.Profile.PremiumCurrencyAmount));
        Assert.True(f.Logged("names the offer 99, which is not configured"));
    }
}
