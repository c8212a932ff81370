using Drevanto.Engine.Logging;

namespace Drevanto.Platform;

/// <summary>Result of the crash reporter's dependency check.</summary>
public enum DependencyStatus
{
    Available = 0,
    UnavailableOther = 1,
}

/// <summary>
/// The desktop stand-in for the cloud crash reporter: the dependency check answers from a worker
/// thread (as the phone SDK does), and crash collection writes uncaught exceptions to the engine log.
/// </summary>
public static class CrashReporting
{
    private static bool s_Collecting;

    /// <summary>True once analytics collection was switched on.</summary>
    public static bool AnalyticsCollectionEnabled { get; private set; }

    /// <summary>Checks the reporter's dependencies; completes on a worker thread.</summary>
    public static Task<DependencyStatus> CheckAndFixDependenciesAsync() => Task.Run(() => DependencyStatus.Available);

    /// <summary>Reports uncaught exceptions as fatal from now on.</summary>
    public static void EnableCrashCollection()
    {
        if (s_Collecting) return;
        s_Collecting = true;
        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
        {
            if (e.ExceptionObject is Exception exception) EngineLog.Exception(exception, "fatal");
        };
    }

    /// <summary>Switches the reporter's analytics on.</summary>
    public static void EnableAnalyticsCollection() => AnalyticsCollectionEnabled = true;
}

/// <summary>The tracking-authorisation prompt, which only iOS has.</summary>
public static class TrackingAuthorization
{
    /// <summary>Asks the player; the desktop has no prompt and answers 0 (not determined).</summary>
    public static Task<int> RequestAsync() => Task.FromResult(0);
}

/// <summary>Ends the application; the handler can be replaced (tests, hosts that close their own window).</summary>
public static class ApplicationControl
{
    /// <summary>What quitting does; by default ends the process with the given exit code.</summary>
    public static Action<int> QuitHandler { get; set; } = Environment.Exit;

    public static void Quit(int exitCode = 0) => QuitHandler(exitCode);
}
