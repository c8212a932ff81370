/*
 * Races shipped levels in a fully booted game and compares the HUD with the state of the level and
 * the events it raises. A test boots a level, lets RaceUntilStarted bring it to a running race,
 * then advances it with Frame, which gives the autoplay driver its turn before each host frame.
 * The Screen property can only be read once the race screen is the current one. Speed events are
 * recorded from construction until Dispose, so the last value is at hand for comparison with the
 * label.
 */
using Drevanto.Tests.Shared;
using System.Text.RegularExpressions;
using Drevanto.Engine;
using Drevanto.Engine.UI;
using Vexlon.Drevanto;
using Vexlon.Drevanto.Actors.Car;
using Vexlon.Drevanto.Data;
using Vexlon.Drevanto.Debug;
using Vexlon.Drevanto.Startup;
using Vexlon.Drevanto.UI;

namespace Drevanto.Game.Tests.UI.Screens.Race;

/// <summary>The race HUD on the booted game: shipped levels raced by the autoplay player.</summary>
[ShardCost(5)]
public sealed partial class RaceHudInTheGameTests : IDisposable
{
    private const float FrameDelta = 1f / 60f;
    private readonly HeadlessGame m_Game = new();
    private readonly Autoplay m_Driver = new();
    /// <summary>
    /// NaN fails every ordered comparison, so the check for more than 20 cannot pass unless a speed
    /// event has really arrived.
    /// </summary>
    private float m_LastSpeed = float.NaN;
    private readonly Action<float, float> m_OnSpeed;

    public RaceHudInTheGameTests()
    {
        // The delegate is kept in a field so that Dispose unsubscribes the same instance that was
        // subscribed here.
        m_OnSpeed = (speed, _) => m_LastSpeed = speed;
        The.EventManager.PlayerCarSpeedChanged.Subscribe(m_OnSpeed);
    }

    public void Dispose()
    {
        The.EventManager.PlayerCarSpeedChanged.Unsubscribe(m_OnSpeed);
        m_Game.Dispose();
    }

    /// <summary>
    /// Captures the current lap and the total from the label's markup. For
    /// "&lt;size=100%&gt;2&lt;/color&gt;&lt;size=60%&gt;/3" the groups are 2 and 3. The size before
    /// the current lap is not part of the pattern, so the text still matches while a pulse changes
    /// that size.
    /// </summary>
    [GeneratedRegex(@">(\d+)</color><size=60%>/(\d+)")]
    private static partial Regex LapText();

    /// <summary>
    /// Level configs and level names are matched by index, so both lists must keep the same order.
    /// The first match wins, and a lap count that no regular level has throws and does not return
    /// an empty name.
    /// </summary>
    private static string FirstRegularLevelWithLaps(int laps)
    {
        var configs = HeadlessGame.ShippedLevels;
        var names = LevelsConfig.Instance.LevelNames.ToList();
        for (var i = 0; i < configs.Count; i++)
            if (!configs[i].bossLevel && configs[i].lapsNumber == laps) return names[i];
        throw new InvalidOperationException($"No shipped regular level has {laps} laps.");
    }

    private RaceModeScreenUI Screen => Assert.IsType<RaceModeScreenUI>(UIController.Instance.CurrentActiveScreenUI);

    private void Frame()
    {
        // The driver has to act before the frame runs, so that the frame sees the input meant for
        // it.
        m_Driver.BeforeFrame(HeadlessGame.ScreenSize);
        m_Game.Host.RunFrame();
    }

    private void RaceUntilStarted()
    {
        for (var i = 0; Vexlon.Drevanto.Level.Current is not { IsStarted: true }; i++)
        {
            // The limit is 600 frames, ten seconds at 60 frames a second. A start that never comes
            // therefore fails with a message and does not loop forever.
            Assert.True(i < 600, "the race did not start");
            Frame();
        }
        // The race screen slides in.
        for (var i = 0; i < 30; i++) Frame();
    }

    private static string LapShown(RaceModeScreenUI screen)
    {
        var match = LapText().Match(screen.lapNumberIndicator!.lapNumberIndicator!.Text);
        // A label that does not match gives "?", which would then turn up in the list of shown
        // laps and fail the comparison there.
        return match.Success ? match.Groups[1].Value + "/" + match.Groups[2].Value : "?";
    }

    [Fact]
    public void Over_three_laps_the_lap_indicator_counts_1_2_3_and_the_bar_stays_hidden()
    {
        var level = FirstRegularLevelWithLaps(3);
        m_Game.BootOnto(level);
        RaceUntilStarted();
        var screen = Screen;
        Assert.True(screen.lapNumberIndicator!.GameObject.ActiveSelf);
        Assert.False(screen.levelProgressBarUI!.GameObject.ActiveSelf);

        // Seeded with the label at the start, because the loop below records only changes and
        // would otherwise miss "1/3".
        var shown = new List<string> { LapShown(screen) };
        var laps = new List<int>();
        Action<int> onLap = laps.Add;
        The.EventManager.LapCompletedByPlayer.Subscribe(onLap);
        try
        {
            // Ends when the level completes or is no longer current, or after 400 seconds of
            // frames. The cap only stops a stuck race; the checks after the loop decide the
            // result.
            for (var i = 0; i < 400 * 60 && Vexlon.Drevanto.Level.Current is { IsCompleted: false }; i++)
            {
                Frame();
                var now = LapShown(screen);
                if (now != shown[^1]) shown.Add(now);
            }
        }
        finally { The.EventManager.LapCompletedByPlayer.Unsubscribe(onLap); }

        // The event comes for the last lap too, giving three events, while the label has only two
        // changes after its first text and stays at "3/3".
        Assert.Equal([1, 2, 3], laps);
        Assert.Equal(["1/3", "2/3", "3/3"], shown);
    }

    [Fact]
    public void Over_one_lap_the_bar_follows_the_progress_and_the_hud_shows_place_speed_and_labels_over_every_car()
    {
        var level = FirstRegularLevelWithLaps(1);
        m_Game.BootOnto(level);
        RaceUntilStarted();
        var screen = Screen;
        Assert.False(screen.lapNumberIndicator!.GameObject.ActiveSelf);
        Assert.True(screen.levelProgressBarUI!.GameObject.ActiveSelf);

        var progress = 0f;
        Action<float> onProgress = p => progress = p;
        The.EventManager.LevelProgressChanged.Subscribe(onProgress);
        try { for (var i = 0; i < 8 * 60; i++) Frame(); }
        finally { The.EventManager.LevelProgressChanged.Unsubscribe(onProgress); }

        // Makes sure the race is under way but not over. At either end the bar could agree with
        // the progress without having followed it.
        Assert.InRange(progress, 0.02f, 0.99f);
        // The damper eases towards the progress at most one whole bar per second.
        Assert.InRange(screen.levelProgressBarUI.NormalizedValue, progress - 0.05f, progress + 0.01f);
        var current = Vexlon.Drevanto.Level.Current!;
        // The indicator joins number and suffix with a space, so second place reads "2 nd".
        Assert.Equal(current.PlayerCarPlaceInRace + " " + PlayerPlaceIndicator.GetPlacePrefix(current.PlayerCarPlaceInRace), screen.placeIndicator!.placeText!.Text);
        Assert.Equal(((int)MathF.Floor(m_LastSpeed)).ToString(), screen.carSpeedLabel!.Text);
        Assert.True(m_LastSpeed > 20f, $"the player should be racing, at {m_LastSpeed}");

        var cars = GameUtils.GetAllCarsInRace().Where(c => c is not null).ToList();
        // Labels without a target car are left out, as they belong to no car in the race.
        var labels = EngineObject.FindObjectsByType<CarPlaceHUD>().Where(h => h.TargetCar is not null).ToList();
        Assert.Equal(cars.Count, labels.Count);
        foreach (var car in cars)
        {
            // Equal counts together with exactly one label for each car make the match one to one:
            // no car lacks a label and no label is left over.
            var label = Assert.Single(labels, l => l.TargetCar == car);
            Assert.True(label.ViewHolder!.ActiveInHierarchy);
            var place = current.CarIDToCarPlaceInRaceMap![car.InstanceID];
            // Places start at 1 and the table at index 0, so place 1 reads entry 0.
            Assert.Equal(CarPlaceHUD.PlaceLabelTexts[place - 1], label.placeLabel!.Text);
            // It floats above its car, facing the camera.
            Assert.True(System.Numerics.Vector3.Distance(car.Transform.TransformPoint(label.Offset), label.Transform.Position) < 3f);
            Assert.Equal(Helpers.MainCamera!.Transform.Rotation, label.Transform.Rotation);
        }
        Assert.Single(labels, l => l.TargetCar is PlayerCarActor);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_boss_race_shows_the_number_the_player_meets_it_at_whether_reached_or_chosen_with_level(bool chosen)
    {
        // Boss_01 comes fifth in the list: after four levels the save is due to race it.
        const string reached = "{\"m_PlayedLevelsCount\":4,\"m_PlayedLevelsMainCount\":4,\"bossData\":{\"IsBossLevel\":true}}";
        // Two ways lead to the same boss. Either the level is named at boot over an empty profile,
        // or the save has four levels played and its boss flag set. Both must show "Level 5", so
        // with the empty profile the number cannot come from the count of levels played.
        BootScene.Register();
        if (chosen) m_Game.Boot(new PlayerProfile(), "Boss_01");
        else m_Game.Boot(FieldJson.Deserialize<PlayerProfile>(reached)!);
        RaceUntilStarted();

        // A boss race is recognised by either route, from the save or from the chosen level.
        // ChosenLevelIsBoss is compared with true because it may have no value.
        Assert.True(BossFightHelper.IsBossLevel || LevelChanger.Instance.ChosenLevelIsBoss == true, "no boss race");
        var indicator = Screen.levelNumberIndicator!;
        Assert.True(indicator.ActiveInHierarchy, "a one-lap boss race shows its level number");
        Assert.Equal("Level 5", indicator.GetComponent<LevelNumberIndicator>()!.levelNumberLabel!.Text);
    }

    [Theory]
    [InlineData(101)]
    [InlineData(201)]
    public void A_special_level_is_no_race_so_no_place_badge_floats_over_the_car(int specialLevelId)
    {
        m_Game.BootOntoSpecialLevel(specialLevelId);
        RaceUntilStarted();
        for (var i = 0; i < 3 * 60; i++) Frame();

        var badges = EngineObject.FindObjectsByType<CarPlaceHUD>().Where(h => h.TargetCar is not null).ToList();
        // Assert.All passes on an empty list, so this first proves that the player's badge exists.
        // The badges are there, but their view is hidden.
        Assert.Contains(badges, b => b.TargetCar is PlayerCarActor);
        Assert.All(badges, b => Assert.False(b.ViewHolder!.ActiveInHierarchy, $"'{b.placeLabel!.Text}' shows over {b.TargetCar!.GameObject.Name}"));
    }

    [Fact]
    public void The_screen_flashes_only_for_the_players_lethal_hits_and_once_for_two_close_hits()
    {
        m_Game.BootOnto(FirstRegularLevelWithLaps(1));
        RaceUntilStarted();
        var flash = Screen.GetComponent<DamageScreenUIEffect>()!;
        var overlay = flash.damageScreenOverlay!;
        var player = PlayerCarActor.Current!;
        var bot = GameUtils.GetAllCarsInRace().First(c => c is not null && c is not PlayerCarActor);
        var events = The.EventManager;

        // Neither of these may flash: the first hit is lethal but strikes a bot, the second
        // strikes the player but is not lethal.
        events.CarCollidedWithObstacle.Invoke(bot, true);
        events.CarCollidedWithObstacle.Invoke(player, false);
        Frame();
        Assert.False(flash.IsPlaying);
        Assert.False(overlay.GameObject.ActiveSelf);

        events.CarCollidedWithObstacle.Invoke(player, true);
        // Checked without running a frame, since the flash has to start inside the event call with
        // its full start colour.
        Assert.True(flash.IsPlaying);
        Assert.Equal(flash.startColor, overlay.Color);
        Frame();
        Frame();
        var fading = overlay.Color.A;
        Assert.True(fading < flash.startColor.A, "the flash fades");
        // A second hit well inside the restart guard does not start it over.
        events.CarCollidedWithObstacle.Invoke(player, true);
        Assert.Equal(fading, overlay.Color.A);

        // Turns the guard time into whole frames, rounded up, so 0.5 seconds would give 30. The
        // frames already run since the first hit come on top, which puts the next hit past the
        // guard.
        var guardFrames = (int)MathF.Ceiling(flash.minAnimationTimeBeforeRestart / FrameDelta);
        for (var i = 0; i < guardFrames; i++) Frame();
        // The flash must still be playing here, so that the next hit restarts a running flash and
        // does not start a finished one.
        Assert.True(flash.IsPlaying);
        events.CarCollidedWithObstacle.Invoke(player, true);
        Assert.Equal(flash.startColor, overlay.Color);

        // Runs two frames more than the animation's length in frames, so 1 second would give 62.
        // That leaves room for the end to be handled before the overlay is checked.
        for (var i = 0; i <= (int)MathF.Ceiling(flash.animationTime / FrameDelta) + 1; i++) Frame();
        Assert.False(flash.IsPlaying);
        Assert.False(overlay.GameObject.ActiveSelf);
    }
}
