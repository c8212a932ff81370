/*
 * Checks how a keyed curve is evaluated between its keys, beyond them, when wrapped, and while
 * keys are still being added. Each test builds a small curve whose answer can be worked out by
 * hand and compares single samples. A keyframe takes its time, value, in tangent and out tangent
 * in that order, and a segment uses the out tangent of its left key and the in tangent of its
 * right key.
 */
using Drevanto.Engine.Animation;

namespace Drevanto.Engine.Tests.Animation;

public sealed class AnimationCurveTests
{
    [Theory]
    // Tangents equal to the chord slope make the segment a straight line.
    [InlineData(0f, 0f, 2f, 4f, 2f, 2f, 0.5f, 1f)]
    [InlineData(0f, 0f, 2f, 4f, 2f, 2f, 1.5f, 3f)]
    // Flat tangents give the smooth step: halfway in time is halfway in value, a quarter is 5/32.
    [InlineData(0f, 0f, 1f, 1f, 0f, 0f, 0.5f, 0.5f)]
    [InlineData(0f, 0f, 1f, 1f, 0f, 0f, 0.25f, 0.15625f)]
    // A steep start: out tangent 3, in tangent 0 on [0,1] from 0 to 1 → h10·3 + h01 at t = 0.5.
    [InlineData(0f, 0f, 1f, 1f, 3f, 0f, 0.5f, 0.875f)]
    public void Segments_follow_the_hermite_tangents(float t0, float v0, float t1, float v1, float outTangent, float inTangent, float at, float expected)
    {
        // Tangents are slopes per unit of time, so they must be scaled by the segment's length. In
        // the first row t is 0.25 over a span of 2: 0.15625·4 for the values plus (0.140625 -
        // 0.046875)·2·2 for the tangents gives 1. Without the span it would give 0.8125.
        var curve = new AnimationCurve(new Keyframe(t0, v0, 0f, outTangent), new Keyframe(t1, v1, inTangent, 0f));

        Assert.Equal(expected, curve.Evaluate(at), 4);
    }

    [Theory]
    [InlineData(-5f, 2f)]
    [InlineData(1f, 2f)]
    [InlineData(3f, 8f)]
    [InlineData(99f, 8f)]
    public void Outside_the_keys_it_holds_the_end_values(float at, float expected)
    {
        // The end keys have slopes of 5 so that running on along the tangent would show: at 99 it
        // would give 488 rather than 8.
        var curve = new AnimationCurve(new Keyframe(1f, 2f, 5f, 5f), new Keyframe(2f, 5f), new Keyframe(3f, 8f, 5f, 5f));

        Assert.Equal(expected, curve.Evaluate(at), 4);
    }

    /// <summary>
    /// Ping-pong over a range of 1 repeats every 2: 1.25 is on the way back, at 2 - 1.25 = 0.75,
    /// and 2.25 is 0.25 into the next trip. A looped -0.25 counts back from the end, to 0.75.
    /// </summary>
    [Theory]
    [InlineData(WrapMode.Loop, 2.25f, 0.25f)]
    [InlineData(WrapMode.Loop, -0.25f, 0.75f)]
    [InlineData(WrapMode.PingPong, 1.25f, 0.75f)]
    [InlineData(WrapMode.PingPong, 2.25f, 0.25f)]
    [InlineData(WrapMode.Clamp, 2.25f, 1f)]
    public void Wrap_modes_repeat_the_keyed_range(WrapMode mode, float at, float expected)
    {
        var curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        curve.PreWrapMode = mode;
        curve.PostWrapMode = mode;

        Assert.Equal(expected, curve.Evaluate(at), 4);
    }

    [Fact]
    public void Keys_added_out_of_order_are_sorted_and_an_infinite_tangent_holds_a_step()
    {
        var curve = new AnimationCurve();
        // No keys gives 0, and a single key gives its value at every time asked, here even before
        // it.
        Assert.Equal(0f, curve.Evaluate(3f));
        curve.AddKey(new Keyframe(2f, 10f));
        Assert.Equal(10f, curve.Evaluate(-1f));
        curve.AddKey(new Keyframe(0f, 4f, 0f, float.PositiveInfinity));

        Assert.Equal([0f, 2f], curve.Keys.Select(k => k.Time));
        Assert.Equal(4f, curve.Evaluate(1.9f));
        Assert.Equal(10f, curve.Evaluate(2f));
    }
}
