using System.Runtime.CompilerServices;

namespace Drevanto.Engine.UI.Sprites;

/// <summary>
/// An image drawn on the CPU, rows top first. It composites in premultiplied floats and hands out
/// straight-alpha bytes, as the atlas page stores them.
/// </summary>
public sealed class RasterImage
{
    private readonly float[] m_Premultiplied;

    public RasterImage(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"{width}x{height} is not an image size.");
        Width = width;
        Height = height;
        m_Premultiplied = new float[width * height * 4];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Lays <paramref name="color"/> over the pixel with <paramref name="coverage"/> of it showing.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Blend(int x, int y, Color color, float coverage)
    {
        var a = Math.Clamp(color.A * coverage, 0f, 1f);
        if (a <= 0f) return;
        var i = (y * Width + x) * 4;
        var keep = 1f - a;
        m_Premultiplied[i] = color.R * a + m_Premultiplied[i] * keep;
        m_Premultiplied[i + 1] = color.G * a + m_Premultiplied[i + 1] * keep;
        m_Premultiplied[i + 2] = color.B * a + m_Premultiplied[i + 2] * keep;
        m_Premultiplied[i + 3] = a + m_Premultiplied[i + 3] * keep;
    }

    public Color GetPixel(int x, int y)
    {
        var i = (y * Width + x) * 4;
        var a = m_Premultiplied[i + 3];
        if (a <= 0f) return Color.Clear;
        return new Color(m_Premultiplied[i] / a, m_Premultiplied[i + 1] / a, m_Premultiplied[i + 2] / a, a);
    }

    /// <summary>
    /// Straight-alpha RGBA bytes, rows top first. Fully clear pixels take the colour of the drawn pixels
    /// near them, so a bilinear sample across an edge fades the edge colour out instead of darkening it.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public byte[] ToRgba8()
    {
        var bytes = new byte[Width * Height * 4];
        var source = m_Premultiplied;
        for (var i = 0; i < bytes.Length; i += 4)
        {
            var a = source[i + 3];
            if (a <= 0f) continue;
            var unpremultiply = 1f / a;
            bytes[i] = ToByte(source[i] * unpremultiply);
            bytes[i + 1] = ToByte(source[i + 1] * unpremultiply);
            bytes[i + 2] = ToByte(source[i + 2] * unpremultiply);
            bytes[i + 3] = ToByte(a);
        }
        EdgeColorBleed.Spread(bytes, Width, Height, passes: 3);
        return bytes;
    }

    private static byte ToByte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);
}
