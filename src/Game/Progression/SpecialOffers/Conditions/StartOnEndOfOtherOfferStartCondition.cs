namespace Vexlon.Drevanto.SpecialOffers;

/// <summary>
/// Another offer ended for one of the given reasons, a delay ago. Tested when that offer ends and whenever the
/// offer refreshes, so a delay is noticed at the next start screen after it passed.
/// </summary>
[Serializable]
public class StartOnEndOfOtherOfferStartCondition : OtherOfferEndStartConditionBase
{
    public int otherOfferID;
    /// <summary>The end reasons that count: bought, ran out, or both.</summary>
    public ESpecialOfferRepeatConditions otherOfferEndReason;
    /// <summary>Seconds after the other offer's end.</summary>
    public int delayFromOtherOfferEnd;

    /// <inheritdoc />
    public override bool IsConditionMet()
    {
        if (!isEnabled || clock is not { IsTimeReceived: true }) return false;
        if (OffersData?.GetSpecialOfferPlayerData(otherOfferID) is not { } other) return false;
        var reason = EndReasonOf(other);
        if (reason == ESpecialOfferRepeatConditions.Never || (otherOfferEndReason & reason) == 0) return false;
        return clock.UnixTime >= other.lastSetEndTime + delayFromOtherOfferEnd;
    }

    /// <inheritdoc />
    protected override void OnSpecialOfferEnded(int offerID)
    {
        if (offerID == otherOfferID) RaiseWhenMet();
    }
}
