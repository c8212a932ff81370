using Drevanto.Platform.Store;
using KorvellGames.Base;
using Vexlon.Drevanto.DailyDiscounts;

namespace Vexlon.Drevanto;

/// <summary>
/// The store: finds products, lets the player take one and grants what it gives. Game-currency products
/// are paid from the balances; real-money products go through the platform store and are granted only
/// once it confirms. Every grant saves the whole profile; a paid purchase is finished with the store
/// in the same commit as that save.
/// </summary>
public class StoreProductManager
{
    private readonly ILogger m_Logger;
    private readonly StoreParameters m_Parameters;
    private readonly IPurchaseProvider? m_PurchaseProvider;
    private IAPProductDefinition? m_WaitingForStore;

    public StoreProductManager(ILogger logger, StoreParameters? parameters, IPurchaseProvider? purchaseProvider = null)
    {
        m_Logger = logger;
        m_Parameters = parameters ?? new StoreParameters();
        m_PurchaseProvider = purchaseProvider;
        if (m_PurchaseProvider is null) return;
        m_PurchaseProvider.ProductDataReceived += OnProductDataReceived;
        m_PurchaseProvider.UnfinishedPurchaseDelivered += OnUnfinishedPurchaseDelivered;
    }

    public IAPProductDefinition[] Products => m_Parameters.Products;

    /// <summary>The platform store, when there is one.</summary>
    public IPurchaseProvider? PurchaseProvider => m_PurchaseProvider;

    /// <summary>True while a real-money purchase waits for the store's answer.</summary>
    public bool IsWaitingForStore => m_WaitingForStore is not null;

    /// <summary>Hands the real-money products to the platform store; its answers arrive later.</summary>
    public Task InitializePurchaseProviderAsync()
    {
        if (m_PurchaseProvider is null) return Task.CompletedTask;
        var products = Products
            .Where(p => p is not null && p.IsValid && p.PriceType == EProcuctPriceType.Real)
            .Select(p => new PurchasableProduct(p.Id, ProductTitle(p), p.PriceAmountInReal, p.Type == EProductType.NonConsumable))
            .ToList();
        return m_PurchaseProvider.InitializeAsync(products);
    }

    /// <summary>The first product with the name; a miss or an invalid one is logged, and what was found is returned.</summary>
    public IAPProductDefinition? GetProduct(EProductName name)
    {
        var product = Products.FirstOrDefault(p => p is not null && p.Name == name);
        if (product is null || !product.IsValid) m_Logger.Error(string.Format("Can't find product with name: {0}", name));
        return product;
    }

    /// <summary>The first product with the store id; a miss or an invalid one is logged, and what was found is returned.</summary>
    public IAPProductDefinition? GetProduct(string productId)
    {
        var product = Products.FirstOrDefault(p => p is not null && p.Id == productId);
        if (product is null || !product.IsValid) m_Logger.Error("Can't find product with ID: " + productId);
        return product;
    }

    /// <summary>The player takes the product of that name; the callback hears whether it was granted.</summary>
    public void PurchaseProduct(EProductName name, Action<bool>? callback)
    {
        var product = GetProduct(name);
        // Listeners read the product's id, so a name without a definition raises nothing.
        if (product is not null) The.EventManager.StoreProductPrePurchase.Invoke(product);
        if (product is null)
        {
            m_Logger.Error(string.Format("No product with name: {0}", name));
            callback?.Invoke(false);
            return;
        }
        PurchaseProduct(product, callback);
    }

    /// <summary>
    /// The player takes the product. Refused before any payment: a product without a store id, a
    /// non-consumable already owned and, for real money, a purchase while another waits for the store.
    /// </summary>
    public void PurchaseProduct(IAPProductDefinition product, Action<bool>? callback)
    {
        if (!product.IsValid)
        {
            m_Logger.Error(string.Format("Product {0} has no store id; it can't be taken", product.Name));
            callback?.Invoke(false);
            return;
        }
        // Refused before any payment: the grant would give nothing for the money.
        if (!CanBeGranted(product))
        {
            callback?.Invoke(false);
            return;
        }
        if (IsOwnedNonConsumable(product))
        {
            m_Logger.Warning(string.Format("Product {0} is owned already; nothing is charged", product.Name));
            callback?.Invoke(false);
            return;
        }
        switch (product.PriceType)
        {
            case EProcuctPriceType.Real:
                PurchaseWithStore(product, callback);
                break;
            case EProcuctPriceType.Soft:
            case EProcuctPriceType.Hard:
                var granted = PurchaseProductForInGameMoney(product);
                if (granted) ReceiveProductReward(product);
                callback?.Invoke(granted);
                break;
            default:
                m_Logger.Error(string.Format("Product {0} has the unknown price type {1}", product.Name, product.PriceType));
                callback?.Invoke(false);
                break;
        }
    }

    /// <summary>Pays a game-currency price; false when the balance does not cover it or the price is not above 0.</summary>
    public bool PurchaseProductForInGameMoney(IAPProductDefinition product)
    {
        var profile = PlayerProfile.Current;
        if (profile is null)
        {
            m_Logger.Error("No player profile to pay from");
            return false;
        }
        return product.PriceType switch
        {
            EProcuctPriceType.Hard => profile.SpendPremiumCurrency(product.PriceAmountInHard, EPremiumCurrencyOutcomeSource.StorePurchase),
            EProcuctPriceType.Soft => profile.SpendCurrency(product.PriceAmountInSoft, ECurrencyOutcomeSource.StorePurchase),
            _ => throw new ArgumentOutOfRangeException(nameof(product), product.PriceType, "Not a game-currency price"),
        };
    }

    /// <summary>Grants the product (game-currency purchases carry no order id).</summary>
    public void ReceiveProductReward(IAPProductDefinition product) => Grant(product, "");

    /// <summary>
    /// Completes a real-money purchase the store confirmed: grants the definition in hand (never one
    /// looked up again by id), raises the validated purchase and calls back true.
    /// </summary>
    public void CompleteProductPurchase(IAPProductDefinition product, Action<bool>? callback) => Complete(product, "", callback);

    private void Complete(IAPProductDefinition product, string orderId, Action<bool>? callback)
    {
        m_Logger.Message("Product purchased: " + product.Id);
        // The grant's profile save and the store's finish land in one commit: neither exists without the other.
        using (PlayerSaveStore.CommitTogether())
        {
            if (!Grant(product, orderId))
            {
                // Paid for but not granted: left unfinished, so the store delivers it again at the next start.
                m_Logger.Error(string.Format("Purchase {0} of {1} was not granted; it stays pending", orderId, product.Id));
                Fail(product, callback);
                return;
            }
            PlayerProfile.SaveCurrent();
            if (!string.IsNullOrEmpty(orderId)) m_PurchaseProvider?.FinishTransaction(orderId);
        }
        // The desktop has no receipt service: the store's confirmation stands for its validation.
        The.EventManager.StoreValidatedProductPurchased.Invoke(new StoreProduct(product, orderId));
        callback?.Invoke(true);
    }

    private void PurchaseWithStore(IAPProductDefinition product, Action<bool>? callback)
    {
        if (m_PurchaseProvider is null)
        {
            m_Logger.Error(string.Format("No platform store to sell {0}", product.Id));
            Fail(product, callback);
            return;
        }
        if (m_WaitingForStore is not null)
        {
            m_Logger.Warning(string.Format("{0} waits for the store; {1} is refused", m_WaitingForStore.Id, product.Id));
            Fail(product, callback);
            return;
        }
        m_WaitingForStore = product;
        m_PurchaseProvider.Purchase(product.Id, result =>
        {
            m_WaitingForStore = null;
            if (result.Outcome == PurchaseOutcome.Purchased) Complete(product, result.OrderId, callback);
            else
            {
                m_Logger.Warning(string.Format("Purchase of {0} ended: {1} {2}", product.Id, result.Outcome, result.Reason));
                Fail(product, callback);
            }
        });
    }

    private static void Fail(IAPProductDefinition product, Action<bool>? callback)
    {
        callback?.Invoke(false);
        The.EventManager.StoreProductPurchaseFailed.Invoke(new StoreProduct(product));
    }

    private bool IsOwnedNonConsumable(IAPProductDefinition product) =>
        product.Type == EProductType.NonConsumable
        && PlayerProfile.Current?.StoreProductsPlayerData.IsNonConsumablePurchased(product.Name) == true;

    /// <summary>Grants the product; false, with the profile as it was, when there is no profile or its reward is unknown.</summary>
    private bool Grant(IAPProductDefinition product, string orderId)
    {
        var profile = PlayerProfile.Current;
        if (profile is null)
        {
            m_Logger.Error("No player profile to grant " + product.Id + " to");
            return false;
        }
        // Checked before anything is written, so a bad catalogue entry leaves the profile as it was.
        if (!CanBeGranted(product)) return false;
        if (product.Type == EProductType.NonConsumable)
        {
            // Owned already: nothing more to give, and the purchase is done.
            if (profile.StoreProductsPlayerData.IsNonConsumablePurchased(product.Name)) return true;
            profile.StoreProductsPlayerData.AddPurchasedNonConsumableProduct(product.Name);
            product.IsPurchased = true;
        }
        // A player who has taken any store product sees no ads.
        profile.IsPremium = true;
        The.EventManager.AdsDisabled.Invoke();
        switch (product.RewardType)
        {
            case EProductRewardType.SoftCurrency:
                profile.AddCurrency(product.RewardAmount, ECurrencyIncomeSource.IAP);
                break;
            case EProductRewardType.HardCurrency:
                profile.AddPremiumCurrency(product.RewardAmount, EPremiumCurrencyIncomeSource.IAP);
                break;
            case EProductRewardType.AdDisablePermanent:
                profile.AdsDisabledPermanently = true;
                break;
            case EProductRewardType.BattlePass:
                The.EventManager.BattlePassPremiumPurchased.Invoke();
                break;
            case EProductRewardType.NitroBooster:
                profile.BoostersChargesData.AddBoosterCharges(EBoosterType.Nitro, product.RewardAmount, EBoosterUnlockCurrencySource.IAP);
                break;
            case EProductRewardType.ShieldBooster:
                profile.BoostersChargesData.AddBoosterCharges(EBoosterType.Shield, product.RewardAmount, EBoosterUnlockCurrencySource.IAP);
                break;
            case EProductRewardType.SpecialOffer:
                if (The.SpecialOffersManager is { } offers) offers.ReceiveRewardsAfterOfferPurchase(product.SpecialOfferID);
                else m_Logger.Error(string.Format("No special offers to grant offer {0} of {1}", product.SpecialOfferID, product.Id));
                break;
            case EProductRewardType.DailyDiscountsOffer:
                // There are discounts: the check above refused the product otherwise.
                The.DailyDiscountsManager!.ReceiveRewardsAfterOfferPurchase(product.DailyDiscountsOfferID);
                break;
        }
        The.EventManager.StoreProductPurchased.Invoke(new StoreProduct(product, orderId));
        return true;
    }

    // A catalogue entry, shipped or from a remote text, that would give nothing is logged and never taken.
    private bool CanBeGranted(IAPProductDefinition product)
    {
        if (!IsKnownReward(product.RewardType))
        {
            m_Logger.Error(string.Format("Product {0} has the unknown reward type {1}; nothing is granted", product.Name, product.RewardType));
            return false;
        }
        if (GivesAmount(product.RewardType) && product.RewardAmount <= 0)
        {
            m_Logger.Error(string.Format("Product {0} grants {1} {2}, not above 0; nothing is granted", product.Name, product.RewardAmount, product.RewardType));
            return false;
        }
        // A discount taken in this period, or one that is not configured, would give nothing for the money; with no
        // discounts running the product waits (a paid one stays pending and comes again at the next start).
        if (product.RewardType == EProductRewardType.DailyDiscountsOffer)
        {
            if (The.DailyDiscountsManager is not { } discounts)
            {
                m_Logger.Error(string.Format("No daily discounts to grant offer {0} of {1}; nothing is granted", product.DailyDiscountsOfferID, product.Id));
                return false;
            }
            if (!discounts.CanReceiveRewardsAfterOfferPurchase(product.DailyDiscountsOfferID)) return false;
        }
        return true;
    }

    private static bool GivesAmount(EProductRewardType type) => type is EProductRewardType.SoftCurrency or EProductRewardType.HardCurrency
        or EProductRewardType.NitroBooster or EProductRewardType.ShieldBooster;

    private static bool IsKnownReward(EProductRewardType type) => type is EProductRewardType.SoftCurrency or EProductRewardType.HardCurrency
        or EProductRewardType.AdDisablePermanent or EProductRewardType.BattlePass or EProductRewardType.NitroBooster
        or EProductRewardType.ShieldBooster or EProductRewardType.SpecialOffer or EProductRewardType.DailyDiscountsOffer;

    private void OnProductDataReceived(string productId, decimal price, string isoCode, bool owned)
    {
        foreach (var product in Products)
            if (product is not null && product.Id == productId) product.SetDataFromStore(price, isoCode, owned);
    }

    private void OnUnfinishedPurchaseDelivered(PurchaseResult result)
    {
        var product = Products.FirstOrDefault(p => p is not null && p.IsValid && p.Id == result.ProductId && p.PriceType == EProcuctPriceType.Real);
        if (product is null)
        {
            m_Logger.Error("Can't find product with ID: " + result.ProductId + "; its unfinished purchase " + result.OrderId + " stays pending");
            return;
        }
        m_Logger.Warning("Granting the unfinished purchase " + result.OrderId + " of " + product.Id);
        Complete(product, result.OrderId, null);
    }

    /// <summary>The name a store console would list: the product name in words ("Battle Pass").</summary>
    public static string ProductTitle(IAPProductDefinition product)
    {
        var name = product.Name.ToString().Replace('_', ' ');
        var text = new System.Text.StringBuilder(name.Length + 8);
        for (var i = 0; i < name.Length; i++)
        {
            if (i > 0 && char.IsUpper(name[i]) && char.IsLower(name[i - 1])) text.Append(' ');
            text.Append(name[i]);
        }
        return text.ToString();
    }
}
