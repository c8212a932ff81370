using System.Numerics;

namespace Drevanto.Engine.UI.Sprites;

/// <summary>
/// A 2D shape given by its signed distance in pixels (negative inside), in image coordinates with y down.
/// Shapes combine and transform into new shapes; painting turns the distance into anti-aliased coverage.
/// </summary>
public abstract class SdfShape
{
    /// <summary>Signed distance from <paramref name="point"/> to the edge; exact for primitives, a bound for combinations.</summary>
    public abstract float Distance(Vector2 point);

    /// <summary>A box outside of which the distance is positive.</summary>
    public abstract ShapeBounds Bounds { get; }

    public SdfShape Union(SdfShape other) => new UnionShape([this, other]);

    public SdfShape Subtract(SdfShape other) => new SubtractShape(this, other);

    public SdfShape Intersect(SdfShape other) => new IntersectShape(this, other);

    /// <summary>The shape grown by <paramref name="amount"/> pixels (shrunk when negative); corners grow round.</summary>
    public SdfShape Offset(float amount) => new OffsetShape(this, amount);

    /// <summary>A band <paramref name="width"/> pixels wide centred on the edge (a ring from a circle).</summary>
    public SdfShape Outline(float width) => new OutlineShape(this, width);

    /// <summary>Turned clockwise on screen (y down) by <paramref name="degrees"/> about <paramref name="pivot"/>.</summary>
    public SdfShape Rotate(float degrees, Vector2 pivot) => new TransformedShape(this, Vector2.Zero, degrees, 1f, pivot);

    /// <summary>Scaled uniformly about <paramref name="pivot"/>.</summary>
    public SdfShape Scale(float factor, Vector2 pivot) => new TransformedShape(this, Vector2.Zero, 0f, factor, pivot);
}
