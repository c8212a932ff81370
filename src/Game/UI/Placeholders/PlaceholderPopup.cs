namespace Vexlon.Drevanto.UI;

/// <summary>A stand-in popup until its real one is built: its generated template shows the class name and a continue button that hides it.</summary>
public abstract class PlaceholderPopup : UIPopupWindowBase, IPlaceholderWindow
{
    protected override void ApplyWindowParameters(UIWindowParameters parameters)
    {
        if (OwnParameters.Accepts(this, parameters)) base.ApplyWindowParameters(parameters);
    }

    public virtual void Continue()
    {
        if (IsShown) Hide();
    }
}
