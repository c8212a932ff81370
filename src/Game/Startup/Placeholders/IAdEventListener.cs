namespace Vexlon.Drevanto;

/// <summary>A listener of ad events. Filled in later by its own subsystem.</summary>
public interface IAdEventListener
{
    /// <summary>How an ad ended. Filled in later by its own subsystem.</summary>
    public enum AdFinishResult
    {
    }
}
