/*
 * Checks the chest reward tuning in three ways: the shipped record loaded with the real content,
 * records built from test text through the same loader, and the JSON that goes out and comes back
 * as the remote form. The shipped-record tests read it through The, while Load registers a text as
 * an asset and hands back the parsed record or null. Rejected input is judged by both the
 * resulting data and the log, so the log wording is part of what these tests fix. A change to the
 * load checks has to keep the file path and the import path in step, because both are expected to
 * drop unusable lists.
 */
using Drevanto.Engine.Content;
using Drevanto.Game.Tests.Data;
using Vexlon.Drevanto;
using Vexlon.Drevanto.UI;
using static Drevanto.Game.Tests.Progression.SpecialLevels.SpecialLevelRewardsFixture;

namespace Drevanto.Game.Tests.Progression.SpecialLevels;

/// <summary>The chest tuning: the shipped record, its load checks and its remote form.</summary>
public sealed class SpecialLevelsRewardsConfigTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so a record changed by an import in
    /// one test is not carried over through this field.
    /// </summary>
    private readonly DataLayerFixture m_Data = new(loadContent: true);

    public void Dispose() => m_Data.Dispose();

    /// <summary>
    /// Joined anew at each read, so a failing assertion prints the lines logged up to that moment.
    /// </summary>
    private string Log => string.Join("\n", m_Data.Lines);

    /// <summary>
    /// The template names accepted after the common prefix; a view table entry with another name
    /// fails the view test until it is added here.
    /// </summary>
    private static readonly string[] s_ViewTemplates = ["Currency", "Premium", "Nitro", "Shield", "Car", "Skin", "Detail"];

    /// <summary>
    /// Tuning may change within these bounds without touching the test: three chests, two or three
    /// turns each, two to four weighted rewards per turn. Each reward also has to pass
    /// AssertGivable against the loaded details bank.
    /// </summary>
    [Fact]
    public void The_shipped_record_has_a_free_chest_and_two_ad_chests_with_turns_of_weighted_lists()
    {
        var config = The.SpecialLevelsRewardsConfig;
        Assert.NotNull(config);
        var chests = config!.SpecialLevelRewardChests;
        Assert.Equal(3, chests.Length);
        // Skip(1) leaves the first chest out, so only the placements of the second and third are
        // fixed here.
        Assert.Equal([EAdPlacementType.SpecialLevelRewardChest_2, EAdPlacementType.SpecialLevelRewardChest_3], chests.Skip(1).Select(c => c.AdPlacementType));
        Assert.All(chests, c => Assert.InRange(c.DropChanceToDisplay, 1, 100));
        // The order is strict: with whole percentages such as 20, 20, 50 the first comparison
        // already fails.
        Assert.True(chests[0].DropChanceToDisplay < chests[1].DropChanceToDisplay && chests[1].DropChanceToDisplay < chests[2].DropChanceToDisplay);
        var details = m_Data.Banks!.GetDataBank<CarDetailsBank>()!;
        foreach (var chest in chests)
        {
            Assert.InRange(chest.Rewards.Length, 2, 3);
            foreach (var list in chest.Rewards)
            {
                Assert.InRange(list.RewardList.Length, 2, 4);
                // These are relative weights, each checked alone; their sum within a list is not
                // required to be 1.
                Assert.All(list.RewardList, r => Assert.InRange(r.Probability, 0.01f, 1f));
                Assert.All(list.RewardList, r => AssertGivable(r, details));
            }
        }
        Assert.NotEmpty(config.ReserveMainRewards);
        Assert.All(config.ReserveMainRewards, r =>
        {
            // The reserve allows fixed car details but not RandomCarDetail, which AssertGivable
            // alone would accept.
            Assert.True(r.RewardItemType is ERewardItemType.Currency or ERewardItemType.PremiumCurrency or ERewardItemType.Booster or ERewardItemType.CarDetail, r.RewardItemType.ToString());
            Assert.True(r.Probability > 0f);
            AssertGivable(r, details);
        });
        // The loader writes "left out" when it drops a list, so its absence shows that the shipped
        // record lost none on loading.
        Assert.DoesNotContain("left out", Log);
    }

    /// <summary>
    /// Gathers rewards from five sources and looks each one up in the view table, so new content
    /// without a view is caught here. Progress and chest items are not reward items themselves and
    /// are wrapped as UnlockableItem rewards, carrying the type and ID for the lookup.
    /// </summary>
    [Fact]
    public void The_view_table_shows_every_reward_a_chest_or_main_prize_can_be()
    {
        var config = The.SpecialLevelsRewardsConfig!;
        var rules = RewardsAndProgressionGameParameters.InstanceData;
        var rewards = config.SpecialLevelRewardChests.SelectMany(c => c.Rewards).SelectMany(l => l.RewardList).Cast<RewardItem>()
            .Concat(config.ReserveMainRewards)
            .Concat(rules.ProgressRewards.Select(p => new RewardItem { RewardItemType = ERewardItemType.UnlockableItem, ItemType = p.ItemType, ItemID = p.ItemID }))
            .Concat(rules.ChestRewards.Where(c => c.Type == RewardsAndProgressionGameParameters.EChestRewardType.Item)
                .Select(c => new RewardItem { RewardItemType = ERewardItemType.UnlockableItem, ItemType = c.ItemType, ItemID = c.ItemID }))
            .Concat(SpecialLevelsConfig.Instance.specialLevelConfigs.Select(l => (RewardItem)l.specialLevelRewardInfo.SpecialLevelRewardToDisplayStartScreen!));
        foreach (var reward in rewards)
        {
            var template = config.RewardItemsUIContentConfig.GetUIContentAssetReferenceGuid(reward);
            // A null template means the table has no match; the description names the reward that
            // needs an entry.
            Assert.True(template is not null, Describe(reward) + " has no view");
            Assert.StartsWith(RewardItemViewTemplates.Prefix, template);
            Assert.Contains(template![RewardItemViewTemplates.Prefix.Length..], s_ViewTemplates);
        }
        SpecialLevelsConfig.Instance = null!;
    }

    /// <summary>
    /// Each reward type is checked by the field that decides what is given: currencies need only a
    /// positive amount, a booster a defined enum value, a fixed detail an ID in the bank, and a
    /// random detail at least one bank item of its rarity.
    /// </summary>
    private static void AssertGivable(RewardItem reward, CarDetailsBank details)
    {
        var name = Describe(reward);
        Assert.True(reward.Amount > 0, name);
        switch (reward.RewardItemType)
        {
            case ERewardItemType.Currency or ERewardItemType.PremiumCurrency: break;
            case ERewardItemType.Booster: Assert.True(Enum.IsDefined(reward.BoosterType), name); break;
            case ERewardItemType.CarDetail: Assert.NotNull(details.GetItemT(reward.ItemID)); break;
            case ERewardItemType.RandomCarDetail: Assert.Contains(details.ItemsT, d => d.rarity == reward.CarDetailRarity); break;
            // A type not handled above fails, so a new kind of chest reward needs its own case
            // before the tuning can use it.
            default: Assert.Fail(name + " is not a chest reward"); break;
        }
    }

    /// <summary>
    /// Covers the ways a list can be unusable: no entries, weights of 0 and -1 summing to -1, only
    /// a null entry, and no RewardList at all. Good lists beside them must survive.
    /// </summary>
    [Fact]
    public void A_list_empty_or_without_positive_weight_is_logged_and_left_out_and_the_rest_loads()
    {
        // W is replaced by a weight for each use, so the entries differ only in Probability.
        const string entry = "{\"RewardItemType\":0,\"Amount\":100,\"Probability\":W}";
        var text = "{\"rewardItemsUIContentConfig\":{\"rewardItemsUIContentData\":[{\"RewardItemType\":0,\"UIContentTemplate\":\"T\"}]},"
                   + "\"data\":{\"specialLevelRewardChests\":["
                   + "{\"AdPlacementType\":0,\"DropChanceToDisplay\":5,\"Rewards\":[{\"RewardList\":[]},{\"RewardList\":[" + entry.Replace("W", "0.5") + "]}]},"
                   + "{\"AdPlacementType\":11,\"Rewards\":[{\"RewardList\":[" + entry.Replace("W", "0") + "," + entry.Replace("W", "-1") + "]},{\"RewardList\":[null]},{}]},"
                   + "{\"AdPlacementType\":12,\"Rewards\":[{\"RewardList\":[null," + entry.Replace("W", "2") + "]}]}],"
                   + "\"reserveMainRewards\":[null," + entry.Replace("W", "1") + "]}}";
        var record = Load(text);

        Assert.True(record is not null, Log);
        Assert.Equal("T", record!.RewardItemsUIContentConfig.rewardItemsUIContentData[0].UIContentTemplate);
        // Chest 0 keeps one of two lists, chest 1 loses all three, chest 2 keeps its only one. The
        // emptied chest stays in the array, so the chest after it keeps index 2.
        Assert.Equal([1, 0, 1], record.SpecialLevelRewardChests.Select(c => c.Rewards.Length));
        Assert.Equal(5, record.SpecialLevelRewardChests[0].DropChanceToDisplay);
        Assert.Equal(EAdPlacementType.SpecialLevelRewardChest_3, record.SpecialLevelRewardChests[2].AdPlacementType);
        // The null entry is removed while the entry of weight 2 keeps the list usable; the reserve
        // drops its null in the same way.
        Assert.Single(record.SpecialLevelRewardChests[2].Rewards[0].RewardList);
        Assert.Single(record.ReserveMainRewards);
        Assert.True(m_Data.Logged("Special level chest 0: reward list 0 is empty or its weights sum to 0 or less; it is left out"), Log);
        // The logged numbers are positions in the source text, not positions after earlier lists
        // were dropped.
        foreach (var list in new[] { 0, 1, 2 }) Assert.True(m_Data.Logged("Special level chest 1: reward list " + list + " is empty"), Log);
        Assert.True(m_Data.Logged("Special level chest 1 has no reward list"), Log);
    }

    /// <summary>
    /// Two steps: truncated JSON loads as null with a log line, then a chest resolver runs without
    /// any rewards record.
    /// </summary>
    [Fact]
    public void An_unreadable_file_is_logged_and_the_game_runs_with_no_chest_rewards()
    {
        Assert.Null(Load("{\"data\":{\"specialLevelRewardChests\":"));
        Assert.True(m_Data.Logged("can't be read as SpecialLevelsRewardsConfig"), Log);

        // This holder is given only an offers config, so the resolver finds no chest tuning when
        // it is initialised.
        var empty = new ParametersConfigsHolder(GameLoggers.CreateStartupLogger(null));
        empty.SetForTests(new SpecialOffersConfig());
        ParametersConfigsHolder.Current = empty;
        var showing = new SpecialLevelChestRewardResolver();
        showing.Init(SpecialLevel(101, EGameModeType.Zombies, Currency(300)));
        // Without tuning the resolver reports zero chests and its Try methods return false instead
        // of throwing.
        Assert.Equal(0, showing.RewardChestsCount);
        Assert.Null(showing.RewardChest);
        Assert.False(showing.TryGiveCurrentChestReward(out _));
        Assert.False(showing.TrySelectNextChestIndex());
    }

    /// <summary>
    /// Exports, imports into an empty record and exports again; equal texts show that nothing the
    /// export writes is lost on the way.
    /// </summary>
    [Fact]
    public void The_remote_form_round_trips_the_chests_and_reserve_with_the_reward_keys()
    {
        var shipped = The.SpecialLevelsRewardsConfig!;
        var text = shipped.ExportToJson(false);
        Assert.StartsWith("{\"specialLevelRewardChests\":[{\"AdPlacementType\":0,\"DropChanceToDisplay\":", text);
        Assert.Contains("\"Rewards\":[{\"RewardList\":[{\"RewardItemType\":", text);
        Assert.Contains("\"reserveMainRewards\":[", text);
        foreach (var key in new[] { "ItemType", "CurrencyType", "ItemID", "BoosterType", "CarDetailRarity", "Amount", "Probability" }) Assert.Contains("\"" + key + "\":", text);
        Assert.DoesNotContain("HasItemID", text);
        // The flag chooses the layout: false gives one line, true gives line breaks.
        Assert.DoesNotContain("\n", text);
        Assert.Contains("\n", shipped.ExportToJson(true));

        var copy = new SpecialLevelsRewardsConfig();
        // Importing the indented text and comparing compact exports also shows that whitespace
        // does not affect the result.
        copy.ImportFromJson(shipped.ExportToJson(true));
        Assert.Equal(text, copy.ExportToJson(false));
        // Reads the third entry of the third chest's second list, so the shipped tuning must keep
        // at least that many entries.
        Assert.Equal(shipped.SpecialLevelRewardChests[2].Rewards[1].RewardList[2].CarDetailRarity, copy.SpecialLevelRewardChests[2].Rewards[1].RewardList[2].CarDetailRarity);
        // The view table is not part of the remote form, so a record filled only by import has
        // none.
        Assert.Empty(copy.RewardItemsUIContentConfig.rewardItemsUIContentData);
    }

    /// <summary>
    /// Blank text, JSON of the wrong shape and a literal null are each logged with their own
    /// message, and none may alter the record.
    /// </summary>
    [Theory]
    [InlineData("", "Json is empty!")]
    [InlineData("  \n", "Json is empty!")]
    [InlineData("{\"specialLevelRewardChests\":[{\"Rewards\":3}]}", "the JSON can't be read, nothing changed")]
    [InlineData("[1,2]", "the JSON can't be read, nothing changed")]
    [InlineData("null", "the JSON holds no value, nothing changed")]
    public void A_blank_or_unreadable_remote_text_is_logged_and_the_data_kept(string json, string logged)
    {
        var shipped = The.SpecialLevelsRewardsConfig!;
        var before = shipped.ExportToJson(false);
        var data = shipped.data;
        shipped.ImportFromJson(json);
        // Same compares references: a rejected import must not even swap in an equal data object.
        Assert.Same(data, shipped.data);
        Assert.Equal(before, shipped.ExportToJson(false));
        Assert.True(m_Data.Logged(logged), Log);
    }

    /// <summary>
    /// The imported text names one chest and no reserve. The result has exactly that chest and an
    /// empty reserve, so nothing is merged from the shipped data.
    /// </summary>
    [Fact]
    public void A_remote_text_replaces_the_data_as_a_whole_and_its_unusable_lists_are_left_out()
    {
        var config = The.SpecialLevelsRewardsConfig!;
        config.ImportFromJson("{\"specialLevelRewardChests\":[{\"AdPlacementType\":11,\"Rewards\":[{\"RewardList\":[]},{\"RewardList\":[{\"RewardItemType\":1,\"Amount\":4,\"Probability\":1}]}]}]}");
        var chest = Assert.Single(config.SpecialLevelRewardChests);
        Assert.Equal(EAdPlacementType.SpecialLevelRewardChest_2, chest.AdPlacementType);
        // The empty list is dropped and the second one, with its single reward, becomes the only
        // list.
        Assert.Equal(ERewardItemType.PremiumCurrency, Assert.Single(Assert.Single(chest.Rewards).RewardList).RewardItemType);
        Assert.Empty(config.ReserveMainRewards);
        Assert.True(m_Data.Logged("Special level chest 0: reward list 0 is empty"), Log);
    }

    /// <summary>
    /// Runs a text through the real record loader; null means that it could not be read.
    /// </summary>
    private SpecialLevelsRewardsConfig? Load(string text)
    {
        // A new address for each call keeps one test's text from being served to another.
        var address = "Tests/SpecialLevelsRewardsConfig/" + Guid.NewGuid().ToString("N");
        using var host = new Drevanto.Engine.Hosting.HeadlessHost(1f / 60f);
        ContentCatalog.RegisterAsset(address, () => text);
        object? loaded = null;
        // The loader is asynchronous, so the host runs it to its end before the local is read.
        host.Await(Run());
        return loaded as SpecialLevelsRewardsConfig;

        async Task Run() => loaded = await DataBanksHolder.LoadRecord(typeof(SpecialLevelsRewardsConfig), address, GameLoggers.CreateStartupLogger(null), logMissing: true);
    }
}
