using KorvellGames.Base;
using Vexlon.Drevanto.SpecialOffers;

namespace Vexlon.Drevanto;

/// <summary>
/// Builds one live offer per configured special offer (configuration order) with the start orders chaining them,
/// hands a bought offer's rewards out, and answers the offer buttons, popups and store items. A game restart disposes
/// it and builds a new one around the replaced profile.
/// </summary>
public class SpecialOffersManager : IDisposable
{
    private readonly Dictionary<int, SpecialOfferImplementationBase> implementations = new();
    // Configuration order, for the queries that rank on ties (a dictionary does not promise its order).
    private readonly List<SpecialOfferImplementationBase> ordered = new();
    private readonly IServerTime unixTimeProvider;
    private bool isDisposed;

    /// <summary>A manager on the game's server clock.</summary>
    public SpecialOffersManager() : this(ServerClock.Current) { }

    /// <param name="popupsShownBeforeRestart">
    /// Offers whose popup the manager replaced by a game restart had queued in this run: a running offer among them
    /// does not show its startup popup again.
    /// </param>
    public SpecialOffersManager(IServerTime unixTimeProvider, IReadOnlyCollection<int>? popupsShownBeforeRestart = null)
    {
        this.unixTimeProvider = ClockMark.Over(unixTimeProvider);
        Initialize();
        foreach (var id in popupsShownBeforeRestart ?? [])
            if (GetSpecialOfferImplementation(id) is { IsSpecialOfferActive: true } offer) offer.PopupController.KeepShownAcrossRestart();
    }

    /// <summary>Raised with the offer id after a bought offer's rewards were given.</summary>
    public event Action<int>? ReceivedRewardsAfterPurchase;

    public bool IsDisposed => isDisposed;

    public SpecialOffersConfig? SpecialOfferConfigs => The.SpecialOffersConfig;

    /// <summary>The live offers by id.</summary>
    public IReadOnlyDictionary<int, SpecialOfferImplementationBase> Implementations => implementations;

    /// <summary>The live offers in configuration order.</summary>
    public IReadOnlyList<SpecialOfferImplementationBase> OrderedImplementations => ordered;

    /// <summary>The offer's live object, or none.</summary>
    public SpecialOfferImplementationBase? GetSpecialOfferImplementation(int specialOfferID) =>
        implementations.TryGetValue(specialOfferID, out var implementation) ? implementation : null;

    /// <summary>The offers whose popup was queued in this run since they last started.</summary>
    public List<int> GetOffersWithPopupShown()
    {
        var shown = new List<int>();
        foreach (var offer in ordered)
            if (offer.PopupController.IsPopupWasShown) shown.Add(offer.SpecialOfferConfig.ID);
        return shown;
    }

    /// <summary>Whether the store holds a special offer the player has not looked at there yet.</summary>
    public bool IsAnyNotViewedSpecialOffersInStore() => PlayerProfile.Current?.SpecialOfferPlayerData.IsAnyNotViewedSpecialOffersInStore == true;

    /// <summary>Whether a running offer sells the car (the car shop leaves such a car to the offer).</summary>
    public virtual bool IsCarInStartedSpecialOffer(int carId)
    {
        foreach (var offer in ordered)
        {
            if (!offer.IsSpecialOfferActive) continue;
            foreach (var reward in offer.SpecialOfferConfig.Rewards ?? [])
                if (reward is { RewardItemType: ERewardItemType.UnlockableItem, ItemType: EUnlockableItemType.Car } && reward.ItemID == carId) return true;
        }
        return false;
    }

    /// <summary>
    /// The store granted an offer's product: gives its rewards in order (one that can't be given, such as an owned item,
    /// is skipped), records the purchase and refreshes the player car's look when an item came with it.
    /// </summary>
    public void ReceiveRewardsAfterOfferPurchase(int specialOfferID)
    {
        if (The.SpecialOffersConfig?.GetSpecialOfferConfigByOfferID(specialOfferID) is not { } config) return;
        var anyItem = false;
        foreach (var reward in config.Rewards ?? [])
        {
            if (reward is null) continue;
            reward.TryGiveReward(ERewardItemSource.SpecialOffer);
            anyItem |= reward.RewardItemType == ERewardItemType.UnlockableItem;
        }
        ReceivedRewardsAfterPurchase?.Invoke(config.ID);
        if (anyItem && LevelSetupUtility.IsInitialLevelSetupCompleted) PlayerCarVisualRefreshUtility.RefreshCarVisual(The.PlayerCar, null, null);
    }

    /// <summary>The running offer to show at start-up: highest <c>showAtStartupPriority</c>, the earlier config on a tie; -1 when none.</summary>
    public int GetSpecialOfferIdToShowAtStartupByPriority()
    {
        SpecialOfferImplementationBase? best = null;
        foreach (var offer in ordered)
            if (offer.IsSpecialOfferCanBeShownAtStartup && (best is null || offer.SpecialOfferConfig.ShowAtStartupPriority > best.SpecialOfferConfig.ShowAtStartupPriority))
                best = offer;
        return best?.SpecialOfferConfig.ID ?? -1;
    }

    /// <summary>
    /// Among the running offers whose button positions hold every bit of <paramref name="screenPosition"/>, the one of
    /// highest button priority (the first found on a tie); none when there is none.
    /// </summary>
    public SpecialOfferImplementationBase? GetActiveSpecialOfferForScreenSlot(ESpecialOfferButtonScreenPositions screenPosition)
    {
        SpecialOfferImplementationBase? best = null;
        foreach (var offer in ordered)
        {
            if (!offer.IsSpecialOfferActive || (offer.SpecialOfferConfig.ButtonScreenPositions & screenPosition) != screenPosition) continue;
            if (best is null || offer.SpecialOfferConfig.ButtonDisplayPriority > best.SpecialOfferConfig.ButtonDisplayPriority) best = offer;
        }
        return best;
    }

    public void Dispose()
    {
        if (isDisposed) return;
        isDisposed = true;
        foreach (var offer in ordered) offer.Dispose();
        implementations.Clear();
        ordered.Clear();
        ReceivedRewardsAfterPurchase = null;
    }

    private void Initialize()
    {
        var config = The.SpecialOffersConfig;
        var data = PlayerProfile.Current?.SpecialOfferPlayerData;
        if (config is null || data is null)
        {
            if (config is null) Log.Warning("No special offers configuration: no special offers run");
            else Log.Warning("No player profile: no special offers run");
            return;
        }
        var orders = new List<SpecialOffersStartOrderImplementationBase>();
        foreach (var definition in config.SpecialOffersStartOrders ?? [])
            if (definition?.StartOrderType.GetImplementation(definition, implementations, data) is { } order) orders.Add(order);
        foreach (var offerConfig in config.specialOfferConfigs ?? [])
        {
            if (offerConfig is null || implementations.ContainsKey(offerConfig.ID)) continue;
            SpecialOffersStartOrderImplementationBase? startOrder = null;
            foreach (var order in orders)
                if (order.ContainsOffer(offerConfig.ID)) { startOrder = order; break; }
            if (Create(offerConfig, config.RewardItemsUIContentConfig, startOrder) is not { } implementation)
            {
                Log.Error(string.Format("Special offer {0} has the unknown type {1}; it is left out", offerConfig.ID, (int)offerConfig.OfferType));
                continue;
            }
            implementations.Add(offerConfig.ID, implementation);
            ordered.Add(implementation);
        }
        // Only now the offers ask the time: an answer that comes at once finds every offer of its order built.
        foreach (var offer in ordered) offer.RefreshAfterBuild();
    }

    private SpecialOfferImplementationBase? Create(SpecialOfferConfig config, RewardItemsUIContentConfig? rewardView, SpecialOffersStartOrderImplementationBase? order) =>
        config.OfferType switch
        {
            ESpecialOfferType.ZizavaduCar => new ZizavaduSpecialOfferImplementation(config, this, rewardView, order, unixTimeProvider),
            ESpecialOfferType.PaintsPack => new PaintsSpecialOfferImplementation(config, this, rewardView, order, unixTimeProvider),
            ESpecialOfferType.Money => new MoneySpecialOfferImplementation(config, this, rewardView, order, unixTimeProvider),
            ESpecialOfferType.Boosters => new BoostersSpecialOfferImplementation(config, this, rewardView, order, unixTimeProvider),
            ESpecialOfferType.GenericCar => new GenericCarSpecialOfferImplementation(config, this, rewardView, order, unixTimeProvider),
            _ => null,
        };
}
