using KorvellGames.Base;
using Vexlon.UI;

namespace Vexlon.Drevanto.UI;

/// <summary>
/// Shown when a special level is lost: the player continues, or watches a rewarded ad to retry.
/// The choice is acted on once the screen has hidden.
/// </summary>
public abstract class SpecialLevelFailedScreenUIBase : UIScreen
{
    public AnimatedButton? tapToContinueButton;
    public RewardedButton? retryButton;

    protected Parameters? parameters;
    private bool isRetrying;

    public override ETypeOfActionOnBackButton TypeOfActionOnBackButton => ETypeOfActionOnBackButton.None;
    public override ETypeOfActionOnWindowHidden TypeOfActionOnWindowHidden => ETypeOfActionOnWindowHidden.None;

    protected override void InitInternal()
    {
        base.InitInternal();
        LeavingButton.Bind(this, tapToContinueButton, Hide);
        retryButton?.Init(EAdPlacementType.SpecialLevelRetry, OnRetryAdFinished);
    }

    public override void Show(UIWindowParameters? windowParameters)
    {
        isRetrying = false;
        base.Show(windowParameters);
    }

    protected override void ApplyWindowParameters(UIWindowParameters windowParameters)
    {
        if (!OwnParameters.Accepts(this, windowParameters)) return;
        base.ApplyWindowParameters(windowParameters);
        parameters = windowParameters as Parameters;
    }

    public override void OnWindowShown()
    {
        base.OnWindowShown();
        The.EventManager.RewardedAdOfferPresented.Invoke(EAdPlacementType.SpecialLevelRetry);
        if (parameters is { OnRetry: not null, OnContinue: not null }) return;
        // Without both actions the screen has no way on: it says so and gets out of the way.
        Log.Error($"'{GetType().Name}' needs both a retry and a continue action; it hides");
        Hide();
    }

    public override void OnWindowHidden()
    {
        base.OnWindowHidden();
        var action = isRetrying ? parameters?.OnRetry : parameters?.OnContinue;
        action?.Invoke();
    }

    // A failed or cancelled ad changes nothing: the player can still continue.
    private void OnRetryAdFinished(bool rewarded)
    {
        if (!rewarded || !IsShown) return;
        isRetrying = true;
        Hide();
    }

    /// <summary>How many targets were left, what the level was and the two ways on (both required).</summary>
    public sealed class Parameters(SpecialLevelConfig SpecialLevelConfig, int TargetsLeft, Action OnRetry, Action OnContinue) : UIWindowParameters
    {
        public int TargetsLeft = TargetsLeft;
        public Action OnRetry = OnRetry;
        public Action OnContinue = OnContinue;
        public SpecialLevelConfig SpecialLevelConfig = SpecialLevelConfig;
    }
}
