namespace Vexlon.Drevanto;

/// <summary>What a premium currency spend paid for.</summary>
public enum EPremiumCurrencyOutcomeSource
{
    /// <summary>Undefined.</summary>
    Undefined = 0,
    /// <summary>CarUpgrade.</summary>
    CarUpgrade = 1,
    /// <summary>BattlePassStagePurchase.</summary>
    BattlePassStagePurchase = 2,
    /// <summary>CarPurchase.</summary>
    CarPurchase = 3,
    /// <summary>StorePurchase.</summary>
    StorePurchase = 4,
}
