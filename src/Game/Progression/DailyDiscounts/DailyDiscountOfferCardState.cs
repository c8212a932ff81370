using Vexlon.Drevanto.DailyDiscounts;

namespace Vexlon.Drevanto.UI.DailyDiscountsScreen;

/// <summary>
/// What an offer card shows: collected once taken, else the free (rewarded ad) or the buy state. Entering the free
/// state reports the ad offer once, not on every refresh of the card.
/// </summary>
public sealed class DailyDiscountOfferCardState
{
    public enum State
    {
        Free = 0,
        AvailableForPurchase = 1,
        Collected = 2,
    }

    /// <summary>The state the card shows; a new card is in the buy state.</summary>
    public State CurrentState { get; private set; } = State.AvailableForPurchase;

    /// <summary>The state an offer calls for.</summary>
    public static State StateOf(DailyDiscountOfferConfig? config, DailyDiscountsPlayerData.ActiveOfferData? activeOffer)
    {
        if (activeOffer is { IsCollected: true }) return State.Collected;
        return config is { IsFree: true } ? State.Free : State.AvailableForPurchase;
    }

    /// <summary>Moves the card to the offer's state, raising <c>RewardedAdOfferPresented</c> when it turns free.</summary>
    public State Apply(DailyDiscountOfferConfig? config, DailyDiscountsPlayerData.ActiveOfferData? activeOffer)
    {
        var previous = CurrentState;
        CurrentState = StateOf(config, activeOffer);
        if (CurrentState == State.Free && previous != State.Free)
            The.EventManager.RewardedAdOfferPresented.Invoke(EAdPlacementType.DailyDiscountsFreeOffer);
        return CurrentState;
    }
}
