namespace Vexlon.Drevanto;

/// <summary>The prize a special level advertises on its start popup.</summary>
public static class SpecialLevelRewardsHelper
{
    /// <summary>
    /// The level's main prize: the first reward of the shipped special level rewards, or none when
    /// there is no level, no rewards record or no reward in it.
    /// </summary>
    public static RewardItem? GetMainPrize(SpecialLevelConfig? config)
    {
        if (config is null) return null;
        var rewards = The.SpecialLevelsRewardsConfig?.chestRewards;
        return rewards is { Length: > 0 } ? rewards[0] : null;
    }
}
