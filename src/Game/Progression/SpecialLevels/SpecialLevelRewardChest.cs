namespace Vexlon.Drevanto;

/// <summary>One chest of the chest screen.</summary>
[Serializable]
public class SpecialLevelRewardChest
{
    /// <summary>The rewarded ad placement of this chest's button (the free chest has none).</summary>
    public EAdPlacementType AdPlacementType;
    /// <summary>The main prize drop chance shown on the chest screen, in percent; shown only.</summary>
    public int DropChanceToDisplay;
    /// <summary>The reward lists, taken in turn from one opening of this chest position to the next.</summary>
    public SpecialLevelRewardList[] Rewards = [];
}
