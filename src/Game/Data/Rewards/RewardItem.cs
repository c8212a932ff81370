using Vexlon.Drevanto.Data;

namespace Vexlon.Drevanto;

/// <summary>One reward: a kind, its target (currency, item, booster, car detail) and an amount.</summary>
[Serializable]
public class RewardItem
{
    public ERewardItemType RewardItemType;
    /// <summary>Catalog of an unlockable item.</summary>
    public EUnlockableItemType ItemType;
    /// <summary>Legacy: older saves named booster charges as currencies; only the save migration reads it.</summary>
    public ECurrencyType CurrencyType;
    /// <summary>Id of the unlockable item or the car detail.</summary>
    public int ItemID = -1;
    /// <summary>Booster of a booster reward.</summary>
    public EBoosterType BoosterType;
    /// <summary>Rarity of a random car detail.</summary>
    public ERarity CarDetailRarity;
    /// <summary>How many (currency units, booster charges, details).</summary>
    public int Amount;

    /// <summary>A reward with every field at its default.</summary>
    public RewardItem() { }

    /// <summary>Copies kind, item kind, id, booster, rarity and amount.</summary>
    public RewardItem(RewardItem rewardItem)
    {
        ArgumentNullException.ThrowIfNull(rewardItem);
        RewardItemType = rewardItem.RewardItemType;
        ItemType = rewardItem.ItemType;
        ItemID = rewardItem.ItemID;
        BoosterType = rewardItem.BoosterType;
        CarDetailRarity = rewardItem.CarDetailRarity;
        Amount = rewardItem.Amount;
    }

    /// <summary>True for kinds that name an item (unlockable items and car details).</summary>
    [NamedJsonIgnore]
    public bool HasItemID => RewardItemType is ERewardItemType.UnlockableItem or ERewardItemType.CarDetail;

    /// <summary>A new reward of the same class.</summary>
    public virtual RewardItem Copy() => new(this);

    /// <summary>
    /// Turns a random-detail reward into a separate car-detail reward with a detail drawn now; the
    /// object passed in is left as it was. Other kinds stay as they are.
    /// </summary>
    public static void ConvertRandomCarDetailRewardToCarDetailReward<T>(ref T reward) where T : RewardItem
    {
        if (reward is not { RewardItemType: ERewardItemType.RandomCarDetail }) return;
        var detail = CarDetailsBank.Instance?.GetRandomCarDetailByRarity(reward.CarDetailRarity);
        if (detail is null) return;
        var copy = (T)reward.Copy();
        copy.RewardItemType = ERewardItemType.CarDetail;
        copy.ItemID = detail.ID;
        reward = copy;
    }
}

/// <summary>A reward with a weight for a weighted random choice among a chest's or deck's rewards.</summary>
[Serializable]
public class RewardItemWithProbability : RewardItem
{
    /// <summary>The weight.</summary>
    public float Probability = 1f;

    /// <summary>A reward with weight 1.</summary>
    public RewardItemWithProbability() { }

    /// <summary>Copies the reward and its weight.</summary>
    public RewardItemWithProbability(RewardItemWithProbability other) : base(other) => Probability = other.Probability;

    /// <inheritdoc />
    public override RewardItem Copy() => new RewardItemWithProbability(this);
}

/// <summary>A special offer's reward with whether the offer popup shows it.</summary>
[Serializable]
public class SpecialOfferRewardItem : RewardItem
{
    /// <summary>Shown in the offer popup.</summary>
    public bool displayInPopup;

    /// <summary>A reward not shown in the popup.</summary>
    public SpecialOfferRewardItem() { }

    /// <summary>Copies the reward and its popup flag.</summary>
    public SpecialOfferRewardItem(SpecialOfferRewardItem other) : base(other) => displayInPopup = other.displayInPopup;

    /// <inheritdoc />
    public override RewardItem Copy() => new SpecialOfferRewardItem(this);
}
