/*
 * Tags booster charges by origin; numbering starts at 1, so a field left at its default of 0
 * matches no member.
 */
namespace Vexlon.Drevanto;

/// <summary>Where booster charges came from.</summary>
public enum EBoosterUnlockCurrencySource
{
    Free = 1,
    Ads = 2,
    SofCurrency = 3,
    HardCurrency = 4,
    IAP = 5,
    BattlePass = 6,
    SpecialLevelReward = 7,
    SpecialOffer = 8,
    DailyQuestReward = 9,
    DailyDiscountsReward = 10,
    NotUsedChargesReturn = 100,
}
