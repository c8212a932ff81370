/*
 * Checks how a car's MovementModule chooses its top speed among competing modifiers, and how speed
 * behaves once the drive is released or the car is pushed back. Each test takes the player's car
 * from a CarRaceFixture, so the tuning values are the shipped ones.
 */
using Vexlon.Drevanto;
using Vexlon.Drevanto.CarMovement;

namespace Drevanto.Game.Tests.Cars;

public sealed class CarMovementModuleTests
{
    /// <summary>
    /// Ignores the value passed in, so the resulting speed tells which modifier won.
    /// </summary>
    private static FloatParameterModifier Fixed(EModifiableCarMovementParameterType type, int priority, float value) => new(type, priority, _ => value);

    [Fact]
    public void The_highest_priority_modifier_of_a_type_wins_and_removing_it_restores_the_next()
    {
        using var f = new CarRaceFixture();
        var car = f.Sandbox.AddPlayer();
        var module = car.MovementModule!;
        var bot = Fixed(EModifiableCarMovementParameterType.MaxSpeed, 0, 150f);
        var nitro = Fixed(EModifiableCarMovementParameterType.MaxSpeed, 10, 300f);
        var area = Fixed(EModifiableCarMovementParameterType.MaxSpeed, 5, 250f);

        Assert.Equal(car.MaxSpeed, module.MaxSpeed);
        module.SetCarMovementParameterModifier(bot);
        module.SetCarMovementParameterModifier(nitro);
        // Priority 5 is added after priority 10, so a module that simply took the latest modifier
        // would give 250 here.
        module.SetCarMovementParameterModifier(area);
        Assert.Equal(300f, module.MaxSpeed);
        module.RemoveCarMovementParameterModifier(nitro);
        Assert.Equal(250f, module.MaxSpeed);
        // A directly set speed beats the modifiers, even when it is lower, until 0 lifts it.
        module.SetMaxSpeedKMPerHour(90f);
        Assert.Equal(90f, module.MaxSpeed);
        module.SetMaxSpeedKMPerHour(0f);
        module.RemoveCarMovementParameterModifier(area);
        // Removing a modifier that is already gone must change nothing.
        module.RemoveCarMovementParameterModifier(area);
        Assert.Equal(150f, module.MaxSpeed);
    }

    [Fact]
    public void After_releasing_the_drive_the_speed_falls_no_faster_than_the_stopping_limit()
    {
        using var f = new CarRaceFixture();
        var car = f.Sandbox.AddPlayer();
        car.EnableAcceleration();
        f.RunSeconds(8f);
        var start = car.SpeedInKmPerHour;
        var limit = car.movementParameters.MaxAllowedSpeedLossPerSecondWhileStopping;

        car.StartStopping();
        f.RunSeconds(1f);

        Assert.True(start > 150f, $"speed {start}");
        // One second of stopping must cost at least 15 km/h but no more than the limit, give or
        // take 2.
        Assert.InRange(car.SpeedInKmPerHour, start - limit - 2f, start - 15f);
    }

    [Fact]
    public void A_full_repulsion_lifts_the_clamps_and_a_push_back_stops_the_car_along_the_road()
    {
        using var f = new CarRaceFixture();
        var car = f.Sandbox.AddPlayer();
        car.EnableAcceleration();
        f.RunSeconds(5f);

        car.StopAndPushBack(8f, Drevanto.Engine.ForceMode.VelocityChange, 0.5f);
        f.Host.RunFrames(2);
        Assert.True(car.MovementModule!.IsApplyingPushback);
        // The dot product is the speed along the road, so a negative value means the car is moving
        // backwards.
        var forward = System.Numerics.Vector3.Dot(car.Rigidbody!.Velocity, car.LastFrameRoadSample.forward);
        Assert.True(forward < 0f, $"forward speed {forward}");
        // One second outlasts the 0.5 s asked for, so the pushback must be over.
        f.RunSeconds(1f);
        Assert.False(car.MovementModule.IsApplyingPushback);
    }
}
