using Drevanto.Engine.UI;
using KorvellGames.Base;

namespace Vexlon.Drevanto.UI.Windows.BattlePassScreen;

/// <summary>
/// The pooled cell of one battle pass stage with its free and premium prize. Until the battle pass screen
/// is built it shows the stage's number and both prizes as plain labels, and claims a reached free prize.
/// </summary>
[StandIn("the battle pass screen")]
public partial class BattlePassCombinedPrizeItem : ScrollRectItemContentBase
{
    public BattlePassPrizeItem? freePrizeItem;
    public BattlePassPrizeItem? premiumPrizeItem;
    public UIText? stageNumberTextField;

    private PrizeItemData? currentPrizeItemData;
    private Action? onDataUpdated;

    /// <summary>Raised after a prize of this cell was claimed: which half, its settings and its rectangle.</summary>
    public event Action<BattlePassPrizeItem.EPrizeItemType, BattlePassPrizeSettings?, RectTransform?>? PrizeItemClaimed;

    public BattlePassPrizeItem? FreePrizeItem => freePrizeItem;

    public BattlePassPrizeItem? PremiumPrizeItem => premiumPrizeItem;

    /// <summary>The stage of the record the cell is bound to, else of the container it is lent to; −1 while it is idle.</summary>
    public int StageIndex
    {
        get
        {
            if (currentPrizeItemData is not null) return currentPrizeItemData.StageIndex;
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
        UnsetData();
        if (data is not PrizeItemData record) return;
        currentPrizeItemData = record;
        onDataUpdated ??= OnDataUpdated;
        record.UpdateAction += onDataUpdated;
        OnDataUpdated();
    }

    public override void UnsetData()
    {
        if (currentPrizeItemData is not null && onDataUpdated is not null) currentPrizeItemData.UpdateAction -= onDataUpdated;
        currentPrizeItemData = null;
    }

    protected override void OnDestroy() => UnsetData();

    private void OnDataUpdated()
    {
        if (currentPrizeItemData is not { } record) return;
        SetDefault();
        Init(record.State, record.StageIndex);
    }

    public void SetDefault()
    {
        freePrizeItem?.SetDefault();
        premiumPrizeItem?.SetDefault();
    }

    /// <summary>Shows the stage as the running season has it: reached or not, and which of its prizes are claimed.</summary>
    public void Init(EState state, int stageIndex)
    {
        if (stageNumberTextField is not null) stageNumberTextField.Text = (stageIndex + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        var season = The.BattlePassManager?.CurrentBattlePassSeason;
        var settings = season?.BattlePassSeasonStages.GetBattlePassSeasonStageByStageIndex(stageIndex)?.battlePassStageSettings;
        var claims = season?.BattlePassSeasonStageClaim;
        var reached = state == EState.Unlocked;
        var free = !reached ? BattlePassPrizeItem.EState.Locked
            : claims?.IsFreePrizeClaimedAtStage(stageIndex) == true ? BattlePassPrizeItem.EState.Claimed : BattlePassPrizeItem.EState.Unlocked;
        // The premium half is shown only (its template has no button): buying the pass and claiming its prizes come with the real screen.
        var premium = season?.HasPremium != true ? BattlePassPrizeItem.EState.Locked
            : !reached ? BattlePassPrizeItem.EState.LockedPurchased
            : claims?.IsPremiumPrizeClaimedAtStage(stageIndex) == true ? BattlePassPrizeItem.EState.Claimed : BattlePassPrizeItem.EState.Unlocked;
        freePrizeItem?.Init(settings?.FreePrizeSettings, free, BattlePassPrizeItem.EPrizeItemType.Free);
        premiumPrizeItem?.Init(settings?.PremiumPrizeSettings, premium, BattlePassPrizeItem.EPrizeItemType.Premium);
        if (freePrizeItem is not null) freePrizeItem.OnCollectButtonClickAction += ClaimFreePrize;
    }

    /// <summary>
    /// What a tap on an unlocked free prize does: the prize looks claimed, the season records the claim of this
    /// cell's stage and gives the prize, then the listeners hear of it.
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
