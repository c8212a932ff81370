/*
 * Boots the whole game headless on a manual clock and raises purchase-failed events to see what
 * answers them: the money offer or the not-enough-money popup. Boot must come first in a test,
 * since the managers and the UI are read from statics afterwards. Reactions take frames, so a test
 * raises an event, runs frames and then looks at the screens or at the showings counted by
 * m_Showings.
 */
using Drevanto.Tests.Shared;
using Vexlon.Drevanto;
using Vexlon.Drevanto.Data;
using Vexlon.Drevanto.Debug;
using Vexlon.Drevanto.Startup;
using Vexlon.Drevanto.UI;
using Vexlon.Drevanto.UI.SpecialOfferPopup;

namespace Drevanto.Game.Tests.Progression.SpecialOffers;

/// <summary>
/// The shipped offers and the purchase-failed handler in the booted game: the not-enough-money popup and its looks,
/// the money offer taking a shortage in its place, and a restart while the offer runs.
/// </summary>
[ShardCost(7)]
public sealed class SpecialOffersInTheGameTests : IDisposable
{
    private readonly ManualServerTime m_Clock = new(1_800_000_000);
    private readonly HeadlessGame m_Game;
    private readonly WindowShowings m_Showings = new();

    public SpecialOffersInTheGameTests()
    {
        // Installed before the game is built, so whatever reads the server clock during
        // construction already gets the manual time.
        ServerClock.Use(m_Clock);
        m_Game = new HeadlessGame();
    }

    public void Dispose()
    {
        // The game is disposed while the manual clock is still in place; the real one returns
        // last, the reverse of the constructor.
        m_Showings.Dispose();
        m_Game.Dispose();
        ServerClock.Restore();
    }

    private void Boot(string level)
    {
        m_Game.Boot(HeadlessGame.PastTheBattlePassTour(HeadlessGame.ProfileOnLevel(level)));
        m_Game.Host.RunFrames(30);
    }

    /// <summary>
    /// Raises the event itself instead of a purchase that fails, so the source and currency can be
    /// chosen freely and the balance plays no part.
    /// </summary>
    private static void Shortage(ECurrencyOutcomeSource source, ECurrencyType type) => The.EventManager.PurchaseFailed.Invoke(source, type);

    private static int Waiting<T>() => UIController.Instance.PopupWindowsController.PopupsQueue.Count(p => p.popupType == typeof(T));

    // Tire purchases start no offer, so each shortage reaches the popup.
    [Theory]
    [InlineData("Level_01", ECurrencyType.Money, false)]
    [InlineData("Level_05", ECurrencyType.Money, true)]
    [InlineData("Level_05", ECurrencyType.Premium, true)]
    public void A_shortage_nobody_takes_shows_the_not_enough_money_popup_in_its_currency_with_the_store_once_a_level_is_done(string level, ECurrencyType type, bool store)
    {
        Boot(level);

        Shortage(ECurrencyOutcomeSource.TireUnlock, type);
        Shortage(ECurrencyOutcomeSource.TireUnlock, type);
        Shortage(ECurrencyOutcomeSource.TireUnlock, type);
        // No frame has run since the three shortages, so repeats would pile up here. Zero is
        // allowed as well, because the popup may have left the queue already; that it shows is
        // checked after the frames.
        Assert.True(Waiting<NotEnoughMoneyPopupUI>() <= 1);
        m_Game.Host.RunFrames(30);

        Assert.True(UIController.Instance.TryGetLoadedScreen<NotEnoughMoneyPopupUI>(out var popup));
        Assert.True(popup!.IsShown);
        var shown = Assert.IsType<NotEnoughMoneyPopupUI.Parameters>(popup.WindowParameters);
        Assert.Equal(type, shown.currencyType);
        Assert.Equal(store, shown.isStoreEnabled);
        Assert.Equal(type == ECurrencyType.Money, popup.moneyModeObj!.ActiveSelf);
    }

    [Fact]
    public void The_first_money_shortage_on_an_upgrade_starts_the_money_offer_instead_of_the_popup_and_the_next_shows_the_popup()
    {
        Boot("Level_05");
        var offer = The.SpecialOffersManager!.GetSpecialOfferImplementation(1)!;
        Assert.False(offer.IsSpecialOfferActive);

        Shortage(ECurrencyOutcomeSource.CarUpgrade, ECurrencyType.Money);
        m_Game.Host.RunFrames(30);
        Assert.True(offer.IsSpecialOfferActive);
        Assert.Equal(1, m_Showings.Count(nameof(MoneySpecialOfferPopupUI)));
        Assert.Equal(0, m_Showings.Count(nameof(NotEnoughMoneyPopupUI)));

        // The offer is already running now, so it cannot take this shortage and the popup count
        // goes from 0 to 1.
        Shortage(ECurrencyOutcomeSource.CarUpgrade, ECurrencyType.Money);
        m_Game.Host.RunFrames(30);
        Assert.Equal(1, m_Showings.Count(nameof(NotEnoughMoneyPopupUI)));
    }

    [Fact]
    public void A_restart_while_the_offer_runs_resumes_it_with_its_time_left_and_no_second_popup()
    {
        Boot("Level_05");
        Shortage(ECurrencyOutcomeSource.CarUpgrade, ECurrencyType.Money);
        m_Game.Host.RunFrames(30);
        m_Clock.Advance(3600);
        // Passing the profile through text gives the restarted game a separate object holding only
        // what is serialized, so state kept in memory alone cannot make the test pass.
        var saved = FieldJson.Serialize(PlayerProfile.Current!);
        var completed = false;

        GameRestartUtility.RestartTheGame(FieldJson.Deserialize<PlayerProfile>(saved)!, new AnalyticPlayerProfile(), () => completed = true);
        m_Game.Host.RunUntil(() => completed && m_Game.IsOnStartScreen, 1200);
        m_Game.Host.RunFrames(60);

        // Looked up only after the restart, because an implementation taken earlier could belong
        // to the manager of the previous run.
        var offer = The.SpecialOffersManager!.GetSpecialOfferImplementation(1)!;
        Assert.True(offer.IsSpecialOfferActive);
        // The offer started one hour of clock time before the save: 24 hours less 3600 seconds
        // leaves 23:00:00. A run begun anew would show the full time.
        Assert.Equal("23:00:00", offer.OfferTimeLeftText);
        // The counter spans the restart, so 1 is the showing from before it; a popup shown again
        // would make 2.
        Assert.Equal(1, m_Showings.Count(nameof(MoneySpecialOfferPopupUI)));
    }
}
