namespace Drevanto.Engine.UI;

/// <summary>
/// A glyph where layout put it: pen x and baseline relative to the rect's top-left corner (y up), its
/// size in units per em, and the visible character it shows (-1 for an added ellipsis).
/// </summary>
public readonly record struct PlacedGlyph(int Character, ResolvedGlyph Glyph, float X, float Baseline, float Size);
