using KorvellGames.Base;

namespace Vexlon.Drevanto;

/// <summary>Legacy per item kind unlock order overrides; only the save patch from 500 reads them.</summary>
[Serializable]
public class UnlockableItemsUnlockOrderOverridesData
{
    /// <summary>One entry per item kind (absent in a new profile).</summary>
    public ItemTypeItemsUnlockOrderOverridesData[]? itemsUnlockOrderOverridesData;

    /// <summary>The entries.</summary>
    public ItemTypeItemsUnlockOrderOverridesData[]? ItemsUnlockOrderOverridesData => itemsUnlockOrderOverridesData;

    /// <summary>One empty entry per item kind, in kind order.</summary>
    public void Init() =>
        itemsUnlockOrderOverridesData = Enum.GetValues<EUnlockableItemType>().Select(t => new ItemTypeItemsUnlockOrderOverridesData(t)).ToArray();

    /// <summary>Rebuilds the array to one entry per item kind, keeping existing entries.</summary>
    public void ValidateOnLoad()
    {
        var kinds = Enum.GetValues<EUnlockableItemType>();
        if (itemsUnlockOrderOverridesData is null) { Init(); return; }
        if (itemsUnlockOrderOverridesData.Length == kinds.Length) return;
        itemsUnlockOrderOverridesData = kinds.Select(kind =>
        {
            var existing = itemsUnlockOrderOverridesData.FirstOrDefault(e => e?.m_ItemType == kind);
            if (existing is not null) return existing;
            Log.Print(string.Format("<size=16>Added new unlock order override data [{0}]</size>", kind));
            return new ItemTypeItemsUnlockOrderOverridesData(kind);
        }).ToArray();
    }

    /// <summary>Sets or adds the override of an item.</summary>
    public void AddItemUnlockOrderOverride(EUnlockableItemType type, int itemID, int value)
    {
        if (GetItemsUnlockOrderOverrideData(type) is not { } entry)
        {
            ValidateOnLoad();
            entry = GetItemsUnlockOrderOverrideData(type)!;
        }
        entry.AddItemUnlockOrderOverride(itemID, value);
    }

    /// <summary>The entry of a kind, or nothing.</summary>
    public ItemTypeItemsUnlockOrderOverridesData? GetItemsUnlockOrderOverrideData(EUnlockableItemType type) =>
        itemsUnlockOrderOverridesData?.FirstOrDefault(e => e?.m_ItemType == type);
}

/// <summary>The unlock order overrides of one item kind.</summary>
[Serializable]
public class ItemTypeItemsUnlockOrderOverridesData
{
    public EUnlockableItemType m_ItemType;
    public List<ItemUnlockOrderOverrideData> itemUnlockOrderOverrides = new();

    /// <summary>An entry of kind 0.</summary>
    public ItemTypeItemsUnlockOrderOverridesData() { }

    public ItemTypeItemsUnlockOrderOverridesData(EUnlockableItemType itemType) => m_ItemType = itemType;

    public EUnlockableItemType ItemType => m_ItemType;
    public List<ItemUnlockOrderOverrideData> ItemUnlockOrderOverrides => itemUnlockOrderOverrides;

    /// <summary>Updates or appends the override of an item.</summary>
    public void AddItemUnlockOrderOverride(int itemID, int value)
    {
        var entry = TryGetUnlockOrderOverride(itemID);
        if (entry is not null) entry.unlockOrderOverride = value;
        else itemUnlockOrderOverrides.Add(new ItemUnlockOrderOverrideData(itemID, value));
    }

    /// <summary>The first override of an item, or nothing.</summary>
    public ItemUnlockOrderOverrideData? TryGetUnlockOrderOverride(int itemID) => itemUnlockOrderOverrides.FirstOrDefault(o => o.m_ItemID == itemID);

    /// <summary>The override value of an item (0 when absent).</summary>
    public bool TryGetUnlockOrderOverride(int itemID, out int value)
    {
        var entry = TryGetUnlockOrderOverride(itemID);
        value = entry?.unlockOrderOverride ?? 0;
        return entry is not null;
    }

    /// <summary>Removes the first override of an item.</summary>
    public void RemoveItemUnlockOrderOverride(int itemID)
    {
        var entry = TryGetUnlockOrderOverride(itemID);
        if (entry is not null) itemUnlockOrderOverrides.Remove(entry);
    }
}

/// <summary>One legacy unlock order override.</summary>
[Serializable]
public class ItemUnlockOrderOverrideData
{
    public int m_ItemID;
    public int unlockOrderOverride;

    /// <summary>The save reader needs a parameterless constructor.</summary>
    public ItemUnlockOrderOverrideData() { }

    public ItemUnlockOrderOverrideData(int itemID, int value)
    {
        m_ItemID = itemID;
        unlockOrderOverride = value;
    }

    public int ItemID => m_ItemID;
}

/// <summary>Per item kind unlock priority overrides.</summary>
[Serializable]
public class UnlockableItemsUnlockPriorityOverridesData
{
    /// <summary>One entry per item kind (absent in a new profile).</summary>
    public UnlockableItemsTypeUnlockPriorityOverridesData[]? unlockPriorityOverridesData;

    /// <summary>Rebuilds the array to one entry per item kind, keeping existing entries. Does not save.</summary>
    public void ValidateOnLoad()
    {
        var kinds = Enum.GetValues<EUnlockableItemType>();
        if (unlockPriorityOverridesData is null)
        {
            unlockPriorityOverridesData = kinds.Select(k => new UnlockableItemsTypeUnlockPriorityOverridesData(k, new())).ToArray();
            return;
        }
        if (unlockPriorityOverridesData.Length == kinds.Length) return;
        var old = unlockPriorityOverridesData;
        unlockPriorityOverridesData = kinds.Select(kind =>
        {
            var existing = old.FirstOrDefault(e => e?.m_UnlockableItemType == kind);
            if (existing is not null) return existing;
            Log.Print(string.Format("<size=16>Added new unlock priority override data [{0}]</size>", kind));
            return new UnlockableItemsTypeUnlockPriorityOverridesData(kind, new());
        }).ToArray();
    }

    /// <summary>Sets or adds the override of an item in the entry of its kind. Does not save.</summary>
    public void AddItemUnlockPriorityOverride(EUnlockableItemType type, int itemID, int value)
    {
        if (GetUnlockableItemsTypeUnlockPriorityOverridesData(type) is not { } entry)
        {
            ValidateOnLoad();
            entry = GetUnlockableItemsTypeUnlockPriorityOverridesData(type) ?? Rebuilt(type);
        }
        entry.AddItemUnlockPriorityOverride(itemID, value);
    }

    /// <summary>The entry of a kind, or nothing.</summary>
    public UnlockableItemsTypeUnlockPriorityOverridesData? GetUnlockableItemsTypeUnlockPriorityOverridesData(EUnlockableItemType type) =>
        unlockPriorityOverridesData?.FirstOrDefault(e => e?.m_UnlockableItemType == type);

    /// <summary>
    /// The item's place in its reward queue: its override when it has one, else <paramref name="position"/>
    /// (its place in the reward list).
    /// </summary>
    public int GetUnlockPriority(EUnlockableItemType type, int itemID, int position) =>
        GetUnlockableItemsTypeUnlockPriorityOverridesData(type) is { } entry && entry.TryGetUnlockPriorityOverride(itemID, out var priority) ? priority : position;

    /// <summary>Empties every kind's overrides. Does not save.</summary>
    public void Clear()
    {
        if (unlockPriorityOverridesData is null) return;
        foreach (var entry in unlockPriorityOverridesData) entry?.Clear();
    }

    /// <summary>Replaces the whole table (a save migration's step). Does not save.</summary>
    public void PATCH_SetUnlockPriorityOverridesData(UnlockableItemsTypeUnlockPriorityOverridesData[]? data) => unlockPriorityOverridesData = data;

    // A table whose entries are all of other kinds (a broken save) has no slot for the kind even after validation.
    private UnlockableItemsTypeUnlockPriorityOverridesData Rebuilt(EUnlockableItemType type)
    {
        var entry = new UnlockableItemsTypeUnlockPriorityOverridesData(type, new());
        unlockPriorityOverridesData = [.. unlockPriorityOverridesData ?? [], entry];
        return entry;
    }
}

/// <summary>The unlock priority overrides of one item kind.</summary>
[Serializable]
public class UnlockableItemsTypeUnlockPriorityOverridesData
{
    public EUnlockableItemType m_UnlockableItemType;
    public List<UnlockableItemUnlockPriorityOverrideData> itemUnlockPriorityOverrides = new();

    /// <summary>An entry of kind 0.</summary>
    public UnlockableItemsTypeUnlockPriorityOverridesData() { }

    /// <summary>The entry of a kind around the given list.</summary>
    public UnlockableItemsTypeUnlockPriorityOverridesData(EUnlockableItemType type, List<UnlockableItemUnlockPriorityOverrideData> overrides)
    {
        m_UnlockableItemType = type;
        itemUnlockPriorityOverrides = overrides ?? new();
    }

    public EUnlockableItemType UnlockableItemType => m_UnlockableItemType;

    /// <summary>The item's override, or nothing.</summary>
    public UnlockableItemUnlockPriorityOverrideData? TryGetUnlockPriorityOverride(int itemID) =>
        itemUnlockPriorityOverrides.FirstOrDefault(o => o?.m_ItemID == itemID);

    /// <summary>Whether the item has an override; its priority (0 when it has none).</summary>
    public bool TryGetUnlockPriorityOverride(int itemID, out int priority)
    {
        var entry = TryGetUnlockPriorityOverride(itemID);
        priority = entry?.unlockPriorityOverride ?? 0;
        return entry is not null;
    }

    /// <summary>Sets the item's override, adding one when it has none.</summary>
    public void AddItemUnlockPriorityOverride(int itemID, int priority)
    {
        if (TryGetUnlockPriorityOverride(itemID) is { } entry) entry.unlockPriorityOverride = priority;
        else itemUnlockPriorityOverrides.Add(new UnlockableItemUnlockPriorityOverrideData(itemID, priority));
    }

    /// <summary>Removes the item's first override.</summary>
    public void RemoveItemUnlockPriorityOverride(int itemID)
    {
        if (TryGetUnlockPriorityOverride(itemID) is { } entry) itemUnlockPriorityOverrides.Remove(entry);
    }

    /// <summary>Removes every override of the kind.</summary>
    public void Clear() => itemUnlockPriorityOverrides.Clear();
}

[Serializable]
public class UnlockableItemUnlockPriorityOverrideData
{
    public int m_ItemID;
    public int unlockPriorityOverride;

    /// <summary>The save reader needs a parameterless constructor.</summary>
    public UnlockableItemUnlockPriorityOverrideData() { }

    public UnlockableItemUnlockPriorityOverrideData(int itemID, int value)
    {
        m_ItemID = itemID;
        unlockPriorityOverride = value;
    }
}
