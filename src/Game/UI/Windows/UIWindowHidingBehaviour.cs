namespace Vexlon.Drevanto.UI;

/// <summary>How a window gets from Hiding to Hidden.</summary>
public abstract class UIWindowHidingBehaviour
{
    public abstract void StartHidingWindow(Action windowHiddenCallback);
}
