using System.Text;
using System.Text.Json;
using Drevanto.Engine.Hosting;
using Drevanto.Engine.Logging;
using Drevanto.Server.Testing;
using Drevanto.Tests.Shared;
using KorvellGames.Base;
using QN.Remote;
using Vexlon.Drevanto;

namespace Drevanto.Game.Tests.NetClient;

/// <summary>The net client against the real game server, started in-process on a loopback port.</summary>
public sealed class ClientTests : IDisposable
{
    private const string Project = "com.vexlon.drevanto";
    private const string DeviceId = "0123456789abcdef0123456789abcdef";

    private readonly HeadlessHost m_Host = new(1f / 60f);
    private readonly InProcessServer m_Server = Task.Run(() => InProcessServer.StartAsync()).GetAwaiter().GetResult();
    private readonly UpdateComponent m_Sender;
    private readonly Client m_Client;
    private readonly List<string> m_Log = new();
    private readonly List<string> m_Errors = new();
    private int m_Disconnects;

    public ClientTests()
    {
        m_Sender = DontDestroyComponentFactory.CreateInstance<UpdateComponent>("");
        EngineLog.LineWritten += Capture;
        m_Client = new Client(GameLoggers.CreateServerLogger(m_Sender), m_Sender);
        m_Client.OnError += m_Errors.Add;
        m_Client.OnDisconnected += () => m_Disconnects++;
    }

    public void Dispose()
    {
        m_Client.Dispose();
        EngineLog.LineWritten -= Capture;
        m_Host.Dispose();
        Task.Run(() => m_Server.DisposeAsync().AsTask()).GetAwaiter().GetResult();
    }

    private void Capture(LogLevel level, string text)
    {
        lock (m_Log) m_Log.Add(text);
    }

    private string SocketBase => "ws" + m_Server.BaseAddress["http".Length..];

    private string Authenticate()
    {
        using var http = new HttpClient();
        var body = "{\"Credential\":{\"Type\":-1,\"Value\":\"" + DeviceId + "\"},\"App\":\"" + Project + "\",\"Country\":\"DE\"}";
        using var reply = Task.Run(() => http.PostAsync(m_Server.BaseAddress + "/auth/", new StringContent(body, Encoding.UTF8, "application/json"))).GetAwaiter().GetResult();
        reply.EnsureSuccessStatusCode();
        using var json = JsonDocument.Parse(reply.Content.ReadAsStringAsync().GetAwaiter().GetResult());
        return json.RootElement.GetProperty("Token").GetString()!;
    }

    private void StopServer() => Task.Run(() => m_Server.StopAsync()).GetAwaiter().GetResult();

    private static LoginModel LoginWith(string token) =>
        new(Project, 3, "linux", "English", "DE", 1008002000000, "1.8.2", "Mesa", "llvmpipe", -1f, "Linux PC", false, null) { AuthorizationToken = token };

    private void LogIn(string token)
    {
        m_Client.Login(SocketBase, LoginWith(token));
        m_Host.PumpUntil(() => m_Client.IsConnectedAndLoggedIn, "the login");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Logs_in_once_both_the_reply_and_the_profile_are_in_whichever_comes_first(bool profileFirst)
    {
        m_Server.Faults.Socket.LoginEventFirst = profileFirst;
        var token = Authenticate();

        LogIn(token);

        var reply = m_Client.AuthorizationCallbackModel!;
        var profile = m_Client.Profile.Value;
        Assert.Equal(reply.UserId, profile.ID);
        Assert.False(string.IsNullOrEmpty(profile.AccountId));
        Assert.True(profile.IsNewUser);
        Assert.Equal("", reply.Manifest!.Version);
        Assert.Empty(m_Errors);
        lock (m_Log) Assert.DoesNotContain(m_Log, line => line.Contains(token));
        lock (m_Log) Assert.Contains(m_Log, line => line.Contains("LoginModel:") && line.Contains("project_id"));
    }

    [Fact]
    public void A_save_goes_up_and_comes_back_through_numbered_messages()
    {
        LogIn(Authenticate());
        const string save = "{\"cloudSaveContainerMarker\":\"\",\"playerProfile\":{\"levels\":20}}";

        RemoteModel? saved = null;
        var upload = new PlayerSaveModel(save);
        m_Client.SendMessageToMeta(RemoteEventName.player_save, upload, reply => saved = reply);
        m_Host.PumpUntil(() => saved is not null, "the save reply");

        RemoteModel? fetched = null;
        var request = new SimpleStringModel();
        m_Client.SendMessageToMeta(RemoteEventName.player_get, request, reply => fetched = reply);
        m_Host.PumpUntil(() => fetched is not null, "the save download");

        Assert.Equal((2L, "PlayerSaveModel", 3L, "SimpleStringModel"), (upload.ID, upload.DataType, request.ID, request.DataType));
        Assert.True(ServerError.IsOk(saved!.Error));
        Assert.Equal(2, saved.Id);
        Assert.Equal(save, Assert.IsType<PlayerCallbackModel>(fetched).GetSaveDataJson());
        Assert.Equal(0, m_Client.CallbackHandler.WaitingCount);
    }

    [Fact]
    public void A_rejected_login_reports_the_error_and_never_counts_as_logged_in()
    {
        m_Client.Login(SocketBase, LoginWith("not-a-token-the-server-issued"));
        m_Host.PumpUntil(() => m_Errors.Count > 0, "the rejection");
        m_Host.RunFrames(20);

        Assert.StartsWith("Error: error_token_expired\nErrorMessage:", Assert.Single(m_Errors));
        Assert.False(m_Client.IsConnected);
        Assert.False(m_Client.IsConnectedAndLoggedIn);
    }

    [Fact]
    public void A_second_reply_with_the_same_id_finds_nothing_and_is_dropped_with_a_warning()
    {
        m_Server.Faults.Socket.DuplicateCallbacks = true;
        LogIn(Authenticate());
        var replies = 0;
        m_Client.SendMessageToMeta(RemoteEventName.player_get, new SimpleStringModel(), _ => replies++);
        m_Host.PumpUntil(() => replies > 0, "the reply");
        m_Host.PumpUntil(() => { lock (m_Log) return m_Log.Any(l => l.Contains("ServerEvent callback 2 not found ")); }, "the duplicate's warning");

        Assert.Equal(1, replies);
        lock (m_Log) Assert.Contains(m_Log, l => l.Contains("ServerEvent callback 1 not found "));
    }

    [Fact]
    public void Losing_the_server_drops_the_login_and_reports_one_disconnection()
    {
        LogIn(Authenticate());

        StopServer();
        m_Host.PumpUntil(() => m_Disconnects > 0, "the disconnection");
        m_Host.RunFrames(30);

        Assert.Equal(1, m_Disconnects);
        Assert.False(m_Client.IsConnected);
        Assert.False(m_Client.IsLoggedIn);
    }
}
