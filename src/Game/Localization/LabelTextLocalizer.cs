using Drevanto.Engine.UI;

namespace Vexlon.Localization;

/// <summary>Shows a localized text on a text label of type T: the one it was given, else the one on its object.</summary>
public abstract class LabelTextLocalizer<T> : TextLocalizerBase<T> where T : TextLabel
{
    public override string TextComponentText
    {
        get => Label?.Text ?? "";
        set
        {
            if (Label is { } label) label.Text = value;
        }
    }

    private T? Label => textComponent ??= GameObject.GetComponent<T>();
}
