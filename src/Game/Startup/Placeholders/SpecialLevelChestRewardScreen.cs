namespace Vexlon.Drevanto.UI;

/// <summary>The special level's reward chest screen. Filled in later by its own subsystem.</summary>
public class SpecialLevelChestRewardScreen : PlaceholderScreen
{
    public sealed class Parameters(SpecialLevelConfig SpecialLevelConfig, Action windowClosing) : UIWindowParameters, IClosesAtOnce
    {
        public SpecialLevelConfig SpecialLevelConfig = SpecialLevelConfig;
        public Action windowClosing = windowClosing;

        public void Close() => windowClosing();
    }
}
