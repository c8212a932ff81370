using Vexlon.Localization;

namespace Vexlon.Drevanto;

[Serializable]
public class CarTiresBank : DataBankBase<CarTire>
{
    /// <summary>Tires in catalog order.</summary>
    public CarTire[] carTires = [];

    /// <inheritdoc />
    protected override CarTire[] StoredItems => carTires;
    /// <inheritdoc />
    protected override string MissingIdFormat => "Can't find CarTire with ID: <b>{0}</b>";
}

[Serializable]
public class CarTire : IDataBankItem
{
    public int m_ID;
    /// <summary>Display name.</summary>
    public LocalizedText tireName = new("", "NoName");
    /// <summary>Scene template address of the tire.</summary>
    public string tireTemplate = "";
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
    public LocalizedText Name => tireName;
    /// <inheritdoc />
    public UnlockSource UnlockSource => unlockSource;
    /// <inheritdoc />
    public void SetUnlockSource(UnlockSource source) => unlockSource = source;
}
