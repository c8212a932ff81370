namespace Vexlon.Drevanto.UI.SpecialOfferPopup;

/// <summary>The popup of a paints pack offer.</summary>
[StandIn("the special offer popups")]
public class PaintsSpecialOfferPopupUI : SpecialOfferPopupUIBase
{}
