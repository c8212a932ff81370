using static Vexlon.Drevanto.RewardsAndProgressionGameParameters;

namespace Vexlon.Drevanto;

/// <summary>The level-end chest's timing and contents. Filled in later by its own subsystem; the rules are already those of the game.</summary>
public static class UnlockChestHelper
{
    public static bool IsTimeToChest(ChestUnlockGameData chestData)
    {
        var completed = PlayerProfile.Current?.CompletedRegularAndBossLevelsCount ?? 0;
        var first = InstanceData.LevelsToShowFirstChest;
        if (completed < first) return false;
        return completed == first || chestData.SinceLastOpenCounter >= InstanceData.ChestOpenLevelCount;
    }

    public static bool AnyUnlockableItem() =>
        InstanceData.ChestRewards.Any(r => r is { Type: EChestRewardType.Item } && !UnlockCommonHelper.IsUnlocked(r.ItemType, r.ItemID));

    /// <summary>The next not yet received chest item, by priority as for the progress bar.</summary>
    public static ChestReward? GetNextRewardItem()
    {
        ChestReward? best = null;
        var bestPriority = int.MaxValue;
        var rewards = InstanceData.ChestRewards;
        for (var i = 0; i < rewards.Count; i++)
        {
            var reward = rewards[i];
            if (reward is not { Type: EChestRewardType.Item } || UnlockCommonHelper.IsUnlocked(reward.ItemType, reward.ItemID)) continue;
            var priority = UnlockPriorities.Of(reward.ItemType, reward.ItemID, i);
            if (priority >= bestPriority) continue;
            best = reward;
            bestPriority = priority;
        }
        return best;
    }

    /// <summary>Counts one more level; true (and the count reset) when a chest is due and an item remains.</summary>
    public static bool ProceedUnlockable(ChestUnlockGameData chestData)
    {
        chestData.SinceLastOpenCounter++;
        if (!IsTimeToChest(chestData) || !AnyUnlockableItem()) return false;
        chestData.SinceLastOpenCounter = 0;
        return true;
    }

    /// <summary><paramref name="count"/> − 1 currency prizes and the next item: first on the first chest ever, else second or last.</summary>
    public static List<ChestReward> GetSortedRewards(bool openedBefore, int count, out ChestReward? itemReward)
    {
        var rewards = new List<ChestReward>();
        for (var i = 0; i < count - 1; i++) rewards.Add(new ChestReward { Type = EChestRewardType.Currency, CurrencyAmount = InstanceData.ChestCurrencyReward });
        itemReward = GetNextRewardItem();
        if (itemReward is null) return rewards;
        if (!openedBefore) rewards.Insert(0, itemReward);
        else if (GameRandom.Range(0, 100) <= 50) rewards.Insert(Math.Min(1, rewards.Count), itemReward);
        else rewards.Add(itemReward);
        return rewards;
    }
}
