using Drevanto.Engine.UI;

namespace Vexlon.Localization;

/// <summary>Shows a localized text on the plain UI text label of its object (or the one it was given).</summary>
public class UITextLocalizer : TextLocalizerBase<UIText>
{
    public override string TextComponentText
    {
        get => Label?.Text ?? "";
        set
        {
            if (Label is { } label) label.Text = value;
        }
    }

    private UIText? Label => textComponent ??= GameObject.GetComponent<UIText>();
}
