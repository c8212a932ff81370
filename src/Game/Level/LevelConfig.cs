using System.Text.Json;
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
    /// <summary>The goal as the remote form's own text.</summary>
    public abstract string ExportToJson(bool prettyPrint);

    /// <summary>Takes the goal from a remote text; keys it lacks keep their values, and a text that can't be read or sets no goal is refused (logged).</summary>
    public abstract void ImportFromJson(string json);

    /// <summary>The remote text read over <paramref name="current"/>; none, logged, when it is blank or unreadable.</summary>
    private protected static T? ReadOver<T>(T current, string json) where T : class =>
        JsonRead.FieldsOver(current, json, "The special mode goal") ? current : null;
}

/// <summary>A zombie level is won by killing this many zombies.</summary>
public sealed class ZombieGameModeParameters : GameModeParametersBase
{
    public int NumberOfZombiesToKill;
    public bool ZombiesBloodEnabled = true;

    /// <inheritdoc />
    public override string ExportToJson(bool prettyPrint) =>
        Vexlon.Drevanto.Data.FieldJson.Serialize(new Data { numberOfZombiesToKill = NumberOfZombiesToKill, zombiesBloodEnabled = ZombiesBloodEnabled }, prettyPrint);

    /// <inheritdoc />
    public override void ImportFromJson(string json)
    {
        if (ReadOver(new Data { numberOfZombiesToKill = NumberOfZombiesToKill, zombiesBloodEnabled = ZombiesBloodEnabled }, json) is not { } read) return;
        if (read.numberOfZombiesToKill <= 0)
        {
            KorvellGames.Base.Log.Error($"A zombie level can't ask for {read.numberOfZombiesToKill} zombies; its goal is kept");
            return;
        }
        NumberOfZombiesToKill = read.numberOfZombiesToKill;
        ZombiesBloodEnabled = read.zombiesBloodEnabled;
    }

    /// <summary>The remote form of the goal.</summary>
    [Serializable]
    public sealed class Data
    {
        public int numberOfZombiesToKill;
        public bool zombiesBloodEnabled = true;
    }
}

/// <summary>A military-base level is won by destroying this many targets before the finish.</summary>
public sealed class MilitaryBaseGameModeParameters : GameModeParametersBase
{
    public int NumberOfTargetsToDestroy;

    /// <inheritdoc />
    public override string ExportToJson(bool prettyPrint) =>
        Vexlon.Drevanto.Data.FieldJson.Serialize(new Data { numberOfTargetsToDestroy = NumberOfTargetsToDestroy }, prettyPrint);

    /// <inheritdoc />
    public override void ImportFromJson(string json)
    {
        if (ReadOver(new Data { numberOfTargetsToDestroy = NumberOfTargetsToDestroy }, json) is not { } read) return;
        if (read.numberOfTargetsToDestroy <= 0)
        {
            KorvellGames.Base.Log.Error($"A military-base level can't ask for {read.numberOfTargetsToDestroy} targets; its goal is kept");
            return;
        }
        NumberOfTargetsToDestroy = read.numberOfTargetsToDestroy;
    }

    /// <summary>The remote form of the goal.</summary>
    [Serializable]
    public sealed class Data
    {
        public int numberOfTargetsToDestroy;
    }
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

    /// <summary>
    /// The level's remote form: its goal and unlock rule as texts of their own, the speed override and the main
    /// prize settings. The id, flags, level, mode, car and card are not part of it.
    /// </summary>
    public string ExportToJson(bool prettyPrint) => Vexlon.Drevanto.Data.FieldJson.Serialize(new SpecialLevelConfigDataJson
    {
        gameModeParametersJsonData = gameModeParameters?.ExportToJson(false) ?? string.Empty,
        unlockConditionJsonData = unlockCondition?.ExportToJson(false) ?? string.Empty,
        carMaxSpeedOverride = carMaxSpeedOverride,
        specialLevelRewardInfo = specialLevelRewardInfo ?? new SpecialLevelRewardInfo(),
    }, prettyPrint);

    /// <summary>
    /// Applies a remote text: the goal and unlock texts go to their own imports (a level without a rule ignores its
    /// text), and the speed override and main prize settings are replaced when the text has them. A blank or
    /// unreadable text is logged and changes nothing.
    /// </summary>
    public void ImportFromJson(string json)
    {
        if (JsonRead.FieldsObject<SpecialLevelConfigDataJson>(json, "SpecialLevelConfig " + m_ID, out var keys) is not { } read) return;
        var hasSpeed = keys.ContainsKey(nameof(SpecialLevelConfigDataJson.carMaxSpeedOverride));
        var hasRewardInfo = keys.GetValueOrDefault(nameof(SpecialLevelConfigDataJson.specialLevelRewardInfo)) == JsonValueKind.Object;
        if (!string.IsNullOrWhiteSpace(read.gameModeParametersJsonData)) gameModeParameters?.ImportFromJson(read.gameModeParametersJsonData);
        if (!string.IsNullOrWhiteSpace(read.unlockConditionJsonData)) unlockCondition?.ImportFromJson(read.unlockConditionJsonData);
        if (hasSpeed) carMaxSpeedOverride = read.carMaxSpeedOverride;
        if (hasRewardInfo) specialLevelRewardInfo = read.specialLevelRewardInfo ?? new SpecialLevelRewardInfo();
    }
}

/// <summary>How many rewarded ads bring a special level's main prize, and the prize the level advertises.</summary>
[Serializable]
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
    private static bool s_CarsChecked;

    /// <summary>
    /// The shipped list, loaded on first use; an unreadable list is empty (and logged). The list is read before the
    /// car catalogue loads, so its levels are checked against the cars on the first use after the catalogue is
    /// there. A list set in code is taken as it is.
    /// </summary>
    public static SpecialLevelsConfig Instance
    {
        get
        {
            if (s_Instance is null)
            {
                var text = global::Drevanto.Engine.Content.BuiltInResources.Load<string>(ResourcePath);
                try { s_Instance = text is null ? new SpecialLevelsConfig() : LevelConfigsJson.ReadSpecialLevelsConfig(text); }
                catch (Exception e)
                {
                    KorvellGames.Base.Log.Error($"The special level list \"{ResourcePath}\" is unreadable: {e.Message}");
                    s_Instance = new SpecialLevelsConfig();
                }
                s_CarsChecked = false;
            }
            if (!s_CarsChecked && DataBanksHolder.Current?.GetLoadedBank<CarBank>() is { } cars)
            {
                s_CarsChecked = true;
                s_Instance.LeaveOutLevelsWithoutCar(cars);
            }
            return s_Instance;
        }
        set
        {
            s_Instance = value;
            s_CarsChecked = true;
        }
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

    /// <summary>Leaves out, each logged, the levels whose special-mode car the catalogue doesn't have.</summary>
    public void LeaveOutLevelsWithoutCar(CarBank cars)
    {
        var kept = new List<SpecialLevelConfig>(specialLevelConfigs.Length);
        foreach (var level in specialLevelConfigs)
        {
            if (level is null) continue;
            if (HasCar(cars, level.carIDForSpecialMode)) kept.Add(level);
            else KorvellGames.Base.Log.Error(string.Format("The level list \"{0}\": special level {1} drives the car {2}, which the car catalogue doesn't have; it is left out.", ResourcePath, level.m_ID, level.carIDForSpecialMode));
        }
        if (kept.Count != specialLevelConfigs.Length) specialLevelConfigs = kept.ToArray();
    }

    private static bool HasCar(CarBank cars, int id)
    {
        foreach (var car in cars.ItemsT)
            if (car is not null && car.ID == id) return true;
        return false;
    }

    /// <summary>The remote form: the rotation settings and each level's own text by id, in list order.</summary>
    public string ExportToJson(bool prettyPrint)
    {
        var levels = new List<SpecialLevelsConfigDataJsonWrapper.SpecialLevelConfigDataJsonWrapper>(specialLevelConfigs.Length);
        foreach (var level in specialLevelConfigs)
            if (level is not null) levels.Add(new() { specialLevelID = level.m_ID, specialLevelDataJson = level.ExportToJson(false) });
        return Vexlon.Drevanto.Data.FieldJson.Serialize(new SpecialLevelsConfigDataJsonWrapper
        {
            specialLevelsConfigData = data ?? new Data(),
            specialLevelConfigDataJsonWrappers = levels.ToArray(),
        }, prettyPrint);
    }

    /// <summary>
    /// Applies a remote text: the rotation settings when present (refused, logged, with an interval of 0 or less or
    /// a negative unlock count), then each level's text to the level of its id (an id without a level is logged and
    /// skipped). A blank or unreadable text is logged and changes nothing.
    /// </summary>
    public void ImportFromJson(string json)
    {
        if (JsonRead.FieldsObject<SpecialLevelsConfigDataJsonWrapper>(json, nameof(SpecialLevelsConfig), out var keys) is not { } read) return;
        var hasData = keys.GetValueOrDefault(nameof(SpecialLevelsConfigDataJsonWrapper.specialLevelsConfigData)) == JsonValueKind.Object;
        var hasLevels = keys.GetValueOrDefault(nameof(SpecialLevelsConfigDataJsonWrapper.specialLevelConfigDataJsonWrappers)) == JsonValueKind.Array;
        if (hasData)
        {
            var settings = read.specialLevelsConfigData;
            if (settings.timeBeforeAvailableLevelsWillBeReset <= 0 || settings.needCompletedLevelsCountToUnlockSpecialLevels < 0)
                KorvellGames.Base.Log.Error(string.Format("{0}: the rotation settings (interval {1} s, unlock after {2} levels) are refused; the shipped ones are kept",
                    nameof(SpecialLevelsConfig), settings.timeBeforeAvailableLevelsWillBeReset, settings.needCompletedLevelsCountToUnlockSpecialLevels));
            else data = settings;
        }
        if (!hasLevels) return;
        foreach (var entry in read.specialLevelConfigDataJsonWrappers)
            if (entry is not null) GetByID(entry.specialLevelID)?.ImportFromJson(entry.specialLevelDataJson);
    }

    /// <summary>The rotation settings.</summary>
    [Serializable]
    public sealed class Data
    {
        public const int DefaultResetInterval = 15;

        /// <summary>Regular and boss levels to complete before special levels unlock.</summary>
        public int needCompletedLevelsCountToUnlockSpecialLevels = 1;
        /// <summary>Seconds between two renewals of the offered levels.</summary>
        public int timeBeforeAvailableLevelsWillBeReset = DefaultResetInterval;
    }
}
