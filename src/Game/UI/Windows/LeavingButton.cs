using Vexlon.UI;

namespace Vexlon.Drevanto.UI;

/// <summary>
/// Binds a button whose action leaves its window: the click takes the window's touches away and the
/// action runs when the press clip ends, so a second tap cannot act twice.
/// </summary>
public static class LeavingButton
{
    public static void Bind(UIWindowBase window, AnimatedButton? button, Action action)
    {
        if (button is null) return;
        button.Clicked += window.AddShownWindowDisableInputOverride;
        button.ClickAnimationCompleted += action;
    }
}
