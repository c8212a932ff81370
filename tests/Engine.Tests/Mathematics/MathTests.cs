/*
 * Checks the angle, wrapping, smoothing and rotation helpers against values worked out by hand, in
 * degrees where angles are concerned. Comparisons allow a few decimals of rounding.
 */
using System.Numerics;

namespace Drevanto.Engine.Tests.Mathematics;

public sealed class MathTests
{
    /// <summary>
    /// From 10 to 350 the plain difference is 340, which is 20 the other way round, hence -20.
    /// Exactly half a turn stays positive.
    /// </summary>
    [Theory]
    [InlineData(10, 350, -20)]
    [InlineData(350, 10, 20)]
    [InlineData(0, 180, 180)]
    [InlineData(90, -270, 0)]
    [InlineData(720, 45, 45)]
    public void DeltaAngleIsTheShortestWay(float from, float to, float expected) =>
        Assert.Equal(expected, Mathx.DeltaAngle(from, to), 3);

    /// <summary>
    /// The result lies from 0 up to but not including the length: -0.5 wraps to 1.5, and 4 with
    /// length 2 gives 0.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 2f, 0.5f)]
    [InlineData(-0.5f, 2f, 1.5f)]
    [InlineData(4f, 2f, 0f)]
    public void RepeatWraps(float t, float length, float expected) => Assert.Equal(expected, Mathx.Repeat(t, length), 4);

    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1.5f, 0.5f)]
    [InlineData(2f, 0f)]
    public void PingPongBounces(float t, float expected) => Assert.Equal(expected, Mathx.PingPong(t, 1f), 4);

    [Fact]
    public void SmoothDampReachesTheTargetWithoutOvershoot()
    {
        float value = 0, velocity = 0;
        var vector = Vector3.Zero;
        var vectorVelocity = Vector3.Zero;
        // 300 steps of 1/60 s are five seconds, long against a smoothing time of 0.3 s. The
        // velocity passed by reference carries the motion from one step to the next.
        for (var i = 0; i < 300; i++)
        {
            value = Mathx.SmoothDamp(value, 10f, ref velocity, 0.3f, 1f / 60f);
            vector = VectorMath.SmoothDamp(vector, new Vector3(10, 0, -5), ref vectorVelocity, 0.3f, 1f / 60f);
            Assert.InRange(value, 0f, 10f);
            Assert.InRange(vector.X, 0f, 10f);
        }
        Assert.Equal(10f, value, 2);
        Assert.True(Vector3.Distance(new Vector3(10, 0, -5), vector) < 0.01f);

        // A speed cap limits how far one step goes.
        float capped = 0, v = 0;
        // At most 5 units a second for 0.1 s is 0.5; the small extra allows for float rounding.
        capped = Mathx.SmoothDamp(capped, 100f, ref v, 0.1f, 0.1f, maxSpeed: 5f);
        Assert.True(capped <= 0.5f + 1e-4f);
    }

    [Fact]
    public void SignedAngleIsPositiveTurningRightAboutUp()
    {
        Assert.Equal(90f, VectorMath.SignedAngle(Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY), 3);
        Assert.Equal(-90f, VectorMath.SignedAngle(Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY), 3);
        // A zero vector has no direction, and the angle is then 0, not NaN.
        Assert.Equal(0f, VectorMath.Angle(Vector3.Zero, Vector3.UnitX));
        Assert.Equal(45f, VectorMath.Angle(Vector3.UnitZ, new Vector3(1, 0, 1)), 3);
    }

    [Fact]
    public void RotateTowardsStepsAndStops()
    {
        var from = Quaternion.Identity;
        var to = Rotations.Euler(0, 90, 0);
        Assert.Equal(30f, Rotations.Angle(from, Rotations.RotateTowards(from, to, 30f)), 2);
        // A step larger than the 90 degrees left ends on the target and does not turn past it.
        Assert.Equal(0f, Rotations.Angle(to, Rotations.RotateTowards(from, to, 500f)), 2);
        Assert.Equal(90f, Rotations.Angle(Quaternion.Identity, Rotations.FromTo(Vector3.UnitZ, Vector3.UnitX)), 2);
    }
}
