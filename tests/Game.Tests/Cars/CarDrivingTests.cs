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
        f.Input.PointerPosition = new System.Numerics.Vector2(270f, 700f);
        f.Input.SetMouseButton(0, true);

        var top = 0f;
        var worstOffset = 0f;
        var trace = "";
        for (var i = 0; i < 60 * 25; i++)
        {
            input.Update(f.Host.FrameDelta);
            f.Host.RunFrame();
            top = MathF.Max(top, car.SpeedInKmPerHour);
            worstOffset = MathF.Max(worstOffset, MathF.Abs(car.LateralOffset));
            if (i % 120 == 0) trace += $" {car.SpeedInKmPerHour:F0}/{car.LateralOffset:F1}/{car.HeightAboveRoad:F2}";
        }

        Assert.True(car.DistanceFromStart - start > 600f, $"travelled {car.DistanceFromStart - start} m");
        Assert.True(top >= car.MaxSpeed * 0.9f && top <= car.MaxSpeed + 2f, $"top {top} of {car.MaxSpeed}, at {car.DistanceFromStart - start} m, speed {car.SpeedInKmPerHour} {trace}");
        Assert.True(car.IsAboveRoad);
        Assert.False(car.IsRespawning);
        Assert.InRange(worstOffset, 0f, car.RoadSliceAtPosition.width * 0.5f);
    }
}
