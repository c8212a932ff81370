namespace Drevanto.Engine.Tasks;

/// <summary>Awaitables on the frame loop: the next frame, a delay in game time, the main thread.</summary>
public static class Async
{
    private readonly struct FrameWaiter(Action continuation, int frame)
    {
        public readonly Action Continuation = continuation;
        public readonly int Frame = frame;
    }

    private sealed class DelayWaiter
    {
        public required TaskCompletionSource Completion;
        public required double DueTime;
        public bool Realtime;
        public CancellationTokenRegistration Registration;
    }

    // Clocks add up float frame deltas; a delay due within this much counts as due.
    private const double TimeTolerance = 1e-5;

    private static readonly object s_Lock = new();
    private static List<FrameWaiter> s_FrameWaiters = new();
    private static List<FrameWaiter> s_FrameWaitersSpare = new();
    private static readonly List<DelayWaiter> s_Delays = new();

    /// <summary>Resumes at the drain of the next frame; never in the frame it was awaited in.</summary>
    public static NextFrameAwaitable NextFrame() => default;

    /// <summary>Resumes on the main thread: at once when already there, else at the next drain.</summary>
    public static MainThreadAwaitable SwitchToMainThread() => default;

    /// <summary>
    /// Completes once <paramref name="milliseconds"/> of scaled game time have passed, checked at each
    /// drain; a time scale below 1 stretches it and 0 holds it.
    /// </summary>
    public static Task Delay(int milliseconds, CancellationToken cancellation = default) =>
        AddDelay(milliseconds, false, cancellation);

    /// <summary>
    /// Completes once <paramref name="milliseconds"/> of the engine's real-time clock have passed, checked at
    /// each drain; the time scale and a pause don't hold it. Headless, that clock is the sum of the frame deltas.
    /// </summary>
    public static Task RealtimeDelay(int milliseconds, CancellationToken cancellation = default) =>
        AddDelay(milliseconds, true, cancellation);

    private static Task AddDelay(int milliseconds, bool realtime, CancellationToken cancellation)
    {
        if (cancellation.IsCancellationRequested) return Task.FromCanceled(cancellation);
        var waiter = new DelayWaiter
        {
            Completion = new TaskCompletionSource(),
            DueTime = (realtime ? Time.RealtimeAsDouble : Time.TimeSinceStartAsDouble) + Math.Max(0, milliseconds) / 1000.0,
            Realtime = realtime,
        };
        if (cancellation.CanBeCanceled)
            waiter.Registration = cancellation.Register(static s =>
            {
                var w = (DelayWaiter)s!;
                w.Completion.TrySetCanceled();
            }, waiter);
        lock (s_Lock) s_Delays.Add(waiter);
        return waiter.Completion.Task;
    }

    internal static void AddFrameWaiter(Action continuation)
    {
        lock (s_Lock) s_FrameWaiters.Add(new FrameWaiter(continuation, Time.FrameCount));
    }

    /// <summary>Resumes frame waiters from earlier frames and delays that are due (main thread, at the drain).</summary>
    internal static void RunDue()
    {
        List<FrameWaiter> due;
        lock (s_Lock)
        {
            due = s_FrameWaiters;
            s_FrameWaiters = s_FrameWaitersSpare;
            s_FrameWaitersSpare = due;
        }
        var frame = Time.FrameCount;
        for (var i = 0; i < due.Count; i++)
        {
            var w = due[i];
            if (w.Frame >= frame)
            {
                // Awaited earlier in this very frame: it waits for the next one.
                lock (s_Lock) s_FrameWaiters.Add(w);
                continue;
            }
            try { w.Continuation(); }
            catch (Exception e) { Logging.EngineLog.Exception(e, "Unhandled exception in a next-frame continuation"); }
        }
        due.Clear();

        if (s_Delays.Count == 0) return;
        var now = Time.TimeSinceStartAsDouble;
        var realNow = Time.RealtimeAsDouble;
        for (var i = 0; ; i++)
        {
            DelayWaiter w;
            lock (s_Lock)
            {
                if (i >= s_Delays.Count) break;
                w = s_Delays[i];
                if (!w.Completion.Task.IsCompleted && w.DueTime > (w.Realtime ? realNow : now) + TimeTolerance) continue;
                s_Delays.RemoveAt(i--);
            }
            w.Registration.Dispose();
            w.Completion.TrySetResult();
        }
    }

    internal static void Reset()
    {
        lock (s_Lock)
        {
            s_FrameWaiters.Clear();
            s_FrameWaitersSpare.Clear();
            s_Delays.Clear();
        }
    }
}
