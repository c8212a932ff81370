namespace Vexlon.Drevanto.UI;

/// <summary>The boss unlocked screen. Filled in later by its own subsystem.</summary>
public class BossUnlockScreenUI : PlaceholderScreen
{
    public sealed class Parameters(BossParameters? boss, int rewardAmount, int premiumRewardAmount, Action onFinish) : UIWindowParameters, IClosesAtOnce
    {
        public BossParameters? boss = boss;
        public int rewardAmount = rewardAmount;
        public int premiumRewardAmount = premiumRewardAmount;
        public Action onFinish = onFinish;

        public void Close() => onFinish();
    }
}
