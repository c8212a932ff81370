using System.Text.Json.Serialization;
using Vexlon.Drevanto.Track;

namespace Vexlon.Drevanto;

/// <summary>The engine's fog modes a level can ask for.</summary>
public enum ELevelFogMode
{
    Linear = 1,
    Exponential = 2,
    ExponentialSquared = 3,
}

/// <summary>The special level modes.</summary>
public enum EGameModeType
{
    Zombies = 1,
    MilitaryBase = 2,
}

/// <summary>A reference to a level template by its content address.</summary>
public sealed class LevelTemplateConfigAssetReference
{
    public string assetAddress = string.Empty;

    public string AssetAddress => assetAddress;
}

/// <summary>An integer that replaces a default only while active.</summary>
public sealed class IntValueOverride
{
    public bool isActive;
    public int value;
}

/// <summary>One level of the list: its template, laps, bots and lighting.</summary>
public sealed class LevelConfig
{
    public bool isTutorialLevel;
    public bool bossLevel;
    public int currencyAdsMultipier = 3;
    public int bossPremiumAdsMultipier = 3;
    public LevelTemplateConfigAssetReference levelTemplateAssetReference = new();
    public int lapsNumber = 1;
    public IntValueOverride botsNumberOverride = new();
    public string skyBoxMaterialReference = string.Empty;

    [JsonConverter(typeof(TrackColorHexConverter))]
    public TrackColor ambientColor = new(0.5f, 0.5f, 0.5f, 1f);

    public string environmentReflectionsReference = string.Empty;
    public bool fogEnabled = true;
    public ELevelFogMode fogMode = ELevelFogMode.Linear;

    [JsonConverter(typeof(TrackColorHexConverter))]
    public TrackColor fogColor = TrackColor.White;

    public float fogStartDistance = 50f;
    public float fogEndDistance = 200f;

    /// <summary>The content address of the level's template.</summary>
    public string LevelTemplateAddress => levelTemplateAssetReference.assetAddress;

    /// <summary>Puts the defaults back where a list wrote JSON null, so readers never meet a missing part.</summary>
    public void FillNulls()
    {
        botsNumberOverride ??= new IntValueOverride();
        skyBoxMaterialReference ??= string.Empty;
        environmentReflectionsReference ??= string.Empty;
    }
}

/// <summary>The parameters of a special mode.</summary>
[JsonPolymorphic(TypeDiscriminatorPropertyName = "mode")]
[JsonDerivedType(typeof(ZombieGameModeParameters), "Zombies")]
[JsonDerivedType(typeof(MilitaryBaseGameModeParameters), "MilitaryBase")]
public abstract class GameModeParametersBase
{
}

/// <summary>A zombie level is won by killing this many zombies.</summary>
public sealed class ZombieGameModeParameters : GameModeParametersBase
{
    public int NumberOfZombiesToKill;
    public bool ZombiesBloodEnabled = true;
}

/// <summary>A military-base level is won by destroying this many targets before the finish.</summary>
public sealed class MilitaryBaseGameModeParameters : GameModeParametersBase
{
    public int NumberOfTargetsToDestroy;
}

/// <summary>One special level: its level, mode, unlock rule, main prize settings and the car the player drives.</summary>
public sealed class SpecialLevelConfig
{
    public int m_ID;
    /// <summary>A disabled level is never offered.</summary>
    public bool isEnabled = true;
    public bool isBoostersAvailable;
    public LevelConfig levelConfig = new();
    /// <summary>The level's own unlock rule; none = unlocked.</summary>
    public SpecialLevelUnlockConditionBase? unlockCondition;
    public EGameModeType gameMode = EGameModeType.Zombies;
    public GameModeParametersBase? gameModeParameters;
    public int carIDForSpecialMode;

    /// <summary>0 = no override.</summary>
    public float carMaxSpeedOverride;

    /// <summary>The level's main prize settings.</summary>
    public SpecialLevelRewardInfo specialLevelRewardInfo = new();

    /// <summary>The content address of the level's card in the special levels list.</summary>
    public string specialLevelUIItemTemplateAssetReference = string.Empty;

    public int ID => m_ID;
    public bool IsEnabled => isEnabled;
    public SpecialLevelUnlockConditionBase? SpecialLevelUnlockCondition => unlockCondition;
    public EGameModeType GameMode => gameMode;
    public GameModeParametersBase? GameModeParameters => gameModeParameters;
    public int CarIDForSpecialMode => carIDForSpecialMode;

    /// <summary>The content address of the level's template; empty without a level.</summary>
    public string LevelTemplateAddress => levelConfig?.levelTemplateAssetReference?.assetAddress ?? string.Empty;

    /// <summary>True without an unlock condition, else the condition's answer.</summary>
    public bool IsUnlocked() => unlockCondition is null || unlockCondition.IsCompleted();
}

/// <summary>How many rewarded ads bring a special level's main prize, and the prize the level advertises.</summary>
public sealed class SpecialLevelRewardInfo
{
    /// <summary>Rewarded chest ads before the level's advertised prize drops.</summary>
    public int NeedRewardedToDropMainPrize;
    /// <summary>Rewarded chest ads before a substitute prize drops (once the advertised one is owned).</summary>
    public int NeedRewardedToDropCustomization;
    /// <summary>The prize shown on the level's start screen.</summary>
    public RewardItemWithProbability? SpecialLevelRewardToDisplayStartScreen;
}

/// <summary>The special levels ("LevelConfigs/SPECIAL_LevelsConfig").</summary>
public sealed class SpecialLevelsConfig
{
    public const string ResourcePath = "LevelConfigs/SPECIAL_LevelsConfig";

    private static SpecialLevelsConfig? s_Instance;

    /// <summary>The shipped list, loaded on first use; an unreadable list is empty (and logged).</summary>
    public static SpecialLevelsConfig Instance
    {
        get
        {
            if (s_Instance is not null) return s_Instance;
            var text = global::Drevanto.Engine.Content.BuiltInResources.Load<string>(ResourcePath);
            try { s_Instance = text is null ? new SpecialLevelsConfig() : LevelConfigsJson.ReadSpecialLevelsConfig(text); }
            catch (Exception e)
            {
                KorvellGames.Base.Log.Error($"The special level list \"{ResourcePath}\" is unreadable: {e.Message}");
                s_Instance = new SpecialLevelsConfig();
            }
            return s_Instance;
        }
        set => s_Instance = value;
    }

    public SpecialLevelConfig[] specialLevelConfigs = [];

    /// <summary>The rotation settings.</summary>
    public Data data = new();

    public SpecialLevelConfig[] LevelConfigs => specialLevelConfigs;
    public int NeedCompletedLevelsCountToUnlockSpecialLevels => data?.needCompletedLevelsCountToUnlockSpecialLevels ?? 1;
    public int TimeBeforeAvailableLevelsWillBeReset => data?.timeBeforeAvailableLevelsWillBeReset ?? Data.DefaultResetInterval;

    /// <summary>The first level with the id; none is logged.</summary>
    public SpecialLevelConfig? GetByID(int id)
    {
        foreach (var config in specialLevelConfigs)
            if (config is not null && config.m_ID == id) return config;
        KorvellGames.Base.Log.Error(string.Format("Can't find SpecialLevelConfig with ID: {0}", id));
        return null;
    }

    /// <summary>The first level whose template has the address, or none.</summary>
    public SpecialLevelConfig? GetByLevelTemplateAddress(string? address)
    {
        if (string.IsNullOrEmpty(address)) return null;
        foreach (var config in specialLevelConfigs)
            if (config is not null && string.Equals(config.LevelTemplateAddress, address, StringComparison.Ordinal)) return config;
        return null;
    }

    /// <summary>The rotation settings.</summary>
    public sealed class Data
    {
        public const int DefaultResetInterval = 15;

        /// <summary>Regular and boss levels to complete before special levels unlock.</summary>
        public int needCompletedLevelsCountToUnlockSpecialLevels = 1;
        /// <summary>Seconds between two renewals of the offered levels.</summary>
        public int timeBeforeAvailableLevelsWillBeReset = DefaultResetInterval;
    }
}
