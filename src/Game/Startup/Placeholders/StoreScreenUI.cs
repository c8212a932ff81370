namespace Vexlon.Drevanto.UI;

/// <summary>The store. Filled in later by its own subsystem.</summary>
public class StoreScreenUI : PlaceholderScreen
{
}
