namespace Vexlon.Events;

/// <summary>
/// A broadcast with a lock-free, copy-on-write handler list: a raise calls, in subscription order,
/// the handlers present when it began; an exception in a handler ends the delivery and reaches the raiser.
/// </summary>
public sealed class GameEvent
{
    private Action? m_Handlers;

    /// <summary>Appends the handler (safe from any thread).</summary>
    public void Subscribe(Action handler)
    {
        var current = Volatile.Read(ref m_Handlers);
        while (true)
        {
            var updated = (Action?)Delegate.Combine(current, handler);
            var found = Interlocked.CompareExchange(ref m_Handlers, updated, current);
            if (ReferenceEquals(found, current)) return;
            current = found;
        }
    }

    /// <summary>Removes the last handler equal to this one (same owner and member); nothing when absent. Safe from any thread.</summary>
    public void Unsubscribe(Action handler)
    {
        var current = Volatile.Read(ref m_Handlers);
        while (true)
        {
            var updated = (Action?)Delegate.Remove(current, handler);
            var found = Interlocked.CompareExchange(ref m_Handlers, updated, current);
            if (ReferenceEquals(found, current)) return;
            current = found;
        }
    }

    /// <summary>Calls the handlers present now, on this thread; nothing when there are none.</summary>
    public void Invoke() => Volatile.Read(ref m_Handlers)?.Invoke();
}
