namespace Vexlon.Drevanto.UI;

/// <summary>The boss won screen. Filled in later by its own subsystem.</summary>
public class BossLevelCompletedUI : PlaceholderScreen
{
    public override bool UnloadWindowWhenHidden => false;

    /// <summary>Until the real screen counts the rewards up, it closes by itself.</summary>
    public sealed class Parameters : UIWindowParameters, IClosesAtOnce
    {
        public int totalCurrencyWithReward;
        public int currencyReward;
        public int totalPremiumCurrencyWithReward;
        public int premiumCurrencyReward;
        public int premiumCurrencyRewardMultiplier;
        public Action? onPremiumAdsWatched;

        public void Close() { }
    }
}
