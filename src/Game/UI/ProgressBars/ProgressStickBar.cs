using Drevanto.Engine;
using KorvellGames.Base;

namespace Vexlon.Drevanto.UI;

/// <summary>A row of sticks (stars, steps) of which the first few are filled; sticks are made once and kept.</summary>
public class ProgressStickBar : Component
{
    /// <summary>Where sticks are made.</summary>
    public Transform? itemParent;
    /// <summary>The stick copied for each new one.</summary>
    public ProgressStickItem? itemTemplate;
    /// <summary>The sticks made so far, in order, shown or hidden; screens reach them by index.</summary>
    public readonly List<ProgressStickItem> spawnedItems = new();

    /// <summary>The sticks made so far.</summary>
    public IReadOnlyList<ProgressStickItem> SpawnedItems => spawnedItems;

    /// <summary>Shows <paramref name="max"/> sticks with the first <paramref name="current"/> filled; extra sticks are hidden, not removed.</summary>
    public void SetValue(int current, int max)
    {
        var count = Math.Max(max, spawnedItems.Count);
        for (var i = 0; i < count; i++)
        {
            var item = i < spawnedItems.Count ? spawnedItems[i] : CreateItem();
            if (item is null) return;
            item.GameObject.SetActive(i < max);
            item.SetState(i < current ? ProgressStickItem.State.Fill : ProgressStickItem.State.Empty);
        }
    }

    /// <summary>Highlights stick number <paramref name="value"/>, counting from 1.</summary>
    public void HighlightValue(int value)
    {
        if (value >= 1 && value <= spawnedItems.Count) spawnedItems[value - 1].SetState(ProgressStickItem.State.Highlight);
    }

    /// <summary>Locks every stick made.</summary>
    public void LockAll()
    {
        foreach (var item in spawnedItems) item.SetState(ProgressStickItem.State.Lock);
    }

    /// <summary>Destroys every stick at once.</summary>
    public void ClearAll()
    {
        foreach (var item in spawnedItems) Destroy(item.GameObject);
        spawnedItems.Clear();
    }

    /// <summary>Makes one more stick at the end; none, logged, without a template.</summary>
    public ProgressStickItem? CreateItem()
    {
        if (itemTemplate is null)
        {
            Log.Error($"'{Name}' has no stick template.");
            return null;
        }
        var item = Instantiate(itemTemplate, itemParent ?? Transform);
        spawnedItems.Add(item);
        return item;
    }
}
