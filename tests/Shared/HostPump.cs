using System.Diagnostics;
using Drevanto.Engine.Hosting;
using Drevanto.Engine.Net;

namespace Drevanto.Tests.Shared;

/// <summary>
/// Waits on work outside the frame loop (a socket, an HTTP reply, the real server), and fails naming what it
/// waited for when the wait never ends. The frames' clock is virtual: while a request or a socket is out, or work
/// waits for a thread-pool thread, frames run a little real time apart so that work keeps up with that clock (a
/// ping's time-out counts frames' time); while nothing is out (a retry's delay, a restart's wait) they run back to back.
/// </summary>
internal static class HostPump
{
    /// <summary>Real time a wait may take, ample for the in-process server on a busy machine.</summary>
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(20);

    /// <summary>Runs frames until <paramref name="condition"/> holds.</summary>
    /// <param name="what">What is waited for, for the failure message.</param>
    /// <param name="maxFrames">Frames the wait may take besides its real time.</param>
    /// <param name="state">What the failure message adds about the state reached.</param>
    /// <param name="pauseMilliseconds">Real time between two frames while work is out.</param>
    /// <exception cref="TimeoutException">The condition still did not hold after the timeout or the frames.</exception>
    public static void PumpUntil(this HeadlessHost host, Func<bool> condition, string what, TimeSpan? timeout = null,
        int maxFrames = int.MaxValue, Func<string>? state = null, int pauseMilliseconds = 2)
    {
        var limit = timeout ?? DefaultTimeout;
        var clock = Stopwatch.StartNew();
        for (var frames = 0; !condition(); frames++)
        {
            if (frames >= maxFrames || clock.Elapsed >= limit)
                throw new TimeoutException("Timed out waiting for: " + what + (state is null ? "" : "; " + state()));
            host.RunFrame();
            // Yielding still lets a thread-pool continuation that is ready run on a busy machine.
            if (NetActivity.IsAnythingOut || ThreadPool.PendingWorkItemCount > 0) Thread.Sleep(pauseMilliseconds);
            else Thread.Yield();
        }
    }
}
