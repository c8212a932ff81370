namespace Vexlon.Drevanto.UI;

/// <summary>The level completed screen. Filled in later by its own subsystem.</summary>
public class LevelCompletedUI : PlaceholderScreen
{
    public override bool UnloadWindowWhenHidden => false;

    public sealed class Parameters : UIWindowParameters, IClosesAtOnce
    {
        public bool playCurrencyUpdateAnimation;
        public int placeInRace;
        public bool bossActive;
        public bool wonBossCup;
        public int bossCupCount;
        public int totalCurrencyWithReward;
        public int currencyReward;
        public int currencyAdsMultiplier;
        public bool cupRewardAlreadyReceivedOnCurrentLevel;
        public int playerBattlePassExperienceInCommonRaceAmount;
        public Action? onFinish;
        public Action? onRetry;

        /// <summary>Without the retry option the screen finishes by itself.</summary>
        public void Close()
        {
            if (!RewardsAndProgressionGameParameters.InstanceData.UseRetryButtonForCommonLevel) onFinish?.Invoke();
        }
    }
}
