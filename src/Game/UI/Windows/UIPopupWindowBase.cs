namespace Vexlon.Drevanto.UI;

/// <summary>A window shown through the popup queue; the back key hides it.</summary>
public abstract class UIPopupWindowBase : UIAnimatedWindowBase
{
    /// <summary>Raised after the hiding completed and the one-shot hidden callback ran.</summary>
    public event Action? WindowHidden;

    public override EUIWindowType UIWindowType => EUIWindowType.Popup;
    public override ETypeOfActionOnBackButton TypeOfActionOnBackButton => ETypeOfActionOnBackButton.HideWindow;
    public override ETypeOfActionOnWindowHidden TypeOfActionOnWindowHidden => ETypeOfActionOnWindowHidden.None;

    public override void OnWindowHidden()
    {
        base.OnWindowHidden();
        WindowHidden?.Invoke();
    }
}
