/*
 * Checks the special level list that ships with the game, and how its reader treats bad entries.
 * The first two tests load the real content and hold each level against the catalogues, so a
 * change to the level data can fail here without any change of code. The last one reads a small
 * JSON of its own and leaves the shared Instance alone. Instance is static and loads on first
 * read, so it is cleared before and after each test.
 */
using Drevanto.Game.Tests.Data;
using Vexlon.Drevanto;

namespace Drevanto.Game.Tests.Progression.SpecialLevels;

/// <summary>The shipped special level list: every zombie and military-base level, renewed daily, the offered three mixing both modes.</summary>
public sealed class SpecialLevelsContentTests : IDisposable
{
    /// <summary>
    /// The real content is needed because the tests look up cars and prizes in the banks.
    /// </summary>
    private readonly DataLayerFixture m_Data = new(loadContent: true);

    public SpecialLevelsContentTests() => SpecialLevelsConfig.Instance = null!;

    public void Dispose()
    {
        SpecialLevelsConfig.Instance = null!;
        m_Data.Dispose();
    }

    [Fact]
    public void The_list_renews_daily_unlocks_after_a_few_levels_and_offers_both_modes_first()
    {
        var config = SpecialLevelsConfig.Instance;
        Assert.Equal(86400, config.TimeBeforeAvailableLevelsWillBeReset);
        // The interval is fixed at 86400 s, which is 24 hours, while the unlock count may be tuned
        // between 1 and 5.
        Assert.InRange(config.NeedCompletedLevelsCountToUnlockSpecialLevels, 1, 5);
        // The order matters: zombie and military base ids alternate, so the levels taken from the
        // front below include both modes. Sorted by id, the first three would all be zombie
        // levels.
        Assert.Equal([101, 201, 102, 202, 103, 203], config.specialLevelConfigs.Select(l => l.m_ID));

        var offered = config.specialLevelConfigs.Take(SpecialLevelsAvailabilityController.MaxAvailableLevels).ToArray();
        Assert.All(offered, l => Assert.True(l.IsEnabled, "level " + l.m_ID));
        Assert.Contains(offered, l => l.gameMode == EGameModeType.Zombies);
        Assert.Contains(offered, l => l.gameMode == EGameModeType.MilitaryBase);
    }

    [Fact]
    public void Every_level_has_its_goal_car_unlock_rule_card_and_a_prize_the_player_can_win()
    {
        var banks = m_Data.Banks!;
        var levels = SpecialLevelsConfig.Instance.specialLevelConfigs;
        Assert.Equal(6, levels.Length);
        foreach (var level in levels)
        {
            // Used as the failure message, since one loop checks all the levels.
            var name = "level " + level.m_ID;
            Assert.True(level.IsEnabled, name);
            Assert.False(string.IsNullOrEmpty(level.LevelTemplateAddress), name);
            Assert.False(string.IsNullOrEmpty(level.specialLevelUIItemTemplateAssetReference), name);
            // A level whose car is missing from the catalogue is dropped from the list, so this
            // guards the count of 6 as well.
            Assert.NotNull(banks.GetDataBank<CarBank>()!.GetItemT(level.carIDForSpecialMode));
            // The mode and the class of its goal have to agree, and the goal must be above 0. A
            // level of a new mode fails in the default arm until it gets a case here.
            switch (level.gameMode)
            {
                case EGameModeType.Zombies: Assert.True(level.gameModeParameters is ZombieGameModeParameters { NumberOfZombiesToKill: > 0 }, name); break;
                case EGameModeType.MilitaryBase: Assert.True(level.gameModeParameters is MilitaryBaseGameModeParameters { NumberOfTargetsToDestroy: > 0 }, name); break;
                default: Assert.Fail(name + " has no special mode"); break;
            }
            Assert.NotNull(level.unlockCondition);
            // A rule that isn't by car must be by completed levels with a count above 0, so a new
            // kind of rule fails here until it is added.
            if (level.unlockCondition is SpecialLevelUnlockByCarCondition byCar) Assert.NotNull(banks.GetDataBank<CarBank>()!.GetItemT(byCar.carID));
            else Assert.True(level.unlockCondition is SpecialLevelUnlockByCompletedLevelsCountCondition { needCompletedLevelsCount: > 0 }, name);

            var info = level.specialLevelRewardInfo;
            Assert.Equal(3, info.NeedRewardedToDropMainPrize);
            Assert.Equal(2, info.NeedRewardedToDropCustomization);
            var prize = info.SpecialLevelRewardToDisplayStartScreen;
            // The pattern also fails on null, which is what lets the next lines read the prize
            // without a check.
            Assert.True(prize is { RewardItemType: ERewardItemType.UnlockableItem, ItemType: not EUnlockableItemType.Car }, name);
            var item = prize!.ItemType.GetDataBank()!.GetItem(prize.ItemID);
            Assert.NotNull(item);
            // An item owned from the start would never be given as advertised: the level would
            // turn to a substitute at once.
            Assert.True(item!.UnlockSource is not (UnlockSource.Unavailable or UnlockSource.UnlockedFromStart or UnlockSource.Debug), name);
        }
        // With the check in the loop, this means that the other five levels unlock by completed
        // levels.
        Assert.Single(levels, l => l.unlockCondition is SpecialLevelUnlockByCarCondition);
        // The loop lets only two modes through, so 3 zombie levels out of 6 leave 3 for the
        // military base.
        Assert.Equal(3, levels.Count(l => l.gameMode == EGameModeType.Zombies));
    }

    [Fact]
    public void An_entry_of_an_unknown_unlock_kind_is_left_out_and_the_others_kept()
    {
        // The unlock text is pasted right after the level template, so it has to begin with a
        // comma.
        static string Entry(int id, string unlock) =>
            "{\"m_ID\":" + id + ",\"levelConfig\":{\"levelTemplateAssetReference\":{\"assetAddress\":\"Levels/Zombies_01\"}}" + unlock + "}";
        // Entry 1 names a .NET type as its kind, entry 2 is sound, and entry 3 has a text where a
        // bool belongs. Bad entries stand on both sides of the good one, so reading must go on
        // after a failure.
        var json = "{\"data\":{\"timeBeforeAvailableLevelsWillBeReset\":600},\"specialLevelConfigs\":["
                   + Entry(1, ",\"unlockCondition\":{\"kind\":\"System.IO.FileInfo\"}") + ","
                   + Entry(2, ",\"unlockCondition\":{\"kind\":\"CompletedLevelsCount\",\"needCompletedLevelsCount\":4}") + ","
                   + Entry(3, ",\"isEnabled\":\"not a bool\"") + "]}";
        var lines = new List<string>();
        void OnLine(Drevanto.Engine.Logging.LogLevel level, string line) => lines.Add(line);
        Drevanto.Engine.Logging.EngineLog.LineWritten += OnLine;
        SpecialLevelsConfig config;
        // LineWritten is static, so the handler is taken off in the finally block even when the
        // read throws.
        try { config = LevelConfigsJson.ReadSpecialLevelsConfig(json); }
        finally { Drevanto.Engine.Logging.EngineLog.LineWritten -= OnLine; }

        var kept = Assert.Single(config.specialLevelConfigs);
        Assert.Equal(2, kept.m_ID);
        Assert.IsType<SpecialLevelUnlockByCompletedLevelsCountCondition>(kept.unlockCondition);
        Assert.Equal(600, config.TimeBeforeAvailableLevelsWillBeReset);
        // The log counts entries by position from 0, not by id: levels 1 and 3 are reported as
        // entries 0 and 2.
        Assert.Contains(lines, l => l.Contains("entry 0 is unreadable"));
        Assert.Contains(lines, l => l.Contains("entry 2 is unreadable"));
    }
}
