namespace Vexlon.Drevanto;

/// <summary>What the stand-in ad provider answers to a rewarded ad, until the real ads replace it.</summary>
[StandIn("ads")]
public enum RewardedAdAnswer
{
    /// <summary>Ready; watched to the end (a reward close, then a dismiss close, as the real provider reports).</summary>
    Watched = 0,
    /// <summary>Ready; the player closes it before the reward.</summary>
    ClosedEarly = 1,
    /// <summary>Ready; it fails to display.</summary>
    Failed = 2,
    /// <summary>No rewarded ad is loaded.</summary>
    NotAvailable = 3,
    /// <summary>Ready and shown, but the provider never reports its close.</summary>
    NeverCloses = 4,
}
