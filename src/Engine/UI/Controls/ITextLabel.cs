namespace Drevanto.Engine.UI;

/// <summary>A label a control writes its text into; the canvas text labels implement it.</summary>
public interface ITextLabel
{
    void SetText(ReadOnlySpan<char> text);
}
