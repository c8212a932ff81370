namespace Vexlon.Drevanto;

/// <summary>How an item was unlocked.</summary>
public enum UnlockSource
{
    /// <summary>Shop.</summary>
    Shop = 0,
    /// <summary>Progress.</summary>
    Progress = 1,
    /// <summary>Chest.</summary>
    Chest = 2,
    /// <summary>CarsOfferScreen.</summary>
    CarsOfferScreen = 3,
    /// <summary>BattlePass.</summary>
    BattlePass = 4,
    /// <summary>SpecialOffer.</summary>
    SpecialOffer = 5,
    /// <summary>SpecialLevelChestReward.</summary>
    SpecialLevelChestReward = 6,
    /// <summary>DailyQuestReward.</summary>
    DailyQuestReward = 7,
    /// <summary>DailyDiscountsReward.</summary>
    DailyDiscountsReward = 8,
    /// <summary>Unavailable.</summary>
    Unavailable = 100,
    /// <summary>Debug.</summary>
    Debug = 101,
    /// <summary>UnlockedFromStart.</summary>
    UnlockedFromStart = 102,
}
