namespace Vexlon.Drevanto.UI;

/// <summary>
/// The popup announcing the special levels. Filled in later by its own subsystem; until then it closes itself a
/// frame after it is shown, so the start screen keeps taking its taps.
/// </summary>
[StandIn("the special levels announcement")]
public class SpecialLevelsAnnouncePopupUI : SelfClosingPlaceholderPopup { }
