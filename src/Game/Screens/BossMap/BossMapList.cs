/*
 * Keeps the boss items spawned under one pivot and scrolls the column to any of them by index.
 * BossMapScreenUI clears the list, spawns the items in ladder order, then scrolls by position in
 * SpawnedItems. One scroll routine runs at a time, and every scroll or clearing stops the earlier
 * one first.
 */
using Drevanto.Engine;
using Drevanto.Engine.UI;

namespace Vexlon.Drevanto.UI;

/// <summary>The boss map's scrolling column of boss items, spawned from one item template.</summary>
public class BossMapList : Component
{
    public ScrollRect? scroll;
    public BossMapItem? itemTemplate;
    public RectTransform? spawnPivot;
    public Routine? scrollRoutine;

    /// <summary>
    /// Kept in spawn order, which the screen's later reversal of the siblings does not change.
    /// </summary>
    public List<BossMapItem> SpawnedItems { get; } = new();

    /// <summary>A new item from the template under the pivot, appended to the list.</summary>
    public BossMapItem? SpawnItem()
    {
        if (itemTemplate is null || spawnPivot is null)
        {
            KorvellGames.Base.Log.Error($"'{GameObject.Name}' has no item template or spawn pivot; no boss item was made.");
            return null;
        }
        var item = Instantiate(itemTemplate, spawnPivot.Transform);
        // The template is kept inactive, so its copy has to be switched on.
        item.GameObject.SetActive(true);
        SpawnedItems.Add(item);
        return item;
    }

    /// <summary>Centres the item over <paramref name="duration"/> seconds, then calls <paramref name="onFinish"/>.</summary>
    public void ScrollToItem(int index, float duration, Action onFinish)
    {
        StopScroll();
        // With nothing to scroll to, onFinish runs at once, so the caller's sequence still reaches
        // the unlock.
        if (scroll is null || ItemRect(index) is not { } item)
        {
            onFinish();
            return;
        }
        scrollRoutine = StartRoutine(ScrollUtilities.ScrollToElementByYRoutine(scroll, item, duration, onFinish, clampCheck: false, needForceUpdateCanvases: true));
    }

    public void ScrollToItemInstantly(int index)
    {
        StopScroll();
        if (scroll is not null && ItemRect(index) is { } item) ScrollUtilities.ScrollToElementByYInstant(scroll, item, needForceUpdateCanvases: true);
    }

    public void DeleteAllItems()
    {
        StopScroll();
        foreach (var item in SpawnedItems)
            if (item) Destroy(item.GameObject);
        SpawnedItems.Clear();
    }

    /// <summary>
    /// Null for an index outside the list or a destroyed item: with 9 items, 8 is the last valid
    /// index.
    /// </summary>
    private RectTransform? ItemRect(int index) =>
        index >= 0 && index < SpawnedItems.Count && SpawnedItems[index] ? SpawnedItems[index].GameObject.GetComponent<RectTransform>() : null;

    private void StopScroll()
    {
        scrollRoutine?.Stop();
        scrollRoutine = null;
    }
}
