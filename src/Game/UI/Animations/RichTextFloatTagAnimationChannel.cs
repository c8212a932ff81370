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
    public override string Update(float animationNormalizedTime) =>
        (startValue + (endValue - startValue) * animationNormalizedTime).ToString(CultureInfo.InvariantCulture);
}
