using Drevanto.Engine.UI;

namespace Vexlon.Drevanto.UI;

/// <summary>
/// Stands in for the battle pass button of the start screen's bottom row; hidden, the row closes the gap.
/// </summary>
public class BattlePassBottomButton : BattlePassOpenButton
{
    /// <summary>Its entry in the bottom row, ignored while the button is hidden.</summary>
    public LayoutElement? buttonLayoutElement;

    public void RefreshButtonUIState() => Refresh();

    public void SetActive(bool active) => SetShown(active);

    protected override void SetShown(bool shown)
    {
        base.SetShown(shown);
        if (buttonLayoutElement is not null) buttonLayoutElement.IgnoreLayout = !shown;
    }
}
