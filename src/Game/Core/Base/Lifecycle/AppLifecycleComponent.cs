using Drevanto.Engine.Hosting;
using Drevanto.Engine.Storage;

namespace KorvellGames.Base;

/// <summary>
/// Turns the application's pause, focus and quit notifications into events. Pause and focus come from
/// the window host's <see cref="ApplicationEvents"/>; the launcher calls <see cref="OnApplicationQuit"/>.
/// </summary>
public sealed class AppLifecycleComponent : DisposableComponent, IAppLifecycleProvider
{
    private Action<bool>? _onAppPause;
    private Action<bool>? _onAppFocus;
    private Action? _onAppQuit;

    /// <inheritdoc />
    public event Action<bool> OnAppPause { add => _onAppPause += value; remove => _onAppPause -= value; }
    /// <inheritdoc />
    public event Action<bool> OnAppFocus { add => _onAppFocus += value; remove => _onAppFocus -= value; }
    /// <inheritdoc />
    public event Action OnAppQuit { add => _onAppQuit += value; remove => _onAppQuit -= value; }

    /// <summary>Listens to the host's notifications from creation on.</summary>
    protected override void Awake()
    {
        ApplicationEvents.PauseChanged += OnApplicationPause;
        ApplicationEvents.FocusChanged += OnApplicationFocus;
    }

    /// <summary>The application went to the background (true) or came back (false).</summary>
    public void OnApplicationPause(bool pauseStatus)
    {
        if (HasDisposed) return;
        Log.Warning(string.Format("{0}  {1}: {2}", nameof(OnApplicationPause), nameof(pauseStatus), pauseStatus));
        _onAppPause?.Invoke(pauseStatus);
    }

    /// <summary>The application gained (true) or lost (false) focus.</summary>
    public void OnApplicationFocus(bool hasFocus)
    {
        if (HasDisposed) return;
        Log.Warning(string.Format("{0}  {1}: {2}", nameof(OnApplicationFocus), nameof(hasFocus), hasFocus));
        _onAppFocus?.Invoke(hasFocus);
    }

    /// <summary>The application is quitting.</summary>
    public void OnApplicationQuit()
    {
        if (HasDisposed) return;
        // A quit is the normal end of a run, not something to warn about.
        Log.Print(nameof(OnApplicationQuit));
        _onAppQuit?.Invoke();
        // What the quit handlers saved gets one more try; if the file still refuses it, the player hears of it first.
        Vexlon.Drevanto.UnsavedAtQuitAlert.TryLastSave(Vexlon.Drevanto.PlayerSaveStore.Store);
        // Last: what the quit handlers saved is committed, and the database file alone holds the progress.
        KeyValueStore.CloseDefault();
    }

    /// <summary>Drops every handler so nothing is raised after destruction.</summary>
    protected override void OnDestroy()
    {
        ApplicationEvents.PauseChanged -= OnApplicationPause;
        ApplicationEvents.FocusChanged -= OnApplicationFocus;
        _onAppPause = _onAppFocus = null;
        _onAppQuit = null;
        base.OnDestroy();
    }
}
