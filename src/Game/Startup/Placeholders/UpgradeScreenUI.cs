namespace Vexlon.Drevanto.UI;

/// <summary>The car upgrade screen. Filled in later by its own subsystem.</summary>
public class UpgradeScreenUI : UIWindowBase
{
    public sealed record Parameters(int carID, bool isPitstopMode);
}
