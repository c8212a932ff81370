namespace Vexlon.Drevanto.UI.SpecialOfferPopup;

/// <summary>The popup of the Zizavadu car offer. Filled in later by its own subsystem.</summary>
public class ZizavaduSpecialOfferPopupUI : SpecialOfferPopupUIBase
{}
