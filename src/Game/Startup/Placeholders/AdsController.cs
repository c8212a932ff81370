using KorvellGames.Base;

namespace Vexlon.Drevanto;

/// <summary>
/// The ad policy. Filled in later by its own subsystem; until then rewarded ads answer at once
/// with <see cref="ScriptedRewardedAnswer"/>, so the rewarded buttons and their flows can run.
/// </summary>
public class AdsController
{
    /// <summary>How the next rewarded ads end; tests and the debug tools set it.</summary>
    public RewardedAdAnswer ScriptedRewardedAnswer { get; set; } = RewardedAdAnswer.Watched;

    public void ShowInterstitial() { }

    /// <summary>Whether a rewarded ad is ready; the same answer for every placement.</summary>
    public bool IsRewardedAvailable(EAdPlacementType placementType) => ScriptedRewardedAnswer != RewardedAdAnswer.NotAvailable;

    /// <summary>Raises <c>AdStarted</c>, then reports the close through <c>AdClosed</c> under the placement's name.</summary>
    public void ShowRewarded(EAdPlacementType placementType)
    {
        var name = placementType.ToPlacementName();
        var events = The.EventManager;
        events.AdStarted.Invoke(EAdType.Rewarded, name);
        var answer = ScriptedRewardedAnswer;
        Log.Message($"Rewarded ad stand-in at '{name}': {answer}.");
        var revenue = new AdRevenue(name);
        switch (answer)
        {
            case RewardedAdAnswer.Watched:
                events.AdClosed.Invoke(EAdType.Rewarded, IAdEventListener.AdFinishResult.UserRewarded, revenue);
                events.AdClosed.Invoke(EAdType.Rewarded, IAdEventListener.AdFinishResult.UserClosed, revenue);
                break;
            case RewardedAdAnswer.ClosedEarly:
                events.AdClosed.Invoke(EAdType.Rewarded, IAdEventListener.AdFinishResult.UserClosed, revenue);
                break;
            default:
                // Shown without a loaded ad, the real provider reports a display failure too.
                events.AdClosed.Invoke(EAdType.Rewarded, IAdEventListener.AdFinishResult.Failed, revenue);
                break;
        }
    }
}
