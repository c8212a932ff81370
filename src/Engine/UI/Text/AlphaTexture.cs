using Drevanto.Engine.Logging;
using Drevanto.Engine.Rendering;
using Raylib_cs;

namespace Drevanto.Engine.UI;

/// <summary>
/// A one-byte-a-pixel texture kept on the CPU (a glyph atlas page: a quarter of an RGBA texture, a
/// sixteenth of <see cref="Texture2D"/>'s float pixels). Samplers see white with the byte as alpha.
/// It reaches the GPU only when something draws it, and a change re-sends just the rows it touched.
/// </summary>
public sealed class AlphaTexture : Texture
{
    private readonly byte[] m_Pixels;
    private uint m_Id;
    private int m_DirtyFirstRow;
    private int m_DirtyEndRow;

    public AlphaTexture(int width, int height) : base(width, height)
    {
        m_Pixels = new byte[width * height];
        m_DirtyEndRow = height;
    }

    /// <summary>The pixels, row 0 first (the top of the picture, v = 0), as the GPU receives them.</summary>
    public ReadOnlySpan<byte> Pixels => m_Pixels;

    public byte GetPixel(int x, int y) => m_Pixels[Index(x, y)];

    /// <summary>Copies a block of rows-from-the-top pixels in at (<paramref name="x"/>, <paramref name="y"/>) and marks those rows for the next upload.</summary>
    public void Write(int x, int y, int width, int height, ReadOnlySpan<byte> block)
    {
        if (x < 0 || y < 0 || width < 0 || height < 0 || x + width > Width || y + height > Height || block.Length < width * height)
            throw new ArgumentOutOfRangeException(nameof(block), $"A {width}x{height} block at ({x}, {y}) doesn't fit {Width}x{Height}.");
        for (var row = 0; row < height; row++)
            block.Slice(row * width, width).CopyTo(m_Pixels.AsSpan((y + row) * Width + x, width));
        if (height == 0) return;
        if (m_DirtyEndRow <= m_DirtyFirstRow)
        {
            m_DirtyFirstRow = y;
            m_DirtyEndRow = y + height;
        }
        else
        {
            m_DirtyFirstRow = Math.Min(m_DirtyFirstRow, y);
            m_DirtyEndRow = Math.Max(m_DirtyEndRow, y + height);
        }
    }

    /// <summary>Whether pixels changed since the GPU copy was made.</summary>
    public bool HasPendingUpload => m_DirtyEndRow > m_DirtyFirstRow || m_Id == 0;

    private int Index(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) throw new ArgumentOutOfRangeException(nameof(x), $"({x}, {y}) is outside {Width}x{Height}.");
        return y * Width + x;
    }

    internal override unsafe uint EnsureGpu()
    {
        if (!Graphics.IsAvailable) return 0;
        if (!HasPendingUpload) return m_Id;
        var first = m_Id == 0 ? 0 : m_DirtyFirstRow;
        var end = m_Id == 0 ? Height : m_DirtyEndRow;
        // Grey-alpha with full grey, so the sampled colour is white and alpha carries the byte.
        var rows = new byte[(end - first) * Width * 2];
        for (int i = 0, p = first * Width; i < rows.Length; i += 2, p++)
        {
            rows[i] = 255;
            rows[i + 1] = m_Pixels[p];
        }
        fixed (byte* data = rows)
        {
            if (m_Id == 0)
            {
                m_Id = Rlgl.LoadTexture(data, Width, Height, PixelFormat.UncompressedGrayAlpha, 1);
                if (m_Id == 0)
                {
                    EngineLog.Error($"Texture '{Name}' could not be created on the GPU.");
                    return 0;
                }
                Graphics.Track(this);
                ApplyFilter(m_Id, FilterMode);
            }
            else Rlgl.UpdateTexture(m_Id, 0, first, Width, end - first, PixelFormat.UncompressedGrayAlpha, data);
        }
        m_DirtyFirstRow = m_DirtyEndRow = 0;
        return m_Id;
    }

    internal override void ReleaseGpu()
    {
        if (m_Id != 0 && Graphics.IsAvailable) Rlgl.UnloadTexture(m_Id);
        m_Id = 0;
        m_DirtyFirstRow = 0;
        m_DirtyEndRow = Height;
        Graphics.Untrack(this);
    }
}
