namespace Vexlon.Drevanto.UI.SpecialOfferPopup;

/// <summary>The popup of an offer selling a car.</summary>
[StandIn("the special offer popups")]
public class GenericCarSpecialOfferPopupUI : SpecialOfferPopupUIBase
{
    /// <summary>The offer's record with the car it gives.</summary>
    public new class Parameters : SpecialOfferPopupUIBase.Parameters
    {
        /// <summary>The car the offer gives, or none.</summary>
        public Car? carDefinition;

        public Parameters(int specialOfferID, RewardItemsUIContentConfig? rewardItemsUIContentConfig, Car? carDefinition)
            : base(specialOfferID, rewardItemsUIContentConfig) => this.carDefinition = carDefinition;
    }
}
