namespace Drevanto.Engine.UI;

/// <summary>
/// A glyph's place in the atlas: its page and pixels, and the box its quad covers around the pen, in
/// ems (left, bottom, right, top; y up). A glyph with no ink (a space) has no page.
/// </summary>
public readonly record struct AtlasGlyph(AlphaTexture? Page, PixelRect Rect, float Left, float Bottom, float Right, float Top)
{
    public bool HasInk => Page is not null;
}
