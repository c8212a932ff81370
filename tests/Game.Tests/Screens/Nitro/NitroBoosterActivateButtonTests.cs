/*
 * Exercises the nitro button inside a running race: when it shows, what a tap spends, and how a
 * rewarded ad refills it. Each test starts a level through NitroRaceFixture with a chosen number
 * of charges and switches, taps the nitro or the ad offer, advances frames, and then compares the
 * button's state with the profile's charges, the pause state and the events recorded by the
 * fixture. Start has to come first, since the tests use the button, the car and the ads controller
 * only after it. Timings count 60 frames as one second.
 */
using Drevanto.Tests.Shared;
using Vexlon.Drevanto;
using Vexlon.Drevanto.Debug;

namespace Drevanto.Game.Tests.UI.Screens.Nitro;

/// <summary>The race HUD's nitro button on a booted shipped level, driven by taps.</summary>
[ShardCost(3.5)]
public sealed class NitroBoosterActivateButtonTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so every row and fact gets its
    /// own fixture, and Dispose ends it before its state can reach the next case.
    /// </summary>
    private readonly NitroRaceFixture m_F = new();

    public void Dispose() => m_F.Dispose();

    // Level_05 comes after four completed levels, past the three that unlock boosters; Level_01 comes before.
    public static TheoryData<string, string, int, bool, bool, bool, bool, bool> Modes() => new()
    {
        { "the shipped, automatic nitro", "Level_05", 2, true, false, true, false, false },
        { "boosters switched off", "Level_05", 2, false, false, false, false, false },
        { "by hand, no charges, no ad refills", "Level_05", 0, false, false, true, false, false },
        { "by hand, two charges", "Level_05", 2, false, false, true, true, false },
        { "by hand, two charges, ad refills", "Level_05", 2, false, true, true, true, false },
        { "by hand, no charges, ad refills", "Level_05", 0, false, true, true, true, true },
        { "boosters still locked, no charges, ad refills", "Level_01", 0, false, true, true, false, false },
        { "boosters still locked, a charge left", "Level_01", 1, false, false, true, true, false },
    };

    /// <summary>
    /// Across the rows, the button shows when boosters are enabled, nitro is not automatic, and
    /// there is either a charge or an unlocked ad refill. The lock therefore blocks only the offer:
    /// Level_01 with no charges stays hidden even with refills on, while Level_01 with one charge
    /// shows.
    /// </summary>
    [Theory]
    [MemberData(nameof(Modes))]
    public void On_enable_the_button_shows_only_for_a_nitro_fired_by_hand_that_can_fire_or_be_refilled(
        string situation, string level, int charges, bool automatic, bool rewarded, bool boostersEnabled, bool shown, bool offer)
    {
        m_F.Start(level, charges, automatic, rewarded, boostersEnabled);

        // Passing the situation as the message makes a failed row name itself.
        Assert.True(shown == m_F.ButtonShown, situation);
        Assert.False(m_F.Button.IsButtonActive);
        // A hidden button has no further state to check; the remaining asserts describe a visible
        // one.
        if (!shown) return;
        Assert.Equal(offer, m_F.OfferShown);
        // The offer and the charge count exclude each other, and the nitro button accepts taps
        // only while the count is showing.
        Assert.Equal(!offer, m_F.ChargesShown);
        Assert.Equal(!offer, m_F.Button.activeNitroButton!.Interactable);
        Assert.Equal(charges.ToString(), m_F.ChargesLabel);
        Assert.True(m_F.Button.inactiveStateObject!.ActiveSelf);
        Assert.False(m_F.Button.activeStateObject!.ActiveSelf);
        Assert.Equal(offer ? [EAdPlacementType.NitroBoosterActivationButton] : [], m_F.Offers);
        if (offer) Assert.Equal($"+{NitroRaceFixture.ChargesForAd}", m_F.Button.nitroRewardedAmount!.Text);
    }

    [Fact]
    public void A_tap_fires_the_nitro_on_the_players_car_and_the_ring_drains_until_the_boost_ends()
    {
        m_F.Start("Level_05", 2);
        var started = 0;
        void OnStarted(EBoosterType type) => started++;
        // The event manager is reached through a static, so the handler is removed in the finally
        // block; otherwise a failed assert would leave it subscribed.
        The.EventManager.PlayerBoosterActivated.Subscribe(OnStarted);
        try
        {
            m_F.TapNitro();
            Assert.Equal(1, started);
            Assert.Equal(1, NitroRaceFixture.Charges);
            Assert.Equal("1", m_F.ChargesLabel);
            Assert.True(m_F.Button.IsButtonActive);
            Assert.True(m_F.Button.activeStateObject!.ActiveSelf);
            Assert.False(m_F.Button.inactiveStateObject!.ActiveSelf);

            m_F.RunFrames(60);
            // A second of two: about half the ring is left.
            Assert.InRange(m_F.Fill, 0.4f, 0.6f);
            // A tap during a running boost must be ignored: no second event, and the remaining
            // charge is not spent.
            m_F.TapNitro();
            Assert.Equal(1, started);
            Assert.Equal(1, NitroRaceFixture.Charges);

            // About 60 frames of the boost remain here, so a limit of 120 leaves room without
            // hiding a boost that never ends.
            Assert.True(m_F.RunUntil(() => !m_F.Button.IsButtonActive, 120), "the boost did not end");
            Assert.True(m_F.Button.inactiveStateObject.ActiveSelf);
            Assert.False(m_F.Button.activeStateObject.ActiveSelf);
            Assert.True(m_F.ButtonShown);

            // The last charge: once it has burnt, a nitro without ad refills has nothing more to offer.
            m_F.TapNitro();
            Assert.Equal(2, started);
            Assert.Equal("0", m_F.ChargesLabel);
            // A full boost takes about 120 frames, and the button may hide only after it, hence
            // the limit of 150.
            Assert.True(m_F.RunUntil(() => !m_F.ButtonShown, 150), "the button stayed with no charges left");
        }
        finally { The.EventManager.PlayerBoosterActivated.Unsubscribe(OnStarted); }
    }

    [Fact]
    public void A_tap_while_the_car_respawns_does_nothing()
    {
        m_F.Start("Level_05", 2);
        var car = NitroRaceFixture.Car;
        // Respawning at the car's current distance puts it in the respawn state without moving it
        // along the track.
        car.TriggerRespawn(car.DistanceFromStart, 1f);

        m_F.TapNitro();

        Assert.True(car.IsRespawning);
        Assert.False(m_F.Button.IsButtonActive);
        Assert.Equal(2, NitroRaceFixture.Charges);
        // Waiting out the respawn and tapping again shows that the first tap was refused because
        // of the respawn, not because the button was unusable.
        Assert.True(m_F.RunUntil(() => !car.IsRespawning, 120));
        m_F.TapNitro();
        Assert.True(m_F.Button.IsButtonActive);
    }

    [Fact]
    public void A_declined_ad_offers_again_without_a_second_offer_event_and_a_watched_one_grants_the_charges()
    {
        m_F.Start("Level_05", 0, rewardedRefills: true);
        // The answer is scripted before the tap, because the tap is what starts the ad.
        The.AdsController!.ScriptedRewardedAnswer = RewardedAdAnswer.ClosedEarly;

        m_F.TapAd();
        m_F.RunFrames(3);

        Assert.True(m_F.OfferShown);
        // The single entry dates from when the button first showed its offer; showing it again
        // after the refusal adds none.
        Assert.Equal([EAdPlacementType.NitroBoosterActivationButton], m_F.Offers);
        Assert.False(GamePause.Instance.IsEnabled);

        The.AdsController.ScriptedRewardedAnswer = RewardedAdAnswer.Watched;
        m_F.TapAd();
        m_F.RunFrames(3);

        Assert.Equal(NitroRaceFixture.ChargesForAd, NitroRaceFixture.Charges);
        Assert.Equal(NitroRaceFixture.ChargesForAd.ToString(), m_F.ChargesLabel);
        Assert.True(m_F.ChargesShown);
        Assert.False(m_F.OfferShown);
        Assert.True(m_F.Button.activeNitroButton!.Interactable);
        Assert.Single(m_F.Offers);
        m_F.TapNitro();
        Assert.True(m_F.Button.IsButtonActive);
    }

    [Fact]
    public void The_game_is_paused_from_the_ads_start_until_its_result()
    {
        m_F.Start("Level_05", 0, rewardedRefills: true);
        var pausedWhenRewarded = new List<bool>();
        // The pause state is sampled inside the event, since by the time the frames have run the
        // game is resumed whichever came first.
        void OnCharges(EBoosterType type, int amount) => pausedWhenRewarded.Add(GamePause.Instance.IsEnabled);
        The.EventManager.BoostersChargesAmountChanged.Subscribe(OnCharges);
        try
        {
            var distance = NitroRaceFixture.Car.DistanceFromStart;
            m_F.TapAd();
            m_F.RunFrames(3);

            Assert.Equal([true], m_F.PausedAtAdStart);
            // Exactly one pause and one resume, so nothing toggles the pause twice around the ad.
            Assert.Equal([true, false], m_F.PauseChanges);
            // The result resumes the race before the charges come in.
            Assert.Equal([false], pausedWhenRewarded);
            Assert.False(GamePause.Instance.IsEnabled);
            m_F.RunFrames(30);
            // A respawn may keep the distance from growing, so a respawning car also counts as a
            // race that is moving again.
            Assert.True(NitroRaceFixture.Car.DistanceFromStart > distance || NitroRaceFixture.Car.IsRespawning);
        }
        finally { The.EventManager.BoostersChargesAmountChanged.Unsubscribe(OnCharges); }
    }

    [Fact]
    public void An_ad_that_never_reports_back_holds_the_game_for_thirty_seconds_of_real_time_at_most()
    {
        m_F.Start("Level_05", 0, rewardedRefills: true);
        The.AdsController!.ScriptedRewardedAnswer = RewardedAdAnswer.NeverCloses;

        m_F.TapAd();
        // 60 * 29 is 1740 frames, or 29 seconds: just short of the limit, so the pause must still
        // hold.
        m_F.RunFrames(60 * 29);
        Assert.True(GamePause.Instance.IsEnabled);
        Assert.True(m_F.Button.IsPausedForAd);

        // These 62 frames bring the total to 1802, slightly over 30 seconds. The wait has to
        // elapse although the game is paused, so it cannot depend on paused game time.
        m_F.RunFrames(60 + 2);
        Assert.False(GamePause.Instance.IsEnabled);
        Assert.Equal([true, false], m_F.PauseChanges);
        Assert.Contains(m_F.Warnings, w => w.Contains("30 s"));
        // The offer stays for another try.
        Assert.True(m_F.OfferShown);
        Assert.Equal(0, NitroRaceFixture.Charges);
    }

    [Fact]
    public void Hiding_the_button_while_its_ad_plays_resumes_the_game()
    {
        m_F.Start("Level_05", 0, rewardedRefills: true);
        The.AdsController!.ScriptedRewardedAnswer = RewardedAdAnswer.NeverCloses;
        m_F.TapAd();
        Assert.True(GamePause.Instance.IsEnabled);

        // As the HUD does when its window hides.
        m_F.Button.GameObject.SetActive(false);

        // No frame runs between hiding the button and this check, so the resume has to happen as
        // part of the deactivation itself.
        Assert.False(GamePause.Instance.IsEnabled);
        Assert.False(m_F.Button.IsPausedForAd);
        Assert.Equal([true, false], m_F.PauseChanges);
    }

    [Fact]
    public void At_the_finish_the_button_hides_and_stops_listening()
    {
        m_F.Start("Level_05", 2);
        var driver = new Autoplay();
        var finished = false;
        void OnFinished() => finished = true;
        The.EventManager.PlayerFinished.Subscribe(OnFinished);
        try
        {
            // The condition also steers: RunUntil evaluates it repeatedly, and each evaluation
            // lets the autoplay act before reporting whether the finish event has come. The limit
            // is 14400 frames, or 240 seconds.
            Assert.True(m_F.RunUntil(() =>
            {
                driver.BeforeFrame(HeadlessGame.ScreenSize);
                return finished;
            }, 60 * 240), "the player did not finish");
            // Two charges are still on the label, so the button is hidden because of the finish
            // and not for lack of charges.
            Assert.False(m_F.ButtonShown);
            Assert.False(m_F.Button.IsButtonEnabled);

            PlayerProfile.Current!.BoostersChargesData.AddBoosterCharges(EBoosterType.Nitro, 3, EBoosterUnlockCurrencySource.Free);
            // Three charges were just added to the profile, yet the label keeps its old 2, which
            // shows that the button no longer reacts to charge changes.
            Assert.Equal("2", m_F.ChargesLabel);
        }
        finally { The.EventManager.PlayerFinished.Unsubscribe(OnFinished); }
    }
}
