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

/// <summary>One special level: its level, mode and the car the player drives.</summary>
public sealed class SpecialLevelConfig
{
    public int m_ID;
    public bool isBoostersAvailable;
    public LevelConfig levelConfig = new();
    public EGameModeType gameMode = EGameModeType.Zombies;
    public GameModeParametersBase? gameModeParameters;
    public int carIDForSpecialMode;

    /// <summary>0 = no override.</summary>
    public float carMaxSpeedOverride;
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
}
