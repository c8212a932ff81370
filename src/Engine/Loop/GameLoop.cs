using Drevanto.Engine.Logging;
using Drevanto.Engine.Tasks;

namespace Drevanto.Engine;

/// <summary>
/// The one frame loop of the engine. A frame runs, in this order:
/// <list type="number">
/// <item>clock: real, scaled and unscaled deltas (<see cref="Time"/>);</item>
/// <item>poll input;</item>
/// <item>start: the start hook of components created since the last frame;</item>
/// <item>fixed steps, as many as the accumulated scaled time holds (none while the fixed step or the
///   time scale is 0): every component's fixed update, then the fixed-step systems (physics), then the
///   late fixed-step systems (<see cref="AddLateFixedStepSystem"/>: work that must see the stepped world);</item>
/// <item>pointer events of the canvases (<see cref="UI.EventSystem"/>);</item>
/// <item>per-frame updates;</item>
/// <item>drain: main-thread continuations posted since the last drain, next-frame waiters, scaled
///   delays that ran out, resumable routines;</item>
/// <item>after-frame updates, then routines waiting for the end of the frame;</item>
/// <item>the canvases: screen fit, layout of what changed, draw lists of what changed;</item>
/// <item>frame-end work queued through <see cref="RunAtFrameEnd"/> (the store's coalesced saves), then
///   that queued through <see cref="RunAtFrameEndAfter"/> whose real time has come;</item>
/// <item>render (by the host, after <see cref="RunFrame"/> returns).</item>
/// </list>
/// </summary>
public static class GameLoop
{
    private static readonly ComponentUpdateList s_Updates = new(UpdateKind.Update);
    private static readonly ComponentUpdateList s_LateUpdates = new(UpdateKind.LateUpdate);
    private static readonly ComponentUpdateList s_FixedUpdates = new(UpdateKind.FixedUpdate);
    private static readonly List<Component> s_PendingStart = new();
    private static readonly List<IFixedStepSystem> s_FixedSystems = new();
    private static readonly List<IFixedStepSystem> s_LateFixedSystems = new();
    private static readonly List<Action> s_FrameEnd = new();
    private static readonly List<Action> s_FrameEndRunning = new();
    private static readonly List<(double Due, Action Action)> s_FrameEndLater = new();
    private static double s_Accumulator;

    /// <summary>Managed id of the thread that runs the loop.</summary>
    public static int MainThreadId { get; private set; } = Environment.CurrentManagedThreadId;

    public static bool IsOnMainThread => Environment.CurrentManagedThreadId == MainThreadId;

    public static MainThreadDispatcher Dispatcher { get; private set; } = new();

    /// <summary>Physics steps run since start-up.</summary>
    public static long FixedStepCount { get; private set; }

    /// <summary>Makes the calling thread the main thread and installs the main-thread synchronisation context.</summary>
    public static void Initialize()
    {
        MainThreadId = Environment.CurrentManagedThreadId;
        SynchronizationContext.SetSynchronizationContext(Dispatcher);
    }

    /// <summary>Runs one frame of <paramref name="realDelta"/> seconds (see the class summary for the order).</summary>
    public static void RunFrame(float realDelta)
    {
        Time.BeginFrame(realDelta);
        Input.Poll();
        RunPendingStarts();
        RunFixedSteps();
        UI.UISystem.BeforeUpdate();
        s_Updates.Run();
        Drain();
        s_LateUpdates.Run();
        RoutineScheduler.RunEndOfFrame();
        UI.UISystem.AfterLateUpdate();
        EngineLog.Failures.ReportDue();
        RunFrameEnd();
    }

    /// <summary>
    /// Runs <paramref name="action"/> once at the very end of the current frame; queued while the frame-end
    /// work runs, it waits for the next frame's end. Any thread may call. The queue outlives engine resets,
    /// so work such as a pending save is never dropped.
    /// </summary>
    public static void RunAtFrameEnd(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        lock (s_FrameEnd) s_FrameEnd.Add(action);
    }

    /// <summary>
    /// Runs <paramref name="action"/> once at the end of the first frame by which <paramref name="realSeconds"/>
    /// of the engine's real-time clock (<see cref="Time.RealtimeAsDouble"/>) have passed: a wait that costs the
    /// frames nothing. Any thread may call; like <see cref="RunAtFrameEnd"/> it outlives engine resets, with the wait it had left.
    /// </summary>
    public static void RunAtFrameEndAfter(double realSeconds, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        var due = Time.RealtimeAsDouble + Math.Max(0, realSeconds);
        lock (s_FrameEnd) s_FrameEndLater.Add((due, action));
    }

    private static void RunFrameEnd()
    {
        lock (s_FrameEnd)
        {
            if (s_FrameEnd.Count == 0 && s_FrameEndLater.Count == 0) return;
            s_FrameEndRunning.AddRange(s_FrameEnd);
            s_FrameEnd.Clear();
            if (s_FrameEndLater.Count > 0) TakeDueLocked();
        }
        for (var i = 0; i < s_FrameEndRunning.Count; i++)
        {
            try { s_FrameEndRunning[i](); }
            catch (Exception e) { EngineLog.Exception(e, "frame-end work"); }
        }
        s_FrameEndRunning.Clear();
    }

    private static void TakeDueLocked()
    {
        var now = Time.RealtimeAsDouble;
        var kept = 0;
        for (var i = 0; i < s_FrameEndLater.Count; i++)
        {
            var later = s_FrameEndLater[i];
            // Clocks add up float frame deltas; a wait due within this much counts as due.
            if (later.Due <= now + 1e-5) s_FrameEndRunning.Add(later.Action);
            else s_FrameEndLater[kept++] = later;
        }
        s_FrameEndLater.RemoveRange(kept, s_FrameEndLater.Count - kept);
    }

    private static void RunPendingStarts()
    {
        var n = s_PendingStart.Count;
        if (n == 0) return;
        for (var i = 0; i < n; i++)
        {
            var c = s_PendingStart[i];
            c.PendingStart = false;
            if (c.IsDestroyed || !c.Live || c.Started) continue;
            c.Started = true;
            Lifecycle.Invoke(c, LifecycleHook.Start);
            if (c.Live && !c.IsDestroyed) AddToLists(c);
        }
        s_PendingStart.RemoveRange(0, n);
    }

    private static void RunFixedSteps()
    {
        var step = Time.FixedDeltaTime;
        if (step <= 0f || Time.TimeScale <= 0f) return;
        s_Accumulator += Time.DeltaTime;
        // A hair of tolerance so 0.02 + 0.02 + ... reaches whole steps despite float rounding.
        while (s_Accumulator >= step - 1e-7)
        {
            s_Accumulator -= step;
            Time.EnterFixedStep();
            try
            {
                s_FixedUpdates.Run();
                for (var i = 0; i < s_FixedSystems.Count; i++)
                {
                    try { s_FixedSystems[i].FixedStep(step); }
                    catch (Exception e) { EngineLog.Failure(s_FixedSystems[i], e, $"fixed step of {s_FixedSystems[i].GetType().Name}"); }
                }
                for (var i = 0; i < s_LateFixedSystems.Count; i++)
                {
                    try { s_LateFixedSystems[i].FixedStep(step); }
                    catch (Exception e) { EngineLog.Failure(s_LateFixedSystems[i], e, $"late fixed step of {s_LateFixedSystems[i].GetType().Name}"); }
                }
            }
            finally
            {
                Time.ExitFixedStep(step);
            }
            FixedStepCount++;
        }
    }

    private static void Drain()
    {
        Dispatcher.Drain();
        Async.RunDue();
        RoutineScheduler.Run();
    }

    /// <summary>Queues work for the next drain on the main thread (any thread may call).</summary>
    public static void Post(Action action) => Dispatcher.Post(static s => ((Action)s!)(), action);

    public static void AddFixedStepSystem(IFixedStepSystem system)
    {
        if (!s_FixedSystems.Contains(system)) s_FixedSystems.Add(system);
    }

    public static void RemoveFixedStepSystem(IFixedStepSystem system) => s_FixedSystems.Remove(system);

    /// <summary>Adds a system run in each physics step after every fixed-step system (after the world step and its callbacks).</summary>
    public static void AddLateFixedStepSystem(IFixedStepSystem system)
    {
        if (!s_LateFixedSystems.Contains(system)) s_LateFixedSystems.Add(system);
    }

    public static void RemoveLateFixedStepSystem(IFixedStepSystem system) => s_LateFixedSystems.Remove(system);

    /// <summary>Raised at the end of an engine reset, so services holding static state (the physics world, the modal input block) start fresh.</summary>
    public static event Action? EngineReset;

    internal static void Register(Component c)
    {
        if (!c.Started)
        {
            if (c.PendingStart) return;
            c.PendingStart = true;
            s_PendingStart.Add(c);
            return;
        }
        AddToLists(c);
    }

    private static void AddToLists(Component c)
    {
        var hooks = ComponentHooks.For(c.GetType());
        if (hooks.Update) s_Updates.Add(c);
        if (hooks.LateUpdate) s_LateUpdates.Add(c);
        if (hooks.FixedUpdate) s_FixedUpdates.Add(c);
    }

    internal static void Unregister(Component c)
    {
        s_Updates.Remove(c);
        s_LateUpdates.Remove(c);
        s_FixedUpdates.Remove(c);
    }

    internal static int UpdateCount => s_Updates.Count;

    /// <summary>Forgets the time gathered towards the next physics step: the next step comes a whole step from now.</summary>
    internal static void RestartFixedStepPhase() => s_Accumulator = 0;

    /// <summary>Destroys every object and clears every queue and clock: a clean engine for the next run or test.</summary>
    internal static void Reset()
    {
        SceneManager.Reset();
        Content.ContentCatalog.Reset();
        Rendering.RenderSettings.Reset();
        Rendering.RenderQuality.Reset();
        Hosting.ScreenOverlays.Reset();
        UI.UISystem.Reset();
        s_Updates.Clear();
        s_LateUpdates.Clear();
        s_FixedUpdates.Clear();
        s_PendingStart.Clear();
        s_FixedSystems.Clear();
        s_LateFixedSystems.Clear();
        s_Accumulator = 0;
        FixedStepCount = 0;
        Dispatcher = new MainThreadDispatcher();
        Async.Reset();
        RoutineScheduler.Reset();
        Input.Reset();
        var realNow = Time.RealtimeAsDouble;
        Time.Reset();
        // The real-time clock starts again from nought: what waits keeps only the time it had left.
        lock (s_FrameEnd)
        {
            for (var i = 0; i < s_FrameEndLater.Count; i++)
                s_FrameEndLater[i] = (Math.Max(0, s_FrameEndLater[i].Due - realNow) + Time.RealtimeAsDouble, s_FrameEndLater[i].Action);
        }
        Initialize();
        EngineReset?.Invoke();
    }
}
