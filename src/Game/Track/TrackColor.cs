namespace Vexlon.Drevanto.Track;

/// <summary>A linear RGBA colour with float channels, as the track data carries it.</summary>
public readonly record struct TrackColor(float R, float G, float B, float A)
{
    public static readonly TrackColor White = new(1f, 1f, 1f, 1f);
    public static readonly TrackColor Clear = new(1f, 1f, 1f, 0f);

    public static TrackColor operator +(TrackColor a, TrackColor b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);
    public static TrackColor operator -(TrackColor a, TrackColor b) => new(a.R - b.R, a.G - b.G, a.B - b.B, a.A - b.A);
    public static TrackColor operator *(TrackColor a, float s) => new(a.R * s, a.G * s, a.B * s, a.A * s);

    /// <summary>Channel-wise linear blend with t clamped to 0..1.</summary>
    public static TrackColor Lerp(TrackColor a, TrackColor b, float t) => a + (b - a) * Math.Clamp(t, 0f, 1f);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA".</summary>
    public static TrackColor FromHex(string hex)
    {
        var s = hex.TrimStart('#');
        if (s.Length != 6 && s.Length != 8) throw new FormatException($"Colour '{hex}' is not #RRGGBB or #RRGGBBAA.");
        float Channel(int i) => Convert.ToInt32(s.Substring(i * 2, 2), 16) / 255f;
        return new TrackColor(Channel(0), Channel(1), Channel(2), s.Length == 8 ? Channel(3) : 1f);
    }

    /// <summary>The colour as 8-bit RGBA.</summary>
    public uint ToRgba32()
    {
        static uint Byte8(float v) => (uint)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
        return (Byte8(R) << 24) | (Byte8(G) << 16) | (Byte8(B) << 8) | Byte8(A);
    }
}
