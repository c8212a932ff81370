namespace Vexlon.Drevanto;

/// <summary>The rate-the-app prompt. Filled in later by its own subsystem.</summary>
public class RateAppService
{
    public RateAppService(StoreLinkService storeLinkService) { }

    public void ShowRateAppPopup() { }
}
