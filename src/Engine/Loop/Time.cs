namespace Drevanto.Engine;

/// <summary>
/// The frame clock. Scaled delta = min(real delta × time scale, maximum delta); inside a physics step
/// <see cref="DeltaTime"/> and <see cref="TimeSinceStart"/> report the fixed step and the fixed clock.
/// </summary>
public static class Time
{
    private static float s_TimeScale = 1f;
    private static float s_FixedDeltaTime = DefaultFixedDeltaTime;
    private static float s_MaximumDeltaTime = DefaultMaximumDeltaTime;
    private static float s_DeltaTime;
    private static double s_Time;
    private static double s_UnscaledTime;
    private static double s_FixedTime;
    private static System.Diagnostics.Stopwatch? s_WallClock;

    public const float DefaultFixedDeltaTime = 0.02f;
    public const float DefaultMaximumDeltaTime = 1f / 3f;

    /// <summary>Scaled seconds of this frame (the fixed step inside a physics step).</summary>
    public static float DeltaTime => InFixedTimeStep ? s_FixedDeltaTime : s_DeltaTime;

    /// <summary>Real seconds of this frame, unaffected by time scale and the maximum delta.</summary>
    public static float UnscaledDeltaTime { get; private set; }

    /// <summary>Seconds of game time per physics step; 0 or less stops physics.</summary>
    public static float FixedDeltaTime
    {
        get => s_FixedDeltaTime;
        set => s_FixedDeltaTime = value;
    }

    /// <summary>The longest scaled delta a frame may report, so a hitch can't explode the simulation.</summary>
    public static float MaximumDeltaTime
    {
        get => s_MaximumDeltaTime;
        set => s_MaximumDeltaTime = MathF.Max(0f, value);
    }

    /// <summary>Speed of game time; 0 freezes scaled time and physics.</summary>
    public static float TimeScale
    {
        get => s_TimeScale;
        set
        {
            if (!(value >= 0f) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "Time scale must be a finite value of 0 or more.");
            s_TimeScale = value;
        }
    }

    /// <summary>Frames begun since start-up; the first frame is 1.</summary>
    public static int FrameCount { get; private set; }

    /// <summary>Scaled game seconds since start-up (the fixed clock inside a physics step).</summary>
    public static float TimeSinceStart => (float)(InFixedTimeStep ? s_FixedTime : s_Time);

    public static double TimeSinceStartAsDouble => InFixedTimeStep ? s_FixedTime : s_Time;

    /// <summary>Unscaled seconds of frames since start-up.</summary>
    public static float UnscaledTime => (float)s_UnscaledTime;

    /// <summary>Real seconds since start-up: the wall clock in a window, the sum of virtual deltas headless.</summary>
    public static float RealtimeSinceStartup => (float)RealtimeAsDouble;

    public static double RealtimeAsDouble => s_WallClock?.Elapsed.TotalSeconds ?? s_UnscaledTime;

    /// <summary>Game seconds simulated by physics steps.</summary>
    public static float FixedTime => (float)s_FixedTime;

    public static bool InFixedTimeStep { get; private set; }

    /// <summary>Uses the wall clock for <see cref="RealtimeSinceStartup"/> (windowed runs).</summary>
    internal static void UseWallClock() => s_WallClock = System.Diagnostics.Stopwatch.StartNew();

    internal static void BeginFrame(float realDelta)
    {
        if (!(realDelta >= 0f) || float.IsInfinity(realDelta)) realDelta = 0f;
        FrameCount++;
        UnscaledDeltaTime = realDelta;
        s_UnscaledTime += realDelta;
        s_DeltaTime = MathF.Min(realDelta * s_TimeScale, s_MaximumDeltaTime);
        s_Time += s_DeltaTime;
    }

    internal static void EnterFixedStep() => InFixedTimeStep = true;

    internal static void ExitFixedStep(float step)
    {
        InFixedTimeStep = false;
        s_FixedTime += step;
    }

    internal static void Reset()
    {
        s_TimeScale = 1f;
        s_FixedDeltaTime = DefaultFixedDeltaTime;
        s_MaximumDeltaTime = DefaultMaximumDeltaTime;
        s_DeltaTime = 0f;
        s_Time = s_UnscaledTime = s_FixedTime = 0;
        UnscaledDeltaTime = 0f;
        FrameCount = 0;
        InFixedTimeStep = false;
        s_WallClock = null;
    }
}
