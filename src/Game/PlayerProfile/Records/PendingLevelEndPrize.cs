using static Vexlon.Drevanto.RewardsAndProgressionGameParameters;

namespace Vexlon.Drevanto;

/// <summary>
/// A level-end prize saved as won in the same write that filled the bar or reset the chest count, and
/// dropped in the write that gives it: a game killed while its screen is up still has it at the next start.
/// </summary>
[Serializable]
public class PendingLevelEndPrize
{
    /// <summary><see cref="UnlockSource.Progress"/> for the full bar's item, <see cref="UnlockSource.Chest"/> for the free chest's prize.</summary>
    public UnlockSource source;
    public EChestRewardType rewardType;
    public EUnlockableItemType itemType;
    public int itemID;
    public int currencyAmount;
}
