/*
 * Supplies the money popup to the offer life cycle in the base class. The three screen flags are
 * joined into one value, which the controller passes on whole when it opens the popup itself; a
 * call to ShowSpecialOfferPopup passes its own context instead.
 */
using Vexlon.Drevanto.UI;
using Vexlon.Drevanto.UI.SpecialOfferPopup;

namespace Vexlon.Drevanto.SpecialOffers;

/// <summary>A money offer; its popup shows where money runs short: the start, car upgrade and car purchase screens.</summary>
public class MoneySpecialOfferImplementation : SpecialOfferImplementationBase
{
    /// <summary>
    /// A null startOrderImplementation means the offer starts without an order check, once its
    /// conditions and availability hold.
    /// </summary>
    public MoneySpecialOfferImplementation(SpecialOfferConfig config, SpecialOffersManager manager, RewardItemsUIContentConfig? rewardItemsUIContentConfig,
        SpecialOffersStartOrderImplementationBase? startOrderImplementation, IServerTime unixTimeProvider)
        : base(config, manager, rewardItemsUIContentConfig, startOrderImplementation, unixTimeProvider) { }

    /// <inheritdoc />
    protected override void InitSpecialOfferUIController(SpecialOfferConfig config, RewardItemsUIContentConfig? rewardItemsUIContentConfig) =>
        specialOfferPopupController = new SpecialOfferPopupController<MoneySpecialOfferPopupUI>(config.ID, EPopupShowingContexts.StartScreen | EPopupShowingContexts.CarUpgradeScreen | EPopupShowingContexts.CarPurchaseScreen,
            new SpecialOfferPopupUIBase.Parameters(config.ID, rewardItemsUIContentConfig));
}
