/*
 * Checks daily quest content in three ways. The first class feeds hand-built quests and decks to
 * the configuration check, which answers null for usable content and a fault text otherwise, then
 * plays a whole broken configuration through a manager to see that it pays nothing instead of
 * throwing. The same class checks how a saved quest and its config become the state of one screen
 * row. The second class loads the shipped content and holds its timings, odds, rewards and decks
 * to the rules the game relies on.
 */
using Drevanto.Game.Tests.Data;
using Vexlon.Drevanto;
using Vexlon.Drevanto.DailyQuests;
using Vexlon.Drevanto.UI.DailyQuestsScreen;
using static Drevanto.Game.Tests.Progression.DailyQuests.DailyQuestsFixture;

namespace Drevanto.Game.Tests.Progression.DailyQuests;

/// <summary>The quests content is checked at load; rolls, claims and draws never trip over it.</summary>
public sealed class DailyQuestsConfigurationTests
{
    /// <summary>
    /// The last argument is the quest points, fixed at 1 because the checks here only look at
    /// rarity and target.
    /// </summary>
    private static DailyQuestCompletionRequirement R(EDailyQuestRarity rarity, float target) => new(rarity, target, 1);

    /// <summary>
    /// The last column is the expected fault, null for a usable quest. A quest with a single
    /// requirement is always rolled Epic, so one Epic entry is enough while one Normal entry fails
    /// for want of Epic; with more entries any rarity can come up, so a missing Rare is a fault.
    /// </summary>
    public static TheoryData<string, DailyQuestCompletionRequirement[], string?> Quests => new()
    {
        { "three rarities", [R(EDailyQuestRarity.Normal, 1), R(EDailyQuestRarity.Rare, 2), R(EDailyQuestRarity.Epic, 3)], null },
        { "one epic requirement", [R(EDailyQuestRarity.Epic, 3)], null },
        { "one normal requirement", [R(EDailyQuestRarity.Normal, 3)], "no completion requirement for rarity Epic" },
        { "no rare", [R(EDailyQuestRarity.Normal, 1), R(EDailyQuestRarity.Epic, 3)], "no completion requirement for rarity Rare" },
        { "target 0", [R(EDailyQuestRarity.Normal, 1), R(EDailyQuestRarity.Rare, 0), R(EDailyQuestRarity.Epic, 3)], "the target for rarity Rare is 0" },
        { "negative target", [R(EDailyQuestRarity.Epic, -1)], "the target for rarity Epic is -1" },
    };

    [Theory]
    [MemberData(nameof(Quests))]
    public void A_quest_needs_a_positive_target_for_every_rarity_it_can_be_rolled_with(string name, DailyQuestCompletionRequirement[] requirements, string? fault)
    {
        // Indexed by rarity: Normal, Rare, Epic. All three are filled, so only the requirements
        // can cause a fault.
        RewardItem[]?[] rewards = [[Coins(1)], [Coins(2)], [Coins(3)]];
        Assert.True(fault == DailyQuestsConfigurationCheck.CheckQuest(Quest(1, requirements), rewards), name);
    }

    [Fact]
    public void A_quest_whose_rarity_has_no_rewards_or_that_has_no_parameters_is_left_out()
    {
        // Rare has no rewards. Quest 1 carries all three rarities and could be rolled Rare, so it
        // fails; quest 2 can only be Epic and passes with the same rewards.
        RewardItem[]?[] noRare = [[Coins(1)], null, [Coins(3)]];
        Assert.Equal("no rewards for rarity Rare", DailyQuestsConfigurationCheck.CheckQuest(Quest(1), noRare));
        Assert.Null(DailyQuestsConfigurationCheck.CheckQuest(Quest(2, R(EDailyQuestRarity.Epic, 3)), noRare));
        Assert.Equal("it has no parameters", DailyQuestsConfigurationCheck.CheckQuest(new DailyQuestConfig { m_ID = 3 }, noRare));
    }

    /// <summary>
    /// Nine cards are dealt, so a usable deck must keep some weight whichever nine come up. With
    /// eight zeros and two fives, any nine of the ten include a five; with nine zeros and one five,
    /// the nine zeros could be dealt together. A negative or NaN weight spoils the deck even when
    /// the others are fine.
    /// </summary>
    public static TheoryData<float[], bool> Decks => new()
    {
        { [1, 1, 1, 1, 1, 1, 1, 1, 1], true },
        { [1, 1, 1, 1, 1, 1, 1, 1], false },
        { [0, 0, 0, 0, 0, 0, 0, 0, 5, 5], true },
        { [0, 0, 0, 0, 0, 0, 0, 0, 0, 5], false },
        { [1, 1, 1, 1, 1, 1, 1, 1, -1, 1], false },
        { [1, 1, 1, 1, 1, 1, 1, 1, float.NaN], false },
    };

    [Theory]
    [MemberData(nameof(Decks))]
    public void A_deck_needs_nine_rewards_any_nine_of_which_weigh_something(float[] weights, bool usable)
    {
        var deck = new DailyQuestsParameters.DailyQuestsDeckRewardList
        {
            RewardList = weights.Select(w => new RewardItemWithProbability { Amount = 1, Probability = w }).ToArray(),
        };
        Assert.Equal(usable, DailyQuestsConfigurationCheck.CheckDeck(deck) is null);
    }

    [Fact]
    public void Broken_content_is_logged_at_the_check_and_the_roll_chest_deck_and_claims_give_nothing_rather_than_fail()
    {
        using var f = new DailyQuestsFixture();
        var p = f.Parameters;
        // Quest 1 fails because Normal has no rewards below, quest 2 because its single entry is
        // not Epic, and the second quest 3 because the ID is taken. Only the first quest 3 stays.
        p.dailyQuestConfigs = [Quest(1), Quest(2, R(EDailyQuestRarity.Normal, 1)), Quest(3, R(EDailyQuestRarity.Epic, 2)), Quest(3)];
        // Normal has no list at all, and the Rare list holds nothing but a null, which counts as
        // no rewards.
        p.data.dailyQuestRewards = [new() { rarity = EDailyQuestRarity.Epic, RewardList = [Coins(300)] }, new() { rarity = EDailyQuestRarity.Rare, RewardList = [null!] }];
        p.data.dailyQuestChests = [];
        p.data.mainPrizeDecks = [new() { RewardList = [new RewardItemWithProbability()] }];
        var check = p.CheckConfiguration();

        Assert.Equal(new[] { 3 }, check.UsableQuests.Select(q => q.ID));
        Assert.Empty(check.UsableDecks);
        Assert.Empty(check.ChestRewards);
        Assert.Null(check.RewardsOf(EDailyQuestRarity.Rare));
        foreach (var line in new[]
                 {
                     "no rewards for rarity Normal", "no rewards for rarity Rare", "quest 1 is left out: no rewards for rarity Normal",
                     "quest 2 is left out: no completion requirement for rarity Epic", "quest 3 is defined twice", "deck 0 is left out: 1 rewards",
                     "the chest list is empty",
                 })
            Assert.True(f.Logged(line), line);

        var manager = f.NewManager();
        f.ShowStartScreen();
        f.Run(0.5f);
        // One usable quest gives a list of one, not an empty or padded list.
        var quest = Assert.Single(manager.CurrentQuests);
        Assert.Equal(EDailyQuestRarity.Epic, quest.QuestRarity);
        // The target is 2, so this single count completes the quest and makes it claimable.
        Tracker(manager, 3).Count(2f);
        manager.ClaimCompletedQuestReward(3);
        // No quest has ID 99; the claim must pass without an exception.
        manager.ClaimCompletedQuestReward(99);
        Assert.True(quest.IsCollected);
        // The only quest is claimed, so the empty chest list is what leaves nothing to give.
        Assert.Null(manager.OpenDailyChest());
        // Set directly to the total, so that the missing deck, not a lack of points, is why
        // nothing is dealt. The points must then stay unspent.
        f.Data.questPoints = PointsTarget;
        Assert.Empty(manager.OpenDailyDeck(out var none));
        Assert.Null(none);
        Assert.Equal(PointsTarget, f.Data.QuestPoints);
    }

    /// <summary>
    /// Sticks are the progress rounded down, so 4.99 shows 4 and is not yet ready to collect. They
    /// are not capped at the target: 7 of 5 stays 7.
    /// </summary>
    public static TheoryData<float, bool, EDailyQuestItemProgressVisualType, EDailyQuestItemState, int, int> Rows => new()
    {
        { 0f, false, EDailyQuestItemProgressVisualType.StickBar, EDailyQuestItemState.InProgress, 0, 5 },
        { 2.5f, false, EDailyQuestItemProgressVisualType.StickBar, EDailyQuestItemState.InProgress, 2, 5 },
        { 4.99f, false, EDailyQuestItemProgressVisualType.Text, EDailyQuestItemState.InProgress, 4, 5 },
        { 5f, false, EDailyQuestItemProgressVisualType.StickBar, EDailyQuestItemState.ReadyToCollect, 5, 5 },
        { 7f, true, EDailyQuestItemProgressVisualType.StickBar, EDailyQuestItemState.Collected, 7, 5 },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void A_quest_row_shows_its_state_and_whole_sticks(float progress, bool collected, EDailyQuestItemProgressVisualType visual,
        EDailyQuestItemState state, int sticks, int max)
    {
        // The three targets differ, so reading the wrong rarity's requirement would show as a
        // maximum other than 5.
        var config = Quest(1, R(EDailyQuestRarity.Normal, 5f), R(EDailyQuestRarity.Rare, 8f), R(EDailyQuestRarity.Epic, 9.5f));
        config.progressVisualType = visual;
        var quest = new DailyQuestsPlayerData.ActiveQuestData(1, EDailyQuestRarity.Normal, Coins(1), 5f) { progress = progress, isCollected = collected };

        var row = DailyQuestItemRowState.Of(quest, config);

        Assert.Equal(state, row.State);
        Assert.Equal((sticks, max), (row.StickBarValue, row.StickBarMax));
        Assert.Equal(visual == EDailyQuestItemProgressVisualType.Text, row.ShowsText);
        Assert.Equal(!row.ShowsText, row.ShowsStickBar);
        Assert.Equal(state == EDailyQuestItemState.ReadyToCollect, row.IsClaimButtonInteractable);
        Assert.Equal(!collected, row.ShowsReward);
        // -1 stands for a quest that asks for no car type.
        Assert.Equal(-1, row.CarTypeMark);
        // The text keeps the fraction that the sticks drop, 2.5 against 2, and uses a decimal
        // point whatever the machine's culture.
        Assert.Equal($"{progress.ToString(System.Globalization.CultureInfo.InvariantCulture)} of 5", row.FormatText("{0} of {1}"));
    }

    [Fact]
    public void A_car_type_quest_row_shows_the_mark_of_its_car_type_and_an_epic_target()
    {
        var config = Quest(1);
        config.questParameters!.isCarTypeRequired = true;
        config.questParameters.requiredCarType = ECarType.Muscle;
        // Epic has the target 6 in the fixture quest, and 2.9 rounds down to 2 sticks.
        var quest = new DailyQuestsPlayerData.ActiveQuestData(1, EDailyQuestRarity.Epic, Coins(1), 6f) { progress = 2.9f };
        var row = DailyQuestItemRowState.Of(quest, config);
        Assert.Equal((int)ECarType.Muscle, row.CarTypeMark);
        Assert.Equal(EDailyQuestRarity.Epic, row.Rarity);
        Assert.Equal((2, 6), (row.StickBarValue, row.StickBarMax));
    }
}

/// <summary>The shipped daily quests tuning, rewards, chest and decks.</summary>
public sealed class DailyQuestsContentTests : IDisposable
{
    private readonly DataLayerFixture m_Data = new(loadContent: true);

    public void Dispose() => m_Data.Dispose();

    [Fact]
    public void The_shipped_lists_pay_real_rewards_and_every_deck_and_rarity_can_be_used()
    {
        var p = m_Data.Parameters!.GetParametersConfig<DailyQuestsParameters>()!;
        Assert.Equal(86400, p.TimeBeforeCurrentQuestsWillBeReset);
        Assert.Equal(3600, p.MinTimeBetweenQuestsListResets);
        Assert.Equal(0.2f, p.RareQuestProbability);
        Assert.Equal(0.5f, p.EpicQuestProbability);
        Assert.InRange(p.QuestPointsToGetMainPrize, 6, 30);

        var check = p.CheckConfiguration();
        // Equal counts mean that the check left no shipped deck out; the chest is compared in the
        // same way below.
        Assert.Equal(p.MainPrizeDecks.Length, check.UsableDecks.Count);
        Assert.NotEmpty(check.UsableDecks);
        Assert.Equal(p.DailyQuestChests.Length, check.ChestRewards.Count);
        Assert.NotEmpty(check.ChestRewards);
        foreach (var rarity in Enum.GetValues<EDailyQuestRarity>())
        {
            Assert.NotNull(check.RewardsOf(rarity));
            // Exactly one list for each rarity, so a lookup by rarity cannot be ambiguous.
            Assert.Single(p.DailyQuestRewards, l => l.rarity == rarity);
        }

        var all = p.DailyQuestRewards.SelectMany(l => l.RewardList).Concat(p.DailyQuestChests).Concat(p.MainPrizeDecks.SelectMany(d => d.RewardList)).ToList();
        var kinds = all.Select(r => r.RewardItemType).ToHashSet();
        // The first set must lie within the second, so this limits the shipped kinds to these four
        // without requiring each to appear.
        Assert.Superset(kinds, new HashSet<ERewardItemType> { ERewardItemType.Currency, ERewardItemType.PremiumCurrency, ERewardItemType.Booster, ERewardItemType.RandomCarDetail });
        var details = m_Data.Banks!.GetDataBank<CarDetailsBank>()!;
        foreach (var reward in all)
        {
            Assert.True(reward.Amount > 0, $"{reward.RewardItemType} pays {reward.Amount}");
            Assert.True(reward.RewardItemType is ERewardItemType.Currency or ERewardItemType.PremiumCurrency or ERewardItemType.Booster or ERewardItemType.RandomCarDetail,
                $"{reward.RewardItemType} is not a daily reward");
            if (reward.RewardItemType == ERewardItemType.RandomCarDetail)
                Assert.NotNull(details.GetRandomCarDetailByRarity(reward.CarDetailRarity));
            if (reward.RewardItemType == ERewardItemType.Booster) Assert.True(Enum.IsDefined(reward.BoosterType));
        }
        // Better lists pay more coins.
        int Coins(EDailyQuestRarity rarity) => check.RewardsOf(rarity)!.Where(r => r.RewardItemType == ERewardItemType.Currency).Max(r => r.Amount);
        // Compares the largest coin reward of each list. Max throws on an empty sequence, so a
        // list without coins fails here too.
        Assert.True(Coins(EDailyQuestRarity.Normal) < Coins(EDailyQuestRarity.Rare) && Coins(EDailyQuestRarity.Rare) < Coins(EDailyQuestRarity.Epic));
    }
}
