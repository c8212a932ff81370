/*
 * Copies track colours channel by channel, or scales red, green and blue, clamped to 0..1, while
 * alpha passes through unchanged.
 */
using Drevanto.Engine;

namespace Vexlon.Drevanto.Track;

/// <summary>Turns the baked colours into the engine's.</summary>
public static class LevelTemplateColors
{
    public static Color ToColor(this TrackColor c) => new(c.R, c.G, c.B, c.A);

    public static Color Scaled(this TrackColor c, float factor) => new(Math.Clamp(c.R * factor, 0f, 1f), Math.Clamp(c.G * factor, 0f, 1f), Math.Clamp(c.B * factor, 0f, 1f), c.A);
}
