namespace Vexlon.Drevanto.SpecialOffers;

/// <summary>
/// The start conditions that wait on how other offers ended: they keep the clock given to <see cref="Init"/>, test
/// themselves when an offer ends, and read an ended record's reason the same way.
/// </summary>
[Serializable]
public abstract class OtherOfferEndStartConditionBase : SpecialOffersStartConditionBase
{
    [NonSerialized] protected IServerTime? clock;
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

    /// <summary>An offer ended (ran out or was bought).</summary>
    protected abstract void OnSpecialOfferEnded(int offerID);

    /// <summary>How a record's last run ended: bought, ran out, or <see cref="ESpecialOfferRepeatConditions.Never"/> while it has not ended.</summary>
    protected static ESpecialOfferRepeatConditions EndReasonOf(SpecialOffersPlayerData.SpecialOfferData record) =>
        record.offerStarted ? ESpecialOfferRepeatConditions.Never
        : record.offerBought ? ESpecialOfferRepeatConditions.WhenBought
        : record.skippedOfferCount > 0 ? ESpecialOfferRepeatConditions.WhenSkipped
        : ESpecialOfferRepeatConditions.Never;
}
