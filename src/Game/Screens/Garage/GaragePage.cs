using System.Collections;
using Drevanto.Engine;
using KorvellGames.Base;

namespace Vexlon.Drevanto.UI;

/// <summary>
/// One tab of the garage: the cards of one kind of item (cars, tires, paints, neons) from its catalog and
/// the player's record of it. A tap on a card is the player's choice: it is highlighted at once, applied
/// when the item is owned, marked seen, and the profile is saved at once.
/// </summary>
public abstract class GaragePage : Component
{
    public const float RouletteStep = 0.2f;
    public const float RouletteScrollDuration = 0.5f;

    /// <summary>Raised after every real selection, with the id highlighted (which may be a locked item).</summary>
    public event Action<int>? Selected;

    public GarageGridBase? gridList;
    public Routine? rouletteRoutine;

    private Action<int>? m_SelectItem;

    /// <summary>The highlighted id; it may name an item the player does not own.</summary>
    public int SelectedId { get; protected set; } = 1;

    /// <summary>The record of this kind in the current profile.</summary>
    public abstract UnlockedItemData ItemData { get; }

    protected static PlayerProfile? Profile => PlayerProfile.Current;

    protected override void OnEnable()
    {
        base.OnEnable();
        StartRoutine(RefreshFadeNextFrame());
    }

    private IEnumerator RefreshFadeNextFrame()
    {
        yield return null;
        gridList?.RefreshFade();
    }

    public void Init() => gridList?.Init();

    public virtual void RebuildAll()
    {
        if (gridList is null) return;
        gridList.DisableAllItems();
        gridList.SetOnClick(m_SelectItem ??= SelectItem);
        SpawnAllItems();
        RefreshAll();
    }

    public virtual void RefreshAll() => RefreshStatusAll();

    public virtual void RefreshStatusAll()
    {
        if (gridList is null) return;
        var cards = gridList.SpawnedItems;
        for (var i = 0; i < cards.Count; i++) RefreshStatus(cards[i]);
    }

    /// <summary>Re-selects the saved choice of this kind (the profile's selected id).</summary>
    public virtual void SelectDefault() => SelectItemForced(ItemData.selectedId);

    public virtual void SelectItem(int id)
    {
        if (id != SelectedId) SelectItemForced(id);
    }

    /// <summary>The player's choice of <paramref name="id"/>: highlighted, applied when owned, seen, saved, reported.</summary>
    public virtual void SelectItemForced(int id)
    {
        if (gridList is not null && gridList.SpawnedItems.Count > 0 && gridList.Find(id) is null)
        {
            var first = gridList.SpawnedItems[0].ItemID;
            Log.Error($"'{GetType().Name}' has no card for id {id} (an old or broken save); it selects its first card, {first}.");
            id = first;
        }
        SelectedId = id;
        gridList?.SelectItem(id);
        gridList?.RemoveNewFromItem(id);
        var data = ItemData;
        data.TrySelect(id);
        data.View(id);
        Profile?.Save();
        RefreshStatusAll();
        Selected?.Invoke(id);
    }

    public virtual void FakeSelection(int id) => gridList?.SelectItemFake(id);

    public virtual void RefreshStatus(int id)
    {
        if (gridList?.Find(id) is { } card) RefreshStatus(card);
    }

    private void RefreshStatus(GarageItem card)
    {
        var data = ItemData;
        var id = card.ItemID;
        var received = data.IsReceived(id);
        card.IsSelected = SelectedId == id;
        card.IsApplied = received && data.selectedId == id;
        card.IsLocked = !received;
        card.IsNew = received && !data.IsViewed(id);
    }

    /// <summary>Makes a card for every item the page lists, in its order.</summary>
    public abstract void SpawnAllItems();

    public void ScrollToItem(int id, float duration, Action? onFinish) => gridList?.ScrollToItem(id, duration, onFinish);

    public void ScrollToItemInstant(int id) => gridList?.ScrollToItemInstant(id);

    /// <summary>Flickers the highlight through <paramref name="itemIds"/> before landing on <paramref name="finalItemID"/> and selecting it.</summary>
    public void UnlockRoulette(IReadOnlyList<int> itemIds, int finalItemID, Action? onFinish)
    {
        rouletteRoutine?.Stop();
        rouletteRoutine = StartRoutine(Roulette(itemIds, finalItemID, onFinish));
    }

    private IEnumerator Roulette(IReadOnlyList<int> itemIds, int finalItemID, Action? onFinish)
    {
        var timer = itemIds.Count >= 2 ? 1f : -1f;
        var random = new Random();
        var shuffled = itemIds.OrderBy(_ => random.NextDouble()).ToList();
        var index = 0;
        while (true)
        {
            if (timer < 0f)
            {
                ScrollToItem(finalItemID, RouletteScrollDuration, onFinish);
                SelectItemForced(finalItemID);
                rouletteRoutine = null;
                yield break;
            }
            timer -= RouletteStep;
            var shown = timer <= 0f ? finalItemID : shuffled[index];
            index = (index + 1) % shuffled.Count;
            FakeSelection(shown);
            yield return new WaitForSeconds(RouletteStep);
        }
    }

    /// <summary>The items a page lists: all of the catalog when the garage sells them, else those the player owns.</summary>
    protected static bool ListsEveryItem => The.RewardsAndProgressionParameters.CanUnlockInGarage;

    protected static Color IconColour(float[]? rgba) => rgba is { Length: >= 3 } c ? new Color(c[0], c[1], c[2], c.Length >= 4 ? c[3] : 1f) : Color.White;
}
