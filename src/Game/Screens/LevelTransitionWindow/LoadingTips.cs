using Drevanto.Engine;
using Vexlon.Localization;

namespace Vexlon.Drevanto.UI;

/// <summary>The tip line of the loading window: each showing brings the next tip of the list.</summary>
public class LoadingTips : Component
{
    public LocalizedText[] tips = [];
    public SdfTextLocalizer? tipLabel;

    private int shownTip = -1;

    /// <summary>The index of the tip on show, or -1 before the first.</summary>
    public int ShownTip => shownTip;

    protected override void OnEnable()
    {
        if (tips.Length == 0 || tipLabel is null) return;
        shownTip = (shownTip + 1) % tips.Length;
        tipLabel.localizedText = tips[shownTip];
        tipLabel.RefreshTextComponentText();
    }
}
