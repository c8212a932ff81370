using Drevanto.Engine;

namespace Vexlon.Drevanto.UI.Art;

/// <summary>
/// Four shades of one hue, light to deep: the top and bottom of a lit face, the side seen below it, and
/// the outline around it.
/// </summary>
public readonly record struct ColorRamp(Color Light, Color Base, Color Dark, Color Deep)
{
    /// <summary>The same ramp a little darker, as a pressed face looks.</summary>
    public ColorRamp Dimmed(float factor) => new(Scale(Light, factor), Scale(Base, factor), Scale(Dark, factor), Deep);

    private static Color Scale(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);
}
