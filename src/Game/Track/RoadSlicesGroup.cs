using System.Numerics;

namespace Vexlon.Drevanto.Track;

/// <summary>An axis-aligned box given by its centre and half sizes.</summary>
public struct TrackBounds
{
    public Vector3 center;
    public Vector3 extents;

    public TrackBounds(Vector3 center, Vector3 size)
    {
        this.center = center;
        extents = size * 0.5f;
    }

    public readonly Vector3 Min => center - extents;
    public readonly Vector3 Max => center + extents;

    /// <summary>Grows the box to hold a point.</summary>
    public void Encapsulate(Vector3 point)
    {
        var min = Vector3.Min(Min, point);
        var max = Vector3.Max(Max, point);
        center = (min + max) * 0.5f;
        extents = (max - min) * 0.5f;
    }

    /// <summary>True when the point lies inside or on the box.</summary>
    public readonly bool Contains(Vector3 point)
    {
        var d = Vector3.Abs(point - center);
        return d.X <= extents.X && d.Y <= extents.Y && d.Z <= extents.Z;
    }
}

/// <summary>A run of consecutive slices with a box around them, used to narrow projection.</summary>
public struct RoadSlicesGroup
{
    public TrackBounds bounds;

    /// <summary>First slice of the group, inclusive.</summary>
    public int firstRoadSliceIndex;

    /// <summary>Last slice of the group, inclusive; the next group starts here.</summary>
    public int lastRoadSliceIndex;
}

/// <summary>One entry of the distance cache: the first slice at or beyond a multiple of the cache interval.</summary>
public struct RoadSlicesIndexByDistanceData
{
    public float distanceFromStart;
    public int roadSliceIndex;

    public RoadSlicesIndexByDistanceData(float distanceFromStart, int roadSliceIndex)
    {
        this.distanceFromStart = distanceFromStart;
        this.roadSliceIndex = roadSliceIndex;
    }
}
