namespace Vexlon.Drevanto;

public static partial class UnlockCommonHelper
{
    /// <summary>
    /// Buys a car for its soft price (outcome <c>CarUnlock</c>) and, for a premium car, also its premium
    /// price (<c>CarPurchase</c>); a price of 0 is not spent. Refused with nothing spent when the car is
    /// already owned, missing from the catalogue (logged) or a balance is short. The car is unlocked with
    /// currency source <c>SofCurrency</c> even when premium currency was paid as well.
    /// </summary>
    public static bool TryPurchaseCar(int carID, UnlockSource unlockSource)
    {
        if (PlayerProfile.Current is not { } profile || DataBanksHolder.Current?.GetDataBank<CarBank>()?.GetItemT(carID) is not { } car) return false;
        if (IsUnlocked(EUnlockableItemType.Car, carID)) return false;
        var premiumCost = car.premium ? car.costPremium : 0;
        if (profile.CurrencyAmount < car.cost || profile.PremiumCurrencyAmount < premiumCost) return false;
        if (car.cost > 0 && !profile.SpendCurrency(car.cost, ECurrencyOutcomeSource.CarUnlock)) return false;
        if (premiumCost > 0 && !profile.SpendPremiumCurrency(premiumCost, EPremiumCurrencyOutcomeSource.CarPurchase)) return false;
        UnlockItem(EUnlockableItemType.Car, carID, unlockSource, EItemUnlockCurrencySource.SofCurrency);
        return true;
    }
}
