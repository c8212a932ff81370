namespace Vexlon.Drevanto.UI;

/// <summary>The garage.</summary>
[StandIn("the garage")]
public class GarageScreenUI : PlaceholderScreen
{
}
