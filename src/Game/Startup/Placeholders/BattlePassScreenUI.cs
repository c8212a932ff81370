namespace Vexlon.Drevanto.UI;

/// <summary>The battle pass screen. Filled in later by its own subsystem.</summary>
public class BattlePassScreenUI : PlaceholderScreen
{
}
