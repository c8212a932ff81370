/*
 * Gives each reward-giving feature a fixed set of five source values to record with a gain. The
 * TryGiveReward overload that takes an ERewardItemSource calls GetRewardGivingSourcesData and
 * unpacks the result into the longer overload, which uses only the values that fit the reward's
 * kind. A DailyQuest booster, for example, uses only the booster source. A new feature needs its
 * own arm in the switch, or its gains are recorded with the fallback values.
 */
namespace Vexlon.Drevanto;

/// <summary>The five sources recorded with a reward's gain.</summary>
public readonly struct RewardItemSourcesData(
    ECurrencyIncomeSource currencyIncomeSource,
    EPremiumCurrencyIncomeSource premiumCurrencyIncomeSource,
    UnlockSource itemUnlockSource,
    EItemUnlockCurrencySource itemUnlockCurrencySource,
    EBoosterUnlockCurrencySource boosterUnlockCurrencySource)
{
    /// <summary>Soft currency source.</summary>
    public readonly ECurrencyIncomeSource currencyIncomeSource = currencyIncomeSource;
    /// <summary>
    /// Used only for PremiumCurrency rewards; soft currency takes the field above, so a feature's
    /// two currency gains are recorded under separate enums.
    /// </summary>
    public readonly EPremiumCurrencyIncomeSource premiumCurrencyIncomeSource = premiumCurrencyIncomeSource;
    /// <summary>
    /// Goes with unlockable items and both kinds of car detail, together with the field below. Its
    /// names don't always match the other enums: SpecialLevel maps to SpecialLevelChestReward here
    /// and to SpecialLevelReward in the other four.
    /// </summary>
    public readonly UnlockSource itemUnlockSource = itemUnlockSource;
    /// <summary>What the item counts as paid with.</summary>
    public readonly EItemUnlockCurrencySource itemUnlockCurrencySource = itemUnlockCurrencySource;
    /// <summary>Booster charge source.</summary>
    public readonly EBoosterUnlockCurrencySource boosterUnlockCurrencySource = boosterUnlockCurrencySource;
}

/// <summary>The sources each reward-giving feature records.</summary>
public static class RewardItemSourceExtensions
{
    /// <summary>The five sources of <paramref name="rewardItemSource"/>; an unknown value gives undefined, unavailable and free.</summary>
    public static RewardItemSourcesData GetRewardGivingSourcesData(this ERewardItemSource rewardItemSource) => rewardItemSource switch
    {
        ERewardItemSource.SpecialOffer => new(ECurrencyIncomeSource.SpecialOffer, EPremiumCurrencyIncomeSource.SpecialOffer,
            UnlockSource.SpecialOffer, EItemUnlockCurrencySource.SpecialOffer, EBoosterUnlockCurrencySource.SpecialOffer),
        ERewardItemSource.SpecialLevel => new(ECurrencyIncomeSource.SpecialLevelReward, EPremiumCurrencyIncomeSource.SpecialLevelReward,
            UnlockSource.SpecialLevelChestReward, EItemUnlockCurrencySource.SpecialLevelReward, EBoosterUnlockCurrencySource.SpecialLevelReward),
        ERewardItemSource.DailyQuest => new(ECurrencyIncomeSource.DailyQuestReward, EPremiumCurrencyIncomeSource.DailyQuestReward,
            UnlockSource.DailyQuestReward, EItemUnlockCurrencySource.DailyQuestReward, EBoosterUnlockCurrencySource.DailyQuestReward),
        ERewardItemSource.DailyDiscounts => new(ECurrencyIncomeSource.DailyDiscountsReward, EPremiumCurrencyIncomeSource.DailyDiscountsReward,
            UnlockSource.DailyDiscountsReward, EItemUnlockCurrencySource.DailyDiscountsReward, EBoosterUnlockCurrencySource.DailyDiscountsReward),
        _ => new(ECurrencyIncomeSource.Undefined, EPremiumCurrencyIncomeSource.Undefined,
            UnlockSource.Unavailable, EItemUnlockCurrencySource.Free, EBoosterUnlockCurrencySource.Free),
    };
}
