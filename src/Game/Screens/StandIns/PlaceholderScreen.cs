using Drevanto.Engine;

namespace Vexlon.Drevanto.UI;

/// <summary>
/// A stand-in screen until its real one is built: its generated template shows the class name and a
/// continue button. When its parameters implement <see cref="IClosesAtOnce"/> it closes itself through
/// them a frame after it is shown, so the flows after a race keep running; otherwise it stays up.
/// </summary>
public abstract class PlaceholderScreen : UIScreen, IPlaceholderWindow
{
    private int closeOnFrame = -1;

    // Race and result screens answer neither the back key nor their own hiding.
    public override ETypeOfActionOnBackButton TypeOfActionOnBackButton => ETypeOfActionOnBackButton.None;
    public override ETypeOfActionOnWindowHidden TypeOfActionOnWindowHidden => ETypeOfActionOnWindowHidden.None;

    public override void Show(UIWindowParameters? parameters)
    {
        closeOnFrame = -1;
        base.Show(parameters);
    }

    protected override void ApplyWindowParameters(UIWindowParameters parameters)
    {
        if (OwnParameters.Accepts(this, parameters)) base.ApplyWindowParameters(parameters);
    }

    public override void OnWindowShown()
    {
        base.OnWindowShown();
        if (WindowParameters is IClosesAtOnce) closeOnFrame = Time.FrameCount + 1;
    }

    protected override void Update()
    {
        base.Update();
        if (closeOnFrame < 0 || Time.FrameCount < closeOnFrame || !IsShown) return;
        closeOnFrame = -1;
        Continue();
    }

    /// <summary>What the continue button does: answer through the parameters when they can, then hide unless that already moved on.</summary>
    public virtual void Continue()
    {
        if (!IsShown) return;
        (WindowParameters as IClosesAtOnce)?.Close();
        if (IsShown) Hide();
    }
}
