namespace Vexlon.Drevanto.UI.SpecialOfferPopup;

/// <summary>The popup of a money offer. Filled in later by its own subsystem.</summary>
public class MoneySpecialOfferPopupUI : SpecialOfferPopupUIBase
{}
