using KorvellGames.Base;

namespace Vexlon.Drevanto.SpecialOffers;

/// <summary>
/// The run-time side of a start order: whether the order lets an offer start now. It keeps no state of its own and
/// reads the saved offer records on every check.
/// </summary>
public abstract class SpecialOffersStartOrderImplementationBase
{
    protected readonly SpecialOffersStartOrderDefinition definition;
    protected readonly IReadOnlyDictionary<int, SpecialOfferImplementationBase> implementations;
    protected readonly SpecialOffersPlayerData playerData;

    protected SpecialOffersStartOrderImplementationBase(SpecialOffersStartOrderDefinition definition,
        IReadOnlyDictionary<int, SpecialOfferImplementationBase> implementations, SpecialOffersPlayerData playerData)
    {
        this.definition = definition;
        this.implementations = implementations;
        this.playerData = playerData;
    }

    public SpecialOffersStartOrderDefinition Definition => definition;

    protected int[] OfferIDs => definition.specialOfferIDs ?? [];

    /// <summary>True when the order names <paramref name="offerID"/> as the next offer to start.</summary>
    public abstract bool CheckOfferStartOrder(int offerID);

    public bool ContainsOffer(int id) => Array.IndexOf(OfferIDs, id) >= 0;

    /// <summary>The offer's position in the order; -1, logged, when it is not there.</summary>
    public int GetOfferStartOrderIndex(int id)
    {
        var index = Array.IndexOf(OfferIDs, id);
        if (index < 0) Log.Error(string.Format("Can't find special offer (ID: {0}) showing order index", id));
        return index;
    }

    /// <summary>The offer runs, or is saved as running and waits for its own answer to resume.</summary>
    public bool IsSpecialOfferCurrentlyActive(int id) => implementations.TryGetValue(id, out var offer) && offer.IsSpecialOfferRunningOrSavedAsRunning;

    public bool IsSpecialOfferAvailable(int id) => implementations.TryGetValue(id, out var offer) && offer.IsSpecialOfferAvailable();

    public bool IsSpecialOfferReadyToBeStarted(int id) => implementations.TryGetValue(id, out var offer) && offer.IsSpecialOfferReadyToBeStarted();

    /// <summary>Whether the offer ran, was bought or ran out at least once.</summary>
    protected bool WasActiveAtLeastOnce(int id) => playerData.GetSpecialOfferPlayerData(id) is { WasTheOfferActiveAtLeastOnce: true };
}
