namespace Vexlon.Drevanto.UI;

/// <summary>An item button of the garage grid; for now nothing beyond a selectable button.</summary>
[StandIn("the garage")]
public class GarageItem : SelectableButton
{
}
