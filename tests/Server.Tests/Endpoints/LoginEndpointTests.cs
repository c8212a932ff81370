/*
 * Tests the HTTP endpoints a client uses before it opens its socket: realm metadata, device
 * authentication, server status, country and time. Each test gets its own in-process server and
 * client, sends real requests and compares status codes and often the exact JSON text. Tests also
 * reach into the running server, changing its Settings or Faults between requests and reading its
 * Store to confirm what was or was not saved.
 */
using System.Net;
using System.Net.Http.Json;
using System.Text;
using System.Text.Json;
using Drevanto.Server.Security;
using Drevanto.Server.Testing;
using Microsoft.Data.Sqlite;

namespace Drevanto.Server.Tests.Endpoints;

public sealed class LoginEndpointTests : IAsyncLifetime
{
    /// <summary>
    /// The version test replaces the text 1.8.2 in this body, so it must appear here exactly once
    /// and in that form.
    /// </summary>
    private const string RealmBody = "{\"Version\":\"1.8.2\",\"Platform\":\"linux\",\"AppId\":\"com.vexlon.drevanto\",\"Revision\":0}";

    private InProcessServer m_Server = null!;
    private HttpClient m_Client = null!;

    public async Task InitializeAsync()
    {
        // xUnit runs this before each test case and DisposeAsync after it, so changed settings,
        // faults and accounts don't carry over.
        m_Server = await TestServer.StartAsync();
        m_Client = TestServer.Client(m_Server);
    }

    public async Task DisposeAsync()
    {
        m_Client.Dispose();
        await m_Server.DisposeAsync();
    }

    /// <summary>
    /// Returns the raw text and not a parsed object, because callers also check property order and
    /// spacing.
    /// </summary>
    private async Task<string> RealmAsync(string body = RealmBody)
    {
        using var reply = await m_Client.PostAsync("/public/api/metadata", TestServer.Json(body));
        Assert.Equal(HttpStatusCode.OK, reply.StatusCode);
        return await reply.Content.ReadAsStringAsync();
    }

    [Fact]
    public async Task The_realm_names_this_server_as_the_auth_host_in_compact_JSON()
    {
        // The whole reply is compared as text, so adding, renaming or reordering a property fails
        // here. AuthHost is the address this server listens on.
        Assert.Equal("{\"Environment\":\"local\",\"AppId\":\"com.vexlon.drevanto\",\"CDN\":\"\",\"AuthHost\":\"" + m_Server.BaseAddress +
            "\",\"PlatformHost\":\"\",\"LoggerHost\":\"\",\"LocalizationCDN\":\"\",\"CountryCode\":\"DE\",\"ClearAll\":0,\"VersionStatus\":0}",
            await RealmAsync());
    }

    /// <summary>
    /// Status 0 lets the client in, 1 means a newer version exists, 2 that the client is below the
    /// minimum, and 3 is shutdown. Parts compare as numbers, so 10.0 passes a minimum of 2.0,
    /// though it would sort lower as text. A missing part counts as zero, making 1.8.2 equal to
    /// 1.8.2.0. A version that can't be parsed is treated as below the minimum.
    /// </summary>
    [Theory]
    [InlineData("", "", false, "1.8.2", 0)]
    [InlineData("", "1.9", false, "1.8.2", 1)]
    [InlineData("", "1.8.2.1", false, "1.8.2", 1)]
    [InlineData("1.8.3", "2.0", false, "1.8.2", 2)]
    [InlineData("1.8.2", "1.8.2.0", false, "1.8.2", 0)]
    [InlineData("2.0", "", false, "10.0", 0)]
    [InlineData("1.0", "", false, "not a version", 2)]
    [InlineData("", "", true, "9.9.9", 3)]
    public async Task The_version_status_follows_the_policy(string minimum, string latest, bool shutdown, string version, int status)
    {
        m_Server.Settings.VersionPolicy.MinimumVersion = minimum;
        m_Server.Settings.VersionPolicy.LatestVersion = latest;
        m_Server.Settings.VersionPolicy.Shutdown = shutdown;

        var reply = JsonDocument.Parse(await RealmAsync(RealmBody.Replace("1.8.2", version))).RootElement;

        Assert.Equal(status, reply.GetProperty("VersionStatus").GetInt32());
    }

    [Fact]
    public async Task Policy_country_and_maintenance_are_read_again_while_the_server_runs()
    {
        // This request comes before the settings change, so a server that cached its first answer
        // would fail the checks that follow.
        Assert.Contains("\"VersionStatus\":0", await RealmAsync());
        m_Server.Settings.VersionPolicy.LatestVersion = "2.0";
        m_Server.Settings.Country = "FR";

        var realm = await RealmAsync();
        Assert.Contains("\"VersionStatus\":1", realm);
        Assert.Contains("\"CountryCode\":\"FR\"", realm);
        Assert.Equal("FR", (await m_Client.GetFromJsonAsync<JsonElement>("/country")).GetProperty("cc").GetString());
    }

    [Fact]
    public async Task Auth_hands_out_a_fresh_token_and_keeps_only_its_hash()
    {
        // Taken before the request, so the lifetime measured below can only come out equal to or
        // slightly above seven days.
        var before = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        using var reply = await m_Client.PostAsync("/auth/", TestServer.Json(TestServer.AuthBody("device-0123456789abcdef")));
        var text = await reply.Content.ReadAsStringAsync();
        var json = JsonDocument.Parse(text).RootElement;
        var token = json.GetProperty("Token").GetString()!;

        // 43 characters of unpadded base64url are what 32 bytes encode to. The anchors make this a
        // check of the complete reply, including its property order.
        Assert.Matches("^\\{\"Token\":\"[A-Za-z0-9_-]{43}\",\"ExpiredAt\":[0-9]+,\"ServerId\":\"s1\",\"AppId\":\"com.vexlon.drevanto\"\\}$", text);
        var expiry = json.GetProperty("ExpiredAt").GetInt64() - before;
        // Seven days are 604,800 seconds; the extra five allow for a slow request and for rounding
        // to whole seconds.
        Assert.InRange(expiry, 7 * 86400, 7 * 86400 + 5);
        var record = await m_Server.Store.FindTokenAsync(TokenCodec.Hash(token));
        Assert.Equal(TokenCodec.Hash("device-0123456789abcdef"), record!.DeviceHash);
        // Closes the idle pooled connections, so that SQLite lets go of its files before they are
        // read as raw bytes.
        SqliteConnection.ClearAllPools();
        // The trailing wildcard takes in SQLite's side files too, such as a write-ahead log, where
        // recent rows may still be.
        foreach (var file in Directory.GetFiles(m_Server.DataFolder, "*.db*"))
        {
            // Decoding as ASCII garbles other bytes but keeps ASCII text intact, so a token or
            // device id stored in the clear would be found.
            var bytes = Encoding.ASCII.GetString(File.ReadAllBytes(file));
            Assert.DoesNotContain(token, bytes);
            Assert.DoesNotContain("device-0123456789abcdef", bytes);
        }
    }

    [Fact]
    public async Task A_new_token_for_a_device_revokes_its_earlier_one_and_keeps_its_account()
    {
        // Both calls use the same default device, so the second replaces the first one's token but
        // must find the existing account.
        var first = await TestServer.AuthenticateAsync(m_Server);
        var second = await TestServer.AuthenticateAsync(m_Server);

        Assert.NotEqual(first, second);
        Assert.Null(await m_Server.Store.FindTokenAsync(TokenCodec.Hash(first)));
        Assert.NotNull(await m_Server.Store.FindTokenAsync(TokenCodec.Hash(second)));
        Assert.Equal(1, (await m_Server.Store.CountAsync(0)).Accounts);
    }

    /// <summary>
    /// A credential needs the numeric type -1, a value that is neither blank nor only zeros and
    /// dashes, and this project's App; the string "-1" is not accepted. Well-formed JSON of the
    /// wrong content or shape, even an array, gets 403, and a body that can't be parsed gets 400.
    /// </summary>
    [Theory]
    [InlineData("{\"Credential\":{\"Type\":0,\"Value\":\"device-1\"},\"App\":\"com.vexlon.drevanto\"}", 403)]
    [InlineData("{\"Credential\":{\"Type\":-1,\"Value\":\"0000-0000\"},\"App\":\"com.vexlon.drevanto\"}", 403)]
    [InlineData("{\"Credential\":{\"Type\":-1,\"Value\":\"  \"},\"App\":\"com.vexlon.drevanto\"}", 403)]
    [InlineData("{\"Credential\":{\"Type\":-1,\"Value\":\"device-1\"},\"App\":\"com.other.game\"}", 403)]
    [InlineData("{\"Credential\":{\"Type\":\"-1\",\"Value\":\"device-1\"},\"App\":\"com.vexlon.drevanto\"}", 403)]
    [InlineData("{\"App\":\"com.vexlon.drevanto\"}", 403)]
    [InlineData("[]", 403)]
    [InlineData("{\"Credential\":", 400)]
    [InlineData("", 400)]
    public async Task Auth_refuses_anything_but_a_valid_device_of_this_project(string body, int status)
    {
        using var reply = await m_Client.PostAsync("/auth/", TestServer.Json(body));

        Assert.Equal(status, (int)reply.StatusCode);
        // A refused request must not leave an account behind.
        Assert.Equal(0, (await m_Server.Store.CountAsync(0)).Accounts);
    }

    [Fact]
    public async Task The_status_names_the_socket_host_and_an_unknown_server_is_not_found()
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, "/public/api/server/status?serverId=s1");
        // Sends a GET with an empty JSON body, which the endpoint has to tolerate.
        request.Content = TestServer.Json("");
        using var reply = await m_Client.SendAsync(request);

        Assert.Equal("{\"AppId\":\"com.vexlon.drevanto\",\"Host\":\"" + m_Server.BaseAddress.Replace("http://", "ws://") +
            "\",\"Status\":0,\"NextStartDownTime\":0,\"NextEndDownTime\":0,\"ConfigPath\":\"\",\"ConfigVersion\":0}",
            await reply.Content.ReadAsStringAsync());
        // The id must match exactly. "s1%20" is s1 with a trailing space, and the last query
        // decodes to the single value "s1&serverId=s1", not to a second parameter.
        foreach (var query in new[] { "s2", "s1%20", "", "s1%26serverId%3Ds1" })
        {
            using var unknown = await m_Client.GetAsync("/public/api/server/status?serverId=" + query);
            Assert.Equal(HttpStatusCode.NotFound, unknown.StatusCode);
        }
    }

    [Fact]
    public async Task Maintenance_comes_from_the_switch_an_announced_window_or_the_fault_plan()
    {
        // Returns the status with the start and end of the announced downtime, in Unix seconds; 0
        // means no time is announced.
        async Task<(int, long, long)> StatusAsync()
        {
            var json = await m_Client.GetFromJsonAsync<JsonElement>("/public/api/server/status?serverId=s1");
            return (json.GetProperty("Status").GetInt32(), json.GetProperty("NextStartDownTime").GetInt64(), json.GetProperty("NextEndDownTime").GetInt64());
        }

        m_Server.Settings.Maintenance.Enabled = true;
        Assert.Equal((2, 0L, 0L), await StatusAsync());
        m_Server.Settings.Maintenance.Enabled = false;
        m_Server.Settings.Maintenance.Start = "2099-01-02T03:00:00Z";
        m_Server.Settings.Maintenance.End = "2099-01-02T04:00:00Z";
        var announced = DateTimeOffset.Parse("2099-01-02T03:00:00Z").ToUnixTimeSeconds();
        // The window lies ahead, so the status is still 0 while the times are announced, one hour
        // or 3600 seconds apart.
        Assert.Equal((0, announced, announced + 3600), await StatusAsync());
        // With its end in the past the window counts as over, and neither time is reported.
        m_Server.Settings.Maintenance.End = "2000-01-01T00:00:00Z";
        Assert.Equal((0, 0L, 0L), await StatusAsync());

        m_Server.Faults.MaintenanceWithoutTimes();
        Assert.Equal((2, 0L, 0L), await StatusAsync());
        m_Server.Faults.MaintenanceEndingIn(TimeSpan.FromSeconds(90));
        var (status, start, end) = await StatusAsync();
        // The fault's times depend on the current clock, so only their distance, 90 seconds, is
        // compared.
        Assert.Equal((0, 90L), (status, end - start));
        m_Server.Faults.EndMaintenance();
        Assert.Equal((0, 0L, 0L), await StatusAsync());
    }

    [Fact]
    public async Task Country_and_runtime_answer_with_the_configured_country_the_caller_and_the_time()
    {
        // The ip is the caller's own address as the server sees it, which is loopback for this
        // client.
        Assert.Equal("{\"cc\":\"DE\",\"ip\":\"127.0.0.1\"}", await m_Client.GetStringAsync("/country"));
        var before = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        var runtime = await m_Client.GetStringAsync("/runtime");
        Assert.Matches("^\\{\"timestamp\":[0-9]+\\}$", runtime);
        Assert.InRange(JsonDocument.Parse(runtime).RootElement.GetProperty("timestamp").GetInt64(), before, before + 5);
    }
}
