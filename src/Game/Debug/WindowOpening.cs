using KorvellGames.Base;
using Vexlon.Drevanto.UI;

namespace Vexlon.Drevanto.Debug;

/// <summary>
/// One window opened by a check run, watched until it shows: it has failed when its template can't be
/// loaded, or when it has not shown within <see cref="TimeoutFrames"/> frames, so a run that waits on it ends
/// with the reason rather than waiting for ever.
/// </summary>
public sealed class WindowOpening : IDisposable
{
    /// <summary>Frames a window gets to load and show: half a minute of play.</summary>
    public const int TimeoutFrames = 1800;

    private readonly Type? m_WindowType;
    private readonly UIController? m_Controller;
    private int m_Frames;

    internal WindowOpening(string name, Type? windowType)
    {
        Name = name;
        m_WindowType = windowType;
        if (windowType is null) return;
        UIWindowBase.AnyStateChanged += OnStateChanged;
        m_Controller = UIController.Current;
        if (m_Controller is not null) m_Controller.WindowLoadFailed += OnWindowLoadFailed;
    }

    /// <summary>The name it was opened by.</summary>
    public string Name { get; }

    /// <summary>True once the window has shown (for the store's confirmation sheet, once the purchase asks the store).</summary>
    public bool HasOpened { get; private set; }

    /// <summary>Why it can't open, once that is known.</summary>
    public string? Error { get; private set; }

    public bool IsSettled => HasOpened || Error is not null;

    /// <summary>Counts a frame of waiting; at the time-out the opening has failed.</summary>
    public void AfterFrame()
    {
        if (IsSettled) return;
        if (++m_Frames >= TimeoutFrames) Fail($"{Name} did not show within {TimeoutFrames} frames of being opened.");
    }

    internal void Opened()
    {
        if (Error is not null) return;
        HasOpened = true;
        Dispose();
    }

    internal void Fail(string why)
    {
        if (IsSettled) return;
        Error = why;
        Log.Error(why);
        Dispose();
    }

    private void OnStateChanged(UIWindowBase window, EUIWindowState state)
    {
        if (state == EUIWindowState.Shown && m_WindowType!.IsInstanceOfType(window)) Opened();
    }

    private void OnWindowLoadFailed(Type windowType)
    {
        if (windowType == m_WindowType) Fail($"{Name} could not be loaded: its template is not at {WindowTemplates.AddressOf(windowType)} or does not build (the log has the reason).");
    }

    public void Dispose()
    {
        UIWindowBase.AnyStateChanged -= OnStateChanged;
        if (m_Controller is not null) m_Controller.WindowLoadFailed -= OnWindowLoadFailed;
    }
}
