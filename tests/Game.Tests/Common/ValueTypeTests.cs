/*
 * Pins down the arithmetic of ranges, integer interpolation, poses, optional values, random
 * choice, geometry helpers and a smooth damper, using numbers small enough to check by hand. The
 * class range and the struct range go through the same interpolation cases, then get separate
 * Scale tests because one is shared by reference and the other is copied. Random tests set no
 * seed, so uncertain draws are checked against bounds. Only the pivot test opens a HeadlessHost,
 * since it works on a game object's transform.
 */
using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.Hosting;

namespace Drevanto.Game.Tests.Common;

public sealed class ValueTypeTests
{
    /// <summary>
    /// Lerp clamps its input, so -1 gives 2, while LerpUnclamped at 1.5 gives 2 + 1.5 * 4 = 8. The
    /// inverse is clamped too: 7 would be 1.25 and comes back as 1.
    /// </summary>
    [Theory]
    [InlineData("Lerp", -1f, 2f)]
    [InlineData("Lerp", 0.5f, 4f)]
    [InlineData("LerpUnclamped", 1.5f, 8f)]
    [InlineData("Inverse", 7f, 1f)]
    [InlineData("Inverse", 3f, 0.25f)]
    [InlineData("Clamp", 1f, 2f)]
    [InlineData("Clamp", 9f, 6f)]
    public void ARangeFromTwoToSixInterpolatesAndClamps(string operation, float input, float expected)
    {
        var shared = new FloatRange(2f, 6f);
        var value = new FloatRangeStruct(2f, 6f);
        // Takes the four operations as delegates so that one switch serves both range types. Clamp
        // is the fallback arm, so a new operation name in the cases needs an arm of its own.
        float Apply(Func<float, float> lerp, Func<float, float> unclamped, Func<float, float> inverse, Func<float, float> clamp) => operation switch
        {
            "Lerp" => lerp(input),
            "LerpUnclamped" => unclamped(input),
            "Inverse" => inverse(input),
            _ => clamp(input),
        };
        Assert.Equal(expected, Apply(shared.Lerp, shared.LerpUnclamped, shared.GetInverseLerpValue, shared.Clamp), 5);
        Assert.Equal(expected, Apply(value.Lerp, value.LerpUnclamped, value.GetInverseLerpValue, value.Clamp), 5);
    }

    [Fact]
    public void EdgeRangesBehaveAsDocumented()
    {
        // A range of zero width answers 0 instead of dividing by its length.
        Assert.Equal(0f, new FloatRange(3f, 3f).GetInverseLerpValue(10f));
        Assert.True(new FloatRange(2f, 6f).Contains(6f));
        // With the ends reversed, 3 is both below min and above max, and the result 5 shows that
        // min is tested first. 7 is not below 5, so it falls to max and gives 1.
        var inverted = new FloatRange(5f, 1f);
        Assert.Equal(5f, inverted.Clamp(3f));
        Assert.Equal(1f, inverted.Clamp(7f));
        // 130 lies 0.3 of the way from 100 to 200, which is 3 in the range from 0 to 10.
        Assert.Equal(3f, new FloatRange(0f, 10f).LerpRelativeToOtherRange(new FloatRange(100f, 200f), 130f), 5);
        Assert.Equal("Min: 1 Max: 2", new FloatRange(1f, 2f).ToString());
    }

    [Fact]
    public void ScalingAClassRangeChangesItInPlaceAndTheOperatorMakesANewOne()
    {
        var range = new FloatRange(1f, 2f);
        // Scale returns the very instance it changed, so any other holder of the range sees the
        // new bounds. The operator below must leave that instance at 2 and 4.
        Assert.Same(range, range.Scale(2f));
        Assert.Equal((2f, 4f), (range.min, range.max));
        var doubled = range * 2f;
        Assert.Equal((4f, 8f), (doubled.min, doubled.max));
        Assert.Equal((2f, 4f), (range.min, range.max));
    }

    [Fact]
    public void ScalingAValueRangeStoresAndReturnsTheSameOnceScaledBounds()
    {
        var range = new FloatRangeStruct(1f, 2f);
        // The variable is changed in place and a copy is returned. Both must read 2 and 4; scaling
        // twice on the way would give 4 and 8.
        var returned = range.Scale(2f);
        Assert.Equal((2f, 4f), (range.min, range.max));
        Assert.Equal((2f, 4f), (returned.min, returned.max));
    }

    /// <summary>
    /// The halves 2.5, 3.5 and -2.5 go to the even neighbours 2, 4 and -2. The last case shows that
    /// t above 1 is held at the end value.
    /// </summary>
    [Theory]
    [InlineData(0, 5, 0.5f, 2)]
    [InlineData(0, 7, 0.5f, 4)]
    [InlineData(0, -5, 0.5f, -2)]
    [InlineData(0, 10, 2f, 10)]
    public void IntegerInterpolationRoundsHalvesToEven(int start, int end, float t, int expected) =>
        Assert.Equal(expected, new IntLerpableData(start, end).Lerp(t));

    [Fact]
    public void DirectedPointsBlendRotationsSphericallyAndPosesLinearly()
    {
        var a = new DirectedPoint(Vector3.Zero, Quaternion.Identity);
        var b = new DirectedPoint(new Vector3(10f, 0f, 0f), Rotations.Euler(0f, 90f, 0f));
        var middle = DirectedPoint.Lerp(a, b, 0.5f);
        Assert.Equal(5f, middle.position.X, 5);
        Assert.Equal(45f, Rotations.Angle(Quaternion.Identity, middle.rotation), 2);
        // A parameter of 3 is clamped, so the position stops at b and does not run on to X = 30.
        Assert.Equal(b.position, DirectedPoint.Lerp(a, b, 3f).position);
        Assert.Equal(1f, new DirectedPoint(Vector3.Zero, Quaternion.Identity).Right().X);

        var pose = PositionAndRotationData.Lerp(new(Vector3.Zero, Quaternion.Identity), new(Vector3.One, b.rotation), 0.5f);
        // A plain component average of these two rotations would be about 0.92 long, so a length
        // of 1 means the result is brought to unit length.
        Assert.Equal(1f, pose.rotation.Length(), 5);
    }

    [Fact]
    public void OptionalValuesConvertToTheirStoredValue()
    {
        FloatNullable none = default;
        Assert.False(none.HasValue);
        // Converting an empty value gives 0 and does not throw, unlike the cast from a standard
        // float?. Callers that must tell empty from zero need HasValue.
        Assert.Equal(0f, (float)none);
        FloatNullable some = 3f;
        Assert.True(some.HasValue);
        Vector3Nullable vector = default;
        // Writing through Value also marks the optional as filled.
        vector.Value = Vector3.One;
        Assert.True(vector.HasValue);
        Vector3 plain = new Vector3Serializable(1f, 2f, 3f);
        Assert.Equal(new Vector3(1f, 2f, 3f), plain);
    }

    [Fact]
    public void WeightedChoiceFailsOnBadInputAndReturnsNothingForZeroWeights()
    {
        Assert.Throws<ArgumentException>(() => RandomUtils.SelectRandom(Array.Empty<string>(), Array.Empty<float>()));
        Assert.Throws<ArgumentException>(() => RandomUtils.SelectRandom(new[] { "a" }, new[] { 1f, 2f }));
        // Weights that add up to zero are not an error: nothing can be chosen and null comes back,
        // whereas empty or unequal lists throw.
        Assert.Null(RandomUtils.SelectRandom(new[] { "a", "b" }, new[] { 0f, 0f }));
        Assert.Equal("b", RandomUtils.SelectRandom(new[] { "a", "b" }, new[] { 0f, 5f }));
        // Weights 1 and 3 make "b" expected 3000 times in 4000. The standard deviation is about
        // 27, so a margin of 300 leaves chance failures out of practical reach.
        var counts = Enumerable.Range(0, 4000).Select(_ => RandomUtils.SelectRandom(new[] { "a", "b" }, new[] { 1f, 3f })).Count(s => s == "b");
        Assert.InRange(counts, 2700, 3300);
    }

    [Fact]
    public void TheSharedGeneratorKeepsItsBounds()
    {
        for (var i = 0; i < 1000; i++)
        {
            // The integer upper bound is exclusive, so 3 must not appear; equal bounds, checked
            // after the loop, return that bound.
            Assert.InRange(GameRandom.Range(0, 3), 0, 2);
            Assert.InRange(GameRandom.Range(-1f, 1f), -1f, 1f);
        }
        Assert.Equal(4, GameRandom.Range(4, 4));
    }

    /// <summary>
    /// The first case is the two diagonals of a unit square, the second a pair of parallel lines.
    /// In the third, one segment only touches the other with its end at (1, 0), and that counts as
    /// crossing.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, 1f, 0f, 1f, 1f, 0f, true)]
    [InlineData(0f, 0f, 1f, 0f, 0f, 1f, 1f, 1f, false)]
    [InlineData(0f, 0f, 2f, 0f, 1f, 0f, 1f, 5f, true)]
    public void SegmentsCrossOnlyWhereBothSpansOverlap(float ax, float ay, float bx, float by, float cx, float cy, float dx, float dy, bool expected) =>
        Assert.Equal(expected, Helpers.IsLineIntersects(new(ax, ay), new(bx, by), new(cx, cy), new(dx, dy)));

    [Fact]
    public void ASegmentInsideARectangleCrossesNoEdge()
    {
        // Only the edges are tested, so a segment lying wholly inside gives false; the second one
        // reaches out through a side.
        Assert.False(Helpers.IsRectIntersectsWithLine(Vector2.Zero, new Vector2(4f, 4f), new(-1f, 0f), new(1f, 0f)));
        Assert.True(Helpers.IsRectIntersectsWithLine(Vector2.Zero, new Vector2(4f, 4f), new(-1f, 0f), new(5f, 0f)));
    }

    [Fact]
    public void ProjectionsOntoALineAreMeasuredInLineLengths()
    {
        Assert.Equal(0.5f, Helpers.GetNormalizedTOfPointOnLineProjection2D(Vector2.Zero, new Vector2(4f, 0f), new Vector2(2f, 3f)), 4);
        // The result is not clamped: the foot at X = 6 on a line of length 4 gives 1.5, beyond the
        // end.
        Assert.Equal(1.5f, Helpers.GetNormalizedTOfPointOnLineProjection2D(Vector2.Zero, new Vector2(4f, 0f), new Vector2(6f, -1f)), 4);
        var projected = Helpers.GetPointOnLineProjection2D(Vector2.Zero, new Vector2(4f, 0f), new Vector2(2f, 3f));
        Assert.Equal(2f, projected.X, 4);
        Assert.Equal(0f, projected.Y, 4);
        // The offset of 5 in Y is perpendicular to the line and drops out, leaving 2 / 8 = 0.25.
        Assert.Equal(0.25f, Helpers.InverseVector3Lerp(Vector3.Zero, new Vector3(8f, 0f, 0f), new Vector3(2f, 5f, 0f)), 5);
    }

    [Fact]
    public void ABallisticTargetOutOfReachHasNoSolutionAndOneAtMaximumRangeHasOne()
    {
        // On level ground the reach is speed squared over gravity, here about 10.2, far short of
        // 100. Both out vectors are then zero, so the count must be read first.
        Assert.Equal(0, Helpers.SolveBallisticArc(Vector3.Zero, 10f, new Vector3(100f, 0f, 0f), 9.81f, out var none0, out var none1));
        Assert.Equal(Vector3.Zero, none0);
        Assert.Equal(Vector3.Zero, none1);
        // With gravity 10 the reach is exactly 10, where the low and high arcs merge into one at
        // 45 degrees. At distance 5 they separate again and two solutions are counted.
        Assert.Equal(1, Helpers.SolveBallisticArc(Vector3.Zero, 10f, new Vector3(10f, 0f, 0f), 10f, out var single, out _));
        Assert.Equal(45f, MathF.Atan2(single.Y, single.X) * Mathx.Rad2Deg, 2);
        Assert.Equal(2, Helpers.SolveBallisticArc(Vector3.Zero, 10f, new Vector3(5f, 0f, 0f), 10f, out _, out _));
    }

    [Fact]
    public void ScalingAroundAPivotMovesEachAxisByItsOwnRatio()
    {
        using var host = new HeadlessHost(0.1f);
        var transform = new GameObject("scaled").Transform;
        transform.LocalPosition = new Vector3(1f, 1f, 1f);

        // The scale starts at 1, so the ratios are 2, 3 and 4, and the offset of 1 from the pivot
        // grows by the same factor on each axis.
        Helpers.ScaleTransformAroundPivot(transform, Vector3.Zero, new Vector3(2f, 3f, 4f));

        Assert.Equal(new Vector3(2f, 3f, 4f), transform.LocalScale);
        Assert.Equal(new Vector3(2f, 3f, 4f), transform.LocalPosition);
    }

    [Fact]
    public void TheSmoothDamperApproachesItsTargetWithoutOvershoot()
    {
        var damper = new FloatValueSmoothDamper(0f, 0.2f, 100f);
        damper.SetTargetValue(10f);
        var previous = 0f;
        // Sixty steps make one second, after which the value only has to match the target to one
        // decimal.
        for (var i = 0; i < 60; i++)
        {
            damper.UpdateObject(1f / 60f);
            Assert.InRange(damper.CurrentValue, previous, 10f);
            previous = damper.CurrentValue;
        }
        Assert.Equal(10f, damper.CurrentValue, 1);
    }
}
