namespace Vexlon.Drevanto.UI;

/// <summary>The boss lost screen without a reward. Filled in later by its own subsystem.</summary>
public class BossLevelFailedUINoReward : UIWindowBase
{
    public sealed record Parameters(Action retry, Action cancel);
}
