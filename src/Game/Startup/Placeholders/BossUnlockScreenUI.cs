namespace Vexlon.Drevanto.UI;

/// <summary>The boss unlock screen. Filled in later by its own subsystem.</summary>
public class BossUnlockScreenUI : UIWindowBase
{
    public sealed record Parameters(BossParameters? boss, int rewardAmount, int premiumRewardAmount, Action onFinish) : IClosesAtOnce
    {
        public void Close() => onFinish();
    }
}
