/*
 * Binds price labels to store products and checks the loading icon, the text and the moment the
 * product is let go. Init attaches an indicator to a product, and SetDataFromStore on the product
 * then delivers the price. After the price has arrived, or after a rebind or a disable, later
 * store data must no longer change the label. The last test works out the price before a discount.
 */
using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.UI;
using Vexlon.Drevanto;
using Vexlon.Drevanto.UI;

namespace Drevanto.Game.Tests.UI.Indicators;

public sealed class PriceIndicatorTests : IDisposable
{
    private readonly UiFixture m_Ui = new();

    public void Dispose() => m_Ui.Dispose();

    private T Indicator<T>() where T : ProductRealPriceIndicator, new()
    {
        var template = UiFixture.Template<T>("Price", new Vector2(100f, 100f), new Vector2(200f, 50f));
        var indicator = m_Ui.Spawn(template);
        // The label and icon are attached after the spawn, as children of the indicator, so a test
        // must call Init only on what this method returns.
        indicator.priceLabel = m_Ui.Node<SdfText>("Label", new Vector2(100f, 100f), new Vector2(200f, 50f), indicator.GetComponent<RectTransform>());
        indicator.priceLoadingIcon = m_Ui.Node<Image>("Loading", new Vector2(100f, 100f), new Vector2(50f, 50f), indicator.GetComponent<RectTransform>()).GameObject;
        return indicator;
    }

    [Fact]
    public void The_loading_icon_shows_until_the_store_tells_the_price_and_then_the_product_is_let_go()
    {
        var product = new IAPProductDefinition { Id = "coins_small" };
        var price = Indicator<ProductRealPriceIndicator>();

        price.Init(product);
        Assert.True(price.priceLoadingIcon!.ActiveSelf);
        Assert.False(price.priceLabel!.GameObject.ActiveSelf);

        product.SetDataFromStore(4.99m, "USD", isPurchased: false);
        Assert.False(price.priceLoadingIcon.ActiveSelf);
        Assert.True(price.priceLabel.GameObject.ActiveSelf);
        Assert.Equal("4.99 USD", price.priceLabel.Text);
        // The provider is cleared once the price has arrived. That is why the second delivery
        // below, 1.99 EUR, leaves "4.99 USD" in place.
        Assert.Null(price.ProductRealPriceProvider);

        product.SetDataFromStore(1.99m, "EUR", isPurchased: false);
        Assert.Equal("4.99 USD", price.priceLabel.Text);
    }

    [Fact]
    public void A_rebound_or_disabled_indicator_no_longer_listens_to_the_old_product()
    {
        var first = new IAPProductDefinition { Id = "a" };
        var second = new IAPProductDefinition { Id = "b" };
        // The second product has its price before it is bound, so Init has to show it without
        // waiting for a store event.
        second.SetDataFromStore(2.49m, "GBP", isPurchased: false);
        var price = Indicator<ProductRealPriceIndicator>();

        price.Init(first);
        price.Init(second);
        // The first product was replaced before its price came. If the indicator were still
        // subscribed, 9.99 USD would overwrite the second product's text.
        first.SetDataFromStore(9.99m, "USD", isPurchased: false);
        Assert.Equal("2.49 GBP", price.priceLabel!.Text);

        var third = new IAPProductDefinition { Id = "c" };
        price.Init(third);
        // The third product has no price yet, so the old text stays, and disabling must drop the
        // provider before the 1.00 USD arrives.
        price.Enabled = false;
        third.SetDataFromStore(1.00m, "USD", isPurchased: false);
        Assert.Equal("2.49 GBP", price.priceLabel.Text);
        Assert.Null(price.ProductRealPriceProvider);
    }

    /// <summary>
    /// The earlier price is price / (1 - discount), rounded to the cent: 7.49 / 0.75 = 9.9867 gives
    /// 9.99, and 1.00 / 0.7 = 1.4286 gives 1.43. A discount of 1 would divide by zero, and values
    /// above 1, below 0 or NaN make no sense, so these show the plain price.
    /// </summary>
    [Theory]
    [InlineData("4.99", 0.5f, "9.98")]
    [InlineData("4.99", 0f, "4.99")]
    [InlineData("7.49", 0.25f, "9.99")]
    [InlineData("1.00", 0.3f, "1.43")]
    [InlineData("4.99", 1f, "4.99")]
    [InlineData("4.99", 1.5f, "4.99")]
    [InlineData("4.99", -0.2f, "4.99")]
    [InlineData("4.99", float.NaN, "4.99")]
    public void The_price_before_a_discount_is_to_the_cent_and_an_impossible_discount_shows_the_price(string price, float discount, string shown)
    {
        var product = new IAPProductDefinition { Id = "offer" };
        // An attribute argument cannot be a decimal, so the price comes as text. The invariant
        // culture keeps the point as the decimal separator on any machine.
        product.SetDataFromStore(decimal.Parse(price, System.Globalization.CultureInfo.InvariantCulture), "USD", isPurchased: false);
        var indicator = Indicator<ProductRealPriceWithDiscountIndicator>();

        indicator.Init(product, discount);

        Assert.Equal($"{shown} USD", indicator.priceLabel!.Text);
    }
}
