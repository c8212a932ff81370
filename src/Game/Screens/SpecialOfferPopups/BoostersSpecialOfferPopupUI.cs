namespace Vexlon.Drevanto.UI.SpecialOfferPopup;

/// <summary>The popup of a boosters offer. Filled in later by its own subsystem.</summary>
public class BoostersSpecialOfferPopupUI : SpecialOfferPopupUIBase
{}
