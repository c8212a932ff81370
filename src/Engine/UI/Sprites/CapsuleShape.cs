using System.Numerics;
using System.Runtime.CompilerServices;

namespace Drevanto.Engine.UI.Sprites;

/// <summary>A line from <paramref name="a"/> to <paramref name="b"/> with round ends, <paramref name="radius"/> thick on each side.</summary>
public sealed class CapsuleShape(Vector2 a, Vector2 b, float radius) : SdfShape
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(Vector2 point)
    {
        var pa = point - a;
        var ba = b - a;
        var lengthSquared = Vector2.Dot(ba, ba);
        var t = lengthSquared > 0f ? Math.Clamp(Vector2.Dot(pa, ba) / lengthSquared, 0f, 1f) : 0f;
        return (pa - ba * t).Length() - radius;
    }

    public override ShapeBounds Bounds => new ShapeBounds(Vector2.Min(a, b), Vector2.Max(a, b)).Expand(radius);
}
