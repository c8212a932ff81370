using Drevanto.Engine.Device;
using Drevanto.Engine;
using Drevanto.Engine.Tasks;
using KorvellGames.Base;
using QN.Remote;
using Vexlon.Drevanto.Settings;
using Vexlon.Localization;

namespace Vexlon.Drevanto.Services.Server;

/// <summary>
/// Connects the game to its server: realm and version check, token, server status with maintenance waits,
/// then the net client's websocket login. Restarts 30 s (real time) after a loss, and offers the net
/// client's send and the file-storage upload to the rest of the game.
/// </summary>
public partial class UserLoginService : IDisposable
{
    public static event Action? OnRealmStarted;
    public static event Action<bool, int>? OnRealmFinished;
    public static event Action? OnAuthStarted;
    public static event Action<bool, int>? OnAuthFinished;
    public static event Action? OnServerCheckStarted;
    public static event Action<float>? OnServerCheckMaintenance;
    public static event Action<bool, int>? OnServerCheckFinished;
    public static event Action? OnClientLoginStarted;
    public static event Action<bool>? OnClientLoginFinished;

    public const int RestartConnectDelayMs = 30000;
    public const int UnusedRevision = 0;
    public const string DefaultCountryCode = "unknown";
    public const int CountryCodeMaxAttempts = 2;
    public const string UploadRawFilesPath = "/public/api/v1/push";

    /// <summary>A socket that opened but whose login isn't done this long after counts as a client error.</summary>
    public const int LoginCompletionTimeoutMs = 60000;

    /// <summary>Maintenance with nothing left to wait is asked again after this, doubling up to <see cref="MaintenanceBackOffMaxMs"/>.</summary>
    public const int MaintenanceBackOffMinMs = 5000;
    public const int MaintenanceBackOffMaxMs = 60000;

    public const string NotConnectedMessage = "not connected yet to request";

    private readonly ILogger _logger;
    private readonly HardSoftUpdateService _hardSoftUpdateService;
    private readonly IUpdateSender _updateSender;
    private Authentication? _authentication;
    private RealmRequest? _realm;
    private ServerCheckRequest? _serverCheck;
    private CancellationTokenSource _loginCancellationSource = new();
    private bool _hasShownUpdatePopup;
    private string _userId = "";
    private Client? _client;
    private LoginModel? _loginModel;
    private bool _lateUpdateHooked;
    private int _runId;

    public UserLoginService(ILogger logger, HardSoftUpdateService hardSoftUpdateService, IUpdateSender updateSender, string projectId, string applicationVersion)
    {
        _logger = logger;
        _hardSoftUpdateService = hardSoftUpdateService;
        _updateSender = updateSender;
        ProjectId = projectId;
        ApplicationVersion = applicationVersion;
    }

    /// <summary>The push endpoint of the server's file storage.</summary>
    public static string UploadRawFilesUri => GameSettings.Current.serverConfigHost.TrimEnd('/') + UploadRawFilesPath;

    public bool? IsValidUserId { get; private set; }
    public EState CurrentState { get; private set; }
    public string ProjectId { get; }
    public string ApplicationVersion { get; }

    public bool HasCompletedLogin => CurrentState == EState.LoggedIn;
    public bool HasDisposed => CurrentState == EState.Disposed;

    /// <summary>The server's profile of this player while logged in (its <c>AccountId</c> is what support asks for).</summary>
    public PlayerProfileModel? PlayerProfileModel => _client is not null && CurrentState == EState.LoggedIn ? _client.Profile.Value : null;

    /// <summary>The login reply, with the user id and the remote configuration manifest.</summary>
    public AuthorizationCallbackModel? AuthorizationCallbackModel
    {
        get
        {
            _logger.Assert(_client is { IsConnectedAndLoggedIn: true }, "not IsConnectedAndLoggedIn to access AuthorizationCallbackModel");
            return _client?.AuthorizationCallbackModel;
        }
    }

    public ServerCheckResponseModel? ServerCheckResponseModel =>
        _serverCheck is not null && ServerError.IsOk(_serverCheck.Error) ? _serverCheck.Response : null;

    /// <summary>The login message; none until <see cref="InitializeAsync"/> has built it.</summary>
    public LoginModel? LoginModel => _loginModel;

    /// <summary>Sends one message over the net client's main connection; only while logged in.</summary>
    public void SendMessageToMeta(RemoteEventName eventName, IRemoteData data, Action<RemoteModel?>? callback)
    {
        _logger.Assert(CurrentState == EState.LoggedIn, nameof(UserLoginService) + ".SendMessageToMeta");
        _client?.SendMessageToMeta(eventName, data, callback);
    }

    /// <summary>
    /// Uploads text files as one archive to the server's file storage with the login's token; before the
    /// login nothing is sent and the result carries "not connected yet to request".
    /// </summary>
    public async Task<BaseHttpClientJsonRequest.SendResult> SendTextToServerStorage(IEnumerable<UploadRawDataRequest.Data> datas, string name)
    {
        var userId = _client?.AuthorizationCallbackModel?.UserId;
        var token = _loginModel?.AuthorizationToken;
        if (CurrentState != EState.LoggedIn || string.IsNullOrEmpty(userId) || string.IsNullOrEmpty(token))
            return new BaseHttpClientJsonRequest.SendResult(null, new InvalidOperationException(NotConnectedMessage));
        var request = new UploadRawDataRequest(_logger, UploadRawFilesUri, new UploadBlobRequestModel(ProjectId, userId), datas, name, null, token);
        // The shared HTTP client waits for ever: a server that takes the upload and never answers must not
        // hold the caller for good.
        using var timeout = new CancellationTokenSource(RawUploadTimeout);
        try
        {
            return await request.SendAsync(timeout.Token);
        }
        catch (OperationCanceledException) when (timeout.IsCancellationRequested)
        {
            _logger.Error("The file upload got no reply within " + RawUploadTimeout.TotalSeconds + " s");
            return new BaseHttpClientJsonRequest.SendResult(null, new TimeoutException("no reply within " + RawUploadTimeout.TotalSeconds + " s"));
        }
    }

    /// <summary>How long a file upload may wait for its reply.</summary>
    public static TimeSpan RawUploadTimeout { get; set; } = TimeSpan.FromSeconds(120);

    /// <summary>Builds the login message and runs the first pipeline pass; once per service.</summary>
    public async Task InitializeAsync(string userId, Dictionary<string, string>? analyticsAttribution)
    {
        if (CurrentState != EState.None || IsValidUserId.HasValue) return;
        _userId = userId ?? "";
        // The device id is a credential: logs name it by its fingerprint only.
        var fingerprint = DesktopDeviceId.Fingerprint(_userId);
        _logger.Print("Starting initialize with _userId: " + fingerprint);
        IsValidUserId = DeviceIdValidator.Validate(_userId);
        if (IsValidUserId != true)
        {
            _logger.Error("User has incorrect id: " + fingerprint + ", aborted");
            return;
        }

        var isCheater = IsEditor(DeviceInfo.Platform) || DeviceInfo.IsDebugBuild;
        var clientVersionLong = _logger.ParseProjectVersionToLong(ApplicationVersion);
        const float gpuGflops = -1f;
        _logger.Message(string.Format("VersionString: {0} => Long: {1}", ApplicationVersion, clientVersionLong));
        var sessionId = The.AnalyticsManager?.SessionId ?? 0;
        var language = DeviceInfo.SystemLanguage.ToLocaleLanguage().ToString();
        var country = await GetCountryCodeAsync();
        _loginModel = new LoginModel(ProjectId, sessionId, PlatformName(DeviceInfo.Platform), language, country, clientVersionLong,
            ApplicationVersion, DeviceInfo.GraphicsDeviceVendor, DeviceInfo.GraphicsDeviceName, gpuGflops, DeviceInfo.OperatingSystem,
            isCheater, analyticsAttribution);
        _logger.Print("Completed initialize (await gflops)");
        await ConnectAllAsync(0);
    }

    /// <summary>The platform name the realm and the login message carry.</summary>
    public static string PlatformName(RuntimePlatform platform) => platform switch
    {
        RuntimePlatform.OSXEditor or RuntimePlatform.WindowsEditor or RuntimePlatform.LinuxEditor => "editor",
        RuntimePlatform.WindowsPlayer => "windows",
        RuntimePlatform.IPhonePlayer => "ios",
        RuntimePlatform.Android => "android",
        _ => platform.ToString(),
    };

    private static bool IsEditor(RuntimePlatform platform) =>
        platform is RuntimePlatform.OSXEditor or RuntimePlatform.WindowsEditor or RuntimePlatform.LinuxEditor;

    private async Task<string> GetCountryCodeAsync()
    {
        // Without a location host there is nothing to ask; the request would retry an empty address for ever.
        if (string.IsNullOrWhiteSpace(GameSettings.Current.serverLocationHost)) return DefaultCountryCode;
        var location = new LocationRequest(_logger, CountryCodeMaxAttempts);
        await location.ConnectAsync(null, null);
        return location.HasErrors() ? DefaultCountryCode : location.Response!.CountryCode ?? DefaultCountryCode;
    }

    private void ReplaceLoginCancellation()
    {
        var old = _loginCancellationSource;
        _loginCancellationSource = new CancellationTokenSource();
        old.Cancel();
        old.Dispose();
    }

    private async Task ConnectAllAsync(int initialDelayMs)
    {
        // A restart can begin while the run it replaces is still unwinding: only the newest run changes the state.
        var run = ++_runId;
        ReplaceLoginCancellation();
        _logger.Print(string.Format("Starting server-connect pipeline with delay: {0}", initialDelayMs / 1000f));
        if (initialDelayMs > 0)
        {
            CurrentState = EState.InitialDelay;
            await Async.RealtimeDelay(initialDelayMs);
            if (IsSuperseded(run)) return;
        }

        await ConnectRealmAsync();
        if (IsSuperseded(run)) return;
        if (_realm!.HasErrors())
        {
            FailConnectPhase(_realm.Error);
            return;
        }
        if (!CheckVersion(_realm.Response!.GetVersionStatus())) return;

        await AuthenticateAsync();
        if (IsSuperseded(run)) return;
        if (_authentication!.HasErrors())
        {
            FailConnectPhase(_authentication.Error);
            return;
        }

        await ServerCheckAsync();
        if (IsSuperseded(run)) return;
        if (_serverCheck!.HasErrors())
        {
            FailConnectPhase(_serverCheck.Error);
            return;
        }

        await LoginClientAsync();
        if (IsSuperseded(run)) return;
        if (_client is { IsConnectedAndLoggedIn: true } && CurrentState == EState.LoggedIn)
            _logger.Warning("Completed server-connect pipeline");
        else
            FailConnectPhase("failed to connect Client");
    }

    private bool IsSuperseded(int run) => HasDisposed || run != _runId;

    private void FailConnectPhase(string? error)
    {
        _logger.Error(string.Format("Failed to connect on {0}, error: {1}, disconnecting...", CurrentState, error));
        CurrentState = EState.Disconnected;
    }

    private async Task ConnectRealmAsync()
    {
        _logger.Assert(CurrentState is EState.Disconnected or EState.None or EState.InitialDelay, nameof(UserLoginService) + ".ConnectRealmAsync");
        CurrentState = EState.Realm;
        _realm?.Dispose();
        _realm = new RealmRequest(_logger, ApplicationVersion, ProjectId, PlatformName(DeviceInfo.Platform), UnusedRevision);
        await _realm.ConnectAsync(OnRealmStarted, OnRealmFinished);
    }

    /// <summary>Acts on the realm's version status; false stops the pipeline for good.</summary>
    private bool CheckVersion(RealmResponseModel.EVersionStatus status)
    {
        switch (status)
        {
            case RealmResponseModel.EVersionStatus.Ok:
                return true;
            case RealmResponseModel.EVersionStatus.SoftUpdate:
                if (!_hasShownUpdatePopup)
                {
                    _hardSoftUpdateService.ShowNativePopupAsync(HardSoftUpdateService.EType.SoftUpdate).Forget();
                    _hasShownUpdatePopup = true;
                }
                return true;
            case RealmResponseModel.EVersionStatus.HardUpdate:
            case RealmResponseModel.EVersionStatus.Shutdown:
                _hardSoftUpdateService.ShowNativePopupAsync(HardSoftUpdateService.EType.HardUpdate).Forget();
                _hasShownUpdatePopup = true;
                break;
        }
        _logger.Warning(string.Format("server-connect cancelled due to VersionStatus: {0}", status));
        return false;
    }

    private async Task AuthenticateAsync()
    {
        _logger.Assert(CurrentState == EState.Realm, nameof(UserLoginService) + ".AuthenticateAsync");
        CurrentState = EState.Authentication;
        _loginModel!.AuthorizationToken = null;
        _authentication?.Dispose();
        var realm = _realm!.Response!;
        _authentication = new Authentication(_logger, realm.AuthHostUrl, ProjectId, realm.CountryCode, _userId);
        await _authentication.ConnectAsync(OnAuthStarted, OnAuthFinished);
        if (!_authentication.HasErrors()) _loginModel.AuthorizationToken = _authentication.Response!.Token;
    }

    private async Task ServerCheckAsync()
    {
        _logger.Assert(CurrentState == EState.Authentication, nameof(UserLoginService) + ".ServerCheckAsync");
        CurrentState = EState.ServerCheck;
        var backOffMs = MaintenanceBackOffMinMs;
        while (!HasDisposed)
        {
            _serverCheck?.Dispose();
            _serverCheck = new ServerCheckRequest(_logger, _authentication!.Response!.ServerId);
            await _serverCheck.ConnectAsync(OnServerCheckStarted, OnServerCheckFinished);
            if (_serverCheck.HasErrors() || !_serverCheck.IsServerInMaintenance()) return;
            var remaining = _serverCheck.GetServerMaintenanceRemainingTimeSec();
            OnServerCheckMaintenance?.Invoke(remaining);
            await _serverCheck.WaitServerMaintenance(backOffMs);
            if (remaining <= 0) backOffMs = Math.Min(backOffMs * 2, MaintenanceBackOffMaxMs);
            if (_serverCheck.HasErrors() || !_serverCheck.IsServerInMaintenance()) return;
        }
    }

    private async Task LoginClientAsync()
    {
        _logger.Assert(CurrentState == EState.ServerCheck, nameof(UserLoginService) + ".LoginClientAsync");
        CurrentState = EState.Login;
        ReplaceLoginCancellation();
        var token = _loginCancellationSource.Token;
        DisposeClient();
        _client = new Client(_logger, _updateSender);
        _client.OnDisconnected += OnClientDisconnected;
        _client.OnError += OnClientError;
        HookLateUpdate();

        var reachability = The.NetworkReachability;
        while (!reachability.IsReachable)
        {
            await Async.NextFrame();
            if (token.IsCancellationRequested || HasDisposed) return;
        }

        OnClientLoginStarted?.Invoke();
        var client = _client;
        client.Login(_serverCheck!.Response!.HostUrl ?? "", _loginModel!);
        double? openedAt = null;
        while (!client.IsDisposed && !client.IsConnectedAndLoggedIn)
        {
            await Async.NextFrame();
            if (token.IsCancellationRequested) return;
            if (client.IsMainSocketConnected) openedAt ??= Time.RealtimeAsDouble;
            if (openedAt is double opened && (Time.RealtimeAsDouble - opened) * 1000 >= LoginCompletionTimeoutMs)
            {
                // A server that answers pings but never the login would otherwise hold the pipeline for ever.
                HandleClientError("login not completed " + LoginCompletionTimeoutMs / 1000 + " s after the socket opened", false);
                client.Disconnect();
                return;
            }
        }
        // Disposing the service disposes its client too, which ends the wait; the service stays disposed.
        if (token.IsCancellationRequested || HasDisposed) return;

        if (client.IsConnectedAndLoggedIn)
        {
            CurrentState = EState.LoggedIn;
            OnClientLoginFinished?.Invoke(true);
            _logger.Print("client Logged In. AccID: " + client.Profile.Value?.AccountId);
        }
        else
        {
            _logger.Warning("client failed logged in, disconnecting...");
            CurrentState = EState.Disconnected;
            OnClientLoginFinished?.Invoke(false);
        }
    }

    private void OnClientDisconnected()
    {
        if (CurrentState is not (EState.Login or EState.LoggedIn)) return;
        ReplaceLoginCancellation();
        CurrentState = EState.Disconnected;
    }

    // The client's errors are the server's refusals of the login.
    private void OnClientError(string text) => HandleClientError(text, true);

    private void HandleClientError(string text, bool loginRefused)
    {
        _logger.Error(DesktopDeviceId.Fingerprint(_userId) + " connection error: " + text + ", disconnecting...");
        // A refused token must not be offered again after the restart: the next run authenticates afresh.
        if (loginRefused) Authentication.ResetCachedLoginData();
        ReplaceLoginCancellation();
        if (!HasDisposed) CurrentState = EState.Disconnected;
    }

    private void HookLateUpdate()
    {
        if (_lateUpdateHooked) return;
        _updateSender.OnLateUpdate += OnLateUpdate;
        _lateUpdateHooked = true;
    }

    private void UnhookLateUpdate()
    {
        if (!_lateUpdateHooked) return;
        _updateSender.OnLateUpdate -= OnLateUpdate;
        _lateUpdateHooked = false;
    }

    private void OnLateUpdate(float _)
    {
        if (CurrentState != EState.Disconnected) return;
        ConnectAllAsync(RestartConnectDelayMs).Forget();
    }

    private void DisposeClient()
    {
        if (_client is null) return;
        _client.OnDisconnected -= OnClientDisconnected;
        _client.OnError -= OnClientError;
        _client.Dispose();
        _client = null;
    }

    public void Dispose()
    {
        OnRealmStarted = null;
        OnRealmFinished = null;
        OnAuthStarted = null;
        OnAuthFinished = null;
        OnServerCheckStarted = null;
        OnServerCheckMaintenance = null;
        OnServerCheckFinished = null;
        OnClientLoginStarted = null;
        OnClientLoginFinished = null;
        DisposeClient();
        UnhookLateUpdate();
        _authentication?.Dispose();
        _realm?.Dispose();
        _serverCheck?.Dispose();
        _authentication = null;
        _realm = null;
        _serverCheck = null;
        CurrentState = EState.Disposed;
    }
}
