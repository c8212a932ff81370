/*
 * Passes text reads and writes straight to one wrapped label, keeping no copy of its own.
 */
using Drevanto.Engine.UI;
using Vexlon.Animations;

namespace Vexlon.Drevanto.UI;

/// <summary>Lets the animation kit re-format an <see cref="SdfText"/> label.</summary>
public sealed class SdfTextRichTextLabel : IRichTextLabel, ISpanTextLabel
{
    /// <summary>
    /// Null is rejected here, so the forwarding members use the label unchecked.
    /// </summary>
    public SdfTextRichTextLabel(SdfText label) => Label = label ?? throw new ArgumentNullException(nameof(label));

    public SdfText Label { get; }

    public string Text
    {
        get => Label.Text;
        set => Label.Text = value;
    }

    public void SetText(ReadOnlySpan<char> text) => Label.SetText(text);
}
