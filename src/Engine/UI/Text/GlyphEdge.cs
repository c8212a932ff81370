namespace Drevanto.Engine.UI;

/// <summary>One straight piece of a flattened glyph outline, in pixels, y up; its direction carries the winding.</summary>
internal readonly record struct GlyphEdge(float X0, float Y0, float X1, float Y1);
