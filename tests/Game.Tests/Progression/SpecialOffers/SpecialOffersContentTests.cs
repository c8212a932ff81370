/*
 * Loads the shipped content through a DataLayerFixture and holds the SpecialOffersConfig record
 * against its own validators, the car bank and the store products. One test judges the offers one
 * by one; the other asks what they cover together. Both read the static StoreParameters.Instance
 * that the load fills, so the fixture has to be built before any check, and both clear that static
 * before the load and again in finally.
 */
using Drevanto.Game.Tests.Data;
using Vexlon.Drevanto;
using Vexlon.Drevanto.SpecialOffers;

namespace Drevanto.Game.Tests.Progression.SpecialOffers;

/// <summary>The shipped offers record loads whole: no offer or start order is left out, and each offer sells its own product.</summary>
public sealed class SpecialOffersContentTests
{
    [Fact]
    public void The_shipped_record_loads_every_offer_with_its_own_product()
    {
        // A static outlives the test that set it. Clearing it first means the products checked
        // below come from this load and not from an earlier one.
        StoreParameters.Instance = null!;
        try
        {
            using var data = new DataLayerFixture(loadContent: true);
            var record = data.Parameters!.GetParametersConfig<SpecialOffersConfig>();

            Assert.NotNull(record);
            Assert.NotEmpty(record!.specialOfferConfigs);
            // A list that is not empty can still be short, so the log is searched for the text of
            // a dropped entry; on failure the whole log becomes the message.
            Assert.False(data.Logged("is left out"), string.Join("\n", data.Lines));
            Assert.True(SpecialOffersConfig.ValidateSpecialOfferConfigsDefinitions(record.specialOfferConfigs, out var authoring), authoring);
            Assert.All(record.specialOfferConfigs, offer =>
                Assert.True(SpecialOfferConfigCheck.IsValid(offer, StoreParameters.Instance, out var reason), offer.ID + ": " + reason));
        }
        finally
        {
            StoreParameters.Instance = null!;
        }
    }
    [Fact]
    public void The_shipped_offers_cover_every_kind_rule_and_product()
    {
        StoreParameters.Instance = null!;
        try
        {
            using var data = new DataLayerFixture(loadContent: true);
            var record = data.Parameters!.GetParametersConfig<SpecialOffersConfig>()!;
            var offers = record.specialOfferConfigs;
            var cars = data.Banks!.GetDataBank<CarBank>()!;

            Assert.Equal(Enum.GetValues<ESpecialOfferType>().Order(), offers.Select(o => o.OfferType).Distinct().Order());
            var kinds = offers.SelectMany(o => o.StartConditionsGroups).SelectMany(g => g.StartConditions).Select(w => w.SpecialOffersStartCondition!.GetType()).Distinct();
            // Counts condition classes, not conditions: two groups that use one class with
            // different numbers add one. Content that brings in or drops a class changes this
            // figure.
            Assert.Equal(7, kinds.Count());
            Assert.Equal([ESpecialOffersStartOrder.Consequent, ESpecialOffersStartOrder.ConsequentClamped], record.SpecialOffersStartOrders.Select(o => o.StartOrderType).Order());
            var enabled = offers.Where(o => o.SpecialOfferEnabled).ToList();
            // GetValues gives only the named members, so the combined bought-and-skipped value is
            // appended by hand. Disabled offers do not count towards the coverage.
            Assert.Equal(Enum.GetValues<ESpecialOfferRepeatConditions>().Append(ESpecialOfferRepeatConditions.WhenBought | ESpecialOfferRepeatConditions.WhenSkipped).Order(),
                enabled.Select(o => o.SpecialOfferRepeateConditions).Distinct().Order());
            Assert.All(enabled, o => Assert.NotEqual(ESpecialOfferButtonScreenPositions.None, o.ButtonScreenPositions));
            Assert.All(enabled, o => Assert.NotEmpty(o.StartConditionsGroups));
            Assert.Equal(4, enabled.Where(o => o.ShowInStore).Select(o => o.StoreItemSlot).Distinct().Count());

            // Every car offer sells a car only offers sell, and only while the player does not own it.
            foreach (var offer in offers.Where(o => o.OfferType is ESpecialOfferType.ZizavaduCar or ESpecialOfferType.GenericCar))
            {
                // Single throws when the offer rewards no car or two, so the checks below always
                // speak of one car.
                var car = offer.Rewards.Single(r => r is { RewardItemType: ERewardItemType.UnlockableItem, ItemType: EUnlockableItemType.Car });
                Assert.Equal(UnlockSource.SpecialOffer, cars.GetItemT(car.ItemID)!.UnlockSource);
                Assert.Contains(offer.AvailabilityConditions, a => a.SpecialOfferAvailabilityCondition is ItemUnlockSpecialOfferAvailabilityCondition
                    { itemType: EUnlockableItemType.Car, metWhenItemIsUnlocked: false } c && c.itemID == car.ItemID);
            }

            // Every reward kind offered has a view in the table.
            Assert.All(offers.SelectMany(o => o.Rewards), r => Assert.NotNull(record.RewardItemsUIContentConfig.GetUIContentAssetReference(r)));

            // Every offer product of the catalogue names a configured offer, and every offer its own product.
            var products = StoreParameters.Instance.Products.Where(p => p.RewardType == EProductRewardType.SpecialOffer).ToList();
            // There is no Distinct here on purpose: product IDs 1, 1, 2 against offers 1, 2 fail,
            // which catches two products selling one offer.
            Assert.Equal(products.Select(p => p.SpecialOfferID).Order(), offers.Select(o => o.ID).Order());
            // The way back, by store name. It fails when two offers have swapped products, which
            // the sorted ID lists above cannot show.
            Assert.All(offers, o => Assert.Equal(o.ID, products.Single(p => p.Name == o.ProductStoreName).SpecialOfferID));
        }
        finally
        {
            StoreParameters.Instance = null!;
        }
    }
}
