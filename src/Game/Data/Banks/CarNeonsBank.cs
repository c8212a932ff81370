using Vexlon.Localization;

namespace Vexlon.Drevanto;

[Serializable]
public class CarNeonsBank : DataBankBase<CarNeon>
{
    /// <summary>Neons in catalog order.</summary>
    public CarNeon[] carNeons = [];

    /// <inheritdoc />
    protected override CarNeon[] StoredItems => carNeons;
    /// <inheritdoc />
    protected override string MissingIdFormat => "Can't find CarNeon with ID: <b>{0}</b>";
}

[Serializable]
public class CarNeon : IDataBankItem
{
    public int m_ID;
    /// <summary>Display name.</summary>
    public LocalizedText neonName = new("", "NoName");
    /// <summary>Scene template address of the neon.</summary>
    public string neonTemplate = "";
    /// <summary>Icon address.</summary>
    public string icon = "";
    /// <summary>Icon tint (r, g, b, a).</summary>
    public float[] iconColor = [1f, 1f, 1f, 1f];
    public UnlockSource unlockSource;
    /// <summary>Soft cost.</summary>
    public int cost = 100;

    /// <inheritdoc />
    public int ID { get => m_ID; set => m_ID = value; }
    /// <inheritdoc />
    public LocalizedText Name => neonName;
    /// <inheritdoc />
    public UnlockSource UnlockSource => unlockSource;
    /// <inheritdoc />
    public void SetUnlockSource(UnlockSource source) => unlockSource = source;
}
