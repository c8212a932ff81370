using Vexlon.Drevanto.EventHandlers;

namespace Vexlon.Drevanto.SpecialOffers;

/// <summary>
/// The player lacked currency of one kind for a purchase from one of the listed sources. It answers the shortage in
/// place of the not-enough-money popup only when its offer is running after it fired; when the offer could not start
/// (an earlier group, the order, the come-back rules or the clock refused) it takes the mark back and lets the popup
/// show, so the player is never left without an answer.
/// </summary>
[Serializable]
public class NotEnoughCurrencyOnPurchaseSpecialOfferStartCondition : SpecialOffersStartConditionBase, IEventInterceptor<ECurrencyOutcomeSource, ECurrencyType>
{
    /// <summary>The currency that was lacking.</summary>
    public ECurrencyType currencyType;
    /// <summary>The purchases that count.</summary>
    public ECurrencyOutcomeSource[] currencyOutcomeSources = [];

    [NonSerialized] private bool isConditionsMet;
    [NonSerialized] private int offerID;
    [NonSerialized] private PurchaseFailedEventHandler? registeredWith;

    /// <inheritdoc />
    public override void Init(SpecialOfferConfig specialOfferConfig, IServerTime unixTimeProvider)
    {
        offerID = specialOfferConfig.ID;
        registeredWith = The.PurchaseFailedEventHandler;
        if (registeredWith is null) KorvellGames.Base.Log.Warning(string.Format("Special offer {0}: no purchase-failed handler to hear shortages from", offerID));
        registeredWith?.AddEventInterceptor(this);
    }

    /// <inheritdoc />
    public override void Enable()
    {
        base.Enable();
        isConditionsMet = false;
    }

    /// <inheritdoc />
    public override void Disable()
    {
        base.Disable();
        isConditionsMet = false;
    }

    /// <inheritdoc />
    public override void Dispose()
    {
        Disable();
        registeredWith?.RemoveEventInterceptor(this);
        registeredWith = null;
    }

    /// <inheritdoc />
    public override bool IsConditionMet() => isEnabled && isConditionsMet;

    /// <summary>Takes the shortage when it matches and its offer then runs; see the class summary.</summary>
    public bool TryInterceptEvent(ECurrencyOutcomeSource source, ECurrencyType type)
    {
        if (!isEnabled || type != currencyType || isConditionsMet) return false;
        if (Array.IndexOf(currencyOutcomeSources, source) < 0) return false;
        isConditionsMet = true;
        RaiseConditionIsMet();
        if (OffersData?.IsSpecialOfferStarted(offerID) == true) return true;
        isConditionsMet = false;
        RaiseConditionIsNoLongerMet();
        return false;
    }
}
