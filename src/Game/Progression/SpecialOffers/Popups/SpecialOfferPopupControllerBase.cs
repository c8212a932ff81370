using Vexlon.Drevanto.UI;

namespace Vexlon.Drevanto.SpecialOffers;

/// <summary>Decides when an offer's popup is queued: when the offer starts, and on the start screen.</summary>
public abstract class SpecialOfferPopupControllerBase
{
    protected readonly int specialOfferID;

    protected SpecialOfferPopupControllerBase(int specialOfferID) => this.specialOfferID = specialOfferID;

    /// <summary>The popup was queued in this run since the offer last started (memory only).</summary>
    public bool IsPopupWasShown { get; protected set; }

    /// <summary>The popup was queued before a game restart in this run of the game: the startup rule does not queue it again.</summary>
    public void KeepShownAcrossRestart() => IsPopupWasShown = true;

    public abstract void OnSpecialOfferStarted();

    public abstract void OnTimeSyncedOnStartScreen();

    public abstract void OnSpecialOfferSkipped();

    public abstract void OnSpecialOfferBought();

    /// <summary>Queues the popup; false, with nothing marked, when there is no window manager.</summary>
    public abstract bool ShowPopup(EPopupShowingContexts popupShowingContext, bool manual);
}
