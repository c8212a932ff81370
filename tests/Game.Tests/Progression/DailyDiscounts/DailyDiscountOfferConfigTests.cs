/*
 * Checks how DailyDiscountOfferConfig writes itself to JSON, reads itself back and rounds its
 * benefit for display. Offer supplies the sample, and comparing exported texts stands for
 * comparing all exported values at once.
 */
using Drevanto.Game.Tests.Data;
using Vexlon.Drevanto;
using Vexlon.Drevanto.DailyDiscounts;

namespace Drevanto.Game.Tests.Progression.DailyDiscounts;

/// <summary>One offer's remote JSON form and the benefit the card shows.</summary>
public sealed class DailyDiscountOfferConfigTests
{
    private static DailyDiscountOfferConfig Offer() => new()
    {
        m_ID = 4,
        isFree = false,
        productName = EProductName.DailyDiscountsOffer_4,
        benefit = 0.35f,
        rewards = [new RewardItem { RewardItemType = ERewardItemType.RandomCarDetail, CarDetailRarity = ERarity.Rare, Amount = 2 }],
    };

    [Fact]
    public void The_remote_form_carries_the_five_values_in_order_and_an_import_replaces_them()
    {
        var text = Offer().ExportToJson(false);
        // Enums are written as numbers: the sample's RandomCarDetail appears as 5 and its product
        // as 44.
        Assert.StartsWith("{\"IsEnabled\":true,\"IsFree\":false,\"Rewards\":[{\"RewardItemType\":5,", text);
        Assert.EndsWith("\"ProductName\":44,\"Benefit\":0.35}", text);
        Assert.DoesNotContain("m_ID", text);

        // Starts with other values than the sample; the ID is not in the text, so 9 must survive
        // the import.
        var target = new DailyDiscountOfferConfig { m_ID = 9, isFree = true, benefit = 0.1f };
        target.ImportFromJson(text);
        Assert.Equal(9, target.ID);
        Assert.Equal(text, target.ExportToJson(false));
        Assert.Contains("\n", target.ExportToJson(true));
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("{\"IsEnabled\":fal")]
    public void A_blank_or_broken_text_changes_nothing(string text)
    {
        // Collects the log, where a refused import leaves its only trace: one message for blank
        // text, another for unreadable text.
        using var data = new DataLayerFixture();
        var offer = Offer();
        var before = offer.ExportToJson(false);
        offer.ImportFromJson(text);
        Assert.Equal(before, offer.ExportToJson(false));
        Assert.True(string.IsNullOrWhiteSpace(text) ? data.Logged("Json is empty!") : data.Logged("can't be read"));
    }

    /// <summary>
    /// As a float 0.59 is stored slightly below 0.59, so multiplying it in double and cutting would
    /// show 58; the 0.999 row shows that rounding up is no answer either.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 20)]
    [InlineData(0.53f, 53)]
    [InlineData(0.59f, 59)]
    [InlineData(0.999f, 99)]
    [InlineData(1f, 100)]
    [InlineData(0f, 0)]
    public void The_card_shows_the_benefit_as_whole_percent_cut_down(float benefit, int shown) =>
        Assert.Equal(shown, new DailyDiscountOfferConfig { benefit = benefit }.BenefitPercent);
}
