namespace Vexlon.Drevanto;

/// <summary>The revenue data an ad event reports.</summary>
[StandIn("ads")]
public class AdRevenue
{
    /// <summary>The placement name under which the ad was shown.</summary>
    public string placement;

    /// <summary>A record of an ad shown under <paramref name="placement"/>.</summary>
    public AdRevenue(string placement = "") => this.placement = placement;
}
