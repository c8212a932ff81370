/*
 * Drives the saved offer records through their mutators and reads them back, often after a reload
 * from the temp store. The constructor sets up a config with two offers, one shown in the store
 * and one not, and then loads the profile. Data follows the current profile, and Reloaded replaces
 * that profile, so records fetched before a reload belong to the old one.
 */
using Drevanto.Game.Tests.Data;
using Vexlon.Drevanto;
using Vexlon.Drevanto.Data;
using Vexlon.Drevanto.SpecialOffers;

namespace Drevanto.Game.Tests.Progression.SpecialOffers;

/// <summary>The saved offer records and their mutators, over a profile in a temp store that each mutator saves.</summary>
public sealed class SpecialOffersPlayerDataTests : IDisposable
{
    private readonly DataLayerFixture m_Data = new();

    public SpecialOffersPlayerDataTests()
    {
        ParametersConfigsHolder.Current = new ParametersConfigsHolder(GameLoggers.CreateStartupLogger(null));
        // Starting offer 1 raises the not-viewed mark and starting offer 2 does not, which rests
        // on showInStore here. IDs 9 and 42 are used below as offers without a config.
        ParametersConfigsHolder.Current.SetForTests(new SpecialOffersConfig
        {
            specialOfferConfigs =
            [
                new() { m_ID = 1, specialOfferConfigData = new() { showInStore = true } },
                new() { m_ID = 2, specialOfferConfigData = new() { showInStore = false } },
            ],
        });
        PlayerProfile.Load();
    }

    public void Dispose() => m_Data.Dispose();

    private static SpecialOffersPlayerData Data => PlayerProfile.Current!.SpecialOfferPlayerData;

    /// <summary>
    /// Saves nothing itself: a change comes back only if the mutator that made it has written the
    /// profile.
    /// </summary>
    private SpecialOffersPlayerData Reloaded()
    {
        m_Data.Restart();
        PlayerProfile.Load();
        return Data;
    }

    private static string Saved(SpecialOffersPlayerData data) => FieldJson.Serialize(data);

    [Fact]
    public void A_start_marks_the_run_and_only_a_store_offer_as_not_viewed_and_a_new_start_clears_the_presented_mark()
    {
        // The offer outside the store goes first; after offer 1 the mark would be set anyway and
        // this check would prove nothing.
        Data.SetSpecialOfferStarted(2, 1000);
        Assert.False(Data.IsAnyNotViewedSpecialOffersInStore);
        Data.SetSpecialOfferStarted(1, 1000);
        Assert.True(Data.IsAnyNotViewedSpecialOffersInStore);
        Data.SetSpecialOfferWasPresentedState(1);
        Assert.True(Data.IsSpecialOfferPopupWasShowed(1));
        Data.SetSpecialOffersInStoreViewed();
        Assert.False(Data.IsAnyNotViewedSpecialOffersInStore);

        Data.SetSpecialOfferSkipped(1, 2000);
        Data.SetSpecialOfferStarted(1, 5000);

        var offer = Data.GetSpecialOfferPlayerData(1)!;
        // The second start replaces time 1000 with 5000, resets the end time 2000 to 0, drops the
        // presented mark and sets the store mark again. Only the skipped count of 1 survives from
        // the first run.
        Assert.Equal((5000L, 0L, true, false, false, true, 1), (offer.startTime, offer.lastSetEndTime, offer.offerStarted, offer.offerBought, offer.isOffertWasPresented, offer.notViewedInStore, offer.skippedOfferCount));
        Assert.Equal([1, 2], Data.PATCH_GetSpecialOffersPlayerData().Select(d => d.offerID).Order());
        // Arguments are evaluated left to right, so the old data is serialized before Reloaded
        // swaps the profile. The other way round, the reloaded data would be compared with itself.
        Assert.Equal(Saved(Data), Saved(Reloaded()));
    }

    [Fact]
    public void Running_out_twice_then_a_purchase_keeps_the_count_and_a_purchase_without_a_start_makes_its_record()
    {
        Data.SetSpecialOfferStarted(1, 1000);
        Data.SetSpecialOfferSkipped(1, 2000);
        Data.SetSpecialOfferStarted(1, 3000);
        Data.SetSpecialOfferSkipped(1, 4000);
        Assert.Equal(2, Data.GetSpecialOfferSkippedCount(1));
        Data.SetSpecialOfferStarted(1, 5000);
        Data.SetSpecialOfferBought(1, 5100);
        // Offer 2 has no record at this point, so the purchase creates one and uses its time,
        // 7000, as both start and end.
        Data.SetSpecialOfferBought(2, 7000);

        var reloaded = Reloaded();

        var first = reloaded.GetSpecialOfferPlayerData(1)!;
        // The purchase ends the run at 5100 and clears the store mark set by the start at 5000;
        // the count stays at the two earlier skips.
        Assert.Equal((2, true, false, 5000L, 5100L, false), (first.skippedOfferCount, first.offerBought, first.offerStarted, first.startTime, first.lastSetEndTime, first.notViewedInStore));
        Assert.True(first.WasTheOfferActiveAtLeastOnce);
        Assert.Equal((7000L, 7000L, true), (reloaded.GetSpecialOfferStartTime(2), reloaded.GetSpecialOfferLastSetEndTime(2), reloaded.IsSpecialOfferWasBought(2)));
    }

    [Fact]
    public void Without_a_record_the_reads_answer_nothing_and_skipping_or_presenting_changes_nothing()
    {
        Data.SetSpecialOfferSkipped(9, 100);
        Data.SetSpecialOfferWasPresentedState(9);

        Assert.True(m_Data.Logged("SpecialOffer 9 has not been started"));
        Assert.Empty(Data.specialOffersPlayerData);
        Assert.False(Data.ContainsSpecialOffer(9));
        Assert.Equal((false, false, 0L, 0L, 0, false), (Data.IsSpecialOfferStarted(9), Data.IsSpecialOfferWasBought(9), Data.GetSpecialOfferStartTime(9),
            Data.GetSpecialOfferLastSetEndTime(9), Data.GetSpecialOfferSkippedCount(9), Data.IsSpecialOfferPopupWasShowed(9)));
    }

    [Fact]
    public void A_record_of_an_offer_no_config_has_is_kept_untouched_through_a_reload()
    {
        Data.specialOffersPlayerData.Add(new() { offerID = 42, startTime = 10, skippedOfferCount = 3, activationTime = 5, offerActivated = true });
        // The record above was put in by a plain Add, not by a mutator. This start is what saves
        // the profile, and the foreign record must be written along with it.
        Data.SetSpecialOfferStarted(1, 1000);

        var kept = Reloaded().GetSpecialOfferPlayerData(42)!;

        Assert.Equal((10L, 3, 5L, true), (kept.startTime, kept.skippedOfferCount, kept.activationTime, kept.offerActivated));
    }
}
