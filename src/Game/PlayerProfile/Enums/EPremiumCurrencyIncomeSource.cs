namespace Vexlon.Drevanto;

/// <summary>Where a premium currency gain came from.</summary>
public enum EPremiumCurrencyIncomeSource
{
    /// <summary>Undefined.</summary>
    Undefined = 0,
    /// <summary>IAP.</summary>
    IAP = 1,
    /// <summary>BossLevelWin.</summary>
    BossLevelWin = 2,
    /// <summary>LevelCompletionRewardedAdBonus.</summary>
    LevelCompletionRewardedAdBonus = 3,
    /// <summary>BattlePass.</summary>
    BattlePass = 4,
    /// <summary>SpecialOffer.</summary>
    SpecialOffer = 5,
    /// <summary>SpecialLevelReward.</summary>
    SpecialLevelReward = 6,
    /// <summary>DailyQuestReward.</summary>
    DailyQuestReward = 7,
    /// <summary>DailyDiscountsReward.</summary>
    DailyDiscountsReward = 8,
}
