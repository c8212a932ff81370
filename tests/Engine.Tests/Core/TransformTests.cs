/*
 * Pins down the engine's rotation conventions and its parent and child pose maths. Angles are in
 * degrees, +Z is forward, +Y is up and +X is right. The rotation tests call the Rotations helpers
 * and compare turned vectors or the angle between two rotations, while the hierarchy tests read
 * world poses back from Transforms after moving or reparenting them.
 */
using System.Numerics;
using Drevanto.Engine.Hosting;

namespace Drevanto.Engine.Tests.Core;

public sealed class TransformTests : IDisposable
{
    private readonly HeadlessHost m_Host = new();

    public void Dispose() => m_Host.Dispose();

    /// <summary>
    /// Rounding rules out exact equality, so points are compared by distance. A NaN distance fails
    /// too, since no comparison with NaN is true.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(0, 90, 0, 1, 0, 0)]    // yaw right: forward turns to +x
    [InlineData(90, 0, 0, 0, -1, 0)]   // positive pitch looks down
    [InlineData(0, -90, 0, -1, 0, 0)]
    [InlineData(0, 180, 0, 0, 0, -1)]
    public void EulerAnglesTurnForwardTheGameWay(float x, float y, float z, float fx, float fy, float fz) =>
        Near(new Vector3(fx, fy, fz), Vector3.Transform(Vector3.UnitZ, Rotations.Euler(x, y, z)));

    [Fact]
    public void EulerAppliesRollThenPitchThenYaw()
    {
        // Read from the right: roll 70, then pitch 25, then yaw 40, whereas Euler takes its
        // arguments as pitch, yaw, roll.
        var expected = Rotations.AngleAxis(40, Vector3.UnitY) * Rotations.AngleAxis(25, Vector3.UnitX) * Rotations.AngleAxis(70, Vector3.UnitZ);
        var actual = Rotations.Euler(25, 40, 70);
        Assert.True(Rotations.Angle(expected, actual) < 0.01f);
        // The product applies its right operand first, as in the game's rotation maths.
        Near(Vector3.Transform(Vector3.Transform(Vector3.UnitX, Rotations.AngleAxis(70, Vector3.UnitZ)), Rotations.AngleAxis(40, Vector3.UnitY) * Rotations.AngleAxis(25, Vector3.UnitX)),
            Vector3.Transform(Vector3.UnitX, expected));
    }

    /// <summary>
    /// Different angle triples can describe the same rotation, so the test compares rotations and
    /// not the angles read back. Pitch 89 comes close to the pole, where yaw and roll nearly merge.
    /// </summary>
    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(350, 5, 0)]
    [InlineData(45, 270, 180)]
    [InlineData(0, 0, 0)]
    [InlineData(89, 120, 15)]
    public void EulerRoundTripsInZeroTo360(float x, float y, float z)
    {
        var q = Rotations.Euler(x, y, z);
        var e = Rotations.ToEuler(q);
        Assert.All([e.X, e.Y, e.Z], v => Assert.InRange(v, 0f, 360f));
        Assert.True(Rotations.Angle(q, Rotations.Euler(e)) < 0.05f, $"{e}");
    }

    [Fact]
    public void LookRotationPointsForwardAndKeepsUp()
    {
        var q = Rotations.LookRotation(new Vector3(1, 0, 1), Vector3.UnitY);
        Near(Vector3.Normalize(new Vector3(1, 0, 1)), Vector3.Transform(Vector3.UnitZ, q));
        Near(Vector3.UnitY, Vector3.Transform(Vector3.UnitY, q));
        // Right is up cross forward: (0, 1, 0) × (1, 0, 1) = (1, 0, -1).
        Near(Vector3.Normalize(new Vector3(1, 0, -1)), Vector3.Transform(Vector3.UnitX, q));
        // Straight up and zero forward must not produce NaN.
        Assert.False(float.IsNaN(Rotations.LookRotation(Vector3.UnitY, Vector3.UnitY).W));
        Assert.Equal(Quaternion.Identity, Rotations.LookRotation(Vector3.Zero, Vector3.UnitY));
    }

    [Fact]
    public void ChildPoseFollowsParent()
    {
        var parent = new GameObject("parent").Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.Rotation = Rotations.Euler(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = new GameObject("child").Transform;
        child.SetParent(parent, worldPositionStays: false);
        child.LocalPosition = new Vector3(0, 0, 1);

        // Local (0, 0, 1) is scaled to (0, 0, 2), turned by the yaw of 90 to (2, 0, 0), then moved
        // by 10 to (12, 0, 0).
        Near(new Vector3(12, 0, 0), child.Position);
        Near(Vector3.UnitX, child.Forward);
        Near(new Vector3(0, 0, 1), parent.InverseTransformPoint(child.Position));

        parent.Position = new Vector3(0, 5, 0); // moving the parent moves the cached child
        Near(new Vector3(2, 5, 0), child.Position);
    }

    [Fact]
    public void ReparentingKeepsTheWorldPoseWhenAsked()
    {
        var a = new GameObject("a").Transform;
        a.SetPositionAndRotation(new Vector3(3, 0, 0), Rotations.Euler(0, 45, 0));
        var b = new GameObject("b").Transform;
        b.Position = new Vector3(1, 2, 3);
        b.Rotation = Rotations.Euler(10, 20, 0);
        var worldPos = b.Position;
        var worldRot = b.Rotation;

        // World pose is kept by default, so the local pose must be recomputed against the turned
        // and shifted parent.
        b.SetParent(a);
        Near(worldPos, b.Position);
        Assert.True(Rotations.Angle(worldRot, b.Rotation) < 0.01f);

        // Without a parent the object becomes a root of its scene again.
        b.SetParent(null, worldPositionStays: false);
        Assert.Null(b.Parent);
        Assert.Contains(b.GameObject, b.GameObject.Scene!.GetRootGameObjects());
    }

    [Fact]
    public void ParentingUnderOwnChildIsRefused()
    {
        var a = new GameObject("a").Transform;
        var b = new GameObject("b").Transform;
        b.SetParent(a);
        // b already hangs under a, so this would close a loop in which walking up the parents
        // never ends.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
    }
}
