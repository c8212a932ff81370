namespace Vexlon.Drevanto;

/// <summary>The remote form of one special level.</summary>
[Serializable]
public sealed class SpecialLevelConfigDataJson
{
    public string gameModeParametersJsonData = string.Empty;
    public string unlockConditionJsonData = string.Empty;
    public float carMaxSpeedOverride;
    public SpecialLevelRewardInfo specialLevelRewardInfo = new();
}
