/*
 * Builds the server in two steps: ConfigureHost sets logging, limits and the listening address on
 * the builder, and Map then adds the middleware and routes to the built app. A request passes the
 * access log, then the fault layer if the runtime has a plan, then WebSocket support, and last its
 * endpoint. The login and storage handlers are created once and share the runtime and logger,
 * while each accepted socket gets its own session.
 */
using System.Net;
using System.Security.Cryptography.X509Certificates;
using Drevanto.Server.Endpoints;
using Drevanto.Server.Faults;
using Drevanto.Server.Sockets;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Server.Kestrel.Core;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Drevanto.Server.Hosting;

/// <summary>How the server is put together; the command line and the in-process test server share it.</summary>
public static class ServerApp
{
    public const string LogCategory = "Drevanto.Server";

    /// <summary>Listening, limits and the log filter that keeps ASP.NET's own request lines (with their query strings) out.</summary>
    public static void ConfigureHost(WebApplicationBuilder builder, string url, HttpsSettings https)
    {
        builder.Logging.AddFilter("Microsoft.AspNetCore", LogLevel.Warning);
        builder.Logging.AddFilter("Microsoft.Hosting", LogLevel.Warning);
        var uri = new Uri(url);
        X509Certificate2? certificate = uri.Scheme == "https"
            ? X509CertificateLoader.LoadPkcs12FromFile(https.CertificatePath, https.CertificatePassword.Length > 0 ? https.CertificatePassword : null)
            : null;
        // Kestrel runs this delegate when its options are built, so an unusable host name throws
        // at start, not from ConfigureHost itself.
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            kestrel.AddServerHeader = false;
            // The ceiling for requests whose handler sets no cap of its own; it also covers
            // FaultMiddleware, which reads the body before any handler can call CapBody.
            kestrel.Limits.MaxRequestBodySize = StorageEndpoints.MaxPushBytes;
            void Secure(ListenOptions listen)
            {
                if (certificate != null)
                    listen.UseHttps(certificate);
            }
            var host = uri.Host.Trim('[', ']');
            // ListenLocalhost binds the IPv4 and IPv6 loopback addresses. Kestrel can't pick a
            // free port for it, so port 0 needs an IP address in the URL.
            if (host.Equals("localhost", StringComparison.OrdinalIgnoreCase))
                kestrel.ListenLocalhost(uri.Port, Secure);
            else if (IPAddress.TryParse(host, out var address))
                kestrel.Listen(address, uri.Port, Secure);
            else
                throw new ArgumentException($"listen on an IP address or localhost, not '{uri.Host}'");
        });
    }

    public static void Map(WebApplication app, ServerRuntime runtime)
    {
        var logger = app.Services.GetRequiredService<ILoggerFactory>().CreateLogger(LogCategory);
        var access = new AccessLogMiddleware(logger);
        // Registered first and so outermost: it logs the status after faults have been applied and
        // turns exceptions from the later steps into a 500.
        app.Use(access.InvokeAsync);
        if (runtime.Faults != null)
            app.Use(new FaultMiddleware(runtime.Faults).InvokeAsync);
        // Must come before the socket route, which depends on it to recognise upgrade requests.
        // Zero turns off the framework's own keep-alive frames, leaving the traffic to
        // MetaSocketSession.
        app.UseWebSockets(new WebSocketOptions { KeepAliveInterval = TimeSpan.Zero });

        var login = new LoginEndpoints(runtime, logger);
        var storage = new StorageEndpoints(runtime, logger);
        app.MapPost("/public/api/metadata", login.MetadataAsync);
        app.MapPost("/auth", login.AuthAsync);
        app.MapGet("/public/api/server/status", login.StatusAsync);
        app.MapGet("/country", login.CountryAsync);
        app.MapGet("/runtime", login.RuntimeAsync);
        app.MapPost("/public/api/v1/push", storage.PushAsync);
        // The lambda lets routing bind {id} to a parameter; the other handlers need just the
        // context.
        app.MapGet(StorageEndpoints.BlobsPath + "{id}", (HttpContext context, string id) => storage.BlobAsync(context, id));
        app.MapPost("/public/api/v1/configs", storage.ConfigsAsync);
        app.Map("/socket.io", async context =>
        {
            // Refused before the upgrade, while an ordinary HTTP error reply is still possible.
            if (!context.WebSockets.IsWebSocketRequest || context.Request.Query["EIO"] != "4" || context.Request.Query["transport"] != "websocket")
            {
                await HttpReplies.ErrorAsync(context, StatusCodes.Status400BadRequest, "only the websocket transport of EIO=4 is served");
                return;
            }
            using var socket = await context.WebSockets.AcceptWebSocketAsync();
            // A stopping server drops its sockets at once instead of waiting out the stop time-out.
            using var ended = CancellationTokenSource.CreateLinkedTokenSource(context.RequestAborted, app.Lifetime.ApplicationStopping);
            // Awaited to the end of the session, because the socket lives no longer than the
            // request that accepted it.
            await new MetaSocketSession(socket, runtime, logger).RunAsync(ended.Token);
        });
    }

    /// <summary>The lines that point the game at this server, logged at start for its actual address.</summary>
    public static IEnumerable<string> GameSettingsLines(string baseUrl) =>
        new[] { "serverRealmHost", "serverLocationHost", "serverConfigHost", "serverTimeEndpoint" }
            .Select(key => $"  \"{key}\": \"{baseUrl}\",");
}
