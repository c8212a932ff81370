/*
 * Drives a four-wheeled test car on a flat road and checks its suspension, tyre pose, motor,
 * brakes and steering against simple mechanics. Apart from the airborne test, the tests start from
 * SettledCar, which sets the fixed step, builds road and car and lets the springs come to rest, so
 * that later readings show only what the test itself does. TestCar.Drive hands torque, brake and
 * steering to the car, and the frames run afterwards show the effect.
 */
using System.Numerics;
using Drevanto.Engine.Hosting;
using static Drevanto.Engine.Tests.PhysicsTests.PhysicsFixtures;

namespace Drevanto.Engine.Tests.PhysicsTests;

public sealed class WheelColliderTests
{
    /// <summary>
    /// The host must already exist and run at the frame length the caller wants. Three seconds pass
    /// here with a torque too small to move the car noticeably.
    /// </summary>
    private static TestCar SettledCar(HeadlessHost host, float step)
    {
        Time.FixedDeltaTime = step;
        FlatRoad();
        var car = Car(new Vector3(0f, 0.8f, 0f));
        car.Drive(0.0001f);
        host.RunFrames((int)(3f / host.FrameDelta));
        return car;
    }

    [Theory]
    [InlineData(0.02f)]
    [InlineData(1f / 30f)]
    public void ACarSettlesAtItsRideHeightAndStaysStill(float step)
    {
        using var host = new HeadlessHost(step);
        var car = SettledCar(host, step);

        Assert.InRange(car.Body.Position.Y, TestCar.RideHeight - 0.01f, TestCar.RideHeight + 0.01f);
        Assert.All(car.Wheels, w => Assert.True(w.IsGrounded));
        Assert.All(car.Wheels, w =>
        {
            Assert.True(w.GetGroundHit(out var hit));
            // The wheels share the weight equally: 1200 × 9.81 / 4 = 2943 N, with 5% either way.
            Assert.InRange(hit.Force, 1200f * 9.81f / 4f * 0.95f, 1200f * 9.81f / 4f * 1.05f);
        });

        var start = car.Body.Position;
        var rotation = car.Body.Rotation;
        var worst = 0f;
        for (var i = 0; i < 60; i++)
        {
            host.RunFrame();
            // Measured from the starting point rather than from the last frame, so a slow creep
            // adds up and shows.
            worst = MathF.Max(worst, Vector3.Distance(start, car.Body.Position));
        }
        Assert.InRange(worst, 0f, 1e-3f);
        Assert.InRange(Rotations.Angle(rotation, car.Body.Rotation), 0f, 0.05f);
    }

    [Fact]
    public void TheTyrePoseHangsBelowTheMountByTheSuspensionTravel()
    {
        using var host = new HeadlessHost(0.02f);
        var car = SettledCar(host, 0.02f);

        car.Wheels[0].GetWorldPose(out var position, out var rotation);

        // Ground at 0: the tyre centre sits one radius up, and an unsteered still tyre faces the car's way.
        Assert.InRange(position.Y, 0.34f, 0.36f);
        Assert.InRange(Vector3.Transform(Vector3.UnitZ, rotation).Z, 0.99f, 1.01f);
    }

    [Theory]
    [InlineData(0.02f)]
    [InlineData(1f / 30f)]
    public void MotorTorqueAcceleratesAndBrakeTorqueStops(float step)
    {
        using var host = new HeadlessHost(step);
        var car = SettledCar(host, step);

        car.Drive(400f);
        host.RunFrames((int)(3f / step));
        // 2 × 400 / 0.35 ≈ 2286 N on 1200 kg gives 1.9 m/s², or about 5.7 m/s after three seconds.
        var speed = car.ForwardSpeed;
        Assert.InRange(speed, 4f, 8f); // about 2 m/s² from 2 × 400 N·m on 0.35 m tyres and 1200 kg
        Assert.InRange(MathF.Abs(car.Body.Position.X), 0f, 0.05f);
        Assert.True(car.Wheels[2].Rpm > 0f);

        car.Drive(0.0001f, brake: 1500f);
        host.RunFrames((int)(3f / step));
        Assert.InRange(car.Body.Velocity.Length(), 0f, 0.02f);
        // A further second with the brake still on tells a car that holds its place from one that
        // is merely slow.
        var stopped = car.Body.Position;
        host.RunFrames((int)(1f / step));
        Assert.InRange(Vector3.Distance(stopped, car.Body.Position), 0f, 0.01f);
    }

    [Theory]
    [InlineData(15f)]
    [InlineData(-15f)]
    public void TheCarTurnsTowardItsSteerAngle(float steer)
    {
        using var host = new HeadlessHost(0.02f);
        var car = SettledCar(host, 0.02f);

        car.Drive(400f);
        // Two seconds straight ahead come first, since a standing car would not turn however its
        // wheels point.
        host.RunFrames(100);
        car.Drive(200f, steer: steer);
        host.RunFrames(100);

        // Positive steering turns right (toward +x) in the engine's left-handed frame.
        var heading = car.Body.Transform.Forward;
        Assert.True(MathF.Sign(heading.X) == MathF.Sign(steer) && MathF.Abs(heading.X) > 0.2f, $"heading {heading}");
        Assert.True(MathF.Sign(car.Body.Position.X) == MathF.Sign(steer), $"position {car.Body.Position}");
        // An up component of 0.98 is a lean of about 11°, so a car tipping over in the bend fails.
        Assert.InRange(car.Body.Transform.Up.Y, 0.98f, 1f);
    }

    [Fact]
    public void WithoutGroundTheWheelHangsFreeAndPushesNothing()
    {
        using var host = new HeadlessHost(0.02f);
        var car = Car(new Vector3(0f, 50f, 0f));
        // With no gravity and no road, a velocity other than exactly zero could only come from the
        // wheels.
        car.Body.UseGravity = false;
        host.RunFrames(10);

        Assert.All(car.Wheels, w => Assert.False(w.IsGrounded));
        Assert.Equal(Vector3.Zero, car.Body.Velocity);
    }
}
