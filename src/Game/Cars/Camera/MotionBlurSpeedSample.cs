using System.Numerics;
using Drevanto.Engine;

namespace Vexlon.Drevanto;

/// <summary>The motion blur at one speed, read off a <see cref="MotionBlurOverCarSpeedParameters"/> table without allocating.</summary>
public readonly struct MotionBlurSpeedSample
{
    public readonly float motionBlurPower;
    /// <summary>Added to the vignette power.</summary>
    public readonly float vignetterPowerOffset;
    /// <summary>Added to the vignette centre.</summary>
    public readonly Vector2 vignetteCenterOffset;

    /// <summary>(power, vignette power offset, vignette centre offset).</summary>
    public MotionBlurSpeedSample(float motionBlurPower, float vignetterPowerOffset, Vector2 vignetteCenterOffset)
    {
        this.motionBlurPower = motionBlurPower;
        this.vignetterPowerOffset = vignetterPowerOffset;
        this.vignetteCenterOffset = vignetteCenterOffset;
    }

    /// <summary>A table entry as a sample.</summary>
    public MotionBlurSpeedSample(MotionBlurAtSpeed values) : this(values.motionBlurPower, values.vignetterPowerOffset, values.vignetteCenterOffset) { }

    /// <summary>Component-wise, t clamped to 0..1.</summary>
    public static MotionBlurSpeedSample Lerp(MotionBlurSpeedSample a, MotionBlurSpeedSample b, float t)
    {
        t = Mathx.Clamp01(t);
        return new MotionBlurSpeedSample(a.motionBlurPower + (b.motionBlurPower - a.motionBlurPower) * t,
            a.vignetterPowerOffset + (b.vignetterPowerOffset - a.vignetterPowerOffset) * t,
            Vector2.Lerp(a.vignetteCenterOffset, b.vignetteCenterOffset, t));
    }
}
