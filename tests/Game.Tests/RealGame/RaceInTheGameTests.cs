/*
 * Checks obstacles, respawns, invulnerability and whole races on shipped levels in a headless
 * game. Each test boots a level and then either steps frames itself, calls StartRace to get past
 * the start screen, or hands the whole run to Race with an autoplay that does not steer. Statics
 * such as PlayerCarActor.Current and the obstacle registers are read only after the boot. Waits
 * are counted in frames at 60 a second, while physics steps at 50, so not every frame contains a
 * step.
 */
using Drevanto.Tests.Shared;
using Drevanto.Engine;
using Vexlon.Drevanto;
using Vexlon.Drevanto.Actors.Car;
using Vexlon.Drevanto.Debug;
using Vexlon.Drevanto.Track;
using Vexlon.Drevanto.Track.Generation;
using Xunit.Abstractions;

namespace Drevanto.Game.Tests.RealGame;

/// <summary>The race's parts as the booted game puts them together on shipped levels.</summary>
[ShardCost(21)]
public sealed class RaceInTheGameTests(ITestOutputHelper output) : IDisposable
{
    private readonly HeadlessGame m_Game = new();

    public void Dispose() => m_Game.Dispose();

    /// <summary>Taps the start screen as a player does and holds the button until the race is on.</summary>
    private void StartRace()
    {
        // Without steering the driver only taps and holds; it gets 600 frames, ten seconds, to
        // bring the race on.
        var driver = new Autoplay(steers: false);
        for (var i = 0; i < 600 && Vexlon.Drevanto.Level.Current is not { IsStarted: true }; i++)
        {
            driver.BeforeFrame(HeadlessGame.ScreenSize);
            m_Game.Host.RunFrame();
        }
        Assert.True(Vexlon.Drevanto.Level.Current is { IsStarted: true }, "the race did not start");
    }

    [Fact]
    public void Obstacles_know_where_they_stand_on_the_road_before_the_race_starts()
    {
        m_Game.BootOnto("Level_24");
        // A few frames run so the obstacles can work out their place, while the race itself has
        // not been started.
        m_Game.Host.RunFrames(3);
        var map = LevelTemplateConfig.Current!.RoadSlicesMap!;
        var obstacles = RaceTrackObstaclesRegister.Instance.AllObstacles;
        // Guards the loop below, which would pass on an empty register.
        Assert.True(obstacles.Count > 20, $"only {obstacles.Count} obstacles registered");
        foreach (var o in obstacles)
        {
            // The road map projects the obstacle's real position, giving a second value to hold
            // against the one the obstacle keeps.
            Assert.True(map.TryProject(o.Transform.Position, -1f, out var where), $"{o.GameObject.Name} is off the road");
            Assert.True(o.IsOnRoad, $"{o.GameObject.Name} does not know it is on the road");
            // The tolerance is half the obstacle's length plus one: with an extent of 2 along Z
            // the two distances must differ by less than 3.
            Assert.True(MathF.Abs(o.DistanceFromRaceTrackStart - where.distanceFromStart) < o.BoundsScaled.Extents.Z + 1f,
                $"{o.GameObject.Name} believes it is at {o.DistanceFromRaceTrackStart:0.0}, it stands at {where.distanceFromStart:0.0}");
        }
    }

    [Fact]
    public void Sweepers_sweep_across_the_road()
    {
        // Picks the first shipped level whose generated layout contains a lateral mover, so no
        // level name is fixed here; First throws if there is none.
        var level = ShippedLevels.Load(Track.TrackFixtures.ContentRoot)
            .First(l => LevelGenerator.Generate(l.Recipe).Obstacles.Any(o => o.Kind == EObstacleKind.LateralMover)).Recipe.Name;
        m_Game.BootOnto(level);
        // Those far down the road are culled until cars come near.
        var sweepers = EngineObject.FindObjectsByType<ObstacleLateralMovementAnimator>(includeInactive: true).Where(s => s.GameObject.ActiveInHierarchy).ToList();
        output.WriteLine($"{sweepers.Count} of {EngineObject.FindObjectsByType<ObstacleLateralMovementAnimator>(includeInactive: true).Count} sweepers active");
        Assert.NotEmpty(sweepers);
        // ToList reads the positions now; a lazy query would read them after the movement and find
        // no difference.
        var before = sweepers.Select(s => s.Transform.Position).ToList();
        m_Game.Host.RunFrames(60);
        // Only two moments are compared, so a sweeper that happened to be back near its start
        // after 60 frames would count as unmoved.
        for (var i = 0; i < sweepers.Count; i++)
            Assert.True((sweepers[i].Transform.Position - before[i]).Length() > 0.5f, $"{sweepers[i].GameObject.Name} did not move");
    }

    [Fact]
    public void A_dropping_block_hangs_out_of_reach_until_it_is_set_off_then_falls_onto_its_place()
    {
        m_Game.BootOnto("Level_24");
        var block = EngineObject.FindObjectsByType<Obstacle>().First(o => o.GameObject.Name == "Obstacle_DroppingBlock");
        var body = block.ObstacleObject!;
        // The search must include inactive objects, because the lethal trigger is still switched
        // off at this point; Single also demands that there is just one.
        var lethalTrigger = block.GetComponentsInChildren<ObstacleTrigger>(true).Single(t => t.GameObject.Tag == ObstacleTrigger.LethalTag);
        // The landing place is taken before the block is set off and serves as the fixed reference
        // for both height and final position.
        var resting = block.Transform.Find("DropEnd")!.Position;
        Assert.False(body.ActiveInHierarchy);
        Assert.False(lethalTrigger.GameObject.ActiveInHierarchy);

        block.Activate(false);
        m_Game.Host.RunFrames(5);
        Assert.True(lethalTrigger.GameObject.ActiveInHierarchy);
        var falling = body.Transform.Position.Y;
        // Five frames in, the block must still be well up: with its place at height 0.5 it has to
        // be above 2.5.
        Assert.True(falling > resting.Y + 2f, $"the block appeared at {falling:0.0}, its place is at {resting.Y:0.0}");
        m_Game.Host.RunFrames(60);
        Assert.True((body.Transform.Position - resting).Length() < 0.05f, $"the block came to {body.Transform.Position}, its place is {resting}");
    }

    [Fact]
    public void A_cars_respawns_wait_on_the_one_timer_made_with_it()
    {
        m_Game.BootOnto("Level_05");
        StartRace();
        var car = PlayerCarActor.Current!;

        // The second argument is the wait in seconds: 0.5 is about 30 frames, so the limit of 60
        // leaves ample room.
        car.TriggerRespawn(car.DistanceFromStart, 0.5f);
        var first = car.RespawnWait;
        Assert.NotNull(first);
        Assert.True(car.IsRespawning);
        Assert.True(m_Game.Host.RunUntil(() => !car.IsRespawning, 60), "the car did not come back");
        // The property is null between waits, which is why the timer was kept in a local for the
        // comparison below.
        Assert.Null(car.RespawnWait);

        car.TriggerRespawn(car.DistanceFromStart, 0.5f);
        Assert.Same(first, car.RespawnWait);
        // Twenty frames are a third of a second, less than the wait of half a second. A reused
        // timer that kept its old elapsed time would already have let the car go.
        m_Game.Host.RunFrames(20);
        Assert.True(car.IsRespawning, "the second wait was cut short");
        Assert.True(m_Game.Host.RunUntil(() => !car.IsRespawning, 60), "the car did not come back a second time");

        // Every car waits on its own: bots made from one template share none.
        var cars = GameUtils.GetAllCarsInRace().Where(c => c is not null).Select(c => c!).ToList();
        Assert.True(cars.Count > 2);
        foreach (var c in cars) c.TriggerRespawn(c.DistanceFromStart, 0.5f);
        // Comparing by reference counts timer objects, not equal values; two cars sharing one
        // timer would make the distinct count smaller than the number of cars.
        Assert.Equal(cars.Count, cars.Select(c => c.RespawnWait).Distinct(ReferenceEqualityComparer.Instance).Count());
        Assert.True(m_Game.Host.RunUntil(() => cars.All(c => !c.IsRespawning), 60), "not every car came back");
    }

    [Fact]
    public void A_respawned_car_passes_through_every_obstacle_while_it_blinks_then_meets_them_again()
    {
        m_Game.BootOnto("Level_05");
        StartRace();
        var car = PlayerCarActor.Current!;
        // The wall must be lethal and not destructible, so that only invulnerability can explain a
        // car passing through it.
        var wall = LevelObstacles.Instance.RegisteredObstacles.First(o => !o.IsDestructible && o.GetComponent<ObstacleBounds>() is { IsLethal: true });
        var trigger = car.CarBody!.Trigger!.triggerCollider!;
        // Tests every pair of wall collider and car collider, the body's trigger included; one
        // pair that still collides makes it false.
        bool PassesThrough() => wall.AllColliders.All(w => car.CarColliders.Append(trigger).All(c => Physics.GetIgnoreCollision(c, w)));

        // With a wait of zero the respawn happens within the call, so invulnerability is checked
        // before any frame runs.
        car.TriggerRespawn(car.DistanceFromStart, 0f);
        var invulnerability = car.Invulnerability!;
        Assert.True(invulnerability.IsEnabled);
        Assert.Equal(LevelObstacles.Instance.RegisteredObstacles.Count, invulnerability.IgnoredObstaclesCount);
        Assert.True(PassesThrough(), "the blinking car still meets a wall it can't smash");
        var blinked = false;
        for (var i = 0; i < 90 && !blinked; i++)
        {
            m_Game.Host.RunFrame();
            // One hidden renderer in one frame is enough to count as a blink.
            blinked = car.CarRenderers.Any(r => !r.Enabled);
        }
        Assert.True(blinked, "the car did not blink");

        // Turns the configured duration plus half a second into frames: 3 seconds would give 210.
        // The frames spent looking for the blink come on top.
        m_Game.Host.RunFrames((int)((GlobalGameParameters.Instance.CarsInvulnerabilityAfterCrashDuration + 0.5f) * 60f));
        Assert.False(invulnerability.IsEnabled);
        Assert.False(wall.AllColliders.Any(w => car.CarColliders.Any(c => Physics.GetIgnoreCollision(c, w))), "the car still passes through the wall");
        // A blink that stopped in its hidden half would leave the car invisible, so all renderers
        // must be on again.
        Assert.All(car.CarRenderers, r => Assert.True(r.Enabled));
    }

    /// <summary>Reads a collider's switch in each physics step and after each frame's routines.</summary>
    private sealed class ColliderSwitchProbe : Component
    {
        /// <summary>
        /// Must be set before the first frame runs, since both callbacks read it without a null
        /// check.
        /// </summary>
        public Collider? Watched;
        /// <summary>
        /// Within a frame the physics entries, if there are any, come before the LateUpdate entry,
        /// and the comparison relies on that order.
        /// </summary>
        public readonly List<(int Frame, bool InStep, bool On)> Log = new();
        protected override void FixedUpdate() => Log.Add((Time.FrameCount, true, Watched!.Enabled));
        protected override void LateUpdate() => Log.Add((Time.FrameCount, false, Watched!.Enabled));
    }

    [Fact]
    public void A_cars_trigger_re_arms_the_frame_after_its_invulnerability_ends_and_a_later_invulnerability_allocates_nothing()
    {
        m_Game.BootOnto("Level_05");
        StartRace();
        var car = PlayerCarActor.Current!;
        var trigger = car.CarBody!.Trigger!;
        var invulnerability = car.Invulnerability!;
        var probe = new GameObject("probe").AddComponent<ColliderSwitchProbe>();
        probe.Watched = trigger.triggerCollider;
        // The trigger is off from the update that releases it, through the next frame's physics steps, and on again
        // at that frame's routines: its overlaps start over.
        void AssertOffFor(int releasedAt, int fromFrame)
        {
            // Builds the expected log from the entries actually recorded, so the number of physics
            // steps per frame is left open and only the switch is judged. For a release in frame
            // 100, steps in 100 are on, LateUpdate in 100 is off, steps in 101 are off, and from
            // LateUpdate in 101 on it is on.
            var expected = Enumerable.Range(fromFrame, 3).SelectMany(f => probe.Log.Where(e => e.Frame == f).Select(e => (f, e.InStep,
                e.InStep ? f != releasedAt + 1 : f != releasedAt))).ToList();
            // Full equality also rejects entries from outside the three frames, so the log has to
            // be cleared before the window begins.
            Assert.Equal(expected, probe.Log);
            // Physics steps at 50 Hz skip one frame in six; when the next frame has a step, the trigger is off in it.
            if (probe.Log.Any(e => e.Frame == releasedAt + 1 && e.InStep)) Assert.Contains((releasedAt + 1, true, false), probe.Log);
        }

        car.TriggerRespawn(car.DistanceFromStart, 0f);
        Assert.True(invulnerability.IsEnabled);
        var limit = (int)((GlobalGameParameters.Instance.CarsInvulnerabilityAfterCrashDuration + 1f) * 60f);
        for (var i = 0; i < limit && invulnerability.IsEnabled; i++)
        {
            // Clearing before each frame leaves only the frame in which the invulnerability ended,
            // the first of the three compared.
            probe.Log.Clear();
            m_Game.Host.RunFrame();
        }
        Assert.False(invulnerability.IsEnabled, "the invulnerability did not end");
        var end = Time.FrameCount;
        m_Game.Host.RunFrames(2);
        // The release fell inside frame end, so that frame's own entries are part of the check.
        AssertOffFor(end, end);

        // Later holds, released between frames, re-arm the same way; the first of them readies what they reuse.
        // A bot holds meanwhile: the register's events then have more than one listener.
        var bot = GameUtils.GetAllCarsInRace().First(c => c is not null && c is not PlayerCarActor)!.Invulnerability!;
        bot.Enable();
        Assert.True(bot.IsEnabled);
        // This first hold and release is left out of the measurement; the two frames after it let
        // the trigger come back on.
        invulnerability.Enable();
        invulnerability.Disable();
        m_Game.Host.RunFrames(2);
        // Physics steps at 50 Hz skip one frame in six: after a frame without one, the next frame has one.
        for (var i = 0; i < 12 && (i == 0 || probe.Log.Any(e => e.InStep)); i++)
        {
            probe.Log.Clear();
            m_Game.Host.RunFrame();
        }
        // The next release happens between frames, so nothing logged up to here belongs to it.
        probe.Log.Clear();
        // Only the two calls lie between the readings of this thread's counter; the message, the
        // frames and the log would allocate and spoil the figure.
        var before = GC.GetAllocatedBytesForCurrentThread();
        invulnerability.Enable();
        invulnerability.Disable();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        var released = Time.FrameCount;
        // The release switches the trigger off at once, before another frame runs.
        Assert.False(trigger.triggerCollider!.Enabled);
        m_Game.Host.RunFrames(2);
        // The release came after frame released had run, so the window starts one frame later and
        // only two frames have entries.
        AssertOffFor(released, released + 1);
        Assert.True(allocated == 0, $"a later invulnerability allocated {allocated} B");
        bot.Disable();
    }

    [Theory]
    [InlineData("Level_05")]
    [InlineData("Level_10")]
    [InlineData("Level_20")]
    public void A_held_finger_never_sits_stopped_longer_than_the_stuck_delay(string level)
    {
        GameRandom.Reseed(1);
        m_Game.BootOnto(level);
        var record = m_Game.Race(new Autoplay(steers: false), ShippedRaces.TimeLimitSeconds);
        output.WriteLine(record.ToString());
        // The stuck scan starts below 1 km/h and runs every quarter second; the record counts from 2 km/h.
        var allowed = GlobalGameParameters.Instance.CarStuckStateDetectionTime + 1.5f;
        // A margin of 1.5 seconds on top of the configured delay covers the scan interval and the
        // different speed thresholds.
        Assert.True(record.LongestPlayerStop <= allowed, $"the car sat stopped for {record.LongestPlayerStop:0.0} s");
        // The time limit could also end the race, so completion is checked on its own.
        Assert.True(record.LevelCompleted, "the careless player never finished");
    }

    [Fact]
    public void The_speed_dial_reads_the_player_car_s_upgraded_top_speed_at_full_throttle()
    {
        m_Game.BootOnto("Level_01");
        var car = PlayerCarActor.Current!;
        var topSpeed = UpgradeCarHelper.GetSpecValueCurrentWithDetails(PlayerProfile.Current!.SelectedCarID, ESpec.TopSpeed);
        // Equality alone would hold if both values were zero, so the expected speed is first tied
        // to a plausible range, both ends included.
        Assert.InRange(topSpeed, 100, 219);
        Assert.Equal(topSpeed, car.m_MaxSpeedForUIIndicator);
    }

    [Fact]
    public void A_careless_player_wins_the_first_level()
    {
        GameRandom.Reseed(1);
        m_Game.BootOnto("Level_01");
        var record = m_Game.Race(new Autoplay(steers: false), ShippedRaces.TimeLimitSeconds);
        output.WriteLine(record.ToString());
        Assert.Equal(1, record.PlayerPlace);
        // Crashes of other cars are allowed; only the player's count.
        Assert.DoesNotContain(record.Crashes, c => c.IsPlayer);
    }

    [Fact]
    public void A_careless_player_crashes_and_loses_places_on_a_late_level()
    {
        GameRandom.Reseed(1);
        m_Game.BootOnto("Level_20");
        var record = m_Game.Race(new Autoplay(steers: false), ShippedRaces.TimeLimitSeconds);
        output.WriteLine(record.ToString());
        Assert.Contains(record.Crashes, c => c.IsPlayer);
        Assert.True(record.PlayerPlace > 1, $"the careless player came {record.PlayerPlace}");
    }
    [Fact]
    public void A_car_that_touches_an_obstacle_sets_it_off_once_not_once_per_collider()
    {
        GameRandom.Reseed(1);
        m_Game.BootOnto("Level_20");
        // The handler captures this variable itself, not a copy, so each interaction is stamped
        // with the frame the loop has reached.
        var frame = 0;
        var interactions = new List<(Obstacle Obstacle, int Frame)>();
        Action<Obstacle> onInteraction = o => interactions.Add((o, frame));
        The.EventManager.ObstacleInteractionTriggered.Subscribe(onInteraction);
        try
        {
            var driver = new Autoplay(steers: false);
            for (; frame < 60 * 60 && Vexlon.Drevanto.Level.Current is not { IsCompleted: true }; frame++)
            {
                driver.BeforeFrame(HeadlessGame.ScreenSize);
                m_Game.Host.RunFrame();
            }
        }
        finally { The.EventManager.ObstacleInteractionTriggered.Unsubscribe(onInteraction); }

        output.WriteLine($"{interactions.Count} obstacle interactions");
        // With no interactions the search for doubles would pass without having tested anything.
        Assert.NotEmpty(interactions);
        // A car's body box and its trigger both lie inside the obstacle's volume within a few steps of each
        // other; only one of them may count.
        var doubled = interactions.GroupBy(i => i.Obstacle)
            .Where(g => g.Zip(g.Skip(1), (a, b) => b.Frame - a.Frame).Any(gap => gap <= 3))
            .Select(g => g.Key.GameObject.Name).ToList();
        // Gaps are taken between neighbouring interactions with the same obstacle: frames 100, 102
        // and 400 give 2 and 298, and the 2 marks it as doubled. A gap of 4 passes. The event does
        // not say which car it was, so two cars touching one obstacle within three frames would be
        // reported as well.
        Assert.True(doubled.Count == 0, "set off twice at once: " + string.Join(", ", doubled));
    }
}
