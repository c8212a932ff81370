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

    /// <summary>Grants a bought offer's rewards; the offers are not built yet, so nothing can be granted.</summary>
    public void ReceiveRewardsAfterOfferPurchase(int specialOfferID) =>
        KorvellGames.Base.Log.Error(string.Format("Special offer {0} was bought, but special offer rewards can't be granted yet", specialOfferID));

    public void Dispose() => IsDisposed = true;
}
