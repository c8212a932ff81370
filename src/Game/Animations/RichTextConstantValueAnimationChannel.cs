using System.Globalization;

namespace Vexlon.Animations;

/// <summary>A fixed placeholder value.</summary>
public class RichTextConstantValueAnimationChannel : RichTextTagAnimationChannel
{
    public string value;
    // A whole number set by SetNumber, written without its text until the text is asked for.
    private int m_Number;
    private bool m_HasNumber;

    /// <summary>A string.</summary>
    public RichTextConstantValueAnimationChannel(string value) => this.value = value;

    public RichTextConstantValueAnimationChannel(int value) => this.value = value.ToString(CultureInfo.InvariantCulture);

    public RichTextConstantValueAnimationChannel(float value) => this.value = value.ToString(CultureInfo.InvariantCulture);

    /// <summary>Shows a whole number instead, kept as a number: a channel reused for each new value makes no text.</summary>
    public void SetNumber(int number)
    {
        m_Number = number;
        m_HasNumber = true;
        value = null!;
    }

    /// <inheritdoc />
    public override string Update(float animationNormalizedTime)
    {
        if (m_HasNumber && value is null) value = m_Number.ToString(CultureInfo.InvariantCulture);
        return value;
    }

    /// <inheritdoc />
    public override bool TryWrite(float animationNormalizedTime, Span<char> destination, out int written)
    {
        if (m_HasNumber && value is null) return m_Number.TryFormat(destination, out written, default, CultureInfo.InvariantCulture);
        return base.TryWrite(animationNormalizedTime, destination, out written);
    }
}
