namespace Vexlon.Drevanto;

/// <summary>What an unlocked item was paid with.</summary>
public enum EItemUnlockCurrencySource
{
    /// <summary>Free.</summary>
    Free = 1,
    /// <summary>Ads.</summary>
    Ads = 2,
    /// <summary>SofCurrency.</summary>
    SofCurrency = 3,
    /// <summary>HardCurrency.</summary>
    HardCurrency = 4,
    /// <summary>BattlePass.</summary>
    BattlePass = 5,
    /// <summary>SpecialOffer.</summary>
    SpecialOffer = 6,
    /// <summary>SpecialLevelReward.</summary>
    SpecialLevelReward = 7,
    /// <summary>DailyQuestReward.</summary>
    DailyQuestReward = 8,
    /// <summary>DailyDiscountsReward.</summary>
    DailyDiscountsReward = 9,
}
