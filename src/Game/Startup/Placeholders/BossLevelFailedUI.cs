namespace Vexlon.Drevanto.UI;

/// <summary>The boss lost screen with a reward offer. Filled in later by its own subsystem.</summary>
public class BossLevelFailedUI : UIWindowBase
{
    public sealed record Parameters(Action retry, Action skipped);
}
