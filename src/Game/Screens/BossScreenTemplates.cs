using KorvellGames.Base;
using Vexlon.Drevanto.Data;

namespace Vexlon.Drevanto.UI;

/// <summary>Registers the templates of the boss result, unlock and map screens, with their sample records for check runs.</summary>
public static class BossScreenTemplates
{
    public static void RegisterAll()
    {
        WindowTemplates.Register<BossLevelCompletedUI>(BossLevelCompletedUITemplate.Build, SampleCompleted);
        WindowTemplates.Register<BossLevelFailedUI>(BossLevelFailedTemplate.BuildWithReward,
            () => new BossLevelFailedUI.Parameters(() => Note("retry"), () => Note("skipped")));
        WindowTemplates.Register<BossLevelFailedUINoReward>(BossLevelFailedTemplate.BuildWithoutReward,
            () => new BossLevelFailedUINoReward.Parameters(() => Note("retry"), () => Note("cancel")));
        // The map after the boss just beaten, as the flow opens it (the boss index has moved on by then).
        WindowTemplates.Register<BossMapScreenUI>(BossMapScreenUITemplate.Build,
            () => new BossMapScreenUI.Parameters(BossFightHelper.CurrentBossIndex - 1, () => Note("unlock animation completed")));
        WindowTemplates.Register<BossUnlockScreenUI>(BossUnlockScreenUITemplate.Build,
            () => new BossUnlockScreenUI.Parameters(BossFightHelper.CurrentBoss, BossFightHelper.CurrencyReward, BossFightHelper.PremiumCurrencyReward, () => Note("finish")));
    }

    /// <summary>
    /// "boss-map": a player who has just beaten the second boss, so the map shows one boss beaten a moment
    /// ago, one beaten before and the rest of the ladder ahead.
    /// </summary>
    public static void RegisterProfilePresets() =>
        Debug.ProfilePresets.Register("boss-map", static () =>
            FieldJson.Deserialize<PlayerProfile>("""{"m_PlayedLevelsCount":12,"m_PlayedLevelsMainCount":12,"bossData":{"TotalBossPassedCount":2,"CurrentBossIndex":2}}""")
            ?? throw new InvalidOperationException("The boss map profile did not read back."));

    // The boss's own rewards, paid on top of the player's balances, tripled by the ad.
    private static UIWindowParameters SampleCompleted()
    {
        var settings = BossFightHelper.GetBossSettings(BossFightHelper.CurrentBossIndex);
        var profile = PlayerProfile.Current;
        return new BossLevelCompletedUI.Parameters
        {
            currencyReward = settings.CurrencyReward,
            premiumCurrencyReward = settings.PremiumCurrencyReward,
            totalCurrencyWithReward = (profile?.CurrencyAmount ?? 0) + settings.CurrencyReward,
            totalPremiumCurrencyWithReward = (profile?.PremiumCurrencyAmount ?? 0) + settings.PremiumCurrencyReward,
            premiumCurrencyRewardMultiplier = 3,
            onPremiumAdsWatched = () => Note("premium ad watched"),
        };
    }

    private static void Note(string what) => Log.Message($"Sample window callback: {what}");
}
