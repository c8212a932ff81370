/*
 * Checks what the chest screen's resolver gives out, chest by chest and level by level. Showing
 * builds a new resolver for each level, Open takes the current chest's reward as text, and
 * WatchAdAndOpen counts an ad before opening. The ad counts and the turns of the reward lists
 * outlive a resolver and are kept per game mode, so tests that make several showings see them
 * carry over. xUnit creates the class, and with it the fixture, anew for each test case.
 */
using Vexlon.Drevanto;
using static Drevanto.Game.Tests.Progression.SpecialLevels.SpecialLevelRewardsFixture;

namespace Drevanto.Game.Tests.Progression.SpecialLevels;

/// <summary>What the chests of the chest screen give, showing after showing, per game mode.</summary>
public sealed class SpecialLevelChestRewardTests : IDisposable
{
    private readonly SpecialLevelRewardsFixture m_F = new();

    public void Dispose() => m_F.Dispose();

    private static SpecialLevelChestRewardResolver Showing(SpecialLevelConfig level)
    {
        var resolver = new SpecialLevelChestRewardResolver();
        resolver.Init(level);
        return resolver;
    }

    private static string Open(SpecialLevelChestRewardResolver resolver)
    {
        var given = resolver.TryGiveCurrentChestReward(out var reward);
        // Holds every opening to one rule: true comes with a reward, false with null.
        Assert.Equal(given, reward is not null);
        return Describe(reward);
    }

    /// <summary>The chest screen's ad chest: the ad is counted first, then the chest opens.</summary>
    private static string WatchAdAndOpen(SpecialLevelChestRewardResolver resolver, EGameModeType mode)
    {
        SpecialLevelRewardsHelper.OnRewardedAdWasWatchedToGetChestReward(mode);
        return Open(resolver);
    }

    [Fact]
    public void Ads_add_up_across_levels_of_a_mode_until_the_advertised_prize_drops_then_the_substitute_needs_its_own_count()
    {
        var zombies = EGameModeType.Zombies;
        m_F.ItemsToWin((EUnlockableItemType.Tire, 3));
        // One ad here leaves the count at 1 of the 2 that needMain asks for, so the chest gives
        // its list reward. The ad on level 102 makes it 2, Skin 5 drops and the count returns to
        // 0. On level 103 the skin is owned, Tire 3 takes its place, and needCustom: 1 is met by a
        // single ad.
        var first = Showing(SpecialLevel(101, zombies, Item(EUnlockableItemType.Skin, 5), needMain: 2, needCustom: 1));
        Assert.Equal("Skin 5", Describe(first.MainPrize));
        Assert.Equal("Currency 100", Open(first));
        Assert.True(first.TrySelectNextChestIndex());
        Assert.Equal("Currency 200", WatchAdAndOpen(first, zombies));
        Assert.Equal(1, m_F.AdCount(zombies));

        var second = Showing(SpecialLevel(102, zombies, Item(EUnlockableItemType.Skin, 5), needMain: 2, needCustom: 1));
        Assert.Equal("Currency 100", Open(second));
        Assert.True(second.TrySelectNextChestIndex());
        Assert.Equal("Skin 5", WatchAdAndOpen(second, zombies));
        Assert.Equal(0, m_F.AdCount(zombies));
        Assert.True(UnlockCommonHelper.IsUnlocked(EUnlockableItemType.Skin, 5));

        var third = Showing(SpecialLevel(103, zombies, Item(EUnlockableItemType.Skin, 5), needMain: 2, needCustom: 1));
        Assert.Equal("Tire 3", Describe(third.MainPrize));
        // The first chest is left unopened, which is why level 103 has only one entry in the
        // received list.
        Assert.True(third.TrySelectNextChestIndex());
        Assert.Equal("Tire 3", WatchAdAndOpen(third, zombies));
        Assert.Equal(0, m_F.AdCount(EGameModeType.MilitaryBase));
        Assert.Equal(["101: Currency 100", "101: Currency 200", "102: Currency 100", "102: Skin 5", "103: Tire 3"], m_F.Received);
    }

    [Fact]
    public void Each_chest_position_takes_its_lists_in_turn_across_levels_and_each_mode_keeps_its_own_turns()
    {
        // The two opened positions have lists of different length, so their turns drift apart:
        // over four levels the first gives 10, 20, 10, 20 and the second 100, 200, 300, 100.
        m_F.Use(Config(
            Chest([Currency(10)], [Currency(20)]),
            Chest([Currency(100)], [Currency(200)], [Currency(300)]),
            Chest(Currency(1000))));
        var opened = new List<string>();
        for (var level = 0; level < 4; level++)
        {
            // No ad is watched, so a need of 99 keeps a main prize out of the chests and only list
            // rewards show.
            var showing = Showing(SpecialLevel(101 + level, EGameModeType.Zombies, null, needMain: 99, needCustom: 99));
            opened.Add(Open(showing));
            showing.TrySelectNextChestIndex();
            opened.Add(Open(showing));
        }
        // The second chest's next list for zombies would give 200. Getting 100 here shows that the
        // military mode starts its own turns.
        var military = Showing(SpecialLevel(201, EGameModeType.MilitaryBase, null));
        military.TrySelectNextChestIndex();
        opened.Add(Open(military));

        Assert.Equal(["Currency 10", "Currency 100", "Currency 20", "Currency 200", "Currency 10", "Currency 300", "Currency 20", "Currency 100", "Currency 100"], opened);
    }

    [Fact]
    public void A_main_prize_won_meanwhile_keeps_the_count_and_saved_prize_and_the_chest_gives_a_list_reward()
    {
        var zombies = EGameModeType.Zombies;
        m_F.ItemsToWin((EUnlockableItemType.Skin, 5));
        // The level brings no prize of its own, so Skin 5 from the items to win is shown, and the
        // one ad below meets needCustom: 1. Unlocking the skin must come after that ad and before
        // the opening, or the prize would not be due and undeliverable at once.
        var showing = Showing(SpecialLevel(101, zombies, null, needCustom: 1));
        Assert.Equal("Skin 5", Describe(showing.MainPrize));
        SpecialLevelRewardsHelper.OnRewardedAdWasWatchedToGetChestReward(zombies);
        UnlockCommonHelper.UnlockItem(EUnlockableItemType.Skin, 5, UnlockSource.Chest, EItemUnlockCurrencySource.Free);

        Assert.Equal("Currency 100", Open(showing));
        Assert.Equal(1, m_F.AdCount(zombies));
        Assert.True(m_F.Data.TryGetMainRewardData(zombies, out var kept));
        Assert.Equal("Skin 5", Describe(kept!.ToRewardItem()));
        Assert.Equal(["101: Currency 100"], m_F.Received);
        Assert.True(m_F.Logged("can't be given; the chest gives a list reward"));
    }

    [Fact]
    public void The_main_prize_drops_once_per_showing_even_when_no_ad_is_needed()
    {
        var start = m_F.Profile.CurrencyAmount;
        // With needMain: 0 the ad count is met at each chest, so only the limit of one main prize
        // per showing makes the second and third give their lists. The total is 5000 + 200 + 300 =
        // 5500, as the prize replaces the first chest's list reward.
        var showing = Showing(SpecialLevel(101, EGameModeType.Zombies, Currency(5000), needMain: 0));
        SpecialLevelRewardsHelper.OnRewardedAdWasWatchedToGetChestReward(EGameModeType.Zombies);
        Assert.Equal("Currency 5000", Open(showing));
        showing.TrySelectNextChestIndex();
        Assert.Equal("Currency 200", Open(showing));
        showing.TrySelectNextChestIndex();
        Assert.Equal("Currency 300", Open(showing));
        Assert.Equal(5500, m_F.Profile.CurrencyAmount - start);
    }

    /// <summary>
    /// Each row holds a label shown on failure, the rewards configuration, where null clears the
    /// record, and the number of moves to the next chest before opening. The negative weights sum
    /// to -2 + 1 = -1.
    /// </summary>
    public static TheoryData<string, SpecialLevelsRewardsConfig?, int> NothingToGive => new()
    {
        { "an empty list", Config(Chest(Array.Empty<RewardItemWithProbability>())), 0 },
        { "weights summing to 0", Config(Chest(Currency(100, 0f), Currency(200, 0f))), 0 },
        { "weights summing below 0", Config(Chest(Currency(100, -2f), Currency(200, 1f))), 0 },
        { "a chest without lists", Config(new SpecialLevelRewardChest()), 0 },
        { "an owned item", Config(Chest(Item(EUnlockableItemType.Skin, 1))), 0 },
        { "a third chest of two", Config(Chest(Currency(100)), Chest(Currency(200))), 2 },
        { "no chests", Config(), 0 },
        { "no rewards record", null, 0 },
    };

    [Theory]
    [MemberData(nameof(NothingToGive))]
    public void A_chest_that_can_give_nothing_answers_false_raises_nothing_and_never_throws(string why, SpecialLevelsRewardsConfig? config, int chest)
    {
        if (config is null) m_F.ClearRewardsRecord();
        else m_F.Use(config);
        var showing = Showing(SpecialLevel(101, EGameModeType.Zombies, null, needMain: 99, needCustom: 99));
        // The result of a move is ignored on purpose: in the row with two moves over two chests,
        // the second move runs past the end, and opening there must still answer false.
        for (var i = 0; i < chest; i++) showing.TrySelectNextChestIndex();

        Assert.False(showing.TryGiveCurrentChestReward(out var reward), why);
        Assert.Null(reward);
        Assert.Empty(m_F.Received);
    }

    [Fact]
    public void Only_the_configured_chests_are_offered()
    {
        m_F.Use(Config(Chest(Currency(100)), Chest(Currency(200))));
        var showing = Showing(SpecialLevel(101, EGameModeType.Zombies, null));
        Assert.Equal(2, showing.RewardChestsCount);
        Assert.Equal(0, showing.CurrentRewardChestIndex);
        Assert.True(showing.TrySelectNextChestIndex());
        Assert.Same(m_F.Rewards.SpecialLevelRewardChests[1], showing.RewardChest);
        // A refused move still leaves the last chest: afterwards there is no current chest, rather
        // than the second one again.
        Assert.False(showing.TrySelectNextChestIndex());
        Assert.Null(showing.RewardChest);

        // Four chests are configured but three are offered, so two moves succeed and the third
        // fails. Init on the used resolver also has to bring it back from past the end to the
        // first chest.
        m_F.Use(Config(Chest(Currency(1)), Chest(Currency(2)), Chest(Currency(3)), Chest(Currency(4))));
        showing.Init(SpecialLevel(101, EGameModeType.Zombies, null));
        Assert.Equal(3, showing.RewardChestsCount);
        Assert.True(showing.TrySelectNextChestIndex());
        Assert.True(showing.TrySelectNextChestIndex());
        Assert.False(showing.TrySelectNextChestIndex());
    }

    [Fact]
    public void A_random_detail_is_given_and_announced_as_the_detail_drawn()
    {
        // The draw decides the item, so its ID is not known beforehand. The test reads it from the
        // reward, checks its rarity in the bank, and expects the profile and the announcement to
        // name that same ID with the amount of 2.
        m_F.Use(Config(Chest(new RewardItemWithProbability { RewardItemType = ERewardItemType.RandomCarDetail, CarDetailRarity = ERarity.Legendary, Amount = 2 })));
        var showing = Showing(SpecialLevel(101, EGameModeType.Zombies, null));
        Assert.True(showing.TryGiveCurrentChestReward(out var reward));
        Assert.Equal(ERewardItemType.CarDetail, reward!.RewardItemType);
        Assert.Equal(ERarity.Legendary, CarDetailsBank.Instance!.GetItemT(reward.ItemID)!.rarity);
        Assert.Equal(2, m_F.Profile.ReceivedCarDetailsData.GetQuantity(reward.ItemID));
        Assert.Equal(["101: detail " + reward.ItemID + " x2"], m_F.Received);
    }
}
