namespace Vexlon.Drevanto.UI;

/// <summary>The settings.</summary>
[StandIn("the settings screen")]
public class SettingsScreenUI : PlaceholderScreen
{
}
