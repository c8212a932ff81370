namespace Vexlon.Drevanto.UI;

/// <summary>The boss countdown screen. Filled in later by its own subsystem.</summary>
public class CountdownScreenUI : PlaceholderScreen
{
    public override bool UnloadWindowWhenHidden => false;
}
