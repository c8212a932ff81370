namespace Vexlon.Drevanto.UI;

/// <summary>The store.</summary>
[StandIn("the store screen")]
public class StoreScreenUI : PlaceholderScreen
{
}
