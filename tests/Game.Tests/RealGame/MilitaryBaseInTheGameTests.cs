/*
 * Boots military-base levels headlessly under a fixed random seed, lets the autoplay drive them
 * and compares the level's own counts with what its screens show. A run ends in one of two ways,
 * by destroying the targets or by reaching the finish, and both set IsCompleted, so the tests tell
 * them apart by the finish event, the target counts and the screen that is up. Level, player car
 * and event manager are reached through static members, which hold the wanted objects only after
 * the boot; handlers attached to static events are detached in finally blocks.
 */
using Drevanto.Tests.Shared;
using Drevanto.Engine;
using Vexlon.Drevanto;
using Vexlon.Drevanto.Debug;
using Vexlon.Drevanto.UI;
using Xunit.Abstractions;

namespace Drevanto.Game.Tests.RealGame;

/// <summary>The military-base levels as the game runs them: booted onto their start screen and played by the autoplay.</summary>
[ShardCost(20)]
public sealed class MilitaryBaseInTheGameTests(ITestOutputHelper output)
{
    private const float MaxSeconds = 240f;

    /// <summary>
    /// Crosses three level ids with three seeds, giving nine cases, so a win can't rest on one
    /// lucky run.
    /// </summary>
    public static TheoryData<int, int> LevelsAndSeeds()
    {
        var data = new TheoryData<int, int>();
        foreach (var id in new[] { 201, 202, 203 })
            foreach (var seed in new[] { 1, 2, 3 })
                data.Add(id, seed);
        return data;
    }

    [Theory]
    [MemberData(nameof(LevelsAndSeeds))]
    public void The_scripted_player_wins_by_destroying_the_targets_before_the_finish(int id, int seed)
    {
        using var game = new HeadlessGame();
        // Seeding comes before the boot, so random draws made while the level is set up follow the
        // seed too.
        GameRandom.Reseed(seed);
        game.BootOntoSpecialLevel(id);
        var finished = false;
        Action onFinished = () => finished = true;
        The.EventManager.PlayerFinished.Subscribe(onFinished);
        try
        {
            output.WriteLine(game.Race(new Autoplay(), MaxSeconds).ToString());
        }
        finally { The.EventManager.PlayerFinished.Unsubscribe(onFinished); }

        // IsType demands this exact class, so a level of another mode under the same id fails here
        // and not in a later count.
        var level = Assert.IsType<MilitaryBaseModeLevel>(global::Vexlon.Drevanto.Level.Current);
        var gun = The.PlayerCar!.GetComponentInChildren<CarMachineGunWeapon>()!;
        output.WriteLine($"{level.DestroyedTargetsCount}/{level.NumberOfTargetsToDestroy} destroyed, {gun.CurrentAmmunitionAmount} rounds left");
        Assert.True(level.IsCompleted, "the level was not decided in time");
        // IsCompleted is also true after a failed run, so the finish event has to be ruled out
        // separately to show that the targets decided the level.
        Assert.False(finished, "the car reached the finish first");
        // The destroyed count may pass the goal, but the number left on the screen's model must
        // still be exactly zero.
        Assert.True(level.DestroyedTargetsCount >= level.NumberOfTargetsToDestroy);
        Assert.Equal(0, level.GameModeScreenUIModel!.LeftTargetsToDestroyCount);
        Assert.True(UIController.Instance.IsOnScreen<MilitaryModeGameScreenUI>());
    }

    [Fact]
    public void With_the_weapons_switched_off_the_run_fails_at_the_finish_with_every_target_left_and_shows_the_failed_screen()
    {
        using var game = new HeadlessGame();
        GameRandom.Reseed(1);
        game.BootOntoSpecialLevel(201);
        // Deactivating the trigger sectors leaves the car and its weapons in place, so the run
        // differs from a normal one only in what can set the weapons off.
        foreach (var sector in The.PlayerCar!.GetComponentsInChildren<CarWeaponTriggerSector>()) sector.GameObject.SetActive(false);

        game.Race(new Autoplay(), MaxSeconds);
        var level = Assert.IsType<MilitaryBaseModeLevel>(global::Vexlon.Drevanto.Level.Current);
        Assert.True(level.IsCompleted);
        // The failed screen follows the end of the level with a delay, so up to 900 frames, 15
        // seconds at 60 frames a second, are allowed for it.
        Assert.True(game.Host.RunUntil(() => UIController.Instance.IsOnScreen<MilitaryBaseModeLevelFailedScreenUI>(), 900), "no failed screen");

        SpecialLevelFailedScreenUIBase.Parameters? shown = null;
        // The window arrives through a callback; if it has not come, or carries other parameters,
        // shown stays null and the last comparison fails.
        UIController.Instance.GetWindowAsync<MilitaryBaseModeLevelFailedScreenUI>(w => shown = w.WindowParameters as SpecialLevelFailedScreenUIBase.Parameters);
        Assert.Equal(0, level.DestroyedTargetsCount);
        Assert.Equal(level.NumberOfTargetsToDestroy, shown?.TargetsLeft);
    }

    [Fact]
    public void The_screen_counts_the_targets_down_and_follows_the_machine_gun_s_rounds()
    {
        using var game = new HeadlessGame();
        GameRandom.Reseed(1);
        game.BootOntoSpecialLevel(202);
        var driver = new Autoplay();
        var leftSeen = new List<int>();
        MilitaryModeGameScreenUI? screen = null;
        // Gives up after 3600 frames, a minute at 60 frames a second; a null current level keeps
        // the loop running.
        for (var i = 0; i < 60 * 60 && global::Vexlon.Drevanto.Level.Current is not { IsCompleted: true }; i++)
        {
            driver.BeforeFrame(HeadlessGame.ScreenSize);
            game.Host.RunFrame();
            if (screen is null) UIController.Instance.GetWindowAsync<MilitaryModeGameScreenUI>(w => screen = w);
            // Records a value only when it differs from the last one, so frames reading 10, 10, 9
            // leave 10, 9.
            if (screen?.ShownModel is { } model && (leftSeen.Count == 0 || leftSeen[^1] != model.LeftTargetsToDestroyCount)) leftSeen.Add(model.LeftTargetsToDestroyCount);
        }
        Assert.NotNull(screen);
        var gun = The.PlayerCar!.GetComponentInChildren<CarMachineGunWeapon>()!;

        // Expects 10, 9, down to 0 with no gap: two targets counted off within one frame would
        // skip a number and fail.
        Assert.Equal(Enumerable.Range(0, 11).Reverse(), leftSeen);
        Assert.Equal(gun.CurrentAmmunitionAmount.ToString(), screen!.machineGunAmmunitionAmountTextField!.Text);
        Assert.Equal("0", screen.leftTargetsToDestroyTextField!.Text);
        // No frame runs between setting the rounds and reading the indicators, so the screen must
        // react to the change itself and not on its next update.
        gun.CurrentAmmunitionAmount = 0;
        Assert.True(screen.machineGunAmmunitionRanOutIndicator!.ActiveSelf);
        Assert.False(screen.machineGunAmmunitioDefaultIndicator!.ActiveSelf);
        gun.CurrentAmmunitionAmount = 5;
        Assert.False(screen.machineGunAmmunitionRanOutIndicator.ActiveSelf);
        Assert.True(screen.machineGunAmmunitioDefaultIndicator.ActiveSelf);
    }

    [Fact]
    public void A_special_car_without_a_machine_gun_logs_its_id_and_the_screen_shows_the_targets_alone()
    {
        using var game = new HeadlessGame();
        GameRandom.Reseed(1);
        game.BootOntoSpecialLevel(201);
        EngineObject.Destroy(The.PlayerCar!.GetComponentInChildren<CarMachineGunWeapon>()!.GameObject);
        // One frame lets the removal take effect before the race starts and the screen looks for
        // the weapon.
        game.Host.RunFrames(1);
        var errors = new List<string>();
        Action<string, string, string> onError = (_, _, message) => errors.Add(message);
        KorvellGames.Base.Log.OnError += onError;
        try
        {
            // The level need not be decided here: 45 seconds are enough to hit something, and the
            // game screen must still be up afterwards.
            game.Race(new Autoplay(), 45f);
        }
        finally { KorvellGames.Base.Log.OnError -= onError; }

        Assert.Contains(errors, e => e.Contains("car 60") && e.Contains(nameof(CarMachineGunWeapon)));
        MilitaryModeGameScreenUI? screen = null;
        UIController.Instance.GetWindowAsync<MilitaryModeGameScreenUI>(w => screen = w);
        Assert.True(UIController.Instance.IsOnScreen<MilitaryModeGameScreenUI>());
        Assert.Null(screen!.ShownModel!.MachineGunWeapon);
        Assert.False(screen.machineGunAmmunitionPanel!.ActiveSelf);
        // A count of 8 means nothing was hit, so 7 or fewer shows that the car still destroys
        // targets without its machine gun.
        Assert.True(screen.ShownModel.LeftTargetsToDestroyCount < 8, "the missiles alone destroy no target");
    }
}
