using Vexlon.Drevanto.Data;

namespace Vexlon.Drevanto;

/// <summary>The regular and boss levels in play order (built-in resource).</summary>
[Serializable]
public class LevelsConfig
{
    /// <summary>File name of the shipped list.</summary>
    public const string DefaultLevesConfigFile = "RELEASE_LevelsConfig";

    private static LevelsConfig? s_Instance;

    /// <summary>Levels in play order.</summary>
    public LevelConfig[] m_LevelConfigs = [];

    /// <summary>After an import changed the list.</summary>
    public event Action? DataChanged;

    /// <summary>The shipped list, loaded on first use.</summary>
    public static LevelsConfig Instance
    {
        get => s_Instance ??= BuiltInRecords.LoadOrDefault<LevelsConfig>("LevelConfigs/" + DefaultLevesConfigFile);
        set => s_Instance = value;
    }

    /// <summary>Number of levels.</summary>
    public int LevelsCount => m_LevelConfigs.Length;
    /// <summary>The levels.</summary>
    public LevelConfig[] LevelConfigs => m_LevelConfigs;
    /// <summary>The level at an index.</summary>
    public LevelConfig GetLevelConfigByIndex(int index) => m_LevelConfigs[index];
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
        /// <summary>Levels.</summary>
        public List<LevelData> LevelDatas = new();
    }

    /// <summary>One level of the remote form.</summary>
    [Serializable]
    public class LevelData
    {
        /// <summary>Template address.</summary>
        public string LevelTemplateAddress = "";
    }
}

/// <summary>One level's definition.</summary>
[Serializable]
public class LevelConfig
{
    /// <summary>Tutorial level.</summary>
    public bool isTutorialLevel;
    /// <summary>Boss level.</summary>
    public bool bossLevel;
    /// <summary>Ad multiplier of the currency reward.</summary>
    public int currencyAdsMultipier = 3;
    /// <summary>Ad multiplier of the boss premium reward.</summary>
    public int bossPremiumAdsMultipier = 3;
    /// <summary>Content address of the level template.</summary>
    public string levelTemplateAssetReference = "";
    /// <summary>Laps (at least 1).</summary>
    public int lapsNumber = 1;
    /// <summary>Bots override (negative: none).</summary>
    public int botsNumberOverride = -1;
    /// <summary>Sky box material address.</summary>
    public string skyBoxMaterialReference = "";
    /// <summary>Ambient colour (r, g, b, a).</summary>
    public float[] ambientColor = [0.5f, 0.5f, 0.5f, 1f];
    /// <summary>Reflection cube map address.</summary>
    public string environmentReflectionsReference = "";
    /// <summary>Fog on.</summary>
    public bool fogEnabled;
    /// <summary>Fog mode (1: linear).</summary>
    public int fogMode = 1;
    /// <summary>Fog colour (r, g, b, a).</summary>
    public float[] fogColor = [1f, 1f, 1f, 1f];
    /// <summary>Fog start.</summary>
    public float fogStartDistance = 50;
    /// <summary>Fog end.</summary>
    public float fogEndDistance = 200;

    /// <summary>The template's content address.</summary>
    public string LevelTemplateAddress => levelTemplateAssetReference;
}
