using Drevanto.Engine;
using Drevanto.Engine.UI;

namespace Vexlon.Drevanto.UI;

/// <summary>
/// The scrolling grid of a garage page: cards taken from a pool made from one template, a tap on a card
/// reported by id, and the scrolls that bring a card into view. Rebuilds give every card back to the pool
/// and take them again, so a page of the same size makes no new cards.
/// </summary>
public class GarageGridBase : Component
{
    /// <summary>Cards made when the grid is set up; more are made when a page needs them.</summary>
    public const int StartPoolSize = 10;

    public GarageItem? itemTemplate;
    public SoundItemID clickSound;
    public ScrollRect? scroll;
    /// <summary>The shade over the grid's lower edge that tells more cards lie below.</summary>
    public GameObject? fade;

    public Action<int>? clickCallback;
    public Routine? scrollRoutine;
    public ComponentObjectPool<GarageItem>? garageUIItemsPool;

    private Action<SelectableButton>? m_CardClicked;

    public List<GarageItem> SpawnedItems { get; } = new();

    public void Init()
    {
        if (garageUIItemsPool is not null) return;
        if (itemTemplate is null)
        {
            KorvellGames.Base.Log.Error($"'{GameObject.Name}' has no card template; its page shows no cards.");
            return;
        }
        m_CardClicked = OnCardClicked;
        garageUIItemsPool = new ComponentObjectPool<GarageItem>(itemTemplate.GameObject, Transform, StartPoolSize);
    }

    /// <summary>A free card under <paramref name="parent"/>, after what is there, showing <paramref name="id"/>.</summary>
    protected GarageItem? SpawnItemWithId(int id, Transform parent)
    {
        if (garageUIItemsPool is null) Init();
        if (garageUIItemsPool is null) return null;
        var card = garageUIItemsPool.GetObjectFromPool();
        card.Transform.SetParent(parent, worldPositionStays: false);
        card.Transform.SetAsLastSibling();
        card.Init(id);
        card.Clicked += m_CardClicked;
        SpawnedItems.Add(card);
        return card;
    }

    public void DisableAllItems()
    {
        StopScroll();
        for (var i = 0; i < SpawnedItems.Count; i++)
        {
            var card = SpawnedItems[i];
            card.Clicked -= m_CardClicked;
            card.Disable();
        }
        SpawnedItems.Clear();
    }

    public void SetOnClick(Action<int>? callback) => clickCallback = callback;

    private void OnCardClicked(SelectableButton button)
    {
        if (button is GarageItem card) clickCallback?.Invoke(card.ItemID);
        clickSound.PlayOnce();
    }

    /// <summary>Selects the card of <paramref name="id"/> and deselects the rest; cards that change raise their selection.</summary>
    public void SelectItem(int id)
    {
        for (var i = 0; i < SpawnedItems.Count; i++) SpawnedItems[i].IsSelected = SpawnedItems[i].ItemID == id;
    }

    /// <summary>Only the look of a selection (a roulette's flicker): the cards' selected state stays.</summary>
    public void SelectItemFake(int id)
    {
        for (var i = 0; i < SpawnedItems.Count; i++) SpawnedItems[i].ToggleSelectedUIState(SpawnedItems[i].ItemID == id);
    }

    public void RemoveNewFromItem(int id)
    {
        if (Find(id) is { } card) card.IsNew = false;
    }

    public void UnlockItem(int id)
    {
        if (Find(id) is { } card) card.IsLocked = false;
    }

    /// <summary>The first spawned card of <paramref name="id"/>, or none.</summary>
    public GarageItem? Find(int id)
    {
        for (var i = 0; i < SpawnedItems.Count; i++)
            if (SpawnedItems[i].ItemID == id) return SpawnedItems[i];
        return null;
    }

    /// <summary>Scrolls the card of <paramref name="id"/> to the middle over <paramref name="duration"/> seconds, then calls <paramref name="onFinish"/>.</summary>
    public void ScrollToItem(int id, float duration, Action? onFinish)
    {
        StopScroll();
        if (scroll is null || Find(id) is not { } card || card.GameObject.GetComponent<RectTransform>() is not { } rect)
        {
            onFinish?.Invoke();
            return;
        }
        scrollRoutine = StartRoutine(ScrollUtilities.ScrollToElementByYRoutine(scroll, rect, duration, onFinish, clampCheck: true, needForceUpdateCanvases: true));
    }

    /// <summary>Jumps to the card of <paramref name="id"/> at once, with the layout as it stands.</summary>
    public void ScrollToItemInstant(int id)
    {
        StopScroll();
        if (scroll is not null && Find(id)?.GameObject.GetComponent<RectTransform>() is { } rect)
            ScrollUtilities.ScrollToElementByYInstant(scroll, rect, needForceUpdateCanvases: false);
    }

    /// <summary>The shade shows exactly when the cards run past the view, as a scroll bar would.</summary>
    public void RefreshFade()
    {
        if (fade is null || scroll?.Content is not { } content) return;
        var viewport = scroll.Viewport ?? scroll.RectTransform;
        fade.SetActive(content.Rect.Height > viewport.Rect.Height + 1f);
    }

    protected void StopScroll()
    {
        scrollRoutine?.Stop();
        scrollRoutine = null;
    }
}
