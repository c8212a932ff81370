using Vexlon.Drevanto.UI;
using Vexlon.Drevanto.UI.SpecialOfferPopup;

namespace Vexlon.Drevanto.SpecialOffers;

/// <summary>
/// The popup rules of one offer over its popup window <typeparamref name="T"/>: shown by itself when the offer starts
/// and was never presented since, or on the start screen when it is the startup offer of highest priority; a popup
/// that could not be queued (no window manager) is not marked presented, so it is tried again.
/// </summary>
public class SpecialOfferPopupController<T> : SpecialOfferPopupControllerBase where T : SpecialOfferPopupUIBase
{
    private readonly EPopupShowingContexts popupShowingContext;
    private readonly SpecialOfferPopupUIBase.Parameters popupParameters;

    public SpecialOfferPopupController(int specialOfferID, EPopupShowingContexts popupShowingContext, SpecialOfferPopupUIBase.Parameters popupParameters)
        : base(specialOfferID)
    {
        this.popupShowingContext = popupShowingContext;
        this.popupParameters = popupParameters;
    }

    public EPopupShowingContexts PopupShowingContext => popupShowingContext;

    public SpecialOfferPopupUIBase.Parameters PopupParameters => popupParameters;

    /// <inheritdoc />
    public override bool ShowPopup(EPopupShowingContexts context, bool manual)
    {
        if (The.UIController is not { } ui) return false;
        IsPopupWasShown = true;
        PlayerProfile.Current?.SpecialOfferPlayerData.SetSpecialOfferWasPresentedState(specialOfferID);
        popupParameters.SetOpenParams(manual, context);
        ui.ShowPopup<T>(context, popupParameters, EPopupEnqueueBehaviourType.EnqueueNew);
        return true;
    }

    /// <inheritdoc />
    public override void OnSpecialOfferStarted()
    {
        IsPopupWasShown = false;
        TryShowOnStart();
    }

    /// <inheritdoc />
    public override void OnTimeSyncedOnStartScreen()
    {
        if (TryShowOnStart()) return;
        if (!IsPopupWasShown && The.SpecialOffersManager?.GetSpecialOfferIdToShowAtStartupByPriority() == specialOfferID)
            ShowPopup(popupShowingContext, false);
    }

    /// <inheritdoc />
    public override void OnSpecialOfferSkipped() => UnloadPopup();

    /// <inheritdoc />
    public override void OnSpecialOfferBought() => UnloadPopup();

    private bool TryShowOnStart()
    {
        if (PlayerProfile.Current?.SpecialOfferPlayerData.IsSpecialOfferPopupWasShowed(specialOfferID) != false) return false;
        return ShowPopup(popupShowingContext, false);
    }

    private static void UnloadPopup()
    {
        if (The.UIController is { } ui && ui.TryGetLoadedScreen<T>(out var popup) && popup is { IsActive: false }) ui.UnloadWindow(popup);
    }
}
