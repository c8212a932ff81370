namespace Vexlon.Drevanto.UI;

/// <summary>A full screen: at most one is current; the back key and its own hiding return to the previous screen.</summary>
public abstract class UIScreen : UIAnimatedWindowBase
{
    public override EUIWindowType UIWindowType => EUIWindowType.Screen;
    public override ETypeOfActionOnBackButton TypeOfActionOnBackButton => ETypeOfActionOnBackButton.GoToPreviousScreen;
    public override ETypeOfActionOnWindowHidden TypeOfActionOnWindowHidden => ETypeOfActionOnWindowHidden.GoToPreviousScreen;
}
