using Vexlon.Drevanto;
using Vexlon.Drevanto.Data;
using Vexlon.Drevanto.Debug;
using Vexlon.Drevanto.Track;

namespace Drevanto.Game.Tests.Level;

/// <summary>A level named at launch plays first, once, on the real game, and leaves the save's progression as it was.</summary>
public sealed class ChosenLevelTests
{
    [Theory]
    // A save on a regular level plays a chosen boss level as a duel with its intro.
    [InlineData("Level_03", "Boss_01", true)]
    // A save with a boss race due plays a chosen regular level against bots, and the boss still waits.
    [InlineData("Boss_02", "Level_02", false)]
    public void A_chosen_level_races_once_then_the_flow_goes_on_to_the_level_the_save_is_on(string saveLevel, string chosenLevel, bool chosenIsBoss)
    {
        using var game = new HeadlessGame();
        var profile = HeadlessGame.ProfileOnLevel(saveLevel);
        var saveIndex = LevelsConfig.Instance.IndexOfLevelNamed(saveLevel);
        profile.SetCurrentLevelIndex(saveIndex);
        game.Boot(profile, chosenLevel);
        var before = Progression(profile);

        Assert.Equal("Levels/" + chosenLevel, LevelTemplateConfig.CurrentLevelTemplateAddress);
        Assert.Equal(chosenIsBoss, BossFightHelper.IsBossLevel);
        Assert.Equal(chosenIsBoss, BotCarsLoader.Instance.CurrentBossCar is not null);
        Assert.Equal(chosenIsBoss, BossCutScene.Instance is { GameObject.ActiveSelf: true });
        if (!chosenIsBoss) Assert.True(GameUtils.GetAllCarsInRace().Count > 2);

        var race = game.Race(new Autoplay(), 300f);
        Assert.True(race.LevelCompleted, race.ToString());
        Assert.Equal(chosenIsBoss ? ELevelType.Boss : ELevelType.Regular, LevelChanger.Instance.LastActiveLevelType);
        Assert.True(game.RunUntilTappingThrough(() => game.TransitionsCompleted >= 2, 3600), "The next level did not load.");

        Assert.Equal("Levels/" + saveLevel, LevelTemplateConfig.CurrentLevelTemplateAddress);
        Assert.Equal(saveIndex, profile.CurrentLevelIndex);
        Assert.Equal(before, Progression(profile));
        Assert.False(LevelChanger.Instance.IsOnChosenLevel);
    }

    [Fact]
    public void A_name_that_is_no_level_of_the_list_is_refused()
    {
        Assert.False(LevelChanger.Instance.ChooseLevelOnce("Level_99"));
        Assert.False(LevelChanger.Instance.ChooseLevelOnce("Zombies_01"));
        Assert.Equal(-1, LevelsConfig.Instance.IndexOfLevelNamed("Level_99"));
        Assert.Contains("Boss_06", LevelsConfig.Instance.LevelNames);
    }

    // What a finished race would move on: the played-level counters, the current level, the boss record and the skill.
    private static string Progression(PlayerProfile p) =>
        $"{p.CompletedLevelsCount} {p.CompletedRegularLevelsOnMainCounter} {p.CompletedRegularLevelsOnReserveCounter} {p.PlayedBossLevelsCount} " +
        $"{p.PlayerSkillCoefficient} {FieldJson.Serialize(p.LastRegularPlayedLevelInfo)} {FieldJson.Serialize(p.BossData)}";
}
