namespace Vexlon.Drevanto;

/// <summary>Unlock priorities of the progress and chest queues. Stands in for the unlock rules' own until their subsystem lands.</summary>
public static class UnlockPriorities
{
    /// <summary>The item's stored override, else its position in its list.</summary>
    public static int Of(EUnlockableItemType type, int itemId, int position)
    {
        var entry = PlayerProfile.Current?.UnlockableItemsUnlockPriorityOverridesData.unlockPriorityOverridesData?.FirstOrDefault(e => e?.m_UnlockableItemType == type);
        return entry?.itemUnlockPriorityOverrides.FirstOrDefault(o => o.m_ItemID == itemId)?.unlockPriorityOverride ?? position;
    }

    /// <summary>The number of entries, raised to the largest override of their items.</summary>
    public static int Max(IEnumerable<(EUnlockableItemType Type, int Id)> items)
    {
        var list = items.ToList();
        var max = list.Count;
        foreach (var (type, id) in list) max = Math.Max(max, Of(type, id, int.MinValue));
        return max;
    }

    public static int MaxOfProgressItems() => Max(RewardsAndProgressionGameParameters.InstanceData.ProgressRewards.Where(r => r is not null).Select(r => (r.ItemType, r.ItemID)));

    public static int MaxOfChestItems() => Max(RewardsAndProgressionGameParameters.InstanceData.ChestRewards.Where(r => r is not null).Select(r => (r.ItemType, r.ItemID)));
}
