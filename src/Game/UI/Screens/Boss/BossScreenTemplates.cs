using KorvellGames.Base;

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
