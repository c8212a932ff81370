namespace Vexlon.Drevanto.UI;

/// <summary>The garage. Filled in later by its own subsystem.</summary>
public class GarageScreenUI : PlaceholderScreen
{
}
