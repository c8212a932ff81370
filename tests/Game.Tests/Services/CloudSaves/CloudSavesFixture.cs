/*
 * Drives a real CloudSavesService against an in-process server and records log lines, status
 * events, upload results and the number of profiles set from the cloud. The constructor starts the
 * server, subscribes the recorders and builds a service whose connection has no client yet. A test
 * can then load a profile, open SaveBarrier, call LogIn and pump frames until the recorders show
 * the outcome. LogIn sets UserId, so ServerSave and PutServerSave need an earlier login. Restart
 * swaps the service and connection but keeps the server, barrier and recorded lists, and it does
 * not log in itself.
 */
using System.Text;
using System.Text.Json;
using Drevanto.Engine.Logging;
using Drevanto.Engine.Tasks;
using Drevanto.Game.Tests.Data;
using Drevanto.Server.Testing;
using Drevanto.Tests.Shared;
using KorvellGames.Base;
using QN.Remote;
using Vexlon.Drevanto;
using Vexlon.Drevanto.Services.Server;

namespace Drevanto.Game.Tests.Services.CloudSaves;

/// <summary>
/// The cloud saves over the game's real net client, logged in to the real game server on a loopback port,
/// with the shipped data loaded and a store in a temp folder. <see cref="Restart"/> plays a new application
/// start on the same store: a new service and a new login.
/// </summary>
internal sealed class CloudSavesFixture : IDisposable
{
    private const string Project = "com.vexlon.drevanto";
    private const string DeviceId = "0123456789abcdef0123456789abcdef";

    private readonly DataLayerFixture m_Data = new(loadContent: true);
    private readonly UpdateComponent m_Sender;
    private readonly List<string> m_Log = new();
    /// <summary>
    /// Field initializers run in textual order, so this value and the analytics manager below are
    /// read after m_Data is built; Dispose puts both back before it disposes m_Data.
    /// </summary>
    private readonly AnalyticPlayerProfile? m_OldAnalyticProfile = AnalyticPlayerProfile.Current;
    private readonly AnalyticsManager? m_OldAnalyticsManager = The.AnalyticsManager;
    private Client? m_Client;

    public CloudSavesFixture()
    {
        // Task.Run starts the work without the caller's synchronization context, so its
        // continuations don't need the thread that blocks here.
        Server = Task.Run(() => InProcessServer.StartAsync()).GetAwaiter().GetResult();
        m_Sender = DontDestroyComponentFactory.CreateInstance<UpdateComponent>("");
        EngineLog.LineWritten += Capture;
        The.EventManager.CloudSaveStatusChanged.Subscribe(OnStatus);
        The.EventManager.PlayerProfileSetFromCloud.Subscribe(OnSetFromCloud);
        CloudSavesService.OnUploadUserDataFinished += OnUploadFinished;
        Connection = new ClientConnection();
        // Built last: NewService hands Connection to the service and starts Initialize, so the
        // handlers above already record what that raises.
        Service = NewService();
    }

    public InProcessServer Server { get; }
    public ClientConnection Connection { get; private set; }
    public CloudSavesService Service { get; private set; }
    public Barrier SaveBarrier { get; } = new();
    public List<string> Statuses { get; } = new();
    public List<bool> UploadResults { get; } = new();
    public int SetFromCloudCount { get; private set; }
    public string? UserId { get; private set; }

    public IReadOnlyList<string> Log
    {
        // Returns a copy taken under the lock, so a caller can enumerate it while Capture adds
        // lines from another thread.
        get { lock (m_Log) return m_Log.ToList(); }
    }

    public bool Logged(string text) => Log.Any(l => l.Contains(text, StringComparison.Ordinal));

    private CloudSavesService NewService()
    {
        var service = new CloudSavesService(GameLoggers.CreateSavesLogger(m_Sender), GameLoggers.CreateAnalyticsLogger(m_Sender), SaveBarrier, Connection, m_Sender);
        service.Initialize().Forget();
        return service;
    }

    /// <summary>Makes the profile with this many played regular levels current, as start-up would load it.</summary>
    public PlayerProfile LoadProfile(int playedLevels)
    {
        PlayerProfile.LoadFromText(ProfileJson(playedLevels));
        AnalyticPlayerProfile.Set(GameLoggers.CreateAnalyticsLogger(null), AnalyticPlayerProfile.FromJson("{\"local\":1}"));
        return PlayerProfile.Current!;
    }

    /// <summary>
    /// The extra text goes in raw before the closing brace, so it must be empty or begin with a
    /// comma: 20 with ,"a":1 gives {"m_PlayedLevelsCount":20,"m_PlayedLevelsMainCount":20,"a":1}.
    /// </summary>
    public static string ProfileJson(int playedLevels, string extra = "") =>
        "{\"m_PlayedLevelsCount\":" + playedLevels + ",\"m_PlayedLevelsMainCount\":" + playedLevels + extra + "}";

    /// <summary>The saved profile document in the local store.</summary>
    public string LocalDocument
    {
        get
        {
            m_Data.Store.Flush();
            return m_Data.Store.GetString(PlayerProfile.StorageKey);
        }
    }

    /// <summary>A regular level counted on the profile, then the game's level-completed event.</summary>
    public void CompleteLevel()
    {
        // The profile is changed before the event is raised, so a listener that reads the profile
        // finds this level already counted.
        PlayerProfile.Current!.OnLevelCompleted(new PlayedLevelInfo { levelType = ELevelType.Regular, isOnMainLevelCounter = true, playerPlaceInRace = 1, carsNumberInRace = 4 });
        The.EventManager.LevelCompleted.Invoke(true);
    }

    public void LogIn()
    {
        m_Client = new Client(GameLoggers.CreateServerLogger(m_Sender), m_Sender);
        Connection.Client = m_Client;
        // Cutting the leading "http" off the base address and putting "ws" in front turns http
        // into ws, with host and port unchanged.
        m_Client.Login("ws" + Server.BaseAddress["http".Length..], LoginWith(Authenticate()));
        PumpUntil(() => m_Client.IsConnectedAndLoggedIn, "the login");
        UserId = m_Client.AuthorizationCallbackModel!.UserId;
    }

    /// <summary>A new application start on the same store: the old client and service go, a new service waits for its login.</summary>
    public void Restart()
    {
        Service.Dispose();
        // Relies on the disposal above having emptied this static event: a handler still attached
        // would record each upload twice, and with none UploadResults would stop growing after a
        // restart.
        CloudSavesService.OnUploadUserDataFinished += OnUploadFinished;
        m_Client?.Dispose();
        m_Client = null;
        // The new connection has no client, a Sent count of zero and no BeforeSend or OnReply
        // hook, so a test that needs its hooks sets them again.
        Connection = new ClientConnection();
        m_Data.Restart();
        Service = NewService();
    }

    /// <summary>The server's stored save for the logged-in account: its text and revision, or none.</summary>
    public (string Text, long Revision)? ServerSave
    {
        get
        {
            var save = Task.Run(() => Server.Store.GetSaveAsync(UserId!)).GetAwaiter().GetResult();
            return save is null ? null : (save.Text, save.Revision);
        }
    }

    public void PutServerSave(string text) => Task.Run(() => Server.Store.PutSaveAsync(UserId!, text, DateTimeOffset.UtcNow.ToUnixTimeSeconds())).GetAwaiter().GetResult();

    public void StopServer() => Task.Run(() => Server.StopAsync()).GetAwaiter().GetResult();

    public void RunFrames(int frames) => m_Data.Host!.RunFrames(frames);

    public void PumpUntil(Func<bool> condition, string what) => m_Data.Host!.PumpUntil(condition, what);

    private string Authenticate()
    {
        using var http = new HttpClient();
        var body = "{\"Credential\":{\"Type\":-1,\"Value\":\"" + DeviceId + "\"},\"App\":\"" + Project + "\",\"Country\":\"DE\"}";
        using var reply = Task.Run(() => http.PostAsync(Server.BaseAddress + "/auth/", new StringContent(body, Encoding.UTF8, "application/json"))).GetAwaiter().GetResult();
        reply.EnsureSuccessStatusCode();
        using var json = JsonDocument.Parse(reply.Content.ReadAsStringAsync().GetAwaiter().GetResult());
        return json.RootElement.GetProperty("Token").GetString()!;
    }

    private static LoginModel LoginWith(string token) =>
        new(Project, 0, "linux", "English", "DE", 1008002000000, "1.8.2", "Mesa", "llvmpipe", -1f, "Linux PC", false, null) { AuthorizationToken = token };

    private void Capture(LogLevel level, string text)
    {
        lock (m_Log) m_Log.Add(text);
    }

    private void OnStatus(string status) => Statuses.Add(status);
    private void OnSetFromCloud() => SetFromCloudCount++;
    private void OnUploadFinished(bool success) => UploadResults.Add(success);

    public void Dispose()
    {
        // The service and client go while the server still runs; m_Data goes last because it owns
        // the store and the frame host.
        Service.Dispose();
        m_Client?.Dispose();
        The.EventManager.CloudSaveStatusChanged.Unsubscribe(OnStatus);
        The.EventManager.PlayerProfileSetFromCloud.Unsubscribe(OnSetFromCloud);
        EngineLog.LineWritten -= Capture;
        AnalyticPlayerProfile.Set(GameLoggers.CreateAnalyticsLogger(null), m_OldAnalyticProfile!);
        The.AnalyticsManager = m_OldAnalyticsManager;
        Task.Run(() => Server.DisposeAsync().AsTask()).GetAwaiter().GetResult();
        m_Data.Dispose();
    }

    public sealed class Barrier : IPlayerSaveBarrier
    {
        /// <summary>
        /// Starts false, so the barrier counts as unreached until a test sets it; Restart passes
        /// the same object on with its value.
        /// </summary>
        public bool IsReachedPlayerSave { get; set; }
    }

    /// <summary>The net client as the cloud saves see it; a test can rewrite what goes out or comes back.</summary>
    public sealed class ClientConnection : ICloudSavesConnection
    {
        public Client? Client { get; set; }
        public Action<RemoteEventName, IRemoteData>? BeforeSend { get; set; }
        public Action<RemoteModel?>? OnReply { get; set; }
        public int Sent { get; private set; }

        public bool HasCompletedLogin => Client is { IsConnectedAndLoggedIn: true };
        public bool? IsValidUserId => true;
        public bool HasDisposed => false;
        public string CurrentStateName => HasCompletedLogin ? "LoggedIn" : "Login";

        public void SendMessageToMeta(RemoteEventName eventName, IRemoteData data, Action<RemoteModel?> callback)
        {
            // Counted before the client is looked at: with no Client the count still rises, but
            // nothing is sent and the callback is not called.
            Sent++;
            BeforeSend?.Invoke(eventName, data);
            Client?.SendMessageToMeta(eventName, data, reply =>
            {
                // The hook runs before the service's callback, so it can alter the reply object
                // before the service reads it.
                OnReply?.Invoke(reply);
                callback(reply);
            });
        }
    }
}
