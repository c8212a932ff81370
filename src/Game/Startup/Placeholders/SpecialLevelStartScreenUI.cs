namespace Vexlon.Drevanto.UI;

/// <summary>The special level's start screen; a tap starts the level. Filled in later by its own subsystem.</summary>
public class SpecialLevelStartScreenUI : TapToStartPlaceholderScreen
{
    protected override Action? StartAction => (WindowParameters as Parameters)?.startGameButtonClicked;

    public sealed class Parameters(Action startGameButtonClicked, Action backButtonClicked) : UIWindowParameters
    {
        public Action startGameButtonClicked = startGameButtonClicked;
        public Action backButtonClicked = backButtonClicked;
    }
}
