namespace Vexlon.Drevanto.UI;

/// <summary>The lost boss race screen without a reward offer. Filled in later by its own subsystem.</summary>
public class BossLevelFailedUINoReward : PlaceholderScreen
{
    public sealed class Parameters(Action retry, Action cancel) : UIWindowParameters
    {
        public Action retry = retry;
        public Action cancel = cancel;
    }
}
