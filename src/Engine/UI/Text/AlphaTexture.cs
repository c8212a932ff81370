using Drevanto.Engine.Logging;
using Drevanto.Engine.Rendering;
using Raylib_cs;

namespace Drevanto.Engine.UI;

/// <summary>
/// A one-byte-a-pixel texture (a glyph atlas page: a quarter of an RGBA texture), on the GPU as well.
/// Samplers see the byte as red (and green and blue), with alpha 1. It reaches the GPU only when something draws it; from then on the GPU copy is the
/// only one (a page is 4 MB on the CPU, and software GL keeps its own copy in our memory too): a later
/// change goes to the GPU as the block it wrote, and reading the pixels back copies them down again.
/// When the context goes, so does that copy; <see cref="Rebuild"/> makes the pixels again if they are needed
/// after that. Without a GPU the pixels stay on the CPU.
/// </summary>
public sealed class AlphaTexture : Texture
{
    // One byte a texel on the GPU too: samplers read it as red (and grey), alpha is 1.
    private const PixelFormat GpuFormat = PixelFormat.UncompressedGrayscale;

    private readonly List<PendingBlock> m_Pending = new();
    private byte[]? m_Pixels;
    private uint m_Id;
    private int m_DirtyFirstRow;
    private int m_DirtyEndRow;

    public AlphaTexture(int width, int height) : base(width, height)
    {
        m_Pixels = new byte[width * height];
        m_DirtyEndRow = height;
    }

    /// <summary>
    /// The pixels, row 0 first (the top of the picture, v = 0), as the GPU receives them. Once uploaded they
    /// live on the GPU, and asking for them reads them back (on the thread that draws).
    /// </summary>
    public ReadOnlySpan<byte> Pixels => EnsureCpu();

    /// <summary>Makes every pixel again (rows from the top) for when the only copy went with a closed context.</summary>
    public Func<byte[]>? Rebuild { get; set; }

    /// <summary>Whether the pixels are held on the CPU (false once the GPU copy is the only one).</summary>
    public bool HasCpuPixels => m_Pixels is not null;

    public byte GetPixel(int x, int y)
    {
        var index = Index(x, y);
        return EnsureCpu()[index];
    }

    /// <summary>Copies a block of rows-from-the-top pixels in at (<paramref name="x"/>, <paramref name="y"/>); it reaches the GPU on the next draw.</summary>
    public void Write(int x, int y, int width, int height, ReadOnlySpan<byte> block)
    {
        if (x < 0 || y < 0 || width < 0 || height < 0 || x + width > Width || y + height > Height || block.Length < width * height)
            throw new ArgumentOutOfRangeException(nameof(block), $"A {width}x{height} block at ({x}, {y}) doesn't fit {Width}x{Height}.");
        if (width == 0 || height == 0) return;
        if (m_Pixels is null)
        {
            // Only the GPU holds the page: keep the block until the next upload sends it into place.
            m_Pending.Add(new PendingBlock(x, y, width, height, block[..(width * height)].ToArray()));
            return;
        }
        CopyIn(m_Pixels, x, y, width, height, block);
        MarkRows(y, y + height);
    }

    /// <summary>Whether pixels changed since the GPU copy was made.</summary>
    public bool HasPendingUpload => m_DirtyEndRow > m_DirtyFirstRow || m_Pending.Count > 0 || m_Id == 0;

    private void CopyIn(byte[] pixels, int x, int y, int width, int height, ReadOnlySpan<byte> block)
    {
        for (var row = 0; row < height; row++)
            block.Slice(row * width, width).CopyTo(pixels.AsSpan((y + row) * Width + x, width));
    }

    private void MarkRows(int first, int end)
    {
        if (m_DirtyEndRow <= m_DirtyFirstRow)
        {
            m_DirtyFirstRow = first;
            m_DirtyEndRow = end;
        }
        else
        {
            m_DirtyFirstRow = Math.Min(m_DirtyFirstRow, first);
            m_DirtyEndRow = Math.Max(m_DirtyEndRow, end);
        }
    }

    private int Index(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) throw new ArgumentOutOfRangeException(nameof(x), $"({x}, {y}) is outside {Width}x{Height}.");
        return y * Width + x;
    }

    /// <summary>The CPU copy, read back from the GPU (or rebuilt) when only the GPU had it; blocks not yet sent are laid over it.</summary>
    private byte[] EnsureCpu()
    {
        if (m_Pixels is not null) return m_Pixels;
        var pixels = m_Id == 0 && Rebuild is { } rebuild ? Rebuilt(rebuild) : ReadBack();
        m_Pixels = pixels;
        foreach (var b in m_Pending)
        {
            CopyIn(pixels, b.X, b.Y, b.Width, b.Height, b.Pixels);
            MarkRows(b.Y, b.Y + b.Height);
        }
        m_Pending.Clear();
        return pixels;
    }

    private byte[] Rebuilt(Func<byte[]> rebuild)
    {
        var pixels = rebuild();
        if (pixels.Length == Width * Height) return pixels;
        EngineLog.Error($"Texture '{Name}' was rebuilt with {pixels.Length} pixels, not {Width * Height}; it starts blank.");
        return new byte[Width * Height];
    }

    private unsafe byte[] ReadBack()
    {
        var pixels = new byte[Width * Height];
        if (m_Id == 0 || !Graphics.IsAvailable)
        {
            EngineLog.Error($"Texture '{Name}' has no pixels left to read: its GPU copy is gone.");
            return pixels;
        }
        var data = (byte*)Rlgl.ReadTexturePixels(m_Id, Width, Height, GpuFormat);
        if (data is null)
        {
            EngineLog.Error($"Texture '{Name}' could not be read back from the GPU.");
            return pixels;
        }
        new ReadOnlySpan<byte>(data, pixels.Length).CopyTo(pixels);
        Raylib.MemFree(data);
        return pixels;
    }

    internal override unsafe uint EnsureGpu()
    {
        if (!Graphics.IsAvailable) return 0;
        if (!HasPendingUpload) return m_Id;
        if (m_Id == 0)
        {
            var pixels = EnsureCpu();
            fixed (byte* data = pixels) m_Id = Rlgl.LoadTexture(data, Width, Height, GpuFormat, 1);
            if (m_Id == 0)
            {
                EngineLog.Error($"Texture '{Name}' could not be created on the GPU.");
                return 0;
            }
            Graphics.Track(this);
            ApplyFilter(m_Id, FilterMode);
        }
        else
        {
            if (m_Pixels is { } pixels && m_DirtyEndRow > m_DirtyFirstRow)
            {
                fixed (byte* data = pixels)
                    Rlgl.UpdateTexture(m_Id, 0, m_DirtyFirstRow, Width, m_DirtyEndRow - m_DirtyFirstRow, GpuFormat, data + m_DirtyFirstRow * Width);
            }
            foreach (var b in m_Pending)
            {
                fixed (byte* data = b.Pixels) Rlgl.UpdateTexture(m_Id, b.X, b.Y, b.Width, b.Height, GpuFormat, data);
            }
        }
        m_Pending.Clear();
        m_DirtyFirstRow = m_DirtyEndRow = 0;
        // The GPU copy is complete: drop ours.
        m_Pixels = null;
        return m_Id;
    }

    internal override void ReleaseGpu()
    {
        // The GPU copy may be the only one: without a way to rebuild it, bring the pixels back first.
        if (m_Id != 0 && Graphics.IsAvailable && Rebuild is null) EnsureCpu();
        if (m_Id != 0 && Graphics.IsAvailable) Rlgl.UnloadTexture(m_Id);
        m_Id = 0;
        m_DirtyFirstRow = 0;
        m_DirtyEndRow = Height;
        Graphics.Untrack(this);
    }

    private readonly record struct PendingBlock(int X, int Y, int Width, int Height, byte[] Pixels);
}
