/*
 * Supplies a blended colour as eight hexadecimal digits for a placeholder in a rich-text format.
 * Only Update is overridden, so the inherited TryWrite copies the string made here.
 */
using System.Globalization;
using Drevanto.Engine;
using Drevanto.Engine.Rendering;

namespace Vexlon.Animations;

/// <summary>A colour from start to end as RRGGBBAA hexadecimal.</summary>
public class RichTextColorTagAnimationChannel : RichTextTagAnimationChannel
{
    /// <summary>At 0.</summary>
    public Color startValue;
    /// <summary>At 1.</summary>
    public Color endValue;

    /// <summary>(start, end).</summary>
    public RichTextColorTagAnimationChannel(Color startValue, Color endValue) { this.startValue = startValue; this.endValue = endValue; }

    /// <inheritdoc />
    public override string Update(float animationNormalizedTime)
    {
        var t = Mathx.Clamp01(animationNormalizedTime);
        // Clamps before scaling so each channel fits two digits: halfway from 0 to 1 gives 127.5,
        // rounded to 128 and written as 80.
        static int B(float a, float b, float t) => (int)MathF.Round(Math.Clamp(a + (b - a) * t, 0f, 1f) * 255f);
        return string.Format(CultureInfo.InvariantCulture, "{0:X2}{1:X2}{2:X2}{3:X2}",
            B(startValue.R, endValue.R, t), B(startValue.G, endValue.G, t), B(startValue.B, endValue.B, t), B(startValue.A, endValue.A, t));
    }
}
