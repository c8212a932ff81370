using System.Numerics;

namespace Vexlon.Drevanto.Track;

/// <summary>One baked cross-section of the road, stored with the level template.</summary>
public struct RoadSlice
{
    /// <summary>Number of cross points every slice carries (left edge, ..., centre, ..., right edge).</summary>
    public const int CrossPointsCount = 7;

    /// <summary>The point on the centre line.</summary>
    public RoadSlicePoint centerPoint;

    /// <summary>Direction of travel.</summary>
    public Vector3 forward;

    /// <summary>Direction of increasing lateral offset.</summary>
    public Vector3 right;

    public float width;

    /// <summary>Distance along the road from the first slice; strictly increasing over the array.</summary>
    public float distanceFromStart;

    /// <summary>Id of a <see cref="RaceTrackSurfaceConfig"/>; 0 means none.</summary>
    public int surfaceTypeID;

    /// <summary>Points across the road by ascending lateral offset, left edge first, right edge last.</summary>
    public RoadSlicePoint[] points;

    /// <summary>The slice borders a drop.</summary>
    public bool isCliff;

    /// <summary>Cars skip their road-surface ray test on this slice.</summary>
    public bool ignoreRoadSurfaceRaycast;

    // Derived when the map is built.
    public float m_Height;
    public Quaternion m_Rotation;
    public Matrix4x4 m_TRSMatrix;
    public Matrix4x4 m_TRSMatrixInverse;

    public readonly Vector3 CenterPointPosition => centerPoint.position;
    public readonly Vector3 Normal => centerPoint.normal;
    public readonly float Height => m_Height;
    public readonly Quaternion Rotation => m_Rotation;
    public readonly Matrix4x4 TRSMatrix => m_TRSMatrix;
    public readonly Matrix4x4 TRSMatrixInverse => m_TRSMatrixInverse;

    /// <summary>True when the slice carries cross points.</summary>
    public readonly bool IsValid => points is { Length: > 0 };

    /// <summary>Fills rotation, matrices and height; the baked height spans the left edge to the centre point.</summary>
    public void CalculateRotationAndTRSMatrices()
    {
        m_Rotation = TrackMath.LookRotation(forward, centerPoint.normal);
        TrackMath.BuildTrs(centerPoint.position, m_Rotation, out m_TRSMatrix, out m_TRSMatrixInverse);
        if (points is { Length: >= 4 })
        {
            var y0 = Vector3.Transform(points[0].position, m_TRSMatrixInverse).Y;
            var y3 = Vector3.Transform(points[3].position, m_TRSMatrixInverse).Y;
            m_Height = MathF.Abs(y0 - y3);
        }
        else
        {
            m_Height = 0f;
        }
    }

    /// <summary>The road point at a lateral offset, clamped to the road, between the two enclosing cross points.</summary>
    public readonly RoadSlicePoint GetRoadSlicePointByLateralOffset(float lateralOffset)
    {
        if (points is not { Length: > 0 }) return centerPoint;
        var half = width * 0.5f;
        lateralOffset = Math.Clamp(lateralOffset, -half, half);
        for (var i = 1; i < points.Length; i++)
        {
            if (points[i].lateralOffset >= lateralOffset)
            {
                var lower = points[i - 1];
                var upper = points[i];
                var span = upper.lateralOffset - lower.lateralOffset;
                var t = span > 0f ? (lateralOffset - lower.lateralOffset) / span : 1f;
                return RoadSlicePoint.Lerp(lower, upper, t);
            }
        }
        return points[^1];
    }

    /// <summary>The run-time form: the first seven points are copied and the derived fields computed.</summary>
    public readonly RoadSliceNative ToNative()
    {
        var native = new RoadSliceNative
        {
            centerPoint = centerPoint.ToNative(),
            forward = forward,
            right = right,
            width = width,
            distanceFromStart = distanceFromStart,
            surfaceTypeID = surfaceTypeID,
            ignoreRoadSurfaceRaycast = ignoreRoadSurfaceRaycast ? 1 : 0,
        };
        var p = points ?? [];
        // A slice baked with fewer than seven points repeats its last one, so the native form stays well formed.
        native.first = PointOrLast(p, 0);
        native.second = PointOrLast(p, 1);
        native.third = PointOrLast(p, 2);
        native.fourth = PointOrLast(p, 3);
        native.fifth = PointOrLast(p, 4);
        native.sixth = PointOrLast(p, 5);
        native.seventh = PointOrLast(p, 6);
        native.CalculateRotationAndTRSMatrices();
        return native;
    }

    private readonly RoadSlicePointNative PointOrLast(RoadSlicePoint[] p, int index) =>
        p.Length == 0 ? centerPoint.ToNative() : p[Math.Min(index, p.Length - 1)].ToNative();
}
