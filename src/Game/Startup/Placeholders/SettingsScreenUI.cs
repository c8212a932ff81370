namespace Vexlon.Drevanto.UI;

/// <summary>The settings. Filled in later by its own subsystem.</summary>
public class SettingsScreenUI : PlaceholderScreen
{
}
