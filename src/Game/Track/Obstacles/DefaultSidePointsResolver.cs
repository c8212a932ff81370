/*
 * Works out which lateral offsets of the road an obstacle's box covers, as a step of
 * ObstacleBounds.RefreshData. The matrix places the box in the world, and an overturned box whose
 * top is above the road is rejected. Side then probes the left and right edges from top to bottom.
 * The hits, or the bottom points where a ray misses, become road-local X values in ascending
 * order.
 */
using System.Numerics;
using Drevanto.Engine;

namespace Vexlon.Drevanto;

/// <summary>Drops a ray from each top side of the box onto the road; the hits give the covered offsets.</summary>
public sealed class DefaultSidePointsResolver : SidePointsResolverBase
{
    public const float ObstacleUpDirToRoadNormalDotValueThreshold = -0.1f;

    private static readonly int roadMask = LayerMask.GetMask("Road");

    public override bool CalculateSidePoints(ObstacleBounds obstacleBounds, Matrix4x4 m, out float left, out float right)
    {
        // These values remain the outputs on the early return below, so a rejected box keeps its
        // previous offsets.
        left = obstacleBounds.LeftSideLateraloffsetRaw;
        right = obstacleBounds.RightSideLateralOffsetRaw;
        var slice = obstacleBounds.RoadSliceAtObstaclePosition;
        var box = obstacleBounds.CurrentBoundsLocal;
        var c = box.Center;
        var e = box.Extents;
        var top = Vector3.Transform(new Vector3(c.X, c.Y + e.Y, c.Z), m);
        var bottom = Vector3.Transform(new Vector3(c.X, c.Y - e.Y, c.Z), m);
        var upVector = top - bottom;
        var up = upVector.Length() < 0.00001f ? Vector3.Zero : Vector3.Normalize(upVector);
        if (Vector3.Dot(slice.Normal, up) < ObstacleUpDirToRoadNormalDotValueThreshold
            && top.Y > slice.CenterPointPosition.Y + slice.Normal.Y * slice.Height)
            return false;

        // The ray spans the scaled height of the box plus 2 units: extents Y of 1 at scale 1.5
        // gives 2 * 1 * 1.5 + 2 = 5, which also reaches road a little under the box.
        var length = 2f * e.Y * (obstacleBounds.applyScaleToBounds ? obstacleBounds.Transform.LossyScale.Y : 1f)
                     + ObstacleBounds.AdditionalRaycastDistaceForCalculationOfProjectionOnRoad;
        var hitLeft = Side(c.X - e.X, c, e, m, length, out var leftPoint);
        var hitRight = Side(c.X + e.X, c, e, m, length, out var rightPoint);
        left = slice.ToLocal(leftPoint).X;
        right = slice.ToLocal(rightPoint).X;
        if (right < left) (left, right) = (right, left);
        return hitLeft || hitRight;
    }

    private static bool Side(float x, Vector3 c, Vector3 e, Matrix4x4 m, float length, out Vector3 point)
    {
        var origin = Vector3.Transform(new Vector3(x, c.Y + e.Y, c.Z), m);
        var end = Vector3.Transform(new Vector3(x, c.Y - e.Y, c.Z), m);
        var direction = Vector3.TransformNormal(new Vector3(x, c.Y - e.Y, c.Z) - new Vector3(x, c.Y + e.Y, c.Z), m);
        var dl = direction.Length();
        // A box without height gives no direction, so the ray goes straight down.
        direction = dl > 0f ? direction / dl : -Vector3.UnitY;
        if (Physics.Raycast(origin, direction, out var hit, length, roadMask))
        {
            point = hit.Point;
            return true;
        }
        point = end;
        return false;
    }
}
