using Drevanto.Engine.UI;

namespace Vexlon.Localization;

/// <summary>Shows the display name of an enumeration value on the signed-distance-field label of its object (or the one it was given).</summary>
public class EnumLocalizationToSdfTextBinder<TEnum> : EnumLocalizationToTextComponentBinder<SdfText, TEnum> where TEnum : struct, Enum
{
    public override string TextComponentText
    {
        get => Label?.Text ?? "";
        set
        {
            if (Label is { } label) label.Text = value;
        }
    }

    private SdfText? Label => textComponent ??= GameObject.GetComponent<SdfText>();
}
