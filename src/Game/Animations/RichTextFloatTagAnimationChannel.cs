/*
 * Supplies an interpolated number for a placeholder, either as a string or written straight into a
 * character span. Both ways share Value and the invariant culture, so they give the same text.
 */
using System.Globalization;

namespace Vexlon.Animations;

/// <summary>A float from start to end (not clamped).</summary>
public class RichTextFloatTagAnimationChannel : RichTextTagAnimationChannel
{
    /// <summary>At 0.</summary>
    public float startValue;
    /// <summary>At 1.</summary>
    public float endValue;

    /// <summary>(start, end).</summary>
    public RichTextFloatTagAnimationChannel(float startValue, float endValue) { this.startValue = startValue; this.endValue = endValue; }

    /// <inheritdoc />
    public override string Update(float animationNormalizedTime) => Value(animationNormalizedTime).ToString(CultureInfo.InvariantCulture);

    /// <inheritdoc />
    public override bool TryWrite(float animationNormalizedTime, Span<char> destination, out int written) =>
        Value(animationNormalizedTime).TryFormat(destination, out written, default, CultureInfo.InvariantCulture);

    /// <summary>
    /// Progress beyond 1 extrapolates, so an overshooting curve shows: from 10 to 20 at 1.2 gives
    /// 22.
    /// </summary>
    private float Value(float t) => startValue + (endValue - startValue) * t;
}
