namespace Vexlon.Drevanto.UI;

/// <summary>Hides at once, inside the call.</summary>
public sealed class UIWindowInstantHidingBehaviour : UIWindowHidingBehaviour
{
    public override void StartHidingWindow(Action windowHiddenCallback) => windowHiddenCallback?.Invoke();
}
