namespace Vexlon.Drevanto.EventHandlers;

/// <summary>A feature that may answer an event with one payload value in place of its usual handler.</summary>
public interface IEventInterceptor<in T>
{
    /// <summary>True when this interceptor has handled the event and nobody else answers it.</summary>
    bool TryInterceptEvent(T arg);
}
