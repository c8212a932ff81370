using System.Numerics;

namespace Vexlon.Drevanto.Track;

/// <summary>
/// The run-time form of a road slice: a plain value with exactly seven cross points, returned by
/// every evaluation and projection. A zero-filled value is invalid ("not on road").
/// </summary>
public struct RoadSliceNative
{
    public RoadSlicePointNative centerPoint;
    public Vector3 forward;
    public Vector3 right;
    public float width;
    public float distanceFromStart;
    public int surfaceTypeID;
    public RoadSlicePointNative first;
    public RoadSlicePointNative second;
    public RoadSlicePointNative third;
    public RoadSlicePointNative fourth;
    public RoadSlicePointNative fifth;
    public RoadSlicePointNative sixth;
    public RoadSlicePointNative seventh;
    public float m_Height;
    public Quaternion m_Rotation;
    public Matrix4x4 m_TRSMatrix;
    public Matrix4x4 m_TRSMatrixInverse;
    public byte m_IsValid;
    public int ignoreRoadSurfaceRaycast;

    public readonly Vector3 CenterPointPosition => centerPoint.position;
    public readonly Vector3 Normal => centerPoint.normal;
    public readonly Vector3 Right => right;
    public readonly Vector3 Forward => forward;
    public readonly float Height => m_Height;
    public readonly Quaternion Rotation => m_Rotation;
    public readonly Matrix4x4 TRSMatrix => m_TRSMatrix;
    public readonly Matrix4x4 TRSMatrixInverse => m_TRSMatrixInverse;

    /// <summary>True only for slices whose derived fields were computed; default values are invalid.</summary>
    public readonly bool IsValid => m_IsValid == 1;

    /// <summary>Cars skip their road-surface ray test here.</summary>
    public bool IgnoreRoadSurfaceRaycast
    {
        readonly get => ignoreRoadSurfaceRaycast > 0;
        set => ignoreRoadSurfaceRaycast = value ? 1 : 0;
    }

    /// <summary>Rotation, matrices and the native height (centre point to right edge); marks the slice valid.</summary>
    public void CalculateRotationAndTRSMatrices()
    {
        m_Rotation = TrackMath.LookRotation(forward, centerPoint.normal);
        TrackMath.BuildTrs(centerPoint.position, m_Rotation, out m_TRSMatrix, out m_TRSMatrixInverse);
        var y3 = Vector3.Transform(fourth.position, m_TRSMatrixInverse).Y;
        var y6 = Vector3.Transform(seventh.position, m_TRSMatrixInverse).Y;
        m_Height = MathF.Abs(y3 - y6);
        m_IsValid = 1;
    }

    /// <summary>The cross point at an index 0..6.</summary>
    public readonly RoadSlicePointNative GetCrossPoint(int index) => index switch
    {
        0 => first,
        1 => second,
        2 => third,
        3 => fourth,
        4 => fifth,
        5 => sixth,
        _ => seventh,
    };

    /// <summary>The road point at a lateral offset, clamped to half the width either side.</summary>
    public readonly RoadSlicePointNative GetRoadSlicePointByLateralOffset(float lateralOffset)
    {
        var half = width * 0.5f;
        lateralOffset = Math.Clamp(lateralOffset, -half, half);
        if (lateralOffset <= second.lateralOffset) return Between(first, second, lateralOffset);
        if (lateralOffset <= third.lateralOffset) return Between(second, third, lateralOffset);
        if (lateralOffset <= fourth.lateralOffset) return Between(third, fourth, lateralOffset);
        if (lateralOffset <= fifth.lateralOffset) return Between(fourth, fifth, lateralOffset);
        if (lateralOffset <= sixth.lateralOffset) return Between(fifth, sixth, lateralOffset);
        if (lateralOffset < seventh.lateralOffset) return Between(sixth, seventh, lateralOffset);
        return seventh;
    }

    private static RoadSlicePointNative Between(in RoadSlicePointNative lower, in RoadSlicePointNative upper, float offset)
    {
        var span = upper.lateralOffset - lower.lateralOffset;
        var t = span != 0f ? (offset - lower.lateralOffset) / span : 1f;
        return RoadSlicePointNative.LerpAsBaked(lower, upper, t);
    }

    /// <summary>
    /// The slice between a and b: points and width clamped-linear, directions spherical, surface from a,
    /// the raycast flag only when both carry it; derived fields recomputed.
    /// </summary>
    public static RoadSliceNative Lerp(in RoadSliceNative a, in RoadSliceNative b, float t)
    {
        var tc = t < 0f ? 0f : t > 1f ? 1f : t;
        var r = new RoadSliceNative
        {
            centerPoint = RoadSlicePointNative.LerpAsBaked(a.centerPoint, b.centerPoint, tc),
            forward = TrackMath.Slerp(a.forward, b.forward, tc),
            right = TrackMath.Slerp(a.right, b.right, tc),
            width = a.width + (b.width - a.width) * tc,
            distanceFromStart = a.distanceFromStart + (b.distanceFromStart - a.distanceFromStart) * tc,
            surfaceTypeID = a.surfaceTypeID,
            first = RoadSlicePointNative.LerpAsBaked(a.first, b.first, tc),
            second = RoadSlicePointNative.LerpAsBaked(a.second, b.second, tc),
            third = RoadSlicePointNative.LerpAsBaked(a.third, b.third, tc),
            fourth = RoadSlicePointNative.LerpAsBaked(a.fourth, b.fourth, tc),
            fifth = RoadSlicePointNative.LerpAsBaked(a.fifth, b.fifth, tc),
            sixth = RoadSlicePointNative.LerpAsBaked(a.sixth, b.sixth, tc),
            seventh = RoadSlicePointNative.LerpAsBaked(a.seventh, b.seventh, tc),
            ignoreRoadSurfaceRaycast = a.ignoreRoadSurfaceRaycast > 0 && b.ignoreRoadSurfaceRaycast > 0 ? 1 : 0,
        };
        r.CalculateRotationAndTRSMatrices();
        return r;
    }

    /// <summary>A world position in this slice's frame: x across (along right), y up, z along the road.</summary>
    public readonly Vector3 ToLocal(Vector3 worldPosition) => Vector3.Transform(worldPosition, m_TRSMatrixInverse);
}
