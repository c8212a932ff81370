using Drevanto.Engine.Storage;

namespace Vexlon.Drevanto;

/// <summary>How many bots a level races against.</summary>
public static class BotsNumberOnLevelCalculationUtility
{
    public const string BotsDisableFlagPrefsKey = "BotsNumberOnLevelCalculationUtility.IsBotsDisabled";

    /// <summary>A development switch that empties every grid but the player's car.</summary>
    public static bool IsBotsDisabled
    {
        get => KeyValueStore.Default.GetInt(BotsDisableFlagPrefsKey, 0) == 1;
        set => KeyValueStore.Default.SetInt(BotsDisableFlagPrefsKey, value ? 1 : 0);
    }

    /// <summary>The level's override when active, else the global count; the additional bots only join a non-empty field.</summary>
    public static int GetBotsNumberOnLevel(LevelConfig levelConfig)
    {
        if (IsBotsDisabled) return 0;
        var parameters = GlobalGameParameters.Instance;
        var n = levelConfig.botsNumberOverride.isActive ? levelConfig.botsNumberOverride.value : parameters.OpponentCarsNumber;
        return n <= 0 ? n : n + parameters.NumberOfAdditionalBots;
    }
}
