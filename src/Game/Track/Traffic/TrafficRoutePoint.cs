using System.Numerics;
using Vexlon.Drevanto.Track;

namespace Vexlon.Drevanto;

/// <summary>One baked point of a traffic route: the road point, and the distance and direction to the next point.</summary>
[Serializable]
public sealed class TrafficRoutePoint
{
    public RoadSlicePointNative m_roadSlicePoint;
    public float m_DistanceToNextPoint;
    public float? m_DistanceFromStart;
    public Vector3 m_DirectionToNextPoint;

    public TrafficRoutePoint() { }

    public TrafficRoutePoint(RoadSlicePointNative point, float? distanceFromStart = null)
    {
        m_roadSlicePoint = point;
        m_DistanceFromStart = distanceFromStart;
    }

    public RoadSlicePointNative ControlRoadSlicePoint { get => m_roadSlicePoint; set => m_roadSlicePoint = value; }
    public float DistanceToNextPoint => m_DistanceToNextPoint;
    public float? DistanceFromStart { get => m_DistanceFromStart; set => m_DistanceFromStart = value; }
    public Vector3 DirectionToNextPoint => m_DirectionToNextPoint;

    /// <summary>The two points' directions blended linearly, time clamped to 0..1, not re-normalised.</summary>
    public static Vector3 LerpDirection(TrafficRoutePoint point0, TrafficRoutePoint point1, float time) =>
        Vector3.Lerp(point0.m_DirectionToNextPoint, point1.m_DirectionToNextPoint, Math.Clamp(time, 0f, 1f));

    /// <summary>Bakes the distance and unit direction to the next point.</summary>
    public void SetNextTrafficRoutePoint(TrafficRoutePoint next)
    {
        var delta = next.m_roadSlicePoint.position - m_roadSlicePoint.position;
        m_DistanceToNextPoint = delta.Length();
        m_DirectionToNextPoint = m_DistanceToNextPoint > 1e-5f ? delta / m_DistanceToNextPoint : Vector3.Zero;
    }

    public TrafficRoutePoint Clone() => new(m_roadSlicePoint, m_DistanceFromStart);
}
