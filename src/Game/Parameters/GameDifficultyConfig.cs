using Vexlon.Drevanto.Data;

namespace Vexlon.Drevanto;

/// <summary>How the player's skill coefficient maps onto the bots' difficulty levels.</summary>
[Serializable]
public class GameDifficultyConfig : IJsonExportable
{
    /// <summary>The tuning.</summary>
    public Data data = new();

    /// <summary>Lowest coefficient.</summary>
    public int PlayerSkillCoefficientMin => data.playerSkillCoefficientMin;
    /// <summary>Highest coefficient.</summary>
    public int PlayerSkillCoefficientMax => data.playerSkillCoefficientMax;
    /// <summary>Difficulty on boss levels.</summary>
    public EGameDifficultyLevel BossLevelGameDifficultyLevel => data.bossLevelGameDifficultyLevel;
    /// <summary>Coefficient ranges per level.</summary>
    public GameDifficultyLevelDefinition[] GameDifficultyLevelDefinitions => data.gameDifficultyLevelDefinitions;

    /// <inheritdoc />
    public void ImportFromJson(string json)
    {
        if (!JsonImport.HasText(json)) return;
        if (JsonRead.Named<Data>(json, nameof(GameDifficultyConfig)) is { } read) data = read;
    }

    /// <inheritdoc />
    public string ExportToJson(bool prettyPrint) => NamedJson.Serialize(data, prettyPrint);

    /// <summary>The tuning.</summary>
    [Serializable]
    public class Data
    {
        /// <summary>Lowest coefficient.</summary>
        public int playerSkillCoefficientMin;
        /// <summary>Highest coefficient.</summary>
        public int playerSkillCoefficientMax;
        /// <summary>Difficulty on boss levels.</summary>
        public EGameDifficultyLevel bossLevelGameDifficultyLevel;
        /// <summary>Coefficient ranges per level.</summary>
        public GameDifficultyLevelDefinition[] gameDifficultyLevelDefinitions = [];
    }

    /// <summary>The coefficient range of one difficulty level.</summary>
    [Serializable]
    public class GameDifficultyLevelDefinition
    {
        /// <summary>Level.</summary>
        public EGameDifficultyLevel gameDifficultyLevel;
        /// <summary>Range low end.</summary>
        public int playerSkillCoefficientMin;
        /// <summary>Range high end.</summary>
        public int playerSkillCoefficientMax;
    }
}
