namespace Vexlon.Drevanto.UI.SpecialOfferPopup;

/// <summary>The popup of a boosters offer.</summary>
[StandIn("the special offer popups")]
public class BoostersSpecialOfferPopupUI : SpecialOfferPopupUIBase
{}
