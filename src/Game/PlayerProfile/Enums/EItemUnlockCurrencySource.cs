namespace Vexlon.Drevanto;

/// <summary>What an unlocked item was paid with.</summary>
public enum EItemUnlockCurrencySource
{
    Free = 1,
    Ads = 2,
    SofCurrency = 3,
    HardCurrency = 4,
    BattlePass = 5,
    SpecialOffer = 6,
    SpecialLevelReward = 7,
    DailyQuestReward = 8,
    DailyDiscountsReward = 9,
}
