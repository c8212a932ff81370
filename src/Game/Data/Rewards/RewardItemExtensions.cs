using KorvellGames.Base;

namespace Vexlon.Drevanto;

/// <summary>The one way quests, discounts, offers, the store and special levels hand out rewards.</summary>
public static class RewardItemExtensions
{
    /// <summary>Gives the reward with the sources of <paramref name="rewardItemSource"/>.</summary>
    public static bool TryGiveReward(this RewardItem rewardItem, ERewardItemSource rewardItemSource)
    {
        var s = rewardItemSource.GetRewardGivingSourcesData();
        return rewardItem.TryGiveReward(s.currencyIncomeSource, s.premiumCurrencyIncomeSource, s.itemUnlockSource,
            s.itemUnlockCurrencySource, s.boosterUnlockCurrencySource);
    }

    /// <summary>
    /// Writes the reward into the current profile; true when its kind was handled (a zero amount still
    /// counts as handled), false for an item already owned or an unknown kind.
    /// </summary>
    public static bool TryGiveReward(this RewardItem rewardItem,
        ECurrencyIncomeSource currencyIncomeSource,
        EPremiumCurrencyIncomeSource premiumCurrencyIncomeSource,
        UnlockSource itemUnlockSource,
        EItemUnlockCurrencySource itemUnlockCurrencySource,
        EBoosterUnlockCurrencySource boosterUnlockCurrencySource)
    {
        ArgumentNullException.ThrowIfNull(rewardItem);
        var profile = PlayerProfile.Current;
        if (profile is null)
        {
            Log.Error("Can't give a reward before the player profile is loaded");
            return false;
        }
        switch (rewardItem.RewardItemType)
        {
            case ERewardItemType.Currency:
                profile.AddCurrency(rewardItem.Amount, currencyIncomeSource);
                return true;
            case ERewardItemType.PremiumCurrency:
                profile.AddPremiumCurrency(rewardItem.Amount, premiumCurrencyIncomeSource);
                return true;
            case ERewardItemType.UnlockableItem:
                if (UnlockCommonHelper.IsUnlocked(rewardItem.ItemType, rewardItem.ItemID)) return false;
                UnlockCommonHelper.UnlockItem(rewardItem.ItemType, rewardItem.ItemID, itemUnlockSource, itemUnlockCurrencySource);
                return true;
            case ERewardItemType.Booster:
                // The charges event makes the profile save itself.
                profile.BoostersChargesData.AddBoosterCharges(rewardItem.BoosterType, rewardItem.Amount, boosterUnlockCurrencySource);
                return true;
            case ERewardItemType.CarDetail:
                GiveCarDetail(profile, rewardItem.ItemID, rewardItem.Amount, itemUnlockSource, itemUnlockCurrencySource);
                return true;
            case ERewardItemType.RandomCarDetail:
                var detail = CarDetailsBank.Instance?.GetRandomCarDetailByRarity(rewardItem.CarDetailRarity);
                if (detail is null) return false;
                GiveCarDetail(profile, detail.ID, rewardItem.Amount, itemUnlockSource, itemUnlockCurrencySource);
                return true;
            default:
                Log.Error("Can't find RewardItemType");
                return false;
        }
    }

    private static void GiveCarDetail(PlayerProfile profile, int detailID, int amount, UnlockSource unlockSource, EItemUnlockCurrencySource currencySource)
    {
        profile.ReceivedCarDetailsData.AddDetails(detailID, amount);
        The.EventManager.CarDetailsReceived.Invoke(detailID, amount, unlockSource, currencySource);
        // Saved at once like every other reward, so a quit right after can't lose the detail.
        profile.Save();
    }
}
