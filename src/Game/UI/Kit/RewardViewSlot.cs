using Drevanto.Engine;
using Drevanto.Engine.Tasks;
using KorvellGames.Base;
using Vexlon.Drevanto.AssetManagement;

namespace Vexlon.Drevanto.UI;

/// <summary>
/// Where a screen shows one reward's view (a card of coins, a skin, a booster): it loads the view
/// template the content config names for the reward, places a copy under its node showing the reward,
/// and clears it. A load that a newer load or a clear overtook answers false, so only the newest shows.
/// </summary>
public sealed class RewardViewSlot : Component
{
    // Made per copy of the template: a plain object is shared between a template and its copies.
    private ContentAssetsLoaderById<GameObject>? m_Loader;
    private GameObject? m_Template;
    private RewardItem? m_Reward;
    private int m_LoadId;

    /// <summary>The reward view shown now, or none.</summary>
    public RewardItemContentUIBase? View { get; private set; }

    protected override void Awake() => m_Loader = new ContentAssetsLoaderById<GameObject>();

    /// <summary>Loads the view template of <paramref name="reward"/>; false (logged) when there is none or it failed, or when a newer load or a clear came first.</summary>
    public async Task<bool> LoadAsync(RewardItem reward, RewardItemsUIContentConfig config)
    {
        var id = ++m_LoadId;
        m_Template = null;
        m_Reward = reward;
        if (config.GetUIContentAssetReferenceGuid(reward) is not { Length: > 0 } key)
        {
            Log.Error($"No reward view template shows a reward of kind {reward.RewardItemType} in '{Name}'.");
            return false;
        }
        IReadOnlyDictionary<string, GameObject> templates;
        try { templates = await (m_Loader ??= new ContentAssetsLoaderById<GameObject>()).LoadAssetsAsync([key]); }
        catch (Exception e)
        {
            Log.Error($"The reward view of '{Name}' did not load: {e.Message}");
            return false;
        }
        if (IsDestroyed || id != m_LoadId || !templates.TryGetValue(key, out var template)) return false;
        m_Template = template;
        return true;
    }

    /// <summary>Shows a copy of the loaded view with its reward in place of what was shown; none when nothing is loaded.</summary>
    public RewardItemContentUIBase? Place()
    {
        Clear(keepLoaded: true);
        if (m_Template is null || m_Reward is null) return null;
        var copy = Instantiate(m_Template, Transform);
        if (copy.GetComponent<RewardItemContentUIBase>() is not { } view)
        {
            Log.Error($"The reward view template '{m_Template.Name}' has no reward view.");
            Destroy(copy);
            return null;
        }
        view.SetRewardData(m_Reward);
        return View = view;
    }

    /// <summary>Removes the shown view; a load under way no longer places one unless <paramref name="keepLoaded"/>.</summary>
    public void Clear(bool keepLoaded = false)
    {
        if (!keepLoaded)
        {
            m_LoadId++;
            m_Template = null;
        }
        View = null;
        for (var i = Transform.ChildCount - 1; i >= 0; i--) Destroy(Transform.GetChild(i).GameObject);
    }

    protected override void OnDestroy()
    {
        m_Loader?.TryReleaseAssetsAsync().Forget();
        base.OnDestroy();
    }
}
