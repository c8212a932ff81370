/*
 * Gives a circle's signed distance, negative inside and positive outside, with bounds built from
 * the same centre and radius.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Drevanto.Engine.UI.Sprites;

public sealed class CircleShape(Vector2 center, float radius) : SdfShape
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(Vector2 point) => Vector2.Distance(point, center) - radius;

    public override ShapeBounds Bounds => ShapeBounds.Around(center, radius);
}
