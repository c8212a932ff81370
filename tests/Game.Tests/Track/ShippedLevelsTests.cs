/*
 * Loads the levels that ship with the game and checks that they generate, pass the validator and
 * keep the promises of their lists. The loaded levels are held in one lazy list, which also feeds
 * the per-level theory with names. The special list is read separately from its JSON file, because
 * its game modes and their parameters are what that test looks at.
 */
using Vexlon.Drevanto;
using Vexlon.Drevanto.Track.Generation;

namespace Drevanto.Game.Tests.Track;

public class ShippedLevelsTests
{
    /// <summary>
    /// Loaded on first use and then shared, since both test discovery and the tests read it. Tests
    /// must leave its contents unchanged.
    /// </summary>
    private static readonly Lazy<List<ShippedLevel>> levels = new(() => ShippedLevels.Load(TrackFixtures.ContentRoot));

    public static TheoryData<string> LevelNames()
    {
        var data = new TheoryData<string>();
        foreach (var level in levels.Value) data.Add(level.Recipe.Name);
        return data;
    }

    /// <summary>
    /// Passing names gives each level a test case of its own. Single then finds the level again, so
    /// a name used twice among the levels fails here too.
    /// </summary>
    [Theory]
    [MemberData(nameof(LevelNames))]
    public void Every_shipped_level_bakes_and_passes_the_validator(string name)
    {
        var shipped = levels.Value.Single(l => l.Recipe.Name == name);

        var report = LevelValidator.Validate(LevelGenerator.Generate(shipped.Recipe), shipped.Context);

        Assert.True(report.IsValid, report.ToString());
    }

    /// <summary>
    /// Growth is measured between the first and last regular level in list order, as track length
    /// times laps: a 1000 unit lap driven twice counts as 2000. Levels in between may be shorter
    /// than the one before. More than one lap requires a looped track.
    /// </summary>
    [Fact]
    public void The_release_list_has_twenty_regular_levels_growing_longer_with_boss_levels_among_them()
    {
        var release = levels.Value.Where(l => l.ListName == LevelsConfig.DefaultLevesConfigFile).ToList();
        var regular = release.Where(l => !l.Config.bossLevel).ToList();

        Assert.True(regular.Count >= 20);
        Assert.Contains(release, l => l.Config.bossLevel);
        Assert.Contains(regular, l => l.Recipe.Looped);
        Assert.Contains(regular, l => !l.Recipe.Looped);
        Assert.All(release, l => Assert.InRange(l.Config.lapsNumber, 1, 3));
        Assert.All(release.Where(l => l.Config.lapsNumber > 1), l => Assert.True(l.Recipe.Looped));
        var firstLength = LevelGenerator.Generate(regular[0].Recipe).TrackLength * regular[0].Config.lapsNumber;
        var lastLength = LevelGenerator.Generate(regular[^1].Recipe).TrackLength * regular[^1].Config.lapsNumber;
        Assert.True(lastLength > 2f * firstLength);
    }

    /// <summary>
    /// The mode and the type of the parsed parameters must agree, so a level whose parameters were
    /// read as another type does not count.
    /// </summary>
    [Fact]
    public void The_special_list_has_three_zombie_and_three_military_base_levels()
    {
        var special = ShippedLevelsSpecial();

        Assert.True(special.Count(s => s.gameMode == EGameModeType.Zombies && s.gameModeParameters is ZombieGameModeParameters) >= 3);
        Assert.True(special.Count(s => s.gameMode == EGameModeType.MilitaryBase && s.gameModeParameters is MilitaryBaseGameModeParameters) >= 3);
    }

    /// <summary>
    /// Covers levels from whichever list they came, so two lists may not share an address.
    /// </summary>
    [Fact]
    public void Level_template_addresses_are_unique()
    {
        var addresses = levels.Value.Select(l => l.Config.LevelTemplateAddress).ToList();

        Assert.Equal(addresses.Count, addresses.Distinct().Count());
    }

    private static SpecialLevelConfig[] ShippedLevelsSpecial() => LevelConfigsJson.ReadSpecialLevelsConfig(
        File.ReadAllText(LevelConfigsJson.ResourceFile(TrackFixtures.ContentRoot, SpecialLevelsConfig.ResourcePath))).specialLevelConfigs;
}
