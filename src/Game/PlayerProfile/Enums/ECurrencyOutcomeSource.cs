namespace Vexlon.Drevanto;

/// <summary>What a soft currency spend paid for.</summary>
public enum ECurrencyOutcomeSource
{
    /// <summary>Undefined.</summary>
    Undefined = 0,
    /// <summary>CarUpgrade.</summary>
    CarUpgrade = 1,
    /// <summary>CarUnlock.</summary>
    CarUnlock = 2,
    /// <summary>TireUnlock.</summary>
    TireUnlock = 3,
    /// <summary>SkinUnlock.</summary>
    SkinUnlock = 4,
    /// <summary>NeonUnlock.</summary>
    NeonUnlock = 5,
    /// <summary>GarageRandomItemUnlock.</summary>
    GarageRandomItemUnlock = 6,
    /// <summary>StorePurchase.</summary>
    StorePurchase = 7,
    /// <summary>BattlePassStagePurchase.</summary>
    BattlePassStagePurchase = 8,
    /// <summary>CarDetailApply.</summary>
    CarDetailApply = 9,
}
