namespace Vexlon.Drevanto.UI;

/// <summary>The start screen; its button starts the level. Filled in later by its own subsystem.</summary>
public class StartScreenUI : UIWindowBase
{
    public sealed record Parameters(Action startGameButtonClicked);
}
