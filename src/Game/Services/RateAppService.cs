using KorvellGames.Base;

namespace Vexlon.Drevanto;

/// <summary>The rate-the-app prompt and the support desk.</summary>
[StandIn("the rate-the-app prompt")]
public class RateAppService
{
    public RateAppService(StoreLinkService storeLinkService) { }

    public void ShowRateAppPopup() { }

    /// <summary>
    /// Opens the support desk and completes when it is closed. There is no support desk on the desktop:
    /// the request is noted and the task completes at once.
    /// </summary>
    public virtual Task OpenSupportPage()
    {
        Log.Message("Support desk asked for; there is no support desk on this build");
        return Task.CompletedTask;
    }
}
