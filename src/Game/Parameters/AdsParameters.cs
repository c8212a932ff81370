namespace Vexlon.Drevanto;

/// <summary>Interstitial cooldowns of the ad policy (seconds).</summary>
[Serializable]
public class AdsParameters
{
    public int interstitialFirstShowCooldown;
    public int interstitialCooldownFromLastShow;
    /// <summary>After a rewarded ad.</summary>
    public int interstitialCooldownFromLastRewarded;

    /// <summary>Before the first interstitial (at least 0).</summary>
    public int InterstitialFirstShowCooldown => Math.Max(0, interstitialFirstShowCooldown);
    /// <summary>After an interstitial (at least 0).</summary>
    public int InterstitialCooldownFromLastShow => Math.Max(0, interstitialCooldownFromLastShow);
    /// <summary>After a rewarded ad (at least 0).</summary>
    public int InterstitialCooldownFromLastRewarded => Math.Max(0, interstitialCooldownFromLastRewarded);
}
