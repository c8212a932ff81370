namespace Vexlon.Drevanto;

/// <summary>The currency kinds; booster and battle pass values are legacy names kept in old saves.</summary>
public enum ECurrencyType
{
    /// <summary>Money.</summary>
    Money = 0,
    /// <summary>Premium.</summary>
    Premium = 1,
    /// <summary>AdSkipTicket.</summary>
    AdSkipTicket = 2,
    /// <summary>WildCard.</summary>
    WildCard = 3,
    /// <summary>LeagueCup.</summary>
    LeagueCup = 4,
    /// <summary>NitroBoosterCharge.</summary>
    NitroBoosterCharge = 10,
    /// <summary>ShieldBoosterCharge.</summary>
    ShieldBoosterCharge = 11,
    /// <summary>BattlePassSeasonPoints.</summary>
    BattlePassSeasonPoints = 12,
    /// <summary>RocketBoosterCharge.</summary>
    RocketBoosterCharge = 13,
}
