/*
 * Checks the physics helpers against results worked out by hand: ballistic launch velocity, moving
 * bounds between frames, and applying a configured force to a body. xUnit creates a new instance
 * of the class for each test case, so each one gets its own host, disposed afterwards.
 */
using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.Hosting;
using Drevanto.Engine.Rendering;

namespace Drevanto.Game.Tests.Common;

public sealed class PhysicsHelpersTests : IDisposable
{
    private readonly HeadlessHost m_Host = new(0.02f);

    public void Dispose() => m_Host.Dispose();

    [Theory]
    [InlineData(30f, 20f)]
    [InlineData(45f, 50f)]
    [InlineData(60f, 8f)]
    public void BallisticVelocityLandsOnALevelTarget(float angle, float distance)
    {
        var start = new Vector3(1, 0, 2);
        var target = start + Vector3.Normalize(new Vector3(3, 0, 4)) * distance;
        var v = Helpers.CalculateBallisticVelocity(start, target, angle);

        var horizontal = new Vector2(v.X, v.Z).Length();
        // On level ground the flight lasts 2 * vy / g. For 45 degrees and 50 m the speed is about
        // 22.1, so both components are about 15.7, the flight takes 3.19 s, and 15.7 * 3.19 gives
        // back the 50 m.
        var flightTime = 2f * v.Y / 9.81f;
        Assert.Equal(distance, horizontal * flightTime, 2);
        Assert.Equal(angle, MathF.Atan2(v.Y, horizontal) * Mathx.Rad2Deg, 2);
    }

    [Fact]
    public void BoundsMoveIntoTheTargetFrame()
    {
        var from = new GameObject("from").Transform;
        from.Position = new Vector3(10, 0, 0);
        from.Rotation = Rotations.Euler(0, 90, 0);
        var to = new GameObject("to").Transform;
        to.Position = new Vector3(0, 0, 5);

        var local = Helpers.GetBoundsInLocaleSpaceOfTransform(new Bounds(Vector3.Zero, new Vector3(2, 1, 4)), from, to);
        Assert.True(Vector3.Distance(new Vector3(10, 0, -5), local.Center) < 1e-4f);
        Assert.True(Vector3.Distance(new Vector3(4, 1, 2), local.Size) < 1e-4f); // turned a quarter: x and z swap

        // Without a source transform the bounds are taken as world space: z 6 seen from a frame at
        // z 5 is 1.
        var world = Helpers.GetBoundsInLocaleSpaceOfTransform(new Bounds(new Vector3(0, 0, 6), Vector3.One), to);
        Assert.True(Vector3.Distance(new Vector3(0, 0, 1), world.Center) < 1e-4f);
        Assert.Equal(new Vector3(2, 3, 8), Helpers.ScaleBounds(new Bounds(new Vector3(1, 1, 2), new Vector3(2, 2, 2)), new Vector3(2, 3, 4)).Center);
    }

    /// <summary>
    /// The body is turned 90 degrees about Y, so its own Z axis points along world X. The same push
    /// of 3 thus ends up on X when local and on Z when not.
    /// </summary>
    [Theory]
    [InlineData(false, 0f, 0f, 3f)]
    [InlineData(true, 3f, 0f, 0f)]
    public void ForceParametersApplyInWorldOrBodyAxes(bool local, float x, float y, float z)
    {
        var body = new GameObject("body");
        body.AddComponent<BoxCollider>();
        var rb = body.AddComponent<Rigidbody>();
        rb.UseGravity = false;
        body.Transform.Rotation = Rotations.Euler(0, 90, 0);
        m_Host.RunFrame();

        new PhysicsForceApplyParameters { direction = Vector3.UnitZ, force = 3f, forceMode = ForceMode.VelocityChange, applyInLocalSpace = local }.Apply(rb);
        // The velocity is read only after another frame, which gives the physics a step to take in
        // the push. With gravity off, nothing else changes it.
        m_Host.RunFrame();
        Assert.True(Vector3.Distance(new Vector3(x, y, z), rb.Velocity) < 1e-3f, $"{rb.Velocity}");
    }
}
