namespace Drevanto.Engine.Hosting;

/// <summary>
/// Runs the frame loop with no window and no GPU: every frame takes the same virtual delta, so a run
/// is fully repeatable. Creating one resets the engine; disposing it tears everything down.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public HeadlessHost(float frameDelta = 1f / 60f)
    {
        if (!(frameDelta >= 0f)) throw new ArgumentOutOfRangeException(nameof(frameDelta), frameDelta, "The frame delta can't be negative.");
        FrameDelta = frameDelta;
        GameLoop.Reset();
    }

    /// <summary>Real seconds each frame pretends to take.</summary>
    public float FrameDelta { get; set; }

    /// <summary>
    /// Whether the canvases build their draw lists only when something reads them (a hit test, a test) rather
    /// than every frame something on them changed: nothing draws them here. Layout still runs every frame, so
    /// rects and texts read as they would in the window. Off unless set, and off again after an engine reset.
    /// </summary>
    public bool BuildsDrawListsOnDemand
    {
        get => UI.UISystem.DrawListsOnDemand;
        set => UI.UISystem.DrawListsOnDemand = value;
    }

    public void RunFrame() => GameLoop.RunFrame(FrameDelta);

    /// <summary>Runs one frame of a given real delta (a hitch, say).</summary>
    public void RunFrame(float realDelta) => GameLoop.RunFrame(realDelta);

    public void RunFrames(int count)
    {
        for (var i = 0; i < count; i++) GameLoop.RunFrame(FrameDelta);
    }

    /// <summary>
    /// Drops the part of a physics step the frames have gathered, so the steps fall on the frames as in a run
    /// that has just begun. A wait that ran on real time (a boot through the thread pool) takes a varying number
    /// of frames, and without this what follows would step physics a frame earlier or later from one run to the next.
    /// </summary>
    public void RestartFixedStepPhase() => GameLoop.RestartFixedStepPhase();

    /// <summary>Runs frames until the condition holds; false if it still doesn't after <paramref name="maxFrames"/>.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 10_000)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            GameLoop.RunFrame(FrameDelta);
        }
        return condition();
    }

    /// <summary>Runs frames until the task ends and returns its result (rethrowing its failure).</summary>
    public T Await<T>(Task<T> task, int maxFrames = 10_000)
    {
        if (!WaitUntil(() => task.IsCompleted, maxFrames))
            throw new TimeoutException($"The task did not finish within {maxFrames} frames and ten seconds.");
        return task.GetAwaiter().GetResult();
    }

    public void Await(Task task, int maxFrames = 10_000)
    {
        if (!WaitUntil(() => task.IsCompleted, maxFrames))
            throw new TimeoutException($"The task did not finish within {maxFrames} frames and ten seconds.");
        task.GetAwaiter().GetResult();
    }

    /// <summary>
    /// Runs frames until the condition holds. Work that waits on real background threads (a file, a
    /// socket, the thread pool) may need more wall time than the frames take on a busy machine, so past
    /// the frame budget the host keeps stepping, a millisecond apart, for up to ten real seconds.
    /// </summary>
    public bool WaitUntil(Func<bool> condition, int maxFrames = 10_000) =>
        WaitUntil(condition, maxFrames, TimeSpan.FromSeconds(10), TimeSpan.FromMilliseconds(1));

    /// <summary>
    /// As <see cref="WaitUntil(Func{bool}, int)"/>, keeping on past the frame budget for up to
    /// <paramref name="realTime"/>, a frame each <paramref name="pace"/>: a frame's length of pace lets game
    /// clocks run no faster than real ones, so the game's own time-outs don't fire early on a slow machine.
    /// </summary>
    public bool WaitUntil(Func<bool> condition, int maxFrames, TimeSpan realTime, TimeSpan pace)
    {
        if (RunUntil(condition, maxFrames)) return true;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!condition() && clock.Elapsed < realTime)
        {
            Thread.Sleep(pace);
            GameLoop.RunFrame(FrameDelta);
        }
        return condition();
    }

    public void Dispose()
    {
        GameLoop.Reset();
        SynchronizationContext.SetSynchronizationContext(null);
    }
}
