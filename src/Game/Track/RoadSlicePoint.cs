using System.Numerics;

namespace Vexlon.Drevanto.Track;

/// <summary>One point of a road cross-section as baked with the level.</summary>
public struct RoadSlicePoint
{
    /// <summary>World position.</summary>
    public Vector3 position;

    /// <summary>The road's up direction at the point.</summary>
    public Vector3 normal;

    /// <summary>Signed offset from the centre line along the slice's right direction.</summary>
    public float lateralOffset;

    public RoadSlicePoint(Vector3 position, Vector3 normal, float lateralOffset)
    {
        this.position = position;
        this.normal = normal;
        this.lateralOffset = lateralOffset;
    }

    /// <summary>Position and offset linearly, normal spherically; t clamped to 0..1.</summary>
    public static RoadSlicePoint Lerp(RoadSlicePoint a, RoadSlicePoint b, float t)
    {
        t = t < 0f ? 0f : t > 1f ? 1f : t;
        return new RoadSlicePoint(
            Vector3.Lerp(a.position, b.position, t),
            TrackMath.Slerp(a.normal, b.normal, t),
            a.lateralOffset + (b.lateralOffset - a.lateralOffset) * t);
    }

    /// <summary>The vector form used by batched math.</summary>
    public readonly RoadSlicePointNative ToNative() => new(position, normal, lateralOffset);
}

/// <summary>The run-time form of <see cref="RoadSlicePoint"/>; the same three fields.</summary>
public struct RoadSlicePointNative
{
    /// <summary>World position.</summary>
    public Vector3 position;

    /// <summary>The road's up direction at the point.</summary>
    public Vector3 normal;

    /// <summary>Signed offset from the centre line.</summary>
    public float lateralOffset;

    public RoadSlicePointNative(Vector3 position, Vector3 normal, float lateralOffset)
    {
        this.position = position;
        this.normal = normal;
        this.lateralOffset = lateralOffset;
    }

    /// <summary>All three fields linearly, t not clamped.</summary>
    public static RoadSlicePointNative Lerp(RoadSlicePointNative a, RoadSlicePointNative b, float t) => new(
        a.position + (b.position - a.position) * t,
        a.normal + (b.normal - a.normal) * t,
        a.lateralOffset + (b.lateralOffset - a.lateralOffset) * t);

    /// <summary>The same interpolation as <see cref="RoadSlicePoint.Lerp"/> (clamped, spherical normal).</summary>
    internal static RoadSlicePointNative LerpAsBaked(in RoadSlicePointNative a, in RoadSlicePointNative b, float t)
    {
        t = t < 0f ? 0f : t > 1f ? 1f : t;
        return new RoadSlicePointNative(
            Vector3.Lerp(a.position, b.position, t),
            TrackMath.Slerp(a.normal, b.normal, t),
            a.lateralOffset + (b.lateralOffset - a.lateralOffset) * t);
    }

    /// <summary>The baked form.</summary>
    public readonly RoadSlicePoint ToRoadSlicePoint() => new(position, normal, lateralOffset);
}
