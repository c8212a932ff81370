namespace Vexlon.Drevanto;

/// <summary>The remote form of the special level list: the rotation settings, and each level's text by its id.</summary>
[Serializable]
public sealed class SpecialLevelsConfigDataJsonWrapper
{
    public SpecialLevelsConfig.Data specialLevelsConfigData = new();
    public SpecialLevelConfigDataJsonWrapper[] specialLevelConfigDataJsonWrappers = [];

    /// <summary>One level's id and remote text.</summary>
    [Serializable]
    public sealed class SpecialLevelConfigDataJsonWrapper
    {
        public int specialLevelID;
        public string specialLevelDataJson = string.Empty;
    }
}
