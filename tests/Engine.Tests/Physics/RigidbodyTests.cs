/*
 * Checks rigid bodies against numbers worked out by hand: resting height, rolling, kinematic
 * pushing, force modes, drag, teleporting, sleep and refused input. A test makes a HeadlessHost
 * first, then builds its scene with the PhysicsFixtures helpers, steps frames and reads the
 * outcome from the Rigidbody. That order matters, because the fixtures take no host and build into
 * the engine state the current host has set up.
 */
using System.Numerics;
using Drevanto.Engine.Hosting;
using static Drevanto.Engine.Tests.PhysicsTests.PhysicsFixtures;

namespace Drevanto.Engine.Tests.PhysicsTests;

public sealed class RigidbodyTests
{
    [Fact]
    public void ABoxDroppedOnAStaticBoxRestsOnItsTop()
    {
        using var host = new HeadlessHost(1f / 60f);
        StaticBox(new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f));
        var box = DynamicBox(new Vector3(0f, 2f, 0f), Vector3.One);

        // Three seconds: the 1.5 m fall takes about 0.55 s and the rest is for settling.
        host.RunFrames(180);

        // Resting on y = 0 with half height 0.5, less Jitter2's allowed penetration of about a centimetre.
        Assert.InRange(box.Position.Y, 0.48f, 0.505f);
        Assert.InRange(box.Velocity.Length(), 0f, 0.05f);
        Assert.InRange(MathF.Abs(box.Position.X) + MathF.Abs(box.Position.Z), 0f, 0.01f);
    }

    [Fact]
    public void ASphereRollsDownASlopeMesh()
    {
        using var host = new HeadlessHost(1f / 60f);
        // A plane rising 0.3 m per metre of z: from z = -10 (low) to z = 10 (high).
        var slope = new GameObject("slope").AddComponent<MeshCollider>();
        // Both triangles wind so that (b - a) × (c - a) points up the slope's open side: for 0, 2,
        // 1 that is (0, 6, 20) × (20, 0, 0) = (0, 400, -120).
        slope.SetMesh(
            [new(-10f, -3f, -10f), new(10f, -3f, -10f), new(-10f, 3f, 10f), new(10f, 3f, 10f)],
            [0, 2, 1, 1, 2, 3]);
        // Touching the slope at z = 0 puts the centre at 0.5 / cos(16.7°) ≈ 0.52, so the sphere
        // drops about 1.1 m before it starts to roll.
        var sphere = DynamicSphere(new Vector3(0f, 1.6f, 0f), 0.5f);

        host.RunFrames(90);

        Assert.True(sphere.Position.Z < -1f, $"the sphere should have rolled down the slope, z = {sphere.Position.Z}");
        Assert.True(sphere.Position.Y < 1.0f, $"and lost height, y = {sphere.Position.Y}");
        // Rolling, not sliding: moving along -z on an upward surface means spinning about -x.
        Assert.True(sphere.AngularVelocity.X < -1f, $"angular velocity {sphere.AngularVelocity}");
    }

    private sealed class Pusher : Component
    {
        public Rigidbody Body = null!;
        public float Speed = 2f;
        /// <summary>
        /// The target is taken from where the body is now, not from a path laid out at the start,
        /// so a move that was lost would leave the wall short of its 6 m in three seconds.
        /// </summary>
        protected internal override void FixedUpdate() => Body.MovePosition(Body.Position + Vector3.UnitX * (Speed * Time.DeltaTime));
    }

    [Fact]
    public void AKinematicBodyMovedIntoADynamicOnePushesIt()
    {
        using var host = new HeadlessHost(1f / 60f);
        StaticBox(new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f));
        var wall = DynamicBox(new Vector3(-3f, 0.5f, 0f), new Vector3(0.5f, 1f, 2f));
        wall.IsKinematic = true;
        wall.GameObject.AddComponent<Pusher>().Body = wall;
        var crate = DynamicBox(new Vector3(0f, 0.5f, 0f), Vector3.One);

        host.RunFrames(180);

        Assert.True(wall.Position.X > 1.5f, $"the kinematic body follows its moves, x = {wall.Position.X}");
        // Half widths 0.25 and 0.5 put the centres 0.75 apart at touch; 0.6 allows for some
        // overlap but not for the wall passing into the crate.
        Assert.True(crate.Position.X > wall.Position.X + 0.6f, $"the crate is pushed ahead of it: crate {crate.Position.X}, wall {wall.Position.X}");
        Assert.InRange(wall.Position.Y, 0.49f, 0.51f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AKinematicBodyLetGoOnTheGroundRestsOnIt(bool meshGround)
    {
        // Moved onto the ground while kinematic it holds no pair with it, so letting it go must pair them again.
        using var host = new HeadlessHost(1f / 60f);
        if (meshGround) FlatRoad(halfWidth: 10f, start: -10f, length: 20f);
        else StaticBox(new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
        // Both grounds end at x = 10, so a box at x = 40 cannot have met either before it is
        // moved.
        var box = DynamicBox(new Vector3(40f, 0.5f, 0f), Vector3.One);
        box.IsKinematic = true;
        host.RunFrames(10);
        box.MovePosition(new Vector3(0f, 0.5f, 0f));
        host.RunFrames(60);

        box.IsKinematic = false;
        // The lowest point is kept frame by frame, because a box that sank and was pushed out
        // again would pass a check of its final height alone.
        var lowest = float.MaxValue;
        for (var i = 0; i < 60; i++)
        {
            host.RunFrame();
            lowest = MathF.Min(lowest, box.Position.Y);
        }

        // It never sinks in before the ground takes its weight.
        Assert.InRange(lowest, 0.47f, 0.51f);
        Assert.InRange(box.Position.Y, 0.47f, 0.51f);
    }

    [Theory]
    // mode, value, expected Δv for mass 2 and step 0.02
    [InlineData(ForceMode.Force, 10f, 0.1f)]
    [InlineData(ForceMode.Acceleration, 10f, 0.2f)]
    [InlineData(ForceMode.Impulse, 10f, 5f)]
    [InlineData(ForceMode.VelocityChange, 10f, 10f)]
    public void EachForceModeChangesVelocityByItsDefinition(ForceMode mode, float value, float expected)
    {
        using var host = new HeadlessHost(1f / 60f);
        // With the fixed step equal to the 0.02 s frame below, that frame makes one step; two
        // steps would double the Force and Acceleration results.
        Time.FixedDeltaTime = 0.02f;
        var rb = DynamicSphere(new Vector3(0f, 10f, 0f), 0.5f, mass: 2f);
        rb.UseGravity = false;
        rb.Drag = 0f;
        host.RunFrame(0f);

        // Force gives 10 / 2 × 0.02 = 0.1 and Acceleration 10 × 0.02 = 0.2, while Impulse gives 10
        // / 2 = 5 and VelocityChange the plain 10, both without the step.
        rb.AddForce(new Vector3(value, 0f, 0f), mode);
        host.RunFrame(0.02f);

        Assert.Equal(expected, rb.Velocity.X, 4);
        Assert.Equal(0f, rb.Velocity.Y, 6);
    }

    [Theory]
    [InlineData(ForceMode.Force, 0.02f)]
    [InlineData(ForceMode.Impulse, 1f)]
    public void AForceOffTheCentreAlsoSpinsTheBody(ForceMode mode, float stepFactor)
    {
        using var host = new HeadlessHost(1f / 60f);
        Time.FixedDeltaTime = 0.02f;
        // A 1 m cube of mass 6 has inertia 1 about every axis.
        var rb = DynamicBox(new Vector3(0f, 10f, 0f), Vector3.One, mass: 6f);
        rb.UseGravity = false;
        rb.AngularDrag = 0f;
        host.RunFrame(0f);

        // A push along +z at 0.5 m right of the centre: torque r × F = (0.5, 0, 0) × (0, 0, 12) = (0, -6, 0).
        rb.AddForceAtPosition(new Vector3(0f, 0f, 12f), rb.WorldCenterOfMass + new Vector3(0.5f, 0f, 0f), mode);
        host.RunFrame(0.02f);

        // A force acts for the step only: 2 × 0.02 = 0.04 m/s and -6 × 0.02 = -0.12 rad/s. An
        // impulse acts whole: 2 m/s and -6 rad/s.
        Assert.Equal(12f / 6f * stepFactor, rb.Velocity.Z, 4);
        Assert.Equal(-6f * stepFactor, rb.AngularVelocity.Y, 3);
    }

    [Fact]
    public void DragIsPerSecondWhateverTheStep()
    {
        float SpeedAfterOneSecond(float step)
        {
            using var host = new HeadlessHost(step);
            Time.FixedDeltaTime = step;
            var rb = DynamicSphere(new Vector3(0f, 10f, 0f), 0.5f);
            rb.UseGravity = false;
            rb.Drag = 0.5f;
            host.RunFrame(0f);
            rb.Velocity = new Vector3(10f, 0f, 0f);
            // Rounded because 1 / (1f / 30f) may land just under 30, which a bare cast would cut
            // to 29 frames.
            host.RunFrames((int)MathF.Round(1f / step));
            return rb.Velocity.X;
        }

        var at50 = SpeedAfterOneSecond(0.02f);
        var at30 = SpeedAfterOneSecond(1f / 30f);
        Assert.InRange(at50, 5.9f, 6.2f); // (1 - 0.5 × 0.02)^50 × 10 ≈ 6.05
        // At 30 steps a second (1 - 0.5 / 30)^30 × 10 ≈ 6.04, about 0.01 from the 50-step result.
        Assert.InRange(MathF.Abs(at50 - at30), 0f, 0.1f);
    }

    [Fact]
    public void TeleportingMovesBodyAndObjectAndSleepingBodiesWake()
    {
        using var host = new HeadlessHost(1f / 60f);
        StaticBox(new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f));
        var box = DynamicBox(new Vector3(0f, 0.5f, 0f), Vector3.One);
        Assert.True(host.RunUntil(() => box.IsSleeping, 600), "a box at rest falls asleep");

        box.Position = new Vector3(2f, 3f, 0f);
        // Read before a frame runs, so the setter itself must have moved the object.
        Assert.Equal(new Vector3(2f, 3f, 0f), box.Transform.Position);
        box.WakeUp();
        host.RunFrames(5);

        Assert.False(box.IsSleeping);
        Assert.True(box.Position.Y < 3f, "it falls from where it was put");
        Assert.InRange(box.Position.X, 1.99f, 2.01f);
    }

    [Fact]
    public void BadInputIsLoggedAndIgnored()
    {
        using var host = new HeadlessHost(1f / 60f);
        using var log = new LogCapture();
        var rb = DynamicSphere(new Vector3(0f, 10f, 0f), 0.5f, mass: 3f);
        rb.UseGravity = false;
        host.RunFrame();

        rb.Mass = 0f;
        rb.AddForce(new Vector3(float.NaN, 0f, 0f), ForceMode.Impulse);
        rb.Velocity = new Vector3(0f, float.PositiveInfinity, 0f);
        var mesh = new GameObject("bad mesh").AddComponent<MeshCollider>();
        // Three points on the x axis span no area.
        mesh.SetMesh([Vector3.Zero, Vector3.UnitX, Vector3.UnitX * 2f], [0, 1, 2]);
        host.RunFrames(3);

        Assert.Equal(3f, rb.Mass);
        Assert.Equal(Vector3.Zero, rb.Velocity);
        // One error for each of the four bad inputs; an exact count also catches one that is
        // logged again on the three frames that follow.
        Assert.Equal(4, log.Errors.Count);
        Assert.Contains(log.Errors, e => e.Contains("mass"));
        Assert.Contains(log.Errors, e => e.Contains("degenerate"));
    }
}
