using System.Numerics;
using Drevanto.Engine.Device;

namespace KorvellGames.Base;

/// <summary>Small numeric helpers of the base package.</summary>
public static class MathExtension
{
    /// <summary>Maps <paramref name="x"/> from [c, d] onto [a, b], clamped; a range narrower than 0.0001 gives the midpoint.</summary>
    public static float LerpClamp(float a, float b, float c, float d, float x)
    {
        if (d - c < 0f)
        {
            if (x >= c) return a;
            if (x <= d) return b;
            return b + (x - d) * (a - b) / (c - d);
        }
        if (MathF.Abs(d - c) < 0.0001f) return (a + b) / 2f;
        if (x >= d) return b;
        if (x <= c) return a;
        return a + (x - c) * (b - a) / (d - c);
    }

    /// <summary>The screen's width and height in centimetres; <paramref name="defaultDpi"/> when the screen reports none.</summary>
    public static Vector2 GetGameScreenSizeCm(float defaultDpi)
    {
        var dpi = DeviceInfo.ScreenDpi;
        if (dpi <= 0f) dpi = defaultDpi;
        return new Vector2(DeviceInfo.ScreenWidth / dpi * 2.54f, DeviceInfo.ScreenHeight / dpi * 2.54f);
    }

    /// <summary>Exchanges two values.</summary>
    public static void Swap(ref float a, ref float b) => (a, b) = (b, a);

    /// <summary><paramref name="min"/> below it, <paramref name="max"/> above it, else the value (the lower bound is tested first).</summary>
    public static T Clamp<T>(T value, T min, T max) where T : IComparable<T>
    {
        if (value.CompareTo(min) < 0) return min;
        if (value.CompareTo(max) > 0) return max;
        return value;
    }
}
