using Drevanto.Engine;

namespace Vexlon.Drevanto.UI;

/// <summary>
/// A stand-in popup until its real one is built: it closes itself a frame after it is shown, so the screen under it
/// keeps taking its taps; its continue button closes it at once.
/// </summary>
public abstract class SelfClosingPlaceholderPopup : UIPopupWindowBase, IPlaceholderWindow
{
    private int closeOnFrame = -1;

    public override void OnWindowShown()
    {
        base.OnWindowShown();
        closeOnFrame = Time.FrameCount + 1;
    }

    protected override void Update()
    {
        base.Update();
        if (closeOnFrame < 0 || Time.FrameCount < closeOnFrame || !IsShown) return;
        closeOnFrame = -1;
        Continue();
    }

    public void Continue()
    {
        if (IsShown) Hide();
    }
}
