/*
 * Starts an in-process server for a test and supplies the HTTP pieces to call it. A test awaits
 * StartAsync first, then passes the server to Client or AuthenticateAsync, which take its address
 * from BaseAddress.
 */
using System.Net.Http.Json;
using System.Text;
using System.Text.Json;
using Drevanto.Server.Hosting;
using Drevanto.Server.Testing;

namespace Drevanto.Server.Tests;

/// <summary>Starts the real server in-process for one test and speaks to it the way the game does.</summary>
internal static class TestServer
{
    public const string Project = "com.vexlon.drevanto";

    public static Task<InProcessServer> StartAsync(Action<ServerSettings>? configure = null)
    {
        // The callback changes a fresh settings object before the server starts, so one test's
        // settings don't reach another's.
        var settings = new ServerSettings();
        configure?.Invoke(settings);
        return InProcessServer.StartAsync(new InProcessServerOptions { Settings = settings });
    }

    /// <summary>
    /// Each call makes a new client, which the caller disposes.
    /// </summary>
    public static HttpClient Client(InProcessServer server) => new() { BaseAddress = new Uri(server.BaseAddress) };

    public static StringContent Json(string json) => new(json, Encoding.UTF8, "application/json");

    public static string AuthBody(string deviceId, string app = Project, int type = -1) =>
        $"{{\"Credential\":{{\"Type\":{type},\"Value\":\"{deviceId}\"}},\"App\":\"{app}\",\"Country\":\"DE\"}}";

    /// <summary>A device's token, as POST /auth/ hands it out.</summary>
    public static async Task<string> AuthenticateAsync(InProcessServer server, string deviceId = "device-0123456789abcdef")
    {
        using var client = Client(server);
        using var reply = await client.PostAsync("/auth/", Json(AuthBody(deviceId)));
        // Throws on a refused login, so the test fails here with the status instead of later on a
        // missing Token property.
        reply.EnsureSuccessStatusCode();
        var json = await reply.Content.ReadFromJsonAsync<JsonElement>();
        return json.GetProperty("Token").GetString()!;
    }
}
