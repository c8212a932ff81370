namespace Drevanto.Engine.Hosting;

/// <summary>
/// The application's focus and pause notifications, raised on the main thread by the host that owns
/// the window (see <see cref="WindowLifecycleWatcher"/>). A headless run raises none.
/// </summary>
public static class ApplicationEvents
{
    /// <summary>True when the application gains focus, false when it loses it.</summary>
    public static event Action<bool>? FocusChanged;

    /// <summary>True when the application goes to the background (minimised, hidden), false when it returns.</summary>
    public static event Action<bool>? PauseChanged;

    internal static void RaiseFocus(bool hasFocus) => FocusChanged?.Invoke(hasFocus);

    internal static void RaisePause(bool paused) => PauseChanged?.Invoke(paused);
}
