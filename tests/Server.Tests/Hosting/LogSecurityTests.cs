using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using Drevanto.Server.Testing;
using Drevanto.Server.Tests.Sockets;

namespace Drevanto.Server.Tests.Hosting;

public sealed class LogSecurityTests
{
    private const string DeviceId = "f3a9c1e07b5d4e2a9c8b7a6f5e4d3c2b";

    [Fact]
    public async Task The_log_has_a_line_per_request_and_no_token_device_id_credential_or_blob_id()
    {
        await using var server = await TestServer.StartAsync();
        using var client = TestServer.Client(server);
        var token = await TestServer.AuthenticateAsync(server, DeviceId);
        var (socket, _) = await GameSocket.ConnectAsync(server.BaseAddress);
        string userId;
        await using (socket)
        {
            var (callback, _) = await socket.LoginAsync(token);
            userId = callback.GetProperty("UserId").GetString()!;
            await socket.SendEventAsync("player_save", "{\"Save\":\"bad\",\"DataType\":\"PlayerSaveModel\"}");
            await socket.ReceiveAsync();
        }
        var (refused, _) = await GameSocket.ConnectAsync(server.BaseAddress);
        await using (refused)
        {
            await refused.SendLoginAsync(token + "x");
            await refused.ReceiveAsync();
        }

        using var push = new HttpRequestMessage(HttpMethod.Post, "/public/api/v1/push?userId=" + userId)
        {
            Content = new MultipartFormDataContent
            {
                { new ByteArrayContent([1, 2, 3]), "files", "logs.zip" },
                { new StringContent(TestServer.Project), "project" },
                { new StringContent(userId), "userId" },
            },
        };
        push.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        using var pushed = await client.SendAsync(push);
        var blobUrl = JsonDocument.Parse(await pushed.Content.ReadAsStringAsync()).RootElement[0].GetProperty("Url").GetString()!;
        using var blob = await client.GetAsync(blobUrl);
        var basic = Convert.ToBase64String(Encoding.UTF8.GetBytes("admin:" + server.AdminCredential));
        using var configs = new HttpRequestMessage(HttpMethod.Post, "/public/api/v1/configs")
        {
            Content = new MultipartFormDataContent { { new StringContent("{}"), "files", "CarBank.json" } },
        };
        configs.Headers.Authorization = new AuthenticationHeaderValue("Basic", basic);
        using var _ = await client.SendAsync(configs);
        using var badAuth = await client.PostAsync("/auth/", TestServer.Json(TestServer.AuthBody(DeviceId, "com.other")));
        await server.StopAsync();

        var log = string.Join("\n", server.Log.Lines);
        foreach (var secret in new[] { token, DeviceId, DeviceId[..12], server.AdminCredential, basic, "Bearer", blobUrl[^32..], "serverId", "?userId" })
            Assert.DoesNotContain(secret, log);
        foreach (var line in new[] { "POST /auth/ 200", "GET /socket.io/ 101", "POST /public/api/v1/push 200", "GET /public/api/v1/blobs/… 200",
                     "POST /public/api/v1/configs 400", "POST /auth/ 403", "Socket login for user " + userId, "Socket login refused" })
            Assert.Contains(line, log);
    }
}
