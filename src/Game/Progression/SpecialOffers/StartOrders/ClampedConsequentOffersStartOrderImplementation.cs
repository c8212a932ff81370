namespace Vexlon.Drevanto.SpecialOffers;

/// <summary>
/// A rotation of at most N offers: the order walks through its offers until N of them have run, then repeats those N,
/// oldest start first; an offer that can no longer run drops out and the next available one after the most recent
/// start takes its place. Start times are compared as whole Unix seconds, so starts a minute apart keep their order.
/// </summary>
public class ClampedConsequentOffersStartOrderImplementation : SpecialOffersStartOrderImplementationBase
{
    // Work lists sized once: order positions of offers started before, most recent first, with their start times.
    private readonly int[] startedPositions;
    private readonly long[] startedTimes;
    private int startedCount;

    public ClampedConsequentOffersStartOrderImplementation(SpecialOffersStartOrderDefinition definition,
        IReadOnlyDictionary<int, SpecialOfferImplementationBase> implementations, SpecialOffersPlayerData playerData)
        : base(definition, implementations, playerData)
    {
        startedPositions = new int[OfferIDs.Length];
        startedTimes = new long[OfferIDs.Length];
    }

    private int RotationSize
    {
        get
        {
            var n = definition.clampedConsequentOffersNumber;
            return n > 0 ? Math.Min(n, OfferIDs.Length) : 1;
        }
    }

    /// <inheritdoc />
    public override bool CheckOfferStartOrder(int offerID)
    {
        var index = GetOfferStartOrderIndex(offerID);
        if (index < 0) return false;
        BuildStartedList();
        for (var k = 0; k < startedCount; k++)
            if (IsSpecialOfferCurrentlyActive(OfferIDs[startedPositions[k]])) return false;
        return index == FindNextPosition();
    }

    private void BuildStartedList()
    {
        var ids = OfferIDs;
        startedCount = 0;
        for (var p = 0; p < ids.Length; p++)
        {
            if (!WasActiveAtLeastOnce(ids[p])) continue;
            var time = playerData.GetSpecialOfferStartTime(ids[p]);
            // Before the first entry whose time is not greater: equal times put the later position first.
            var at = 0;
            while (at < startedCount && startedTimes[at] > time) at++;
            for (var k = startedCount; k > at; k--)
            {
                startedPositions[k] = startedPositions[k - 1];
                startedTimes[k] = startedTimes[k - 1];
            }
            startedPositions[at] = p;
            startedTimes[at] = time;
            startedCount++;
        }
    }

    private int FindNextPosition()
    {
        var ids = OfferIDs;
        var n = RotationSize;
        if (startedCount > 0)
        {
            var kept = 0;
            for (var k = 0; k < startedCount; k++)
            {
                if (!IsSpecialOfferAvailable(ids[startedPositions[k]])) continue;
                startedPositions[kept] = startedPositions[k];
                startedTimes[kept] = startedTimes[k];
                kept++;
            }
            startedCount = kept;
            var drop = startedCount - n;
            if (drop > 0)
            {
                for (var k = 0; k + drop < startedCount; k++)
                {
                    startedPositions[k] = startedPositions[k + drop];
                    startedTimes[k] = startedTimes[k + drop];
                }
                startedCount = n;
            }
        }
        if (startedCount == 0)
        {
            for (var p = 0; p < ids.Length; p++)
                if (IsSpecialOfferAvailable(ids[p])) return p;
            return -1;
        }
        if (startedCount < n)
        {
            var first = startedPositions[0];
            for (var step = 1; step < ids.Length; step++)
            {
                var p = (first + step) % ids.Length;
                if (IsSpecialOfferAvailable(ids[p])) return p;
            }
        }
        return startedPositions[startedCount - 1];
    }
}
