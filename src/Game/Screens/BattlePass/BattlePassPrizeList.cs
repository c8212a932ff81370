using System.Collections;
using Drevanto.Engine;
using Drevanto.Engine.UI;

namespace Vexlon.Drevanto.UI.Windows.BattlePassScreen;

/// <summary>
/// The scrolling list of the season's stages on the battle pass screen: a container per stage, cells lent to
/// the ones in view. Until the battle pass screen is built it has no progress line, next-stage button,
/// automatic scrolling or currency flight.
/// </summary>
[StandIn("the battle pass screen")]
public class BattlePassPrizeList : Component
{
    private const int PreparedCellsCount = 5;

    public ScrollRectAdvanced? scrollRectAdvanced;
    /// <summary>The parent of the idle pooled cells, kept out of sight.</summary>
    public RectTransform? cachedPrizeItemsHolder;

    private readonly List<BattlePassCombinedPrizeItem.PrizeItemData> battlePassCombinedPrizeItemsData = new();
    private Routine? buildRoutine;

    /// <summary>Raised once the list is built, stage 0 in the first container.</summary>
    public event Action? PrizeListInited;

    public ScrollRectAdvanced? ScrollRectAdvanced => scrollRectAdvanced;

    /// <summary>Builds the list afresh for the running season; without one it stays empty.</summary>
    public void Init()
    {
        if (The.BattlePassManager?.CurrentBattlePassSeason is null) return;
        StopRoutine(buildRoutine);
        Clear();
        buildRoutine = StartRoutine(Build());
    }

    // A frame between the steps, as the screen's own show does; the tour listens from the frame after the screen is current.
    private IEnumerator Build()
    {
        yield return null;
        if (The.BattlePassManager?.CurrentBattlePassSeason is not { } season || scrollRectAdvanced is null || cachedPrizeItemsHolder is null)
        {
            buildRoutine = null;
            yield break;
        }
        var stages = season.BattlePassSeasonStages;
        for (var i = 0; i <= stages.MaxStageIndex; i++) battlePassCombinedPrizeItemsData.Add(new BattlePassCombinedPrizeItem.PrizeItemData(i));
        yield return null;
        scrollRectAdvanced.Init(battlePassCombinedPrizeItemsData, cachedPrizeItemsHolder);
        yield return null;
        scrollRectAdvanced.PreperaItemContents(Math.Min(PreparedCellsCount, battlePassCombinedPrizeItemsData.Count));
        yield return null;
        Refresh();
        // The containers laid out and the cells lent to those in view, so stage 0's cell is there for the listeners.
        if (scrollRectAdvanced.Content is { } content) LayoutRebuilder.ForceRebuildLayoutImmediate(content);
        scrollRectAdvanced.UpdateObject(0f);
        buildRoutine = null;
        NotifyPrizeListInited();
    }

    /// <summary>Each stage shows as reached or not, and its bound cell shows it again.</summary>
    public void Refresh()
    {
        var current = The.BattlePassManager?.CurrentBattlePassSeason?.BattlePassSeasonStages.CurrentStageIndex ?? -1;
        foreach (var data in battlePassCombinedPrizeItemsData)
            data.SetState(data.StageIndex <= current ? BattlePassCombinedPrizeItem.EState.Unlocked : BattlePassCombinedPrizeItem.EState.Locked);
    }

    /// <summary>Stops the list's own scrolling to a stage; the stand-in has none.</summary>
    public void StopScrollToItemRoutine()
    {
    }

    /// <summary>Tells the listeners that the list is built.</summary>
    public void NotifyPrizeListInited() => PrizeListInited?.Invoke();

    // Hidden with its screen: everything is built again on the next show.
    protected override void OnDisable()
    {
        StopRoutine(buildRoutine);
        buildRoutine = null;
        Clear();
    }

    private void Clear()
    {
        foreach (var data in battlePassCombinedPrizeItemsData) data.ClearActions();
        battlePassCombinedPrizeItemsData.Clear();
        if (scrollRectAdvanced is null) return;
        scrollRectAdvanced.Clear();
        if (scrollRectAdvanced.Content is { } content) content.AnchoredPosition = content.AnchoredPosition with { Y = 0f };
    }
}
