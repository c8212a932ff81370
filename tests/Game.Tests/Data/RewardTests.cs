/*
 * Exercises the player profile's currencies, items, boosters and car details through rewards and
 * direct calls, checking what is stored and which events are raised. A test that uses a profile
 * opens a DataLayerFixture first and then calls Profile.Load, so the profile works on a temporary
 * store; tests that need the item banks ask the fixture to load content. Persistence is proved by
 * Restart, which clears the current profile and reopens the store, followed by another Load. The
 * current profile and the banks are static state that the fixture resets.
 */
using Vexlon.Drevanto;
using Profile = Vexlon.Drevanto.PlayerProfile;

namespace Drevanto.Game.Tests.Data;

public class RewardTests
{
    /// <summary>
    /// Lets a call name just the fields its reward kind uses. The item id defaults to -1, the same
    /// value a currency reward carries in the last test.
    /// </summary>
    private static RewardItem Reward(ERewardItemType kind, int amount = 0, int itemId = -1,
        EUnlockableItemType itemType = EUnlockableItemType.Car, EBoosterType booster = EBoosterType.Shield, ERarity rarity = ERarity.Common) =>
        new() { RewardItemType = kind, Amount = amount, ItemID = itemId, ItemType = itemType, BoosterType = booster, CarDetailRarity = rarity };

    [Fact]
    public void Every_kind_is_granted_with_its_sources_in_event_order_and_survives_a_restart()
    {
        using var fixture = new DataLayerFixture(loadContent: true);
        Profile.Load();
        var events = new List<string>();
        var hub = The.EventManager;
        // The handlers write their events as text into one shared list, so the assertions can
        // check the order across different event types as well as the values.
        Action<int, int, ECurrencyIncomeSource> soft = (_, a, s) => events.Add($"soft+{a}:{s}");
        Action<int> softChanged = a => events.Add($"soft={a}");
        Action<int, int, EPremiumCurrencyIncomeSource> premium = (_, a, s) => events.Add($"premium+{a}:{s}");
        Action<int, EUnlockableItemType, UnlockSource, EItemUnlockCurrencySource> item = (id, t, s, c) => events.Add($"item {t} {id}:{s}:{c}");
        Action<EBoosterType, int, int, EBoosterUnlockCurrencySource> booster = (t, _, a, s) => events.Add($"booster {t}+{a}:{s}");
        Action<int, int, UnlockSource, EItemUnlockCurrencySource> detail = (id, a, s, c) => events.Add($"detail {id}x{a}:{s}:{c}");
        hub.PlayerCurrencyIncoming.Subscribe(soft);
        hub.PlayerCurrencyAmountChanged.Subscribe(softChanged);
        hub.PremiumCurrencyIncoming.Subscribe(premium);
        hub.ItemReceived.Subscribe(item);
        hub.BoosterChargesIncoming.Subscribe(booster);
        hub.CarDetailsReceived.Subscribe(detail);
        try
        {
            Assert.True(Reward(ERewardItemType.Currency, 50).TryGiveReward(ERewardItemSource.DailyQuest));
            Assert.True(Reward(ERewardItemType.PremiumCurrency, 4).TryGiveReward(ERewardItemSource.SpecialOffer));
            Assert.True(Reward(ERewardItemType.UnlockableItem, itemId: 2).TryGiveReward(ERewardItemSource.SpecialLevel));
            // Car 2 is already owned by now, so the repeated grant returns false and raises no
            // event: the booster line still follows the four item lines directly, at index 7.
            Assert.False(Reward(ERewardItemType.UnlockableItem, itemId: 2).TryGiveReward(ERewardItemSource.SpecialLevel));
            Assert.True(Reward(ERewardItemType.Booster, 3, booster: EBoosterType.Nitro).TryGiveReward(ERewardItemSource.DailyDiscounts));
            Assert.True(Reward(ERewardItemType.CarDetail, 2, itemId: 5).TryGiveReward(ERewardItemSource.DailyQuest));
            // The source is cast from a bare number, and the resulting detail event reports
            // Unavailable and Free as its sources. The grant itself still succeeds.
            Assert.True(Reward(ERewardItemType.RandomCarDetail, 1, rarity: ERarity.Legendary).TryGiveReward((ERewardItemSource)7));
            // An unknown kind grants nothing, returns false and leaves the log line that is looked
            // for below.
            Assert.False(Reward((ERewardItemType)42, 1).TryGiveReward(ERewardItemSource.DailyQuest));
        }
        finally
        {
            // The hub is reached through a static accessor, so a handler left subscribed could
            // still be called by later tests. The finally block removes them even when a grant
            // assertion fails.
            hub.PlayerCurrencyIncoming.Unsubscribe(soft);
            hub.PlayerCurrencyAmountChanged.Unsubscribe(softChanged);
            hub.PremiumCurrencyIncoming.Unsubscribe(premium);
            hub.ItemReceived.Unsubscribe(item);
            hub.BoosterChargesIncoming.Unsubscribe(booster);
            hub.CarDetailsReceived.Unsubscribe(detail);
        }

        // One currency grant raises two events: the income with its source first, then the new
        // balance.
        Assert.Equal("soft+50:DailyQuestReward", events[0]);
        Assert.Equal("soft=50", events[1]);
        Assert.Equal("premium+4:SpecialOffer", events[2]);
        // A car brings its connected skin, tire and neon first, then itself.
        Assert.Equal(["item Skin 2:SpecialLevelChestReward:Free", "item Tire 2:SpecialLevelChestReward:Free",
            "item Neon 2:SpecialLevelChestReward:Free", "item Car 2:SpecialLevelChestReward:SpecialLevelReward"], events.Skip(3).Take(4));
        Assert.Equal("booster Nitro+3:DailyDiscountsReward", events[7]);
        Assert.Equal("detail 5x2:DailyQuestReward:DailyQuestReward", events[8]);
        // The detail id is picked during the grant, so only the start and the end of this line can
        // be fixed.
        Assert.StartsWith("detail ", events[9]);
        Assert.EndsWith(":Unavailable:Free", events[9]);
        Assert.True(fixture.Logged("Can't find RewardItemType"));

        // Restart drops the profile held in memory, so the values checked below can only come from
        // the reopened store file.
        fixture.Restart();
        Profile.Load();
        var loaded = Profile.Current!;
        Assert.Equal(50, loaded.CurrencyAmount);
        Assert.Equal(4, loaded.PremiumCurrencyAmount);
        Assert.Equal(2, loaded.SelectedCarID);
        Assert.True(loaded.CarSkinDatas.IsReceived(2));
        Assert.Equal(3, loaded.BoostersChargesData.GetBoosterChargesAmount(EBoosterType.Nitro));
        Assert.Equal(2, loaded.ReceivedCarDetailsData.GetQuantity(5));
        // Two of detail 5 plus the one random detail make three.
        Assert.Equal(3, loaded.ReceivedCarDetailsData.carDetails.Sum(d => d.quantity));
    }

    [Fact]
    public void A_replaced_profile_stops_listening_and_only_the_new_one_is_saved()
    {
        using var fixture = new DataLayerFixture();
        Profile.Load();
        var old = Profile.Current!;
        var replacement = new Profile();
        replacement.AddCurrency(0, ECurrencyIncomeSource.Chest);

        // Set has to detach the old profile as well as attach the new one. If both kept listening,
        // a later change could let the old profile's state be saved over the replacement's.
        Profile.Set(replacement);
        replacement.BoostersChargesData.AddBoosterCharges(EBoosterType.Shield, 2, EBoosterUnlockCurrencySource.Free);

        Assert.False(old.IsListening);
        Assert.True(replacement.IsListening);
        fixture.Restart();
        Profile.Load();
        Assert.Equal(2, Profile.Current!.BoostersChargesData.GetBoosterChargesAmount(EBoosterType.Shield));
    }

    /// <summary>
    /// The amount must be above zero and no more than the balance. Spending 5 of 4 is refused and
    /// leaves 4, while spending 4 of 4 is accepted and leaves 0.
    /// </summary>
    [Theory]
    [InlineData(0, 10, false)]
    [InlineData(-3, 10, false)]
    [InlineData(5, 4, false)]
    [InlineData(4, 4, true)]
    public void Spending_is_refused_for_no_amount_or_more_than_the_balance(int spend, int balance, bool accepted)
    {
        using var fixture = new DataLayerFixture();
        Profile.Load();
        var profile = Profile.Current!;
        profile.AddCurrency(balance, ECurrencyIncomeSource.Chest);

        Assert.Equal(accepted, profile.SpendCurrency(spend, ECurrencyOutcomeSource.CarUpgrade));
        Assert.Equal(accepted ? balance - spend : balance, profile.CurrencyAmount);
        // Adding zero is refused too, whatever the spending result was.
        Assert.False(profile.AddCurrency(0, ECurrencyIncomeSource.Chest));
    }

    [Fact]
    public void Currency_additions_stop_at_the_largest_amount()
    {
        using var fixture = new DataLayerFixture();
        Profile.Load();
        Profile.Current!.AddCurrency(int.MaxValue - 1, ECurrencyIncomeSource.IAP);
        // The plain int sum would be 2147483646 + 10, which wraps to a negative balance; the
        // result must stop at 2147483647 instead.
        Profile.Current.AddCurrency(10, ECurrencyIncomeSource.IAP);
        Assert.Equal(int.MaxValue, Profile.Current.CurrencyAmount);
    }

    [Fact]
    public void A_random_detail_reward_is_converted_into_a_separate_detail_reward()
    {
        using var fixture = new DataLayerFixture(loadContent: true);
        var original = new RewardItemWithProbability { RewardItemType = ERewardItemType.RandomCarDetail, CarDetailRarity = ERarity.Rare, Amount = 2, Probability = 0.3f };
        // Both variables point to one object here. The conversion must put a new object into the
        // ref variable rather than edit the shared one, or the original reward would lose its
        // random kind.
        var reward = original;

        RewardItem.ConvertRandomCarDetailRewardToCarDetailReward(ref reward);

        Assert.NotSame(original, reward);
        Assert.Equal(ERewardItemType.RandomCarDetail, original.RewardItemType);
        Assert.Equal(ERewardItemType.CarDetail, reward.RewardItemType);
        Assert.Equal(0.3f, reward.Probability);
        // The picked id varies, so the test looks it up in the bank, which the loaded content
        // supplies, and checks its rarity.
        Assert.Equal(ERarity.Rare, CarDetailsBank.Instance!.GetItemT(reward.ItemID)!.rarity);
        Assert.Equal(-1, new CurrencyRewardData(100, true).ToRewardItem().ItemID);
    }
}
