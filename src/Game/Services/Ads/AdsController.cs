using Drevanto.Engine.Tasks;
using KorvellGames.Base;

namespace Vexlon.Drevanto;

/// <summary>
/// The ad policy. Filled in later by its own subsystem; until then a rewarded ad closes on the next
/// frame with <see cref="ScriptedRewardedAnswer"/>, so the rewarded buttons and their flows can run.
/// </summary>
[StandIn("ads")]
public class AdsController
{
    /// <summary>How the next rewarded ads end; tests and the debug tools set it.</summary>
    public RewardedAdAnswer ScriptedRewardedAnswer { get; set; } = RewardedAdAnswer.Watched;

    public void ShowInterstitial() { }

    /// <summary>Whether a rewarded ad is ready; the same answer for every placement.</summary>
    public bool IsRewardedAvailable(EAdPlacementType placementType) => ScriptedRewardedAnswer != RewardedAdAnswer.NotAvailable;

    /// <summary>Raises <c>AdStarted</c>; the close comes on the next frame through <c>AdClosed</c>, under the placement's name.</summary>
    public void ShowRewarded(EAdPlacementType placementType)
    {
        var name = placementType.ToPlacementName();
        The.EventManager.AdStarted.Invoke(EAdType.Rewarded, name);
        ReportCloseAsync(name, ScriptedRewardedAnswer).Forget();
    }

    // A real ad closes later, never inside the call that showed it.
    private static async Task ReportCloseAsync(string name, RewardedAdAnswer answer)
    {
        if (answer == RewardedAdAnswer.NeverCloses) return;
        await Async.NextFrame();
        Log.Message($"Rewarded ad stand-in at '{name}': {answer}.");
        var events = The.EventManager;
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
