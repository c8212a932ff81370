/*
 * Tags how an item was obtained; Unavailable, Debug and UnlockedFromStart sit at 100 and up, apart
 * from the other sources.
 */
namespace Vexlon.Drevanto;

/// <summary>How an item was unlocked.</summary>
public enum UnlockSource
{
    Shop = 0,
    Progress = 1,
    Chest = 2,
    CarsOfferScreen = 3,
    BattlePass = 4,
    SpecialOffer = 5,
    SpecialLevelChestReward = 6,
    DailyQuestReward = 7,
    DailyDiscountsReward = 8,
    Unavailable = 100,
    Debug = 101,
    UnlockedFromStart = 102,
}
