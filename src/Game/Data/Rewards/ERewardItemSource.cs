namespace Vexlon.Drevanto;

/// <summary>Which feature gives a reward; it fixes the sources recorded with the gain.</summary>
public enum ERewardItemSource
{
    /// <summary>A special offer.</summary>
    SpecialOffer = 0,
    /// <summary>A special level.</summary>
    SpecialLevel = 1,
    /// <summary>A daily quest.</summary>
    DailyQuest = 2,
    /// <summary>The daily discounts.</summary>
    DailyDiscounts = 3,
}
