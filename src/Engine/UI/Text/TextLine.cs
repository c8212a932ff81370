namespace Drevanto.Engine.UI;

/// <summary>One laid-out line: its glyphs in the layout's glyph list, its width and its baseline (from the rect's top, y up).</summary>
public readonly record struct TextLine(int FirstGlyph, int GlyphCount, float Width, float Baseline, float Ascent, float Descent);
