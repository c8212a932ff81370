using Drevanto.Engine;

/// <summary>Conversions between RGB colours and hue, saturation and value (each 0..1).</summary>
public static class ColorHSV
{
    /// <summary>The hue, saturation and value of a colour (alpha ignored).</summary>
    public static (float H, float S, float V) RGBToHSV(Color colour)
    {
        var max = MathF.Max(colour.R, MathF.Max(colour.G, colour.B));
        var min = MathF.Min(colour.R, MathF.Min(colour.G, colour.B));
        var delta = max - min;
        var h = 0f;
        if (delta > 0f)
        {
            if (max == colour.R) h = (colour.G - colour.B) / delta;
            else if (max == colour.G) h = 2f + (colour.B - colour.R) / delta;
            else h = 4f + (colour.R - colour.G) / delta;
            h /= 6f;
            if (h < 0f) h += 1f;
        }
        return (h, max > 0f ? delta / max : 0f, max);
    }

    /// <summary>The opaque colour of a hue, saturation and value.</summary>
    public static Color HSVToRGB(float h, float s, float v, float alpha = 1f)
    {
        h = (h - MathF.Floor(h)) * 6f;
        var sector = (int)MathF.Floor(h) % 6;
        var f = h - MathF.Floor(h);
        var p = v * (1f - s);
        var q = v * (1f - s * f);
        var t = v * (1f - s * (1f - f));
        return sector switch
        {
            0 => new Color(v, t, p, alpha),
            1 => new Color(q, v, p, alpha),
            2 => new Color(p, v, t, alpha),
            3 => new Color(p, q, v, alpha),
            4 => new Color(t, p, v, alpha),
            _ => new Color(v, p, q, alpha),
        };
    }
}
