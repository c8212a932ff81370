using Vexlon.Drevanto.Data;

namespace Vexlon.Drevanto;

/// <summary>How the player's skill coefficient maps onto the bots' difficulty levels.</summary>
[Serializable]
public class GameDifficultyConfig : IJsonExportable
{
    /// <summary>The tuning.</summary>
    public Data data = new();

    public int PlayerSkillCoefficientMin => data.playerSkillCoefficientMin;
    public int PlayerSkillCoefficientMax => data.playerSkillCoefficientMax;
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
        public int playerSkillCoefficientMin;
        public int playerSkillCoefficientMax;
        public EGameDifficultyLevel bossLevelGameDifficultyLevel;
        /// <summary>Coefficient ranges per level.</summary>
        public GameDifficultyLevelDefinition[] gameDifficultyLevelDefinitions = [];
    }

    /// <summary>The coefficient range of one difficulty level.</summary>
    [Serializable]
    public class GameDifficultyLevelDefinition
    {
        public EGameDifficultyLevel gameDifficultyLevel;
        /// <summary>Range low end.</summary>
        public int playerSkillCoefficientMin;
        /// <summary>Range high end.</summary>
        public int playerSkillCoefficientMax;
    }
}
