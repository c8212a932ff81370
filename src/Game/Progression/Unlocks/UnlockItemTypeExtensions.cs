using System.Reflection;

namespace Vexlon.Drevanto;

/// <summary>Per item kind lookups: its catalog, the player's record of it, and an item's icon, name and cost.</summary>
public static class UnlockItemTypeExtensions
{
    private static readonly float[] White = [1f, 1f, 1f, 1f];
    private static readonly Dictionary<EUnlockableItemType, bool> s_Cosmetic = Enum.GetValues<EUnlockableItemType>()
        .ToDictionary(t => t, t => typeof(EUnlockableItemType).GetField(t.ToString())?.GetCustomAttribute<CosmeticUnlockableTypeAttribute>() is not null);

    /// <summary>The catalog of the kind; nothing for a value outside the kinds.</summary>
    public static IDataBank? GetDataBank(this EUnlockableItemType type)
    {
        var banks = DataBanksHolder.Current;
        return type switch
        {
            EUnlockableItemType.Car => banks?.GetDataBank<CarBank>(),
            EUnlockableItemType.Tire => banks?.GetDataBank<CarTiresBank>(),
            EUnlockableItemType.Skin => banks?.GetDataBank<CarSkinsBank>(),
            EUnlockableItemType.Neon => banks?.GetDataBank<CarNeonsBank>(),
            _ => null,
        };
    }

    /// <summary>The current profile's record of the kind.</summary>
    public static UnlockedItemData GetUnlockedItemsData(this EUnlockableItemType type)
    {
        var profile = PlayerProfile.Current ?? throw new InvalidOperationException("No player profile is loaded");
        return type switch
        {
            EUnlockableItemType.Car => profile.CarDatas,
            EUnlockableItemType.Tire => profile.CarTireDatas,
            EUnlockableItemType.Skin => profile.CarSkinDatas,
            EUnlockableItemType.Neon => profile.CarNeonDatas,
            _ => throw new ArgumentOutOfRangeException(nameof(type), type, null),
        };
    }

    /// <summary>The player's selected id of the kind.</summary>
    public static int GetSelectedItemId(this EUnlockableItemType type) => type.GetUnlockedItemsData().selectedId;

    /// <summary>The profile's priority overrides of the kind, or nothing when the table lacks it.</summary>
    public static UnlockableItemsTypeUnlockPriorityOverridesData? GetItemsUnlockPriorityOverridesData(this EUnlockableItemType type) =>
        PlayerProfile.Current?.UnlockableItemsUnlockPriorityOverridesData.GetUnlockableItemsTypeUnlockPriorityOverridesData(type);

    /// <summary>Tires, skins and neons dress a car; a car is none of them.</summary>
    public static bool IsCosmetic(this EUnlockableItemType type) => s_Cosmetic.TryGetValue(type, out var cosmetic) && cosmetic;

    /// <summary>Ids of the kind's catalog items the player owns, in catalog order.</summary>
    public static List<int> GetAllUnlockedItemIds(this EUnlockableItemType type) => Ids(type, owned: true, source: null);

    /// <summary>Ids of the kind's catalog items the player does not own, in catalog order.</summary>
    public static List<int> GetAllLockedItemIds(this EUnlockableItemType type) => Ids(type, owned: false, source: null);

    /// <summary>The locked ids whose catalog unlock source is <paramref name="source"/>.</summary>
    public static List<int> GetAllLockedItemIds(this EUnlockableItemType type, UnlockSource source) => Ids(type, owned: false, source);

    private static List<int> Ids(EUnlockableItemType type, bool owned, UnlockSource? source)
    {
        var ids = new List<int>();
        if (type.GetDataBank() is not { } bank) return ids;
        var data = type.GetUnlockedItemsData();
        foreach (var item in bank.Items)
            if (data.IsReceived(item.ID) == owned && (source is null || item.UnlockSource == source)) ids.Add(item.ID);
        return ids;
    }

    /// <summary>The item's icon address; cosmetics give their tint, a car the icon of its first tier and white.</summary>
    public static string GetItemIcon(this EUnlockableItemType itemType, int id, out float[] colour)
    {
        colour = White;
        var item = Item(itemType, id);
        switch (item)
        {
            case Car car: return car.BaseTier?.icon ?? "";
            case CarTire tire: colour = tire.iconColor; return tire.icon;
            case CarSkin skin: colour = skin.iconColor; return skin.icon;
            case CarNeon neon: colour = neon.iconColor; return neon.icon;
            default: return "";
        }
    }

    /// <summary>A car's name, or a cosmetic's untranslated name.</summary>
    public static string GetItemName(this EUnlockableItemType itemType, int id) => Item(itemType, id) switch
    {
        Car car => car.carName,
        { } item => item.Name.defaultText,
        _ => "",
    };

    /// <summary>The item's soft-currency cost in its catalog (0 for an item the catalog lacks).</summary>
    public static int GetItemCost(this EUnlockableItemType itemType, int id) => Item(itemType, id) switch
    {
        Car car => car.cost,
        CarTire tire => tire.cost,
        CarSkin skin => skin.cost,
        CarNeon neon => neon.cost,
        _ => 0,
    };

    /// <summary>What spending on an item of the kind counts as.</summary>
    public static ECurrencyOutcomeSource GetCurrencyOutcomeSource(this EUnlockableItemType type) => type switch
    {
        EUnlockableItemType.Tire => ECurrencyOutcomeSource.TireUnlock,
        EUnlockableItemType.Skin => ECurrencyOutcomeSource.SkinUnlock,
        EUnlockableItemType.Neon => ECurrencyOutcomeSource.NeonUnlock,
        _ => ECurrencyOutcomeSource.CarUnlock,
    };

    private static IDataBankItem? Item(EUnlockableItemType itemType, int id)
    {
        if (!Enum.IsDefined(itemType)) throw new ArgumentOutOfRangeException(nameof(itemType), itemType, null);
        return itemType.GetDataBank()?.GetItem(id);
    }
}
