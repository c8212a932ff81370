namespace Vexlon.Drevanto.SpecialOffers;

/// <summary>
/// Another offer ended for one of the given reasons, a delay ago. Tested when that offer ends and whenever the
/// offer refreshes, so a delay is noticed at the next start screen after it passed.
/// </summary>
[Serializable]
public class StartOnEndOfOtherOfferStartCondition : SpecialOffersStartConditionBase
{
    /// <summary>The other offer.</summary>
    public int otherOfferID;
    /// <summary>The end reasons that count: bought, ran out, or both.</summary>
    public ESpecialOfferRepeatConditions otherOfferEndReason;
    /// <summary>Seconds after the other offer's end.</summary>
    public int delayFromOtherOfferEnd;

    [NonSerialized] private IServerTime? clock;
    [NonSerialized] private Action<int>? onOfferEnded;

    /// <inheritdoc />
    public override void Init(SpecialOfferConfig specialOfferConfig, IServerTime unixTimeProvider)
    {
        clock = unixTimeProvider;
        onOfferEnded ??= OnSpecialOfferEnded;
        The.EventManager.SpecialOfferEnded.Subscribe(onOfferEnded);
    }

    /// <inheritdoc />
    public override void Dispose()
    {
        if (onOfferEnded is not null) The.EventManager.SpecialOfferEnded.Unsubscribe(onOfferEnded);
        ClearConditionIsMetSubscribers();
    }

    /// <inheritdoc />
    public override bool IsConditionMet()
    {
        if (!isEnabled || clock is not { IsTimeReceived: true }) return false;
        if (OffersData?.GetSpecialOfferPlayerData(otherOfferID) is not { offerStarted: false } other) return false;
        if (other.offerBought)
        {
            if ((otherOfferEndReason & ESpecialOfferRepeatConditions.WhenBought) == 0) return false;
        }
        else if (other.skippedOfferCount <= 0 || (otherOfferEndReason & ESpecialOfferRepeatConditions.WhenSkipped) == 0) return false;
        return clock.UnixTime >= other.lastSetEndTime + delayFromOtherOfferEnd;
    }

    private void OnSpecialOfferEnded(int offerID)
    {
        if (offerID == otherOfferID) RaiseWhenMet();
    }
}
