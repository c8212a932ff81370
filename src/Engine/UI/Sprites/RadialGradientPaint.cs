using System.Numerics;

namespace Drevanto.Engine.UI.Sprites;

/// <summary>Blends <paramref name="inner"/> at the centre into <paramref name="outer"/> at <paramref name="radius"/>.</summary>
public sealed class RadialGradientPaint(Vector2 center, float radius, Color inner, Color outer) : Paint
{
    public override Color At(Vector2 point) => Color.Lerp(inner, outer, Vector2.Distance(point, center) / radius);
}
