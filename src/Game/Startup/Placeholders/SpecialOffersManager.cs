namespace Vexlon.Drevanto;

/// <summary>A time-based meta-game service, rebuilt by a game restart. Filled in later by its own subsystem.</summary>
public class SpecialOffersManager : IDisposable
{
    /// <summary>True once disposed.</summary>
    public bool IsDisposed { get; private set; }

    /// <summary>Whether the store holds a special offer the player has not looked at yet; none until the offers are built.</summary>
    public bool IsAnyNotViewedSpecialOffersInStore() => false;

    /// <summary>Whether a started special offer holds the car as its reward; none does until the offers are built.</summary>
    public virtual bool IsCarInStartedSpecialOffer(int carId) => false;

    public void Dispose() => IsDisposed = true;
}
