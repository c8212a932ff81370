namespace Vexlon.Drevanto;

/// <summary>The unlock rules rewards need (owned by the meta-game; kept to what rewards call).</summary>
public static partial class UnlockCommonHelper
{
    /// <summary>The item is among the received ids of its kind.</summary>
    public static bool IsUnlocked(EUnlockableItemType type, int id) => Data(type)?.IsReceived(id) ?? false;

    /// <summary>
    /// Receives and selects the item (a car first brings its connected skin, tire and neon), raises
    /// <c>ItemReceived</c> and saves the profile.
    /// </summary>
    public static void UnlockItem(EUnlockableItemType itemType, int id, UnlockSource unlockSource, EItemUnlockCurrencySource itemUnlockCurrencySource)
    {
        var profile = PlayerProfile.Current;
        if (profile is null) return;
        if (itemType == EUnlockableItemType.Car && DataBanksHolder.Current?.GetDataBank<CarBank>()?.GetItemT(id) is { } car)
        {
            if (car.connectedSkin > 0) UnlockItem(EUnlockableItemType.Skin, car.connectedSkin, unlockSource, EItemUnlockCurrencySource.Free);
            if (car.connectedTire > 0) UnlockItem(EUnlockableItemType.Tire, car.connectedTire, unlockSource, EItemUnlockCurrencySource.Free);
            if (car.connectedNeon > 0) UnlockItem(EUnlockableItemType.Neon, car.connectedNeon, unlockSource, EItemUnlockCurrencySource.Free);
        }
        var data = Data(itemType)!;
        data.Receive(id);
        data.selectedId = id;
        The.EventManager.ItemReceived.Invoke(id, itemType, unlockSource, itemUnlockCurrencySource);
        profile.Save();
    }

    private static UnlockedItemData? Data(EUnlockableItemType type) => PlayerProfile.Current is not { } p ? null : type switch
    {
        EUnlockableItemType.Car => p.CarDatas,
        EUnlockableItemType.Tire => p.CarTireDatas,
        EUnlockableItemType.Skin => p.CarSkinDatas,
        EUnlockableItemType.Neon => p.CarNeonDatas,
        _ => null,
    };

    /// <summary>The cars the car shop may offer; none until the shop's own subsystem fills this in.</summary>
    public static bool AnyLockedCarsForShop(out List<int> carIDs)
    {
        carIDs = new List<int>();
        return false;
    }
}
