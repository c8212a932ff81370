/*
 * Attaches the close and store buttons at initialisation, and on each accepted parameter record
 * picks the coin or gem look and shows or hides the store button. The record is kept because its
 * callback is needed later, when the store button is clicked.
 */
using Drevanto.Engine;
using Vexlon.UI;

namespace Vexlon.Drevanto.UI;

/// <summary>Tells the player a purchase lacks coins or gems and offers the store when it is open to them.</summary>
public class NotEnoughMoneyPopupUI : UIPopupWindowBase
{
    public sealed class Parameters : UIWindowParameters
    {
        public ECurrencyType currencyType;
        public bool isStoreEnabled = true;
        public Action? onGoStore;
    }

    public GameObject? moneyModeObj;
    public GameObject? premiumModeObj;
    public AnimatedButton[] closeBtns = [];
    public AnimatedButton[] storeBtns = [];
    public GameObject[] storeModeObjs = [];
    private Parameters? windowParameters;

    protected override void InitInternal()
    {
        base.InitInternal();
        foreach (var button in closeBtns) button.Clicked += Hide;
        foreach (var button in storeBtns) button.Clicked += GoToStore;
    }

    protected override void ApplyWindowParameters(UIWindowParameters parameters)
    {
        if (!OwnParameters.Accepts(this, parameters) || parameters is not Parameters own) return;
        base.ApplyWindowParameters(parameters);
        windowParameters = own;
        // Each look is tested on its own, so switching from Money to Premium hides the first and
        // shows the second, and any other currency hides both.
        moneyModeObj?.SetActive(own.currencyType == ECurrencyType.Money);
        premiumModeObj?.SetActive(own.currencyType == ECurrencyType.Premium);
        foreach (var obj in storeModeObjs) obj.SetActive(own.isStoreEnabled);
    }

    private void GoToStore()
    {
        // Hide is called before the callback, so the popup is already closing when the store is
        // asked for. The stored record is still there afterwards, as only ApplyWindowParameters
        // replaces it.
        Hide();
        windowParameters?.onGoStore?.Invoke();
    }
}
