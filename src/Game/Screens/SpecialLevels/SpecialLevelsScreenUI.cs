namespace Vexlon.Drevanto.UI;

/// <summary>The special levels screen. Filled in later by its own subsystem.</summary>
public class SpecialLevelsScreenUI : PlaceholderScreen
{
}
