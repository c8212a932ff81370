using Vexlon.Localization;

namespace Vexlon.Drevanto.UI;

/// <summary>Shows a car type name in the player's language.</summary>
public class CarTypeEnumLocalizationToSdfTextBinder : EnumLocalizationToSdfTextBinder<ECarType>;
