namespace Vexlon.Drevanto;

/// <summary>The rate-the-app prompt.</summary>
[StandIn("the rate-the-app prompt")]
public class RateAppService
{
    public RateAppService(StoreLinkService storeLinkService) { }

    public void ShowRateAppPopup() { }
}
