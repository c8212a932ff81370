using Vexlon.Localization;

namespace Vexlon.Drevanto;

/// <summary>An item of a catalog, found by integer id.</summary>
public interface IDataBankItem
{
    int ID { get; }
    UnlockSource UnlockSource { get; }
    /// <summary>Display name.</summary>
    LocalizedText Name { get; }
    /// <summary>Replaces the unlock source in memory.</summary>
    void SetUnlockSource(UnlockSource unlockSource);
}

/// <summary>A catalog of items.</summary>
public interface IDataBank
{
    /// <summary>Every item in catalog order.</summary>
    IDataBankItem[] Items { get; }
    /// <summary>The first item with the id; a miss logs the catalog's error and gives nothing.</summary>
    IDataBankItem? GetItem(int itemID);
}

/// <summary>A catalog of items of one type.</summary>
public interface IDataBank<T> : IDataBank where T : class, IDataBankItem
{
    /// <summary>Every item in catalog order.</summary>
    T[] ItemsT { get; }
    /// <summary>The first item with the id; a miss logs the catalog's error and gives nothing.</summary>
    T? GetItemT(int itemID);
}

/// <summary>The shared lookup of the catalogs.</summary>
public abstract class DataBankBase<T> : IDataBank<T> where T : class, IDataBankItem
{
    protected abstract T[] StoredItems { get; }

    /// <summary>The error text of a missing id, with {0} for the id.</summary>
    protected abstract string MissingIdFormat { get; }

    /// <inheritdoc />
    [Vexlon.Drevanto.Data.NamedJsonIgnore]
    public IDataBankItem[] Items => ItemsT;

    /// <inheritdoc />
    [Vexlon.Drevanto.Data.NamedJsonIgnore]
    public T[] ItemsT => StoredItems ?? [];

    /// <inheritdoc />
    public IDataBankItem? GetItem(int itemID) => GetItemT(itemID);

    /// <inheritdoc />
    public T? GetItemT(int itemID)
    {
        foreach (var item in ItemsT)
            if (item is not null && item.ID == itemID) return item;
        KorvellGames.Base.Log.Error(string.Format(MissingIdFormat, itemID));
        return null;
    }
}
