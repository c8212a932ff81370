/*
 * Runs a web server on the loopback address that answers GET /runtime from the properties a test
 * sets, read anew for each request. Start maps the route, begins listening and only then reads the
 * bound address, so BaseUrl is filled in when it returns. The owner must call DisposeAsync to stop
 * the server.
 */
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Drevanto.Game.Tests.ServerTime;

/// <summary>A real HTTP time endpoint on 127.0.0.1 whose reply each test sets.</summary>
internal sealed class TimeServerHost : IAsyncDisposable
{
    private readonly WebApplication m_App;
    /// <summary>
    /// Raised by request handlers through Interlocked and read through Volatile, as handlers and
    /// the test run on different threads.
    /// </summary>
    private int m_Hits;

    private TimeServerHost(WebApplication app) => m_App = app;

    /// <summary>What the next replies are: status and body, or hang until the client gives up.</summary>
    public int Status { get; set; } = 200;
    public string Body { get; set; } = "{\"timestamp\":1700000000}";
    public bool Hang { get; set; }
    public int Hits => Volatile.Read(ref m_Hits);
    public string BaseUrl { get; private set; } = "";

    public static TimeServerHost Start()
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        // Port 0 lets the system pick a free port, which is known only after the start.
        builder.WebHost.UseUrls("http://127.0.0.1:0");
        var app = builder.Build();
        var host = new TimeServerHost(app);
        app.MapGet("/runtime", async (HttpContext context) =>
        {
            // Counted before any reply, so hung and failing requests count too.
            Interlocked.Increment(ref host.m_Hits);
            if (host.Hang)
            {
                try { await Task.Delay(Timeout.Infinite, context.RequestAborted); }
                catch (OperationCanceledException) { }
                return;
            }
            context.Response.StatusCode = host.Status;
            await context.Response.WriteAsync(host.Body);
        });
        app.StartAsync().GetAwaiter().GetResult();
        host.BaseUrl = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        return host;
    }

    public async ValueTask DisposeAsync()
    {
        await m_App.StopAsync();
        await m_App.DisposeAsync();
    }
}
