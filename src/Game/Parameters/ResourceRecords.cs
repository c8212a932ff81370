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

    public bool IsContentDownloadEnabled => data.isContentDownloadEnabled;
    public int NumberOfLevelsNeedToCompleteToStartDownload => data.numberOfLevelsNeedToCompleteToStartDownload;
    public int NumberOfRegularLevelsToDownloadInAdvance => data.numberOfRegularLevelsToDownloadInAdvance;
    public int NumberOfBossLevelsToDownloadInAdvance => data.numberOfBossLevelsToDownloadInAdvance;
    public int NumberOfLevelsNeedToCompleteToStartSpecialLevelsDownload => data.numberOfLevelsNeedToCompleteToStartSpecialLevelsDownload;
    /// <summary>Tries per download.</summary>
    public int MaxDownloadAttemptsNumber => data.maxDownloadAttemptsNumber;
    /// <summary>Delay added per try.</summary>
    public float RedownloadDelayIncreasePerAttempt => data.redownloadDelayIncreasePerAttempt;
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
        public bool isContentDownloadEnabled = true;
        public int numberOfLevelsNeedToCompleteToStartDownload = 20;
        public int numberOfRegularLevelsToDownloadInAdvance = 20;
        public int numberOfBossLevelsToDownloadInAdvance = 1;
        public int numberOfLevelsNeedToCompleteToStartSpecialLevelsDownload = 1;
        /// <summary>Tries per download.</summary>
        public int maxDownloadAttemptsNumber = 5;
        /// <summary>Delay added per try.</summary>
        public float redownloadDelayIncreasePerAttempt = 5;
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
        public bool UseRetryButtonForCommonLevel;
        public bool ShowPremiumCurrency = true;
        public bool CanUnlockInGarage;
        /// <summary>Rewarded currency on the upgrade screen.</summary>
        public int UpgradeRewardedCurrency = 200;
        public int ShopRewardedCurrency = 200;
        /// <summary>Soft currency by finishing place.</summary>
        public int[] CurrencyRewardByPlayerPlace = [];
        /// <summary>Progress step per level.</summary>
        public float DefaultProgressUnlockStep = 0.5f;
        public float ProgressFillDuration = 1f;
        public List<ProgressReward> ProgressRewards = new();
        public int LevelsToShowFirstChest = 2;
        /// <summary>Levels between chests.</summary>
        public int ChestOpenLevelCount = 6;
        /// <summary>Currency per chest reward.</summary>
        public int ChestCurrencyReward = 50;
        public List<ChestReward> ChestRewards = new();
        /// <summary>Levels before bosses.</summary>
        public int LevelsToActivateBossMechanic;
        /// <summary>Worst place that still wins a cup.</summary>
        public int MaxPlayerPlaceToGetBossCup = 100;
        public bool BossStartByReward;
        /// <summary>What a boss loss gives.</summary>
        public EBossFailMode BossFailMode;
        public List<BossSettings> Bosses = new();
    }

    [Serializable]
    public class ProgressReward
    {
        public EUnlockableItemType ItemType = EUnlockableItemType.Skin;
        public int ItemID = -1;

        /// <summary>The progress skin with this id, or nothing.</summary>
        public CarSkin? skin => UnlockRewardItems.Find<CarSkin>(EUnlockableItemType.Skin, ItemID, UnlockSource.Progress);
        /// <summary>The progress tire with this id, or nothing.</summary>
        public CarTire? tire => UnlockRewardItems.Find<CarTire>(EUnlockableItemType.Tire, ItemID, UnlockSource.Progress);
        /// <summary>The progress neon with this id, or nothing.</summary>
        public CarNeon? neon => UnlockRewardItems.Find<CarNeon>(EUnlockableItemType.Neon, ItemID, UnlockSource.Progress);
    }

    public enum EChestRewardType
    {
        Item = 0,
        Currency = 1,
    }

    [Serializable]
    public class ChestReward
    {
        public EChestRewardType Type;
        public EUnlockableItemType ItemType = EUnlockableItemType.Skin;
        public int ItemID = -1;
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
        WithReward = 0,
        NoReward = 1,
    }

    /// <summary>One boss's rewards.</summary>
    [Serializable]
    public class BossSettings
    {
        public int Type;
        /// <summary>Cups needed.</summary>
        public int CupCount = 3;
        /// <summary>Soft currency.</summary>
        public int CurrencyReward = 1000;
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
        Easy = 1,
        Normal = 2,
        High = 4,
        All = -1,
    }

    /// <summary>One item from a level on.</summary>
    [Serializable]
    public class AICarCustomizationProgress
    {
        public string ItemGroupName = "";
        public string ConditionGroupName = "";
        public EUnlockableItemType ItemType;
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
