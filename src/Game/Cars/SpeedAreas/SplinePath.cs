using System.Numerics;
using Drevanto.Engine;

namespace Vexlon.Drevanto;

/// <summary>A path through points in the object's space; answers the direction of travel at the point nearest a position.</summary>
public sealed class SplinePath : Component
{
    /// <summary>The path's points, local to this object, in driving order.</summary>
    public Vector3[] points = [];

    /// <summary>
    /// The unit direction of the path at the point nearest <paramref name="worldPosition"/>, blended across each corner
    /// so it turns smoothly; the object's forward when the path has fewer than two distinct points.
    /// </summary>
    public Vector3 GetForwardAtNearestPoint(Vector3 worldPosition)
    {
        if (points.Length < 2) return Transform.Forward;
        var local = Transform.InverseTransformPoint(worldPosition);
        var best = float.MaxValue;
        var bestSegment = -1;
        var bestT = 0f;
        for (var i = 0; i < points.Length - 1; i++)
        {
            var a = points[i];
            var ab = points[i + 1] - a;
            var lengthSq = ab.LengthSquared();
            if (lengthSq < 1e-10f) continue;
            var t = Math.Clamp(Vector3.Dot(local - a, ab) / lengthSq, 0f, 1f);
            var distance = Vector3.DistanceSquared(local, a + ab * t);
            if (distance >= best) continue;
            best = distance;
            bestSegment = i;
            bestT = t;
        }
        if (bestSegment < 0) return Transform.Forward;
        var direction = SegmentDirection(bestSegment);
        // Half-way blends with the neighbouring segment at either end, so the direction does not jump at a corner.
        if (bestT < 0.5f && bestSegment > 0) direction = Vector3.Lerp(SegmentDirection(bestSegment - 1), direction, 0.5f + bestT);
        else if (bestT > 0.5f && bestSegment < points.Length - 2) direction = Vector3.Lerp(direction, SegmentDirection(bestSegment + 1), bestT - 0.5f);
        var world = Transform.TransformDirection(direction);
        return world.LengthSquared() > 1e-10f ? Vector3.Normalize(world) : Transform.Forward;
    }

    private Vector3 SegmentDirection(int i)
    {
        var d = points[i + 1] - points[i];
        return d.LengthSquared() > 1e-10f ? Vector3.Normalize(d) : Vector3.Zero;
    }
}
