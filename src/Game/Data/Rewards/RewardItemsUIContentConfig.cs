namespace Vexlon.Drevanto;

/// <summary>Maps each reward kind to the content address of the UI template that shows it.</summary>
[Serializable]
public class RewardItemsUIContentConfig
{
    /// <summary>One entry per displayed kind.</summary>
    public RewardItemUIContentData[] rewardItemsUIContentData = [];

    /// <summary>
    /// The template of the first entry of the reward's kind (same booster for boosters, same item kind
    /// for unlockable items); null when none matches.
    /// </summary>
    public string? GetUIContentAssetReference(RewardItem rewardItem)
    {
        foreach (var entry in rewardItemsUIContentData ?? [])
        {
            if (entry.RewardItemType != rewardItem.RewardItemType) continue;
            if (rewardItem.RewardItemType == ERewardItemType.Booster && entry.BoosterType != rewardItem.BoosterType) continue;
            if (rewardItem.RewardItemType == ERewardItemType.UnlockableItem && entry.ItemType != rewardItem.ItemType) continue;
            return entry.UIContentTemplate;
        }
        return null;
    }

    /// <summary>Content addresses stand for asset ids here: the same address, or null.</summary>
    public string? GetUIContentAssetReferenceGuid(RewardItem rewardItem) => GetUIContentAssetReference(rewardItem);
}

/// <summary>One reward kind and its UI template.</summary>
[Serializable]
public class RewardItemUIContentData
{
    public ERewardItemType RewardItemType;
    /// <summary>Item kind (unlockable items).</summary>
    public EUnlockableItemType ItemType;
    /// <summary>Booster kind (boosters).</summary>
    public EBoosterType BoosterType;
    /// <summary>Content address of the template.</summary>
    public string UIContentTemplate = "";
}
