using Drevanto.Tests.Shared;
using Vexlon.Drevanto;
using Vexlon.Drevanto.Data;
using Vexlon.Drevanto.Debug;
using Vexlon.Drevanto.Track;
using Vexlon.Drevanto.UI;

namespace Drevanto.Game.Tests.Level;

/// <summary>A level named at launch plays first, once, on the real game, and leaves the save's progression as it was.</summary>
[ShardCost(7.5)]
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
    public void A_won_chosen_boss_race_shows_the_boss_map_as_the_save_has_it_and_plays_no_defeat()
    {
        using var game = new HeadlessGame();
        // A save past the first boss, with the second one current.
        var profile = HeadlessGame.ProfileOnLevel("Level_05");
        profile.BossData.TotalBossPassedCount = 1;
        profile.BossData.CurrentBossIndex = 1;
        game.Boot(profile, "Boss_01");
        var before = Progression(profile);

        var race = game.Race(new Autoplay(), 300f);
        Assert.True(race.LevelCompleted && race.PlayerPlace == 1, race.ToString());
        BossMapScreenUI? map = null;
        Assert.True(game.RunUntilTappingThrough(() => UIController.Instance.IsOnScreen<BossMapScreenUI>(), 3600), "no boss map after the win");
        UIController.Instance.GetWindowAsync<BossMapScreenUI>(w => map = w);
        var items = map!.bossList!.SpawnedItems;
        var names = items.Select(i => i.bossNameLabelUnlockedState!.Text).ToList();
        string Ladder() => string.Join(", ", items.Select((item, i) => $"{names[i]} {item.State}{(item.onDefeatEffect.show[0].ActiveSelf ? " stamped" : "")}"));
        var expected = string.Join(", ", names.Select((name, i) => $"{name} {(i == 0 ? "Defeated" : i == 1 ? "Current" : "Locked")}"));

        Assert.Equal(BossFightHelper.GetBossParameters(0)!.Name, names[0]);
        Assert.Equal(BossFightHelper.GetBossParameters(1)!.Name, names[1]);
        Assert.Equal(expected, Ladder());
        // Through the map's whole showing, nothing is stamped beaten or unlocked, and the flow then goes on.
        for (var i = 0; i < 600 && UIController.Instance.IsOnScreen<BossMapScreenUI>(); i++)
        {
            game.Host.RunFrame();
            Assert.Equal(expected, Ladder());
        }
        Assert.False(UIController.Instance.IsOnScreen<BossMapScreenUI>(), "the map never handed back to the flow");
        Assert.Equal(before, Progression(profile));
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
