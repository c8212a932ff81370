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

    /// <summary>Writes the table's values into <paramref name="into"/> and its own at-min and at-max records: a copy that makes nothing.</summary>
    public static void CopyInto(this MotionBlurOverCarSpeedParameters table, MotionBlurOverCarSpeedParameters into)
    {
        if (ReferenceEquals(table, into)) return;
        into.carSpeedRange = table.carSpeedRange;
        CopyInto(table.motionBlurParametersAtMinSpeed, into.motionBlurParametersAtMinSpeed ??= new MotionBlurAtSpeed());
        CopyInto(table.motionBlurParametersAtMaxSpeed, into.motionBlurParametersAtMaxSpeed ??= new MotionBlurAtSpeed());
    }

    private static void CopyInto(MotionBlurAtSpeed from, MotionBlurAtSpeed into)
    {
        var sample = new MotionBlurSpeedSample(from);
        into.motionBlurPower = sample.motionBlurPower;
        into.vignetterPowerOffset = sample.vignetterPowerOffset;
        into.vignetteCenterOffset = sample.vignetteCenterOffset;
    }

    private static MotionBlurAtSpeed ToRecord(MotionBlurSpeedSample sample) => new()
    {
        motionBlurPower = sample.motionBlurPower,
        vignetterPowerOffset = sample.vignetterPowerOffset,
        vignetteCenterOffset = sample.vignetteCenterOffset,
    };
}
