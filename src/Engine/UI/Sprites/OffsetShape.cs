/*
 * Moves a shape's edge outwards by amount, or inwards when it is negative, where the unshrunk
 * bounds still enclose the result.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Drevanto.Engine.UI.Sprites;

public sealed class OffsetShape(SdfShape shape, float amount) : SdfShape
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(Vector2 point) => shape.Distance(point) - amount;

    public override ShapeBounds Bounds => amount > 0f ? shape.Bounds.Expand(amount) : shape.Bounds;
}
