/*
 * Exercises SpecialLevelsPlayerData, which keeps one record per game mode with the chest turns,
 * the watched ad count and the substitute main prize. The tests write through its methods, restart
 * the store so that the profile is read back, and then check the values. A mode's record must not
 * be touched by calls for another mode, so several tests use both modes side by side.
 */
using Drevanto.Game.Tests.Store;
using Vexlon.Drevanto;

namespace Drevanto.Game.Tests.Progression.SpecialLevels;

/// <summary>The special level reward state per game mode, saved in the profile over a temp store.</summary>
public sealed class SpecialLevelRewardRecordTests : IDisposable
{
    private readonly StoreFixture m_Store = new();

    public void Dispose() => m_Store.Dispose();

    /// <summary>
    /// Looked up through PlayerProfile.Current at each use, so the lines after a Restart see the
    /// reloaded profile and not an object held from before.
    /// </summary>
    private static SpecialLevelsPlayerData Data => PlayerProfile.Current!.SpecialLevelsPlayerData;

    [Fact]
    public void Each_chest_position_takes_its_lists_in_turn_per_mode_and_the_turns_survive_a_reload()
    {
        var zombies = new List<int>();
        // The index steps by one and wraps at the list count: with 3 lists, four calls give 0, 1,
        // 2, 0.
        for (var i = 0; i < 4; i++) zombies.Add(Data.GetNextRewardIndex(EGameModeType.Zombies, 1, 3));
        Assert.Equal([0, 1, 2, 0], zombies);
        // Another mode, or another chest of the same mode, starts its own turn at 0.
        Assert.Equal(0, Data.GetNextRewardIndex(EGameModeType.MilitaryBase, 1, 3));
        Assert.Equal(0, Data.GetNextRewardIndex(EGameModeType.Zombies, 0, 2));

        m_Store.Restart();
        // Zombies chest 1 last gave 0 and the military base chest gave 0 once, so both go on with
        // 1.
        Assert.Equal(1, Data.GetNextRewardIndex(EGameModeType.Zombies, 1, 3));
        Assert.Equal(1, Data.GetNextRewardIndex(EGameModeType.MilitaryBase, 1, 3));
        // The chest position is the index into this list, and the value is the turn last given,
        // not the next one: chest 0 gave 0 and chest 1 has just given 1.
        Assert.Equal([0, 1], Data.GetLevelRewardDataByGameModeType(EGameModeType.Zombies)!.chestRewardIndexes);
    }

    /// <summary>
    /// The rows are a negative position, no lists and a negative list count. Wrapping by a count of
    /// 0 would divide by zero, so such input has to be turned away before the step.
    /// </summary>
    [Theory]
    [InlineData(-1, 3)]
    [InlineData(0, 0)]
    [InlineData(2, -1)]
    public void A_chest_without_lists_or_position_answers_0_and_never_throws(int chest, int lists)
    {
        Assert.Equal(0, Data.GetNextRewardIndex(EGameModeType.Zombies, chest, lists));
        Assert.True(m_Store.Logged("has no next list"));
    }

    [Fact]
    public void The_ad_count_adds_up_per_mode_and_starts_again_from_0()
    {
        Data.IncreaseWatchedRewarded(EGameModeType.Zombies);
        Data.IncreaseWatchedRewarded(EGameModeType.Zombies);
        Data.IncreaseWatchedRewarded(EGameModeType.MilitaryBase);
        // Reading the counts only after the restart shows that each increase reached the saved
        // profile.
        m_Store.Restart();
        Assert.Equal(2, Data.GetLevelRewardDataByGameModeType(EGameModeType.Zombies)!.watchedRewardedAdCount);
        Data.ResetWatchedRewarded(EGameModeType.Zombies);
        Assert.Equal(0, Data.GetLevelRewardDataByGameModeType(EGameModeType.Zombies)!.watchedRewardedAdCount);
        Assert.Equal(1, Data.GetLevelRewardDataByGameModeType(EGameModeType.MilitaryBase)!.watchedRewardedAdCount);
    }

    [Fact]
    public void A_substitute_main_prize_is_restored_after_a_reload_and_cleared_when_it_drops()
    {
        Data.SetMainRewardData(EGameModeType.Zombies, new UnlockableItemRewardData(EUnlockableItemType.Skin, 8));
        // The true flag makes the currency premium, which is why it comes back as PremiumCurrency
        // 500.
        Data.SetMainRewardData(EGameModeType.MilitaryBase, new CurrencyRewardData(500, true));
        m_Store.Restart();

        Assert.True(Data.TryGetMainRewardData(EGameModeType.Zombies, out var item));
        Assert.True(item!.ToRewardItem() is { RewardItemType: ERewardItemType.UnlockableItem, ItemType: EUnlockableItemType.Skin, ItemID: 8 });
        Assert.Equal(ERewardItemType.UnlockableItem, Data.GetLevelRewardDataByGameModeType(EGameModeType.Zombies)!.mainRewardType);
        Assert.True(Data.TryGetMainRewardData(EGameModeType.MilitaryBase, out var money));
        Assert.True(money!.ToRewardItem() is { RewardItemType: ERewardItemType.PremiumCurrency, Amount: 500 });

        // Setting null is how a dropped substitute is cleared; TryGetMainRewardData then answers
        // false.
        Data.SetMainRewardData(EGameModeType.Zombies, null);
        Assert.False(Data.TryGetMainRewardData(EGameModeType.Zombies, out _));
    }

    /// <summary>
    /// The first row has a known kind with broken text, the second sound JSON with a number that is
    /// no known kind, so each failure is met alone.
    /// </summary>
    [Theory]
    [InlineData(ERewardItemType.UnlockableItem, "{not json", "is unreadable")]
    [InlineData((ERewardItemType)42, "{\"amount\":5}", "unknown kind 42")]
    public void An_unreadable_or_unknown_main_reward_is_logged_and_read_as_no_substitute(ERewardItemType kind, string json, string logged)
    {
        // The record is added by hand because SetMainRewardData takes a reward object and offers
        // no way to store a broken text.
        Data.levelRewardByGameModeData.Add(new SpecialLevelsPlayerData.LevelRewardData
        {
            gameModeType = EGameModeType.Zombies, mainRewardType = kind, mainRewardDataJson = json,
        });
        Assert.False(Data.TryGetMainRewardData(EGameModeType.Zombies, out var data));
        Assert.Null(data);
        Assert.True(m_Store.Logged(logged));
    }
}
