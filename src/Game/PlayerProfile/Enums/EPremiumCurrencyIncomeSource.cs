namespace Vexlon.Drevanto;

/// <summary>Where a premium currency gain came from.</summary>
public enum EPremiumCurrencyIncomeSource
{
    Undefined = 0,
    IAP = 1,
    BossLevelWin = 2,
    LevelCompletionRewardedAdBonus = 3,
    BattlePass = 4,
    SpecialOffer = 5,
    SpecialLevelReward = 6,
    DailyQuestReward = 7,
    DailyDiscountsReward = 8,
}
