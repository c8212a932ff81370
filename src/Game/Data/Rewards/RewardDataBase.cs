namespace Vexlon.Drevanto;

/// <summary>A compact record of one reward of a fixed kind.</summary>
[Serializable]
public abstract class RewardDataBase
{
    /// <summary>The kind the record stands for.</summary>
    public abstract ERewardItemType RewardType { get; }

    /// <summary>A new reward of that kind with the record's fields set.</summary>
    public abstract RewardItem ToRewardItem();

    /// <summary>
    /// The record class for a stored kind, from the closed list of the four records; unknown kinds
    /// give nothing, so a document can't pick a type of its own.
    /// </summary>
    public static Type? RecordTypeFor(ERewardItemType rewardType) => rewardType switch
    {
        ERewardItemType.Currency or ERewardItemType.PremiumCurrency => typeof(CurrencyRewardData),
        ERewardItemType.UnlockableItem => typeof(UnlockableItemRewardData),
        ERewardItemType.Booster => typeof(BoosterRewardData),
        ERewardItemType.CarDetail => typeof(CarDetailRewardData),
        _ => null,
    };
}

/// <summary>Soft or premium currency.</summary>
[Serializable]
public class CurrencyRewardData : RewardDataBase
{
    /// <summary>How much.</summary>
    public int amount;
    /// <summary>Premium currency rather than soft.</summary>
    public bool isPremium;

    /// <summary>The save reader needs a parameterless constructor.</summary>
    public CurrencyRewardData() { }

    /// <summary>A record of the amount and currency.</summary>
    public CurrencyRewardData(int amount, bool isPremium)
    {
        this.amount = amount;
        this.isPremium = isPremium;
    }

    /// <summary>How much.</summary>
    public int Amount => amount;

    /// <inheritdoc />
    public override ERewardItemType RewardType => isPremium ? ERewardItemType.PremiumCurrency : ERewardItemType.Currency;

    /// <inheritdoc />
    public override RewardItem ToRewardItem() => new() { RewardItemType = RewardType, Amount = amount };
}

[Serializable]
public class UnlockableItemRewardData : RewardDataBase
{
    public EUnlockableItemType itemType;
    public int itemID;

    /// <summary>The save reader needs a parameterless constructor.</summary>
    public UnlockableItemRewardData() { }

    public UnlockableItemRewardData(EUnlockableItemType itemType, int itemID)
    {
        this.itemType = itemType;
        this.itemID = itemID;
    }

    public EUnlockableItemType ItemType => itemType;
    public int ItemID => itemID;

    /// <inheritdoc />
    public override ERewardItemType RewardType => ERewardItemType.UnlockableItem;

    /// <inheritdoc />
    public override RewardItem ToRewardItem() => new() { RewardItemType = RewardType, ItemType = itemType, ItemID = itemID };
}

/// <summary>Booster charges.</summary>
[Serializable]
public class BoosterRewardData : RewardDataBase
{
    public EBoosterType boosterType;
    /// <summary>Charges.</summary>
    public int amount;

    /// <summary>The save reader needs a parameterless constructor.</summary>
    public BoosterRewardData() { }

    /// <summary>A record of the booster and charges.</summary>
    public BoosterRewardData(EBoosterType boosterType, int amount)
    {
        this.boosterType = boosterType;
        this.amount = amount;
    }

    public EBoosterType BoosterType => boosterType;
    /// <summary>Charges.</summary>
    public int Amount => amount;

    /// <inheritdoc />
    public override ERewardItemType RewardType => ERewardItemType.Booster;

    /// <inheritdoc />
    public override RewardItem ToRewardItem() => new() { RewardItemType = RewardType, BoosterType = boosterType, Amount = amount };
}

/// <summary>A given car detail.</summary>
[Serializable]
public class CarDetailRewardData : RewardDataBase
{
    public int detailID;
    public int amount;

    /// <summary>The save reader needs a parameterless constructor.</summary>
    public CarDetailRewardData() { }

    /// <summary>A record of the detail and quantity.</summary>
    public CarDetailRewardData(int detailID, int amount)
    {
        this.detailID = detailID;
        this.amount = amount;
    }

    public int DetailID => detailID;
    public int Amount => amount;

    /// <inheritdoc />
    public override ERewardItemType RewardType => ERewardItemType.CarDetail;

    /// <inheritdoc />
    public override RewardItem ToRewardItem() => new() { RewardItemType = RewardType, ItemID = detailID, Amount = amount };
}
