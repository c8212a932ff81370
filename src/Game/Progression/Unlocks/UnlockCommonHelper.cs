using KorvellGames.Base;
using static Vexlon.Drevanto.RewardsAndProgressionGameParameters;

namespace Vexlon.Drevanto;

/// <summary>Owning items: unlocking one (a car brings its cosmetics), buying a car, and which locked cars the car shop may offer.</summary>
public static class UnlockCommonHelper
{
    /// <summary>The item is among the received ids of its kind.</summary>
    public static bool IsUnlocked(EUnlockableItemType type, int id) => PlayerProfile.Current is not null && IsKnownKind(type) && type.GetUnlockedItemsData().IsReceived(id);

    /// <summary>A reward row's item the player can still receive: of a known kind and not owned. A row of an unknown kind is logged and passed over.</summary>
    public static bool IsLockedRewardItem(EUnlockableItemType type, int id) => IsKnownKind(type) && !IsUnlocked(type, id);

    /// <summary>
    /// Receives and selects the item (a car first brings its connected skin, tire and neon, free), raises
    /// <c>ItemReceived</c> and saves the profile. An owned item is announced and saved again: callers that must
    /// not repeat an unlock test <see cref="IsUnlocked"/> first.
    /// </summary>
    public static void UnlockItem(EUnlockableItemType itemType, int id, UnlockSource unlockSource, EItemUnlockCurrencySource itemUnlockCurrencySource)
    {
        var profile = PlayerProfile.Current;
        if (profile is null)
        {
            Log.Error(string.Format("No player profile to unlock {0} {1} in", itemType, id));
            return;
        }
        if (!IsKnownKind(itemType)) return;
        if (itemType == EUnlockableItemType.Car && CarBank?.GetItemT(id) is { } car)
        {
            if (car.connectedSkin > 0) UnlockItem(EUnlockableItemType.Skin, car.connectedSkin, unlockSource, EItemUnlockCurrencySource.Free);
            if (car.connectedTire > 0) UnlockItem(EUnlockableItemType.Tire, car.connectedTire, unlockSource, EItemUnlockCurrencySource.Free);
            if (car.connectedNeon > 0) UnlockItem(EUnlockableItemType.Neon, car.connectedNeon, unlockSource, EItemUnlockCurrencySource.Free);
        }
        var data = itemType.GetUnlockedItemsData();
        data.Receive(id);
        data.TrySelect(id);
        The.EventManager.ItemReceived.Invoke(id, itemType, unlockSource, itemUnlockCurrencySource);
        profile.Save();
    }

    /// <summary>
    /// Buys a locked car for its soft cost, and for a premium car its premium cost as well; false with nothing
    /// spent when the player is short of either, already owns the car, or the catalog lacks it.
    /// </summary>
    public static bool TryPurchaseCar(int carId, UnlockSource unlockSource)
    {
        var profile = PlayerProfile.Current;
        if (profile is null || CarBank?.GetItemT(carId) is not { } car) return false;
        // Paying again for an owned car would only announce it again.
        if (IsUnlocked(EUnlockableItemType.Car, carId)) return false;
        var cost = EUnlockableItemType.Car.GetItemCost(carId);
        var premiumCost = car.premium ? car.costPremium : 0;
        if (profile.CurrencyAmount < cost || profile.PremiumCurrencyAmount < premiumCost) return false;
        if (cost > 0) profile.SpendCurrency(cost, ECurrencyOutcomeSource.CarUnlock);
        if (premiumCost > 0) profile.SpendPremiumCurrency(premiumCost, EPremiumCurrencyOutcomeSource.CarPurchase);
        UnlockItem(EUnlockableItemType.Car, carId, unlockSource, EItemUnlockCurrencySource.SofCurrency);
        return true;
    }

    /// <summary>Whether the car shop may offer the car: locked, not held by a running special offer, and a shop car (or a battle pass car the pass no longer gives).</summary>
    public static bool IsCarCanBeOfferedInShop(Car car)
    {
        if (IsUnlocked(EUnlockableItemType.Car, car.ID)) return false;
        if (The.SpecialOffersManager is { } offers && offers.IsCarInStartedSpecialOffer(car.ID)) return false;
        return car.UnlockSource switch
        {
            UnlockSource.Shop => true,
            UnlockSource.BattlePass => The.BattlePassManager is not { } pass || pass.IsBattlePassCarNoLongerAvailable(car.ID),
            _ => false,
        };
    }

    /// <summary>
    /// At most two cars for the car shop: the first regular offerable car with the first premium one (else the
    /// second regular one), or without regular cars the first two premium ones; true when there is any.
    /// </summary>
    public static bool AnyLockedCarsForShop(out List<int> carIDs)
    {
        carIDs = new List<int>();
        int? regular1 = null, regular2 = null, premium1 = null, premium2 = null;
        foreach (var car in CarBank?.ItemsT ?? [])
        {
            if (!IsCarCanBeOfferedInShop(car)) continue;
            if (car.premium)
            {
                if (premium1 is null) premium1 = car.ID;
                else premium2 ??= car.ID;
            }
            else if (regular1 is null) regular1 = car.ID;
            else regular2 ??= car.ID;
        }
        if (regular1 is { } first)
        {
            carIDs.Add(first);
            if ((premium1 ?? regular2) is { } second) carIDs.Add(second);
        }
        else if (premium1 is { } firstPremium)
        {
            carIDs.Add(firstPremium);
            if (premium2 is { } secondPremium) carIDs.Add(secondPremium);
        }
        return carIDs.Count > 0;
    }

    /// <summary>Two cars by catalog position from the number owned, while fewer than half the catalog is owned.</summary>
    public static bool AnyLockedCarsForShopNoRepeat(out List<int>? carIDs)
    {
        carIDs = null;
        var cars = CarBank?.ItemsT ?? [];
        var owned = PlayerProfile.Current?.CarDatas.ReceivedCount ?? 0;
        if (!(owned - 1 < (cars.Length - 1) / 2)) return false;
        carIDs = new List<int>();
        for (var i = 2 * owned - 1; i <= 2 * owned && i < cars.Length; i++)
            if (i >= 0) carIDs.Add(cars[i].ID);
        return true;
    }

    /// <summary>The progress list's length, with overrides raised to the largest override of its items.</summary>
    public static int GetMaxUnlockPriorityOfProgressUnlockableItems(bool withOverrides) =>
        MaxPriority(InstanceData.ProgressRewards.Where(r => r is not null).Select(r => (r.ItemType, r.ItemID)), withOverrides);

    /// <summary>The chest list's length (every entry), with overrides raised to the largest override of its items.</summary>
    public static int GetMaxUnlockPriorityOfChestUnlockableItems(bool withOverrides) =>
        MaxPriority(InstanceData.ChestRewards.Where(r => r is not null).Select(r => (r.ItemType, r.ItemID)), withOverrides);

    private static int MaxPriority(IEnumerable<(EUnlockableItemType Type, int Id)> items, bool withOverrides)
    {
        int count = 0, largestOverride = int.MinValue;
        var overrides = withOverrides ? PlayerProfile.Current?.UnlockableItemsUnlockPriorityOverridesData : null;
        foreach (var (type, id) in items)
        {
            count++;
            if (overrides?.GetUnlockableItemsTypeUnlockPriorityOverridesData(type) is { } entry && entry.TryGetUnlockPriorityOverride(id, out var priority))
                largestOverride = Math.Max(largestOverride, priority);
        }
        return Math.Max(count, largestOverride);
    }

    /// <summary>The catalog's tier record of the car.</summary>
    public static CarTier? GetCarTier(int carId, int tier) => CarBank?.GetCarTier(carId, tier);

    /// <summary>The car's tier record at its current upgrade tier.</summary>
    public static CarTier? GetCurrentTierOf(int carId) =>
        PlayerProfile.Current is { } profile ? GetCarTier(carId, CurrentTierIndex(profile, carId)) : null;

    // Read without adding a state: a car never upgraded is at tier 0.
    private static int CurrentTierIndex(PlayerProfile profile, int carId)
    {
        foreach (var state in profile.CarUpgradeData.CarUpgradeStates)
            if (state.carId == carId) return state.CarTier;
        return 0;
    }

    /// <summary>The selected car's current tier record.</summary>
    public static CarTier? GetCarTierCurrent() => PlayerProfile.Current is { } profile ? GetCurrentTierOf(profile.CarDatas.selectedId) : null;

    // Reward rows come from content and remote texts: an unknown kind is logged and owns nothing, never a crash.
    private static bool IsKnownKind(EUnlockableItemType type)
    {
        if (Enum.IsDefined(type)) return true;
        Log.Error(string.Format("Unknown unlockable item type {0}", (int)type));
        return false;
    }

    private static CarBank? CarBank => DataBanksHolder.Current?.GetDataBank<CarBank>();
}
