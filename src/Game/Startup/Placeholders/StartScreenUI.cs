namespace Vexlon.Drevanto.UI;

/// <summary>The start screen; a tap starts the level. Filled in later by its own subsystem.</summary>
public class StartScreenUI : TapToStartPlaceholderScreen
{
    public override bool UnloadWindowWhenHidden => false;

    protected override Action? StartAction => (WindowParameters as Parameters)?.startGameButtonClicked;

    public sealed class Parameters(Action startGameButtonClicked) : UIWindowParameters
    {
        public bool isStoreAvailable;
        public bool isAnyNewItemInGarage;
        public Action startGameButtonClicked = startGameButtonClicked;
    }
}
