using Drevanto.Engine.UI;

namespace Vexlon.Drevanto.UI.Windows.BattlePassScreen;

/// <summary>
/// The pooled cell of one battle pass stage with its free and premium prize. Filled in later by its own
/// subsystem; until then it binds nothing and only carries the members the first-season tour uses.
/// </summary>
[StandIn("the battle pass screen")]
public class BattlePassCombinedPrizeItem : ScrollRectItemContentBase
{
    public BattlePassPrizeItem? freePrizeItem;
    public BattlePassPrizeItem? premiumPrizeItem;

    /// <summary>Raised after a prize of this cell was claimed: which half, its settings and its rectangle.</summary>
    public event Action<BattlePassPrizeItem.EPrizeItemType, BattlePassPrizeSettings?, RectTransform?>? PrizeItemClaimed;

    public BattlePassPrizeItem? FreePrizeItem => freePrizeItem;

    public BattlePassPrizeItem? PremiumPrizeItem => premiumPrizeItem;

    public override void SetData(object data)
    {
    }

    public override void UnsetData()
    {
    }

    /// <summary>Claims the free prize when it can be claimed and tells the listeners; what a tap on it will do.</summary>
    public void ClaimFreePrize()
    {
        if (freePrizeItem is not { PrizeItemState: BattlePassPrizeItem.EState.Unlocked } item) return;
        item.ClaimPrize();
        PrizeItemClaimed?.Invoke(BattlePassPrizeItem.EPrizeItemType.Free, null, item.GameObject.GetComponent<RectTransform>());
    }
}
