using System.Globalization;
using KorvellGames.Base;

namespace Vexlon.Drevanto.UI;

/// <summary>Shows the price a product had before its discount, to strike through beside the real one.</summary>
public class ProductRealPriceWithDiscountIndicator : ProductRealPriceIndicator
{
    /// <summary>The discount, as a fraction (0.25 for 25 %).</summary>
    public float discount;

    /// <summary>Binds a product and the discount it is sold at.</summary>
    public void Init(IProductRealPriceProvider? provider, float discount)
    {
        this.discount = discount;
        Init(provider);
    }

    /// <inheritdoc />
    public override string GetPriceLabelString() => ProductRealPriceProvider is { } provider
        ? string.Format(CultureInfo.InvariantCulture, priceFormat, PriceBeforeDiscount(provider.PriceInRealCurrency, discount, Name), provider.CurrencyISOCode)
        : "";

    /// <summary>
    /// The price before a whole-percent discount, to the cent (halves to even); a discount of 100 % or more
    /// (or below 0, or not a number) has no price before it, so the price itself shows and the discount is logged.
    /// </summary>
    public static decimal PriceBeforeDiscount(decimal price, float discount, string owner)
    {
        var percent = float.IsFinite(discount) ? Math.Round((decimal)discount * 100m, MidpointRounding.ToEven) : -1m;
        if (percent < 0m || percent >= 100m)
        {
            Log.Error($"'{owner}' has a discount of {discount.ToString(CultureInfo.InvariantCulture)}, which has no price before it.");
            return Math.Round(price, 2, MidpointRounding.ToEven);
        }
        return Math.Round(price / (100m - percent) * 100m, 2, MidpointRounding.ToEven);
    }
}
