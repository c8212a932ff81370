/*
 * Joins UnixTimeProvider to an in-process game server whose clock is frozen, so the time that
 * comes back can be compared exactly. The test sends one request, pumps host frames until the
 * callback sets the answer, then checks the provider's clock and the server's request log.
 */
using Drevanto.Engine.Hosting;
using Drevanto.Server.Testing;
using Drevanto.Tests.Shared;
using Vexlon.Drevanto;

namespace Drevanto.Game.Tests.ServerTime;

/// <summary>The game's time client against the game's own server: its "/runtime" answer becomes the game's clock.</summary>
public sealed class UnixTimeProviderOnTheGameServerTests : IDisposable
{
    private sealed class FixedClock(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;
    }

    private readonly HeadlessHost m_Host = new(0f);
    /// <summary>
    /// Task.Run keeps the start-up's continuations off the thread that blocks here.
    /// </summary>
    private readonly InProcessServer m_Server = Task.Run(() => InProcessServer.StartAsync(new InProcessServerOptions
    {
        Time = new FixedClock(DateTimeOffset.FromUnixTimeSeconds(1_790_000_000)),
    })).GetAwaiter().GetResult();

    public void Dispose()
    {
        m_Host.Dispose();
        Task.Run(() => m_Server.DisposeAsync().AsTask()).GetAwaiter().GetResult();
    }

    [Fact]
    public void The_provider_takes_the_servers_time_from_runtime()
    {
        // The added slash must not double up in the path: the log has to show exactly "/runtime".
        var provider = new UnixTimeProvider(m_Server.BaseAddress + "/", TimeSpan.FromSeconds(3));
        bool? answer = null;
        provider.GetUnixTimeFromServer(ok => answer = ok);
        m_Host.PumpUntil(() => answer != null, "the time request's answer");

        Assert.True(answer);
        Assert.Equal(1_790_000_000, provider.UnixTime);
        var request = Assert.Single(m_Server.Faults.Log.Requests);
        Assert.Equal(("GET", "/runtime", 200), (request.Method, request.Path, request.Status));
    }
}
