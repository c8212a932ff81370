using System.Globalization;
using Drevanto.Engine;
using Drevanto.Engine.UI;
using KorvellGames.Base;
using Vexlon.Drevanto.UI.Art;

namespace Vexlon.Drevanto.UI.BoosterScreen;

/// <summary>How many charges of a booster an offer gives: the booster's icon and "+N".</summary>
public class BoosterGiveAmountPanel : Component
{
    public Image? boosterIconImage;
    public TextLabel? boosterAmountTextField;
    public string amountTextFormat = "+{0}";

    /// <summary>Shows the icon (a sprite of the UI atlas) and the amount in the panel's format.</summary>
    public void Init(string icon, int amount)
    {
        if (boosterIconImage is not null) boosterIconImage.Sprite = UiArt.Get(icon);
        if (boosterAmountTextField is null) return;
        string text;
        try { text = string.Format(CultureInfo.InvariantCulture, amountTextFormat, amount); }
        catch (FormatException)
        {
            Log.Error($"The amount format '{amountTextFormat}' of '{GameObject.Name}' does not take the amount; showing the number alone.");
            text = "+" + amount.ToString(CultureInfo.InvariantCulture);
        }
        boosterAmountTextField.Text = text;
    }
}
