using Drevanto.Engine;
using Drevanto.Engine.UI;
using KorvellGames.Base;
using Vexlon.Drevanto;

namespace Vexlon;

/// <summary>
/// A scroll view with one light container per data item that lends pooled item views only to the
/// containers overlapping the viewport, so long lists cost what the visible rows cost.
/// </summary>
public class ScrollRectAdvanced : ScrollRect, IUpdatable
{
    /// <summary>Copied once per data item.</summary>
    public ScrollRectItemContentContainer? itemContentContainerTemplate;
    /// <summary>The real item view, copied when the idle queue is empty.</summary>
    public ScrollRectItemContentBase? itemContentTemplate;
    private RectTransform? rectTransform;
    private readonly Queue<ScrollRectItemContentBase> itemContentsCache = new();
    private readonly List<ScrollRectItemContentContainer> spawnedItemContentContainers = new();
    private RectTransform? cachedItemContentsHolder;
    private bool inited;

    public int ContentContainersCount => spawnedItemContentContainers.Count;

    /// <summary>The containers in data order.</summary>
    public IReadOnlyList<ScrollRectItemContentContainer> SpawnedItemContentContainersReadOnly => spawnedItemContentContainers;

    /// <inheritdoc />
    public bool CanBeRemovedFromUpdate => false;

    private RectTransform OwnRect => rectTransform ??= GameObject.GetOrAddComponent<RectTransform>();

    /// <summary>Makes a container per data item under the content; earlier containers stay (call <see cref="Clear"/> first). Null data does nothing.</summary>
    public void Init(IEnumerable<object>? datas, RectTransform cachedItemContentsHolder)
    {
        if (datas is null) return;
        if (itemContentContainerTemplate is null || Content is null)
        {
            Log.Error($"'{Name}' needs a container template and a content to show its items.");
            return;
        }
        foreach (var data in datas)
        {
            var container = Instantiate(itemContentContainerTemplate, Content.Transform);
            container.GameObject.SetActive(true);
            container.Init(data, this);
            spawnedItemContentContainers.Add(container);
        }
        this.cachedItemContentsHolder = cachedItemContentsHolder;
        inited = true;
    }

    /// <summary>Makes <paramref name="count"/> idle views ahead of the first scroll.</summary>
    public void PreperaItemContents(int count)
    {
        if (itemContentTemplate is null) return;
        for (var i = 0; i < count; i++) ReturnCachedItemContent(Instantiate(itemContentTemplate, cachedItemContentsHolder?.Transform));
    }

    /// <summary>Parks a view under the holder, idle.</summary>
    public void ReturnCachedItemContent(ScrollRectItemContentBase item)
    {
        item.Transform.SetParent(cachedItemContentsHolder?.Transform, worldPositionStays: false);
        itemContentsCache.Enqueue(item);
    }

    /// <summary>An idle view, or a new one when none is idle, placed in the container at its origin.</summary>
    public ScrollRectItemContentBase? GetCachedItemContent(ScrollRectItemContentContainer container)
    {
        ScrollRectItemContentBase? item = null;
        while (itemContentsCache.Count > 0 && item is null)
        {
            var idle = itemContentsCache.Dequeue();
            if (idle) item = idle;
        }
        if (item is not null) item.Transform.SetParent(container.Transform, worldPositionStays: false);
        else if (itemContentTemplate is not null) item = Instantiate(itemContentTemplate, container.Transform);
        if (item is null) return null;
        item.GameObject.SetActive(true);
        item.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        item.Transform.LocalScale = System.Numerics.Vector3.One;
        return item;
    }

    /// <summary>Destroys every idle view and every container (with the views lent to them).</summary>
    public void Clear()
    {
        while (itemContentsCache.TryDequeue(out var item))
        {
            if (item) Destroy(item.GameObject);
        }
        foreach (var container in spawnedItemContentContainers)
        {
            if (container) Destroy(container.GameObject);
        }
        spawnedItemContentContainers.Clear();
        if (Content is not null) LayoutRebuilder.ForceRebuildLayoutImmediate(Content);
        inited = false;
    }

    /// <summary>The container at a data index.</summary>
    public RectTransform GetContentContainerRectTransformByIndex(int index) => spawnedItemContentContainers[index].RectTransform;

    /// <summary>
    /// The visibility pass: containers in data order until the first one that has not moved; a
    /// scroll moves the content and so marks them all.
    /// </summary>
    public void UpdateObject(float deltaTime)
    {
        if (!inited) return;
        var own = OwnRect;
        foreach (var container in spawnedItemContentContainers)
        {
            var rect = container.RectTransform;
            if (!rect.HasChanged) break;
            rect.HasChanged = false;
            container.UpdateVisibility(rect.Overlaps(own));
        }
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        base.OnEnable();
        EUpdateLayer.Physics.AddToUpdate(this);
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        base.OnDisable();
        EUpdateLayer.Physics.RemoveFromUpdate(this);
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        base.OnDestroy();
        Clear();
    }
}
