namespace Vexlon.Drevanto;

/// <summary>Where a product shows.</summary>
public enum EProductLocation
{
    /// <summary>Not listed.</summary>
    Hidden = 0,
    Store = 1,
}

public enum EProductType
{
    /// <summary>Bought again and again.</summary>
    Consumable = 0,
    /// <summary>Bought once.</summary>
    NonConsumable = 1,
    Subscription = 2,
}

/// <summary>What a product grants.</summary>
public enum EProductRewardType
{
    SoftCurrency = 0,
    /// <summary>Premium currency.</summary>
    HardCurrency = 1,
    /// <summary>No ads.</summary>
    AdDisablePermanent = 10,
    BattlePass = 20,
    /// <summary>Nitro charges.</summary>
    NitroBooster = 21,
    /// <summary>Shield charges.</summary>
    ShieldBooster = 22,
    SpecialOffer = 23,
    DailyDiscountsOffer = 24,
}

/// <summary>What a product is paid with.</summary>
public enum EProcuctPriceType
{
    /// <summary>Real money.</summary>
    Real = 0,
    /// <summary>Soft currency.</summary>
    Soft = 1,
    /// <summary>Premium currency.</summary>
    Hard = 2,
}

/// <summary>One store product's definition.</summary>
[Serializable]
public class IAPProductDefinition : IProductRealPriceProvider
{
    public EProductName Name;
    /// <summary>Store id.</summary>
    public string Id = "";
    /// <summary>Where it shows.</summary>
    public EProductLocation Location = EProductLocation.Store;
    public EProductType Type;
    /// <summary>What it grants.</summary>
    public EProductRewardType RewardType;
    /// <summary>How much.</summary>
    public int RewardAmount = 1;
    /// <summary>Special offer it grants.</summary>
    public int SpecialOfferID = 1;
    /// <summary>Daily discount offer it grants.</summary>
    public int DailyDiscountsOfferID = 1;
    public EProcuctPriceType PriceType;
    public decimal PriceAmountInReal = 10;
    public int PriceAmountInSoft = 10;
    /// <summary>Premium price.</summary>
    public int PriceAmountInHard = 10;
    /// <summary>Discount shown.</summary>
    public float PriceDiscount;
    /// <summary>The price's ISO currency code, as the store tells it.</summary>
    public string PriceString = "";

    /// <summary>Whether the player owns it, as the store tells it.</summary>
    [NonSerialized] public bool IsPurchased;

    /// <inheritdoc />
    public event Action? RealPriceDataReceived;

    /// <inheritdoc />
    public bool IsProductRealPriceWasReceived { get; private set; }

    /// <inheritdoc />
    public decimal PriceInRealCurrency => PriceAmountInReal;

    /// <inheritdoc />
    public string CurrencyISOCode => PriceString;

    /// <summary>Stores what the store told of the product and lets the price labels know.</summary>
    public void SetDataFromStore(decimal price, string currencyISOCode, bool isPurchased)
    {
        PriceAmountInReal = price;
        PriceString = currencyISOCode;
        IsPurchased = isPurchased;
        IsProductRealPriceWasReceived = true;
        RealPriceDataReceived?.Invoke();
    }

    /// <summary>Has a store id.</summary>
    public bool IsValid => !string.IsNullOrEmpty(Id);
}
