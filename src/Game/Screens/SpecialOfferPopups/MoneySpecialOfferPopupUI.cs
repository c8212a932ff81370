namespace Vexlon.Drevanto.UI.SpecialOfferPopup;

/// <summary>The popup of a money offer.</summary>
[StandIn("the special offer popups")]
public class MoneySpecialOfferPopupUI : SpecialOfferPopupUIBase
{}
