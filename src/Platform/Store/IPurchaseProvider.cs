namespace Drevanto.Platform.Store;

/// <summary>A real-money product as the game hands it to the store.</summary>
public readonly record struct PurchasableProduct(string ProductId, string Title, decimal Price, bool IsNonConsumable);

/// <summary>How a purchase ended.</summary>
public enum PurchaseOutcome
{
    /// <summary>Paid; the order id names the transaction.</summary>
    Purchased = 0,
    /// <summary>The player backed out.</summary>
    Cancelled = 1,
    /// <summary>The store refused it; the reason says why.</summary>
    Failed = 2,
}

/// <summary>Why a purchase failed.</summary>
public enum PurchaseFailureReason
{
    /// <summary>Not failed.</summary>
    None = 0,
    /// <summary>The store could not be reached.</summary>
    Network = 1,
    /// <summary>The payment was declined.</summary>
    Declined = 2,
    /// <summary>The store does not sell the product.</summary>
    Unavailable = 3,
    /// <summary>A non-consumable the player owns already.</summary>
    AlreadyOwned = 4,
    /// <summary>Another purchase is still waiting for its answer.</summary>
    AnotherPurchaseInProgress = 5,
}

/// <summary>The store's answer to one purchase.</summary>
public readonly record struct PurchaseResult(string ProductId, PurchaseOutcome Outcome, PurchaseFailureReason Reason, string OrderId)
{
    public static PurchaseResult Purchased(string productId, string orderId) => new(productId, PurchaseOutcome.Purchased, PurchaseFailureReason.None, orderId);
    public static PurchaseResult Cancelled(string productId) => new(productId, PurchaseOutcome.Cancelled, PurchaseFailureReason.None, "");
    public static PurchaseResult Failed(string productId, PurchaseFailureReason reason) => new(productId, PurchaseOutcome.Failed, reason, "");
}

/// <summary>
/// The platform store that sells real-money products. Answers come later on the main thread, never
/// inside the call. A paid purchase stays unfinished until the game has granted it and saved, then
/// calls <see cref="FinishTransaction"/>; one left unfinished is delivered again at the next start.
/// </summary>
public interface IPurchaseProvider
{
    /// <summary>Reports each product's price, ISO currency code and whether the player owns it.</summary>
    event Action<string, decimal, string, bool>? ProductDataReceived;

    /// <summary>A paid purchase the game had not finished before the last quit.</summary>
    event Action<PurchaseResult>? UnfinishedPurchaseDelivered;

    /// <summary>Connects to the store and looks the products up; the answers arrive through the events.</summary>
    Task InitializeAsync(IReadOnlyList<PurchasableProduct> products);

    /// <summary>Asks the store to sell the product; <paramref name="onResult"/> is called later on the main thread.</summary>
    void Purchase(string productId, Action<PurchaseResult> onResult);

    /// <summary>The game has granted and saved the purchase.</summary>
    void FinishTransaction(string orderId);
}
