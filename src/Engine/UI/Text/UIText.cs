namespace Drevanto.Engine.UI;

/// <summary>The plain UI text label: a <see cref="TextLabel"/> for captions, values and lists.</summary>
public sealed class UIText : TextLabel
{
}
