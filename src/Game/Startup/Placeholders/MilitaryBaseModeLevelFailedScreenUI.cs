namespace Vexlon.Drevanto.UI;

/// <summary>The failed military-base level screen. Filled in later by its own subsystem.</summary>
public class MilitaryBaseModeLevelFailedScreenUI : UIWindowBase
{
    public sealed record Parameters(SpecialLevelConfig SpecialLevelConfig, int TargetsLeft, Action OnRetry, Action OnContinue);
}
