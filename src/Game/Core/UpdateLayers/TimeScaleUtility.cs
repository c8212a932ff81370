using Drevanto.Engine;

namespace Vexlon.Drevanto;

/// <summary>
/// The one place that sets the time scale. The physics step and the maximum frame delta follow it,
/// so a slowed game also steps physics and caps frames proportionally.
/// </summary>
public static class TimeScaleUtility
{
    private static float timeScaleValue = 1f;
    private static float currentFixedDeltaTime;
    private static float currentMaximumAllowedDeltaTime;
    private static bool isInitialized;

    /// <summary>The physics step read from the engine at start-up (race mode).</summary>
    public static float DefaultFixedDeltaTime { get; set; }

    /// <summary>The maximum frame delta read from the engine at start-up (race mode).</summary>
    public static float DefaultMaxAllowedDeltaTime { get; set; }

    /// <summary>The time scale last set.</summary>
    public static float TimeScale => timeScaleValue;

    /// <summary>Sets the time scale; before <see cref="CacheDefaultFixedAndMaxAllowedDeltaTime"/> it is only recorded.</summary>
    public static void SetTimeScale(float value)
    {
        timeScaleValue = value;
        ApplyTimeChanges();
    }

    /// <summary>Reads the engine's physics step and maximum frame delta as the defaults and starts applying changes.</summary>
    public static void CacheDefaultFixedAndMaxAllowedDeltaTime()
    {
        DefaultFixedDeltaTime = currentFixedDeltaTime = Time.FixedDeltaTime;
        DefaultMaxAllowedDeltaTime = currentMaximumAllowedDeltaTime = Time.MaximumDeltaTime;
        isInitialized = true;
        ApplyTimeChanges();
    }

    /// <summary>Sets the unscaled physics step and maximum frame delta.</summary>
    public static void SetFixedAndMaxAllowedDeltaTime(float fixedDeltaTime, float maxAllowedDeltaTime)
    {
        currentFixedDeltaTime = fixedDeltaTime;
        currentMaximumAllowedDeltaTime = maxAllowedDeltaTime;
        ApplyTimeChanges();
    }

    /// <summary>Goes back to the defaults read at start-up.</summary>
    public static void SetDefaultFixedAndMaxAllowedDeltaTime() =>
        SetFixedAndMaxAllowedDeltaTime(DefaultFixedDeltaTime, DefaultMaxAllowedDeltaTime);

    /// <summary>Changes the default physics step; the current step stays until the defaults are restored.</summary>
    public static void SetDefaultFixedDeltaTime(float fixedDeltaTime)
    {
        DefaultFixedDeltaTime = fixedDeltaTime;
        ApplyTimeChanges();
    }

    /// <summary>Pushes the time scale, and the step and frame cap multiplied by it, to the engine.</summary>
    public static void ApplyTimeChanges()
    {
        if (!isInitialized) return;
        Time.TimeScale = timeScaleValue;
        var scale = Time.TimeScale;
        Time.FixedDeltaTime = currentFixedDeltaTime * scale;
        Time.MaximumDeltaTime = currentMaximumAllowedDeltaTime * scale;
    }
}
