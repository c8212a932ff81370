using System.Numerics;
using Drevanto.Engine;

/// <summary>Directed points of scene objects and the sideways and up directions of a point.</summary>
public static class DirectedPointExtensions
{
    /// <summary>The object's world position and rotation.</summary>
    public static DirectedPoint GetDirectedPointUsingWorldSpace(this Transform transform) => new(transform.Position, transform.Rotation);

    /// <summary>The object's local position and rotation.</summary>
    public static DirectedPoint GetDirectedPointUsingLocalSpace(this Transform transform) => new(transform.LocalPosition, transform.LocalRotation);

    public static Vector3 Left(this DirectedPoint point) => Vector3.Transform(-Vector3.UnitX, point.rotation);

    public static Vector3 Right(this DirectedPoint point) => Vector3.Transform(Vector3.UnitX, point.rotation);

    public static Vector3 Up(this DirectedPoint point) => Vector3.Transform(Vector3.UnitY, point.rotation);
}
