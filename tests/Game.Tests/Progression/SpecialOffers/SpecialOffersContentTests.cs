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
        StoreParameters.Instance = null!;
        try
        {
            using var data = new DataLayerFixture(loadContent: true);
            var record = data.Parameters!.GetParametersConfig<SpecialOffersConfig>();

            Assert.NotNull(record);
            Assert.NotEmpty(record!.specialOfferConfigs);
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
}
