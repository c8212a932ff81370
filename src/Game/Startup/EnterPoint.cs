using Drevanto.Engine;
using Drevanto.Engine.Content;
using Drevanto.Engine.Device;
using Drevanto.Engine.Tasks;
using Drevanto.Platform;
using KorvellGames.Base;
using Vexlon.Drevanto.DailyDiscounts;
using Vexlon.Drevanto.DailyQuests;
using Vexlon.Drevanto.EventHandlers;
using Vexlon.Drevanto.Services.Server;
using Vexlon.Drevanto.Settings;
using Vexlon.Drevanto.UI;
using Vexlon.Drevanto.UI.Art;
using Vexlon.Localization;
using Vexlon.VFX;

namespace Vexlon.Drevanto.Startup;

/// <summary>
/// The boot scene's one component: on its first frame it builds every long-lived service, loads the
/// game data, waits for the start-up processes and hands over to the main scene. A step that throws
/// ends the sequence; the error is logged and the player is offered to quit.
/// </summary>
public class EnterPoint : Component, IPlayerSaveBarrier
{
    public const float TimeoutRemoteConfigsSeconds = 10f;
    public const float TimeoutNoInetRemoteConfigsSeconds = 5f;
    public const int LevelContentDownloadWaitTimeMs = 1500;
    public const bool EnableRemoteConfigs = false;
    public const string SceneToLoad = "MainScene";

    private readonly string _preloadLabel = "Preload";
    private readonly List<IInitializationProcess> _initializationProcesses = new();
    private ILogger? _startupLogger;
    private ILogger? _configsLogger;
    private ILogger? _serverLogger;
    private ILogger? _analyticsLogger;
    private ILogger? _iapLogger;
    private ILogger? _savesLogger;
    private ILogger? _gpuTierLogger;
    private string _currentStep = "";
    private Task? _textAndArt;
    private Task? _art;

    /// <summary>The application identifier handed to the login service (a build setting).</summary>
    public static string ServerProjectId => GameSettings.Current.serverProjectId;

    /// <summary>False while start-up runs; true once every start-up process has finished, for good.</summary>
    public bool IsReachedPlayerSave { get; private set; }

    /// <summary>The running sequence, once started.</summary>
    public Task? StartupTask { get; private set; }

    /// <inheritdoc />
    protected override void Start()
    {
        StartupTask = RunStartupSequence();
        StartupTask.Forget();
    }

    private async Task RunStartupSequence()
    {
        try
        {
            await StartupSequence();
        }
        catch (Exception e)
        {
            await StartupFailure.Report(_startupLogger, e, _currentStep);
        }
    }

    private void Step(string name) => _currentStep = name;

    // The steps in boot order; each subsystem's services are created by one method, in the order the boot needs them.
    private async Task StartupSequence()
    {
        Step("infrastructure");
        // Layout needs the sprites' sizes headless too; the drawing (or the cache read) is CPU-only and needs
        // nothing of the boot, so it starts first, off the main thread.
        _art = Task.Run(UiArt.EnsureBuilt);
        CreateInfrastructure();
        _startupLogger!.Message("Start-up: infrastructure ready.");

        Step("crash reporting");
        await StartCrashReporting();

        Step("services");
        CreateGameDataHolders();
        CreateFrameStatistics();
        CreateAppServices();
        CreateServerServices();
        await CreateAnalytics();
        _startupLogger.Message("Start-up: services created.");

        Step("tracking authorisation");
        await AskForTrackingAuthorization();

        ConnectToServerAsync().Forget();

        Step("content catalogue");
        await InitializeContentCatalogue();

        Step("preload");
        _startupLogger.Message("Preloading assets labelled \"" + _preloadLabel + "\".");
        _ = ContentCatalog.LoadAssetsAsync<object>(_preloadLabel);

        Step("game data");
        await LoadGameData();
        _startupLogger.Message("Start-up: game data loaded.");

        Step("remote configuration");
        var configs = await The.RemoteConfigsService!.InitializeWithTimeoutAsync(TimeoutRemoteConfigsSeconds, TimeoutNoInetRemoteConfigsSeconds);
        The.ProjectConfigsService!.ApplyConfigs(configs);

        Step("device tier and localization");
        CreateDeviceTierConfigurator();
        CreateLocalization();

        Step("loading window");
        await _textAndArt!;
        await Async.SwitchToMainThread();
        The.EventManager.LoadingScreenStart.Invoke();
        await LevelTransitionWindowUI.LoadAndShowLevelTransitionWindow();

        Step("processes and late services");
        CreateRaceServices();
        CreateAssetDownloads();
        LoadPlayerData();
        The.CloudSavesService!.Initialize().Forget();
        CreateAdsSupportAndNotifications();

        await StartAndWait();
    }

    private async Task StartAndWait()
    {
        Step("start-up processes");
        while (!_initializationProcesses.TrueForAll(p => p.HasInited)) await Async.NextFrame();
        _startupLogger!.Message("All Initialization Processes Completed.");
        // Drawing the UI art and the glyph pages leaves scratch behind; hand it back before the level loads on top.
        LoadScratch.Release();
        CreatePreloadAndPurchaseHandling();
        IsReachedPlayerSave = true;
        PlayerProfile.Current?.ValidateSaveData();

        Step("level content");
        var levelContent = LevelContentDownloadManager.Instance;
        await levelContent.Initialize(The.LevelContentDownloadParameters, The.LevelsConfig, The.SpecialLevelsConfig);
        levelContent.Activate();

        Step("remaining services");
        CreateMusic();
        CreateProgression();
        CreateDifficultyAndApplySettings();
        CreateTimestepController();
        CreateSpecialOffers();
        CreateCarSystems();
        // With every service that counts an unlock or a coin listening.
        LevelEndPrizes.GivePendingAtStart();
        _startupLogger.Message("MainSceneStartup Starting...");

        Step("main scene");
        if (levelContent.IsRegularOrBossLevelBeingDownloaded) await Async.Delay(LevelContentDownloadWaitTimeMs);
        The.EventManager.GameLoadingEnd.Invoke();
        _startupLogger.Message("GameLoadingEnd raised.");
        new MainSceneStartup(SceneToLoad, _startupLogger).Start();
    }

    // Core: the frame and lifecycle components, one logger per area and the update layers.
    private void CreateInfrastructure()
    {
        The.InitCommon();
        var updateSender = The.UpdateSender!;
        _startupLogger = GameLoggers.CreateStartupLogger(updateSender);
        _configsLogger = GameLoggers.CreateRemoteConfigsLogger(updateSender);
        _serverLogger = GameLoggers.CreateServerLogger(updateSender);
        _analyticsLogger = GameLoggers.CreateAnalyticsLogger(updateSender);
        _iapLogger = GameLoggers.CreateStoreLogger(updateSender);
        _savesLogger = GameLoggers.CreateSavesLogger(updateSender);
        _gpuTierLogger = GameLoggers.CreateDeviceTierLogger(updateSender);
        The.MiscLogger = GameLoggers.CreateMiscLogger(updateSender);
        UpdateLayersManager.Create(UpdatesSystem.CreateInstanceIfNone(false));
        Debug.DebugShapesOverlay.InstallInDebugBuild();
    }

    private async Task StartCrashReporting()
    {
        var dependencyStatus = await CrashReporting.CheckAndFixDependenciesAsync();
        await Async.SwitchToMainThread();
        if (dependencyStatus == DependencyStatus.Available)
        {
            CrashReporting.EnableCrashCollection();
            CrashReporting.EnableAnalyticsCollection();
        }
        else _startupLogger!.Error("Could not resolve all crash reporting dependencies: " + dependencyStatus);
    }

    // Game data: the holders are registered now and filled in the game data step.
    private void CreateGameDataHolders()
    {
        The.DataBanksHolder = new DataBanksHolder(_startupLogger!);
        The.ParametersConfigsHolder = new ParametersConfigsHolder(_startupLogger!);
    }

    // Debug tools: the debug menu's frame report reads every level's data, so recording starts with the game.
    private static void CreateFrameStatistics()
    {
        The.FPSStatisticsService?.Dispose();
        The.FPSStatisticsService = new global::Vexlon.UI.FPSStatisticsService();
        The.FPSStatisticsService.Init();
        FPSIndicatorWidgetTemplate.Register();
    }

    // App services: consent, the store page link and the two flows that open it.
    private static void CreateAppServices()
    {
        The.GDPRService = new GDPRService();
        The.StoreLinkService = new StoreLinkService();
        The.RateAppService = new RateAppService(The.StoreLinkService);
        The.HardSoftUpdateService = new HardSoftUpdateService(The.StoreLinkService);
    }

    // Server connection: login, cloud saves and remote configuration (switched off until it is enabled).
    private void CreateServerServices()
    {
        var settings = GameSettings.Current;
        // A boot over a run that was not cleared must not leave the old pipeline and its socket running beside the new one.
        The.UserLoginService?.Dispose();
        The.UserLoginService = new UserLoginService(_serverLogger!, The.HardSoftUpdateService!, The.UpdateSender!, ServerProjectId, settings.applicationVersion);
        The.CloudSavesService = new CloudSavesService(_savesLogger!, _analyticsLogger!, this, The.UserLoginService);
        The.ProjectConfigsService = new ProjectConfigsService(_configsLogger!);
        The.RemoteConfigsService = new RemoteConfigsService(EnableRemoteConfigs, _configsLogger!, The.ProjectConfigsService, settings.applicationVersion);
    }

    private async Task CreateAnalytics()
    {
        The.AnalyticsManager = new AnalyticsManager(_analyticsLogger!);
        await The.AnalyticsManager.Initialize();
    }

    // Asked on iOS only; the popup events are raised around it on every platform.
    private async Task AskForTrackingAuthorization()
    {
        The.EventManager.ATTPopupShow.Invoke();
        if (DeviceInfo.Platform == RuntimePlatform.IPhonePlayer)
        {
            var answer = await TrackingAuthorization.RequestAsync();
            await Async.SwitchToMainThread();
            _startupLogger!.Message(string.Format("ATT result: {0}", answer));
        }
        The.EventManager.ATTPopupHide.Invoke();
    }

    private async Task InitializeContentCatalogue()
    {
        _startupLogger!.Message("Content catalogue initialisation...");
        await ContentCatalog.InitializeAsync();
        _startupLogger.Message("Content catalogue initialised.");
        _startupLogger.Message("Text renderer defaults loading...");
        // Nothing draws before the loading window: the atlases are read or built while the game data loads.
        _textAndArt = LoadTextAndArt();
    }

    private async Task LoadTextAndArt()
    {
        await TextRendererSettings.LoadDefaultSettingsAsync();
        await _art!;
        await Async.SwitchToMainThread();
        _startupLogger!.Message("Text renderer defaults loaded.");
    }

    private void CreateDeviceTierConfigurator() =>
        The.GameParametersByDeviceTierConfigurator = new GameParametersByDeviceTierConfigurator(_gpuTierLogger!);

    private void CreateLocalization()
    {
        var localizationData = The.DataBanksHolder!.GetDataBank<LocalizationDataConfig>() ?? new LocalizationDataConfig();
        var localizationProvider = new DefaultLocalizationProvider(localizationData, _startupLogger!);
        The.LocalizationProvider = localizationProvider;
        Localizer.SetProvider(localizationProvider);
        _startupLogger!.Message("Start-up: language " + localizationProvider.CurrentLanguage + ".");
    }

    // The race: the sound banks (a start-up process), the car, boss and effect templates, effects, input, collisions and sound.
    private void CreateRaceServices()
    {
        _initializationProcesses.Add(new SoundBankInitializer());
        var banks = The.DataBanksHolder!;
        Vexlon.Drevanto.Cars.CarTemplates.RegisterAll(banks.GetDataBank<CarBank>());
        Vexlon.Drevanto.UI.Art.ItemIcons.RegisterAll(banks);
        Vexlon.Drevanto.UI.Art.BossArt.Apply(banks.GetDataBank<BossBank>(), banks.GetDataBank<CarBank>());
        VFXTemplates.RegisterAll();
        The.VFXManager = new VFXManager();
        The.InputController = new InputController(The.UpdateSender!);
        The.CollisionIgnoreSystem = new CollisionIgnoreSystem();
        The.SoundManager = new SoundManager();
    }

    private static void CreateAssetDownloads()
    {
        The.AssetDownloadManager = new AssetDownloadManager();
        The.AssetDownloadManager.Initialize().Forget();
    }

    // Player data: the profile and settings, read with the server clock's hooks in place.
    private static void LoadPlayerData()
    {
        DataLayerHooks.Install(ServerClock.Unmarked);
        // One notice for the whole load: a store that had to be salvaged says more than a repaired profile.
        using (SaveRecoveryNotice.GatherDuringLoad(PlayerSaveStore.Store, () => PlayerProfile.LoadedFromSave))
        {
            PlayerProfile.Load();
            PlayerSettings.Load();
        }
        // The haptics switch follows the vibration setting from now on, starting with the saved one.
        PlayerSettingsSync.SetHapticsEnabled = enabled => global::Drevanto.Platform.Haptics.Haptics.Current.IsEnabled = enabled;
        PlayerSettingsSync.SetHapticsEnabled(PlayerSettings.Current!.IsVibrationEnabled);
    }

    // Ads, the support desk and local notifications; their initialisations are not awaited.
    private void CreateAdsSupportAndNotifications()
    {
        The.AdsController = new AdsController();
        The.SupportManager = new SupportManager(_startupLogger!);
        The.SupportManager.Initialize().Forget();
        The.NotificationsManager = new NotificationsManager();
        The.NotificationsManager.Initialize().Forget();
        InGameAdsController.EnsureInstanceCreated();
    }

    private static void CreatePreloadAndPurchaseHandling()
    {
        The.ContentPreloadManager = new ContentPreloadManager();
        The.PurchaseFailedEventHandler = new PurchaseFailedEventHandler();
    }

    private static void CreateMusic() => The.GameMusicPlayer = new GameMusicPlayer();

    // Meta-game progression: special level availability, the store, the battle pass, daily quests and discounts.
    private void CreateProgression()
    {
        SpecialLevelsAvailabilityController.EnsureInstanceCreated()?.OnGameStarted();
        The.StoreProductManager = new StoreProductManager(_iapLogger!, StoreParameters.Instance, LocalStoreSetup.Create(_iapLogger!));
        The.StoreProductManager.InitializePurchaseProviderAsync().Forget();
        The.BattlePassManager = new BattlePassManager(ServerClock.Current);
        The.DailyQuestsManager = new DailyQuestsManager(ServerClock.Current);
        The.DailyDiscountsManager = new DailyDiscountsManager(ServerClock.Current);
    }

    // The bots' difficulty, then the player's settings and the device tier over the loaded records.
    private static void CreateDifficultyAndApplySettings()
    {
        The.GameDifficulty = new GameDifficulty(The.GameDifficultyConfig);
        PlayerSettingsSync.ApplySettings(false);
        The.GameParametersByDeviceTierConfigurator!.ResolveAndApplyDeviceTier();
    }

    // The physics step: the defaults are cached once the tier has set them, before the controller that switches them.
    private static void CreateTimestepController()
    {
        TimeScaleUtility.CacheDefaultFixedAndMaxAllowedDeltaTime();
        The.VariableTimestepController = new VariableTimestepController();
    }

    private static void CreateSpecialOffers() => The.SpecialOffersManager = new SpecialOffersManager(ServerClock.Current);

    private static void CreateCarSystems()
    {
        CarsRepulsionResolver.EnsureInstanceCreated();
        CarVelocityChangeSystem.EnsureInstanceCreated();
    }

    /// <summary>Loads the data banks, then the parameter records.</summary>
    protected virtual async Task LoadGameData()
    {
        await The.DataBanksHolder!.PreloadDataBanks();
        await The.ParametersConfigsHolder!.PreloadParametersConfigs();
    }

    /// <summary>The one line a run without a game server logs instead of connecting.</summary>
    public const string NoServerMessage = "No game server is configured (serverRealmHost is empty); the game plays offline.";

    /// <summary>
    /// Device id, attribution, login, then remote configuration; its failures never reach start-up. Without a
    /// configured server nothing of it runs: one log line, no traffic.
    /// </summary>
    private async Task ConnectToServerAsync()
    {
        if (!GameSettings.Current.IsServerConfigured)
        {
            _serverLogger?.Message(NoServerMessage);
            return;
        }
        try
        {
            var analytics = The.AnalyticsManager!;
            var deviceId = await analytics.GetDeviceIdAsync();
            var attribution = await analytics.GetAttributionAsync();
            var login = The.UserLoginService!;
            await login.InitializeAsync(deviceId, attribution);
            if (login.HasCompletedLogin)
                await The.RemoteConfigsService!.StartSynchronizeConfigsAsync(login.AuthorizationCallbackModel?.Manifest);
        }
        catch (Exception e)
        {
            _serverLogger?.Exception(e, "Server connection failed");
        }
    }
}
