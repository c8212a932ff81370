namespace Drevanto.Engine.UI;

/// <summary>One visible character of a parsed text with the style its tags gave it, and the glyph layout picked for it.</summary>
public struct TextCharacter
{
    public int Codepoint;
    /// <summary>Index of its first UTF-16 unit in the source text (tags included).</summary>
    public int SourceIndex;
    /// <summary>Colour from a colour tag; used only when <see cref="HasColor"/>.</summary>
    public Color Color;
    public bool HasColor;
    /// <summary>Size relative to the label's font size (a size tag).</summary>
    public float Scale;
    /// <summary>Absolute size from a size tag in units, or 0 when it scales the label's size.</summary>
    public float AbsoluteSize;
    public bool Bold;
    /// <summary>Index into the text's links, or -1.</summary>
    public int Link;
    public ResolvedGlyph Glyph;
}
