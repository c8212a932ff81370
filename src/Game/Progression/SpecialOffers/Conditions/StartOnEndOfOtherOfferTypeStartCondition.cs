namespace Vexlon.Drevanto.SpecialOffers;

/// <summary>
/// Offers of a given type ended for one of the given reasons, a delay ago, and none of them runs; optionally also met
/// while no offer of the type has ended yet.
/// </summary>
[Serializable]
public class StartOnEndOfOtherOfferTypeStartCondition : OtherOfferEndStartConditionBase
{
    public ESpecialOfferType otherOfferType;
    /// <summary>The end reasons that count.</summary>
    public ESpecialOfferRepeatConditions otherOfferEndReason;
    /// <summary>Seconds after the other offer's end.</summary>
    public int delayFromOtherOfferEnd;
    /// <summary>Also met when no offer of the type ever started.</summary>
    public bool startInCaseNoOffersOfTypeWasStarted;

    /// <inheritdoc />
    public override bool IsConditionMet()
    {
        if (!isEnabled || clock is not { IsTimeReceived: true }) return false;
        var data = OffersData;
        var configs = The.SpecialOffersConfig?.specialOfferConfigs;
        var now = clock.UnixTime;
        var anyEnded = false;
        var ready = false;
        if (data is not null && configs is not null)
            foreach (var config in configs)
            {
                if (config is null || config.OfferType != otherOfferType || data.GetSpecialOfferPlayerData(config.ID) is not { } record) continue;
                if (record.offerStarted) return false;
                var reason = EndReasonOf(record);
                if (reason == ESpecialOfferRepeatConditions.Never) continue;
                anyEnded = true;
                if ((otherOfferEndReason & reason) == 0) continue;
                if (now < record.lastSetEndTime + delayFromOtherOfferEnd) return false;
                ready = true;
            }
        return anyEnded ? ready : startInCaseNoOffersOfTypeWasStarted;
    }

    /// <inheritdoc />
    protected override void OnSpecialOfferEnded(int offerID)
    {
        var configs = The.SpecialOffersConfig?.specialOfferConfigs;
        if (configs is null) return;
        foreach (var config in configs)
            if (config is not null && config.ID == offerID)
            {
                if (config.OfferType == otherOfferType) RaiseWhenMet();
                return;
            }
    }
}
