namespace Vexlon.Drevanto;

/// <summary>The catalog item a progress or chest reward names, among the items of that channel.</summary>
public static class UnlockRewardItems
{
    /// <summary>The first item of the kind with the id and the channel's unlock source, or nothing.</summary>
    public static T? Find<T>(EUnlockableItemType type, int id, UnlockSource channel) where T : class, IDataBankItem
    {
        if (type.GetDataBank() is not { } bank) return null;
        foreach (var item in bank.Items)
            if (item is T found && item.ID == id && item.UnlockSource == channel) return found;
        return null;
    }
}
