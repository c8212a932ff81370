namespace Vexlon.Drevanto.SpecialOffers;

/// <summary>
/// A car is not yet the player's and at most <see cref="carUnlockOrderOffset"/> cars of its kind (same premium flag
/// and unlock source) come before it among those not received; offset 0 means it is the next of its kind.
/// </summary>
[Serializable]
public class StartWhenCarIsAvailableOfferStartCondition : SpecialOffersStartConditionBase
{
    public int carID;
    /// <summary>Places in the unlock order before the car at which the condition is met.</summary>
    public int carUnlockOrderOffset;

    [NonSerialized] private Action<int, EUnlockableItemType, UnlockSource, EItemUnlockCurrencySource>? onItemReceived;

    /// <inheritdoc />
    public override void Init(SpecialOfferConfig specialOfferConfig, IServerTime unixTimeProvider)
    {
        onItemReceived ??= OnItemReceived;
        The.EventManager.ItemReceived.Subscribe(onItemReceived);
    }

    /// <inheritdoc />
    public override void Dispose()
    {
        if (onItemReceived is not null) The.EventManager.ItemReceived.Unsubscribe(onItemReceived);
    }

    /// <inheritdoc />
    public override bool IsConditionMet()
    {
        if (!isEnabled || PlayerProfile.Current is not { } profile) return false;
        var received = profile.CarDatas;
        if (received.IsReceived(carID)) return false;
        var bank = The.CarBank;
        if (bank?.GetItemT(carID) is not { } target) return false;
        var before = 0;
        foreach (var car in bank.ItemsT)
        {
            if (car is null) continue;
            if (car.ID == carID) return true;
            if (car.premium != target.premium || car.unlockSource != target.unlockSource || received.IsReceived(car.ID)) continue;
            if (++before > carUnlockOrderOffset) return false;
        }
        return false;
    }

    private void OnItemReceived(int id, EUnlockableItemType type, UnlockSource source, EItemUnlockCurrencySource currency)
    {
        if (type == EUnlockableItemType.Car) RaiseWhenMet();
    }
}
