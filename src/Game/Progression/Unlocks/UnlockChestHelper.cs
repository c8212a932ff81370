using static Vexlon.Drevanto.RewardsAndProgressionGameParameters;

namespace Vexlon.Drevanto;

/// <summary>The level-end chest: when one is due and what it holds (currency prizes and the next chest item).</summary>
public static class UnlockChestHelper
{
    /// <summary>Percent draw at or below which a later chest puts its item second rather than last.</summary>
    private const int ItemSecondMaxRoll = 50;

    /// <summary>The first chest comes at the configured completed level whatever the count says, later ones every so many counted levels.</summary>
    public static bool IsTimeToChest(ChestUnlockGameData chestData)
    {
        var completed = PlayerProfile.Current?.CompletedRegularAndBossLevelsCount ?? 0;
        var first = InstanceData.LevelsToShowFirstChest;
        if (completed < first) return false;
        return completed == first || chestData.SinceLastOpenCounter >= InstanceData.ChestOpenLevelCount;
    }

    /// <summary>Some chest item is not owned yet.</summary>
    public static bool AnyUnlockableItem()
    {
        foreach (var reward in InstanceData.ChestRewards)
            if (reward is { Type: EChestRewardType.Item } && UnlockCommonHelper.IsLockedRewardItem(reward.ItemType, reward.ItemID)) return true;
        return false;
    }

    /// <summary>The next chest item not owned, by priority as for the progress bar; positions count every entry of the list.</summary>
    public static ChestReward? GetNextRewardItem()
    {
        var overrides = PlayerProfile.Current?.UnlockableItemsUnlockPriorityOverridesData;
        ChestReward? best = null;
        var bestPriority = int.MaxValue;
        var rewards = InstanceData.ChestRewards;
        for (var i = 0; i < rewards.Count; i++)
        {
            var reward = rewards[i];
            if (reward is not { Type: EChestRewardType.Item } || !UnlockCommonHelper.IsLockedRewardItem(reward.ItemType, reward.ItemID)) continue;
            var priority = overrides?.GetUnlockPriority(reward.ItemType, reward.ItemID, i) ?? i;
            if (best is not null && priority >= bestPriority) continue;
            best = reward;
            bestPriority = priority;
        }
        return best;
    }

    /// <summary>
    /// Counts one more level; true (and the count back to 0) when a chest is due and an item remains. While no
    /// item remains the count keeps growing, so a chest comes at the first level after one is available again.
    /// The caller saves.
    /// </summary>
    public static bool ProceedUnlockable(ChestUnlockGameData chestData)
    {
        chestData.SinceLastOpenCounter++;
        if (!IsTimeToChest(chestData) || !AnyUnlockableItem()) return false;
        chestData.SinceLastOpenCounter = 0;
        return true;
    }

    /// <summary>
    /// <paramref name="count"/> − 1 currency prizes and the next item: the item first in the first chest ever,
    /// else second or last with even chance.
    /// </summary>
    public static List<ChestReward> GetSortedRewards(bool openedBefore, int count, out ChestReward? itemReward)
    {
        var rewards = new List<ChestReward>();
        for (var i = 0; i < count - 1; i++) rewards.Add(new ChestReward { Type = EChestRewardType.Currency, CurrencyAmount = InstanceData.ChestCurrencyReward });
        itemReward = GetNextRewardItem();
        if (itemReward is null) return rewards;
        if (!openedBefore) rewards.Insert(0, itemReward);
        else if (GameRandom.Range(0, 100) <= ItemSecondMaxRoll) rewards.Insert(Math.Min(1, rewards.Count), itemReward);
        else rewards.Add(itemReward);
        return rewards;
    }
}
