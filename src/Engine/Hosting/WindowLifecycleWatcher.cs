namespace Drevanto.Engine.Hosting;

/// <summary>
/// Turns the window's state, read once a frame, into the application's notifications in the order a
/// phone gives them: minimised or hidden, focus lost then paused; restored, resumed then focus gained;
/// focus lost or gained without minimising, the focus notification alone. The first state read is
/// where the application starts and raises nothing.
/// </summary>
public sealed class WindowLifecycleWatcher
{
    private bool m_Started;
    private bool m_Paused;
    private bool m_Focused;

    /// <summary>Compares <paramref name="state"/> with the last one and raises what changed.</summary>
    public void Observe(WindowState state)
    {
        if (!m_Started)
        {
            m_Started = true;
            m_Paused = state.IsMinimized;
            m_Focused = state.IsFocused && !state.IsMinimized;
            return;
        }
        if (state.IsMinimized)
        {
            if (m_Paused) return;
            if (m_Focused)
            {
                m_Focused = false;
                ApplicationEvents.RaiseFocus(false);
            }
            m_Paused = true;
            ApplicationEvents.RaisePause(true);
            return;
        }
        if (m_Paused)
        {
            m_Paused = false;
            ApplicationEvents.RaisePause(false);
        }
        if (state.IsFocused == m_Focused) return;
        m_Focused = state.IsFocused;
        ApplicationEvents.RaiseFocus(m_Focused);
    }
}
