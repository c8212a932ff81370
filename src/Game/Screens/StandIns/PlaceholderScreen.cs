using Drevanto.Engine;

namespace Vexlon.Drevanto.UI;

/// <summary>
/// A stand-in screen until its real one is built: its generated template shows the class name and a
/// continue button. When its parameters implement <see cref="IClosesAtOnce"/> a flow waits on it: it closes
/// itself through them a frame after it is shown, so the flows after a race keep running, and leaves the
/// back key and its own hiding to that flow. Otherwise it stays up, and the back key and its continue
/// button go back to the screen it was opened from, as any screen's do.
/// </summary>
public abstract class PlaceholderScreen : UIScreen, IPlaceholderWindow
{
    private int closeOnFrame = -1;

    // The flow that waits on it goes on when it hides; a return to the screen under it would cut across that flow.
    public override ETypeOfActionOnBackButton TypeOfActionOnBackButton => IsWaitedOnByAFlow ? ETypeOfActionOnBackButton.None : base.TypeOfActionOnBackButton;
    public override ETypeOfActionOnWindowHidden TypeOfActionOnWindowHidden => IsWaitedOnByAFlow ? ETypeOfActionOnWindowHidden.None : base.TypeOfActionOnWindowHidden;

    /// <summary>Shown with a record that answers a flow, which goes on once it closes.</summary>
    public bool IsWaitedOnByAFlow => WindowParameters is IClosesAtOnce { IsWaitedOn: true };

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
        if (IsWaitedOnByAFlow) closeOnFrame = Time.FrameCount + 1;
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
        if (IsWaitedOnByAFlow) (WindowParameters as IClosesAtOnce)?.Close();
        if (IsShown) Hide();
    }
}
