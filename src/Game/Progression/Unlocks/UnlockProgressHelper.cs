using static Vexlon.Drevanto.RewardsAndProgressionGameParameters;

namespace Vexlon.Drevanto;

/// <summary>The level-end progress bar: one item of the progress list filled up over several levels, in queue order.</summary>
public static class UnlockProgressHelper
{
    /// <summary>
    /// The next progress item the player does not own: the lowest priority (its override, else its list position),
    /// the earlier on a tie; nothing when every item is owned.
    /// </summary>
    public static ProgressReward? GetNextRewardItem()
    {
        var overrides = PlayerProfile.Current?.UnlockableItemsUnlockPriorityOverridesData;
        ProgressReward? best = null;
        var bestPriority = int.MaxValue;
        var rewards = InstanceData.ProgressRewards;
        for (var i = 0; i < rewards.Count; i++)
        {
            var reward = rewards[i];
            if (reward is null || !UnlockCommonHelper.IsLockedRewardItem(reward.ItemType, reward.ItemID)) continue;
            var priority = overrides?.GetUnlockPriority(reward.ItemType, reward.ItemID, i) ?? i;
            if (best is not null && priority >= bestPriority) continue;
            best = reward;
            bestPriority = priority;
        }
        return best;
    }

    /// <summary>
    /// Moves the bar one step towards the next item (from 0 again after a completed one); false, with no progress,
    /// when no item is left. The caller saves.
    /// </summary>
    public static bool ProceedUnlockable(ProgressUnlockGameData progressData, out float startProgress, out float nextProgress, out ProgressReward? rewardItem)
    {
        startProgress = nextProgress = 0f;
        rewardItem = GetNextRewardItem();
        if (rewardItem is null) return false;
        if (progressData.currentProgress >= 1f) progressData.currentProgress = 0f;
        startProgress = Math.Clamp(progressData.currentProgress, 0f, 1f);
        nextProgress = Math.Clamp(startProgress + InstanceData.DefaultProgressUnlockStep, 0f, 1f);
        progressData.currentProgress = nextProgress;
        return true;
    }
}
