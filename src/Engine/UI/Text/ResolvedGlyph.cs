namespace Drevanto.Engine.UI;

/// <summary>
/// Where a code point's glyph comes from: a face slot of the <see cref="FontStack"/> and the glyph in
/// that face, with its advance in ems. <see cref="Missing"/> means no face has the code point.
/// </summary>
public readonly record struct ResolvedGlyph(byte Slot, int Glyph, float Advance, bool Missing)
{
    /// <summary>The atlas key: slot and glyph in one number.</summary>
    internal long Key => ((long)Slot << 32) | (uint)Glyph;
}
