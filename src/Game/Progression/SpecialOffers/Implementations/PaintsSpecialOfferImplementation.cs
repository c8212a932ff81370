/*
 * Gives the base class a popup controller for the paints window; the controller is told when the
 * offer starts, is bought or runs out, and opens or unloads the window accordingly.
 */
using Vexlon.Drevanto.UI;
using Vexlon.Drevanto.UI.SpecialOfferPopup;

namespace Vexlon.Drevanto.SpecialOffers;

/// <summary>A paints pack offer; its popup shows on the start screen.</summary>
public class PaintsSpecialOfferImplementation : SpecialOfferImplementationBase
{
    /// <summary>
    /// Construction alone can't start the offer: the base refuses until a server time answer
    /// arrives, which is first requested in RefreshAfterBuild.
    /// </summary>
    public PaintsSpecialOfferImplementation(SpecialOfferConfig config, SpecialOffersManager manager, RewardItemsUIContentConfig? rewardItemsUIContentConfig,
        SpecialOffersStartOrderImplementationBase? startOrderImplementation, IServerTime unixTimeProvider)
        : base(config, manager, rewardItemsUIContentConfig, startOrderImplementation, unixTimeProvider) { }

    /// <inheritdoc />
    protected override void InitSpecialOfferUIController(SpecialOfferConfig config, RewardItemsUIContentConfig? rewardItemsUIContentConfig) =>
        specialOfferPopupController = new SpecialOfferPopupController<PaintsSpecialOfferPopupUI>(config.ID, EPopupShowingContexts.StartScreen,
            new SpecialOfferPopupUIBase.Parameters(config.ID, rewardItemsUIContentConfig));
}
