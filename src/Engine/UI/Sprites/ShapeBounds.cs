using System.Numerics;

namespace Drevanto.Engine.UI.Sprites;

/// <summary>An axis-aligned box in pixels that a shape lies within; painting only visits the pixels inside it.</summary>
public readonly record struct ShapeBounds(Vector2 Min, Vector2 Max)
{
    public static ShapeBounds Around(Vector2 center, float radius) => new(center - new Vector2(radius), center + new Vector2(radius));

    public ShapeBounds Union(ShapeBounds other) => new(Vector2.Min(Min, other.Min), Vector2.Max(Max, other.Max));

    public ShapeBounds Intersect(ShapeBounds other) => new(Vector2.Max(Min, other.Min), Vector2.Min(Max, other.Max));

    public ShapeBounds Expand(float amount) => new(Min - new Vector2(amount), Max + new Vector2(amount));

    public ShapeBounds Translate(Vector2 by) => new(Min + by, Max + by);
}
