namespace Vexlon.Drevanto.SpecialOffers;

/// <summary>
/// One offer at a time, in turn: after the last started offer the next ready one in cyclic order starts; the last
/// one may run again only when no other offer of the order is ready. While an offer of the order runs, none other
/// starts (else every ready offer would start in one refresh, each naming the one before it as the last).
/// </summary>
public class ConsequentOffersStartOrderImplementation : SpecialOffersStartOrderImplementationBase
{
    public ConsequentOffersStartOrderImplementation(SpecialOffersStartOrderDefinition definition,
        IReadOnlyDictionary<int, SpecialOfferImplementationBase> implementations, SpecialOffersPlayerData playerData)
        : base(definition, implementations, playerData) { }

    /// <inheritdoc />
    public override bool CheckOfferStartOrder(int offerID)
    {
        var index = GetOfferStartOrderIndex(offerID);
        if (index < 0) return false;
        var ids = OfferIDs;
        var last = -1;
        var lastStart = long.MinValue;
        for (var p = 0; p < ids.Length; p++)
        {
            if (IsSpecialOfferCurrentlyActive(ids[p])) return false;
            if (!WasActiveAtLeastOnce(ids[p])) continue;
            var start = playerData.GetSpecialOfferStartTime(ids[p]);
            // On equal start times the later position counts as the more recent start.
            if (start < lastStart) continue;
            last = p;
            lastStart = start;
        }
        if (last < 0) return true;
        for (var step = 1; step <= ids.Length; step++)
        {
            var p = (last + step) % ids.Length;
            if (p == index || p == last) return p == index;
            if (IsSpecialOfferReadyToBeStarted(ids[p])) return false;
        }
        return false;
    }
}
