/*
 * Covers quest parameters as JSON on three paths: export and import of a parameters object, import
 * into a DailyQuestConfig, and loading of a whole record through DataBanksHolder. Importing
 * parameters answers with an object, a new one on success and the current one when the text can't
 * be read, so the returned value is the one to use. In a record, $type chooses the class from the
 * closed list held by KnownSubtypesAttribute. A quest that can't be read there is logged and
 * dropped while the others load.
 */
using System.Text.Json;
using Drevanto.Engine.Content;
using Drevanto.Game.Tests.Data;
using Vexlon.Drevanto;
using Vexlon.Drevanto.DailyQuests;

namespace Drevanto.Game.Tests.Progression.DailyQuests;

/// <summary>The parameters' remote JSON form, the closed list of kinds, and the shipped record read quest by quest.</summary>
public sealed class DailyQuestParametersJsonTests : IDisposable
{
    /// <summary>
    /// Built without the shipped content, since the tests bring their own objects and texts; its
    /// captured log is what the Logged checks read.
    /// </summary>
    private readonly DataLayerFixture m_Data = new();

    public void Dispose() => m_Data.Dispose();

    /// <summary>
    /// The order matters as well, because the exported names are compared as a sequence.
    /// </summary>
    private static readonly string[] BaseKeys = ["numberOfCompletedLevelsRequiredToUnlockQuest", "isCarTypeRequired", "requiredCarType", "completionRequirements"];

    // Every class with values away from its defaults, its own key, and the tracker it makes.
    public static TheoryData<DailyQuestParametersBase, string?, Type> Kinds => new()
    {
        { Set(new DailyQuestWinRaceParameters()), null, typeof(WinRaceQuestTracker) },
        { Set(new DailyQuestFinishRaceParameters()), null, typeof(FinishRaceQuestTracker) },
        { Set(new DailyQuestSurviveRaceParameters()), null, typeof(SurviveRaceQuestTracker) },
        { Set(new DailyQuestBeatBossParameters()), null, typeof(BeatBossQuestTracker) },
        { Set(new DailyQuestDriveMPHParameters { milesCoefficient = 0.25f }), "milesCoefficient", typeof(DriveMPHQuestTracker) },
        { Set(new DailyQuestUpgradeDetailParameters()), null, typeof(UpgradeDetailQuestTracker) },
        { Set(new DailyQuestCompleteSpecParameters { specialLevel = EGameModeType.MilitaryBase }), "specialLevel", typeof(CompleteSpecQuestTracker) },
        { Set(new DailyQuestUseBoosterParameters { booster = EBoosterType.Nitro }), "booster", typeof(UseBoosterQuestTracker) },
        { Set(new DailyQuestWatchRewardParameters { placements = [EAdPlacementType.Chests, EAdPlacementType.NitroBooster] }), "placements", typeof(WatchRewardQuestTracker) },
        { Set(new DailyQuestBuyOfferParameters()), null, typeof(BuyOfferQuestTracker) },
    };

    /// <summary>
    /// Sets the four base fields away from their defaults. Kinds without a field of their own, such
    /// as BuyOffer, differ from a fresh instance only through these. Returning T lets the caller
    /// set the own field in the initializer.
    /// </summary>
    private static T Set<T>(T p) where T : DailyQuestParametersBase
    {
        p.numberOfCompletedLevelsRequiredToUnlockQuest = 7;
        p.isCarTypeRequired = true;
        p.requiredCarType = ECarType.Muscle;
        // The fractional 4.5 would show a target that is cut to a whole number on the way.
        p.completionRequirements = [new(EDailyQuestRarity.Normal, 2f, 1), new(EDailyQuestRarity.Rare, 4.5f, 2), new(EDailyQuestRarity.Epic, 9f, 5)];
        return p;
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_kind_survives_a_round_trip_under_exactly_its_keys_and_makes_its_own_tracker(DailyQuestParametersBase parameters, string? ownKey, Type tracker)
    {
        var json = parameters.ExportToJson(true);
        using var document = JsonDocument.Parse(json);
        // The own key comes after the base keys, and a null adds nothing: DriveMPH exports five
        // names, BuyOffer four. No $type is among them, so this text doesn't name its class.
        Assert.Equal([.. BaseKeys, .. ownKey is null ? [] : new[] { ownKey }], document.RootElement.EnumerateObject().Select(p => p.Name));
        // Enums are written as numbers; Muscle is 3.
        Assert.Equal(3, document.RootElement.GetProperty("requiredCarType").GetInt32());
        Assert.Equal(["Rarity", "Target", "QuestPoints"], document.RootElement.GetProperty("completionRequirements")[0].EnumerateObject().Select(p => p.Name));

        // The parameter is typed as the base class, so the fresh instance is made from the runtime
        // type, which needs a constructor without arguments.
        var fresh = (DailyQuestParametersBase)Activator.CreateInstance(parameters.GetType())!;
        var imported = fresh.ImportFromJson(json);

        Assert.NotSame(fresh, imported);
        Assert.IsType(parameters.GetType(), imported);
        Assert.Equal(parameters.ExportToJson(false), imported.ExportToJson(false));
        // The instance that was asked to import keeps its defaults; only the returned one holds
        // the values.
        Assert.NotEqual(parameters.ExportToJson(false), fresh.ExportToJson(false));
        Assert.IsType(tracker, imported.CreateTracker(3));
        Assert.Equal(3, imported.CreateTracker(3).QuestID);
    }

    [Fact]
    public void A_text_without_requirements_keeps_the_three_defaults_with_target_zero()
    {
        // The text has no completionRequirements key, and the booster comes as the number 1, which
        // is Nitro.
        var imported = new DailyQuestUseBoosterParameters().ImportFromJson("{\"numberOfCompletedLevelsRequiredToUnlockQuest\":4,\"booster\":1}");

        var booster = Assert.IsType<DailyQuestUseBoosterParameters>(imported);
        Assert.Equal(EBoosterType.Nitro, booster.Booster);
        Assert.Equal(4, booster.NumberOfCompletedLevelsRequiredToUnlockQuest);
        Assert.Equal([(EDailyQuestRarity.Normal, 0f, 1), (EDailyQuestRarity.Rare, 0f, 2), (EDailyQuestRarity.Epic, 0f, 3)],
            booster.CompletionRequirements.Select(r => (r.Rarity, r.Target, r.QuestPoints)));
    }

    /// <summary>
    /// A number where a list is expected, a text cut off after a key, and a blank text; the last is
    /// what the empty message is for.
    /// </summary>
    [Theory]
    [InlineData("{\"completionRequirements\":7}")]
    [InlineData("{\"milesCoefficient\":")]
    [InlineData("  ")]
    public void Text_that_cant_be_read_is_logged_and_the_quest_keeps_its_parameters(string json)
    {
        var current = new DailyQuestDriveMPHParameters { milesCoefficient = 3f };

        // The same object comes back, so a caller that stores the result loses nothing.
        Assert.Same(current, current.ImportFromJson(json));
        Assert.True(m_Data.Logged("the JSON can't be read") || m_Data.Logged("Json is empty!"));
    }

    [Fact]
    public void A_remote_quest_text_keeps_the_class_of_the_quests_parameters_whatever_its_type_label_says()
    {
        // The quest starts with the UseNitro label and booster parameters; the text below carries
        // the WinRace label with booster parameters.
        var quest = new DailyQuestConfig { m_ID = 5, questType = EDailyQuestType.UseNitro, questParameters = new DailyQuestUseBoosterParameters() };
        var text = new DailyQuestConfig
        {
            m_ID = 5, questType = EDailyQuestType.WinRace,
            questParameters = QuestTrackerFixture.WithTarget(new DailyQuestUseBoosterParameters { booster = EBoosterType.Nitro }, 6f),
        }.ExportToJson(false);

        // Unlike the parameters, the config is changed in place, so the result is read from quest
        // itself.
        quest.ImportFromJson(text);

        Assert.Equal(EDailyQuestType.WinRace, quest.QuestType);
        // The label changes to WinRace, yet the parameters are still read as the class that the
        // quest already held.
        var booster = Assert.IsType<DailyQuestUseBoosterParameters>(quest.QuestParameters);
        Assert.Equal(EBoosterType.Nitro, booster.Booster);
        Assert.Equal(6f, booster.GetCompletionRequirementsByRarity(EDailyQuestRarity.Rare)!.Target);
    }

    [Fact]
    public void The_closed_list_of_kinds_holds_every_parameters_class_of_the_game_and_nothing_else()
    {
        // Searches the whole assembly, so a new parameters class fails here until it is added to
        // the attribute and to the count. Abstract classes are left out because no quest can hold
        // one.
        var classes = typeof(DailyQuestParametersBase).Assembly.GetTypes()
            .Where(t => !t.IsAbstract && t.IsSubclassOf(typeof(DailyQuestParametersBase))).OrderBy(t => t.Name).ToList();
        var attribute = (Vexlon.Drevanto.Data.KnownSubtypesAttribute)Attribute.GetCustomAttribute(typeof(DailyQuestParametersBase), typeof(Vexlon.Drevanto.Data.KnownSubtypesAttribute))!;

        Assert.Equal(10, classes.Count);
        // Both sides are sorted by name, so the order in the attribute is free.
        Assert.Equal(classes, attribute.Types.OrderBy(t => t.Name));
    }

    /// <summary>
    /// Also the template for the third quest: the test replaces the exact text "m_ID":1, so that
    /// spelling has to stay.
    /// </summary>
    private const string Good = """{"m_ID":1,"questType":1,"questParameters":{"$type":"DailyQuestFinishRaceParameters","completionRequirements":[{"Rarity":0,"Target":2,"QuestPoints":1}]},"description":"d"}""";

    /// <summary>
    /// Three rows fail on the class name (foreign, the base class itself, absent), two on a value
    /// of the wrong JSON type, and two on absent or null parameters.
    /// </summary>
    [Theory]
    [InlineData("""{"m_ID":2,"questParameters":{"$type":"System.IO.FileInfo"}}""", "'System.IO.FileInfo' is not a known kind of DailyQuestParametersBase")]
    [InlineData("""{"m_ID":2,"questParameters":{"$type":"DailyQuestParametersBase"}}""", "not a known kind")]
    [InlineData("""{"m_ID":2,"questParameters":{"numberOfCompletedLevelsRequiredToUnlockQuest":1}}""", "not a known kind")]
    [InlineData("""{"m_ID":2,"questParameters":{"$type":"DailyQuestWinRaceParameters","completionRequirements":5}}""", "expected an array")]
    [InlineData("""{"m_ID":2,"questParameters":{"$type":"DailyQuestUseBoosterParameters","booster":"nitro"}}""", "expected a number")]
    [InlineData("""{"m_ID":2}""", "it has no parameters")]
    [InlineData("""{"m_ID":2,"questParameters":null}""", "it has no parameters")]
    public void The_shipped_record_leaves_out_a_quest_of_an_unknown_kind_or_with_broken_parameters_and_loads_the_rest(string bad, string reason)
    {
        // A new address for each row keeps the registered texts apart.
        var address = "Tests/DailyQuestsParameters/" + Guid.NewGuid().ToString("N");
        // The bad quest stands between two good ones, so reading has to go on after it and not
        // merely stop there.
        var text = "{\"data\":{\"numberOfCompletedLevelsRequiredToUnlockDailyQuests\":9},\"dailyQuestConfigs\":[" + Good + "," + bad + "," + Good.Replace("\"m_ID\":1", "\"m_ID\":3") + "]}";
        using var host = new Drevanto.Engine.Hosting.HeadlessHost(1f / 60f);
        ContentCatalog.RegisterAsset(address, () => text);

        object? loaded = null;
        // Runs the host until the load has ended; the record comes back through the captured
        // variable.
        host.Await(Load());

        Assert.True(loaded is DailyQuestsParameters, string.Join("\n", m_Data.Lines));
        var record = (DailyQuestsParameters)loaded!;
        // The 9 from the data block shows that a dropped quest doesn't cost the record its other
        // values.
        Assert.Equal(9, record.NumberOfCompletedLevelsRequiredToUnlockDailyQuests);
        Assert.Equal([1, 3], record.DailyQuestConfigs.Select(q => q.ID));
        Assert.All(record.DailyQuestConfigs, q => Assert.IsType<DailyQuestFinishRaceParameters>(q.QuestParameters));
        // The first number is the position in the list counted from zero, the second the quest's
        // ID.
        Assert.True(m_Data.Logged("Daily quest 1 (ID: 2) is left out"), string.Join("\n", m_Data.Lines));
        Assert.True(m_Data.Logged(reason), string.Join("\n", m_Data.Lines));

        async Task Load() => loaded = await DataBanksHolder.LoadRecord(typeof(DailyQuestsParameters), address, GameLoggers.CreateStartupLogger(null), logMissing: true);
    }
}
