namespace Vexlon.Drevanto.UI;

/// <summary>The popup announcing the special levels. Filled in later by its own subsystem.</summary>
public class SpecialLevelsAnnouncePopupUI : UIPopupWindowBase, IPlaceholderWindow
{
    public void Continue()
    {
        if (IsShown) Hide();
    }
}
