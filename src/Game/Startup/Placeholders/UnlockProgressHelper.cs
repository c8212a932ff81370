using static Vexlon.Drevanto.RewardsAndProgressionGameParameters;

namespace Vexlon.Drevanto;

/// <summary>The progress bar towards the next item. Filled in later by its own subsystem; the queue rules are already those of the game.</summary>
public static class UnlockProgressHelper
{
    /// <summary>The next not yet received progress item: the lowest priority (its override, else its list position), the earlier on a tie.</summary>
    public static ProgressReward? GetNextRewardItem()
    {
        ProgressReward? best = null;
        var bestPriority = int.MaxValue;
        var rewards = InstanceData.ProgressRewards;
        for (var i = 0; i < rewards.Count; i++)
        {
            var reward = rewards[i];
            if (reward is null || UnlockCommonHelper.IsUnlocked(reward.ItemType, reward.ItemID)) continue;
            var priority = UnlockPriorities.Of(reward.ItemType, reward.ItemID, i);
            if (priority >= bestPriority) continue;
            best = reward;
            bestPriority = priority;
        }
        return best;
    }

    /// <summary>Moves the bar one step towards the next item (from 0 again after a completed one); false when no item is left.</summary>
    public static bool ProceedUnlockable(ProgressUnlockGameData progressData, out float startProgress, out float nextProgress, out ProgressReward? rewardItem)
    {
        startProgress = nextProgress = 0f;
        rewardItem = GetNextRewardItem();
        if (rewardItem is null) return false;
        if (progressData.currentProgress >= 1f) progressData.currentProgress = 0f;
        startProgress = progressData.currentProgress;
        nextProgress = Math.Clamp(progressData.currentProgress + InstanceData.DefaultProgressUnlockStep, 0f, 1f);
        progressData.currentProgress = nextProgress;
        return true;
    }
}
