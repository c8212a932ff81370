/*
 * Boots a headless game straight onto a special level by its id, over a save parked on Level_04,
 * and reads the outcome from shared singletons such as LevelChanger and UIController. The save
 * index is set before the boot so that a later change to it would show. One test stops at the
 * start screen, one races on into the next level, and the last asks LevelChanger directly without
 * booting a game.
 */
using Vexlon.Drevanto;
using Vexlon.Drevanto.Debug;
using Vexlon.Drevanto.Actors.Car;
using Vexlon.Drevanto.Track;
using Vexlon.Drevanto.UI;

namespace Drevanto.Game.Tests.Level;

/// <summary>A special level chosen at launch boots onto its own start screen in its mode's car, and the save stays on its level.</summary>
public sealed class ChosenSpecialLevelTests
{
    [Theory]
    [InlineData(101, "Levels/Zombies_01", "Cars/ZombieCrusher/Tier0")]
    [InlineData(203, "Levels/MilitaryBase_03", "Cars/MilitaryRover/Tier0")]
    public void A_chosen_special_level_waits_on_its_start_screen_in_its_car(int id, string template, string car)
    {
        using var game = new HeadlessGame();
        var profile = HeadlessGame.ProfileOnLevel("Level_04");
        var saveIndex = LevelsConfig.Instance.IndexOfLevelNamed("Level_04");
        profile.SetCurrentLevelIndex(saveIndex);

        game.BootOntoSpecialLevel(id, profile);

        Assert.True(UIController.Instance.IsOnScreen<SpecialLevelStartScreenUI>());
        Assert.False(UIController.Instance.IsOnScreen<StartScreenUI>());
        Assert.Equal(template, LevelTemplateConfig.CurrentLevelTemplateAddress);
        Assert.Equal(id, LevelChanger.Instance.SelectedSpecialLevelConfig?.m_ID);
        Assert.Equal(ELevelType.Special, LevelChanger.Instance.ActiveLevelType);
        Assert.Equal(car, The.PlayerCar?.GetComponent<CarVisualConfigurator>()?.CurrentCarTire?.carAssetReference);
        Assert.Equal(saveIndex, profile.CurrentLevelIndex);
    }

    [Fact]
    public void After_a_won_special_level_the_flow_goes_on_to_the_level_the_save_is_on()
    {
        using var game = new HeadlessGame();
        var profile = HeadlessGame.ProfileOnLevel("Level_04");
        var saveIndex = LevelsConfig.Instance.IndexOfLevelNamed("Level_04");
        profile.SetCurrentLevelIndex(saveIndex);
        game.BootOntoSpecialLevel(101, profile);

        var race = game.Race(new Autoplay(), 300f);
        Assert.True(race.LevelCompleted, race.ToString());
        Assert.Equal(ELevelType.Special, LevelChanger.Instance.LastActiveLevelType);
        // The boot's own transition counts as the first, so the second is the one that follows the
        // race. The wait is bounded at 3600 frames.
        Assert.True(game.RunUntilTappingThrough(() => game.TransitionsCompleted >= 2, 3600), "The next level did not load.");

        Assert.Equal("Levels/Level_04", LevelTemplateConfig.CurrentLevelTemplateAddress);
        Assert.Equal(saveIndex, profile.CurrentLevelIndex);
        Assert.False(LevelChanger.Instance.IsSpecialLevelSelected);
        // The win is recorded in the special level counter, while the save's level index above
        // stays where it was.
        Assert.Equal(1, profile.PlayerSpecialLevelsCount);
    }

    [Fact]
    public void An_id_that_is_no_special_level_is_refused_and_selects_nothing()
    {
        Assert.False(LevelChanger.Instance.ChooseSpecialLevel(104));
        Assert.False(LevelChanger.Instance.IsSpecialLevelSelected);
        // The comparison includes order, so the ids must alternate between the two hundreds: 101,
        // 201, 102 and so on. 104 is one past the last id of the first hundred.
        Assert.Equal([101, 201, 102, 202, 103, 203], LevelChanger.SpecialLevelIds);
    }
}
