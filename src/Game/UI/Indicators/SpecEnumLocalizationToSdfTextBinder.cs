using Vexlon.Localization;

namespace Vexlon.Drevanto.UI;

/// <summary>Shows a spec name in the player's language.</summary>
public class SpecEnumLocalizationToSdfTextBinder : EnumLocalizationToSdfTextBinder<ESpec>;
