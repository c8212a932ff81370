using KorvellGames.Base;
using static Vexlon.Drevanto.RewardsAndProgressionGameParameters;

namespace Vexlon.Drevanto;

/// <summary>
/// The prizes of the level-end bar and chest between the save that wins them and the screen's answer that
/// gives them: noted as pending in the profile, settled by the answer, and given at the next start when the
/// game ended with the screen still up.
/// </summary>
public static class LevelEndPrizes
{
    /// <summary>Notes the full bar's item as won; the caller saves it with the bar.</summary>
    public static PendingLevelEndPrize AddPendingProgressItem(PlayerProfile profile, ProgressReward item) =>
        Add(profile, new PendingLevelEndPrize { source = UnlockSource.Progress, rewardType = EChestRewardType.Item, itemType = item.ItemType, itemID = item.ItemID });

    /// <summary>Notes the free chest's prize (the first of the list) as won; the caller saves it with the chest count.</summary>
    public static PendingLevelEndPrize AddPendingChestReward(PlayerProfile profile, ChestReward reward) =>
        Add(profile, new PendingLevelEndPrize
        {
            source = UnlockSource.Chest, rewardType = reward.Type, itemType = reward.ItemType, itemID = reward.ItemID, currencyAmount = reward.CurrencyAmount,
        });

    /// <summary>The screen answered for the prize: it is no longer pending. True when it was; the caller saves.</summary>
    public static bool Settle(PlayerProfile profile, PendingLevelEndPrize? prize) => prize is not null && profile.PendingLevelEndPrizes.Remove(prize);

    /// <summary>What the flow does with an opened chest's reward: the chest counts as opened before, then the item or the currency is given.</summary>
    public static void GiveChestReward(PlayerProfile profile, ChestReward reward, EItemUnlockCurrencySource currencySource)
    {
        profile.UnlockChest.OpenedBefore = true;
        switch (reward.Type)
        {
            case EChestRewardType.Item:
                UnlockCommonHelper.UnlockItem(reward.ItemType, reward.ItemID, UnlockSource.Chest, currencySource);
                break;
            case EChestRewardType.Currency:
                profile.AddCurrency(reward.CurrencyAmount, ECurrencyIncomeSource.Chest);
                break;
        }
    }

    /// <summary>
    /// At the start, gives what a screen left pending when the game ended under it, as that screen's default
    /// answer would have: the full bar's item as claimed, the free chest's prize as opened with the free
    /// button. Given rather than shown again because the flow that showed the screen is gone and its save
    /// already counted the prize as won; dropped in the same frame's write as the grant, so it is given once.
    /// </summary>
    public static void GivePendingAtStart()
    {
        if (PlayerProfile.Current is not { PendingLevelEndPrizes.Count: > 0 } profile) return;
        var pending = profile.PendingLevelEndPrizes.ToList();
        profile.PendingLevelEndPrizes.Clear();
        foreach (var prize in pending)
        {
            Log.Message($"A level-end prize left pending by the last run is given now: {prize.source} {prize.rewardType} {prize.itemType} {prize.itemID} {prize.currencyAmount}.");
            switch (prize.source)
            {
                case UnlockSource.Progress:
                    // An item already owned would only be announced again.
                    if (UnlockCommonHelper.IsLockedRewardItem(prize.itemType, prize.itemID))
                        UnlockCommonHelper.UnlockItem(prize.itemType, prize.itemID, UnlockSource.Progress, EItemUnlockCurrencySource.Ads);
                    break;
                case UnlockSource.Chest:
                    if (prize.rewardType == EChestRewardType.Item && !UnlockCommonHelper.IsLockedRewardItem(prize.itemType, prize.itemID)) break;
                    GiveChestReward(profile, new ChestReward { Type = prize.rewardType, ItemType = prize.itemType, ItemID = prize.itemID, CurrencyAmount = prize.currencyAmount }, EItemUnlockCurrencySource.SofCurrency);
                    break;
                default:
                    Log.Error($"A pending level-end prize from {prize.source} is not one the game gives; it is dropped.");
                    break;
            }
        }
        profile.Save();
    }

    private static PendingLevelEndPrize Add(PlayerProfile profile, PendingLevelEndPrize prize)
    {
        profile.PendingLevelEndPrizes.Add(prize);
        return prize;
    }
}
