using Vexlon.Localization;

namespace Vexlon.Drevanto.UI;

/// <summary>Shows a stat name in the player's language.</summary>
public class SpecEnumLocalizationToSdfTextBinder : EnumLocalizationToSdfTextBinder<ESpec>;
