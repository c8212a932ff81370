namespace Vexlon.Drevanto.EventHandlers;

/// <summary>A feature that may answer an event with two payload values in place of its usual handler.</summary>
public interface IEventInterceptor<in T1, in T2>
{
    /// <summary>True when this interceptor has handled the event and nobody else answers it.</summary>
    bool TryInterceptEvent(T1 arg1, T2 arg2);
}
