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

    private bool m_Left;

    public override ETypeOfActionOnBackButton TypeOfActionOnBackButton => ETypeOfActionOnBackButton.None;
    public override ETypeOfActionOnWindowHidden TypeOfActionOnWindowHidden => ETypeOfActionOnWindowHidden.None;

    protected override void InitInternal()
    {
        base.InitInternal();
        LeavingButton.Bind(this, retryBtn, () => Leave(windowParameters?.retry, "retry"));
        LeavingButton.Bind(this, cancelBtn, () => Leave(windowParameters?.cancel, "cancel"));
    }

    protected override void ApplyWindowParameters(UIWindowParameters parameters)
    {
        if (!OwnParameters.Accepts(this, parameters) || parameters is not Parameters own) return;
        base.ApplyWindowParameters(parameters);
        windowParameters = own;
        m_Left = false;
    }

    // One way out per showing: a second press of either button does nothing.
    private void Leave(Action? action, string name)
    {
        if (m_Left) return;
        m_Left = true;
        Hide();
        if (action is null) Log.Error($"'{nameof(BossLevelFailedUINoReward)}' has no '{name}' action to run.");
        else action();
    }
}
