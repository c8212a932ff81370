/*
 * Checks which main prize SpecialLevelRewardsHelper.GetMainPrize answers for a level: the
 * advertised item, a saved substitute or a fresh draw. Each test sets the winnable lists or the
 * reserve through the fixture, asks for the prize and compares it as the short text that Describe
 * builds. Several then read the mode's record in the profile to see whether a substitute was
 * saved. The fixture swaps static game state, so Dispose has to run after every case; xunit builds
 * a new instance of the class for each one.
 */
using Vexlon.Drevanto;
using static Drevanto.Game.Tests.Progression.SpecialLevels.SpecialLevelRewardsFixture;

namespace Drevanto.Game.Tests.Progression.SpecialLevels;

/// <summary>Which main prize a special level advertises: its own, the mode's saved substitute, a new one.</summary>
public sealed class SpecialLevelMainPrizeTests : IDisposable
{
    private readonly SpecialLevelRewardsFixture m_F = new();

    public void Dispose() => m_F.Dispose();

    /// <summary>
    /// Goes through the game's own unlock helper, so ownership lands where GetMainPrize looks for
    /// it.
    /// </summary>
    private static void Unlock(EUnlockableItemType type, int id) =>
        UnlockCommonHelper.UnlockItem(type, id, UnlockSource.Debug, EItemUnlockCurrencySource.Free);

    [Fact]
    public void An_advertised_car_is_the_prize_until_owned_then_the_saved_substitute_while_winnable_then_a_new_one()
    {
        var advertised = Item(EUnlockableItemType.Car, 4);
        var level = SpecialLevel(101, EGameModeType.Zombies, advertised);
        // Skin 5 is the only item to win, so the draw has one possible result and the test can
        // name it.
        m_F.ItemsToWin((EUnlockableItemType.Skin, 5));
        Assert.Same(advertised, SpecialLevelRewardsHelper.GetMainPrize(level));
        // While the advertised item isn't owned, the config's own object is the answer and the
        // mode gets no record.
        Assert.Null(m_F.Data.GetLevelRewardDataByGameModeType(EGameModeType.Zombies));

        Unlock(EUnlockableItemType.Car, 4);
        Assert.Equal("Skin 5", Describe(SpecialLevelRewardsHelper.GetMainPrize(level)));
        var record = m_F.Data.GetLevelRewardDataByGameModeType(EGameModeType.Zombies)!;
        Assert.Equal(ERewardItemType.UnlockableItem, record.mainRewardType);

        // Skin 5 has left the lists, yet the saved record still answers because the player lacks
        // it. Once it is owned, the next call draws from the present lists and gets Tire 3.
        m_F.ItemsToWin((EUnlockableItemType.Tire, 3));
        Assert.Equal("Skin 5", Describe(SpecialLevelRewardsHelper.GetMainPrize(level)));
        Unlock(EUnlockableItemType.Skin, 5);
        Assert.Equal("Tire 3", Describe(SpecialLevelRewardsHelper.GetMainPrize(level)));
        // Substitutes are kept per mode, so zombie levels leave the military base without a
        // record.
        Assert.Null(m_F.Data.GetLevelRewardDataByGameModeType(EGameModeType.MilitaryBase));
    }

    [Fact]
    public void The_substitute_is_drawn_among_the_progress_items_then_the_chest_items_the_player_lacks()
    {
        m_F.ItemsToWin((EUnlockableItemType.Skin, 1), (EUnlockableItemType.Skin, 5));
        m_F.Rules.ChestRewards.Add(new RewardsAndProgressionGameParameters.ChestReward { Type = RewardsAndProgressionGameParameters.EChestRewardType.Currency, ItemType = EUnlockableItemType.Tire, ItemID = 3 });
        m_F.Rules.ChestRewards.Add(new RewardsAndProgressionGameParameters.ChestReward { Type = RewardsAndProgressionGameParameters.EChestRewardType.Item, ItemType = EUnlockableItemType.Neon, ItemID = 3 });
        var drawn = new HashSet<string>();
        // One draw shows one candidate, so the results of many are gathered in a set. With two
        // equally likely items, forty draws miss one of them with a chance of 2 in 2^40.
        for (var i = 0; i < 40; i++)
        {
            Assert.True(SpecialLevelRewardsHelper.TryGetRandomNotUnlockedItem(out var type, out var id));
            drawn.Add(type + " " + id);
        }
        // Skin 1 is owned from the start and the tire is a currency entry of the chest list.
        Assert.Equal(["Neon 3", "Skin 5"], drawn.Order());
    }

    /// <summary>
    /// Each row fills the same entry with all its fields, so the kind alone decides which are used:
    /// Booster takes BoosterType and Amount ("Nitro 4"), CarDetail takes ItemID and Amount ("detail
    /// 25 x2"). The last two kinds yield neither a prize nor a saved record.
    /// </summary>
    [Theory]
    [InlineData(ERewardItemType.Currency, 700, "Currency 700")]
    [InlineData(ERewardItemType.PremiumCurrency, 9, "PremiumCurrency 9")]
    [InlineData(ERewardItemType.Booster, 4, "Nitro 4")]
    [InlineData(ERewardItemType.CarDetail, 2, "detail 25 x2")]
    [InlineData(ERewardItemType.RandomCarDetail, 1, "none")]
    [InlineData(ERewardItemType.UnlockableItem, 1, "none")]
    public void With_no_item_left_the_reserve_gives_the_substitute_of_a_usable_kind_only(ERewardItemType kind, int amount, string expected)
    {
        m_F.ItemsToWin();
        // Weights 1 and 0 make the first entry the certain pick; "Currency 1" would betray a draw
        // that ignores weights.
        m_F.Rewards.data.reserveMainRewards =
        [
            new() { RewardItemType = kind, Amount = amount, BoosterType = EBoosterType.Nitro, ItemID = 25, ItemType = EUnlockableItemType.Skin, Probability = 1f },
            new() { RewardItemType = ERewardItemType.Currency, Amount = 1, Probability = 0f },
        ];
        // Skin 1 is owned from the start, so the advertised prize is passed over, and the empty
        // lists lead on to the reserve.
        var level = SpecialLevel(201, EGameModeType.MilitaryBase, Item(EUnlockableItemType.Skin, 1));

        Assert.Equal(expected, Describe(SpecialLevelRewardsHelper.GetMainPrize(level)));
        var saved = m_F.Data.TryGetMainRewardData(EGameModeType.MilitaryBase, out var data);
        Assert.Equal(expected != "none", saved);
        if (saved) Assert.Equal(expected, Describe(data!.ToRewardItem()));
    }

    /// <summary>
    /// The last row sums to -1 + 0.5 + 0 = -0.5, so a single positive weight isn't enough to make
    /// the reserve usable.
    /// </summary>
    [Theory]
    [InlineData(new float[0])]
    [InlineData(new[] { 0f, 0f })]
    [InlineData(new[] { -1f, 0.5f, 0f })]
    public void A_reserve_empty_or_with_weights_summing_to_0_or_less_leaves_the_level_without_a_main_prize(float[] weights)
    {
        m_F.ItemsToWin();
        m_F.Rewards.data.reserveMainRewards = weights.Select(w => Currency(100, w)).ToArray();
        Assert.Null(SpecialLevelRewardsHelper.GetMainPrize(SpecialLevel(102, EGameModeType.Zombies, null)));
        Assert.False(m_F.Data.TryGetMainRewardData(EGameModeType.Zombies, out _));
    }

    [Fact]
    public void A_substitute_item_is_restored_after_a_reload_and_not_drawn_again()
    {
        // Either item may be drawn, so the test keeps the result as text and compares with that
        // later.
        m_F.ItemsToWin((EUnlockableItemType.Skin, 5), (EUnlockableItemType.Neon, 3));
        var level = SpecialLevel(101, EGameModeType.Zombies, null);
        var chosen = Describe(SpecialLevelRewardsHelper.GetMainPrize(level));

        m_F.Restart();
        // A new draw could now give only Tire 5, so getting the earlier item again proves that it
        // came from the record.
        m_F.ItemsToWin((EUnlockableItemType.Tire, 5));
        var record = m_F.Data.GetLevelRewardDataByGameModeType(EGameModeType.Zombies)!;
        Assert.Equal(ERewardItemType.UnlockableItem, record.mainRewardType);
        // The item type is saved as its number, 2 for Skin and 3 for Neon; renumbering the enum
        // would change what saved profiles mean.
        Assert.Contains("\"itemType\":" + (chosen.StartsWith("Skin") ? 2 : 3), record.mainRewardDataJson);
        Assert.Equal(chosen, Describe(SpecialLevelRewardsHelper.GetMainPrize(level)));
    }
}
