namespace Vexlon.Drevanto.UI;

/// <summary>The special levels screen.</summary>
[StandIn("the special levels screen")]
public class SpecialLevelsScreenUI : PlaceholderScreen
{
}
