using System.Numerics;
using System.Runtime.InteropServices;
using Drevanto.Engine.Logging;
using Raylib_cs;

namespace Drevanto.Engine.Rendering;

/// <summary>How a texture is sampled between texels.</summary>
public enum FilterMode
{
    Point,
    Bilinear,
}

/// <summary>Something a shader can sample: a texture made from pixels or one a camera draws into.</summary>
public abstract class Texture
{
    protected Texture(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"{width}x{height} is not a texture size.");
        Width = width;
        Height = height;
    }

    public string Name { get; set; } = "Texture";
    public int Width { get; }
    public int Height { get; }
    public FilterMode FilterMode { get; set; } = FilterMode.Bilinear;

    /// <summary>The GL texture to sample; 0 when there is none (no GPU, or creating it failed).</summary>
    internal abstract uint EnsureGpu();

    internal abstract void ReleaseGpu();

    private protected static void ApplyFilter(uint id, FilterMode mode)
    {
        // GL_TEXTURE_MIN_FILTER / MAG_FILTER with GL_NEAREST or GL_LINEAR.
        var value = mode == FilterMode.Point ? 0x2600 : 0x2601;
        Rlgl.TextureParameters(id, 0x2801, value);
        Rlgl.TextureParameters(id, 0x2800, value);
        // Clamp to edge so full-screen passes don't bleed the opposite border in.
        Rlgl.TextureParameters(id, 0x2802, 0x812F);
        Rlgl.TextureParameters(id, 0x2803, 0x812F);
    }
}

/// <summary>What the texels under a rect hold: all opaque or not, and whether all are one colour, that colour.</summary>
internal readonly record struct TexelRegion(bool Opaque, bool IsFlat, Color Flat);

/// <summary>
/// An RGBA8 texture made from pixels on the CPU, kept there as four bytes a pixel (the canvas reads them to
/// tell opaque and one-colour regions); <see cref="Apply"/> sends changes to the GPU before the next draw.
/// </summary>
public sealed class Texture2D : Texture
{
    // Texel rects already read: a steady screen asks about the same few, a fill animating about new ones, so it is capped.
    private const int MaxRegions = 256;

    private readonly byte[] m_Rgba;
    private readonly Dictionary<(int, int, int, int), TexelRegion> m_Regions = new(MaxRegions);
    private uint m_Id;
    private bool m_Dirty = true;

    public Texture2D(int width, int height) : base(width, height)
    {
        m_Rgba = GC.AllocateUninitializedArray<byte>(checked(width * height * 4));
        m_Rgba.AsSpan().Fill(255);
    }

    /// <summary>Pixel at column x, row y (row 0 at the bottom, as samplers see it), to the byte it is stored at.</summary>
    public Color GetPixel(int x, int y)
    {
        var i = Index(x, y) * 4;
        return Color.FromBytes(m_Rgba[i], m_Rgba[i + 1], m_Rgba[i + 2], m_Rgba[i + 3]);
    }

    public void SetPixel(int x, int y, Color color)
    {
        Store(Index(x, y), color);
        m_Regions.Clear();
    }

    /// <summary>Replaces every pixel, row by row from the bottom.</summary>
    public void SetPixels(ReadOnlySpan<Color> colors)
    {
        if (colors.Length * 4 != m_Rgba.Length) throw new ArgumentException($"{colors.Length} colours for {m_Rgba.Length / 4} pixels.", nameof(colors));
        for (var i = 0; i < colors.Length; i++) Store(i, colors[i]);
        m_Regions.Clear();
    }

    /// <summary>Replaces every pixel from straight-alpha RGBA bytes, four a pixel, in the texture's row order.</summary>
    public void SetPixels32(ReadOnlySpan<byte> rgba)
    {
        if (rgba.Length != m_Rgba.Length) throw new ArgumentException($"{rgba.Length} bytes for {m_Rgba.Length / 4} pixels.", nameof(rgba));
        rgba.CopyTo(m_Rgba);
        m_Regions.Clear();
    }

    private void Store(int pixel, Color color)
    {
        var (r, g, b, a) = color.ToBytes();
        var i = pixel * 4;
        m_Rgba[i] = r;
        m_Rgba[i + 1] = g;
        m_Rgba[i + 2] = b;
        m_Rgba[i + 3] = a;
    }

    /// <summary>Whether every texel a bilinear sampler can read inside a uv rect is opaque (see <see cref="ReadRegion"/>).</summary>
    internal bool IsOpaqueOver(Vector2 uvMin, Vector2 uvMax) => ReadRegion(uvMin, uvMax).Opaque;

    /// <summary>
    /// What a bilinear sampler can read inside a uv rect: whether every texel there is opaque, and whether
    /// all are one colour. The rect takes a texel more on each side, which the filter blends in at its edges.
    /// </summary>
    internal TexelRegion ReadRegion(Vector2 uvMin, Vector2 uvMax)
    {
        if (!float.IsFinite(uvMin.X + uvMin.Y + uvMax.X + uvMax.Y)) return default;
        var x0 = Math.Clamp((int)MathF.Floor(uvMin.X * Width) - 1, 0, Width - 1);
        var y0 = Math.Clamp((int)MathF.Floor(uvMin.Y * Height) - 1, 0, Height - 1);
        var x1 = Math.Clamp((int)MathF.Ceiling(uvMax.X * Width), 0, Width - 1);
        var y1 = Math.Clamp((int)MathF.Ceiling(uvMax.Y * Height), 0, Height - 1);
        var key = (x0, y0, x1, y1);
        if (m_Regions.TryGetValue(key, out var known)) return known;
        var texels = MemoryMarshal.Cast<byte, uint>(m_Rgba.AsSpan());
        var first = texels[y0 * Width + x0];
        // The alpha byte of a texel read as a little- or big-endian word.
        var alphaMask = BitConverter.IsLittleEndian ? 0xFF000000u : 0x000000FFu;
        var opaque = true;
        var flat = true;
        for (var y = y0; y <= y1 && (opaque || flat); y++)
        {
            var row = y * Width;
            for (var x = x0; x <= x1 && (opaque || flat); x++)
            {
                var texel = texels[row + x];
                opaque &= (texel & alphaMask) == alphaMask;
                flat &= texel == first;
            }
        }
        var f = (y0 * Width + x0) * 4;
        var region = new TexelRegion(opaque, flat, flat ? Color.FromBytes(m_Rgba[f], m_Rgba[f + 1], m_Rgba[f + 2], m_Rgba[f + 3]) : default);
        if (m_Regions.Count >= MaxRegions) m_Regions.Clear();
        m_Regions[key] = region;
        return region;
    }

    /// <summary>Marks the pixels changed; the GPU copy is refreshed before the texture is next drawn.</summary>
    public void Apply() => m_Dirty = true;

    private int Index(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) throw new ArgumentOutOfRangeException(nameof(x), $"({x}, {y}) is outside {Width}x{Height}.");
        return y * Width + x;
    }

    internal override unsafe uint EnsureGpu()
    {
        if (!Graphics.IsAvailable) return 0;
        if (!m_Dirty) return m_Id;
        m_Dirty = false;
        // The bytes go as they are stored; a change re-sends them into the texture it already has.
        fixed (byte* p = m_Rgba)
        {
            if (m_Id != 0)
            {
                Rlgl.UpdateTexture(m_Id, 0, 0, Width, Height, PixelFormat.UncompressedR8G8B8A8, p);
                ApplyFilter(m_Id, FilterMode);
                return m_Id;
            }
            m_Id = Rlgl.LoadTexture(p, Width, Height, PixelFormat.UncompressedR8G8B8A8, 1);
        }
        if (m_Id == 0)
        {
            EngineLog.Error($"Texture '{Name}' could not be created on the GPU.");
            return 0;
        }
        Graphics.Track(this);
        ApplyFilter(m_Id, FilterMode);
        return m_Id;
    }

    internal override void ReleaseGpu()
    {
        if (m_Id != 0 && Graphics.IsAvailable) Rlgl.UnloadTexture(m_Id);
        m_Id = 0;
        m_Dirty = true;
        Graphics.Untrack(this);
    }
}

/// <summary>
/// A colour texture with a depth texture that cameras and full-screen passes draw into. The GPU
/// side is made on first use. Use <see cref="GetTemporary"/> for per-frame scratch targets: they
/// come from a pool, so a steady frame makes none.
/// </summary>
public sealed class RenderTexture : Texture
{
    private static readonly List<RenderTexture> s_Pool = new();
    private Raylib_cs.RenderTexture2D m_Target;
    private bool m_Created;
    private bool m_Failed;
    private bool m_InUse;
    private bool m_Held;
    private static int s_HeldCount;

    public RenderTexture(int width, int height) : base(width, height) { }

    /// <summary>
    /// Render textures asked for (<see cref="Create"/>) and not released since, with or without a GPU: a
    /// screen that shows and hides a preview must leave this where it found it.
    /// </summary>
    public static int HeldCount => s_HeldCount;

    /// <summary>Whether the GPU side exists.</summary>
    public bool IsCreated => m_Created;

    /// <summary>A pooled target of a size; hand it back with <see cref="ReleaseTemporary"/> within the frame.</summary>
    public static RenderTexture GetTemporary(int width, int height, FilterMode filter = FilterMode.Bilinear)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        for (var i = 0; i < s_Pool.Count; i++)
        {
            var t = s_Pool[i];
            if (!t.m_InUse && t.Width == width && t.Height == height)
            {
                t.m_InUse = true;
                t.FilterMode = filter;
                return t;
            }
        }
        var made = new RenderTexture(width, height) { Name = $"Temporary {width}x{height}", FilterMode = filter, m_InUse = true };
        s_Pool.Add(made);
        return made;
    }

    public static void ReleaseTemporary(RenderTexture? texture)
    {
        if (texture is not null) texture.m_InUse = false;
    }

    internal static int PooledCount => s_Pool.Count;

    internal Raylib_cs.RenderTexture2D Target => m_Target;

    internal uint DepthId => CanDrawInto ? m_Target.Depth.Id : 0;

    /// <summary>Makes the GPU side; false when there's no GPU or it failed (logged once).</summary>
    public bool Create()
    {
        if (!m_Held)
        {
            m_Held = true;
            s_HeldCount++;
        }
        if (m_Created && m_Target.Id != 0) return true;
        if (!Graphics.IsAvailable || m_Failed) return false;
        if (m_Created) return Reattach();
        var fbo = Rlgl.LoadFramebuffer();
        unsafe
        {
            var color = Rlgl.LoadTexture(null, Width, Height, PixelFormat.UncompressedR8G8B8A8, 1);
            var depth = Rlgl.LoadTextureDepth(Width, Height, false);
            Rlgl.FramebufferAttach(fbo, color, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
            Rlgl.FramebufferAttach(fbo, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
            if (fbo == 0 || color == 0 || !Rlgl.FramebufferComplete(fbo))
            {
                m_Failed = true;
                EngineLog.Error($"Render texture '{Name}' ({Width}x{Height}) could not be created; nothing will be drawn into it.");
                if (color != 0) Rlgl.UnloadTexture(color);
                if (depth != 0) Rlgl.UnloadTexture(depth);
                if (fbo != 0) Rlgl.UnloadFramebuffer(fbo);
                return false;
            }
            m_Target = new Raylib_cs.RenderTexture2D
            {
                Id = fbo,
                Texture = new Raylib_cs.Texture2D { Id = color, Width = Width, Height = Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
                Depth = new Raylib_cs.Texture2D { Id = depth, Width = Width, Height = Height, Mipmaps = 1 },
            };
        }
        ApplyFilter(m_Target.Texture.Id, FilterMode);
        m_Created = true;
        Graphics.Track(this);
        return true;
    }

    internal override uint EnsureGpu()
    {
        // Sampling needs only the colour, which stays when the depth was let go.
        if (!m_Created && !Create()) return 0;
        ApplyFilter(m_Target.Texture.Id, FilterMode);
        return m_Target.Texture.Id;
    }

    /// <summary>
    /// The picture drawn into the texture as straight RGBA bytes, four a pixel, its top row first: the order a
    /// <see cref="Texture2D"/> stores (and <see cref="Texture2D.SetPixels32"/> takes), so a sprite of the copy
    /// stands upright as the picture does. Null when it has no GPU side to read.
    /// </summary>
    public unsafe byte[]? ReadPixels()
    {
        if (!Graphics.IsAvailable || !m_Created || m_Target.Texture.Id == 0) return null;
        var data = (byte*)Rlgl.ReadTexturePixels(m_Target.Texture.Id, Width, Height, PixelFormat.UncompressedR8G8B8A8);
        if (data is null)
        {
            EngineLog.Error($"Render texture '{Name}' could not be read back from the GPU.");
            return null;
        }
        // The GPU keeps a drawn picture bottom row first.
        var pixels = new byte[Width * Height * 4];
        var row = Width * 4;
        var source = new ReadOnlySpan<byte>(data, pixels.Length);
        for (var y = 0; y < Height; y++) source.Slice(y * row, row).CopyTo(pixels.AsSpan((Height - 1 - y) * row, row));
        Raylib.MemFree(data);
        return pixels;
    }

    /// <summary>Frees the GPU side; the next use makes it again.</summary>
    public void Release() => ReleaseGpu();

    /// <summary>
    /// Frees the depth texture and the framebuffer but keeps the colour to sample: for a picture drawn once
    /// (software GL keeps a depth texture as big as the picture in our memory). Drawing into it again makes
    /// them anew around the same colour.
    /// </summary>
    public void ReleaseDepth()
    {
        if (!m_Created || m_Target.Id == 0) return;
        if (Graphics.IsAvailable)
        {
            Rlgl.UnloadTexture(m_Target.Depth.Id);
            Rlgl.UnloadFramebuffer(m_Target.Id);
        }
        m_Target.Id = 0;
        m_Target.Depth = default;
    }

    /// <summary>Whether the depth texture and framebuffer are there to draw into (see <see cref="ReleaseDepth"/>).</summary>
    public bool CanDrawInto => m_Created && m_Target.Id != 0;

    private bool Reattach()
    {
        var fbo = Rlgl.LoadFramebuffer();
        var depth = Rlgl.LoadTextureDepth(Width, Height, false);
        Rlgl.FramebufferAttach(fbo, m_Target.Texture.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.FramebufferAttach(fbo, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        if (fbo == 0 || !Rlgl.FramebufferComplete(fbo))
        {
            m_Failed = true;
            EngineLog.Error($"Render texture '{Name}' ({Width}x{Height}) could not be drawn into again; it keeps its last picture.");
            if (depth != 0) Rlgl.UnloadTexture(depth);
            if (fbo != 0) Rlgl.UnloadFramebuffer(fbo);
            return false;
        }
        m_Target.Id = fbo;
        m_Target.Depth = new Raylib_cs.Texture2D { Id = depth, Width = Width, Height = Height, Mipmaps = 1 };
        return true;
    }

    internal override void ReleaseGpu()
    {
        if (m_Held)
        {
            m_Held = false;
            s_HeldCount--;
        }
        if (!m_Created) return;
        if (Graphics.IsAvailable)
        {
            Rlgl.UnloadTexture(m_Target.Texture.Id);
            if (m_Target.Id != 0)
            {
                Rlgl.UnloadTexture(m_Target.Depth.Id);
                Rlgl.UnloadFramebuffer(m_Target.Id);
            }
        }
        m_Target = default;
        m_Created = false;
        Graphics.Untrack(this);
    }
}
