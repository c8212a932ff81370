/*
 * Feeds one DailyDiscountOfferCardState a row of offers and compares both the state Apply returns
 * and the ad offers reported on the event manager. The card remembers its last state between
 * calls, which is what makes the number of reports depend on the order of the steps.
 */
using Vexlon.Drevanto;
using Vexlon.Drevanto.DailyDiscounts;
using Vexlon.Drevanto.UI.DailyDiscountsScreen;
using static Vexlon.Drevanto.UI.DailyDiscountsScreen.DailyDiscountOfferCardState;

namespace Drevanto.Game.Tests.Progression.DailyDiscounts;

/// <summary>The offer card's state: collected, free or for sale, and the ad offer reported once per turn to free.</summary>
public sealed class DailyDiscountOfferCardStateTests : IDisposable
{
    private readonly List<EAdPlacementType> m_Presented = new();

    /// <summary>
    /// The event is shared, so Dispose must unsubscribe; a second delegate made from
    /// m_Presented.Add equals the first, as both have the same list and method.
    /// </summary>
    public DailyDiscountOfferCardStateTests() => The.EventManager.RewardedAdOfferPresented.Subscribe(m_Presented.Add);

    public void Dispose() => The.EventManager.RewardedAdOfferPresented.Unsubscribe(m_Presented.Add);

    // Each step: 'F' free offer, 'P' paid offer, 'C' the offer collected (free), 'c' collected (paid).
    [Theory]
    [InlineData("P", "AvailableForPurchase", 0)]
    [InlineData("F", "Free", 1)]
    [InlineData("FFFF", "Free,Free,Free,Free", 1)]
    [InlineData("PFPF", "AvailableForPurchase,Free,AvailableForPurchase,Free", 2)]
    [InlineData("FCF", "Free,Collected,Free", 2)]
    [InlineData("Pc", "AvailableForPurchase,Collected", 0)]
    [InlineData("C", "Collected", 0)]
    public void A_card_follows_its_offer_and_reports_the_ad_offer_on_each_change_to_free(string steps, string states, int presented)
    {
        var card = new DailyDiscountOfferCardState();
        // A new card starts as for sale, so a first step "F" already counts as a change to free.
        Assert.Equal(State.AvailableForPurchase, card.CurrentState);
        var seen = new List<State>();
        foreach (var step in steps)
        {
            var config = new DailyDiscountOfferConfig { m_ID = 1, isFree = step is 'F' or 'C' };
            var offer = new DailyDiscountsPlayerData.ActiveOfferData { offerID = 1, isCollected = step is 'C' or 'c' };
            seen.Add(card.Apply(config, offer));
        }

        Assert.Equal(states, string.Join(",", seen));
        // Counts entries into free: "FFFF" enters once, "PFPF" twice, and "FCF" twice because
        // collecting lies between.
        Assert.Equal(presented, m_Presented.Count);
        Assert.All(m_Presented, p => Assert.Equal(EAdPlacementType.DailyDiscountsFreeOffer, p));
    }
}
