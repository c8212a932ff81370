/*
 * Pins the exact name string of ad placements and checks that values outside the enum give an
 * empty name instead of throwing.
 */
using Vexlon.Drevanto;

namespace Drevanto.Game.Tests.UI;

public sealed class AdPlacementTypeExtensionsTests
{
    [Theory]
    [InlineData(EAdPlacementType.Shop, "ad_rewarded_shop")]
    [InlineData(EAdPlacementType.CarsOfferScreen, "ad_rewarded_PuchaseCarScreen_money")]
    [InlineData(EAdPlacementType.NitroBoosterActivationButton, "ad_rewarded_booster_nitro_button")]
    [InlineData(EAdPlacementType.DailyDiscountsFreeOffer, "ad_rewarded_daily_discounts_free_offer")]
    [InlineData((EAdPlacementType)18, "")]
    [InlineData((EAdPlacementType)(-1), "")]
    public void Each_placement_has_its_fixed_name_and_anything_else_none(EAdPlacementType placement, string name) =>
        Assert.Equal(name, placement.ToPlacementName());

    /// <summary>
    /// Empty names are dropped before counting, so a placement without a name lowers the count just
    /// as two placements sharing one do.
    /// </summary>
    [Fact]
    public void The_eighteen_placements_have_eighteen_different_names() =>
        Assert.Equal(18, Enum.GetValues<EAdPlacementType>().Select(p => p.ToPlacementName()).Where(n => n.Length > 0).Distinct().Count());
}
