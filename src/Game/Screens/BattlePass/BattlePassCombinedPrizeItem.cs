using Drevanto.Engine.UI;
using KorvellGames.Base;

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

    /// <summary>The stage of the container the cell is lent to; −1 while it is idle.</summary>
    public int StageIndex
    {
        get
        {
            var container = Transform.Parent?.GameObject.GetComponent<ScrollRectItemContentContainer>();
            var containers = GetComponentInParent<ScrollRectAdvanced>()?.SpawnedItemContentContainersReadOnly;
            if (container is null || containers is null) return -1;
            for (var i = 0; i < containers.Count; i++)
                if (ReferenceEquals(containers[i], container)) return i;
            return -1;
        }
    }

    public override void SetData(object data)
    {
    }

    public override void UnsetData()
    {
    }

    /// <summary>
    /// What a tap on an unlocked free prize does: the prize looks claimed, the season records the claim of this
    /// cell's stage and gives the prize (the real list binds that claim to each cell), then the listeners hear of it.
    /// </summary>
    public void ClaimFreePrize()
    {
        if (freePrizeItem is not { PrizeItemState: BattlePassPrizeItem.EState.Unlocked } item) return;
        item.ClaimPrize();
        var stage = StageIndex;
        var season = The.BattlePassManager?.CurrentBattlePassSeason;
        BattlePassPrizeSettings? settings = null;
        if (season is null) Log.Error($"No battle pass season runs to claim the free prize of stage {stage} in");
        else if (season.BattlePassSeasonStageClaim.ClaimFreeAtStage(stage))
            settings = season.BattlePassSeasonStages.GetBattlePassSeasonStageByStageIndex(stage)?.battlePassStageSettings.FreePrizeSettings;
        PrizeItemClaimed?.Invoke(BattlePassPrizeItem.EPrizeItemType.Free, settings, item.GameObject.GetComponent<RectTransform>());
    }
}
