using System.IO.Compression;
using System.Net.WebSockets;
using System.Text;
using System.Text.Json;
using Drevanto.Server.Security;
using Drevanto.Server.Storage;
using Drevanto.Server.Testing;

namespace Drevanto.Server.Tests.Sockets;

public sealed class MetaSocketTests : IAsyncLifetime
{
    private InProcessServer m_Server = null!;

    public async Task InitializeAsync() => m_Server = await TestServer.StartAsync();

    public async Task DisposeAsync() => await m_Server.DisposeAsync();

    private static string Gzip64(byte[] bytes)
    {
        using var packed = new MemoryStream();
        using (var gzip = new GZipStream(packed, CompressionLevel.Fastest))
            gzip.Write(bytes);
        return Convert.ToBase64String(packed.ToArray());
    }

    private static string Gunzip64(string base64)
    {
        using var gzip = new GZipStream(new MemoryStream(Convert.FromBase64String(base64)), CompressionMode.Decompress);
        using var reader = new StreamReader(gzip, Encoding.UTF8);
        return reader.ReadToEnd();
    }

    private async Task<GameSocket> LoggedInAsync(string deviceId = "device-0123456789abcdef")
    {
        var token = await TestServer.AuthenticateAsync(m_Server, deviceId);
        var (socket, _) = await GameSocket.ConnectAsync(m_Server.BaseAddress);
        await socket.LoginAsync(token);
        return socket;
    }

    private async Task<string> UserOfAsync(string deviceId) =>
        (await m_Server.Store.GetOrCreateAccountAsync(TestServer.Project, TokenCodec.Hash(deviceId), 0)).UserId;

    /// <summary>Proves nothing else was queued before it: the pong is the very next frame.</summary>
    private static async Task AssertNextFrameIsPongAsync(GameSocket socket)
    {
        await socket.SendAsync("2");
        Assert.Equal("3", await socket.ReceiveAsync());
    }

    [Fact]
    public async Task The_open_packet_comes_first_and_pings_are_answered()
    {
        var (socket, open) = await GameSocket.ConnectAsync(m_Server.BaseAddress);
        await using var _ = socket;

        Assert.Matches("^0\\{\"sid\":\"[0-9a-f]{32}\"\\}$", open);
        await AssertNextFrameIsPongAsync(socket);
        await socket.SendAsync("2probe");
        Assert.Equal("3probe", await socket.ReceiveAsync());
    }

    [Fact]
    public async Task A_live_token_gets_the_login_reply_then_the_profile_and_only_the_first_login_is_new()
    {
        var token = await TestServer.AuthenticateAsync(m_Server);
        var tokenRecord = await m_Server.Store.FindTokenAsync(TokenCodec.Hash(token));
        var account = await m_Server.Store.FindAccountAsync(tokenRecord!.UserId);
        var (socket, _) = await GameSocket.ConnectAsync(m_Server.BaseAddress);
        await using (socket)
        {
            var id = await socket.SendLoginAsync(token);
            var callback = await socket.ReceiveAsync();
            var profile = await socket.ReceiveAsync();

            Assert.Equal($"42[\"callback\",{{\"ID\":{id},\"DataType\":\"AuthorizationCallbackModel\",\"Error\":\"ok\",\"Body\":\"\"," +
                $"\"ErrorMessage\":\"\",\"UserId\":\"{account!.UserId}\",\"Manifest\":{{\"code\":\"\",\"testName\":null,\"groupName\":null," +
                "\"url\":\"\",\"files\":[]}}]", callback);
            var data = JsonDocument.Parse(profile![2..]).RootElement;
            Assert.Equal("login", data[0].GetString());
            Assert.Equal(account.UserId, data[1].GetProperty("ID").GetString());
            Assert.Equal(account.AccountId, data[1].GetProperty("AccountId").GetString());
            Assert.True(data[1].GetProperty("IsNewUser").GetBoolean());
            Assert.Equal(1, data[1].GetProperty("Rank").GetInt32());
        }

        var (again, _) = await GameSocket.ConnectAsync(m_Server.BaseAddress);
        await using (again)
        {
            var (_, secondProfile) = await again.LoginAsync(token);
            Assert.False(secondProfile.GetProperty("IsNewUser").GetBoolean());
        }
    }

    public static TheoryData<string> RefusedTokens => new()
    {
        "unknown", "expired", "other project", "revoked", "empty", "login names another project", "login names no project",
    };

    [Theory]
    [MemberData(nameof(RefusedTokens))]
    public async Task A_token_that_is_not_live_for_this_project_is_refused_without_a_profile(string kind)
    {
        var token = await TestServer.AuthenticateAsync(m_Server);
        var issued = (await m_Server.Store.FindTokenAsync(TokenCodec.Hash(token)))!;
        var now = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        switch (kind)
        {
            case "unknown":
                token = TokenCodec.NewToken();
                break;
            case "expired" or "other project":
                token = TokenCodec.NewToken();
                await m_Server.Store.IssueTokenAsync(new TokenRecord(TokenCodec.Hash(token), issued.UserId, "another-device",
                    kind == "expired" ? issued.Project : "com.other.game", now - 100, kind == "expired" ? now - 1 : now + 1000));
                break;
            case "revoked":
                await TestServer.AuthenticateAsync(m_Server);
                break;
            case "empty":
                token = "";
                break;
        }
        var (socket, _) = await GameSocket.ConnectAsync(m_Server.BaseAddress);
        await using var _ = socket;

        var project = kind switch { "login names another project" => "com.other.game", "login names no project" => null, _ => TestServer.Project };
        var id = await socket.SendLoginAsync(token, project);
        var (name, reply) = await socket.ReceiveEventAsync();

        Assert.Equal("callback", name);
        Assert.Equal(id, reply.GetProperty("ID").GetInt64());
        Assert.Equal("error_token_expired", reply.GetProperty("Error").GetString());
        Assert.NotEmpty(reply.GetProperty("ErrorMessage").GetString()!);
        Assert.Equal("", reply.GetProperty("UserId").GetString());
        await AssertNextFrameIsPongAsync(socket);
        var get = await socket.SendEventAsync("player_get", "{\"DataType\":\"SimpleStringModel\",\"Data\":null}");
        Assert.Equal($"42[\"callback\",{{\"ID\":{get},\"Error\":\"error_not_logged_in\"}}]", await socket.ReceiveAsync());
    }

    [Fact]
    public async Task Events_before_the_login_are_refused_and_unknown_events_and_bad_frames_are_ignored()
    {
        var (socket, _) = await GameSocket.ConnectAsync(m_Server.BaseAddress);
        await using var _ = socket;

        var save = await socket.SendEventAsync("player_save", $"{{\"Save\":\"{Gzip64("{}"u8.ToArray())}\",\"DataType\":\"PlayerSaveModel\"}}");
        Assert.Equal($"42[\"callback\",{{\"ID\":{save},\"Error\":\"error_not_logged_in\"}}]", await socket.ReceiveAsync());
        foreach (var ignored in new[] { "42[\"chat\",{\"ID\":9}]", "42[\"ping\"]", "42[", "42{}", "4", "40", "43[1]", "6", "" })
            await socket.SendAsync(ignored);
        await socket.SendAsync("\u00ff\u00fe");
        await AssertNextFrameIsPongAsync(socket);
        Assert.Equal(0, (await m_Server.Store.CountAsync(0)).Saves);
    }

    [Fact]
    public async Task A_save_comes_back_from_player_get_and_keeps_the_previous_copy_as_backup()
    {
        await using var socket = await LoggedInAsync();
        var container = "{\"cloudSaveContainerMarker\":\"\",\"playerProfile\":{\"levels\":20,\"name\":\"Ålesund ✓\"},\"analyticPlayerProfile\":{}}";

        foreach (var text in new[] { "{\"first\":true}", container })
        {
            var id = await socket.SendEventAsync("player_save", $"{{\"Save\":\"{Gzip64(Encoding.UTF8.GetBytes(text))}\",\"DataType\":\"PlayerSaveModel\"}}");
            Assert.Equal($"42[\"callback\",{{\"ID\":{id},\"Error\":\"ok\"}}]", await socket.ReceiveAsync());
        }
        // Whitespace inside the event array is JSON all the same.
        await socket.SendAsync("42[ \"player_get\" , {\"ID\":77,\"DataType\":\"SimpleStringModel\",\"Data\":null} ]");
        var (_, reply) = await socket.ReceiveEventAsync();

        Assert.Equal(77, reply.GetProperty("ID").GetInt64());
        Assert.Equal("PlayerCallbackModel", reply.GetProperty("DataType").GetString());
        Assert.Equal("ok", reply.GetProperty("Error").GetString());
        Assert.Equal(container, Gunzip64(reply.GetProperty("player").GetString()!));
        var stored = await m_Server.Store.GetSaveAsync(await UserOfAsync("device-0123456789abcdef"));
        Assert.Equal((container, "{\"first\":true}"), (stored!.Text, stored.Backup));
    }

    [Fact]
    public async Task Player_get_without_a_save_gives_null_and_a_blank_clears_the_save()
    {
        await using var socket = await LoggedInAsync();
        var first = await socket.SendEventAsync("player_get", "{\"DataType\":\"SimpleStringModel\",\"Data\":null}");
        Assert.Equal($"42[\"callback\",{{\"ID\":{first},\"DataType\":\"PlayerCallbackModel\",\"Error\":\"ok\",\"player\":null}}]",
            await socket.ReceiveAsync());

        var blank = await socket.SendEventAsync("player_save", $"{{\"Save\":\"{Gzip64(" "u8.ToArray())}\",\"DataType\":\"PlayerSaveModel\"}}");
        Assert.Equal($"42[\"callback\",{{\"ID\":{blank},\"Error\":\"ok\"}}]", await socket.ReceiveAsync());
        await socket.SendEventAsync("player_get", "{\"DataType\":\"SimpleStringModel\",\"Data\":null}");
        var (_, reply) = await socket.ReceiveEventAsync();
        Assert.Equal(" ", Gunzip64(reply.GetProperty("player").GetString()!));
    }

    public static TheoryData<string, string> BadSaves => new()
    {
        { "not Base64", "\"Save\":\"%%%not base64%%%\"" },
        { "not gzip", $"\"Save\":\"{Convert.ToBase64String("{\"a\":1}"u8.ToArray())}\"" },
        { "a JSON array", $"\"Save\":\"{Gzip64("[1,2]"u8.ToArray())}\"" },
        { "two blanks", $"\"Save\":\"{Gzip64("  "u8.ToArray())}\"" },
        { "truncated JSON", $"\"Save\":\"{Gzip64("{\"a\":"u8.ToArray())}\"" },
        { "not UTF-8", $"\"Save\":\"{Gzip64([0x7b, 0xff, 0x7d])}\"" },
        { "a gzip bomb", $"\"Save\":\"{Gzip64(Encoding.ASCII.GetBytes("{\"a\":\"" + new string('a', 9 * 1024 * 1024) + "\"}"))}\"" },
        { "no save", "\"Save\":null" },
        { "a number", "\"Save\":12" },
    };

    [Theory]
    [MemberData(nameof(BadSaves))]
    public async Task A_bad_save_is_refused_and_the_stored_copy_stays(string kind, string saveMember)
    {
        await using var socket = await LoggedInAsync();
        var good = await socket.SendEventAsync("player_save", $"{{\"Save\":\"{Gzip64("{\"good\":1}"u8.ToArray())}\",\"DataType\":\"PlayerSaveModel\"}}");
        Assert.Equal($"42[\"callback\",{{\"ID\":{good},\"Error\":\"ok\"}}]", await socket.ReceiveAsync());

        var bad = await socket.SendEventAsync("player_save", "{" + saveMember + ",\"DataType\":\"PlayerSaveModel\"}");

        Assert.True($"42[\"callback\",{{\"ID\":{bad},\"Error\":\"error_bad_save\"}}]" == await socket.ReceiveAsync(), kind);
        var stored = await m_Server.Store.GetSaveAsync(await UserOfAsync("device-0123456789abcdef"));
        Assert.Equal(("{\"good\":1}", (string?)null, 1L), (stored!.Text, stored.Backup, stored.Revision));
    }

    [Fact]
    public async Task A_message_over_4_MiB_closes_the_socket_with_1009()
    {
        var (socket, _) = await GameSocket.ConnectAsync(m_Server.BaseAddress);
        await using var _ = socket;

        await socket.SendAsync("42[\"chat\",\"" + new string('x', 4 * 1024 * 1024) + "\"]");

        Assert.Null(await socket.ReceiveAsync());
        Assert.Equal(WebSocketCloseStatus.MessageTooBig, socket.CloseStatus);
    }

    [Fact]
    public async Task A_socket_that_sends_nothing_for_the_idle_time_is_closed()
    {
        m_Server.Settings.SocketIdleTimeoutSeconds = 0.3;
        var (socket, _) = await GameSocket.ConnectAsync(m_Server.BaseAddress);
        await using var _ = socket;

        Assert.Null(await socket.ReceiveAsync());
        Assert.Equal(WebSocketCloseStatus.NormalClosure, socket.CloseStatus);
    }

    public static TheoryData<string> StalledSessionEnds => new() { "send time-out", "idle close" };

    /// <summary>
    /// The client asks for its big save many times over and reads none of the replies, so the server's send
    /// stalls once the socket buffers are full. The session must still end: by the send time-out, or by the idle
    /// close, whose wait for the writer is bounded.
    /// </summary>
    [Theory]
    [MemberData(nameof(StalledSessionEnds))]
    public async Task A_client_that_stops_reading_while_the_server_sends_does_not_keep_its_session(string ending)
    {
        m_Server.Settings.SocketSendTimeoutSeconds = ending == "send time-out" ? 0.5 : 600;
        m_Server.Settings.SocketIdleTimeoutSeconds = ending == "idle close" ? 1 : 600;
        await using var socket = await LoggedInAsync();
        var user = await UserOfAsync("device-0123456789abcdef");
        var noise = new byte[2_400_000];
        new Random(22).NextBytes(noise);
        await m_Server.Store.PutSaveAsync(user, "{\"noise\":\"" + Convert.ToBase64String(noise) + "\"}", 0);

        // 24 replies of about 3 MiB: far more than the buffers of both ends of a loopback connection hold.
        for (var i = 0; i < 24; i++)
            await socket.SendEventAsync("player_get", "{\"DataType\":\"SimpleStringModel\",\"Data\":null}");

        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (!m_Server.Log.Lines.Any(l => l.Contains("Socket closed for user " + user)))
        {
            Assert.True(DateTime.UtcNow < deadline, "The stalled session never ended");
            await Task.Delay(20);
        }
        Assert.Equal(ending == "send time-out", m_Server.Log.Lines.Any(l => l.Contains("Aborted a socket that took no frame for 0.5 s")));
    }

    [Fact]
    public async Task A_request_that_is_not_the_websocket_transport_of_EIO_4_is_refused()
    {
        using var client = TestServer.Client(m_Server);
        using var polling = await client.GetAsync("/socket.io/?EIO=4&transport=polling");
        Assert.Equal(System.Net.HttpStatusCode.BadRequest, polling.StatusCode);
    }
}
