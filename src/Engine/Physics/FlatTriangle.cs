using System.Runtime.CompilerServices;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Drevanto.Engine;

/// <summary>
/// A still road triangle in world space, kept beside its shape so a ray tests it in place: the same hits as the
/// shape's own ray cast (front faces only, the face normal, the distance in units of the ray's direction) without
/// going through the body's pose and the mesh's index and vertex arrays for every ray.
/// </summary>
internal struct FlatTriangle
{
    // Barycentric slack: a ray down a shared edge hits one side or both, never falls through the crack.
    private const float EdgeSlack = 1e-5f;

    public JVector A, Edge1, Edge2, Normal;
    public bool IsSet;

    /// <summary>The triangle of a shape on a static body, or an unset one (tested through the shape) for anything else.</summary>
    public static FlatTriangle Of(IDynamicTreeProxy proxy)
    {
        if (proxy is not TriangleShape { RigidBody: { MotionType: MotionType.Static } } triangle) return default;
        triangle.GetWorldVertices(out var a, out var b, out var c);
        var e1 = b - a;
        var e2 = c - a;
        var n = JVector.Cross(e1, e2);
        var length = n.Length();
        if (!(length > 1e-12f) || !float.IsFinite(length)) return default;
        return new FlatTriangle { A = a, Edge1 = e1, Edge2 = e2, Normal = n * (1f / length), IsSet = true };
    }

    /// <summary>Where a ray meets the triangle's front face, if it does at or beyond its origin.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public readonly bool Hits(in JVector origin, in JVector direction, out float lambda)
    {
        lambda = 0f;
        var p = JVector.Cross(direction, Edge2);
        var det = JVector.Dot(Edge1, p);
        // A ray along the normal or parallel to the face: its back or its edge, neither counts.
        if (!(det > 1e-20f)) return false;
        var inverse = 1f / det;
        var s = origin - A;
        var u = JVector.Dot(s, p) * inverse;
        if (u < -EdgeSlack || u > 1f + EdgeSlack) return false;
        var q = JVector.Cross(s, Edge1);
        var v = JVector.Dot(direction, q) * inverse;
        if (v < -EdgeSlack || u + v > 1f + EdgeSlack) return false;
        var t = JVector.Dot(Edge2, q) * inverse;
        if (!(t >= 0f)) return false;
        lambda = t;
        return true;
    }
}
