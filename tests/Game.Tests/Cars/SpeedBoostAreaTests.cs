/*
 * Checks the speed boost from areas on the road: its strength, direction, fading and end.
 * CarVelocityChangeArea supplies parameters and direction, the shared CarVelocityChangeSystem
 * holds a car's effect, and the result shows in MovementModule.MaxSpeed, while car.MaxSpeed
 * remains the car's own limit. Some tests call the system's enter and leave methods directly;
 * others drive a car through a trigger volume or a shipped pad. Event handlers are removed in
 * finally blocks because the event manager outlives a test.
 */
using System.Numerics;
using Drevanto.Engine;
using Vexlon.Drevanto;
using Vexlon.Drevanto.Actors.Car;
using Vexlon.Drevanto.Track.Generation;

namespace Drevanto.Game.Tests.Cars;

public sealed class SpeedBoostAreaTests
{
    /// <summary>
    /// The area has a direction but no collider, so a car enters it only if the test calls the
    /// system or adds a volume.
    /// </summary>
    private static CarVelocityChangeArea Area(Vector3 forward)
    {
        var area = new GameObject("SpeedArea").AddComponent<CarVelocityChangeArea>();
        area.Transform.Rotation = Rotations.LookRotation(forward);
        return area;
    }

    /// <summary>
    /// The dot is 1 when the car moves exactly along the area. The results are flat from 0.9 up and
    /// from 0.2 down; 0.55 lies halfway between, and so does 190 between 120 and 260.
    /// </summary>
    [Theory]
    [InlineData(1f, false, 260f)]
    [InlineData(0.9f, false, 260f)]
    [InlineData(0.2f, false, 120f)]
    [InlineData(-1f, false, 120f)]
    [InlineData(0.55f, false, 190f)]
    [InlineData(1f, true, 300f)]
    [InlineData(0f, true, 150f)]
    public void The_area_parameters_follow_how_well_the_car_matches_its_direction(float dot, bool overridden, float maxSpeed)
    {
        using var f = new CarRaceFixture();
        var area = Area(Vector3.UnitZ);
        area.overrideAreaParametersAtMinVelocityDeviation = area.overrideAreaParametersAtMaxVelocityDeviation = overridden;
        // The Min set applies at a dot of 0, a poor match, and the Max set at 1, as the last two
        // cases show.
        area.areaParametersAtMinVelocityDeviation = new VelocityChangeAreaParameters { maxSpeedAllowed = 150f, velocityGainPerSecond = 1f };
        area.areaParametersAtMaxVelocityDeviation = new VelocityChangeAreaParameters { maxSpeedAllowed = 300f, velocityGainPerSecond = 5f };

        Assert.Equal(maxSpeed, area.GetCarVelocityChangeAreaParametersByVelocityDeviation(dot).maxSpeedAllowed, 2);
    }

    [Fact]
    public void A_spline_gives_the_area_its_direction_where_the_car_is()
    {
        using var f = new CarRaceFixture();
        var area = Area(Vector3.UnitZ);
        var spline = area.GameObject.AddComponent<SplinePath>();
        // The path runs 20 m along Z and then turns along X. The first two points checked lie
        // beside one leg each and get its exact direction; the one near the bend must get a mix,
        // about 0.71 on both axes if blended evenly.
        spline.points = [Vector3.Zero, new Vector3(0f, 0f, 20f), new Vector3(20f, 0f, 20f)];
        area.spline = spline;

        Assert.Equal(Vector3.UnitZ, area.GetAreaDirectionInCurrentPosition(new Vector3(1f, 0f, 3f)));
        Assert.Equal(Vector3.UnitX, area.GetAreaDirectionInCurrentPosition(new Vector3(16f, 0f, 22f)));
        var corner = area.GetAreaDirectionInCurrentPosition(new Vector3(-1f, 0f, 21f));
        Assert.True(corner.X > 0.5f && corner.Z > 0.5f, $"at the corner {corner}");
    }

    [Fact]
    public void Leaving_fades_the_boost_and_re_entering_restores_it_without_a_second_start()
    {
        using var f = new CarRaceFixture();
        var car = f.Sandbox.AddPlayer();
        var area = Area(car.Transform.Forward);
        var system = CarVelocityChangeSystem.Instance;
        var exitTime = CarVelocityChangeArea.Defaults.EffectAfterExitTime;
        var (entered, left) = (0, 0);
        void OnEntered(CarActor c) { if (c == car) entered++; }
        void OnLeft(CarActor c) { if (c == car) left++; }
        The.EventManager.CarEnteredSpeedBoostArea.Subscribe(OnEntered);
        The.EventManager.CarLeftSpeedBoostArea.Subscribe(OnLeft);
        try
        {
            system.OnCarEnteredArea(car, area);
            var inside = car.MovementModule!.MaxSpeed;
            system.OnCarLeftArea(car, area);
            // Halfway through the fade the factor must lie strictly between gone and full, and the
            // top speed between the boosted and the car's own.
            f.RunSeconds(exitTime * 0.5f);
            var effect = system.GetEffect(car)!;
            Assert.InRange(effect.Factor, 0.05f, 0.95f);
            // Min and Max put the bounds in order whether the area's limit is above or below the
            // car's own.
            Assert.InRange(car.MovementModule.MaxSpeed, MathF.Min(inside, car.MaxSpeed) + 0.5f, MathF.Max(inside, car.MaxSpeed) - 0.5f);

            // Counts the bytes allocated on this thread around the call alone: the difference is
            // computed before Assert.Equal runs, so the assertion's own allocations stay out.
            var before = GC.GetAllocatedBytesForCurrentThread();
            system.OnCarEnteredArea(car, area);
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
            Assert.Equal(1f, effect.Factor);
            // Still one, because the car came back before the fade had ended, so the boost
            // continues instead of starting anew.
            Assert.Equal(1, entered);

            system.OnCarLeftArea(car, area);
            // The two waits bracket the end of the fade, from 0.1 s before it to 0.1 s after, so
            // the leave event must come at that time and only once.
            f.RunSeconds(exitTime - 0.1f);
            Assert.Equal(0, left);
            f.RunSeconds(0.2f);
            Assert.Equal(1, left);
            Assert.Null(system.GetEffect(car));
            Assert.Equal(car.MaxSpeed, car.MovementModule.MaxSpeed, 3);

            // The next area starts a whole new boost (on the kept effect, making nothing), and its end is reported again.
            before = GC.GetAllocatedBytesForCurrentThread();
            system.OnCarEnteredArea(car, area);
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
            Assert.Equal(2, entered);
            Assert.Equal(1f, system.GetEffect(car)!.Factor);
            Assert.Equal(inside, car.MovementModule.MaxSpeed, 3);
            system.OnCarLeftArea(car, area);
            f.RunSeconds(exitTime + 0.1f);
            Assert.Equal(2, left);
            Assert.Null(system.GetEffect(car));
            Assert.Equal(car.MaxSpeed, car.MovementModule.MaxSpeed, 3);
        }
        finally
        {
            The.EventManager.CarEnteredSpeedBoostArea.Unsubscribe(OnEntered);
            The.EventManager.CarLeftSpeedBoostArea.Unsubscribe(OnLeft);
        }
    }

    [Fact]
    public void A_car_driving_through_an_area_on_the_road_goes_faster_than_its_own_top_speed_then_returns_to_it()
    {
        using var f = new CarRaceFixture();
        var car = f.Sandbox.AddPlayer();
        var slice = f.Sandbox.Map.EvaluateByDistance(f.Sandbox.StartDistance + 150f);
        var area = Area(slice.Forward);
        area.Transform.Position = slice.CenterPointPosition;
        var volume = area.GameObject.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        // The volume is wider than the road, so the car cannot miss it, and 120 m long: it reaches
        // from 60 m before the slice to 60 m after, where the drive below stops.
        volume.Size = new Vector3(slice.width + 4f, 6f, 120f);
        var entered = false;
        void OnEntered(CarActor c) => entered |= c == car;
        The.EventManager.CarEnteredSpeedBoostArea.Subscribe(OnEntered);
        try
        {
            var top = 0f;
            car.EnableAcceleration();
            Assert.True(f.Host.RunUntil(() =>
            {
                car.EnableAcceleration();
                top = MathF.Max(top, car.SpeedInKmPerHour);
                return car.DistanceFromStart > slice.distanceFromStart + 60f;
            }, 60 * 40), $"stopped at {car.DistanceFromStart:F0} m");

            Assert.True(entered);
            Assert.True(top > car.MaxSpeed + 5f, $"top {top:F0} km/h against its own {car.MaxSpeed:F0}");
            // Waits out the fade with three seconds to spare before expecting the effect gone and
            // the limit back to normal.
            f.RunSeconds(CarVelocityChangeArea.Defaults.EffectAfterExitTime + 3f);
            Assert.Null(CarVelocityChangeSystem.Instance.GetEffect(car));
            Assert.Equal(car.MaxSpeed, car.MovementModule!.MaxSpeed, 3);
        }
        finally { The.EventManager.CarEnteredSpeedBoostArea.Unsubscribe(OnEntered); }
    }

    [Fact]
    public void A_held_finger_drives_over_the_speed_pad_of_a_shipped_level_and_gets_its_boost()
    {
        // Generates the regular levels in turn until one has a speed pad. FindIndex returns -1 if
        // none does, and the assertion reports that before the index is used.
        var index = CarRaceFixture.Regular.FindIndex(l => LevelGenerator.Generate(l.Recipe).GameplayObjects.Any(o => o.Kind == ETrackPropKind.SpeedPad));
        Assert.True(index >= 0, "no shipped regular level has a speed pad");
        using var f = new CarRaceFixture(index);
        var pad = f.Sandbox.Level.GameplayObjects.First(o => o.Kind == ETrackPropKind.SpeedPad);
        var car = f.Sandbox.AddPlayer();
        var input = new PlayerCarControlInputModule { Car = car };
        var entered = false;
        void OnEntered(CarActor c) => entered |= c == car;
        The.EventManager.CarEnteredSpeedBoostArea.Subscribe(OnEntered);
        try
        {
            f.Input.SetMouseButton(0, true);
            var raised = 0f;
            Assert.True(f.Host.RunUntil(() =>
            {
                input.Update(f.Host.FrameDelta);
                // Tracks the raised limit rather than the speed driven, so the result does not
                // depend on how fast the car happens to arrive.
                raised = MathF.Max(raised, car.MovementModule!.MaxSpeed - car.MaxSpeed);
                return car.DistanceFromStart > pad.DistanceFromStart + SpeedPadPlacer.PadLength;
            }, 60 * 60), $"stopped at {car.DistanceFromStart:F0} m, the pad is at {pad.DistanceFromStart:F0} m");

            Assert.True(entered, "the car never entered the pad's area");
            Assert.True(raised > 5f, $"the top speed rose by {raised:F1} km/h only");
        }
        finally { The.EventManager.CarEnteredSpeedBoostArea.Unsubscribe(OnEntered); }
    }

    /// <summary>
    /// Two events that end a level are raised, followed by a wait longer than the fade. A count of
    /// one shows that the end of the boost is reported once across all three.
    /// </summary>
    [Fact]
    public void Completing_the_level_inside_an_area_removes_the_boost_once()
    {
        using var f = new CarRaceFixture();
        var car = f.Sandbox.AddPlayer();
        var system = CarVelocityChangeSystem.Instance;
        system.OnCarEnteredArea(car, Area(car.Transform.Forward));
        var left = 0;
        void OnLeft(CarActor c) { if (c == car) left++; }
        The.EventManager.CarLeftSpeedBoostArea.Subscribe(OnLeft);
        try
        {
            The.EventManager.LevelCompleted.Invoke(true);
            The.EventManager.LevelCleared.Invoke();
            f.RunSeconds(CarVelocityChangeArea.Defaults.EffectAfterExitTime + 0.2f);

            Assert.Equal(1, left);
            Assert.Null(system.GetEffect(car));
            Assert.Equal(car.MaxSpeed, car.MovementModule!.MaxSpeed, 3);
        }
        finally { The.EventManager.CarLeftSpeedBoostArea.Unsubscribe(OnLeft); }
    }

    [Fact]
    public void The_push_runs_along_the_cars_travel_and_a_stopped_car_gains_nothing()
    {
        using var f = new CarRaceFixture();
        var car = f.Sandbox.AddPlayer();
        var effect = new CarSpeedBoostAreaEffect(car, Area(car.Transform.Forward));
        var push = effect.CreateVelocityModifier();
        // The modifier adds the gain of a single physics step, so the rate per second is scaled by
        // the fixed step time.
        var gain = effect.GetAreaParameters().velocityGainPerSecond * Time.FixedDeltaTime;

        var stopped = Vector3.Zero;
        push.ModifyVector3Parameter(ref stopped);
        // A vector of length 5 whose X share is 3 / 5 = 0.6. The push must lengthen it by the gain
        // and keep that share, even though the area faces the car's forward direction. The zero
        // vector has no direction to push along and must stay zero.
        var moving = new Vector3(3f, 0f, 4f);
        push.ModifyVector3Parameter(ref moving);
        effect.Stop();

        Assert.Equal(Vector3.Zero, stopped);
        Assert.Equal(5f + gain, moving.Length(), 4);
        Assert.Equal(0.6f, moving.X / moving.Length(), 4);
    }
}
