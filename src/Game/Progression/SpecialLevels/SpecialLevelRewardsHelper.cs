using static Vexlon.Drevanto.RewardsAndProgressionGameParameters;
using GameLog = KorvellGames.Base.Log;

namespace Vexlon.Drevanto;

/// <summary>
/// Which main prize a special level advertises: its own prize while the player lacks it, else the game mode's
/// substitute, chosen once and kept (across levels and launches) until it drops or the player gets it elsewhere.
/// </summary>
public static class SpecialLevelRewardsHelper
{
    /// <summary>
    /// The level's main prize: its advertised prize (the same object) while not owned, else the mode's saved
    /// substitute while still winnable, else a new substitute (saved); none when nothing is left to win.
    /// </summary>
    public static RewardItem? GetMainPrize(SpecialLevelConfig? config)
    {
        if (config is null) return null;
        var advertised = config.specialLevelRewardInfo?.SpecialLevelRewardToDisplayStartScreen;
        if (advertised is not null && !IsOwnedItem(advertised)) return advertised;
        if (PlayerProfile.Current?.SpecialLevelsPlayerData is not { } data) return null;
        if (data.TryGetMainRewardData(config.GameMode, out var saved) && saved is not null
            && (saved is not UnlockableItemRewardData item || !UnlockCommonHelper.IsUnlocked(item.ItemType, item.ItemID)))
            return saved.ToRewardItem();
        return TrySetupNewReward(config.GameMode, out var reward) ? reward : null;
    }

    /// <summary>Counts one rewarded ad watched for a chest in the mode; the main prize drops once enough add up.</summary>
    public static void OnRewardedAdWasWatchedToGetChestReward(EGameModeType gameMode)
    {
        if (PlayerProfile.Current?.SpecialLevelsPlayerData is not { } data)
        {
            GameLog.Error("A chest ad can't be counted before the player profile is loaded");
            return;
        }
        data.IncreaseWatchedRewarded(gameMode);
    }

    /// <summary>
    /// Chooses and saves the mode's substitute main prize: a random unlockable item of the progress and chest lists
    /// the player lacks, else a reserve prize drawn by weight (currency, premium currency, boosters or a car detail;
    /// any other kind draws nothing this time). False when nothing could be chosen.
    /// </summary>
    public static bool TrySetupNewReward(EGameModeType gameMode, out RewardItem? reward)
    {
        reward = null;
        if (PlayerProfile.Current?.SpecialLevelsPlayerData is not { } data) return false;
        if (TryGetRandomNotUnlockedItem(out var itemType, out var itemID))
        {
            data.SetMainRewardData(gameMode, new UnlockableItemRewardData(itemType, itemID));
            reward = new RewardItemWithProbability { RewardItemType = ERewardItemType.UnlockableItem, ItemType = itemType, ItemID = itemID };
            return true;
        }
        var reserve = The.SpecialLevelsRewardsConfig?.ReserveMainRewards;
        if (SelectByWeight(reserve) is not { } picked) return false;
        RewardDataBase? substitute = picked.RewardItemType switch
        {
            ERewardItemType.Currency => new CurrencyRewardData(picked.Amount, false),
            ERewardItemType.PremiumCurrency => new CurrencyRewardData(picked.Amount, true),
            ERewardItemType.Booster => new BoosterRewardData(picked.BoosterType, picked.Amount),
            ERewardItemType.CarDetail => new CarDetailRewardData(picked.ItemID, picked.Amount),
            _ => null,
        };
        if (substitute is null)
        {
            GameLog.Warning(string.Format("A reserve main prize of kind {0} can't be a substitute; the {1} levels have no main prize this time", picked.RewardItemType, gameMode));
            return false;
        }
        data.SetMainRewardData(gameMode, substitute);
        reward = substitute.ToRewardItem();
        return true;
    }

    /// <summary>
    /// A uniform pick among the progress items, then the chest items, the player lacks (an item listed twice counts
    /// twice); false when every one is owned.
    /// </summary>
    public static bool TryGetRandomNotUnlockedItem(out EUnlockableItemType itemType, out int itemID)
    {
        itemType = default;
        itemID = -1;
        var rules = InstanceData;
        var candidates = new List<(EUnlockableItemType Type, int ID)>();
        foreach (var progress in rules.ProgressRewards ?? [])
            if (progress is not null && UnlockCommonHelper.IsLockedRewardItem(progress.ItemType, progress.ItemID)) candidates.Add((progress.ItemType, progress.ItemID));
        foreach (var chest in rules.ChestRewards ?? [])
            if (chest is { Type: EChestRewardType.Item } && UnlockCommonHelper.IsLockedRewardItem(chest.ItemType, chest.ItemID)) candidates.Add((chest.ItemType, chest.ItemID));
        if (candidates.Count == 0) return false;
        (itemType, itemID) = candidates.GetRandom();
        return true;
    }

    /// <summary>One entry drawn by weight; none for a missing or empty list or weights summing to 0 or less.</summary>
    internal static RewardItemWithProbability? SelectByWeight(RewardItemWithProbability?[]? rewards)
    {
        if (rewards is null || rewards.Length == 0 || !SpecialLevelsRewardsConfig.HasPositiveWeight(rewards)) return null;
        var items = new List<RewardItemWithProbability>(rewards.Length);
        foreach (var reward in rewards)
            if (reward is not null) items.Add(reward);
        var weights = new float[items.Count];
        for (var i = 0; i < weights.Length; i++) weights[i] = items[i].Probability;
        return RandomUtils.SelectRandom(items.ToArray(), weights);
    }

    // Only an unlockable item can be owned; any other advertised prize is always there to win.
    private static bool IsOwnedItem(RewardItem prize) =>
        prize.RewardItemType == ERewardItemType.UnlockableItem && UnlockCommonHelper.IsUnlocked(prize.ItemType, prize.ItemID);
}
