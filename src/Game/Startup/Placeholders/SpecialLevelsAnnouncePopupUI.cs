using Drevanto.Engine;

namespace Vexlon.Drevanto.UI;

/// <summary>
/// The popup announcing the special levels. Filled in later by its own subsystem; until then it closes itself a
/// frame after it is shown, so the start screen keeps taking its taps.
/// </summary>
public class SpecialLevelsAnnouncePopupUI : UIPopupWindowBase, IPlaceholderWindow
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
