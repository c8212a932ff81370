using System.Numerics;

namespace Vexlon.Drevanto;

/// <summary>Hole markers: the bottom corners of the box give the offsets, and the marker always counts as on the road.</summary>
public sealed class SimplifiedSidePointsResolver : SidePointsResolverBase
{
    public override bool CalculateSidePoints(ObstacleBounds obstacleBounds, Matrix4x4 m, out float left, out float right)
    {
        var slice = obstacleBounds.RoadSliceAtObstaclePosition;
        var box = obstacleBounds.CurrentBoundsLocal;
        var c = box.Center;
        var e = box.Extents;
        left = slice.ToLocal(Vector3.Transform(new Vector3(c.X - e.X, c.Y - e.Y, c.Z), m)).X;
        right = slice.ToLocal(Vector3.Transform(new Vector3(c.X + e.X, c.Y - e.Y, c.Z), m)).X;
        if (right < left) (left, right) = (right, left);
        return true;
    }
}
