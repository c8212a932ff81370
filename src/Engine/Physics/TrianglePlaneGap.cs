using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Drevanto.Engine;

/// <summary>
/// Whether a convex shape lies wholly to one side of a triangle's plane. A car's body box rides a hand above
/// the road on its wheels, yet its bounds overlap those of the road triangles around it on every slope and
/// bank, and each such pair cost the narrow phase a full overlap test every step only to find them apart.
/// </summary>
internal static class TrianglePlaneGap
{
    // Far above the narrow phase's own tolerance: only pairs it would find apart anyway are spared.
    private const float Margin = 0.01f;

    public static bool IsClear(TriangleShape triangle, RigidBodyShape other)
    {
        if (triangle.RigidBody is not { } triangleBody || other.RigidBody is not { } otherBody) return false;
        ref readonly var corners = ref triangle.Mesh.Indices[triangle.Index];
        var normal = JVector.Transform(corners.Normal, triangleBody.Orientation);
        var plane = JVector.Dot(normal, JVector.Transform(triangle.Mesh.Vertices[corners.IndexA], triangleBody.Orientation) + triangleBody.Position);
        // The shape's extent along the normal, from its support points either way.
        var local = JVector.ConjugatedTransform(normal, otherBody.Orientation);
        other.SupportMap(local, out var farthest);
        other.SupportMap(-local, out var nearest);
        var centre = JVector.Dot(normal, otherBody.Position);
        return centre + JVector.Dot(local, nearest) - plane > Margin || plane - centre - JVector.Dot(local, farthest) > Margin;
    }
}
