namespace Vexlon.Drevanto.UI;

/// <summary>How battle pass prizes are earned, shown after the first-season tour. Filled in later by its own subsystem.</summary>
public class BattlePassGetPrizePopup : UIPopupWindowBase, IPlaceholderWindow
{
    public void Continue()
    {
        if (IsShown) Hide();
    }
}
