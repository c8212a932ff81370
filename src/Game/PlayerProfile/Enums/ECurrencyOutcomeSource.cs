namespace Vexlon.Drevanto;

/// <summary>What a soft currency spend paid for.</summary>
public enum ECurrencyOutcomeSource
{
    Undefined = 0,
    CarUpgrade = 1,
    CarUnlock = 2,
    TireUnlock = 3,
    SkinUnlock = 4,
    NeonUnlock = 5,
    GarageRandomItemUnlock = 6,
    StorePurchase = 7,
    BattlePassStagePurchase = 8,
    CarDetailApply = 9,
}
