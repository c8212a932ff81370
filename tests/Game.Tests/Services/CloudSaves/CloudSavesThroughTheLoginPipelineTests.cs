/*
 * Checks that a login made by UserLoginService, and not by a bare client, lets CloudSavesService
 * upload a profile of 20 played levels and leaves one of 19 alone. The constructor points the
 * game's settings at an in-process server, and Start builds both services and sets them going in
 * the background. Each test then pumps frames until the login completes and compares the recorded
 * uploads with the text in the server's store. Dispose puts the replaced settings and analytics
 * profile back.
 */
using Drevanto.Engine.Tasks;
using Drevanto.Game.Tests.Data;
using Drevanto.Server.Testing;
using Drevanto.Tests.Shared;
using KorvellGames.Base;
using Vexlon.Drevanto;
using Vexlon.Drevanto.Services.Server;
using Vexlon.Drevanto.Settings;

namespace Drevanto.Game.Tests.Services.CloudSaves;

/// <summary>The cloud saves built as start-up builds them, over the game's login pipeline against the real server.</summary>
public sealed class CloudSavesThroughTheLoginPipelineTests : IDisposable
{
    private const string DeviceId = "fedcba9876543210fedcba9876543210";

    private readonly DataLayerFixture m_Data = new(loadContent: true);
    private readonly InProcessServer m_Server = Task.Run(() => InProcessServer.StartAsync()).GetAwaiter().GetResult();
    private readonly GameSettings m_OldSettings = GameSettings.Current;
    private readonly UpdateComponent m_Sender;
    private readonly AnalyticPlayerProfile? m_OldAnalyticProfile = AnalyticPlayerProfile.Current;
    private readonly List<string> m_Statuses = new();
    private readonly List<bool> m_Uploads = new();
    private UserLoginService? m_Login;
    private CloudSavesService? m_Saves;

    public CloudSavesThroughTheLoginPipelineTests()
    {
        m_Sender = DontDestroyComponentFactory.CreateInstance<UpdateComponent>("");
        var host = m_Server.BaseAddress;
        // All four endpoints get the in-process server's address, so the requests made through
        // them stay on it.
        GameSettings.Current = new GameSettings { serverRealmHost = host, serverLocationHost = host, serverConfigHost = host, serverTimeEndpoint = host };
        The.NetworkReachability = new ServerTime.SwitchableNetworkReachability();
        The.EventManager.CloudSaveStatusChanged.Subscribe(m_Statuses.Add);
    }

    public void Dispose()
    {
        // The saves service goes before the login service, because its connection wraps that
        // login.
        m_Saves?.Dispose();
        m_Login?.Dispose();
        // Delegates made from the same list's Add compare equal, so this names the handler the
        // constructor subscribed.
        The.EventManager.CloudSaveStatusChanged.Unsubscribe(m_Statuses.Add);
        GameSettings.Current = m_OldSettings;
        The.NetworkReachability = null;
        AnalyticPlayerProfile.Set(GameLoggers.CreateAnalyticsLogger(null), m_OldAnalyticProfile!);
        Task.Run(() => m_Server.DisposeAsync().AsTask()).GetAwaiter().GetResult();
        m_Data.Dispose();
    }

    // Start-up's order: the services, the profile loaded, the cloud saves started, the login in the background.
    private void Start(int playedLevels)
    {
        m_Login = new UserLoginService(GameLoggers.CreateServerLogger(m_Sender), new HardSoftUpdateService(new StoreLinkService()), m_Sender, "com.vexlon.drevanto", "1.0.0");
        m_Saves = new CloudSavesService(GameLoggers.CreateSavesLogger(m_Sender), GameLoggers.CreateAnalyticsLogger(m_Sender), new AlwaysReached(), new UserLoginCloudSavesConnection(m_Login), m_Sender);
        // Attached before Initialize and the login start, so the first upload's result can't be
        // missed.
        CloudSavesService.OnUploadUserDataFinished += m_Uploads.Add;
        PlayerProfile.LoadFromText(CloudSavesFixture.ProfileJson(playedLevels));
        m_Saves.Initialize().Forget();
        m_Login.InitializeAsync(DeviceId, new Dictionary<string, string>()).Forget();
    }

    private string? ServerSaveText(string userId) => Task.Run(() => m_Server.Store.GetSaveAsync(userId)).GetAwaiter().GetResult()?.Text;

    [Fact]
    public void Twenty_played_levels_upload_once_the_pipeline_has_logged_in()
    {
        Start(20);
        m_Data.Host!.PumpUntil(() => m_Login!.HasCompletedLogin, "the login");
        m_Data.Host!.PumpUntil(() => m_Uploads.Count > 0, "the upload's reply");
        // Frames past the first reply give a second upload time to show; it would make the list
        // differ from a single true.
        m_Data.Host!.RunFrames(30);

        Assert.Equal([true], m_Uploads);
        Assert.True(m_Saves!.IsAnyDataSavedToCloud);
        Assert.Equal(1, m_Data.Store.GetInt(CloudSavesService.IsAnyDataSavedPrefsKey));
        Assert.Contains("DataSaved", m_Statuses);
        var text = ServerSaveText(m_Login!.PlayerProfileModel!.ID!);
        // Matching the start of the text pins the key order too: the marker comes first, then the
        // profile. A missing save is null and fails here.
        Assert.StartsWith("{\"cloudSaveContainerMarker\":\"\",\"playerProfile\":{", text);
        Assert.Contains("\"m_PlayedLevelsCount\":20", text);
    }

    [Fact]
    public void Nineteen_played_levels_log_in_without_an_upload()
    {
        Start(19);
        m_Data.Host!.PumpUntil(() => m_Login!.HasCompletedLogin, "the login");
        // An upload that doesn't happen gives nothing to wait for, so a fixed run of frames gives
        // a wrong one time to appear.
        m_Data.Host!.RunFrames(60);

        Assert.Empty(m_Uploads);
        Assert.False(m_Saves!.IsAnyDataSavedToCloud);
        Assert.Null(ServerSaveText(m_Login!.PlayerProfileModel!.ID!));
    }

    /// <summary>
    /// Reached from the start, so the login and the level count decide whether an upload goes out.
    /// </summary>
    private sealed class AlwaysReached : IPlayerSaveBarrier
    {
        public bool IsReachedPlayerSave => true;
    }
}
