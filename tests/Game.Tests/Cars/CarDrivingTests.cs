/*
 * Drives the player's car through scripted pointer input on a shipped road and checks speed,
 * steering and braking. The input module isn't updated by the host here, so each loop calls
 * input.Update and runs one frame itself; skipping either would freeze the controls or the
 * simulation.
 */
using Drevanto.Engine;
using Vexlon.Drevanto;
using Vexlon.Drevanto.Actors.Car;

namespace Drevanto.Game.Tests.Cars;

public sealed class CarDrivingTests
{
    [Fact]
    public void A_held_finger_drives_the_car_along_the_road_up_to_its_top_speed()
    {
        using var f = new CarRaceFixture();
        var car = f.Sandbox.AddPlayer();
        var input = new PlayerCarControlInputModule { Car = car };
        var start = car.DistanceFromStart;
        // The finger stays at one point while pressed, so it asks for drive but no sideways move.
        f.Input.PointerPosition = new System.Numerics.Vector2(270f, 700f);
        f.Input.SetMouseButton(0, true);

        var top = 0f;
        var worstOffset = 0f;
        for (var i = 0; i < 60 * 20; i++)
        {
            input.Update(f.Host.FrameDelta);
            f.Host.RunFrame();
            top = MathF.Max(top, car.SpeedInKmPerHour);
            worstOffset = MathF.Max(worstOffset, MathF.Abs(car.LateralOffset));
        }

        Assert.True(car.DistanceFromStart - start > 600f, $"travelled {car.DistanceFromStart - start} m");
        // The car must reach nine tenths of its top speed within 20 seconds and may exceed it by
        // no more than 2 km/h.
        Assert.True(top >= car.MaxSpeed * 0.9f && top <= car.MaxSpeed + 2f, $"top {top} of {car.MaxSpeed}, at {car.DistanceFromStart - start} m, speed {car.SpeedInKmPerHour}");
        Assert.True(car.IsAboveRoad);
        Assert.False(car.IsRespawning);
        // Offsets count from the middle of the road, so half its width is the edge.
        Assert.InRange(worstOffset, 0f, car.RoadSliceAtPosition.width * 0.5f);
    }

    [Theory]
    [InlineData(90f)]
    [InlineData(-90f)]
    public void A_sideways_drag_moves_the_car_smoothly_to_a_new_lane(float dragPixels)
    {
        using var f = new CarRaceFixture();
        var car = f.Sandbox.AddPlayer();
        var input = new PlayerCarControlInputModule { Car = car };
        // Drag distance is scaled by screen width, so the width is fixed for the numbers below.
        // The override is static and has to be set back to 0 in finally.
        PlayerCarControlInputModule.ScreenWidthOverride = 540;
        try
        {
            f.Input.PointerPosition = new System.Numerics.Vector2(270f, 700f);
            f.Input.SetMouseButton(0, true);
            // Four seconds of steady driving bring the car up to speed before the drag starts.
            for (var i = 0; i < 240; i++) { input.Update(f.Host.FrameDelta); f.Host.RunFrame(); }
            var before = car.TargetLateralOffset;
            // A quarter-second drag: 90 px on a 540 px screen are 180 reference pixels, 3 m of road.
            for (var i = 1; i <= 15; i++)
            {
                f.Input.PointerPosition = new System.Numerics.Vector2(270f + dragPixels * i / 15f, 700f);
                f.Host.RunFrame();
                input.Update(f.Host.FrameDelta);
            }
            var requested = car.TargetLateralOffset;
            // A drag that asks for more than the allowed offset stops at the limit. From the
            // middle, a drag of -90 px asks for -3 m, if the limit is at least that wide.
            var expected = System.Math.Clamp(before + MathF.Sign(dragPixels) * 3f, -car.GetMaxLateralOffsetAllowed(), car.GetMaxLateralOffsetAllowed());
            Assert.InRange(requested, expected - 0.1f, expected + 0.1f);

            var overshoot = 0f;
            for (var i = 0; i < 150; i++)
            {
                input.Update(f.Host.FrameDelta);
                f.Host.RunFrame();
                // Multiplying by the drag's sign makes passing the target positive in both
                // directions, and a car still short of it adds nothing.
                overshoot = MathF.Max(overshoot, MathF.Sign(dragPixels) * (car.LateralOffset - requested));
            }
            Assert.InRange(car.LateralOffset, requested - 0.4f, requested + 0.4f);
            Assert.InRange(overshoot, 0f, 0.6f);
            // An up vector with Y of 0.9 is a tilt of about 26 degrees, so the car may lean but
            // not roll over.
            Assert.InRange(MathF.Abs(car.Transform.Up.Y), 0.9f, 1f);
        }
        finally { PlayerCarControlInputModule.ScreenWidthOverride = 0; }
    }

    [Fact]
    public void Releasing_the_finger_brakes_the_car_to_a_stop_on_the_road()
    {
        using var f = new CarRaceFixture();
        var car = f.Sandbox.AddPlayer();
        var input = new PlayerCarControlInputModule { Car = car };
        f.Input.SetMouseButton(0, true);
        for (var i = 0; i < 360; i++) { input.Update(f.Host.FrameDelta); f.Host.RunFrame(); }
        var moving = car.SpeedInKmPerHour;

        f.Input.SetMouseButton(0, false);
        // Six seconds of driving are followed by ten of release, long enough to come to rest from
        // over 80 km/h.
        for (var i = 0; i < 600; i++) { input.Update(f.Host.FrameDelta); f.Host.RunFrame(); }

        Assert.True(moving > 80f, $"speed {moving}");
        Assert.InRange(car.SpeedInKmPerHour, 0f, 2f);
        Assert.False(car.IsRespawning);
        Assert.True(car.IsAboveRoad);
    }
}
