namespace Vexlon.Drevanto;

/// <summary>A listener of ad events.</summary>
[StandIn("ads")]
public interface IAdEventListener
{
    /// <summary>How an ad ended.</summary>
    public enum AdFinishResult
    {
        UserRewarded = 0,
        UserClosed = 1,
        Failed = 2,
    }
}
