namespace Vexlon.Drevanto;

/// <summary>Where booster charges came from.</summary>
public enum EBoosterUnlockCurrencySource
{
    /// <summary>Free.</summary>
    Free = 1,
    /// <summary>Ads.</summary>
    Ads = 2,
    /// <summary>SofCurrency.</summary>
    SofCurrency = 3,
    /// <summary>HardCurrency.</summary>
    HardCurrency = 4,
    /// <summary>IAP.</summary>
    IAP = 5,
    /// <summary>BattlePass.</summary>
    BattlePass = 6,
    /// <summary>SpecialLevelReward.</summary>
    SpecialLevelReward = 7,
    /// <summary>SpecialOffer.</summary>
    SpecialOffer = 8,
    /// <summary>DailyQuestReward.</summary>
    DailyQuestReward = 9,
    /// <summary>DailyDiscountsReward.</summary>
    DailyDiscountsReward = 10,
    /// <summary>NotUsedChargesReturn.</summary>
    NotUsedChargesReturn = 100,
}
