using System.Collections.Concurrent;
using Drevanto.Engine.Logging;

namespace Drevanto.Engine.Tasks;

/// <summary>
/// The main thread's synchronisation context: posts from any thread queue up and run at the next
/// drain of the frame loop. Work posted during a drain waits for the next one, so a continuation
/// that keeps re-posting itself can't stall a frame.
/// </summary>
public sealed class MainThreadDispatcher : SynchronizationContext
{
    private readonly ConcurrentQueue<(SendOrPostCallback Callback, object? State)> m_Queue = new();

    public int PendingCount => m_Queue.Count;

    public override void Post(SendOrPostCallback d, object? state) => m_Queue.Enqueue((d, state));

    public override void Send(SendOrPostCallback d, object? state)
    {
        if (GameLoop.IsOnMainThread)
        {
            d(state);
            return;
        }
        using var done = new ManualResetEventSlim();
        Exception? error = null;
        Post(_ =>
        {
            try { d(state); }
            catch (Exception e) { error = e; }
            finally { done.Set(); }
        }, null);
        done.Wait();
        if (error is not null) throw new AggregateException(error);
    }

    public override SynchronizationContext CreateCopy() => this;

    internal void Drain()
    {
        var n = m_Queue.Count;
        for (var i = 0; i < n && m_Queue.TryDequeue(out var item); i++)
        {
            try { item.Callback(item.State); }
            catch (Exception e) { EngineLog.Exception(e, "Unhandled exception in a main-thread continuation"); }
        }
    }
}
