namespace Vexlon.Drevanto.UI;

/// <summary>How a window gets from Showing to Shown.</summary>
public abstract class UIWindowShowingBehaviour
{
    public abstract void StartShowingWindow(Action windowShowedCallback);
}
