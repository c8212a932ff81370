using Vexlon.Drevanto.DailyDiscounts;
using Vexlon.Drevanto.Data;

namespace Vexlon.Drevanto;

/// <summary>
/// The single persisted save of the player. One instance is current at a time; every change writes
/// the whole document under "PlayerProfile". Field order is the stored key order.
/// </summary>
[Serializable]
public partial class PlayerProfile
{
    /// <summary>The save version of this build.</summary>
    public const int CurrentSaveVersion = 30613;

    /// <summary>Key of the profile document.</summary>
    public const string StorageKey = "PlayerProfile";

    private int m_AdSkipTicketsCurrencyAmount;
    private CarCardsGameData carCardsData = new();
    private CurrenciesData currenciesData = new();
    private UnlockableItemsUnlockOrderOverridesData itemsUnlockOrderOverridesData = new();
    private FinishChestsPlayerData finishChestsPlayerData = new();
    private CarsSelectedCustomizationData carsSelectedCustomizationData = new();
    private TutorialsProgressPlayerData tutorialsProgressPlayerData = new();
    private long m_AdFreeModeEndTime;
    private bool m_AdsDisabledPermanently;
    private bool m_TrialAdSkipTicketsHaveBeenReceived;
    private int m_LastLevelWhereFinishChestForAdWasOffered;
    private int m_PlayedBossLevelsCount = 0;
    private PlayerProfileInfo playerProfileInfo = new();
    private TournamentsPlayerData tournamentsPlayerData = new();
    private UnlockedItemData carDatas = new();
    private UnlockedItemData carTireDatas = new();
    private UnlockedItemData carSkinDatas = new();
    private UnlockedItemData carNeonDatas = new();
    private UnlockableItemsUnlockPriorityOverridesData unlockableItemsUnlockPriorityOverridesData = new();
    private CarUpgradeGameData carUpgradeData = new();
    private CarDetailsGameData receivedCarDetailsData = new();
    private ProgressUnlockGameData unlockProgress = new();
    private ChestUnlockGameData unlockChest = new();
    private BossGameData bossData = new();
    private BattlePassGameData battlePassData = new();
    private SpecialLevelsPlayerData specialLevelsPlayerData = new();
    private DailyQuestsPlayerData dailyQuestsPlayerData = new();
    private DailyDiscountsPlayerData dailyDiscountsPlayerData = new();
    private SpecialOffersPlayerData specialOfferPlayerData = new();
    private StoreProductsPlayerData storeProductsPlayerData = new();
    private int m_CurrentLevelIndex;
    private int m_PlayedLevelsCount;
    private int m_PlayedLevelsMainCount;
    private int m_PlayedLevelsReserveCount;
    private int m_PlayedSpecialLevelsCount;
    private int m_CurrencyAmount;
    private int m_PremiumCurrencyAmount;
    private List<ETutorialType> completedTutorials = new();
    private int savedDataVersion = CurrentSaveVersion;
    private long timeOfGameFirstLaunch;
    private BoostersChargesGameData m_BoostersChargesData = new();
    private int m_LastLevelIndexWhereBoostersScreenWasShown = -1;
    private int m_PlayerSkillCoefficient;
    private PlayedLevelInfo m_LastRegularPlayedLevelInfo;
    private bool m_IsRateAppPopupWasShown;
    private bool m_IsPremium;
    // Last, so older saves (without it) read as before and only gain the key at the end.
    private List<PendingLevelEndPrize> m_PendingLevelEndPrizes = new();
    // The game's time as the timed features last read it, the clock then, and the clock's steps back not yet made
    // up with the time passed while they were owed (see ClockMark); after the prizes, so older saves read as before
    // and start the mark from their stamps.
    private long m_LatestTimeSeen;
    private long m_LastClockReading;
    private long m_ClockDebt;
    private long m_ClockDebtPassed;

    [NonSerialized] private bool m_IsSubscribed;
    // The clock whose readings keep this profile's time (the first to read it); see ClockMark.
    [NonSerialized] private ClockMark? m_ClockKeeper;
    [NonSerialized] private FirstGameLaunchTimeInitializer? m_FirstLaunchTimeInitializer;

    /// <summary>The legacy per-currency amounts.</summary>
    public CurrenciesData CurrencyData => currenciesData;
    /// <summary>Legacy finish-chest state.</summary>
    public FinishChestsPlayerData FinishChestsPlayerData => finishChestsPlayerData;
    /// <summary>Selected cosmetics per car.</summary>
    public CarsSelectedCustomizationData CarsSelectedCustomizationData => carsSelectedCustomizationData;
    public TutorialsProgressPlayerData TutorialsProgressPlayerData => tutorialsProgressPlayerData;
    /// <summary>Legacy unlock order overrides.</summary>
    public UnlockableItemsUnlockOrderOverridesData ItemsUnlockOrderOverridesData => itemsUnlockOrderOverridesData;
    /// <summary>Player name and avatar.</summary>
    public PlayerProfileInfo PlayerProfileInfo => playerProfileInfo;
    /// <summary>Tournament leagues.</summary>
    public TournamentsPlayerData TournamentsPlayerData => tournamentsPlayerData;
    /// <summary>Special level rotation.</summary>
    public SpecialLevelsPlayerData SpecialLevelsPlayerData => specialLevelsPlayerData;
    public DailyQuestsPlayerData DailyQuestsPlayerData => dailyQuestsPlayerData;
    public DailyDiscountsPlayerData DailyDiscountsPlayerData => dailyDiscountsPlayerData;
    public SpecialOffersPlayerData SpecialOfferPlayerData => specialOfferPlayerData;
    /// <summary>Store products taken.</summary>
    public StoreProductsPlayerData StoreProductsPlayerData => storeProductsPlayerData;
    public UnlockedItemData CarDatas => carDatas;
    public UnlockedItemData CarTireDatas => carTireDatas;
    public UnlockedItemData CarSkinDatas => carSkinDatas;
    public UnlockedItemData CarNeonDatas => carNeonDatas;
    public UnlockableItemsUnlockPriorityOverridesData UnlockableItemsUnlockPriorityOverridesData => unlockableItemsUnlockPriorityOverridesData;
    public CarUpgradeGameData CarUpgradeData => carUpgradeData;
    /// <summary>Received car details not yet applied.</summary>
    public CarDetailsGameData ReceivedCarDetailsData => receivedCarDetailsData;
    /// <summary>Unlock progress bar.</summary>
    public ProgressUnlockGameData UnlockProgress => unlockProgress;
    /// <summary>Level-end chest.</summary>
    public ChestUnlockGameData UnlockChest => unlockChest;
    /// <summary>Boss progress.</summary>
    public BossGameData BossData => bossData;
    public BattlePassGameData BattlePassData => battlePassData;
    public BoostersChargesGameData BoostersChargesData => m_BoostersChargesData;
    /// <summary>Level-end prizes won whose screen has not answered yet.</summary>
    public List<PendingLevelEndPrize> PendingLevelEndPrizes => m_PendingLevelEndPrizes;
    /// <summary>The latest time the timed features have run on; 0 until the first reading.</summary>
    public long LatestTimeSeen => m_LatestTimeSeen;
    /// <summary>The clock whose readings keep this profile's time: the first to read it.</summary>
    internal ClockMark? ClockKeeper
    {
        get => m_ClockKeeper;
        set => m_ClockKeeper = value;
    }

    /// <summary>What the profile keeps of the clock for <see cref="ClockMark"/>.</summary>
    public ClockMark.State ClockState => new()
    {
        Time = m_LatestTimeSeen,
        LastClock = m_LastClockReading,
        Debt = m_ClockDebt,
        DebtPassed = m_ClockDebtPassed,
    };

    /// <summary>Save version of this document.</summary>
    public int SavedDataVersion => savedDataVersion;
    public int AdSkipTicketsCurrencyAmount => m_AdSkipTicketsCurrencyAmount;
    /// <summary>Tutorials marked shown.</summary>
    public IReadOnlyList<ETutorialType> CompletedTutorials => completedTutorials;
    /// <summary>Boss levels played (kept, not updated).</summary>
    public int PlayedBossLevelsCount => m_PlayedBossLevelsCount;
    public int CurrentLevelIndex => m_CurrentLevelIndex;
    /// <summary>All completed levels.</summary>
    public int CompletedLevelsCount => m_PlayedLevelsCount;
    public int CompletedRegularLevelsOnMainCounter => m_PlayedLevelsMainCount;
    public int CompletedRegularLevelsOnReserveCounter => m_PlayedLevelsReserveCount;
    /// <summary>Special levels completed.</summary>
    public int PlayerSpecialLevelsCount => m_PlayedSpecialLevelsCount;
    public int CompletedRegularAndBossLevelsCount => m_PlayedLevelsCount - m_PlayedSpecialLevelsCount;
    /// <summary>Soft currency.</summary>
    public int CurrencyAmount => m_CurrencyAmount;
    public int PremiumCurrencyAmount => m_PremiumCurrencyAmount;
    public int SelectedCarID => carDatas.selectedId;
    /// <summary>Server time of the first launch (0: not known yet).</summary>
    public long TimeOfGameFirstLaunch => timeOfGameFirstLaunch;
    /// <summary>A copy of the last regular level result with a place.</summary>
    public PlayedLevelInfo LastRegularPlayedLevelInfo => m_LastRegularPlayedLevelInfo;

    /// <summary>Some owned car, tire, skin or neon was not seen yet.</summary>
    public bool IsAnyNotViewedItemInGarage =>
        carDatas.AnyReceivedButNotViewed || carTireDatas.AnyReceivedButNotViewed
        || carSkinDatas.AnyReceivedButNotViewed || carNeonDatas.AnyReceivedButNotViewed;

    /// <summary>A fresh profile: no regular or boss level done and exactly one car.</summary>
    public bool IsEmpty => m_PlayedLevelsCount == m_PlayedSpecialLevelsCount && carDatas.receivedIDs.Count == 1;

    /// <summary>End of an ad-free period; saves when it changes.</summary>
    public long AdFreeModeEndTime
    {
        get => m_AdFreeModeEndTime;
        set { if (m_AdFreeModeEndTime == value) return; m_AdFreeModeEndTime = value; Save(); }
    }

    /// <summary>Ads off for good; saves when it changes.</summary>
    public bool AdsDisabledPermanently
    {
        get => m_AdsDisabledPermanently;
        set { if (m_AdsDisabledPermanently == value) return; m_AdsDisabledPermanently = value; Save(); }
    }

    /// <summary>Trial tickets were given; saves when it changes.</summary>
    public bool TrialAdSkipTicketsHaveBeenReceived
    {
        get => m_TrialAdSkipTicketsHaveBeenReceived;
        set { if (m_TrialAdSkipTicketsHaveBeenReceived == value) return; m_TrialAdSkipTicketsHaveBeenReceived = value; Save(); }
    }

    /// <summary>Level of the last finish chest for an ad; saves.</summary>
    public int LastLevelWhereFinishChestForAdWasOffered
    {
        get => m_LastLevelWhereFinishChestForAdWasOffered;
        set { m_LastLevelWhereFinishChestForAdWasOffered = value; Save(); }
    }

    /// <summary>Level of the last boosters offer; saves.</summary>
    public int LastLevelIndexWhereBoostersScreenWasShown
    {
        get => m_LastLevelIndexWhereBoostersScreenWasShown;
        set { m_LastLevelIndexWhereBoostersScreenWasShown = value; Save(); }
    }

    /// <summary>Bots' difficulty level; saves.</summary>
    public int PlayerSkillCoefficient
    {
        get => m_PlayerSkillCoefficient;
        set { m_PlayerSkillCoefficient = value; Save(); }
    }

    /// <summary>The rate-the-app prompt was shown; saves.</summary>
    public bool IsRateAppPopupWasShown
    {
        get => m_IsRateAppPopupWasShown;
        set { m_IsRateAppPopupWasShown = value; Save(); }
    }

    /// <summary>The player has taken a store product; saves.</summary>
    public bool IsPremium
    {
        get => m_IsPremium;
        set { m_IsPremium = value; Save(); }
    }

    /// <summary>The profile as a save document.</summary>
    public string ToJson() => FieldJson.Serialize(this);

    /// <summary>Legacy per-currency amounts.</summary>
    [Serializable]
    public class CurrenciesData
    {
        /// <summary>One entry per currency.</summary>
        public List<CurrencyData> currenciesData = new();

        /// <summary>The currency's entry, appended (not received, 0) when missing.</summary>
        public CurrencyData GetCurrencyData(ECurrencyType type)
        {
            var entry = currenciesData.FirstOrDefault(c => c.currencyType == type);
            if (entry is not null) return entry;
            entry = new CurrencyData { currencyType = type };
            currenciesData.Add(entry);
            return entry;
        }

        public int GetCurrencyAmount(ECurrencyType type) => GetCurrencyData(type).amount;

        /// <summary>One currency's amount.</summary>
        [Serializable]
        public class CurrencyData
        {
            public ECurrencyType currencyType;
            /// <summary>Ever received.</summary>
            public bool hasBeenReceived;
            public int amount;

            public ECurrencyType CurrencyType => currencyType;
        }
    }
}
