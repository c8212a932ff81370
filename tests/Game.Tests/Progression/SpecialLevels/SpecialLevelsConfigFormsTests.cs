/*
 * Tests how SpecialLevelsConfig drops levels whose car is missing, and how it is written to and
 * read from its remote JSON. The list sits in a static Instance that loads on first read after
 * being set to null; the constructor, Dispose and Shipped rely on that. The remote form nests JSON
 * inside JSON: the list holds each level as a text, which in turn holds the goal and the unlock
 * rule as texts. Most import tests compare exports, which shows changes only in values the remote
 * form carries.
 */
using Drevanto.Game.Tests.Data;
using Vexlon.Drevanto;

namespace Drevanto.Game.Tests.Progression.SpecialLevels;

/// <summary>The special level list's car check and its remote form.</summary>
public sealed class SpecialLevelsConfigFormsTests : IDisposable
{
    private readonly DataLayerFixture m_Data = new(loadContent: true);

    /// <summary>
    /// A list cached by an earlier test would have been checked against another catalogue, so each
    /// test starts with an empty slot.
    /// </summary>
    public SpecialLevelsConfigFormsTests() => SpecialLevelsConfig.Instance = null!;

    public void Dispose()
    {
        // Some tests cut cars from the catalogue; clearing the slot keeps their shortened list
        // from reaching later tests.
        SpecialLevelsConfig.Instance = null!;
        m_Data.Dispose();
    }

    /// <summary>
    /// Given to the assertions as their message, so a failure shows all the lines that were logged.
    /// </summary>
    private string Log => string.Join("\n", m_Data.Lines);

    /// <summary>A fresh read of the shipped list, as the game reads it.</summary>
    private static SpecialLevelsConfig Shipped()
    {
        // Clearing before the read forces a fresh load. Clearing again afterwards leaves the
        // result to the caller alone, so two calls give separate objects and a test can alter one
        // without spoiling the other.
        SpecialLevelsConfig.Instance = null!;
        var config = SpecialLevelsConfig.Instance;
        SpecialLevelsConfig.Instance = null!;
        return config;
    }

    [Fact]
    public void Once_the_car_catalogue_is_loaded_a_level_whose_car_it_lacks_is_logged_and_left_out()
    {
        // The car has to go before Instance is first read, because that read loads the list and
        // checks it. Levels 201 to 203 drive car 60.
        var cars = m_Data.Banks!.GetDataBank<CarBank>()!;
        cars.cars = cars.cars.Where(c => c.ID != 60).ToArray();

        Assert.Equal([101, 102, 103], SpecialLevelsConfig.Instance.specialLevelConfigs.Select(l => l.m_ID));
        foreach (var id in new[] { 201, 202, 203 })
            Assert.True(m_Data.Logged("special level " + id + " drives the car 60, which the car catalogue doesn't have; it is left out."), Log);
    }

    [Fact]
    public void Before_the_car_catalogue_loads_the_list_is_kept_and_checked_on_the_first_use_after()
    {
        var holder = DataBanksHolder.Current;
        // Without a holder there is no catalogue to check against, so all six levels must stay
        // rather than be dropped as carless.
        DataBanksHolder.Current = null;
        Assert.Equal(6, SpecialLevelsConfig.Instance.specialLevelConfigs.Length);
        DataBanksHolder.Current = holder;
        var cars = holder!.GetDataBank<CarBank>()!;
        cars.cars = cars.cars.Where(c => c.ID != 50).ToArray();
        // Instance isn't reset in between, so the list already loaded is the one now checked: with
        // car 50 gone, levels 101 to 103 fall out.
        Assert.Equal([201, 202, 203], SpecialLevelsConfig.Instance.specialLevelConfigs.Select(l => l.m_ID));
    }

    [Fact]
    public void A_list_set_in_code_is_taken_as_it_is()
    {
        // Assert.Same on the array shows that no filtered copy took its place, whatever the
        // catalogue holds for car 9999.
        var own = new SpecialLevelsConfig { specialLevelConfigs = [new SpecialLevelConfig { m_ID = 7, carIDForSpecialMode = 9999 }] };
        SpecialLevelsConfig.Instance = own;
        Assert.Same(own.specialLevelConfigs, SpecialLevelsConfig.Instance.specialLevelConfigs);
    }

    [Fact]
    public void The_remote_form_carries_the_settings_and_each_levels_goal_rule_speed_and_prize_as_texts()
    {
        var text = Shipped().ExportToJson(false);
        // Fixes the field names, their order and the enum numbers, which a remote text has to
        // match. Each nesting escapes the quotes once more: a quote in the level's text is written
        // \", one in the goal's text inside it \\\". StartsWith ends the check after level 101.
        Assert.StartsWith("{\"specialLevelsConfigData\":{\"needCompletedLevelsCountToUnlockSpecialLevels\":3,\"timeBeforeAvailableLevelsWillBeReset\":86400},"
                          + "\"specialLevelConfigDataJsonWrappers\":[{\"specialLevelID\":101,\"specialLevelDataJson\":\"{\\\"gameModeParametersJsonData\\\":"
                          + "\\\"{\\\\\\\"numberOfZombiesToKill\\\\\\\":20,\\\\\\\"zombiesBloodEnabled\\\\\\\":true}\\\",\\\"unlockConditionJsonData\\\":"
                          + "\\\"{\\\\\\\"needCompletedLevelsCount\\\\\\\":3}\\\",\\\"carMaxSpeedOverride\\\":0,\\\"specialLevelRewardInfo\\\":"
                          + "{\\\"NeedRewardedToDropMainPrize\\\":3,\\\"NeedRewardedToDropCustomization\\\":2,\\\"SpecialLevelRewardToDisplayStartScreen\\\":"
                          + "{\\\"RewardItemType\\\":2,\\\"ItemType\\\":2,\\\"CurrencyType\\\":0,\\\"ItemID\\\":4,\\\"BoosterType\\\":0,\\\"CarDetailRarity\\\":0,\\\"Amount\\\":1,\\\"Probability\\\":1}}}\"}", text);
        // Level 203 covers what 101 can't show: the other goal class, the unlock rule by car and a
        // speed override other than 0.
        var military = Shipped().GetByID(203)!.ExportToJson(false);
        Assert.Contains("\"gameModeParametersJsonData\":\"{\\\"numberOfTargetsToDestroy\\\":12}\"", military);
        Assert.Contains("\"unlockConditionJsonData\":\"{\\\"carID\\\":2}\"", military);
        Assert.Contains("\"carMaxSpeedOverride\":140", military);
    }

    /// <summary>
    /// The first value only names the case in the failure message.
    /// </summary>
    public static TheoryData<string, GameModeParametersBase> Goals => new()
    {
        { "zombies", new ZombieGameModeParameters { NumberOfZombiesToKill = 20 } },
        { "military base", new MilitaryBaseGameModeParameters { NumberOfTargetsToDestroy = 12 } },
    };

    [Theory]
    [MemberData(nameof(Goals))]
    public void A_goal_is_written_indented_only_when_asked(string mode, GameModeParametersBase goal)
    {
        Assert.DoesNotContain('\n', goal.ExportToJson(false));
        Assert.Contains('\n', goal.ExportToJson(true));
        // A blank object of the same runtime type is filled from the indented text. Comparing
        // compact exports then shows that the line breaks changed no value. A goal class added
        // here needs a parameterless constructor.
        var copy = (GameModeParametersBase)Activator.CreateInstance(goal.GetType())!;
        copy.ImportFromJson(goal.ExportToJson(true));
        Assert.True(goal.ExportToJson(false) == copy.ExportToJson(false), mode);
    }

    [Fact]
    public void Export_then_import_puts_back_every_remote_value_and_leaves_the_rest()
    {
        // Exported indented, so the import also has to cope with whitespace.
        var text = Shipped().ExportToJson(true);
        var changed = Shipped();
        // From here each remote setting is moved away from its shipped value on one level or
        // another, so the final comparison fails if the import skips one. A remote field added
        // later needs a change here too.
        changed.data = new SpecialLevelsConfig.Data { timeBeforeAvailableLevelsWillBeReset = 60, needCompletedLevelsCountToUnlockSpecialLevels = 9 };
        var zombie = changed.GetByID(102)!;
        var military = changed.GetByID(203)!;
        ((ZombieGameModeParameters)zombie.gameModeParameters!).NumberOfZombiesToKill = 1;
        ((ZombieGameModeParameters)zombie.gameModeParameters!).ZombiesBloodEnabled = false;
        ((SpecialLevelUnlockByCompletedLevelsCountCondition)zombie.unlockCondition!).needCompletedLevelsCount = 0;
        ((MilitaryBaseGameModeParameters)military.gameModeParameters!).NumberOfTargetsToDestroy = 1;
        ((SpecialLevelUnlockByCarCondition)military.unlockCondition!).carID = 7;
        military.carMaxSpeedOverride = 3;
        military.specialLevelRewardInfo = new SpecialLevelRewardInfo();
        // The car isn't part of the remote form, so the import must leave this 1 alone. The export
        // can't show it, hence the separate assertion below.
        military.carIDForSpecialMode = 1;

        changed.ImportFromJson(text);

        // The expected text comes from a fresh load, since the object under test was altered.
        Assert.Equal(Shipped().ExportToJson(false), changed.ExportToJson(false));
        Assert.Equal(1, military.carIDForSpecialMode);
        // The reward info was replaced by an empty one, so the prize can only have come from the
        // imported text.
        Assert.Equal(ERewardItemType.UnlockableItem, military.specialLevelRewardInfo.SpecialLevelRewardToDisplayStartScreen!.RewardItemType);
        // An empty nested text would be logged this way, so its absence shows that the export
        // wrote every part.
        Assert.DoesNotContain("Json is empty", Log);
    }

    /// <summary>
    /// The rows go from the outside in: the whole text blank, cut off or an array, refused rotation
    /// settings, a level's text blank or broken, and last a goal or rule with a bad value. In the
    /// settings row the text gives no unlock count, and the message shows 1 for it, not the shipped
    /// 3.
    /// </summary>
    [Theory]
    [InlineData("", "Json is empty!")]
    [InlineData("   ", "Json is empty!")]
    [InlineData("{\"specialLevelsConfigData\":", "SpecialLevelsConfig: the JSON can't be read, nothing changed")]
    [InlineData("[]", "SpecialLevelsConfig: the JSON can't be read, nothing changed")]
    [InlineData("{\"specialLevelsConfigData\":{\"timeBeforeAvailableLevelsWillBeReset\":0}}", "the rotation settings (interval 0 s, unlock after 1 levels) are refused")]
    [InlineData("{\"specialLevelConfigDataJsonWrappers\":[{\"specialLevelID\":101,\"specialLevelDataJson\":\"\"}]}", "Json is empty!")]
    [InlineData("{\"specialLevelConfigDataJsonWrappers\":[{\"specialLevelID\":101,\"specialLevelDataJson\":\"{oops\"}]}", "SpecialLevelConfig 101: the JSON can't be read, nothing changed")]
    [InlineData("{\"specialLevelConfigDataJsonWrappers\":[{\"specialLevelID\":101,\"specialLevelDataJson\":\"{\\\"gameModeParametersJsonData\\\":\\\"{\\\\\\\"numberOfZombiesToKill\\\\\\\":0}\\\"}\"}]}", "A zombie level can't ask for 0 zombies")]
    [InlineData("{\"specialLevelConfigDataJsonWrappers\":[{\"specialLevelID\":203,\"specialLevelDataJson\":\"{\\\"gameModeParametersJsonData\\\":\\\"{\\\\\\\"numberOfTargetsToDestroy\\\\\\\":\\\\\\\"x\\\\\\\"}\\\"}\"}]}", "can't be read")]
    [InlineData("{\"specialLevelConfigDataJsonWrappers\":[{\"specialLevelID\":102,\"specialLevelDataJson\":\"{\\\"unlockConditionJsonData\\\":\\\"{\\\\\\\"needCompletedLevelsCount\\\\\\\":-4}\\\"}\"}]}", "can't unlock after -4 levels")]
    public void A_blank_unreadable_or_refused_remote_text_is_logged_and_changes_nothing(string json, string logged)
    {
        var config = Shipped();
        // The export serves as a snapshot; an import that fails halfway and keeps part of the
        // values would show up as a difference.
        var before = config.ExportToJson(false);
        config.ImportFromJson(json);
        Assert.Equal(before, config.ExportToJson(false));
        Assert.True(m_Data.Logged(logged), Log);
    }

    [Fact]
    public void An_id_without_a_level_is_logged_and_skipped_and_a_partial_text_keeps_what_it_lacks()
    {
        var config = Shipped();
        // The unknown id 999 comes first, so the changes to 201 and 101 prove that the import goes
        // on after skipping it.
        config.ImportFromJson("{\"specialLevelConfigDataJsonWrappers\":["
                              + "{\"specialLevelID\":999,\"specialLevelDataJson\":\"{\\\"carMaxSpeedOverride\\\":5}\"},"
                              + "{\"specialLevelID\":201,\"specialLevelDataJson\":\"{\\\"carMaxSpeedOverride\\\":155}\"},"
                              + "{\"specialLevelID\":101,\"specialLevelDataJson\":\"{\\\"gameModeParametersJsonData\\\":\\\"{\\\\\\\"numberOfZombiesToKill\\\\\\\":25}\\\"}\"}]}");

        Assert.True(m_Data.Logged("Can't find SpecialLevelConfig with ID: 999"), Log);
        var military = config.GetByID(201)!;
        Assert.Equal(155f, military.carMaxSpeedOverride);
        // The text for 201 has only a speed, so its goal of 8 targets and its prize, item 8, must
        // remain.
        Assert.Equal(8, ((MilitaryBaseGameModeParameters)military.gameModeParameters!).NumberOfTargetsToDestroy);
        Assert.Equal(8, military.specialLevelRewardInfo.SpecialLevelRewardToDisplayStartScreen!.ItemID);
        var zombie = config.GetByID(101)!;
        Assert.Equal(25, ((ZombieGameModeParameters)zombie.gameModeParameters!).NumberOfZombiesToKill);
        // The goal's text names only the number of zombies; the blood setting it lacks stays true.
        Assert.True(((ZombieGameModeParameters)zombie.gameModeParameters!).ZombiesBloodEnabled);
        // The text has no settings block at all, so the shipped interval stays.
        Assert.Equal(86400, config.TimeBeforeAvailableLevelsWillBeReset);
    }

    [Fact]
    public void A_level_without_an_unlock_rule_ignores_the_rules_text()
    {
        // The level is built without an unlock rule. The rule's text carries no kind, so nothing
        // in it says which class to create, and it is passed over while the speed beside it is
        // still applied.
        var level = new SpecialLevelConfig { m_ID = 5, gameModeParameters = new ZombieGameModeParameters { NumberOfZombiesToKill = 3 } };
        level.ImportFromJson("{\"unlockConditionJsonData\":\"{\\\"carID\\\":4}\",\"carMaxSpeedOverride\":90}");
        Assert.Null(level.unlockCondition);
        Assert.Equal(90f, level.carMaxSpeedOverride);
        // A missing rule is exported as an empty text, not left out, and importing such a text has
        // to leave the rule null.
        Assert.StartsWith("{\"gameModeParametersJsonData\":\"{\\\"numberOfZombiesToKill\\\":3,\\\"zombiesBloodEnabled\\\":true}\",\"unlockConditionJsonData\":\"\",\"carMaxSpeedOverride\":90,",
            level.ExportToJson(false));
    }
}
