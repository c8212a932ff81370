using Vexlon.Drevanto.UI;
using Vexlon.Drevanto.UI.SpecialOfferPopup;

namespace Vexlon.Drevanto.SpecialOffers;

/// <summary>An offer selling a car; its popup shows on the start screen with the car it gives.</summary>
public class GenericCarSpecialOfferImplementation : SpecialOfferImplementationBase
{
    public GenericCarSpecialOfferImplementation(SpecialOfferConfig config, SpecialOffersManager manager, RewardItemsUIContentConfig? rewardItemsUIContentConfig,
        SpecialOffersStartOrderImplementationBase? startOrderImplementation, IServerTime unixTimeProvider)
        : base(config, manager, rewardItemsUIContentConfig, startOrderImplementation, unixTimeProvider) { }

    /// <summary>The catalogue car of the first reward that unlocks a car, or none.</summary>
    public static Car? GerCarDefinitionFromRewards(SpecialOfferConfig config)
    {
        foreach (var reward in config.Rewards ?? [])
            if (reward is { RewardItemType: ERewardItemType.UnlockableItem, ItemType: EUnlockableItemType.Car })
                return The.CarBank?.GetItemT(reward.ItemID);
        return null;
    }

    /// <inheritdoc />
    protected override void InitSpecialOfferUIController(SpecialOfferConfig config, RewardItemsUIContentConfig? rewardItemsUIContentConfig) =>
        specialOfferPopupController = new SpecialOfferPopupController<GenericCarSpecialOfferPopupUI>(config.ID, EPopupShowingContexts.StartScreen,
            new GenericCarSpecialOfferPopupUI.Parameters(config.ID, rewardItemsUIContentConfig, GerCarDefinitionFromRewards(config)));
}
