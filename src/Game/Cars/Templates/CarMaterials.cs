using Drevanto.Engine;
using Drevanto.Engine.Rendering;

namespace Vexlon.Drevanto.Cars;

/// <summary>Paint, glass, light, tyre and neon materials of the car models, built once per colour.</summary>
public static class CarMaterials
{
    private static readonly Dictionary<Color, Material> s_Paints = new();

    /// <summary>Dark tinted glass.</summary>
    public static Material Glass { get; } = new(new Color(0.08f, 0.10f, 0.14f));
    /// <summary>Front lamps.</summary>
    public static Material HeadLight { get; } = new(new Color(1f, 0.97f, 0.85f), Shader.Unlit);
    /// <summary>Rear lamps.</summary>
    public static Material TailLight { get; } = new(new Color(0.9f, 0.05f, 0.05f), Shader.Unlit);
    /// <summary>Rubber.</summary>
    public static Material Tire { get; } = new(new Color(0.07f, 0.07f, 0.07f));
    /// <summary>The dark underside of painted parts.</summary>
    public static Material Underbody { get; } = new(new Color(0.05f, 0.05f, 0.06f));
    public static Material Rim { get; } = new(new Color(0.75f, 0.75f, 0.78f));

    /// <summary>The body paint of a colour; tiers darken or brighten it.</summary>
    public static Material Paint(Color color)
    {
        if (!s_Paints.TryGetValue(color, out var m)) s_Paints[color] = m = new Material(color);
        return m;
    }

    /// <summary>The paint of a skin index: the car's own colour, then a fixed palette.</summary>
    public static Color SkinColor(Color basePaint, int skin) => skin <= 0 ? basePaint : Palette[(skin - 1) % Palette.Length];

    /// <summary>A glowing underglow of a neon index.</summary>
    public static Material Neon(int neon)
    {
        var color = Palette[Math.Abs(neon) % Palette.Length];
        if (!s_Neons.TryGetValue(color, out var m)) s_Neons[color] = m = new Material(color, Shader.Unlit);
        return m;
    }

    private static readonly Dictionary<Color, Material> s_Neons = new();

    private static readonly Color[] Palette =
    [
        new(0.95f, 0.95f, 0.95f), new(0.1f, 0.1f, 0.1f), new(0.9f, 0.1f, 0.1f), new(0.1f, 0.4f, 0.95f),
        new(0.1f, 0.85f, 0.3f), new(0.95f, 0.8f, 0.1f), new(0.7f, 0.2f, 0.9f), new(0.1f, 0.9f, 0.9f),
    ];
}
