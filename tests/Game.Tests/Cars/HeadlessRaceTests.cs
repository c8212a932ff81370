/*
 * Runs whole races in a headless world and checks their outcome: reaching the finish, bot spacing,
 * repeatability, respawn and boosters. A test builds a CarRaceFixture, adds the player and perhaps
 * bots, holds the mouse button as a finger, then repeats one step: the host runs a frame and the
 * input module is updated with that frame's delta. The tests update the module themselves, either
 * through Hold or inside a RunUntil condition. Crashes and respawns arrive through the shared
 * The.EventManager, and 60 frames count as one second.
 */
using Drevanto.Tests.Shared;
using System.Numerics;
using Drevanto.Engine;
using Vexlon.Drevanto;
using Vexlon.Drevanto.Actors.Car;

namespace Drevanto.Game.Tests.Cars;

[ShardCost(4.5)]
public sealed class HeadlessRaceTests
{
    /// <summary>
    /// Presses the button and leaves it down on return, so later frames still see a held finger
    /// until a test releases it. The module is updated after the frame, with the delta of the frame
    /// just run. Hold(f, input, 60 * 6) drives for six seconds.
    /// </summary>
    private static void Hold(CarRaceFixture f, PlayerCarControlInputModule input, int frames)
    {
        f.Input.SetMouseButton(0, true);
        for (var i = 0; i < frames; i++)
        {
            f.Host.RunFrame();
            input.Update(f.Host.FrameDelta);
        }
    }

    private static BoostersChargesGameData WithCharges(EBoosterType type, int amount)
    {
        var charges = new BoostersChargesGameData();
        charges.AddBoosterCharges(type, amount, EBoosterUnlockCurrencySource.Free);
        return charges;
    }

    /// <summary>
    /// The player drives alone and the finger never lifts, so the car has to finish on a steady
    /// touch with no crash at all. The limit is 60 * 240 frames, or 240 seconds.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    public void A_held_finger_reaches_the_finish_of_the_first_regular_levels(int level)
    {
        using var f = new CarRaceFixture(level);
        var car = f.Sandbox.AddPlayer();
        var input = new PlayerCarControlInputModule { Car = car };
        var finish = f.Sandbox.FinishDistance;
        f.Input.SetMouseButton(0, true);

        var crashes = 0;
        var lastRespawn = new Dictionary<CarActor, int>();
        void OnCrash(CarActor c, CarCrashData d) => crashes++;
        void OnRespawned(CarActor c) => lastRespawn[c] = Time.FrameCount;
        The.EventManager.CarCrashed.Subscribe(OnCrash);
        The.EventManager.CarRespawned.Subscribe(OnRespawned);
        try
        {
            // The condition is also the driving step: it updates the input module before comparing
            // distances, so the car is controlled for as long as RunUntil keeps asking.
            var reached = f.Host.RunUntil(() =>
            {
                input.Update(f.Host.FrameDelta);
                return car.DistanceFromStart >= finish;
            }, 60 * 240);
            Assert.True(reached, $"stopped at {car.DistanceFromStart:F0} of {finish:F0} m, speed {car.SpeedInKmPerHour:F0}");
            Assert.Equal(0, crashes);
        }
        finally { The.EventManager.CarCrashed.Unsubscribe(OnCrash); }
    }

    [Theory]
    [InlineData(11)]
    [InlineData(23)]
    [InlineData(37)]
    [InlineData(52)]
    public void Bots_race_on_the_road_and_stay_within_their_rubber_band_of_the_player(int seed)
    {
        // Reseeding comes before the fixture and the bots are made, so random draws during their
        // setup follow the seed too.
        GameRandom.Reseed(seed);
        using var f = new CarRaceFixture(CarRaceFixture.Regular.Count - 1);
        var player = f.Sandbox.AddPlayer();
        for (var i = 0; i < 5; i++) f.Sandbox.AddBot(i + 1);
        var input = new PlayerCarControlInputModule { Car = player };
        var crashes = 0;
        var lastTrouble = new Dictionary<CarActor, int>();
        // A respawn overwrites the frame stored by the crash before it, so the 12 seconds of grace
        // below count from the later of the two.
        void OnCrash(CarActor c, CarCrashData d) { crashes++; lastTrouble[c] = Time.FrameCount; }
        void OnRespawned(CarActor c) => lastTrouble[c] = Time.FrameCount;
        The.EventManager.CarCrashed.Subscribe(OnCrash);
        The.EventManager.CarRespawned.Subscribe(OnRespawned);
        f.Sandbox.StartRace();
        // Race until the player has covered most of the track, remembering where the bots were 8 s earlier.
        var history = new List<float[]>();
        // Stops at three quarters of the way from start to finish: with a start at 100 m and a
        // finish at 2100 m, that is 1600 m. The cap of 60 samples ends the loop if the player gets
        // stuck.
        while (history.Count < 60 && player.DistanceFromStart < f.Sandbox.StartDistance + 0.75f * (f.Sandbox.FinishDistance - f.Sandbox.StartDistance))
        {
            // The sample is taken before its second is driven, so once the loop ends history[^1]
            // is one second old and history[^8] eight. The columns follow the order of Bots, which
            // before[i] relies on below.
            history.Add(f.Sandbox.Bots.Select(b => b.DistanceFromStart).ToArray());
            Hold(f, input, 60);
        }
        The.EventManager.CarCrashed.Unsubscribe(OnCrash);
        The.EventManager.CarRespawned.Unsubscribe(OnRespawned);
        Assert.True(history.Count > 15, $"race too short: {history.Count} s");
        var before = history[^8];

        for (var i = 0; i < f.Sandbox.Bots.Count; i++)
        {
            var bot = f.Sandbox.Bots[i];
            // Negative when the bot is behind. A bot at 900 m with the player at 1050 m has a gap
            // of -150, which is outside the 120 m band, so it passes only if it is the faster of
            // the two.
            var gap = bot.DistanceFromStart - player.DistanceFromStart;
            // A bot that crashed lately is waiting for its respawn or still catching up from its rollback point.
            if (lastTrouble.TryGetValue(bot, out var frame) && Time.FrameCount - frame < 60 * 12) continue;
            // Farther off, the rubber band must be bringing it back: faster than the player behind, slower ahead.
            var closing = gap < 0f ? bot.SpeedInKmPerHour > player.SpeedInKmPerHour : bot.SpeedInKmPerHour < player.SpeedInKmPerHour;
            Assert.True(MathF.Abs(gap) < 120f || closing, $"{bot.Name} is {gap:F0} m from the player at {bot.SpeedInKmPerHour:F0} km/h against {player.SpeedInKmPerHour:F0}; all: {string.Join(", ", f.Sandbox.Bots.Select(b => $"{b.DistanceFromStart - player.DistanceFromStart:F0}@{b.SpeedInKmPerHour:F0}"))}; crashes {crashes}");
            // Metres over eight seconds, turned into km/h: 320 m gives 40 m/s, or 144 km/h, which
            // clears the 120 limit.
            var average = (bot.DistanceFromStart - before[i]) / 8f * 3.6f;
            Assert.True(average > 120f, $"{bot.Name} averaged {average:F0} km/h");
            Assert.True(bot.DistanceFromStart > f.Sandbox.StartDistance + 500f, $"{bot.Name} at {bot.DistanceFromStart:F0}");
        }
    }

    /// <summary>
    /// Each finishing order is joined into one string, so equal orders collapse in the set. Two
    /// different orders among the four seeds are enough to pass.
    /// </summary>
    [Fact]
    public void Bots_cross_the_finish_in_different_orders_across_seeds()
    {
        var orders = new HashSet<string>();
        foreach (var seed in new[] { 3, 17, 29, 41 })
        {
            GameRandom.Reseed(seed);
            using var f = new CarRaceFixture(1);
            var player = f.Sandbox.AddPlayer();
            for (var i = 0; i < 5; i++) f.Sandbox.AddBot(i + 1);
            var input = new PlayerCarControlInputModule { Car = player };
            f.Sandbox.StartRace();
            var finish = f.Sandbox.FinishDistance;
            var crossed = new List<string>();
            f.Input.SetMouseButton(0, true);
            var allIn = f.Host.RunUntil(() =>
            {
                input.Update(f.Host.FrameDelta);
                // A bot stays past the finish in later frames, so the Contains check keeps its
                // first crossing only. Bots that cross within the same frame are listed in the
                // order of Bots.
                foreach (var bot in f.Sandbox.Bots)
                    if (bot.DistanceFromStart >= finish && !crossed.Contains(bot.Name)) crossed.Add(bot.Name);
                return crossed.Count == f.Sandbox.Bots.Count;
            }, 60 * 240);
            Assert.True(allIn, $"seed {seed}: only {crossed.Count} bots finished");
            orders.Add(string.Join(",", crossed));
        }
        Assert.True(orders.Count >= 2, "every seed gave the bots the same finishing order: " + string.Join(" | ", orders));
    }

    /// <summary>
    /// Runs the same race twice in fresh fixtures and compares the distances with no tolerance, so
    /// state left over from the first run or a random draw outside the seed would show up as a
    /// difference.
    /// </summary>
    [Fact]
    public void A_seeded_race_repeats_exactly()
    {
        float[] Race()
        {
            GameRandom.Reseed(7);
            using var f = new CarRaceFixture(CarRaceFixture.Regular.Count - 1);
            var player = f.Sandbox.AddPlayer();
            for (var i = 0; i < 5; i++) f.Sandbox.AddBot(i + 1);
            var input = new PlayerCarControlInputModule { Car = player };
            f.Sandbox.StartRace();
            Hold(f, input, 60 * 15);
            // ToArray reads the distances now, before the using declaration disposes the fixture
            // on return. Bots come first and the player last, so both runs line up by index.
            return f.Sandbox.Bots.Select(b => b.DistanceFromStart).Append(player.DistanceFromStart).ToArray();
        }

        Assert.Equal(Race(), Race());
    }

    [Fact]
    public void A_car_pushed_off_the_road_is_rolled_back_respawns_on_the_road_and_drives_on_after_a_new_touch()
    {
        using var f = new CarRaceFixture(0);
        var car = f.Sandbox.AddPlayer();
        var input = new PlayerCarControlInputModule { Car = car };
        Hold(f, input, 60 * 6);
        CarActor? respawned = null;
        void OnRespawned(CarActor c) => respawned = c;
        The.EventManager.CarRespawned.Subscribe(OnRespawned);
        try
        {
            // A hard sideways shove, as a car-to-car repulsion gives it, pushes the car over the road's edge.
            car.ApplyRepulsionForceAtPosition(car.LastFrameRoadSample.TRSMatrix.ToRight() * 40f, car.Rigidbody!.WorldCenterOfMass, Drevanto.Engine.ForceMode.VelocityChange, 3f, 1f);
            Assert.True(f.Host.RunUntil(() => car.IsRespawning, 60 * 5), "no crash detected");
            // Taken as soon as the crash is noticed, because the respawn moves the car and the
            // rollback is measured from here.
            var crashDistance = car.DistanceFromStart;
            var g = GlobalGameParameters.Instance;
            // Only half of the configured delay has passed, so a car that is already back on the
            // road here respawned too early.
            f.RunSeconds(g.PlayerRespawnDelayAfterCrash * 0.5f);
            Assert.True(car.IsRespawning);
            Assert.True(f.Host.RunUntil(() => respawned is not null, 60 * 5), "no respawn");

            // The car must come back one rollback distance behind the crash, give or take 3 m.
            // With a crash at 400 m and a rollback of 30 m, 367 to 373 m is accepted.
            Assert.InRange(car.DistanceFromStart, crashDistance - g.CarRollbackDistanceAfterCrash - 3f, crashDistance - g.CarRollbackDistanceAfterCrash + 3f);
            Assert.InRange(MathF.Abs(car.LateralOffset), 0f, car.RoadSliceAtPosition.width * 0.5f);
            // Invulnerability and the blinking need a running race: the booted game's race tests cover them.

            // The drive stays off after a respawn until the next touch.
            f.Input.SetMouseButton(0, false);
            // The release needs a frame and a module update of its own. Hold presses the button
            // again at once, and without this step the module would see one unbroken touch instead
            // of a new one.
            f.Host.RunFrame();
            input.Update(f.Host.FrameDelta);
            Hold(f, input, 60 * 3);
            Assert.True(car.IsAboveRoad && car.SpeedInKmPerHour > 40f, $"after respawn: speed {car.SpeedInKmPerHour:F0}");
        }
        finally { The.EventManager.CarRespawned.Unsubscribe(OnRespawned); }
    }

    [Fact]
    public void Nitro_raises_the_top_speed_for_its_duration()
    {
        using var f = new CarRaceFixture(0);
        var car = f.Sandbox.AddPlayer();
        var input = new PlayerCarControlInputModule { Car = car };
        // Twelve seconds bring the car up to its normal speed first, so the gain measured later
        // comes from the nitro and not from the start.
        Hold(f, input, 60 * 12);
        var cruise = car.SpeedInKmPerHour;
        var definition = CarsTuning.Get<BoostersParameters>().GetBoosterDefinitionByBoosterType(EBoosterType.Nitro)!;
        var nitro = (NitroBoosterImplementation)definition.GetBoosterImplementationFor(car)!;
        nitro.ChargesSource = WithCharges(EBoosterType.Nitro, 1);

        Assert.True(nitro.ActivateBooster(1));
        var top = 0f;
        // Stops five frames short of the end, so the booster must still be active after the loop:
        // a duration of 3 s gives 175 frames. The further 60 frames then carry it past its end and
        // let the speed fall back.
        var frames = (int)(definition.tuning.duration * 60f) - 5;
        for (var i = 0; i < frames; i++)
        {
            f.Host.RunFrame();
            input.Update(f.Host.FrameDelta);
            top = MathF.Max(top, car.SpeedInKmPerHour);
        }
        Assert.True(nitro.IsActive);
        Hold(f, input, 60);

        Assert.False(nitro.IsActive);
        Assert.True(top > car.MaxSpeed + 15f && top <= nitro.BoostedMaxSpeed + 5f, $"cruise {cruise:F0}, nitro top {top:F0}");
        Assert.InRange(car.SpeedInKmPerHour, 0f, car.MaxSpeed + 2f);
    }

    /// <summary>
    /// Lethal hits are delivered by calling the car's trigger directly, with no obstacle in the
    /// world. The first must use up the shield and its single charge without a respawn; the second
    /// finds no shield, so the same call must crash the car.
    /// </summary>
    [Fact]
    public void A_shield_absorbs_one_lethal_hit_and_the_next_one_kills()
    {
        using var f = new CarRaceFixture(0);
        var car = f.Sandbox.AddPlayer();
        var input = new PlayerCarControlInputModule { Car = car };
        Hold(f, input, 60 * 3);
        var definition = CarsTuning.Get<BoostersParameters>().GetBoosterDefinitionByBoosterType(EBoosterType.Shield)!;
        var shield = (ShieldBoosterImplementation)definition.GetBoosterImplementationFor(car)!;
        shield.ChargesSource = WithCharges(EBoosterType.Shield, 1);
        Assert.True(shield.ActivateBooster(1));
        var trigger = car.CarBody!.Trigger!;

        trigger.OnObstacleTriggerTriggered(isLethal: true, isAttachedToDestructibleObstacle: true, new ObstacleInfo());
        Assert.False(car.IsRespawning);
        Assert.False(shield.IsActive);
        Assert.Equal(0, shield.BoosterChargesLeft);

        f.Host.RunFrames(2);
        trigger.OnObstacleTriggerTriggered(isLethal: true, isAttachedToDestructibleObstacle: true, new ObstacleInfo());
        Assert.True(car.IsRespawning);
    }
}
