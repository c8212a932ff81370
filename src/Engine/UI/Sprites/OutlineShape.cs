/*
 * Turns a shape into a band centred on its edge, half the width on each side, hence the half-width
 * bounds.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Drevanto.Engine.UI.Sprites;

public sealed class OutlineShape(SdfShape shape, float width) : SdfShape
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(Vector2 point) => MathF.Abs(shape.Distance(point)) - width * 0.5f;

    public override ShapeBounds Bounds => shape.Bounds.Expand(width * 0.5f);
}
