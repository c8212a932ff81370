namespace Drevanto.Engine.UI;

/// <summary>A link of a rich text: its id, its visible text and the range of visible characters it covers.</summary>
public readonly record struct TextLink(string Id, string Text, int FirstCharacterIndex, int CharacterCount);
