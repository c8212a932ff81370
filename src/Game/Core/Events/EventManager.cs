using System.Numerics;
using Vexlon.Drevanto.Actors.Car;
using Vexlon.Drevanto.UI;
using Vexlon.Events;

namespace Vexlon.Drevanto;

/// <summary>
/// The game's event hub: one typed broadcast per notification between subsystems. Reached as
/// <c>The.EventManager</c>; it lives for the whole process, and a game restart keeps its subscriptions.
/// </summary>
public sealed class EventManager : Singleton<EventManager>
{
    public readonly GameEvent GameRestarted = new();
    public readonly GameEvent GameLoadingEnd = new();
    /// <summary>Arguments: string content address whose download starts.</summary>
    public readonly GameEvent<string> DownloadContentStarted = new();
    /// <summary>Arguments: string content address; bool succeeded.</summary>
    public readonly GameEvent<string, bool> DownloadContentFinished = new();
    /// <summary>Arguments: StartingLevelInfo of the regular or boss level.</summary>
    public readonly GameEvent<StartingLevelInfo> LevelStarting = new();
    /// <summary>Arguments: StartingLevelInfo of the special level.</summary>
    public readonly GameEvent<StartingLevelInfo> SpecialLevelStarting = new();
    /// <summary>Arguments: int special level id.</summary>
    public readonly GameEvent<int> SpecialLevelBecameAvailable = new();
    /// <summary>Arguments: int special level id; RewardItem granted.</summary>
    public readonly GameEvent<int, RewardItem> SpecialLevelRewardReceived = new();
    /// <summary>Arguments: bool player won (a failed special level gives false).</summary>
    public readonly GameEvent<bool> LevelCompleted = new();
    /// <summary>Arguments: int new value of the counter; bool the counter is the main one (false: reserve).</summary>
    public readonly GameEvent<int, bool> NumberOfCompletedRegularLevelsHasChanged = new();
    /// <summary>Arguments: int bosses passed in total.</summary>
    public readonly GameEvent<int> NumberOfCompletedBossLevelsHasChanged = new();
    public readonly GameEvent LevelCleared = new();
    public readonly GameEvent LevelTransitionStarting = new();
    public readonly GameEvent LevelTransitionStarted = new();
    public readonly GameEvent LevelTransitionCompleted = new();
    public readonly GameEvent BossLevelSkipped = new();
    /// <summary>Arguments: bool true: the boss stays for another try; false: the boss is passed over.</summary>
    public readonly GameEvent<bool> BossFailedAction = new();
    /// <summary>Arguments: bool paused.</summary>
    public readonly GameEvent<bool> GamePauseStateChanged = new();
    public readonly GameEvent StartScreenShowing = new();
    public readonly GameEvent StartGameClicked = new();
    public readonly GameEvent<UIWindowBase> UIScreenShowing = new();
    public readonly GameEvent<UIWindowBase> UIScreenHiding = new();
    /// <summary>Arguments: ECurrencyOutcomeSource what was to be bought; ECurrencyType the currency that was short.</summary>
    public readonly GameEvent<ECurrencyOutcomeSource, ECurrencyType> PurchaseFailed = new();
    /// <summary>Arguments: int offer id; EPopupShowingContexts where it may show; bool opened by the player.</summary>
    public readonly GameEvent<int, EPopupShowingContexts, bool> SpecialOfferPopupShowed = new();
    /// <summary>Arguments: int offer id; bool closed without buying.</summary>
    public readonly GameEvent<int, bool> SpecialOfferPopupHided = new();
    /// <summary>Arguments: int offer id.</summary>
    public readonly GameEvent<int> SpecialOfferStarted = new();
    /// <summary>Arguments: int offer id.</summary>
    public readonly GameEvent<int> SpecialOfferEnded = new();
    /// <summary>Arguments: string level name.</summary>
    public readonly GameEvent<string> LevelContentDownloadStarting = new();
    /// <summary>Arguments: string level name.</summary>
    public readonly GameEvent<string> LevelContentDownloadCompleted = new();
    /// <summary>Arguments: string level name; the error (exception object).</summary>
    public readonly GameEvent<string, Exception> LevelContentDownloadFailed = new();
    /// <summary>Arguments: int new amount.</summary>
    public readonly GameEvent<int> PlayerCurrencyAmountChanged = new();
    /// <summary>Arguments: int new amount.</summary>
    public readonly GameEvent<int> PlayerPremiumCurrencyAmountChanged = new();
    /// <summary>Arguments: int current experience.</summary>
    public readonly GameEvent<int> BattlePassExperienceAmountChanged = new();
    /// <summary>Arguments: EBoosterType; int new charge count.</summary>
    public readonly GameEvent<EBoosterType, int> BoostersChargesAmountChanged = new();
    public readonly GameEvent DailyQuestsWereReset = new();
    /// <summary>Arguments: DailyQuestsPlayerData; DailyQuestsPlayerData.ActiveQuestData the quest.</summary>
    public readonly GameEvent<DailyQuestsPlayerData, DailyQuestsPlayerData.ActiveQuestData> DailyQuestCompleted = new();
    /// <summary>Arguments: int quest id; RewardItem.</summary>
    public readonly GameEvent<int, RewardItem> DailyQuestRewardClaimed = new();
    public readonly GameEvent<RewardItem> DailyQuestsChestRewardReceived = new();
    public readonly GameEvent<RewardItem> DailyQuestsDeckRewardReceived = new();
    public readonly GameEvent DailyDiscountsTimeWasSynced = new();
    public readonly GameEvent DailyDiscountsOffersWereReset = new();
    /// <summary>Arguments: int offer id.</summary>
    public readonly GameEvent<int> DailyDiscountsOfferRewardsClaimed = new();
    public readonly GameEvent BattlePassTimeWasSynced = new();
    public readonly GameEvent BattlePassSeasonHasStarted = new();
    public readonly GameEvent BattlePassSeasonHasEnded = new();
    /// <summary>Arguments: int amount before; int amount added; ECurrencyIncomeSource.</summary>
    public readonly GameEvent<int, int, ECurrencyIncomeSource> PlayerCurrencyIncoming = new();
    /// <summary>Arguments: int amount before; int amount spent; ECurrencyOutcomeSource.</summary>
    public readonly GameEvent<int, int, ECurrencyOutcomeSource> PlayerCurrencyOutcoming = new();
    /// <summary>Arguments: int amount before; int amount added; EPremiumCurrencyIncomeSource.</summary>
    public readonly GameEvent<int, int, EPremiumCurrencyIncomeSource> PremiumCurrencyIncoming = new();
    /// <summary>Arguments: int amount before; int amount spent; EPremiumCurrencyOutcomeSource.</summary>
    public readonly GameEvent<int, int, EPremiumCurrencyOutcomeSource> PremiumCurrencyOutcoming = new();
    /// <summary>Arguments: int experience before; int amount added; EBattlePassExpIncomeSource.</summary>
    public readonly GameEvent<int, int, EBattlePassExpIncomeSource> BattlePassExperienceIncoming = new();
    /// <summary>Arguments: int item id; EUnlockableItemType; UnlockSource; EItemUnlockCurrencySource.</summary>
    public readonly GameEvent<int, EUnlockableItemType, UnlockSource, EItemUnlockCurrencySource> ItemReceived = new();
    /// <summary>Arguments: int item id; EUnlockableItemType; UnlockSource; EItemUnlockCurrencySource.</summary>
    public readonly GameEvent<int, EUnlockableItemType, UnlockSource, EItemUnlockCurrencySource> ItemLost = new();
    /// <summary>Arguments: EBoosterType; int charges before; int charges added; EBoosterUnlockCurrencySource.</summary>
    public readonly GameEvent<EBoosterType, int, int, EBoosterUnlockCurrencySource> BoosterChargesIncoming = new();
    /// <summary>Arguments: EBoosterType; int charges before; int charges spent.</summary>
    public readonly GameEvent<EBoosterType, int, int> BoosterChargesSpent = new();
    /// <summary>Arguments: int car detail id; int amount; UnlockSource; EItemUnlockCurrencySource.</summary>
    public readonly GameEvent<int, int, UnlockSource, EItemUnlockCurrencySource> CarDetailsReceived = new();
    /// <summary>Arguments: int car id.</summary>
    public readonly GameEvent<int> CarUnlocked = new();
    /// <summary>Arguments: int car id; int new tier.</summary>
    public readonly GameEvent<int, int> CarTierLevelUpgraded = new();
    /// <summary>Arguments: int car id; ESpec; int new stat level.</summary>
    public readonly GameEvent<int, ESpec, int> CarSpecUpgraded = new();
    /// <summary>Arguments: int car id; int car detail id.</summary>
    public readonly GameEvent<int, int> CarDetailApplied = new();
    public readonly GameEvent SpecialLevelsScreenOpened = new();
    public readonly GameEvent CarDetailsTabOnUpgradeScreenIsDisplayed = new();
    /// <summary>Arguments: the store platform record of the product taken (found by the product id).</summary>
    public readonly GameEvent<StoreProduct> StoreProductPurchased = new();
    /// <summary>Arguments: the store platform record of the product taken.</summary>
    public readonly GameEvent<StoreProduct> StoreValidatedProductPurchased = new();
    /// <summary>Arguments: the store platform record of a product.</summary>
    public readonly GameEvent<StoreProduct> StoreProductPurchaseFailed = new();
    public readonly GameEvent AdsDisabled = new();
    public readonly GameEvent<EAdPlacementType> RewardedAdOfferWatched = new();
    /// <summary>Arguments: EAdType; string placement name.</summary>
    public readonly GameEvent<EAdType, string> AdPlacementView = new();
    public readonly GameEvent<EAdPlacementType> RewardedAdOfferPresented = new();
    public readonly GameEvent TryBannerShow = new();
    public readonly GameEvent TryInterstitialShow = new();
    /// <summary>Arguments: EAdType; string placement name.</summary>
    public readonly GameEvent<EAdType, string> AdStarted = new();
    public readonly GameEvent<EAdType, IAdEventListener.AdFinishResult, Vexlon.Drevanto.AdRevenue> AdClosed = new();
    public readonly GameEvent<EAdType, Vexlon.Drevanto.AdRevenue> AdClicked = new();
    public readonly GameEvent<EAdType, Vexlon.Drevanto.AdRevenue> AdRevenue = new();
    public readonly GameEvent<EAdType> AdFetchStart = new();
    /// <summary>Arguments: EAdType; string ad network name.</summary>
    public readonly GameEvent<EAdType, string> AdFetchEnd = new();
    /// <summary>Arguments: EAdType; string error message.</summary>
    public readonly GameEvent<EAdType, string> AdFetchError = new();
    public readonly GameEvent FreeNitroBoosterAdded = new();
    public readonly GameEvent LoadingScreenStart = new();
    public readonly GameEvent MainSceneLoadStart = new();
    public readonly GameEvent MainSceneLoadEnd = new();
    public readonly GameEvent ATTPopupShow = new();
    public readonly GameEvent ATTPopupHide = new();
    public readonly GameEvent RateTheGameShow = new();
    public readonly GameEvent NotificationRequestShow = new();
    /// <summary>Arguments: bool permission granted.</summary>
    public readonly GameEvent<bool> NotificationRequestHide = new();
    /// <summary>Arguments: bool season has premium.</summary>
    public readonly GameEvent<bool> BattlePassScreenOpened = new();
    /// <summary>Arguments: int new current stage index; bool season has premium; EBattlePassExpIncomeSource.</summary>
    public readonly GameEvent<int, bool, EBattlePassExpIncomeSource> BattlePassStageCompleted = new();
    /// <summary>Arguments: int stage index; bool season has premium; BattlePassPrizeSettings prize.</summary>
    public readonly GameEvent<int, bool, BattlePassPrizeSettings> BattlePassRewardCollected = new();
    /// <summary>Arguments: int current stage index.</summary>
    public readonly GameEvent<int> BattlePassPremiumPopupOpened = new();
    public readonly GameEvent BattlePassPremiumPurchased = new();
    public readonly GameEvent RaceStarted = new();
    public readonly GameEvent<CarActor> CarPositionChanged = new();
    public readonly GameEvent<EBoosterType> PlayerBoosterActivated = new();
    public readonly GameEvent<EBoosterType> PlayerBoosterEffectEnded = new();
    /// <summary>Arguments: float player progress from the start point to the finish point, clamped to 0..1.</summary>
    public readonly GameEvent<float> LevelProgressChanged = new();
    /// <summary>Arguments: int new place.</summary>
    public readonly GameEvent<int> PlayerCarPlaceInRaceChanged = new();
    /// <summary>Arguments: float speed shown on the indicator (normalized speed times the indicator maximum); float speed over maximum speed, clamped to 0..1.</summary>
    public readonly GameEvent<float, float> PlayerCarSpeedChanged = new();
    public readonly GameEvent<CarActor> CarFinished = new();
    /// <summary>Arguments: CarActor; int finish points passed.</summary>
    public readonly GameEvent<CarActor, int> LapCompletedByCar = new();
    /// <summary>Arguments: int finish points passed.</summary>
    public readonly GameEvent<int> LapCompletedByPlayer = new();
    public readonly GameEvent PlayerFinished = new();
    /// <summary>Arguments: IRepulsionActor the pushed car; bool (always false).</summary>
    public readonly GameEvent<IRepulsionActor, bool> RepulsionEventOccurred = new();
    public readonly GameEvent<CarActor> CarEnteredSpeedBoostArea = new();
    public readonly GameEvent<CarActor> CarLeftSpeedBoostArea = new();
    public readonly GameEvent ZombieKilled = new();
    public readonly GameEvent MilitaryBaseModeTargetDestroyed = new();
    public readonly GameEvent<CarWeaponAmmunitionBox> MilitaryBaseModeAmmunitionCollected = new();
    /// <summary>Arguments: CarActor; ObstacleInfo; bool lethal.</summary>
    public readonly GameEvent<CarActor, ObstacleInfo, bool> ObstacleTriggerTriggeredByCar = new();
    /// <summary>Arguments: CarActor; bool lethal.</summary>
    public readonly GameEvent<CarActor, bool> CarCollidedWithObstacle = new();
    public readonly GameEvent<CarActor> CarCollidedWithCar = new();
    /// <summary>Arguments: CarActor; 3D unit vector towards the contact point; float impact strength from 0 to 1.</summary>
    public readonly GameEvent<CarActor, Vector3, float> CarCollidedWithOtherCar = new();
    /// <summary>Arguments: CarActor; float fall height.</summary>
    public readonly GameEvent<CarActor, float> CarFellOnTheGround = new();
    public readonly GameEvent<CarActor> CarRespawned = new();
    public readonly GameEvent<CarActor, CarCrashData> CarCrashed = new();
    public readonly GameEvent<Obstacle> ObstacleInteractionTriggered = new();
    /// <summary>Arguments: bool input active.</summary>
    public readonly GameEvent<bool> PlayerInputStateChanged = new();
    /// <summary>Arguments: float move value.</summary>
    public readonly GameEvent<float> PlayerInputMove = new();
    public readonly GameEvent PitStopStarted = new();
    public readonly GameEvent PitStopFinished = new();
    public readonly GameEvent PlayerProfileSetFromCloud = new();
    /// <summary>Arguments: string status word.</summary>
    public readonly GameEvent<string> CloudSaveStatusChanged = new();
    public readonly GameEvent<IAPProductDefinition> StoreProductPrePurchase = new();
}

