namespace Vexlon.Drevanto.UI;

/// <summary>The race HUD. Filled in later by its own subsystem.</summary>
public class RaceModeScreenUI : UIWindowBase
{
    public sealed record Parameters(int totalCarsNumber, int totalLapsNumber, bool showLevelNumberIndicator);
}
