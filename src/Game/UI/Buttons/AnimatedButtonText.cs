using Drevanto.Engine.UI;

namespace Vexlon.UI;

/// <summary>An animated button with a label.</summary>
public class AnimatedButtonText : AnimatedButton
{
    public SdfText? textField;

    /// <summary>The label's text; empty without a label.</summary>
    public string Text
    {
        get => textField?.Text ?? "";
        set
        {
            if (textField is not null) textField.Text = value;
        }
    }
}
