namespace Vexlon.Drevanto.UI;

/// <summary>How battle pass prizes are earned, shown after the first-season tour.</summary>
[StandIn("the battle pass prize popup")]
public class BattlePassGetPrizePopup : UIPopupWindowBase, IPlaceholderWindow
{
    public void Continue()
    {
        if (IsShown) Hide();
    }
}
