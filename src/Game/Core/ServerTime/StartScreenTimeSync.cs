namespace Vexlon.Drevanto;

/// <summary>
/// Asks the server clock for the time when its service says so and again at every start-screen showing, one request
/// at a time: a showing while a request is on its way takes that request's answer, which then serves the start screen
/// too. The time-based services sync through it rather than each keeping the same flags.
/// </summary>
public sealed class StartScreenTimeSync : IDisposable
{
    private readonly IServerTime m_Clock;
    private readonly Action<bool, bool> m_OnAnswer;
    private readonly Action<bool> m_OnClockAnswer;
    private readonly Action m_OnStartScreenShowing;
    private bool m_IsRequestPending;
    private bool m_IsRequestForStartScreen;
    private bool m_IsStartScreenWaitingForAnswer;
    private bool m_IsDisposed;

    /// <param name="onAnswer">
    /// Called with the request's success and whether the answer serves a start-screen showing; never after
    /// <see cref="Dispose"/>.
    /// </param>
    public StartScreenTimeSync(IServerTime clock, Action<bool, bool> onAnswer)
    {
        m_Clock = clock ?? throw new ArgumentNullException(nameof(clock));
        m_OnAnswer = onAnswer ?? throw new ArgumentNullException(nameof(onAnswer));
        m_OnClockAnswer = OnClockAnswer;
        m_OnStartScreenShowing = OnStartScreenShowing;
        The.EventManager.StartScreenShowing.Subscribe(m_OnStartScreenShowing);
    }

    /// <summary>Asks now, outside a start-screen showing (a service's first request); a request on its way is not repeated.</summary>
    public void Request()
    {
        if (!m_IsDisposed) Ask(false);
    }

    /// <summary>Stops following the start screen; an answer still on its way is dropped.</summary>
    public void Dispose()
    {
        if (m_IsDisposed) return;
        m_IsDisposed = true;
        The.EventManager.StartScreenShowing.Unsubscribe(m_OnStartScreenShowing);
    }

    private void OnStartScreenShowing()
    {
        if (!m_IsDisposed) Ask(true);
    }

    private void Ask(bool isForStartScreen)
    {
        if (m_IsRequestPending)
        {
            // Asking again would only queue a second answer; the one on its way is taken for this showing too.
            m_IsStartScreenWaitingForAnswer |= isForStartScreen;
            return;
        }
        m_IsRequestPending = true;
        m_IsRequestForStartScreen = isForStartScreen;
        m_Clock.GetUnixTimeFromServer(m_OnClockAnswer);
    }

    private void OnClockAnswer(bool success)
    {
        var isForStartScreen = m_IsRequestForStartScreen || m_IsStartScreenWaitingForAnswer;
        m_IsRequestPending = false;
        m_IsStartScreenWaitingForAnswer = false;
        if (!m_IsDisposed) m_OnAnswer(success, isForStartScreen);
    }
}
