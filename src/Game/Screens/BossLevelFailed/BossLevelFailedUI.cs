using KorvellGames.Base;
using Vexlon.UI;

namespace Vexlon.Drevanto.UI;

/// <summary>After a lost boss race: race the boss again, or skip it for a rewarded ad.</summary>
public class BossLevelFailedUI : UIScreen
{
    public sealed class Parameters(Action retry, Action skipped) : UIWindowParameters
    {
        public Action retry = retry;
        public Action skipped = skipped;
    }

    /// <summary>Skips the boss for an ad.</summary>
    public RewardedButton? cancelBtn;
    public AnimatedButton? retryBtn;
    public bool isAdOfferWasPresented;
    public Parameters? windowParameters;

    private bool m_Left;

    public override ETypeOfActionOnBackButton TypeOfActionOnBackButton => ETypeOfActionOnBackButton.None;
    public override ETypeOfActionOnWindowHidden TypeOfActionOnWindowHidden => ETypeOfActionOnWindowHidden.None;

    protected override void InitInternal()
    {
        base.InitInternal();
        cancelBtn?.Init(EAdPlacementType.BossSkip, watched =>
        {
            if (watched) Skip();
        });
        LeavingButton.Bind(this, retryBtn, Retry);
    }

    protected override void ApplyWindowParameters(UIWindowParameters parameters)
    {
        if (!OwnParameters.Accepts(this, parameters) || parameters is not Parameters own) return;
        base.ApplyWindowParameters(parameters);
        // The offer is made once per record: showing the same one again offers nothing new.
        if (!ReferenceEquals(own, windowParameters)) isAdOfferWasPresented = false;
        windowParameters = own;
    }

    public override void Show(UIWindowParameters? parameters)
    {
        m_Left = false;
        base.Show(parameters);
    }

    public override void OnWindowShown()
    {
        base.OnWindowShown();
        if (isAdOfferWasPresented) return;
        isAdOfferWasPresented = true;
        The.EventManager.RewardedAdOfferPresented.Invoke(EAdPlacementType.BossSkip);
    }

    private void Retry()
    {
        if (!Leave()) return;
        Run(windowParameters?.retry, "retry");
    }

    private void Skip()
    {
        if (!Leave()) return;
        Run(windowParameters?.skipped, "skipped");
    }

    // One way out per showing: a second press, or an ad closing after retry, does nothing.
    private bool Leave()
    {
        if (m_Left) return false;
        m_Left = true;
        Hide();
        return true;
    }

    private static void Run(Action? action, string name)
    {
        if (action is null) Log.Error($"'{nameof(BossLevelFailedUI)}' has no '{name}' action to run.");
        else action();
    }
}
