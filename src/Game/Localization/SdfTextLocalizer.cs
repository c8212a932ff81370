using Drevanto.Engine.UI;

namespace Vexlon.Localization;

/// <summary>Shows a localized text on the signed-distance-field label of its object (or the one it was given).</summary>
public class SdfTextLocalizer : LabelTextLocalizer<SdfText>
{
}
