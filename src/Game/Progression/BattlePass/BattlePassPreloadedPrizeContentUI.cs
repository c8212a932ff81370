using Drevanto.Engine;
using Drevanto.Engine.Content;
using KorvellGames.Base;
using Vexlon.Drevanto.UI;

namespace Vexlon.Drevanto;

/// <summary>
/// Loads the prize views of a whole season once, so the battle pass screen builds its list without waiting per
/// item. Prizes without a view reference are skipped; a view that fails to load is logged and left out, and the
/// preload still completes, so neither the screen nor the disposal waits for ever.
/// </summary>
public sealed class BattlePassPreloadedPrizeContentUI
{
    private readonly Dictionary<string, BattlePassPrizeContentUIBase> loadedPrizeViews = new(StringComparer.Ordinal);
    private readonly List<string> loadingReferences = new();
    private readonly List<AssetHandle<GameObject>> handles = new();
    private readonly TaskCompletionSource<bool> preloadCompletion = new();
    private bool inited;

    public static BattlePassPreloadedPrizeContentUI? Instance { get; private set; }

    /// <summary>Completes with true once every view of the season has loaded or failed.</summary>
    public Task<bool> Task => preloadCompletion.Task;

    public static BattlePassPreloadedPrizeContentUI EnsureInstanceCreated() => Instance ??= new BattlePassPreloadedPrizeContentUI();

    /// <summary>Loads the views of every free, then premium prize of the season in stage order; once per instance.</summary>
    public async Task TryPreloadPrizeContentUIs(BattlePassSeason season)
    {
        if (inited) return;
        inited = true;
        var pending = new List<(string Reference, AssetHandle<GameObject> Handle)>();
        var count = season.BattlePassSeasonStages.StagesCount;
        for (var i = 0; i < count; i++)
        {
            var stage = season.BattlePassSeasonStages.GetBattlePassSeasonStageByStageIndex(i)!.battlePassStageSettings;
            Start(stage.FreePrizeSettings, pending);
            Start(stage.PremiumPrizeSettings, pending);
        }
        foreach (var (reference, handle) in pending)
        {
            try
            {
                var loaded = await handle.Task;
                var view = loaded?.GetComponent<BattlePassPrizeContentUIBase>();
                if (view is null) Log.Error(string.Format("Battle pass prize view {0} has no {1}; the prize shows without it", reference, nameof(BattlePassPrizeContentUIBase)));
                else loadedPrizeViews[reference] = view;
            }
            catch (Exception e)
            {
                Log.Error(string.Format("Battle pass prize view {0} failed to load ({1}); the prize shows without it", reference, e.Message));
            }
        }
        preloadCompletion.TrySetResult(true);
    }

    private void Start(BattlePassPrizeSettings? prize, List<(string, AssetHandle<GameObject>)> pending)
    {
        var reference = prize?.PrizeContentTemplateAssetReference;
        if (string.IsNullOrEmpty(reference) || loadedPrizeViews.ContainsKey(reference) || loadingReferences.Contains(reference)) return;
        loadingReferences.Add(reference);
        var handle = ContentCatalog.LoadAssetAsync<GameObject>(reference);
        handles.Add(handle);
        pending.Add((reference, handle));
    }

    /// <summary>The loaded view of a reference; none (logged) for one that was not loaded.</summary>
    public BattlePassPrizeContentUIBase? GetBattlePassPrizeContentUI(string reference)
    {
        if (loadedPrizeViews.TryGetValue(reference ?? "", out var view)) return view;
        Log.Error(string.Format("Battle pass prize view {0} was not loaded", reference));
        return null;
    }

    /// <summary>Stops being the instance at once; once a started preload has finished, gives every view back to the catalogue.</summary>
    public async Task Dispose()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
        if (inited) await preloadCompletion.Task;
        foreach (var handle in handles)
            if (handle.IsValid) handle.Release();
        handles.Clear();
        loadedPrizeViews.Clear();
    }
}
