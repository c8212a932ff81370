/*
 * Checks the shipped configuration itself rather than code, so a content edit can break these
 * tests. The fixture loads the real content; the offers are then compared with the store's shipped
 * catalogue, the reward banks and the configurations that supply card pictures. AssertGivable
 * holds the common rule for a reward, used for both offers and day rewards.
 */
using Drevanto.Game.Tests.Data;
using Drevanto.Game.Tests.Store;
using Vexlon.Drevanto;
using Vexlon.Drevanto.DailyDiscounts;

namespace Drevanto.Game.Tests.Progression.DailyDiscounts;

/// <summary>The shipped daily discounts: one free and four paid offers tied to the store's products, seven days of rewards.</summary>
public sealed class DailyDiscountsContentTests : IDisposable
{
    private readonly DataLayerFixture m_Data = new(loadContent: true);

    public void Dispose() => m_Data.Dispose();

    /// <summary>
    /// Looked up in the loaded content on each use; a missing configuration fails in the test that
    /// asks for it.
    /// </summary>
    private DailyDiscountsParameters Parameters => m_Data.Parameters!.GetParametersConfig<DailyDiscountsParameters>()!;

    [Fact]
    public void The_tuning_opens_daily_discounts_after_a_few_levels_and_renews_them_daily()
    {
        var p = Parameters;
        Assert.True(p.IsDailyDiscountsEnabled);
        Assert.InRange(p.NumberOfCompletedLevelsRequiredToUnlockDailyDiscounts, 1, 30);
        // One day in seconds: 24 * 60 * 60.
        Assert.Equal(86400, p.OffersRefreshInterval);
    }

    [Fact]
    public void One_free_and_four_paid_offers_all_enabled_each_tied_both_ways_to_its_own_store_product()
    {
        var offers = Parameters.DailyDiscountOffers;
        var catalogue = StoreFixture.ShippedCatalogue();
        Assert.Equal(5, offers.Length);
        Assert.All(offers, o => Assert.True(o.IsEnabled, "offer " + o.ID));
        // IDs must differ, because products refer to their offer by ID.
        Assert.Equal(offers.Length, offers.Select(o => o.ID).Distinct().Count());
        Assert.Single(offers, o => o.IsFree);
        Assert.Equal(4, offers.Count(o => !o.IsFree));

        var products = new[] { EProductName.DailyDiscountsOffer_1, EProductName.DailyDiscountsOffer_2, EProductName.DailyDiscountsOffer_3, EProductName.DailyDiscountsOffer_4, EProductName.DailyDiscountsOffer_5 };
        // Sorting and comparing whole lists catches a missing product as well as one used by two
        // offers.
        Assert.Equal(products, offers.Select(o => o.ProductName).Order());
        foreach (var offer in offers)
        {
            var product = catalogue.GetProductByName(offer.ProductName);
            Assert.NotNull(product);
            Assert.Equal(EProductRewardType.DailyDiscountsOffer, product.RewardType);
            // The way back: the offer names the product, and the product must name the same offer.
            Assert.Equal(offer.ID, product.DailyDiscountsOfferID);
            // The free offer has a product too, but only paid ones need a valid real-money price.
            if (!offer.IsFree) Assert.True(product.IsValid && product.PriceType == EProcuctPriceType.Real && product.PriceAmountInReal > 0, offer.ProductName.ToString());
        }
        // Every discount product names a configured offer, so none can be bought for nothing.
        Assert.All(catalogue.Products.Where(p => p.RewardType == EProductRewardType.DailyDiscountsOffer),
            p => Assert.NotNull(Parameters.FindDailyDiscountOfferConfig(p.DailyDiscountsOfferID)));
    }

    [Fact]
    public void Offers_carry_a_fractional_benefit_and_rewards_the_cards_can_show_and_the_player_can_get()
    {
        foreach (var offer in Parameters.DailyDiscountOffers)
        {
            Assert.InRange(offer.Benefit, 0.05f, 0.95f);
            Assert.NotEmpty(offer.Rewards);
            foreach (var reward in offer.Rewards)
            {
                AssertGivable(reward, "offer " + offer.ID);
                // A reward needs content in both configurations, since the offer and the reward
                // card each take theirs from a separate one.
                Assert.NotNull(Parameters.OfferRewardItemsUIContentConfig.GetUIContentAssetReference(reward));
                Assert.NotNull(Parameters.CardRewardItemsUIContentConfig.GetUIContentAssetReference(reward));
            }
        }
        // Paid offers give more the more they cost.
        var catalogue = StoreFixture.ShippedCatalogue();
        // Sorted by price, the benefits must already be in rising order; two equal benefits next
        // to each other pass.
        var paid = Parameters.DailyDiscountOffers.Where(o => !o.IsFree).OrderBy(o => catalogue.GetProductByName(o.ProductName)!.PriceAmountInReal).ToArray();
        Assert.Equal(paid.Select(o => o.Benefit).Order(), paid.Select(o => o.Benefit));
    }

    [Fact]
    public void Seven_day_rewards_the_last_the_main_prize()
    {
        var days = Parameters.DailyPurchaseRewards;
        Assert.Equal(7, days.Length);
        foreach (var reward in days)
        {
            AssertGivable(reward, "day reward");
            Assert.NotNull(Parameters.DayRewardItemsUIContentConfig.GetUIContentAssetReference(reward));
            Assert.NotNull(Parameters.CardRewardItemsUIContentConfig.GetUIContentAssetReference(reward));
        }
        var main = days[^1];
        Assert.Equal(ERewardItemType.PremiumCurrency, main.RewardItemType);
        // Only premium currency amounts can be compared with the main prize, so other kinds of
        // reward are left out.
        Assert.All(days[..^1].Where(d => d.RewardItemType == ERewardItemType.PremiumCurrency), d => Assert.True(d.Amount < main.Amount));
    }

    private static void AssertGivable(RewardItem reward, string where)
    {
        // A reward of zero or less would give the player nothing, whatever its kind.
        Assert.True(reward.Amount > 0, where + ": " + reward.RewardItemType);
        switch (reward.RewardItemType)
        {
            // These need only an amount; the cases below must also find an item in a bank.
            case ERewardItemType.Currency or ERewardItemType.PremiumCurrency or ERewardItemType.Booster:
                break;
            case ERewardItemType.RandomCarDetail:
                // The draw returns null when the bank has no detail of that rarity, so any result
                // will do.
                Assert.NotNull(CarDetailsBank.Instance!.GetRandomCarDetailByRarity(reward.CarDetailRarity));
                break;
            case ERewardItemType.CarDetail:
                Assert.NotNull(CarDetailsBank.Instance!.GetItemT(reward.ItemID));
                break;
            case ERewardItemType.UnlockableItem:
                Assert.NotNull(reward.ItemType.GetDataBank()!.GetItem(reward.ItemID));
                break;
            // A reward kind added to the content fails here until this switch knows how to check
            // it.
            default:
                Assert.Fail(where + ": unknown reward kind " + reward.RewardItemType);
                break;
        }
    }
}
