/*
 * Shows a special level's main prize and leads into the level when start is pressed. Show stores
 * the level record, clears the old prize views and starts an asynchronous load that fills the
 * prize holder later; start hides the popup, selects the level and requests the transition.
 * Derived popups call the base Show first and then read ShownParameters for their own goal.
 * Spawned views last until the next show, hide or destroy, while the asset loader is released only
 * on destroy.
 */
using Drevanto.Engine;
using Drevanto.Engine.Tasks;
using KorvellGames.Base;
using Vexlon.Drevanto.AssetManagement;
using Vexlon.UI;

namespace Vexlon.Drevanto.UI;

/// <summary>
/// The popup that presents a special level from the special levels screen: its goal and its main
/// prize, and a start button that takes the player into it.
/// </summary>
public abstract class SpecialLevelStartScreenUIBase : UIPopupWindowBase
{
    public GameObject? mainPrizesHolder;
    public AnimatedButton? backButton;
    public AnimatedButton? startButton;

    private readonly List<RewardItemContentUIBase> spawnedMainPrizeItems = new();
    private readonly ContentAssetsLoaderById<GameObject> mainPrizeItemAssetsLoader = new();
    /// <summary>
    /// Hiding leaves this set, and OnStartButtonClicked relies on that: it reads the record after
    /// calling Hide.
    /// </summary>
    private Parameters? parameters;

    /// <summary>The prize views of this showing, in reward order.</summary>
    public IReadOnlyList<RewardItemContentUIBase> SpawnedMainPrizeItems => spawnedMainPrizeItems;

    /// <summary>The record of the current showing, when it was one of this popup's.</summary>
    protected Parameters? ShownParameters => parameters;

    protected override void InitInternal()
    {
        base.InitInternal();
        LeavingButton.Bind(this, backButton, Hide);
        LeavingButton.Bind(this, startButton, OnStartButtonClicked);
    }

    public override void Show(UIWindowParameters? windowParameters)
    {
        base.Show(windowParameters);
        if (windowParameters is Parameters own) parameters = own;
        DestroyPrizeViews();
        if (parameters is null)
        {
            Log.Error($"'{GetType().Name}' was shown without a special level");
            return;
        }
        // A level without a main prize leaves the holder empty. The load is not awaited, so Show
        // returns before the views exist.
        if (SpecialLevelRewardsHelper.GetMainPrize(parameters.SpecialLevelConfig) is { } mainPrize)
            SpawnMainPrizeItemsAsync([mainPrize], parameters.RewardItemsUIContentConfig).Forget();
    }

    protected override void ApplyWindowParameters(UIWindowParameters windowParameters)
    {
        if (OwnParameters.Accepts(this, windowParameters)) base.ApplyWindowParameters(windowParameters);
    }

    /// <summary>Hides the popup and runs the level transition into the special level.</summary>
    public virtual void OnStartButtonClicked()
    {
        Hide();
        if (parameters?.SpecialLevelConfig is not { } level)
        {
            Log.Error($"'{GetType().Name}' has no special level to start");
            return;
        }
        // The level is selected before the transition is requested, so code the transition runs
        // can already read it.
        LevelChanger.Instance.SetSelectedSpecialLevel(level);
        LevelSetupUtility.PerformLevelTransition(true, true);
    }

    public override void OnWindowHidden()
    {
        base.OnWindowHidden();
        DestroyPrizeViews();
    }

    protected override void OnDestroy()
    {
        // The views go first, because they are instances of the templates the loader releases
        // next.
        DestroyPrizeViews();
        mainPrizeItemAssetsLoader.TryReleaseAssetsAsync().Forget();
        base.OnDestroy();
    }

    /// <summary>
    /// Works in two passes around one load: the first collects the template keys, the second
    /// creates a view for each reward whose template arrived.
    /// </summary>
    private async Task SpawnMainPrizeItemsAsync(IReadOnlyList<RewardItem> rewards, RewardItemsUIContentConfig? contentConfig)
    {
        var keys = new List<string>(rewards.Count);
        foreach (var reward in rewards)
        {
            // A null or empty key is logged and skipped, so one reward without a template does not
            // stop the others.
            if (contentConfig?.GetUIContentAssetReferenceGuid(reward) is { Length: > 0 } key) keys.Add(key);
            else Log.Error($"No prize view template for a reward of kind {reward.RewardItemType}");
        }
        if (keys.Count == 0) return;

        var load = mainPrizeItemAssetsLoader.LoadAssetsAsync(keys);
        // Read before the await, so it names this load. Read afterwards, it could already belong
        // to a newer load, and the check below would let outdated views through.
        var loadId = mainPrizeItemAssetsLoader.LoadId;
        IReadOnlyDictionary<string, GameObject> templates;
        try { templates = await load; }
        catch (Exception e)
        {
            Log.Error($"The prize views of '{GetType().Name}' did not load: {e.Message}");
            return;
        }
        // A popup hidden or shown again for another level meanwhile keeps only the newest load's views.
        if (IsDestroyed || !IsActive || mainPrizeItemAssetsLoader.LoadId != loadId || mainPrizesHolder is null) return;
        foreach (var reward in rewards)
        {
            // Rewards without a key were logged in the first pass and are passed over quietly
            // here. Two rewards with the same key share a template, but each gets its own
            // instance.
            if (contentConfig?.GetUIContentAssetReferenceGuid(reward) is not { } key || !templates.TryGetValue(key, out var template)) continue;
            var view = Instantiate(template, mainPrizesHolder.Transform);
            if (view.GetComponent<RewardItemContentUIBase>() is not { } content)
            {
                Log.Error($"The prize view template '{key}' has no reward view");
                // This instance never enters the list, so DestroyPrizeViews would not find it; it
                // has to be removed here.
                Destroy(view);
                continue;
            }
            content.SetRewardData(reward);
            spawnedMainPrizeItems.Add(content);
        }
    }

    /// <summary>
    /// Clearing the list makes a repeated call harmless, as when a popup is hidden and then
    /// destroyed.
    /// </summary>
    private void DestroyPrizeViews()
    {
        foreach (var view in spawnedMainPrizeItems)
            if (view) Destroy(view.GameObject);
        spawnedMainPrizeItems.Clear();
    }

    /// <summary>The special level to present and which view template shows which reward.</summary>
    public sealed class Parameters(SpecialLevelConfig SpecialLevelConfig, RewardItemsUIContentConfig RewardItemsUIContentConfig) : UIWindowParameters
    {
        public SpecialLevelConfig SpecialLevelConfig = SpecialLevelConfig;
        public RewardItemsUIContentConfig RewardItemsUIContentConfig = RewardItemsUIContentConfig;
    }
}
