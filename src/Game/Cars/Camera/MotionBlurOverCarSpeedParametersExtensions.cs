namespace Vexlon.Drevanto;

/// <summary>Reading and blending speed-to-blur tables.</summary>
public static class MotionBlurOverCarSpeedParametersExtensions
{
    /// <summary>The at-min and at-max values blended by where the speed sits in the range (at-min for an empty range).</summary>
    public static MotionBlurSpeedSample GetMotionBlurParametersByCarSpeed(this MotionBlurOverCarSpeedParameters table, float carSpeed)
    {
        var t = table.carSpeedRange.GetInverseLerpValue(carSpeed);
        return MotionBlurSpeedSample.Lerp(new MotionBlurSpeedSample(table.motionBlurParametersAtMinSpeed), new MotionBlurSpeedSample(table.motionBlurParametersAtMaxSpeed), t);
    }

    /// <summary>A new table: range, at-min and at-max values each interpolated, t clamped to 0..1.</summary>
    public static MotionBlurOverCarSpeedParameters Lerp(MotionBlurOverCarSpeedParameters a, MotionBlurOverCarSpeedParameters b, float t) => new()
    {
        carSpeedRange = FloatRangeStruct.Lerp(a.carSpeedRange, b.carSpeedRange, t),
        motionBlurParametersAtMinSpeed = ToRecord(MotionBlurSpeedSample.Lerp(new(a.motionBlurParametersAtMinSpeed), new(b.motionBlurParametersAtMinSpeed), t)),
        motionBlurParametersAtMaxSpeed = ToRecord(MotionBlurSpeedSample.Lerp(new(a.motionBlurParametersAtMaxSpeed), new(b.motionBlurParametersAtMaxSpeed), t)),
    };

    /// <summary>A deep copy, so that later edits of the source do not reach the copy.</summary>
    public static MotionBlurOverCarSpeedParameters Copy(this MotionBlurOverCarSpeedParameters table) => Lerp(table, table, 0f);

    private static MotionBlurAtSpeed ToRecord(MotionBlurSpeedSample sample) => new()
    {
        motionBlurPower = sample.motionBlurPower,
        vignetterPowerOffset = sample.vignetterPowerOffset,
        vignetteCenterOffset = sample.vignetteCenterOffset,
    };
}
