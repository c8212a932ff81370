using KorvellGames.Base;

namespace Vexlon.Drevanto;

/// <summary>
/// The service registry: start-up fills the settable slots; the rest read through to each object's
/// own access point at the time of the read. There is no dependency injection.
/// </summary>
public static class The
{
    private static UpdateComponent? _updateComponent;
    private static AppLifecycleComponent? _appLifecycleComponent;

    /// <summary>Creates the frame-event and lifecycle components, each on its own object kept across loads.</summary>
    public static void InitCommon()
    {
        _updateComponent = DontDestroyComponentFactory.CreateInstance<UpdateComponent>("");
        _appLifecycleComponent = DontDestroyComponentFactory.CreateInstance<AppLifecycleComponent>("");
    }

    /// <summary>Frame events for plain objects (the update component).</summary>
    public static IUpdateSender? UpdateSender => _updateComponent;

    /// <summary>The real-time clock of the update component.</summary>
    public static ITimeWatcher? TimeWatcher => _updateComponent;

    /// <summary>Application pause, focus and quit events.</summary>
    public static IAppLifecycleProvider? AppLifecycleProvider => _appLifecycleComponent;

    /// <summary>The "[Misc]" logger.</summary>
    public static ILogger? MiscLogger { get; set; }

    /// <summary>The physics-step switcher between races and during them.</summary>
    public static VariableTimestepController? VariableTimestepController { get; set; }

    /// <summary>The global pause.</summary>
    public static GamePause GamePause => Singleton<GamePause>.Instance;

    /// <summary>The game's event hub.</summary>
    public static EventManager EventManager => Singleton<EventManager>.Instance;
}
