using System.Text.Json;
using Drevanto.Engine.Tasks;
using KorvellGames.Base;
using QN.Remote;
using Vexlon.Drevanto.Data;
using Vexlon.Drevanto.Startup;
using Vexlon.Drevanto.UI;
using static KorvellGames.Base.ILogger;

namespace Vexlon.Drevanto.Services.Server;

/// <summary>
/// Keeps a copy of the player's save on the game's server. The whole player profile goes up with the
/// analytics profile after the login (once 20 levels were played and nothing went up from this installation
/// yet) and after completed levels and purchases. The local save always wins: a download happens only on a
/// debug request, and then the server's copy replaces the local one, at once during start-up or through a
/// game restart the player confirms afterwards. Nothing here ever writes the local profile except that apply.
/// </summary>
public partial class CloudSavesService : IDisposable
{
    public const string IsAnyDataSavedPrefsKey = "CloudSavesService.IsAnyDataSaved";
    public const string DownloadedUserDataPrefsKey = "CloudSavesService.UserSaveData";
    public const string CloudSaveContainerMarkerKey = "cloudSaveContainerMarker";
    public const int LevelToStartSaveData = 20;

    /// <summary>The save text that clears the server's copy: it reads back as empty.</summary>
    public const string ClearedSaveText = " ";

    public static event Action? OnUploadUserDataStarted;
    public static event Action<bool>? OnUploadUserDataFinished;
    public static event Action? OnDownloadUserDataStarted;
    public static event Action<bool>? OnDownloadUserDataFinished;

    private readonly ICloudSavesConnection _login;
    private readonly Queue<AsyncFunc> _queue = new();
    private AsyncFunc? _lastQueued;
    private PendingUpload? _pendingProfileUpload;
    private string? _userSaveData;
    private readonly ILogger _logger;
    private readonly ILogger _analyticsLogger;
    private readonly IPlayerSaveBarrier _playerSaveBarrier;
    private readonly IUpdateSender? _updateSender;
    private TaskCompletionSource? _waitForLogin;

    /// <summary>Built by start-up with the game's login pipeline.</summary>
    public CloudSavesService(ILogger logger, ILogger analyticsLogger, IPlayerSaveBarrier playerSaveBarrier, UserLoginService userLoginService)
        : this(logger, analyticsLogger, playerSaveBarrier, new UserLoginCloudSavesConnection(userLoginService), The.UpdateSender) { }

    /// <summary>Works over any connection and takes its frames from <paramref name="updateSender"/>.</summary>
    public CloudSavesService(ILogger logger, ILogger analyticsLogger, IPlayerSaveBarrier playerSaveBarrier, ICloudSavesConnection connection, IUpdateSender? updateSender)
    {
        _logger = logger;
        _analyticsLogger = analyticsLogger;
        _playerSaveBarrier = playerSaveBarrier;
        _login = connection;
        _updateSender = updateSender;
        if (_updateSender is not null) _updateSender.OnUpdate += OnUpdate;
        else _logger.Error(nameof(CloudSavesService) + " has no frame events; nothing will be sent");
        var events = The.EventManager;
        events.LevelCompleted.Subscribe(OnLevelCompleted);
        events.StoreProductPurchased.Subscribe(OnStoreProductPurchased);
        events.DailyDiscountsOfferRewardsClaimed.Subscribe(OnDailyDiscountsOfferRewardsClaimed);
    }

    public bool HasDisposed { get; private set; }

    public ECloudSavesMode CloudSavesMode => ECloudSavesMode.Default;

    /// <summary>A save went up from this installation once; kept in the key-value store.</summary>
    public bool IsAnyDataSavedToCloud
    {
        get => PlayerSaveStore.Store.GetInt(IsAnyDataSavedPrefsKey, 0) == 1;
        set
        {
            PlayerSaveStore.Store.SetInt(IsAnyDataSavedPrefsKey, value ? 1 : 0);
            PlayerSaveStore.Flush();
        }
    }

    /// <summary>The raw text of the last accepted download; empty when there was none.</summary>
    public string UserSaveData
    {
        get => _userSaveData ??= PlayerSaveStore.Store.GetString(DownloadedUserDataPrefsKey, "");
        set
        {
            _userSaveData = value ?? "";
            PlayerSaveStore.Store.SetString(DownloadedUserDataPrefsKey, _userSaveData);
            PlayerSaveStore.Flush();
        }
    }

    public bool CanWork => _login.IsValidUserId != false && !_login.HasDisposed && !HasDisposed;

    public bool CanSendToServer => CanWork && _login.HasCompletedLogin;

    public bool IsQueuedUploadUserData => _queue.Any(t => t.Type == AsyncFunc.EType.Upload && t.Task is null);

    public bool IsQueuedDownloadUserData => _queue.Any(t => t.Type == AsyncFunc.EType.Download && t.Task is null);

    /// <summary>Tasks waiting or running, oldest first.</summary>
    public int QueuedTaskCount => _queue.Count;

    /// <summary>Waits for the login, then uploads when the server has nothing from here yet and enough levels were played.</summary>
    public async Task Initialize()
    {
        RaiseStatus("Initialization");
        if (!_login.HasCompletedLogin && CanWork)
        {
            // The frame pump ends the wait, so an offline run costs one check a frame and no task per frame.
            _waitForLogin = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            await _waitForLogin.Task;
            await Async.SwitchToMainThread();
        }
        _logger.PrintFiltered(() => "ready to wrok...", EEnableMode.AnyDebug);
        if (CanWork && _login.HasCompletedLogin && !IsAnyDataSavedToCloud && PlayedLevelsCount >= LevelToStartSaveData)
            QueueUpload();
    }

    private static int PlayedLevelsCount => PlayerProfile.Current?.CompletedLevelsCount ?? 0;

    private void OnUpdate(float _)
    {
        if (_waitForLogin is { } wait && (_login.HasCompletedLogin || !CanWork))
        {
            _waitForLogin = null;
            wait.TrySetResult();
        }
        while (CanSendToServer && _queue.Count > 0)
        {
            var head = _queue.Peek();
            head.TryRun();
            if (!head.HasFinished) return;
            _queue.Dequeue();
            if (head.Task!.IsFaulted) _logger.Exception(head.Task.Exception!.GetBaseException(), "cloud save " + head.Type + " task failed");
        }
    }

    private void OnLevelCompleted(bool _)
    {
        if (PlayedLevelsCount >= LevelToStartSaveData) QueueUpload();
    }

    private void OnStoreProductPurchased(StoreProduct _) => QueueUpload();

    private void OnDailyDiscountsOfferRewardsClaimed(int _) => QueueUpload();

    /// <summary>
    /// Queues an upload of the live profiles, written out when the task starts. While the last queued task is
    /// an upload of the profiles that hasn't started, it takes the new request's profiles instead: it sends
    /// them as they are when it runs, so races and purchases made offline go up once after the login, not
    /// once each in one frame.
    /// </summary>
    private void QueueUpload()
    {
        if (HasDisposed) return;
        var container = new CloudSaveContainer(PlayerProfile.Current, AnalyticPlayerProfile.Current);
        if (_pendingProfileUpload is { Func.Task: null } pending && ReferenceEquals(_lastQueued, pending.Func))
        {
            pending.Container = container;
            return;
        }
        var upload = new PendingUpload(container);
        upload.Func = new AsyncFunc(AsyncFunc.EType.Upload, () => SendSave(upload.Container.ToJson()));
        _pendingProfileUpload = upload;
        Enqueue(upload.Func);
    }

    private void Enqueue(AsyncFunc func)
    {
        _queue.Enqueue(func);
        _lastQueued = func;
    }

    private sealed class PendingUpload(CloudSaveContainer container)
    {
        public CloudSaveContainer Container { get; set; } = container;
        public AsyncFunc Func { get; set; } = null!;
    }

    private Task SendSave(string saveText)
    {
        OnUploadUserDataStarted?.Invoke();
        _login.SendMessageToMeta(RemoteEventName.player_save, new PlayerSaveModel(saveText), OnSaveReply);
        return Task.CompletedTask;
    }

    private void OnSaveReply(RemoteModel? reply)
    {
        // A reply that could not be read has no error code, and that is no success either.
        if (CanWork && reply is not null && ServerError.IsOk(reply.Error))
        {
            RaiseStatus("DataSaved");
            IsAnyDataSavedToCloud = true;
            OnUploadUserDataFinished?.Invoke(true);
            _logger.PrintFiltered(() => "save uploaded", EEnableMode.AnyDebug);
            return;
        }
        _logger.Error("save upload failed, server error: " + (reply is null ? "unreadable reply" : reply.Error));
        OnUploadUserDataFinished?.Invoke(false);
    }

    private Task Download()
    {
        OnDownloadUserDataStarted?.Invoke();
        RaiseStatus("DownloadingData");
        _login.SendMessageToMeta(RemoteEventName.player_get, new SimpleStringModel(), OnDownloadReply);
        return Task.CompletedTask;
    }

    private void OnDownloadReply(RemoteModel? reply)
    {
        string? saveText = null;
        var received = false;
        if (CanWork && reply is PlayerCallbackModel player && ServerError.IsOk(player.Error))
        {
            try
            {
                saveText = player.GetSaveDataJson();
                received = true;
            }
            catch (InvalidDataException e)
            {
                // Not Base64, not gzip, or more than the cap unpacks: as good as no reply.
                _logger.Exception(e, "the downloaded save could not be decoded");
            }
        }
        if (received)
        {
            _logger.PrintFiltered(() => "save downloaded", EEnableMode.AnyDebug);
            OnDownloadUserDataFinished?.Invoke(true);
            HandleDownloadedText(saveText ?? "");
            return;
        }
        _logger.Error("save download failed");
        OnDownloadUserDataFinished?.Invoke(false);
        HandleDownloadedText("");
    }

    private void HandleDownloadedText(string saveText)
    {
        if (TryParseUserSaveData(saveText, out var playerProfile, out var analyticPlayerProfile) != ECloudSaveParseResult.Success)
        {
            RaiseStatus("DataReceivedButErrorOrEmpty");
            return;
        }
        UserSaveData = saveText;
        RaiseStatus("DataReceived");
        if (!_playerSaveBarrier.IsReachedPlayerSave) ApplyCloudSave(playerProfile!, analyticPlayerProfile);
        else ShowDecisionPopup(playerProfile!, analyticPlayerProfile).Forget();
    }

    /// <summary>
    /// Reads a downloaded save text: a container (a top-level "cloudSaveContainerMarker" key) or, as older
    /// copies hold, a bare player profile. A profile from a newer build than this one is refused.
    /// </summary>
    public ECloudSaveParseResult TryParseUserSaveData(string saveText, out PlayerProfile? playerProfile, out AnalyticPlayerProfile analyticPlayerProfile)
    {
        playerProfile = null;
        analyticPlayerProfile = AnalyticPlayerProfile.CreateEmpty(_analyticsLogger);
        if (string.IsNullOrWhiteSpace(saveText))
        {
            RaiseStatus("DataEmpty");
            _logger.Warning("CloudSaveData is empty");
            return ECloudSaveParseResult.DataIsEmpty;
        }
        try
        {
            var error = Read(saveText, out playerProfile, ref analyticPlayerProfile);
            if (error is null) return ECloudSaveParseResult.Success;
            _logger.Error(error);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            _logger.Exception(e, GetType().Name + ".TryParseUserSaveData CloudSaveData Parse Error:");
        }
        playerProfile = null;
        RaiseStatus("ParseError");
        return ECloudSaveParseResult.Error;
    }

    // The error line for a text that gives no usable profile; none when the profiles were read.
    private string? Read(string saveText, out PlayerProfile? playerProfile, ref AnalyticPlayerProfile analyticPlayerProfile)
    {
        playerProfile = null;
        using var document = JsonDocument.Parse(saveText, FieldJson.ReadOptions);
        var root = document.RootElement;
        if (root.ValueKind == JsonValueKind.Object && root.TryGetProperty(CloudSaveContainerMarkerKey, out _))
        {
            var container = new CloudSaveContainer(
                root.TryGetProperty(nameof(CloudSaveContainer.playerProfile), out var profileJson) ? ReadProfile(profileJson) : null,
                root.TryGetProperty(nameof(CloudSaveContainer.analyticPlayerProfile), out var analyticJson) && analyticJson.ValueKind == JsonValueKind.Object
                    ? AnalyticPlayerProfile.FromJson(analyticJson.GetRawText())
                    : null);
            if (!container.IsValid) return "CloudSaveData Parse Error: CloudSaveContainer is null or not valid";
            if (container.playerProfile is null || CloudSaveContainer.IsFreshProfile(container.playerProfile))
                return "CloudSaveData Parse Error: Player Profile in CloudSaveContainer is null or not valid";
            if (TooNew(container.playerProfile) is { } tooNew) return tooNew;
            playerProfile = container.playerProfile;
            analyticPlayerProfile = container.analyticPlayerProfile ?? analyticPlayerProfile;
            return null;
        }
        var bare = root.ValueKind == JsonValueKind.Object ? ReadProfile(root) : null;
        if (bare is null || CloudSaveContainer.IsFreshProfile(bare)) return "CloudSaveData Parse Error: PlayerProfile is null or not valid";
        if (TooNew(bare) is { } newer) return newer;
        playerProfile = bare;
        return null;
    }

    private PlayerProfile? ReadProfile(JsonElement json)
    {
        if (json.ValueKind != JsonValueKind.Object) return null;
        var issues = new JsonReadIssues();
        var profile = PlayerProfile.ReadDownloaded(json.GetRawText(), issues);
        foreach (var issue in issues.Entries) _logger.Warning("Downloaded profile " + issue);
        return profile;
    }

    // A newer build's document would lose what this build does not know, and older builds can't patch forward from it.
    private static string? TooNew(PlayerProfile profile) =>
        profile.SavedDataVersion > PlayerProfile.CurrentSaveVersion
            ? $"CloudSaveData refused: its save version {profile.SavedDataVersion} is newer than this build's {PlayerProfile.CurrentSaveVersion}"
            : null;

    /// <summary>
    /// Installs downloaded profiles in place of the current ones: the player profile (validated, patched,
    /// saved and flushed), then a new analytics manager over the downloaded analytics profile.
    /// </summary>
    public void ApplyCloudSave(PlayerProfile playerProfile, AnalyticPlayerProfile analyticPlayerProfile)
    {
        RaiseStatus("ApplyingData");
        PlayerProfile.Set(playerProfile);
        if (!ReferenceEquals(PlayerProfile.Current, playerProfile))
        {
            _logger.Error("The downloaded profile could not be installed; the local profile stays");
            return;
        }
        var old = The.AnalyticsManager;
        var analyticsLogger = old?.Logger ?? _analyticsLogger;
        old?.Dispose();
        AnalyticPlayerProfile.Set(_analyticsLogger, analyticPlayerProfile);
        var manager = new AnalyticsManager(analyticsLogger);
        The.AnalyticsManager = manager;
        manager.Initialize().Forget();
        The.EventManager.PlayerProfileSetFromCloud.Invoke();
    }

    private async Task ShowDecisionPopup(PlayerProfile playerProfile, AnalyticPlayerProfile analyticPlayerProfile)
    {
        _logger.PrintFiltered(() => "showing decision popup", EEnableMode.AnyDebug);
        while (!LevelSetupUtility.IsInitialLevelSetupCompleted)
        {
            if (HasDisposed) return;
            await Async.NextFrame();
        }
        RaiseStatus("DataDownloadedPopupShowed");
        if (The.UIController is not { } ui)
        {
            _logger.Error("No UI to show the downloaded save's popup on");
            return;
        }
        ui.ShowPopup<CloudSaveDataDownloadedPopupUI>(
            EPopupShowingContexts.StartScreen | EPopupShowingContexts.Garage,
            new CloudSaveDataDownloadedPopupUI.Parameters(() => RestartWith(playerProfile, analyticPlayerProfile)),
            EPopupEnqueueBehaviourType.EnqueueNew);
    }

    private void RestartWith(PlayerProfile playerProfile, AnalyticPlayerProfile analyticPlayerProfile)
    {
        _logger.PrintFiltered(() => "applying...", EEnableMode.AnyDebug);
        RaiseStatus("ApplyingData");
        GameRestartUtility.RestartTheGame(playerProfile, analyticPlayerProfile, null);
    }

    /// <summary>Debug tools: replaces the server's copy with an empty save.</summary>
    public void ClearCloudSaveData()
    {
        if (!_login.HasCompletedLogin)
        {
            _logger.Print(string.Format("Cloud save data clearing NOT allowed. Reason: Incorrect user login status {0}", _login.CurrentStateName));
            return;
        }
        _logger.Print("Clearing cloud save data...");
        Enqueue(new AsyncFunc(AsyncFunc.EType.Upload, () => SendSave(ClearedSaveText)));
    }

    /// <summary>Debug tools: downloads the server's copy and applies it (at once during start-up, else through the restart popup).</summary>
    public void DownloadAndApplyCloudSaveData()
    {
        if (!_login.HasCompletedLogin)
        {
            _logger.Error("User login hasn't finished");
            return;
        }
        if (_login.IsValidUserId == false)
        {
            _logger.Error("User ID is not valid");
            return;
        }
        Enqueue(new AsyncFunc(AsyncFunc.EType.Download, Download));
    }

    /// <summary>Debug tools: the restart popup with the current profiles, so the restart keeps the same data.</summary>
    public void ShowRestartGamePopup()
    {
        if (PlayerProfile.Current is not { } profile)
        {
            _logger.Error("No player profile to restart with");
            return;
        }
        ShowDecisionPopup(profile, AnalyticPlayerProfile.Current ?? AnalyticPlayerProfile.CreateEmpty(_analyticsLogger)).Forget();
    }

    private static void RaiseStatus(string status) => The.EventManager.CloudSaveStatusChanged.Invoke(status);

    public void Dispose()
    {
        if (HasDisposed) return;
        if (_updateSender is not null) _updateSender.OnUpdate -= OnUpdate;
        var events = The.EventManager;
        events.LevelCompleted.Unsubscribe(OnLevelCompleted);
        events.StoreProductPurchased.Unsubscribe(OnStoreProductPurchased);
        events.DailyDiscountsOfferRewardsClaimed.Unsubscribe(OnDailyDiscountsOfferRewardsClaimed);
        OnUploadUserDataStarted = null;
        OnUploadUserDataFinished = null;
        OnDownloadUserDataStarted = null;
        OnDownloadUserDataFinished = null;
        _userSaveData = null;
        HasDisposed = true;
        _waitForLogin?.TrySetResult();
        _waitForLogin = null;
    }
}
