using KorvellGames.Base;
using Vexlon.Drevanto.DailyDiscounts;
using Vexlon.Drevanto.DailyQuests;
using Vexlon.Drevanto.EventHandlers;
using Vexlon.Drevanto.Services.Server;
using Vexlon.Animations;
using Vexlon.Drevanto.Actors.Car;
using Vexlon.Drevanto.CameraLogic;
using Vexlon.Drevanto.Track;
using Vexlon.Drevanto.UI;
using Vexlon.Localization;
using Vexlon.VFX;

namespace Vexlon.Drevanto;

/// <summary>
/// The service registry: start-up fills the settable slots; the rest read through to each object's
/// own access point at the time of the read. There is no dependency injection.
/// </summary>
public static class The
{
    private static UpdateComponent? _updateComponent;
    private static AppLifecycleComponent? _appLifecycleComponent;

    /// <summary>Creates the frame-event and lifecycle components, each on its own object kept across loads.</summary>
    public static void InitCommon()
    {
        _updateComponent = DontDestroyComponentFactory.CreateInstance<UpdateComponent>("");
        _appLifecycleComponent = DontDestroyComponentFactory.CreateInstance<AppLifecycleComponent>("");
    }

    /// <summary>Frame events for plain objects (the update component).</summary>
    public static IUpdateSender? UpdateSender => _updateComponent;

    /// <summary>The real-time clock of the update component.</summary>
    public static ITimeWatcher? TimeWatcher => _updateComponent;

    /// <summary>Application pause, focus and quit events.</summary>
    public static IAppLifecycleProvider? AppLifecycleProvider => _appLifecycleComponent;

    /// <summary>The "[Misc]" logger.</summary>
    public static ILogger? MiscLogger { get; set; }

    /// <summary>The physics-step switcher between races and during them.</summary>
    public static VariableTimestepController? VariableTimestepController { get; set; }

    public static GamePause GamePause => Singleton<GamePause>.Instance;

    /// <summary>The game's event hub.</summary>
    public static EventManager EventManager => Singleton<EventManager>.Instance;

    public static ParametersConfigsHolder? ParametersConfigsHolder
    {
        get => ParametersConfigsHolder.Current;
        set => ParametersConfigsHolder.Current = value;
    }

    /// <summary>The loaded player profile.</summary>
    public static PlayerProfile? PlayerProfile => PlayerProfile.Current;

    /// <summary>The loaded player settings.</summary>
    public static PlayerSettings? PlayerSettings => PlayerSettings.Current;

    /// <summary>The content catalogs; the same holder the profile validates its selections against.</summary>
    public static DataBanksHolder? DataBanksHolder
    {
        get => global::Vexlon.Drevanto.DataBanksHolder.Current;
        set => global::Vexlon.Drevanto.DataBanksHolder.Current = value;
    }

    public static AnalyticsManager? AnalyticsManager { get; set; }
    public static IRemoteConfigsService? RemoteConfigsService { get; set; }
    public static ProjectConfigsService? ProjectConfigsService { get; set; }
    public static global::Vexlon.UI.FPSStatisticsService? FPSStatisticsService { get; set; }
    public static GDPRService? GDPRService { get; set; }
    public static RateAppService? RateAppService { get; set; }
    public static StoreLinkService? StoreLinkService { get; set; }
    public static UserLoginService? UserLoginService { get; set; }
    public static HardSoftUpdateService? HardSoftUpdateService { get; set; }

    private static global::Drevanto.Engine.Device.INetworkReachability? _networkReachability;

    /// <summary>
    /// Whether the game's servers could be reached: the machine's answer, with the configured servers counting as
    /// reachable when they are all on this machine. Tests put a switchable one here; null restores the desktop's.
    /// </summary>
    [System.Diagnostics.CodeAnalysis.AllowNull]
    public static global::Drevanto.Engine.Device.INetworkReachability NetworkReachability
    {
        get => _networkReachability ??= new global::Drevanto.Engine.Device.DesktopNetworkReachability(() => global::Vexlon.Drevanto.Settings.GameSettings.Current.ServerHosts);
        set => _networkReachability = value;
    }
    public static CloudSavesService? CloudSavesService { get; set; }
    public static ILocalizationProvider? LocalizationProvider { get; set; }
    public static GameParametersByDeviceTierConfigurator? GameParametersByDeviceTierConfigurator { get; set; }
    public static AdsController? AdsController { get; set; }
    public static GameDifficulty? GameDifficulty { get; set; }
    public static InputController? InputController { get; set; }
    public static PurchaseFailedEventHandler? PurchaseFailedEventHandler { get; set; }
    public static GameMusicPlayer? GameMusicPlayer { get; set; }
    public static BattlePassManager? BattlePassManager { get; set; }
    public static DailyQuestsManager? DailyQuestsManager { get; set; }
    public static DailyDiscountsManager? DailyDiscountsManager { get; set; }
    public static StoreProductManager? StoreProductManager { get; set; }
    public static SpecialOffersManager? SpecialOffersManager { get; set; }
    public static ContentPreloadManager? ContentPreloadManager { get; set; }
    public static SupportManager? SupportManager { get; set; }
    public static NotificationsManager? NotificationsManager { get; set; }
    public static AssetDownloadManager? AssetDownloadManager { get; set; }
    public static SoundManager? SoundManager { get; set; }
    /// <summary>The player's car once its template was loaded.</summary>
    public static Vexlon.Drevanto.Actors.Car.PlayerCarActor? PlayerCar => Vexlon.Drevanto.Actors.Car.PlayerCarActor.Current;
    public static CollisionIgnoreSystem? CollisionIgnoreSystem { get; set; }
    public static VFXManager? VFXManager { get; set; }

    /// <summary>The shipped level list.</summary>
    public static LevelsConfig? LevelsConfig => global::Vexlon.Drevanto.LevelsConfig.Instance;

    /// <summary>The scene's camera rig.</summary>
    public static CameraAnimator? CameraAnimator => CameraAnimator.Current;

    /// <summary>The scene's camera motion blur driver.</summary>
    public static CameraMotionBlurController? CameraMotionBlurController => CameraMotionBlurController.Current;

    /// <summary>The loaded level's template, or null between levels.</summary>
    public static Track.LevelTemplateConfig? LevelTemplateConfig => Track.LevelTemplateConfig.Current;

    public static AnimationsTracker AnimationsTracker => AnimationsTracker.Instance;

    /// <summary>The level choice.</summary>
    public static LevelChanger LevelChanger => LevelChanger.Instance;

    /// <summary>The road-space bounds of every active obstacle.</summary>
    public static RaceTrackObstaclesRegister RaceTrackObstaclesRegister => Singleton<RaceTrackObstaclesRegister>.Instance;


    public static SpecialLevelsConfig? SpecialLevelsConfig => global::Vexlon.Drevanto.SpecialLevelsConfig.Instance;

    /// <summary>The window manager of the main scene, when one is loaded.</summary>
    public static UIController? UIController => ComponentWithStaticReference<UIController>.Current;

    public static SpecialLevelsAvailabilityController SpecialLevelsAvailabilityController => Singleton<SpecialLevelsAvailabilityController>.Instance;
    public static LevelContentDownloadManager LevelContentDownloadManager => Singleton<LevelContentDownloadManager>.Instance;
    public static CarVelocityChangeSystem CarVelocityChangeSystem => Singleton<CarVelocityChangeSystem>.Instance;

    /// <summary>Distances along the current level's track.</summary>
    public static RaceTrackDistancesCalculator RaceTrackDistancesCalculator => global::Vexlon.Drevanto.Track.RaceTrackDistancesCalculator.Instance;

    // Records: read at the time of the read, never cached here.
    public static GlobalGameParameters GlobalGameParameters => global::Vexlon.Drevanto.GlobalGameParameters.Instance;
    public static LevelContentDownloadParameters LevelContentDownloadParameters => global::Vexlon.Drevanto.LevelContentDownloadParameters.Instance;
    public static RewardsAndProgressionGameParameters.Data RewardsAndProgressionParameters => RewardsAndProgressionGameParameters.InstanceData;
    public static BattlePassParameters.Data BattlePassParametersData => BattlePassParameters.Instance.data;
    public static AICarsCustomizationParameters.Data AICarsCustomizationParameters => global::Vexlon.Drevanto.AICarsCustomizationParameters.InstanceData;
    public static CameraParameters.Data CameraParameters => global::Vexlon.Drevanto.CameraParameters.InternalData;
    public static SoundParameters? SoundParameters => Record<SoundParameters>();
    public static CarVelocityChangeAreaDefaultParameters? CarVelocityChangeAreaDefaultParameters => Record<CarVelocityChangeAreaDefaultParameters>();
    public static AIParameters? AIParameters => Record<AIParameters>();
    public static BoostersParameters? BoostersParameters => Record<BoostersParameters>();
    public static SpecialOffersConfig? SpecialOffersConfig => Record<SpecialOffersConfig>();
    public static SpecialLevelsRewardsConfig? SpecialLevelsRewardsConfig => Record<SpecialLevelsRewardsConfig>();
    public static DailyQuestsParameters? DailyQuestsParameters => Record<DailyQuestsParameters>();
    public static DailyDiscountsParameters? DailyDiscountsParameters => Record<DailyDiscountsParameters>();
    public static GameDifficultyConfig? GameDifficultyConfig => Record<GameDifficultyConfig>();
    public static AdsParameters? AdsParameters => Record<AdsParameters>();

    // Content catalogs of the data-bank holder.
    public static CarBank? CarBank => Bank<CarBank>();
    public static CarTiresBank? CarTiresBank => Bank<CarTiresBank>();
    public static CarSkinsBank? CarSkinsBank => Bank<CarSkinsBank>();
    public static CarNeonsBank? CarNeonsBank => Bank<CarNeonsBank>();
    public static CarDetailsBank? CarDetailsBank => Bank<CarDetailsBank>();
    public static BossBank? BossBank => Bank<BossBank>();
    public static RaceTrackSurfacesBank? RaceTrackSurfacesBank => Bank<RaceTrackSurfacesBank>();
    public static SoundsBank? SoundsBank => Bank<SoundsBank>();

    private static T? Record<T>() where T : class => ParametersConfigsHolder?.GetParametersConfig<T>();

    private static T? Bank<T>() where T : class => DataBanksHolder?.GetDataBank<T>();

    /// <summary>
    /// Empties every settable service slot (a fresh run in tests and restarts); the physics-step
    /// controller, the purchase-failed handler and the time-based managers are disposed first so they stop following the
    /// shared event hub, and the cloud saves and the login service so no request, restart or socket outlives the run.
    /// </summary>
    internal static void ClearServiceSlots()
    {
        VariableTimestepController?.Dispose();
        PurchaseFailedEventHandler?.Dispose();
        // The time-based managers listen to the shared event hub; a cleared slot must not leave one listening.
        SpecialOffersManager?.Dispose();
        DailyQuestsManager?.Dispose();
        DailyDiscountsManager?.Dispose();
        BattlePassManager?.Dispose();
        CloudSavesService?.Dispose();
        // The login pipeline owns the socket and its restarts: a cleared slot must not leave one running.
        UserLoginService?.Dispose();
        foreach (var property in typeof(The).GetProperties())
            if (property.CanWrite) property.SetValue(null, null);
    }
}
