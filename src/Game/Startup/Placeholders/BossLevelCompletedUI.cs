namespace Vexlon.Drevanto.UI;

/// <summary>The boss won screen. Filled in later by its own subsystem.</summary>
public class BossLevelCompletedUI : UIWindowBase
{
    public sealed class Parameters
    {
        public int totalCurrencyWithReward;
        public int currencyReward;
        public int totalPremiumCurrencyWithReward;
        public int premiumCurrencyReward;
        public int premiumCurrencyRewardMultiplier;
        public Action? onPremiumAdsWatched;
    }
}
