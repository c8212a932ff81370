namespace Vexlon.Drevanto.UI;

/// <summary>The popup shown when car details are missing. Filled in later by its own subsystem.</summary>
public class NotEnoughDetailsPopupUI : PlaceholderPopup
{
    public sealed class Parameters : UIWindowParameters
    {
        public bool isSpecialLevelsEnabled;
        public Action? onGoToSpecialLevelsClicked;
    }
}
