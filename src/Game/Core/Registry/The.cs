using KorvellGames.Base;
using Vexlon.Drevanto.Services.Server;
using Vexlon.Animations;
using Vexlon.Drevanto.Actors.Car;
using Vexlon.Drevanto.CameraLogic;
using Vexlon.Localization;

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

    /// <summary>The global pause.</summary>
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

    public static DataBanksHolder? DataBanksHolder { get; set; }
    public static AnalyticsManager? AnalyticsManager { get; set; }
    public static IRemoteConfigsService? RemoteConfigsService { get; set; }
    public static ProjectConfigsService? ProjectConfigsService { get; set; }
    public static FPSStatisticsService? FPSStatisticsService { get; set; }
    public static GDPRService? GDPRService { get; set; }
    public static RateAppService? RateAppService { get; set; }
    public static StoreLinkService? StoreLinkService { get; set; }
    public static UserLoginService? UserLoginService { get; set; }
    public static HardSoftUpdateService? HardSoftUpdateService { get; set; }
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
    public static CollisionIgnoreSystem? CollisionIgnoreSystem { get; set; }
    public static VFXManager? VFXManager { get; set; }

    /// <summary>The counter of tracked animations.</summary>
    public static AnimationsTracker AnimationsTracker => AnimationsTracker.Instance;

    /// <summary>The scene's camera rig.</summary>
    public static CameraAnimator? CameraAnimator => CameraAnimator.Current;

    /// <summary>The scene's camera motion blur driver.</summary>
    public static CameraMotionBlurController? CameraMotionBlurController => CameraMotionBlurController.Current;

    /// <summary>The race camera tuning.</summary>
    public static CameraParameters.Data CameraParameters => Drevanto.CameraParameters.InternalData;

    /// <summary>The player's car.</summary>
    public static PlayerCarActor? PlayerCar => PlayerCarActor.Current;

    /// <summary>Read-through records the registry will answer from their holders.</summary>
    public static LevelContentDownloadParameters? LevelContentDownloadParameters => null;
    public static LevelsConfig? LevelsConfig => null;
    public static SpecialLevelsConfig? SpecialLevelsConfig => null;
    public static GameDifficultyConfig? GameDifficultyConfig => ParametersConfigsHolder?.GetParametersConfig<GameDifficultyConfig>();

    /// <summary>Empties every settable service slot (a fresh run in tests and restarts).</summary>
    internal static void ClearServiceSlots()
    {
        foreach (var property in typeof(The).GetProperties())
            if (property.CanWrite) property.SetValue(null, null);
    }
}
