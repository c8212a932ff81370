/*
 * Tags soft currency gains by origin; 0 is Undefined, so a field left at its default names no
 * source.
 */
namespace Vexlon.Drevanto;

/// <summary>Where a soft currency gain came from.</summary>
public enum ECurrencyIncomeSource
{
    Undefined = 0,
    LevelCompletion = 1,
    BossLevelWin = 2,
    LevelCompletionRewardedAdBonus = 3,
    UpgradeScreenRewarded = 4,
    Chest = 5,
    ShopScreenRewarded = 6,
    IAP = 7,
    BattlePass = 8,
    SpecialOffer = 9,
    SpecialLevelReward = 10,
    DailyQuestReward = 11,
    DailyDiscountsReward = 12,
}
