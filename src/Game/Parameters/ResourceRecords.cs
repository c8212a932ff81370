using Vexlon.Drevanto.Data;

namespace Vexlon.Drevanto;

/// <summary>Content download tuning (built-in resource).</summary>
[Serializable]
public class LevelContentDownloadParameters
{
    private static LevelContentDownloadParameters? s_Instance;

    /// <summary>The tuning.</summary>
    public Data data = new();

    /// <summary>The shipped record, loaded on first use.</summary>
    public static LevelContentDownloadParameters Instance => s_Instance ??= BuiltInRecords.LoadOrDefault<LevelContentDownloadParameters>("Parameters/LevelContentDownloadParameters");

    /// <summary>Download on.</summary>
    public bool IsContentDownloadEnabled => data.isContentDownloadEnabled;
    /// <summary>Levels before downloads start.</summary>
    public int NumberOfLevelsNeedToCompleteToStartDownload => data.numberOfLevelsNeedToCompleteToStartDownload;
    /// <summary>Regular levels ahead.</summary>
    public int NumberOfRegularLevelsToDownloadInAdvance => data.numberOfRegularLevelsToDownloadInAdvance;
    /// <summary>Boss levels ahead.</summary>
    public int NumberOfBossLevelsToDownloadInAdvance => data.numberOfBossLevelsToDownloadInAdvance;
    /// <summary>Levels before special level downloads.</summary>
    public int NumberOfLevelsNeedToCompleteToStartSpecialLevelsDownload => data.numberOfLevelsNeedToCompleteToStartSpecialLevelsDownload;
    /// <summary>Tries per download.</summary>
    public int MaxDownloadAttemptsNumber => data.maxDownloadAttemptsNumber;
    /// <summary>Delay added per try.</summary>
    public float RedownloadDelayIncreasePerAttempt => data.redownloadDelayIncreasePerAttempt;
    /// <summary>Longest delay.</summary>
    public float MaxRedownloadDelay => data.maxRedownloadDelay;

    /// <summary>The tuning as compact JSON.</summary>
    public string ExportToJson() => NamedJson.Serialize(data);

    /// <summary>Replaces the tuning.</summary>
    public void ImportFromJson(string json)
    {
        if (!JsonImport.HasText(json, "[LevelContentDownloadParameters] Json is empty!")) return;
        if (JsonRead.Named<Data>(json, nameof(LevelContentDownloadParameters)) is { } read) data = read;
    }

    /// <summary>The tuning.</summary>
    [Serializable]
    public class Data
    {
        /// <summary>Download on.</summary>
        public bool isContentDownloadEnabled = true;
        /// <summary>Levels before downloads start.</summary>
        public int numberOfLevelsNeedToCompleteToStartDownload = 20;
        /// <summary>Regular levels ahead.</summary>
        public int numberOfRegularLevelsToDownloadInAdvance = 20;
        /// <summary>Boss levels ahead.</summary>
        public int numberOfBossLevelsToDownloadInAdvance = 1;
        /// <summary>Levels before special level downloads.</summary>
        public int numberOfLevelsNeedToCompleteToStartSpecialLevelsDownload = 1;
        /// <summary>Tries per download.</summary>
        public int maxDownloadAttemptsNumber = 5;
        /// <summary>Delay added per try.</summary>
        public float redownloadDelayIncreasePerAttempt = 5;
        /// <summary>Longest delay.</summary>
        public float maxRedownloadDelay = 15;
    }
}

/// <summary>Rewards, chests, progress and boss rules (built-in resource).</summary>
[Serializable]
public class RewardsAndProgressionGameParameters : IJsonExportable
{
    private static RewardsAndProgressionGameParameters? s_Instance;

    /// <summary>The tuning.</summary>
    public Data data = new();

    /// <summary>The shipped record, loaded on first use.</summary>
    public static RewardsAndProgressionGameParameters Instance
    {
        get => s_Instance ??= BuiltInRecords.LoadOrDefault<RewardsAndProgressionGameParameters>("Parameters/RewardsAndProgressionParameters");
        set => s_Instance = value;
    }

    /// <summary>The shipped record's tuning.</summary>
    public static Data InstanceData => Instance.data;

    /// <inheritdoc />
    public void ImportFromJson(string json)
    {
        if (!JsonImport.HasText(json)) return;
        if (JsonRead.Named<Data>(json, nameof(RewardsAndProgressionGameParameters)) is { } read) data = read;
    }

    /// <inheritdoc />
    public string ExportToJson(bool prettyPrint) => NamedJson.Serialize(data, prettyPrint);

    /// <summary>The tuning.</summary>
    [Serializable]
    public class Data
    {
        /// <summary>Retry button on common levels.</summary>
        public bool UseRetryButtonForCommonLevel;
        /// <summary>Premium currency shown.</summary>
        public bool ShowPremiumCurrency = true;
        /// <summary>Unlocks allowed in the garage.</summary>
        public bool CanUnlockInGarage;
        /// <summary>Rewarded currency on the upgrade screen.</summary>
        public int UpgradeRewardedCurrency = 200;
        /// <summary>Rewarded currency in the shop.</summary>
        public int ShopRewardedCurrency = 200;
        /// <summary>Soft currency by finishing place.</summary>
        public int[] CurrencyRewardByPlayerPlace = [];
        /// <summary>Progress step per level.</summary>
        public float DefaultProgressUnlockStep = 0.5f;
        /// <summary>Progress fill time.</summary>
        public float ProgressFillDuration = 1f;
        /// <summary>Progress rewards.</summary>
        public List<ProgressReward> ProgressRewards = new();
        /// <summary>Levels to the first chest.</summary>
        public int LevelsToShowFirstChest = 2;
        /// <summary>Levels between chests.</summary>
        public int ChestOpenLevelCount = 6;
        /// <summary>Currency per chest reward.</summary>
        public int ChestCurrencyReward = 50;
        /// <summary>Chest rewards.</summary>
        public List<ChestReward> ChestRewards = new();
        /// <summary>Levels before bosses.</summary>
        public int LevelsToActivateBossMechanic;
        /// <summary>Worst place that still wins a cup.</summary>
        public int MaxPlayerPlaceToGetBossCup = 100;
        /// <summary>Boss starts by reward.</summary>
        public bool BossStartByReward;
        /// <summary>What a boss loss gives.</summary>
        public EBossFailMode BossFailMode;
        /// <summary>Bosses.</summary>
        public List<BossSettings> Bosses = new();
    }

    /// <summary>One progress reward.</summary>
    [Serializable]
    public class ProgressReward
    {
        /// <summary>Item kind.</summary>
        public EUnlockableItemType ItemType = EUnlockableItemType.Skin;
        /// <summary>Item id.</summary>
        public int ItemID = -1;

        /// <summary>The progress skin with this id, or nothing.</summary>
        public CarSkin? skin => UnlockRewardItems.Find<CarSkin>(EUnlockableItemType.Skin, ItemID, UnlockSource.Progress);
        /// <summary>The progress tire with this id, or nothing.</summary>
        public CarTire? tire => UnlockRewardItems.Find<CarTire>(EUnlockableItemType.Tire, ItemID, UnlockSource.Progress);
        /// <summary>The progress neon with this id, or nothing.</summary>
        public CarNeon? neon => UnlockRewardItems.Find<CarNeon>(EUnlockableItemType.Neon, ItemID, UnlockSource.Progress);
    }

    /// <summary>Chest reward kinds.</summary>
    public enum EChestRewardType
    {
        /// <summary>An item.</summary>
        Item = 0,
        /// <summary>Currency.</summary>
        Currency = 1,
    }

    /// <summary>One chest reward.</summary>
    [Serializable]
    public class ChestReward
    {
        /// <summary>Kind.</summary>
        public EChestRewardType Type;
        /// <summary>Item kind.</summary>
        public EUnlockableItemType ItemType = EUnlockableItemType.Skin;
        /// <summary>Item id.</summary>
        public int ItemID = -1;
        /// <summary>Currency.</summary>
        public int CurrencyAmount = 100;

        /// <summary>The chest skin with this id, or nothing.</summary>
        public CarSkin? skin => UnlockRewardItems.Find<CarSkin>(EUnlockableItemType.Skin, ItemID, UnlockSource.Chest);
        /// <summary>The chest tire with this id, or nothing.</summary>
        public CarTire? tire => UnlockRewardItems.Find<CarTire>(EUnlockableItemType.Tire, ItemID, UnlockSource.Chest);
        /// <summary>The chest neon with this id, or nothing.</summary>
        public CarNeon? neon => UnlockRewardItems.Find<CarNeon>(EUnlockableItemType.Neon, ItemID, UnlockSource.Chest);
    }

    /// <summary>What a boss loss gives.</summary>
    public enum EBossFailMode
    {
        /// <summary>A reward.</summary>
        WithReward = 0,
        /// <summary>No reward.</summary>
        NoReward = 1,
    }

    /// <summary>One boss's rewards.</summary>
    [Serializable]
    public class BossSettings
    {
        /// <summary>Boss kind.</summary>
        public int Type;
        /// <summary>Cups needed.</summary>
        public int CupCount = 3;
        /// <summary>Soft currency.</summary>
        public int CurrencyReward = 1000;
        /// <summary>Premium currency.</summary>
        public int PremiumCurrencyReward = 10;
    }
}

/// <summary>Bot cosmetics by progress (built-in resource).</summary>
[Serializable]
public class AICarsCustomizationParameters : IJsonExportable
{
    private static AICarsCustomizationParameters? s_Instance;

    /// <summary>The tuning.</summary>
    public Data data = new();

    /// <summary>The shipped record, loaded on first use.</summary>
    public static AICarsCustomizationParameters Instance => s_Instance ??= BuiltInRecords.LoadOrDefault<AICarsCustomizationParameters>("Parameters/AICarsCustomizationParameters");

    /// <summary>The shipped record's tuning.</summary>
    public static Data InstanceData => Instance.data;

    /// <summary>Entries naming an item missing from its catalog fall back to id 1.</summary>
    public void ValidateData()
    {
        var banks = DataBanksHolder.Current;
        if (banks is null) return;
        Fix(data.CarsProgress, banks.GetDataBank<CarBank>());
        Fix(data.TiresProgress, banks.GetDataBank<CarTiresBank>());
        Fix(data.SkinsProgress, banks.GetDataBank<CarSkinsBank>());
        Fix(data.NeonsProgress, banks.GetDataBank<CarNeonsBank>());

        static void Fix(List<AICarCustomizationProgress> list, IDataBank? bank)
        {
            if (bank is null) return;
            foreach (var entry in list)
                if (bank.GetItem(entry.ItemID) is null) entry.ItemID = 1;
        }
    }

    /// <inheritdoc />
    public void ImportFromJson(string json)
    {
        if (!JsonImport.HasText(json, "[AICarsCustomizationParameters] Json is empty!")) return;
        if (JsonRead.Named<Data>(json, nameof(AICarsCustomizationParameters)) is { } read) data = read;
    }

    /// <inheritdoc />
    public string ExportToJson(bool prettyPrint) => NamedJson.Serialize(data, prettyPrint);

    /// <summary>The tuning.</summary>
    [Serializable]
    public class Data
    {
        /// <summary>Premium cars bots may use.</summary>
        public int MaxNumberOfPremiumCarsUses = 2;
        /// <summary>Cars by level.</summary>
        public List<AICarCustomizationProgress> CarsProgress = new();
        /// <summary>Tires by level.</summary>
        public List<AICarCustomizationProgress> TiresProgress = new();
        /// <summary>Skins by level.</summary>
        public List<AICarCustomizationProgress> SkinsProgress = new();
        /// <summary>Neons by level.</summary>
        public List<AICarCustomizationProgress> NeonsProgress = new();
    }

    /// <summary>Bot difficulties an entry applies to.</summary>
    [Flags]
    public enum EAIDifficultyLevel
    {
        /// <summary>Easy.</summary>
        Easy = 1,
        /// <summary>Normal.</summary>
        Normal = 2,
        /// <summary>High.</summary>
        High = 4,
        /// <summary>All.</summary>
        All = -1,
    }

    /// <summary>One item from a level on.</summary>
    [Serializable]
    public class AICarCustomizationProgress
    {
        /// <summary>Item group.</summary>
        public string ItemGroupName = "";
        /// <summary>Condition group.</summary>
        public string ConditionGroupName = "";
        /// <summary>Item kind.</summary>
        public EUnlockableItemType ItemType;
        /// <summary>Item id.</summary>
        public int ItemID;
        /// <summary>From this level on.</summary>
        public int Level;
        /// <summary>Difficulties.</summary>
        public EAIDifficultyLevel Difficulty = EAIDifficultyLevel.All;
    }
}

/// <summary>Scene objects the content preloader loads ahead (built-in resource).</summary>
[Serializable]
public class ContentPreloadConfig
{
    private static ContentPreloadConfig? s_Instance;

    /// <summary>Content addresses.</summary>
    public string[] SceneObjectsToPreload = [];

    /// <summary>The shipped record, loaded on first use.</summary>
    public static ContentPreloadConfig Instance => s_Instance ??= BuiltInRecords.LoadOrDefault<ContentPreloadConfig>("Parameters/ContentPreloadConfig");
}

/// <summary>Battle pass rules and seasons (built-in resource).</summary>
[Serializable]
public class BattlePassParameters : IJsonExportable
{
    private static BattlePassParameters? s_Instance;

    /// <summary>Tutorial background colour (r, g, b, a bytes).</summary>
    public byte[] tutorialBGColor = [0, 0, 0, 200];
    /// <summary>The rules.</summary>
    public Data data = new();

    /// <summary>The shipped record, loaded on first use; tests put their own in its place and set null to reload it.</summary>
    public static BattlePassParameters Instance
    {
        get => s_Instance ??= BuiltInRecords.LoadOrDefault<BattlePassParameters>("Parameters/BattlePassParameters");
        set => s_Instance = value;
    }

    /// <summary>The shipped record's rules.</summary>
    public static Data InstanceData => Instance.data;

    /// <summary>The remote form.</summary>
    public static Type SerializedType => typeof(Data);

    /// <summary>Tutorial background colour.</summary>
    public byte[] TutorialBGColor => tutorialBGColor;

    /// <summary>
    /// Replaces the seasons from the text. Members the named-key form can't carry (the read-only rules)
    /// keep their shipped values rather than falling back to constructor defaults.
    /// </summary>
    public void ImportFromJson(string json)
    {
        if (!JsonImport.HasText(json)) return;
        if (JsonRead.Named<Data>(json, nameof(BattlePassParameters)) is not { } read) return;
        data.BattlePassSeasons = read.BattlePassSeasons;
    }

    /// <inheritdoc />
    public string ExportToJson(bool prettyPrint) => NamedJson.Serialize(data, prettyPrint);

    /// <summary>The rules (read-only to the named-key form except the seasons).</summary>
    [Serializable]
    public class Data
    {
        private bool isBattlepassEnabled = true;
        private int numberOfCompleteLevelsRequiredToUnlockBattlePass = 0;
        private int[] passXpRewardsLevelFinish = [];
        private int passXpRewardBossLevelFinish = 200;
        private long seasonDurationInSeconds = 2592000;
        private List<BattlePassSeasonSettings> battlePassSeasons = new();
        [NonSerialized] private IReadOnlyList<BattlePassSeasonSettings>? m_SeasonsView;

        /// <summary>Battle pass on.</summary>
        public bool IsBattlepassEnabled => isBattlepassEnabled;
        /// <summary>Levels before it unlocks.</summary>
        public int NumberOfCompleteLevelsRequiredToUnlockBattlePass => numberOfCompleteLevelsRequiredToUnlockBattlePass;
        /// <summary>Experience by finishing place.</summary>
        public int[] PassXpRewardsLevelFinish => passXpRewardsLevelFinish;
        /// <summary>Experience for a boss level.</summary>
        public int PassXpRewardBossLevelFinish => passXpRewardBossLevelFinish;
        /// <summary>Season length.</summary>
        public long SeasonDurationInSeconds => seasonDurationInSeconds;

        /// <summary>The seasons; a write replaces them with a copy.</summary>
        public IReadOnlyList<BattlePassSeasonSettings> BattlePassSeasons
        {
            get => m_SeasonsView ??= battlePassSeasons.AsReadOnly();
            set
            {
                battlePassSeasons = value?.ToList() ?? new();
                m_SeasonsView = null;
            }
        }
    }
}
