namespace Vexlon.Drevanto;

/// <summary>Which feature gives a reward; it fixes the sources recorded with the gain.</summary>
public enum ERewardItemSource
{
    SpecialOffer = 0,
    SpecialLevel = 1,
    DailyQuest = 2,
    DailyDiscounts = 3,
}
