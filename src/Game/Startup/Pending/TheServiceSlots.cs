/*
 * Holds the service objects that start-up publishes, one static property per service, so code can
 * reach them without being handed a reference. The writable properties are plain storage that
 * begins as null, so a reader must allow for null until the slot is assigned. The get-only
 * properties store nothing and work out their answer at each read. Clear resets the writable ones
 * together.
 */
using Vexlon.Drevanto.Services.Server;
using Vexlon.Localization;

namespace Vexlon.Drevanto;

/// <summary>
/// The settable service slots of <see cref="The"/> that start-up fills. They live here until the
/// registry takes them over under the same names.
/// </summary>
public static class TheServiceSlots
{
    public static ParametersConfigsHolder? ParametersConfigsHolder { get; set; }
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

    /// <summary>Read-through records the registry will answer from their holders.</summary>
    public static LevelContentDownloadParameters? LevelContentDownloadParameters => null;
    public static LevelsConfig? LevelsConfig => null;
    public static SpecialLevelsConfig? SpecialLevelsConfig => null;
    /// <summary>
    /// Asks the holder slot on each read, so the answer follows whichever holder is assigned at
    /// that moment and is null while that slot is empty.
    /// </summary>
    public static GameDifficultyConfig? GameDifficultyConfig => ParametersConfigsHolder?.GetParametersConfig<GameDifficultyConfig>();

    /// <summary>Empties every slot (a fresh run in tests).</summary>
    internal static void Clear()
    {
        // Reflection returns the public properties, so a new public slot is emptied without a
        // change here, while a non-public one would be missed. The CanWrite test skips get-only
        // properties such as GameDifficultyConfig, for which SetValue would throw; that one turns
        // null once its holder slot is cleared. Services are only let go, not disposed.
        foreach (var property in typeof(TheServiceSlots).GetProperties())
            if (property.CanWrite) property.SetValue(null, null);
    }
}
