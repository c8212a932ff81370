using Vexlon.Drevanto;
using Vexlon.Drevanto.SpecialOffers;
using static Drevanto.Game.Tests.Progression.SpecialOffers.OffersFixture;

namespace Drevanto.Game.Tests.Progression.SpecialOffers;

/// <summary>The plain and clamped start orders over offers that come back after running out, day after day.</summary>
public sealed class SpecialOffersStartOrderTests
{
    private const long Duration = 3600;

    private static SpecialOfferConfig Comes(int id, ESpecialOfferRepeatConditions repeat = ESpecialOfferRepeatConditions.WhenSkipped,
        params SpecialOfferStartConditionsGroup[] groups) => OfferConfig(id, duration: Duration, repeat: repeat, groups: groups);

    private static SpecialOffersStartOrderDefinition Order(ESpecialOffersStartOrder type, int n, params int[] ids) =>
        new() { startOrderType = type, clampedConsequentOffersNumber = n, specialOfferIDs = ids };

    // The running offer runs out, a second passes (come-back is strictly later) and the start screen shows.
    private static string NextDays(OffersFixture f, int days)
    {
        var started = new List<string>();
        for (var d = 0; d < days; d++)
        {
            f.Events.Clear();
            f.Advance(Duration);
            f.Advance(1);
            f.ShowStartScreen();
            started.AddRange(f.Events.Where(e => e.StartsWith("Started")).Select(e => e[8..]));
        }
        return string.Join(" ", started);
    }

    [Fact]
    public void A_clamped_order_of_two_repeats_the_first_two_and_a_bought_one_gives_its_place_to_the_next()
    {
        using var f = new OffersFixture([Comes(1), Comes(2), Comes(3), Comes(4)], [Order(ESpecialOffersStartOrder.ConsequentClamped, 2, 1, 2, 3, 4)]);
        f.ShowStartScreen();
        Assert.Equal(["Started 1"], f.Events);

        Assert.Equal("2 1 2", NextDays(f, 3));
        // Offer 2 runs; bought, it never comes back (it returns only after running out).
        f.Manager.ReceiveRewardsAfterOfferPurchase(2);
        f.ShowStartScreen();
        Assert.Contains("Started 3", f.Events);
        Assert.Equal("1 3 1", NextDays(f, 3));
    }

    // A restart while the second offer runs: the first, ready to come back, is built and answered first, and still
    // waits for the running one; a server time already known answers each offer at once.
    [Theory]
    [InlineData(ESpecialOffersStartOrder.Consequent)]
    [InlineData(ESpecialOffersStartOrder.ConsequentClamped)]
    public void After_a_restart_no_offer_of_an_order_starts_beside_one_that_resumes(ESpecialOffersStartOrder type)
    {
        using var f = new OffersFixture([Comes(1), Comes(2)], [Order(type, 2, 1, 2)]);
        f.ShowStartScreen();
        Assert.Equal("2", NextDays(f, 1));
        f.Events.Clear();

        f.Restart();
        f.ShowStartScreen();

        Assert.Equal(["Started 2"], f.Events);
        Assert.False(f.Offer(1).IsSpecialOfferActive);
        Assert.True(f.Offer(2).IsSpecialOfferActive);
    }

    [Theory]
    [InlineData(true, true, "2")]
    [InlineData(false, true, "3")]
    [InlineData(false, false, "1")]
    public void A_plain_order_starts_the_next_ready_offer_after_the_last_one_and_the_last_one_only_when_none_is(bool secondReady, bool thirdReady, string next)
    {
        var notReady = Group(new StartByCompletedLevelsCountSpecialOfferCondition { requiredNumberOfLevelsToGetOffer = 1000 });
        using var f = new OffersFixture(
            [Comes(1), secondReady ? Comes(2) : Comes(2, groups: notReady), thirdReady ? Comes(3) : Comes(3, groups: notReady)],
            [Order(ESpecialOffersStartOrder.Consequent, 0, 1, 2, 3)]);
        f.ShowStartScreen();
        Assert.Equal(["Started 1"], f.Events);

        Assert.Equal(next, NextDays(f, 1));
    }

    // Starts 60 s apart, the later one at the earlier position: as 32-bit floats they would compare equal and the later
    // position would count as the more recent start.
    [Fact]
    public void The_clamped_order_tells_starts_a_minute_apart()
    {
        using var f = new OffersFixture([Comes(1), Comes(2)], [Order(ESpecialOffersStartOrder.ConsequentClamped, 2, 1, 2)], build: false);
        f.Data.SetSpecialOfferStarted(2, Start - 2 * Day);
        f.Data.SetSpecialOfferSkipped(2, Start - 2 * Day + Duration);
        f.Data.SetSpecialOfferStarted(1, Start - 2 * Day + 60);
        f.Data.SetSpecialOfferSkipped(1, Start - 2 * Day + 60 + Duration);
        // The time is not answered yet, so the offers wait and the order is asked directly.
        f.Clock.Answer = ManualServerTime.EAnswer.Hold;
        f.Build();
        var order = ESpecialOffersStartOrder.ConsequentClamped.GetImplementation(f.Config.specialOffersStartOrders[0], f.Manager.Implementations, f.Data)!;

        Assert.True(order.CheckOfferStartOrder(2));
        Assert.False(order.CheckOfferStartOrder(1));
    }

    [Fact]
    public void An_offer_missing_from_its_order_is_refused_and_logged()
    {
        using var f = new OffersFixture([Comes(1)], [Order(ESpecialOffersStartOrder.Consequent, 0, 1)]);
        var order = ESpecialOffersStartOrder.Consequent.GetImplementation(f.Config.specialOffersStartOrders[0], f.Manager.Implementations, f.Data)!;

        Assert.False(order.CheckOfferStartOrder(9));
        Assert.True(f.Logged("Can't find special offer (ID: 9) showing order index"));
        Assert.Null(ESpecialOffersStartOrder.Independent.GetImplementation(f.Config.specialOffersStartOrders[0], f.Manager.Implementations, f.Data));
        Assert.IsType<ClampedConsequentOffersStartOrderImplementation>(ESpecialOffersStartOrder.ConsequentClamped.GetImplementation(f.Config.specialOffersStartOrders[0], f.Manager.Implementations, f.Data));
    }
}
