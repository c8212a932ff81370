using System.Numerics;
using System.Runtime.CompilerServices;

namespace Drevanto.Engine.UI.Sprites;

/// <summary><paramref name="shape"/> with <paramref name="cut"/> taken out of it.</summary>
public sealed class SubtractShape(SdfShape shape, SdfShape cut) : SdfShape
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(Vector2 point) => MathF.Max(shape.Distance(point), -cut.Distance(point));

    public override ShapeBounds Bounds => shape.Bounds;
}
