namespace Vexlon.Drevanto.UI.SpecialOfferPopup;

/// <summary>The popup of the Zizavadu car offer.</summary>
[StandIn("the special offer popups")]
public class ZizavaduSpecialOfferPopupUI : SpecialOfferPopupUIBase
{}
