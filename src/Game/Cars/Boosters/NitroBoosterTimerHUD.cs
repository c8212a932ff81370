namespace Vexlon.Drevanto;

/// <summary>The nitro's "mm:ss" countdown text.</summary>
public static class NitroBoosterTimerHUD
{
    /// <summary>
    /// Whole seconds left, rounded up, split into minutes and seconds, so 59.5 s reads "01:00" and never "00:60".
    /// </summary>
    public static string FormatTimeLeft(float secondsLeft)
    {
        var total = (int)MathF.Ceiling(MathF.Max(0f, secondsLeft));
        return string.Format("{0:00}:{1:00}", total / 60, total % 60);
    }
}
