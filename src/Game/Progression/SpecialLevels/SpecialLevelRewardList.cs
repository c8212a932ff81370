namespace Vexlon.Drevanto;

/// <summary>One list of a chest: one entry is drawn by weight.</summary>
[Serializable]
public class SpecialLevelRewardList
{
    /// <summary>The entries with their weights.</summary>
    public RewardItemWithProbability[] RewardList = [];
}
