/*
 * Ties the offer life cycle of the base class to the boosters popup window: the override only
 * builds the popup controller, while starting, ending, buying and coming back run in the base.
 */
using Vexlon.Drevanto.UI;
using Vexlon.Drevanto.UI.SpecialOfferPopup;

namespace Vexlon.Drevanto.SpecialOffers;

/// <summary>A boosters offer; its popup shows on the start screen.</summary>
public class BoostersSpecialOfferImplementation : SpecialOfferImplementationBase
{
    /// <summary>
    /// The base constructor calls InitSpecialOfferUIController before this body would run, so the
    /// override can rely on its arguments but not on fields assigned here.
    /// </summary>
    public BoostersSpecialOfferImplementation(SpecialOfferConfig config, SpecialOffersManager manager, RewardItemsUIContentConfig? rewardItemsUIContentConfig,
        SpecialOffersStartOrderImplementationBase? startOrderImplementation, IServerTime unixTimeProvider)
        : base(config, manager, rewardItemsUIContentConfig, startOrderImplementation, unixTimeProvider) { }

    /// <inheritdoc />
    protected override void InitSpecialOfferUIController(SpecialOfferConfig config, RewardItemsUIContentConfig? rewardItemsUIContentConfig) =>
        specialOfferPopupController = new SpecialOfferPopupController<BoostersSpecialOfferPopupUI>(config.ID, EPopupShowingContexts.StartScreen,
            new SpecialOfferPopupUIBase.Parameters(config.ID, rewardItemsUIContentConfig));
}
