using Vexlon.UI;

namespace Vexlon.Drevanto.UI;

/// <summary>The start screen of a loaded special level: a touch on its start area starts it once per showing; back leaves the special level.</summary>
public class SpecialLevelStartScreenUI : UIScreen
{
    public OnPointerDownEventResender? startGameButton;
    public AnimatedButton? backButton;

    private Parameters windowParameters = new();
    private bool startedThisShowing;

    public override ETypeOfActionOnBackButton TypeOfActionOnBackButton => ETypeOfActionOnBackButton.None;
    public override ETypeOfActionOnWindowHidden TypeOfActionOnWindowHidden => ETypeOfActionOnWindowHidden.None;

    protected override void InitInternal()
    {
        base.InitInternal();
        LeavingButton.Bind(this, backButton, () => windowParameters.backButtonClicked?.Invoke());
        if (startGameButton is not null) startGameButton.PointerDownEventTriggered += OnStartGameButtonPointerDown;
    }

    public override void Show(UIWindowParameters? parameters)
    {
        startedThisShowing = false;
        base.Show(parameters);
        The.InputController?.SetIdleInputModule();
        windowParameters = parameters as Parameters ?? new Parameters();
    }

    protected override void ApplyWindowParameters(UIWindowParameters parameters)
    {
        if (OwnParameters.Accepts(this, parameters)) base.ApplyWindowParameters(parameters);
    }

    // One start per showing: a second finger before the screen hides is ignored.
    private void OnStartGameButtonPointerDown()
    {
        if (startedThisShowing || !IsShown) return;
        startedThisShowing = true;
        windowParameters.startGameButtonClicked?.Invoke();
    }

    public sealed class Parameters(Action? startGameButtonClicked = null, Action? backButtonClicked = null) : UIWindowParameters
    {
        public Action? startGameButtonClicked = startGameButtonClicked;
        public Action? backButtonClicked = backButtonClicked;
    }
}
