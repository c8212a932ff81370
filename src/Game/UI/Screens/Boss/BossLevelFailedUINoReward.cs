/*
 * Offers two buttons after a lost race and runs the callback supplied for the one pressed. The
 * buttons are wired at initialisation, while the callbacks arrive in the window parameters and are
 * looked up only when a click finishes. A press passes through an input lock, the click animation
 * and hiding before its callback runs.
 */
using KorvellGames.Base;
using Vexlon.UI;

namespace Vexlon.Drevanto.UI;

/// <summary>After a lost boss race with nothing to win by an ad: race the boss again, or give it up.</summary>
public class BossLevelFailedUINoReward : UIScreen
{
    public sealed class Parameters(Action retry, Action cancel) : UIWindowParameters
    {
        public Action retry = retry;
        public Action cancel = cancel;
    }

    public AnimatedButton? retryBtn;
    public AnimatedButton? cancelBtn;
    public Parameters? windowParameters;

    public override ETypeOfActionOnBackButton TypeOfActionOnBackButton => ETypeOfActionOnBackButton.None;
    public override ETypeOfActionOnWindowHidden TypeOfActionOnWindowHidden => ETypeOfActionOnWindowHidden.None;

    protected override void InitInternal()
    {
        base.InitInternal();
        Bind(retryBtn, () => Leave(windowParameters?.retry, "retry"));
        Bind(cancelBtn, () => Leave(windowParameters?.cancel, "cancel"));
    }

    private void Bind(AnimatedButton? button, Action action)
    {
        if (button is null) return;
        button.Clicked += AddShownWindowDisableInputOverride;
        button.ClickAnimationCompleted += action;
    }

    protected override void ApplyWindowParameters(UIWindowParameters parameters)
    {
        // A refused record returns before the base call and leaves the previous one in place.
        if (!OwnParameters.Accepts(this, parameters) || parameters is not Parameters own) return;
        base.ApplyWindowParameters(parameters);
        windowParameters = own;
    }

    private void Leave(Action? action, string name)
    {
        // Hiding comes first, so the window closes even when no action was supplied and only the
        // error is logged.
        Hide();
        if (action is null) Log.Error($"'{nameof(BossLevelFailedUINoReward)}' has no '{name}' action to run.");
        else action();
    }
}
