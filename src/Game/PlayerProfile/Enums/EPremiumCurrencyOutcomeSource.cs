namespace Vexlon.Drevanto;

/// <summary>What a premium currency spend paid for.</summary>
public enum EPremiumCurrencyOutcomeSource
{
    Undefined = 0,
    CarUpgrade = 1,
    BattlePassStagePurchase = 2,
    CarPurchase = 3,
    StorePurchase = 4,
}
