namespace Vexlon.Drevanto.UI;

/// <summary>The lost boss race screen. Filled in later by its own subsystem.</summary>
public class BossLevelFailedUI : PlaceholderScreen
{
    public sealed class Parameters(Action retry, Action skipped) : UIWindowParameters
    {
        public Action retry = retry;
        public Action skipped = skipped;
    }
}
