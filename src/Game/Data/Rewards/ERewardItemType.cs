namespace Vexlon.Drevanto;

/// <summary>What a reward gives.</summary>
public enum ERewardItemType
{
    /// <summary>Soft currency.</summary>
    Currency = 0,
    PremiumCurrency = 1,
    /// <summary>A car, tire, skin or neon.</summary>
    UnlockableItem = 2,
    /// <summary>Booster charges.</summary>
    Booster = 3,
    /// <summary>A given car detail.</summary>
    CarDetail = 4,
    /// <summary>A car detail drawn by rarity when given.</summary>
    RandomCarDetail = 5,
}
