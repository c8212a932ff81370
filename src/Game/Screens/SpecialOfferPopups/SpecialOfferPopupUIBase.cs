namespace Vexlon.Drevanto.UI.SpecialOfferPopup;

/// <summary>
/// The popup that presents a special offer. Filled in later by its own subsystem; until then each kind's window closes
/// itself a frame after it is shown, so the screen under it keeps taking its taps.
/// </summary>
[StandIn("the special offer popups")]
public abstract class SpecialOfferPopupUIBase : SelfClosingPlaceholderPopup
{
    /// <summary>What the offer's popup is opened with.</summary>
    public class Parameters : UIWindowParameters
    {
        public int specialOfferID;
        /// <summary>The table of reward views to use.</summary>
        public RewardItemsUIContentConfig? rewardItemsUIContentConfig;
        /// <summary>True when the player opened the popup from the offer's button.</summary>
        public bool manualShow;
        /// <summary>Where the popup was queued to appear.</summary>
        public EPopupShowingContexts showingContexts;

        public Parameters(int specialOfferID, RewardItemsUIContentConfig? rewardItemsUIContentConfig)
        {
            this.specialOfferID = specialOfferID;
            this.rewardItemsUIContentConfig = rewardItemsUIContentConfig;
        }

        /// <summary>Set just before the record is queued.</summary>
        public void SetOpenParams(bool manualShow, EPopupShowingContexts showingContexts)
        {
            this.manualShow = manualShow;
            this.showingContexts = showingContexts;
        }
    }
}
