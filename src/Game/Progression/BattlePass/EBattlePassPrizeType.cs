namespace Vexlon.Drevanto;

/// <summary>What a battle pass prize gives.</summary>
public enum EBattlePassPrizeType
{
    /// <summary>Soft currency.</summary>
    Currency = 0,
    PremiumCurrency = 1,
    /// <summary>A car, skin, tire or neon.</summary>
    Customization = 2,
    /// <summary>Booster charges.</summary>
    Booster = 3,
}
