using Vexlon.Localization;

namespace Vexlon.Drevanto;

[Serializable]
public class CarSkinsBank : DataBankBase<CarSkin>
{
    /// <summary>Skins in catalog order.</summary>
    public CarSkin[] carSkins = [];

    /// <inheritdoc />
    protected override CarSkin[] StoredItems => carSkins;
    /// <inheritdoc />
    protected override string MissingIdFormat => "Can't find CarSkin with ID: <b>{0}</b>";
}

[Serializable]
public class CarSkin : IDataBankItem
{
    public int m_ID;
    /// <summary>Display name.</summary>
    public LocalizedText skinName = new("", "NoName");
    /// <summary>Body material address.</summary>
    public string bodyMaterial = "";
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
    public LocalizedText Name => skinName;
    /// <inheritdoc />
    public UnlockSource UnlockSource => unlockSource;
    /// <inheritdoc />
    public void SetUnlockSource(UnlockSource source) => unlockSource = source;
}
