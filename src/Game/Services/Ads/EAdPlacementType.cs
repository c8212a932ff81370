/*
 * Numbers the rewarded ad placements. ToPlacementName uses the value as an index into its name
 * table, so values must run from 0 without gaps in that table's order: ShieldBooster, 10, gives
 * "ad_rewarded_booster_shields".
 */
namespace Vexlon.Drevanto;

/// <summary>The rewarded ad placements; each has a fixed placement name (<see cref="AdPlacementTypeExtensions.ToPlacementName"/>).</summary>
[StandIn("ads")]
public enum EAdPlacementType
{
    Shop = 0,
    CurrencyIncrease = 1,
    ClaimReward = 2,
    Chests = 3,
    CarUpgradeScreen = 4,
    CarsOfferScreen = 5,
    BossSkip = 6,
    BossRewardIncrease = 7,
    StartBossByReward = 8,
    NitroBooster = 9,
    ShieldBooster = 10,
    SpecialLevelRewardChest_2 = 11,
    SpecialLevelRewardChest_3 = 12,
    NitroBoosterActivationButton = 13,
    SpecialLevelRetry = 14,
    SpecialLevelsTimerReducer = 15,
    DailyQuestsResetTimer = 16,
    DailyDiscountsFreeOffer = 17,
}
