namespace Vexlon.Drevanto;

/// <summary>A product whose real-money price comes from the store, some time after start-up.</summary>
public interface IProductRealPriceProvider
{
    /// <summary>Raised once the store has told the price.</summary>
    event Action? RealPriceDataReceived;

    /// <summary>Whether the store has told the price.</summary>
    bool IsProductRealPriceWasReceived { get; }

    /// <summary>The price the store told.</summary>
    decimal PriceInRealCurrency { get; }

    /// <summary>The price's currency code, for example USD.</summary>
    string CurrencyISOCode { get; }
}
