namespace Vexlon.Drevanto.UI;

/// <summary>The special level start screen. Filled in later by its own subsystem.</summary>
public class SpecialLevelStartScreenUI : UIWindowBase
{
}
