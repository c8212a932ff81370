namespace Vexlon.Drevanto;

/// <summary>A listener of ad events. Filled in later by its own subsystem.</summary>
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
