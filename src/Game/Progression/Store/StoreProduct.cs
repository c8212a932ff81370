using System.Globalization;

namespace Vexlon.Drevanto;

/// <summary>
/// The store layer's record of a product taken or refused, as the purchase events carry it for analytics:
/// the product, its price as the store reports it and, for a real-money purchase, the store's order id.
/// </summary>
public sealed class StoreProduct
{
    public StoreProduct(IAPProductDefinition definition, string orderId = "")
    {
        Definition = definition;
        ProductId = definition.Id;
        Price = definition.PriceAmountInReal;
        IsoCurrencyCode = definition.PriceString;
        LocalizedPriceString = FormatPrice(Price, IsoCurrencyCode);
        OrderId = orderId ?? "";
    }

    public string ProductId { get; }

    /// <summary>The catalogue definition.</summary>
    public IAPProductDefinition Definition { get; }

    /// <summary>The real-money price the store reported (the catalogue's until it did).</summary>
    public decimal Price { get; }

    /// <summary>The price as the store shows it.</summary>
    public string LocalizedPriceString { get; }

    /// <summary>The ISO code of the price's currency; empty before the store reported it.</summary>
    public string IsoCurrencyCode { get; }

    /// <summary>The purchase's order id; empty for a game-currency purchase.</summary>
    public string OrderId { get; }

    /// <summary>A price with its currency code, as a store shows it ("4.99 USD").</summary>
    public static string FormatPrice(decimal price, string isoCode) =>
        string.IsNullOrEmpty(isoCode)
            ? price.ToString("0.00", CultureInfo.InvariantCulture)
            : price.ToString("0.00", CultureInfo.InvariantCulture) + " " + isoCode;
}
