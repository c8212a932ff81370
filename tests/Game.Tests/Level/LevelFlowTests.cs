/*
 * Plays whole levels in a headless game and checks the order of events, rewards, grid positions
 * and the handling of transitions that get stuck. The constructor subscribes recorders to the
 * shared event manager before a test boots, so the boot's own transition is counted too.
 * BootOntoTheFirstLevel brings up the start screen, AssertOnStartGrid checks the line-up, and Race
 * starts the level and moves the cars itself until completion. The recorded events and counters
 * are what the tests and Race compare against.
 */
using Drevanto.Engine;
using Drevanto.Engine.Hosting;
using Drevanto.Game.Tests.UI;
using Drevanto.Platform;
using Vexlon.Drevanto;
using Vexlon.Drevanto.Actors.Car;
using Vexlon.Drevanto.Debug;
using Vexlon.Drevanto.Startup;
using Vexlon.Drevanto.Track;
using Vexlon.Drevanto.UI;

namespace Drevanto.Game.Tests.Level;

/// <summary>The game from boot through races on the shipped levels, with the test driving the cars.</summary>
public sealed class LevelFlowTests : IDisposable
{
    private readonly HeadlessGame m_Game = new();
    private readonly List<string> m_Events = new();
    /// <summary>
    /// Null until the player first crosses the line; Race expects 1 here afterwards.
    /// </summary>
    private int? m_GlidePlaceAtFinish;
    /// <summary>
    /// Holds one closure for each subscription, so Dispose can remove the handlers without keeping
    /// the delegates in fields.
    /// </summary>
    private readonly List<Action> m_Unsubscribe = new();
    /// <summary>
    /// Includes the transition of the boot, so the value is 2 once the first race has led on to the
    /// second level.
    /// </summary>
    private int m_TransitionsStarted;

    public LevelFlowTests()
    {
        // The handlers go into locals because the same delegate instances have to be passed to
        // Unsubscribe later; writing the lambda again would make a different delegate.
        var events = The.EventManager;
        Action starting = () => m_TransitionsStarted++;
        Action<bool> levelCompleted = won => m_Events.Add("LevelCompleted:" + won);
        Action<int> lap = n => m_Events.Add("Lap:" + n);
        Action finished = () =>
        {
            m_Events.Add("PlayerFinished");
            // The row the finishing glide takes is read as the player crosses the line.
            m_GlidePlaceAtFinish = Vexlon.Drevanto.Animations.CarAfterFinishStoppingAnimation.CarPlaceInRace?.Invoke(PlayerCarActor.Current!);
        };
        events.LevelTransitionStarting.Subscribe(starting);
        events.LevelCompleted.Subscribe(levelCompleted);
        events.LapCompletedByPlayer.Subscribe(lap);
        events.PlayerFinished.Subscribe(finished);
        m_Unsubscribe.Add(() => events.LevelTransitionStarting.Unsubscribe(starting));
        m_Unsubscribe.Add(() => events.LevelCompleted.Unsubscribe(levelCompleted));
        m_Unsubscribe.Add(() => events.LapCompletedByPlayer.Unsubscribe(lap));
        m_Unsubscribe.Add(() => events.PlayerFinished.Unsubscribe(finished));
    }

    public void Dispose()
    {
        // The handlers come off before the game they listen to is disposed.
        m_Unsubscribe.ForEach(u => u());
        m_Game.Dispose();
    }

    private HeadlessHost Host => m_Game.Host;

    private int TransitionsCompleted => m_Game.TransitionsCompleted;

    /// <summary>Boots with <paramref name="profile"/> as the loaded profile (the boot keeps it) and waits for the first level's start screen.</summary>
    private void BootOntoTheFirstLevel(PlayerProfile profile) => m_Game.Boot(profile);

    [Fact]
    public void The_game_boots_onto_the_first_level_races_it_and_plays_one_level_after_another()
    {
        // A new player: the boot keeps a profile that is already loaded. The boot hops through the
        // thread pool, so it is given real time as well as frames.
        BootOntoTheFirstLevel(new PlayerProfile());

        var profile = PlayerProfile.Current!;
        AssertOnStartGrid("Levels/Level_01", laps: 1, cars: 4);
        // Read before the race, so the reward can be checked as a difference rather than as a
        // fixed total.
        var currency = profile.CurrencyAmount;

        Race(expectedLaps: 1);

        // First place pays the first entry of the currency table, and the next level's transition starts.
        Assert.Equal(currency + RewardsAndProgressionGameParameters.InstanceData.CurrencyRewardByPlayerPlace[0], profile.CurrencyAmount);
        Assert.Equal(1, profile.CompletedLevelsCount);
        // The result screens close, then the next level is chosen and its transition starts.
        Assert.True(Host.RunUntil(() => m_TransitionsStarted == 2, 15 * 60), "the next level's transition did not start");
        Assert.Equal(1, profile.CurrentLevelIndex);
        Assert.True(Host.RunUntil(() => TransitionsCompleted == 2, 900), "the second level did not load");
        // The player's car is added to the bots, whose number is computed from the same list entry
        // the level was chosen from.
        AssertOnStartGrid("Levels/Level_02", laps: 1, cars: 1 + BotsNumberOnLevelCalculationUtility.GetBotsNumberOnLevel(LevelsConfig.Instance.m_LevelConfigs[1]));
        Race(expectedLaps: 1);

        // The third level is a circuit of two laps.
        Assert.True(Host.RunUntil(() => TransitionsCompleted == 3, 900), "the third level did not load");
        Assert.True(LevelTemplateConfig.Current!.IsRaceTrackLooped);
        AssertOnStartGrid("Levels/Level_03", laps: 2, cars: 1 + BotsNumberOnLevelCalculationUtility.GetBotsNumberOnLevel(LevelsConfig.Instance.m_LevelConfigs[2]));
        Race(expectedLaps: 2);
        Assert.Equal(3, profile.CompletedLevelsCount);
        // Four starts are the boot's transition plus one after each of the three races. The wait
        // of 15 * 60 is 900 frames, or 15 seconds at 60 frames a second.
        Assert.True(Host.RunUntil(() => m_TransitionsStarted == 4, 15 * 60), "the fourth level's transition did not start");
        Assert.Equal(3, profile.CurrentLevelIndex);
        Assert.True(Host.RunUntil(() => TransitionsCompleted == 4, 900), "the fourth level did not load");
    }

    /// <summary>
    /// Returns normally but drops the callback, so the transition gets neither a completion nor an
    /// exception and can end only by its time-out.
    /// </summary>
    private sealed class NeverCompletes : IDelayedOperation
    {
        public void Start(Action? completionCallback) { }
    }

    [Fact]
    public void A_step_that_never_completes_gives_up_after_its_time_out_and_offers_retry_or_quit()
    {
        BootOntoTheFirstLevel(new PlayerProfile());
        using var log = new UiLog();
        var ended = false;
        new LevelTransitionProcess(null, isInitialStartup: false, showInterstitial: false, [new NeverCompletes()]).Start(() => ended = true);
        // Runs to one second short of the limit, at 60 frames a second; a 30-second limit, for
        // example, would give 29 * 60 = 1740 frames. The dialog must still be absent then and has
        // to appear within the next 300 frames, which pins the time-out from both sides.
        Host.RunFrames((int)((LevelTransitionProcess.StepTimeoutSeconds - 1f) * 60f));
        Assert.False(Vexlon.Drevanto.Startup.ContentLoadFailureDialog.IsShown, "the transition gave up before its time-out");
        Assert.True(Host.RunUntil(() => Vexlon.Drevanto.Startup.ContentLoadFailureDialog.IsShown, 5 * 60), "the transition waited for ever");

        Assert.NotEqual(0, log.Count(Drevanto.Engine.Logging.LogLevel.Error, "did not complete in"));
        // Giving up must not look like success: the completion callback stays uncalled, so the
        // caller does not go on as if the level had loaded.
        Assert.False(ended);
    }

    /// <summary>
    /// Fails inside Start itself, before a callback could be used. The exception's type and message
    /// both reappear in the log line the test looks for.
    /// </summary>
    private sealed class Throws : IDelayedOperation
    {
        public void Start(Action? completionCallback) => throw new InvalidDataException("the level's file is broken");
    }

    [Fact]
    public void A_step_that_throws_gives_up_at_once_and_offers_retry_or_quit()
    {
        BootOntoTheFirstLevel(new PlayerProfile());
        using var log = new UiLog();
        var ended = false;
        new LevelTransitionProcess(null, isInitialStartup: false, showInterstitial: false, [new Throws()]).Start(() => ended = true);
        // Sixty frames is one second, far less than the wait a silent step gets, so passing here
        // shows that the exception itself ended the transition.
        Assert.True(Host.RunUntil(() => Vexlon.Drevanto.Startup.ContentLoadFailureDialog.IsShown, 60), "the transition did not give up on a step that threw");

        Assert.NotEqual(0, log.Count(Drevanto.Engine.Logging.LogLevel.Error, "failed: InvalidDataException: the level's file is broken"));
        Assert.False(ended);
    }

    [Fact]
    public void A_finish_animation_that_never_ends_does_not_hold_the_race_result_back()
    {
        BootOntoTheFirstLevel(new PlayerProfile());
        // Raised before the level's own handler: a tracked animation starts that never reports its end.
        Action stuck = () => The.AnimationsTracker.OnAnimationStarted();
        The.EventManager.PlayerFinished.Subscribe(stuck);
        // The log is opened before the race so that it catches the error written at the finish,
        // and the check stays inside its scope.
        using (var log = new UiLog())
        {
            // Race itself asserts that the level completes, so a result held back by the stuck
            // animation would fail there.
            try { Race(expectedLaps: 1); }
            finally
            {
                The.EventManager.PlayerFinished.Unsubscribe(stuck);
                // The started animation has no matching end, so the shared tracker is reset to
                // keep it from affecting what runs next.
                The.AnimationsTracker.Reset();
            }
            Assert.NotEqual(0, log.Count(Drevanto.Engine.Logging.LogLevel.Error, "The finish animations did not end in time"));
        }
    }

    [Fact]
    public void Boosters_that_start_on_their_own_take_the_players_charges_at_the_race_start()
    {
        var profile = new PlayerProfile();
        // Charges go into the profile before the boot, which keeps that object. Of the two, one is
        // spent at the start and one is left.
        profile.BoostersChargesData.AddBoosterCharges(EBoosterType.Nitro, 2, default);
        BootOntoTheFirstLevel(profile);
        var activated = new List<EBoosterType>();
        Action<EBoosterType> onActivated = activated.Add;
        The.EventManager.PlayerBoosterActivated.Subscribe(onActivated);
        // Starts the level without driving it, since the boosters are expected to activate during
        // this call.
        try { LevelSetupUtility.StartupLevel(); }
        finally { The.EventManager.PlayerBoosterActivated.Unsubscribe(onActivated); }

        // One nitro charge is allowed per level; without shield charges no shield starts.
        Assert.Equal([EBoosterType.Nitro], activated);
        Assert.Equal(1, profile.BoostersChargesData.GetBoosterChargesAmount(EBoosterType.Nitro));
        // The level is held in a local because it is cleared from Current below, and its boosters
        // are inspected after that.
        var level = Assert.IsType<RaceModeLevel>(Vexlon.Drevanto.Level.Current);
        Assert.True(level.PlayerRaceBoosters.Get(EBoosterType.Nitro)!.IsActive);
        Vexlon.Drevanto.Level.ClearCurrentLevelIfAny();
        Assert.DoesNotContain(level.PlayerRaceBoosters.Boosters, b => b.IsActive);
    }

    /// <summary>
    /// Expects the level to be loaded but not yet started, as the cars are compared with their
    /// starting poses.
    /// </summary>
    private void AssertOnStartGrid(string address, int laps, int cars)
    {
        var template = LevelTemplateConfig.Current;
        Assert.NotNull(template);
        Assert.Equal(address, LevelTemplateConfig.CurrentLevelTemplateAddress);
        Assert.Equal(laps, LevelChanger.Instance.GetCurrentLevelConfig()!.lapsNumber);
        var map = template!.RoadSlicesMap!;
        var all = GameUtils.GetAllCarsInRace();
        Assert.Equal(cars, all.Count);
        // The player is expected last in the list, which Race relies on when it hands out speeds
        // by index.
        Assert.IsType<PlayerCarActor>(all[^1]);
        var poses = CarsOnTrackStartPlacingUtility.GetStartPoses(map, template.NormalizedTrackStartPoint, all.Count, GlobalGameParameters.Instance);
        // Poses and placing order run in parallel: pose i belongs to the i-th car of this order,
        // not to the i-th car of the race list.
        var order = CarsOnTrackStartPlacingUtility.PlacingOrder(all);
        for (var i = 0; i < order.Count; i++)
        {
            Assert.True(order[i].GameObject.ActiveSelf);
            // The car sits on its wheels above the cell, so only the ground position is compared.
            var cell = poses[i].position;
            var at = order[i].Transform.Position;
            // The tolerance is a straight-line distance: offsets of 0.03 on both axes give about
            // 0.042 and pass, while 0.04 on both give about 0.057 and fail.
            Assert.True(new System.Numerics.Vector2(cell.X - at.X, cell.Z - at.Z).Length() < 0.05f, $"car {i} is off its grid cell");
            Assert.True(map.TryProject(order[i].Transform.Position, -1f, out _), $"car {i} is not on the road");
        }
        Assert.Equal(typeof(StartScreenUI), UIController.Instance.CurrentActiveScreenUI?.GetType());
    }

    /// <summary>Taps start and drives every car down the road each frame, the player fastest, until the level completes.</summary>
    private void Race(int expectedLaps)
    {
        // Drops events of earlier races, because the full list is compared with an exact sequence
        // at the end.
        m_Events.Clear();
        LevelSetupUtility.StartupLevel();
        var level = Vexlon.Drevanto.Level.Current;
        Assert.IsType<RaceModeLevel>(level);
        Assert.True(level!.IsStarted);
        var map = LevelTemplateConfig.Current!.RoadSlicesMap!;
        var cars = GameUtils.GetAllCarsInRace();
        // The condition does the driving as well as the checking: each evaluation advances the
        // cars by one step before it looks for the completion event.
        var finished = Host.RunUntil(() =>
        {
            for (var i = 0; i < cars.Count; i++)
            {
                var car = cars[i];
                // Bots move 2.0, 2.2, 2.4 and so on by index, so the player's 4 stays ahead as
                // long as bot indices are below 10.
                var speed = car is PlayerCarActor ? 4f : 2f + 0.2f * i;
                var d = car.m_DistanceFromStart + speed;
                // On a looped track of length 100, a car at 98 moving 4 goes to 102 and wraps to
                // 2. On an open track the next line holds it at 100, the finish.
                if (map.IsLooped && d >= map.TrackLength) d -= map.TrackLength;
                car.m_DistanceFromStart = Math.Min(d, map.TrackLength);
                var slice = map.EvaluateByDistance(car.m_DistanceFromStart);
                car.Transform.SetPositionAndRotation(slice.CenterPointPosition, slice.Rotation);
            }
            // Matches a lost race too, so a defeat ends the loop and shows up in the sequence
            // check instead of running out of frames.
            return m_Events.Any(e => e.StartsWith("LevelCompleted"));
        }, 20000);
        Assert.True(finished, "the race did not complete: " + string.Join(", ", m_Events));
        // For two laps the exact order is Lap:1, Lap:2, PlayerFinished, LevelCompleted:True, so a
        // repeated or misplaced event fails.
        Assert.Equal(Enumerable.Range(1, expectedLaps).Select(n => "Lap:" + n).Append("PlayerFinished").Append("LevelCompleted:True"), m_Events);
        Assert.Equal(1, level.PlayerCarPlaceInRace);
        Assert.Equal(1, m_GlidePlaceAtFinish);
    }
}
