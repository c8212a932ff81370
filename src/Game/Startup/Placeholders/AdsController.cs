namespace Vexlon.Drevanto;

/// <summary>The ad policy. Filled in later by its own subsystem.</summary>
public class AdsController
{
    public void ShowInterstitial() { }
}
