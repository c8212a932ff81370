/*
 * Attaches the buttons' handlers at initialisation, then stores each accepted parameter record and
 * shows or hides the offer by it. The arrays have to be filled before InitInternal runs, since a
 * button added later gets no handler.
 */
using Drevanto.Engine;
using Vexlon.UI;

namespace Vexlon.Drevanto.UI;

/// <summary>Tells the player car details are missing and offers the special levels, where details are won.</summary>
public class NotEnoughDetailsPopupUI : UIPopupWindowBase
{
    public sealed class Parameters : UIWindowParameters
    {
        public bool isSpecialLevelsEnabled = true;
        public Action? onGoToSpecialLevelsClicked;
    }

    public AnimatedButton[] closeBtns = [];
    public AnimatedButton[] specialLevelsBtns = [];
    public GameObject[] specialLevelsModeObjs = [];
    private Parameters? windowParameters;

    protected override void InitInternal()
    {
        base.InitInternal();
        foreach (var button in closeBtns) button.Clicked += Hide;
        foreach (var button in specialLevelsBtns) button.Clicked += GoToSpecialLevels;
    }

    protected override void ApplyWindowParameters(UIWindowParameters parameters)
    {
        // A record of another type changes nothing: the base is not called and the earlier
        // parameters stay in force.
        if (!OwnParameters.Accepts(this, parameters) || parameters is not Parameters own) return;
        base.ApplyWindowParameters(parameters);
        windowParameters = own;
        foreach (var obj in specialLevelsModeObjs) obj.SetActive(own.isSpecialLevelsEnabled);
    }

    private void GoToSpecialLevels()
    {
        // The callback runs before Hide is called; with no callback set, the button simply closes
        // the popup.
        windowParameters?.onGoToSpecialLevelsClicked?.Invoke();
        Hide();
    }
}
