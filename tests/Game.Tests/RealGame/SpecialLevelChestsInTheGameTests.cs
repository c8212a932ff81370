/*
 * Gives out the chest rewards of special levels 101 to 103 on a booted game by driving
 * SpecialLevelChestRewardResolver directly, with no race run. xUnit builds a new instance for each
 * test, so the constructor's subscription and its removal in Dispose bracket the test, and
 * OnReceived logs what the game announces in between. The test then holds the rewards handed out
 * against that log, the chest lists in the config and the player's profile.
 */
using Drevanto.Tests.Shared;
using Drevanto.Game.Tests.Data;
using Vexlon.Drevanto;
using Vexlon.Drevanto.Debug;

namespace Drevanto.Game.Tests.RealGame;

/// <summary>The shipped chest tuning in the booted game: what three won zombie levels' chests give a new player.</summary>
[ShardCost(5)]
public sealed class SpecialLevelChestsInTheGameTests : IDisposable
{
    /// <summary>
    /// Field initializers run in textual order, so the data fixture stands before the game is
    /// built; Dispose takes them down in reverse.
    /// </summary>
    private readonly DataLayerFixture m_Store = new();
    private readonly HeadlessGame m_Game = new();
    private readonly List<RewardItem> m_Received = new();

    public SpecialLevelChestsInTheGameTests() => The.EventManager.SpecialLevelRewardReceived.Subscribe(OnReceived);

    public void Dispose()
    {
        The.EventManager.SpecialLevelRewardReceived.Unsubscribe(OnReceived);
        m_Game.Dispose();
        m_Store.Dispose();
    }

    private void OnReceived(int level, RewardItem reward) => m_Received.Add(reward);

    [Fact]
    public void One_ad_chest_per_level_drops_the_third_levels_advertised_prize_and_every_other_chest_gives_from_its_lists()
    {
        // Seeded before the boot, so draws made through GameRandom repeat from run to run.
        GameRandom.Reseed(5);
        m_Game.BootOntoSpecialLevel(101);
        var rewards = The.SpecialLevelsRewardsConfig!;
        var levels = SpecialLevelsConfig.Instance;
        // The count belongs to the mode, the prize to the level: the third level's own prize drops.
        var advertised = levels.GetByID(103)!.specialLevelRewardInfo.SpecialLevelRewardToDisplayStartScreen!;
        // With one ad watched per level the count reaches 1 on 101, 2 on 102 and 3 on 103, which
        // is why the prize is due only on the last.
        Assert.Equal(3, levels.GetByID(101)!.specialLevelRewardInfo.NeedRewardedToDropMainPrize);
        var startMoney = PlayerProfile.Current!.CurrencyAmount;

        var given = new List<(int Chest, RewardItem Reward)>();
        foreach (var id in new[] { 101, 102, 103 })
        {
            var level = levels.GetByID(id)!;
            // A new resolver for each level keeps no ad count of its own from the level before;
            // the count has to come from the player's saved data.
            var showing = new SpecialLevelChestRewardResolver();
            showing.Init(level);
            Assert.Equal(3, showing.RewardChestsCount);
            Assert.True(showing.TryGiveCurrentChestReward(out var free));
            given.Add((0, free!));
            Assert.True(showing.TrySelectNextChestIndex());
            // Reported before the chest is given, so that on level 103 the third ad already counts
            // when chest 1 picks its reward.
            SpecialLevelRewardsHelper.OnRewardedAdWasWatchedToGetChestReward(level.GameMode);
            Assert.True(showing.TryGiveCurrentChestReward(out var ad));
            given.Add((1, ad!));
        }

        Assert.Same(advertised, given[^1].Reward);
        Assert.True(UnlockCommonHelper.IsUnlocked(advertised.ItemType, advertised.ItemID));
        Assert.Equal(0, PlayerProfile.Current!.SpecialLevelsPlayerData.GetLevelRewardDataByGameModeType(EGameModeType.Zombies)!.watchedRewardedAdCount);
        // The first five rewards must come from the lists of the chest that gave them; the sixth
        // is the advertised prize, checked above.
        foreach (var (chest, reward) in given.Take(given.Count - 1))
            Assert.Contains(rewards.SpecialLevelRewardChests[chest].Rewards.SelectMany(l => l.RewardList), entry => IsFrom(entry, reward));
        Assert.Equal(given.Select(g => g.Reward), m_Received);
        Assert.Equal(startMoney + given.Where(g => g.Reward.RewardItemType == ERewardItemType.Currency).Sum(g => g.Reward.Amount), PlayerProfile.Current.CurrencyAmount);

        // The dropped prize's record is gone; asking a new resolver for its main prize then puts
        // another on record, as the last check shows.
        Assert.False(PlayerProfile.Current.SpecialLevelsPlayerData.TryGetMainRewardData(EGameModeType.Zombies, out _));
        var again = new SpecialLevelChestRewardResolver();
        again.Init(levels.GetByID(103)!);
        var next = again.MainPrize;
        Assert.True(next is { RewardItemType: ERewardItemType.UnlockableItem } && !ReferenceEquals(next, advertised) && !UnlockCommonHelper.IsUnlocked(next.ItemType, next.ItemID), "a new substitute");
        Assert.True(PlayerProfile.Current.SpecialLevelsPlayerData.TryGetMainRewardData(EGameModeType.Zombies, out _));
    }

    /// <summary>
    /// A random car detail entry names only a rarity, while the reward is a concrete detail, so its
    /// rarity is looked up in the bank. Other entries match on type, amount and booster.
    /// </summary>
    private static bool IsFrom(RewardItemWithProbability entry, RewardItem reward) => entry.RewardItemType == ERewardItemType.RandomCarDetail
        ? reward.RewardItemType == ERewardItemType.CarDetail && CarDetailsBank.Instance!.GetItemT(reward.ItemID)!.rarity == entry.CarDetailRarity && reward.Amount == entry.Amount
        : reward.RewardItemType == entry.RewardItemType && reward.Amount == entry.Amount && reward.BoosterType == entry.BoosterType;
}
