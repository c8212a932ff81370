using Drevanto.Engine.UI;

namespace Drevanto.Engine.Tests.UI.Controls;

/// <summary>A text label that only remembers what it was last told to show.</summary>
internal sealed class TestLabel : Component, ITextLabel
{
    public string Shown = "";

    public void SetText(ReadOnlySpan<char> text) => Shown = new string(text);
}
