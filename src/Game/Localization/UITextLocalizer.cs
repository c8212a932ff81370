using Drevanto.Engine.UI;

namespace Vexlon.Localization;

/// <summary>Shows a localized text on the plain UI text label of its object (or the one it was given).</summary>
public class UITextLocalizer : LabelTextLocalizer<UIText>
{
}
