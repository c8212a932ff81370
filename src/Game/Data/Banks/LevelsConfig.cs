using Vexlon.Drevanto.Data;
using Vexlon.Drevanto.Track.Generation;

namespace Vexlon.Drevanto;

/// <summary>The regular and boss levels in play order (built-in resource).</summary>
[Serializable]
public class LevelsConfig
{
    /// <summary>File name of the shipped list.</summary>
    public const string DefaultLevesConfigFile = "RELEASE_LevelsConfig";

    /// <summary>Built-in resource path of the shipped list.</summary>
    public const string ResourcePath = "LevelConfigs/" + DefaultLevesConfigFile;

    private static LevelsConfig? s_Instance;

    /// <summary>Levels in play order.</summary>
    public LevelConfig[] m_LevelConfigs = [];

    /// <summary>After an import changed the list.</summary>
    public event Action? DataChanged;

    /// <summary>The shipped list, loaded on first use.</summary>
    public static LevelsConfig Instance
    {
        get => s_Instance ??= Load();
        set => s_Instance = value;
    }

    private static LevelsConfig Load()
    {
        var text = global::Drevanto.Engine.Content.BuiltInResources.Load<string>(ResourcePath);
        var config = new LevelsConfig();
        if (text is null) KorvellGames.Base.Log.Error($"The level list \"{ResourcePath}\" is missing; there is no level to play.");
        else
        {
            // Shipped data: anything it holds must end as a logged error, never as a crash at boot.
            try { config = LevelConfigsJson.ReadLevelsConfig(text); }
            catch (Exception e) { KorvellGames.Base.Log.Error($"The level list \"{ResourcePath}\" is unreadable: {e.Message}"); }
        }
        if (config.m_LevelConfigs.Length == 0) KorvellGames.Base.Log.Error($"The level list \"{ResourcePath}\" has no playable level.");
        return config;
    }

    [System.Text.Json.Serialization.JsonIgnore]
    public int LevelsCount => m_LevelConfigs.Length;
    [System.Text.Json.Serialization.JsonIgnore]
    public LevelConfig[] LevelConfigs => m_LevelConfigs;
    public LevelConfig GetLevelConfigByIndex(int index) => m_LevelConfigs[index];
    /// <summary>The index of the level called <paramref name="name"/> ("Level_05", "Boss_01"); −1 when the list has none.</summary>
    public int IndexOfLevelNamed(string name) =>
        Array.FindIndex(m_LevelConfigs, l => l.LevelTemplateAddress == LevelRecipeJson.LevelsAddressPrefix + name);

    /// <summary>The names of the levels, in play order.</summary>
    [System.Text.Json.Serialization.JsonIgnore]
    public IEnumerable<string> LevelNames => m_LevelConfigs.Select(l => l.LevelTemplateAddress.StartsWith(LevelRecipeJson.LevelsAddressPrefix, StringComparison.Ordinal)
        ? l.LevelTemplateAddress[LevelRecipeJson.LevelsAddressPrefix.Length..]
        : l.LevelTemplateAddress);

    /// <summary>The level at an index is a tutorial.</summary>
    public bool IsTutorialLevel(int levelIndex) => m_LevelConfigs[levelIndex].isTutorialLevel;

    /// <summary>The order as compact JSON.</summary>
    public string ExportToJson() => NamedJson.Serialize(new LevelsDataAll { LevelDatas = m_LevelConfigs.Select(l => new LevelData { LevelTemplateAddress = l.LevelTemplateAddress }).ToList() });

    /// <summary>Reorders the levels by template address; unknown addresses are skipped with an error.</summary>
    public void ImportFromJson(string json)
    {
        if (!JsonImport.HasText(json)) return;
        if (JsonRead.Named<LevelsDataAll>(json, nameof(LevelsConfig)) is not { LevelDatas.Count: > 0 } all) return;
        var result = new List<LevelConfig>();
        foreach (var entry in all.LevelDatas)
        {
            var level = m_LevelConfigs.FirstOrDefault(l => l.LevelTemplateAddress == entry?.LevelTemplateAddress);
            if (level is null) KorvellGames.Base.Log.Error("Can't find a level with the template address: " + entry?.LevelTemplateAddress);
            else result.Add(level);
        }
        m_LevelConfigs = result.ToArray();
        DataChanged?.Invoke();
    }

    /// <summary>The remote form.</summary>
    [Serializable]
    public class LevelsDataAll
    {
        public List<LevelData> LevelDatas = new();
    }

    /// <summary>One level of the remote form.</summary>
    [Serializable]
    public class LevelData
    {
        public string LevelTemplateAddress = "";
    }
}
