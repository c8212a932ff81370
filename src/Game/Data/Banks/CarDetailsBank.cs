using Drevanto.Engine.Content;
using Vexlon.Drevanto.Data;
using Vexlon.Localization;

namespace Vexlon.Drevanto;

/// <summary>The catalog of car details; also a built-in resource at "Data/CarDetailsBank".</summary>
[Serializable]
public class CarDetailsBank : DataBankBase<CarDetail>
{
    /// <summary>Built-in resource path.</summary>
    public const string ResourcePath = "Data/CarDetailsBank";

    private static CarDetailsBank? s_Instance;

    /// <summary>Details in catalog order.</summary>
    public CarDetail[] carDetails = [];

    /// <inheritdoc />
    protected override CarDetail[] StoredItems => carDetails;
    /// <inheritdoc />
    protected override string MissingIdFormat => "Can't find CarDetail with ID: <b>{0}</b>";

    /// <summary>The built-in bank, loaded on first use (the holder's bank when that was loaded first).</summary>
    public static CarDetailsBank? Instance
    {
        get => s_Instance ??= DataBanksHolder.Current?.GetLoadedBank<CarDetailsBank>() ?? BuiltInRecords.Load<CarDetailsBank>(ResourcePath);
        set => s_Instance = value;
    }

    /// <summary>One detail of the rarity with equal chance; nothing (logged) when the catalog has none of it.</summary>
    public CarDetail? GetRandomCarDetailByRarity(ERarity rarity)
    {
        var matching = ItemsT.Where(d => d.rarity == rarity).ToArray();
        if (matching.Length == 0)
        {
            KorvellGames.Base.Log.Error(string.Format("Can't find CarDetail of rarity: {0}", rarity));
            return null;
        }
        return matching[Random.Shared.Next(matching.Length)];
    }
}

[Serializable]
public class CarDetail : IDataBankItem
{
    public int m_ID;
    /// <summary>Display name.</summary>
    public LocalizedText detailName = new("", "NoName");
    /// <summary>Icon address.</summary>
    public string icon = "";
    /// <summary>Stat it improves.</summary>
    public ESpec type;
    /// <summary>Body class it fits.</summary>
    public ECarType carType;
    public ERarity rarity;
    public UnlockSource unlockSource;
    /// <summary>Stat bonus.</summary>
    public int value;
    /// <summary>Cost to apply.</summary>
    public int cost;

    /// <inheritdoc />
    public int ID { get => m_ID; set => m_ID = value; }
    /// <inheritdoc />
    public LocalizedText Name => detailName;
    /// <inheritdoc />
    public UnlockSource UnlockSource => unlockSource;
    /// <inheritdoc />
    public void SetUnlockSource(UnlockSource source) => unlockSource = source;
}
