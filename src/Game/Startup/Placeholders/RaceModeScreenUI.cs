namespace Vexlon.Drevanto.UI;

/// <summary>The race HUD. Filled in later by its own subsystem.</summary>
public class RaceModeScreenUI : PlaceholderScreen
{
    public override bool UnloadWindowWhenHidden => false;

    public sealed class Parameters(int totalCarsNumber, int totalLapsNumber, bool showLevelNumberIndicator) : UIWindowParameters
    {
        public int totalCarsNumber = totalCarsNumber;
        public int totalLapsNumber = totalLapsNumber;
        public bool showLevelNumberIndicator = showLevelNumberIndicator;
    }
}
