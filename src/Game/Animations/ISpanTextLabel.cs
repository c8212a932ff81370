namespace Vexlon.Animations;

/// <summary>A label that takes its text from a span of characters without making a string.</summary>
public interface ISpanTextLabel
{
    void SetText(ReadOnlySpan<char> text);
}
