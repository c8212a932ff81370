using Vexlon.Drevanto.Data;

namespace Vexlon.Drevanto.SpecialOffers;

/// <summary>
/// A rule that must hold for an offer to start or be bought. The class is named under "$type" and looked up only in
/// the list below.
/// </summary>
[Serializable]
[KnownSubtypes(typeof(ItemUnlockSpecialOfferAvailabilityCondition))]
public abstract class SpecialOfferAvailabilityConditionBase
{
    /// <summary>Whether the rule holds now.</summary>
    public abstract bool IsConditionMet();
}

/// <summary>Met while an item is unlocked, or while it is not (a car offer never sells a car the player owns).</summary>
[Serializable]
public class ItemUnlockSpecialOfferAvailabilityCondition : SpecialOfferAvailabilityConditionBase
{
    public EUnlockableItemType itemType;
    public int itemID;
    /// <summary>True: met while the item is unlocked; false: met while it is not.</summary>
    public bool metWhenItemIsUnlocked;

    /// <inheritdoc />
    public override bool IsConditionMet() => UnlockCommonHelper.IsUnlocked(itemType, itemID) == metWhenItemIsUnlocked;
}

/// <summary>Holds one availability condition.</summary>
[Serializable]
public class SpecialOfferAvailabilityConditionWrapper
{
    public SpecialOfferAvailabilityConditionBase? specialOfferAvailabilityCondition;

    [NamedJsonIgnore] public SpecialOfferAvailabilityConditionBase? SpecialOfferAvailabilityCondition => specialOfferAvailabilityCondition;
}
