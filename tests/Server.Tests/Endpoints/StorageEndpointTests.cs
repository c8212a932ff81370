/*
 * Tests the server's two multipart uploads: log archives pushed by a player and config files
 * pushed by the admin. Small helpers build the forms and send them with Bearer or Basic
 * credentials, so each test varies one thing and leaves the rest valid. After a refusal the tests
 * read the store's counts as well as the status code, because a refused push must leave nothing
 * behind. The server and client come from ServerTestBase.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using Drevanto.Server.Security;
using Drevanto.Server.Testing;

namespace Drevanto.Server.Tests.Endpoints;

public sealed class StorageEndpointTests : ServerTestBase
{
    /// <summary>
    /// The authentication reply carries no user id, so it is looked up in the store by the token's
    /// hash. A different device id gives a different user.
    /// </summary>
    private async Task<(string Token, string UserId)> UserAsync(string deviceId = "device-0123456789abcdef")
    {
        var token = await TestServer.AuthenticateAsync(m_Server, deviceId);
        return (token, (await m_Server.Store.FindTokenAsync(TokenCodec.Hash(token)))!.UserId);
    }

    /// <summary>The log console's upload: the archive, then the project and the user, in that order.</summary>
    private static MultipartFormDataContent Push(byte[] archive, string project, string userId)
    {
        var form = new MultipartFormDataContent();
        var file = new ByteArrayContent(archive);
        file.Headers.ContentType = new MediaTypeHeaderValue("application/zip");
        form.Add(file, "files", "logs.zip");
        form.Add(new StringContent(project), "project");
        form.Add(new StringContent(userId), "userId");
        return form;
    }

    private async Task<HttpResponseMessage> PostPushAsync(MultipartFormDataContent form, string? bearer)
    {
        // As a careful client does, so a refused body is never sent.
        using var request = new HttpRequestMessage(HttpMethod.Post, "/public/api/v1/push") { Content = form };
        request.Headers.ExpectContinue = true;
        if (bearer != null)
            request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", bearer);
        return await m_Client.SendAsync(request);
    }

    [Fact]
    public async Task A_pushed_archive_is_kept_unopened_and_its_url_returns_it()
    {
        var (token, user) = await UserAsync();
        // These bytes are no real zip, so a server that tried to open the archive would fail. The
        // pattern repeats every 251 bytes, out of step with power-of-two buffers, so swapped or
        // repeated blocks would show in the comparison.
        var archive = Enumerable.Range(0, 50_000).Select(i => (byte)(i % 251)).ToArray();

        using var reply = await PostPushAsync(Push(archive, TestServer.Project, user), token);
        var text = await reply.Content.ReadAsStringAsync();

        Assert.Equal(HttpStatusCode.OK, reply.StatusCode);
        Assert.Matches("^\\[\\{\"Url\":\"" + m_Server.BaseAddress + "/public/api/v1/blobs/[0-9a-f]{32}\"\\}\\]$", text);
        var url = JsonDocument.Parse(text).RootElement[0].GetProperty("Url").GetString()!;
        // The request adds no bearer token: the random 32-digit id in the url is all that is sent
        // to fetch the archive.
        using var blob = await m_Client.GetAsync(url);
        Assert.Equal("application/zip", blob.Content.Headers.ContentType!.MediaType);
        Assert.Equal(archive, await blob.Content.ReadAsByteArrayAsync());
        // A well-formed id that was never handed out, so the 404 comes from the lookup and not
        // from the route's format.
        using var missing = await m_Client.GetAsync("/public/api/v1/blobs/" + new string('0', 32));
        Assert.Equal(HttpStatusCode.NotFound, missing.StatusCode);
    }

    /// <summary>
    /// The names select the form and bearer built in the test below. A missing or unknown token
    /// gives 401, a known token used for someone else's user or project gives 403, and an
    /// incomplete form gives 400.
    /// </summary>
    public static TheoryData<string, int> PushRefusals => new()
    {
        { "no bearer", 401 },
        { "unknown bearer", 401 },
        { "another user", 403 },
        { "another project", 403 },
        { "no archive", 400 },
    };

    [Theory]
    [MemberData(nameof(PushRefusals))]
    public async Task A_push_needs_the_bearer_token_of_that_user_and_project(string kind, int status)
    {
        var (token, user) = await UserAsync();
        var (_, otherUser) = await UserAsync("device-other-42");
        // The bearer cases fall through to a fully valid form, so their refusal can only come from
        // the token.
        var form = kind switch
        {
            "another user" => Push([1, 2, 3], TestServer.Project, otherUser),
            "another project" => Push([1, 2, 3], "com.other.game", user),
            "no archive" => new MultipartFormDataContent { { new StringContent(TestServer.Project), "project" }, { new StringContent(user), "userId" } },
            _ => Push([1, 2, 3], TestServer.Project, user),
        };
        // NewToken gives a properly formed token that the store has never seen, which tests the
        // lookup and not the format.
        var bearer = kind switch { "no bearer" => null, "unknown bearer" => TokenCodec.NewToken(), _ => token };

        using var reply = await PostPushAsync(form, bearer);

        Assert.Equal(status, (int)reply.StatusCode);
        Assert.Equal(0, (await m_Server.Store.CountAsync(0)).Blobs);
    }

    [Fact]
    public async Task A_push_over_16_MiB_is_refused_and_nothing_is_kept()
    {
        var (token, user) = await UserAsync();

        // The archive alone is exactly 16 MiB, or 16,777,216 bytes; the part headers, boundaries
        // and text fields take the whole body over the limit.
        using var reply = await PostPushAsync(Push(new byte[16 * 1024 * 1024], TestServer.Project, user), token);

        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, reply.StatusCode);
        Assert.Equal(0, (await m_Server.Store.CountAsync(0)).Blobs);
    }

    /// <summary>
    /// A null project or version leaves that field out of the form, either to send it in the query
    /// string or to test its absence.
    /// </summary>
    private static MultipartFormDataContent Configs(IEnumerable<(string Name, string Text)> files, string? project = TestServer.Project, string? version = "1.8.2")
    {
        var form = new MultipartFormDataContent();
        foreach (var (name, text) in files)
        {
            var part = new StringContent(text, Encoding.UTF8, "application/json");
            // All parts share the field name "files"; the file name is what the server turns into
            // the config key.
            form.Add(part, "files", name);
        }
        if (project != null)
            form.Add(new StringContent(project), "project");
        if (version != null)
            form.Add(new StringContent(version), "version");
        return form;
    }

    /// <summary>
    /// A null password sends no Authorization header at all. The query string can carry the project
    /// and version in place of form fields.
    /// </summary>
    private async Task<HttpResponseMessage> PostConfigsAsync(MultipartFormDataContent form, string? password, string query = "")
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, "/public/api/v1/configs" + query) { Content = form };
        if (password != null)
            request.Headers.Authorization = new AuthenticationHeaderValue("Basic", Convert.ToBase64String(Encoding.UTF8.GetBytes("admin:" + password)));
        return await m_Client.SendAsync(request);
    }

    [Fact]
    public async Task Config_pushes_become_numbered_versions_in_both_modes()
    {
        // Versions are numbered separately for each app version: the two pushes for 1.8.2 get 1
        // and 2, and the push for 1.9.0 starts again at 1.
        using var first = await PostConfigsAsync(Configs([("CarBank.json", "{\"cars\":[]}"), ("GpuTierConfig.json", "[1]")]), m_Server.AdminCredential);
        using var second = await PostConfigsAsync(Configs([("CarBank.json", "{}")]), m_Server.AdminCredential);
        using var query = await PostConfigsAsync(Configs([("Battle_Pass2.json", "{}")], null, null), m_Server.AdminCredential, "?project=com.vexlon.drevanto&version=1.9.0");

        Assert.Equal("{\"code\":\"1\"}", await first.Content.ReadAsStringAsync());
        Assert.Equal("{\"code\":\"2\"}", await second.Content.ReadAsStringAsync());
        Assert.Equal("{\"code\":\"1\"}", await query.Content.ReadAsStringAsync());
        // Version 1 still holds both its files after version 2 was pushed, so a push adds a
        // version and never alters an earlier one. Keys are the file names without ".json".
        Assert.Equal(["CarBank", "GpuTierConfig"], (await m_Server.Store.GetConfigVersionAsync(TestServer.Project, "1.8.2", 1))!.Select(f => f.Key));
        Assert.Equal("{\"cars\":[]}", (await m_Server.Store.GetConfigVersionAsync(TestServer.Project, "1.8.2", 1))![0].Content);
        Assert.Equal("Battle_Pass2", (await m_Server.Store.GetConfigVersionAsync(TestServer.Project, "1.9.0", 1))!.Single().Key);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("wrong password")]
    public async Task Config_pushes_need_the_admin_credential(string? password)
    {
        using var reply = await PostConfigsAsync(Configs([("CarBank.json", "{}")]), password);

        Assert.Equal(HttpStatusCode.Unauthorized, reply.StatusCode);
        Assert.Equal(0, (await m_Server.Store.CountAsync(0)).ConfigVersions);
    }

    /// <summary>
    /// The faulty file follows a good one, so the message must name part 2. A key needs the .json
    /// ending and a name that is not empty, is shorter than 65 characters and has no hyphen, though
    /// Battle_Pass2 above shows that underscores and digits pass. The oversized text is 1 MiB plus
    /// its two quotes, and the last case repeats the key of part 1.
    /// </summary>
    public static TheoryData<string, string, string> BadConfigParts => new()
    {
        { "Car-Bank.json", "{}", "part 2 ('Car-Bank.json')" },
        { new string('K', 65) + ".json", "{}", "part 2" },
        { ".json", "{}", "part 2" },
        { "CarBank", "{}", "part 2 ('CarBank'): the key must be" },
        { "CarBank.json", "{\"cut\":", "part 2 ('CarBank.json'): the file is not JSON" },
        { "CarBank.json", "\"" + new string('x', 1024 * 1024) + "\"", "part 2 ('CarBank.json'): the file passes" },
        { "GpuTierConfig.json", "{}", "the key comes twice" },
    };

    [Theory]
    [MemberData(nameof(BadConfigParts))]
    public async Task One_bad_config_part_refuses_the_whole_push_and_names_the_part(string name, string text, string named)
    {
        using var reply = await PostConfigsAsync(Configs([("GpuTierConfig.json", "{}"), (name, text)]), m_Server.AdminCredential);

        Assert.Equal(HttpStatusCode.BadRequest, reply.StatusCode);
        Assert.Contains(named, await reply.Content.ReadAsStringAsync());
        // The first part was valid, so a count of zero proves that the files are stored together
        // or not at all.
        Assert.Equal(0, (await m_Server.Store.CountAsync(0)).ConfigVersions);
    }

    [Theory]
    [InlineData(false, true, "'files'")]
    [InlineData(true, false, "'version'")]
    public async Task A_config_push_without_files_or_version_is_refused(bool withFiles, bool withVersion, string named)
    {
        // The project is still sent in both cases, so the error can only concern the field left
        // out.
        var form = Configs(withFiles ? [("CarBank.json", "{}")] : [], version: withVersion ? "1.8.2" : null);

        using var reply = await PostConfigsAsync(form, m_Server.AdminCredential);

        Assert.Equal(HttpStatusCode.BadRequest, reply.StatusCode);
        Assert.Contains(named, await reply.Content.ReadAsStringAsync());
    }

    [Fact]
    public async Task The_admin_credential_is_user_only_and_kept_across_starts()
    {
        // Unix file modes can't be read on Windows, where GetUnixFileMode throws, so the test ends
        // there without checking anything.
        if (OperatingSystem.IsWindows())
            return;
        var path = Path.Combine(m_Server.DataFolder, "admin-credential");
        // The file must be mode 600 and its folder 700, leaving the group and other users no
        // access to the credential.
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(m_Server.DataFolder));
        Assert.True(m_Server.AdminCredential.Length >= 32);

        // Starts a second server on the same data folder while the first is running, sharing its
        // store. An equal credential shows that the saved one is reused and not generated anew at
        // each start.
        await using var again = await InProcessServer.StartAsync(new InProcessServerOptions { DataFolder = m_Server.DataFolder, Store = m_Server.Store });
        Assert.Equal(m_Server.AdminCredential, again.AdminCredential);
    }
}
