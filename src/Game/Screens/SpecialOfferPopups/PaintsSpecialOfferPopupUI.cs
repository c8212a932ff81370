namespace Vexlon.Drevanto.UI.SpecialOfferPopup;

/// <summary>The popup of a paints pack offer. Filled in later by its own subsystem.</summary>
public class PaintsSpecialOfferPopupUI : SpecialOfferPopupUIBase
{}
