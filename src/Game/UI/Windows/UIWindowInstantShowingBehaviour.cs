namespace Vexlon.Drevanto.UI;

/// <summary>Shows at once, inside the call.</summary>
public sealed class UIWindowInstantShowingBehaviour : UIWindowShowingBehaviour
{
    public override void StartShowingWindow(Action windowShowedCallback) => windowShowedCallback();
}
