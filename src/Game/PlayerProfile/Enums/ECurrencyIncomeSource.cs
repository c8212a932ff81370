namespace Vexlon.Drevanto;

/// <summary>Where a soft currency gain came from.</summary>
public enum ECurrencyIncomeSource
{
    /// <summary>Undefined.</summary>
    Undefined = 0,
    /// <summary>LevelCompletion.</summary>
    LevelCompletion = 1,
    /// <summary>BossLevelWin.</summary>
    BossLevelWin = 2,
    /// <summary>LevelCompletionRewardedAdBonus.</summary>
    LevelCompletionRewardedAdBonus = 3,
    /// <summary>UpgradeScreenRewarded.</summary>
    UpgradeScreenRewarded = 4,
    /// <summary>Chest.</summary>
    Chest = 5,
    /// <summary>ShopScreenRewarded.</summary>
    ShopScreenRewarded = 6,
    /// <summary>IAP.</summary>
    IAP = 7,
    /// <summary>BattlePass.</summary>
    BattlePass = 8,
    /// <summary>SpecialOffer.</summary>
    SpecialOffer = 9,
    /// <summary>SpecialLevelReward.</summary>
    SpecialLevelReward = 10,
    /// <summary>DailyQuestReward.</summary>
    DailyQuestReward = 11,
    /// <summary>DailyDiscountsReward.</summary>
    DailyDiscountsReward = 12,
}
