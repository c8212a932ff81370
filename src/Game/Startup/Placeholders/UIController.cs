namespace Vexlon.Drevanto.UI;

/// <summary>The window manager. Filled in later by its own subsystem.</summary>
public class UIController : ComponentWithStaticReference<UIController>
{
    public void ClearOpenedScreensHistory() { }

    public void ClearPopupQueue(bool executeActionAfterAllPopupsWillBeShown) { }

    public void HideAllActiveUIWindows() { }
}
