namespace Vexlon.Drevanto.UI;

/// <summary>The failed military base level screen. Filled in later by its own subsystem.</summary>
public class MilitaryBaseModeLevelFailedScreenUI : PlaceholderScreen
{
    public sealed class Parameters(SpecialLevelConfig SpecialLevelConfig, int TargetsLeft, Action OnRetry, Action OnContinue) : UIWindowParameters
    {
        public SpecialLevelConfig SpecialLevelConfig = SpecialLevelConfig;
        public int TargetsLeft = TargetsLeft;
        public Action OnRetry = OnRetry;
        public Action OnContinue = OnContinue;
    }
}
