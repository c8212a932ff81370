namespace Vexlon.Drevanto;

/// <summary>The ad kinds; member names are used as texts by the ad analytics.</summary>
[StandIn("ads")]
public enum EAdType
{
    Banner = 0,
    Rewarded = 1,
    Interstitial = 2,
    InGameAd = 3,
}
