namespace Drevanto.Engine.UI;

/// <summary>
/// A glyph's signed distance field, one byte a pixel, rows from the top; 128 is the edge. <see cref="Left"/>
/// and <see cref="Bottom"/> place the bitmap's bottom-left corner relative to the pen, in pixels.
/// </summary>
internal sealed record SdfGlyphBitmap(byte[] Pixels, int Width, int Height, int Left, int Bottom)
{
    public static readonly SdfGlyphBitmap Empty = new([], 0, 0, 0, 0);

    public bool IsEmpty => Width == 0 || Height == 0;
}
