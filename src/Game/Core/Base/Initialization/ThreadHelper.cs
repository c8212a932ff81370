using Drevanto.Engine;

namespace KorvellGames.Base;

/// <summary>Which thread is the main thread, with its synchronisation context and a scheduler on it.</summary>
public static class ThreadHelper
{
    private static SynchronizationContext? _mainThreadContext;
    private static TaskScheduler? _taskScheduler;
    private static int _mainThreadId = -1;

    /// <summary>The main thread's synchronisation context, once recorded.</summary>
    public static SynchronizationContext? MainThreadContext => _mainThreadContext;

    /// <summary>A scheduler that runs tasks on the main thread (the default scheduler before <see cref="Init"/>).</summary>
    public static TaskScheduler TaskScheduler => _taskScheduler ?? TaskScheduler.Default;

    /// <summary>True on the main thread; before <see cref="Init"/> the engine's main thread counts.</summary>
    public static bool IsOnMainThread => Environment.CurrentManagedThreadId == (_mainThreadId >= 0 ? _mainThreadId : GameLoop.MainThreadId);

    /// <summary>Records the calling (main) thread; run once before the first scene.</summary>
    public static void Init()
    {
        _mainThreadContext = SynchronizationContext.Current;
        _taskScheduler = _mainThreadContext is null ? TaskScheduler.Default : TaskScheduler.FromCurrentSynchronizationContext();
        _mainThreadId = Environment.CurrentManagedThreadId;
    }
}
