namespace Vexlon.Drevanto;

/// <summary>The currency kinds; booster and battle pass values are legacy names kept in old saves.</summary>
public enum ECurrencyType
{
    Money = 0,
    Premium = 1,
    AdSkipTicket = 2,
    WildCard = 3,
    LeagueCup = 4,
    NitroBoosterCharge = 10,
    ShieldBoosterCharge = 11,
    BattlePassSeasonPoints = 12,
    RocketBoosterCharge = 13,
}
