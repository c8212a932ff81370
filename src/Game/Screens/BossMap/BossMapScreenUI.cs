using KorvellGames.Base;

namespace Vexlon.Drevanto.UI;

/// <summary>
/// The boss ladder around the boss just beaten: it plays the defeat on that boss, scrolls to the next
/// one and unlocks it, then tells the flow, which moves on from there.
/// </summary>
public class BossMapScreenUI : UIScreen
{
    public const int CountOfItemsToSpawnBefore = 4;
    public const int CountOfItemsToSpawnAfter = 4;

    public sealed class Parameters(int defeatedBossIndex, Action UnlockAnimationCompleted) : UIWindowParameters
    {
        public int defeatedBossIndex = defeatedBossIndex;
        public Action UnlockAnimationCompleted = UnlockAnimationCompleted;
        /// <summary>The ladder as the save has it, with nothing beaten to play: the current boss current, the passed ones beaten.</summary>
        public bool showSavedLadder;

        /// <summary>
        /// After a boss race the save does not count (one raced once with --level): the save's current boss is
        /// shown as current, with no defeat or unlock played, and the flow moves on after the shown delay.
        /// </summary>
        public static Parameters SavedLadder(Action completed) =>
            new(BossFightHelper.CurrentBossIndex, completed) { showSavedLadder = true };
    }

    public float afterShowedDelay = 1f;
    public float afterDefeatAnimDelay;
    public float scrollToNewDuration = 0.25f;
    public float afterScrollToNewDelay;
    public float afterUnlockNewDelay;
    public BossMapList? bossList;
    public Parameters? windowPrameters;
    public int currentlyDefeatedBossIndexInUIList;

    private BaseTimer? m_Step;
    private bool m_Completed;

    public override ETypeOfActionOnBackButton TypeOfActionOnBackButton => ETypeOfActionOnBackButton.None;
    public override ETypeOfActionOnWindowHidden TypeOfActionOnWindowHidden => ETypeOfActionOnWindowHidden.None;

    protected override void ApplyWindowParameters(UIWindowParameters parameters)
    {
        if (!OwnParameters.Accepts(this, parameters) || parameters is not Parameters own) return;
        base.ApplyWindowParameters(parameters);
        windowPrameters = own;
        m_Completed = false;
        SpawnItems(own.defeatedBossIndex, own.showSavedLadder);
        bossList?.ScrollToItemInstantly(currentlyDefeatedBossIndexInUIList);
    }

    /// <summary>
    /// The boss indexes the map shows, unwrapped: up to four passed bosses before the one just beaten and
    /// four after it, and where the beaten one sits in that list (never below 0, even before any boss is passed).
    /// </summary>
    public static void CalculateBossIndexesForUIView(int currentlyDefeatedBossIndex, out int minIndex, out int maxIndex, out int currentlyDefeatedBossIndexInUIList) =>
        CalculateBossIndexesForUIView(currentlyDefeatedBossIndex, BossFightHelper.TotalBossPassedCount - 1, out minIndex, out maxIndex, out currentlyDefeatedBossIndexInUIList);

    private static void CalculateBossIndexesForUIView(int currentlyDefeatedBossIndex, int passedBefore, out int minIndex, out int maxIndex, out int currentlyDefeatedBossIndexInUIList)
    {
        var before = Math.Max(0, Math.Min(passedBefore, CountOfItemsToSpawnBefore));
        minIndex = currentlyDefeatedBossIndex - before;
        maxIndex = currentlyDefeatedBossIndex + CountOfItemsToSpawnAfter;
        currentlyDefeatedBossIndexInUIList = before;
    }

    /// <summary>An index of the unwrapped list as a boss index: the bosses repeat after the last one.</summary>
    public static int GetBossIndexFromRelativeToCurrentIndex(int bossIndex)
    {
        var count = BossFightHelper.MaxBossIndex + 1;
        if (count <= 0) return 0;
        var wrapped = bossIndex % count;
        return wrapped < 0 ? wrapped + count : wrapped;
    }

    private void SpawnItems(int defeatedBossIndex, bool savedLadder)
    {
        if (bossList is null) return;
        bossList.DeleteAllItems();
        if (BossFightHelper.MaxBossIndex < 0)
        {
            Log.Error($"'{nameof(BossMapScreenUI)}' has no bosses to show; the map stays empty.");
            return;
        }
        // The beaten boss is one of the passed ones; the save's current boss is not passed yet.
        var passedBefore = BossFightHelper.TotalBossPassedCount - (savedLadder ? 0 : 1);
        CalculateBossIndexesForUIView(defeatedBossIndex, passedBefore, out var min, out var max, out currentlyDefeatedBossIndexInUIList);
        for (var index = min; index <= max; index++)
        {
            if (bossList.SpawnItem() is not { } item) return;
            var position = index - min;
            var boss = GetBossIndexFromRelativeToCurrentIndex(index);
            Configure(item, boss, position < currentlyDefeatedBossIndexInUIList ? BossMapItem.EState.Defeated
                : position == currentlyDefeatedBossIndexInUIList ? BossMapItem.EState.Current : BossMapItem.EState.Locked);
        }
        // The first boss ends at the bottom, so the ladder climbs.
        foreach (var item in bossList.SpawnedItems) item.Transform.SetAsFirstSibling();
    }

    private static void Configure(BossMapItem item, int bossIndex, BossMapItem.EState state)
    {
        var boss = BossFightHelper.GetBossParameters(bossIndex);
        item.SetAvatar(boss?.Avatar);
        item.SetName(boss?.Name ?? "");
        var settings = BossFightHelper.GetBossSettings(bossIndex);
        item.ShowCurrencyMode(settings.CurrencyReward > 0);
        item.ShowPremiumCurrencyMode(settings.PremiumCurrencyReward > 0);
        item.SetReward(settings.CurrencyReward);
        item.SetPremiumReward(settings.PremiumCurrencyReward);
        item.SetState(state);
    }

    public override void OnWindowShown()
    {
        base.OnWindowShown();
        After(afterShowedDelay, windowPrameters is { showSavedLadder: true } ? Complete : PlayDefeat);
    }

    private void PlayDefeat()
    {
        if (Item(currentlyDefeatedBossIndexInUIList) is { } item) item.PlayDefeat(() => After(afterDefeatAnimDelay, ScrollToNew));
        else ScrollToNew();
    }

    private void ScrollToNew()
    {
        if (bossList is null) PlayUnlock();
        else bossList.ScrollToItem(currentlyDefeatedBossIndexInUIList + 1, scrollToNewDuration, () => After(afterScrollToNewDelay, PlayUnlock));
    }

    private void PlayUnlock()
    {
        if (Item(currentlyDefeatedBossIndexInUIList + 1) is { } item) item.PlayUnlock(() => After(afterUnlockNewDelay, Complete));
        else Complete();
    }

    private void Complete()
    {
        if (m_Completed || windowPrameters is null) return;
        m_Completed = true;
        if (windowPrameters.UnlockAnimationCompleted is { } completed) completed();
        else Log.Error($"'{nameof(BossMapScreenUI)}' has no unlock-completed action to run.");
    }

    private BossMapItem? Item(int position) =>
        bossList is not null && position >= 0 && position < bossList.SpawnedItems.Count ? bossList.SpawnedItems[position] : null;

    private void After(float seconds, Action next)
    {
        m_Step?.Stop();
        m_Step = EUpdateLayer.Animations.CallActionDelayed(next, seconds);
    }

    // Hidden mid-sequence (a level cleared under it), the map must not tell the flow anything more.
    protected override void OnDisable()
    {
        base.OnDisable();
        m_Step?.Stop();
        m_Step = null;
    }
}
