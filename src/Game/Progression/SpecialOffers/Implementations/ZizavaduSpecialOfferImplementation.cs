/*
 * Runs on the base class's offer life cycle with its own popup window, whose parameters carry the
 * offer ID and reward content but, unlike GenericCarSpecialOfferImplementation, no car looked up
 * from the rewards.
 */
using Vexlon.Drevanto.UI;
using Vexlon.Drevanto.UI.SpecialOfferPopup;

namespace Vexlon.Drevanto.SpecialOffers;

/// <summary>The Zizavadu car offer; its popup shows on the start screen.</summary>
public class ZizavaduSpecialOfferImplementation : SpecialOfferImplementationBase
{
    /// <summary>
    /// The base constructor subscribes to the manager's purchase event, so a dropped instance must
    /// be disposed or it keeps reacting to purchases.
    /// </summary>
    public ZizavaduSpecialOfferImplementation(SpecialOfferConfig config, SpecialOffersManager manager, RewardItemsUIContentConfig? rewardItemsUIContentConfig,
        SpecialOffersStartOrderImplementationBase? startOrderImplementation, IServerTime unixTimeProvider)
        : base(config, manager, rewardItemsUIContentConfig, startOrderImplementation, unixTimeProvider) { }

    /// <inheritdoc />
    protected override void InitSpecialOfferUIController(SpecialOfferConfig config, RewardItemsUIContentConfig? rewardItemsUIContentConfig) =>
        specialOfferPopupController = new SpecialOfferPopupController<ZizavaduSpecialOfferPopupUI>(config.ID, EPopupShowingContexts.StartScreen,
            new SpecialOfferPopupUIBase.Parameters(config.ID, rewardItemsUIContentConfig));
}
