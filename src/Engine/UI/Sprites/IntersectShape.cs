/*
 * Keeps what lies inside both shapes: the larger of two distances is negative only where both are
 * negative.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Drevanto.Engine.UI.Sprites;

public sealed class IntersectShape(SdfShape a, SdfShape b) : SdfShape
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(Vector2 point) => MathF.Max(a.Distance(point), b.Distance(point));

    public override ShapeBounds Bounds => a.Bounds.Intersect(b.Bounds);
}
