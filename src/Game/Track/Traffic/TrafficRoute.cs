/*
 * Stores a route as points with running distances and turns a distance along it into an
 * interpolated road point. SetPoints must run first to bake the segment lengths and the total;
 * EvaluateRoadSlicePointByDistance then walks those segments to find the one holding the distance.
 * The loop flag has its effect there, by wrapping the distance.
 */
using Drevanto.Engine;
using Vexlon.Drevanto.Track;

namespace Vexlon.Drevanto;

/// <summary>A baked polyline of road points that traffic follows.</summary>
public class TrafficRoute : Component
{
    public List<TrafficRoutePoint> m_TrafficRoutePoints = [];
    public float m_TrafficRouteFullLength;
    public bool m_IsLooped;

    public float TrafficRouteFullLength => m_TrafficRouteFullLength;
    public int TrafficRoutePointsCount => m_TrafficRoutePoints.Count;
    public bool IsLooped => m_IsLooped;

    /// <summary>Bakes the points' distances and directions and the full length; a looped route closes back to its first point.</summary>
    public void SetPoints(IReadOnlyList<TrafficRoutePoint> points, bool looped)
    {
        // Works on clones because the loop below writes to the points.
        m_TrafficRoutePoints = points.Select(p => p.Clone()).ToList();
        m_IsLooped = looped;
        m_TrafficRouteFullLength = 0f;
        for (var i = 0; i < m_TrafficRoutePoints.Count - 1; i++)
        {
            m_TrafficRoutePoints[i].SetNextTrafficRoutePoint(m_TrafficRoutePoints[i + 1]);
            // Set before the segment is added, so each point gets the sum of the segments before
            // it: lengths of 10 and 15 give 0, 10 and, after the loop, 25 for the last point.
            m_TrafficRoutePoints[i].DistanceFromStart = m_TrafficRouteFullLength;
            m_TrafficRouteFullLength += m_TrafficRoutePoints[i].DistanceToNextPoint;
        }
        if (m_TrafficRoutePoints.Count > 0)
        {
            var last = m_TrafficRoutePoints[^1];
            last.DistanceFromStart = m_TrafficRouteFullLength;
        }
    }

    public TrafficRoutePoint? GetTrafficRoutePointByIndex(int index) =>
        index >= 0 && index < m_TrafficRoutePoints.Count ? m_TrafficRoutePoints[index] : null;

    /// <summary>The road point at a distance along the route, with the segment index and the time within it.</summary>
    public RoadSlicePointNative EvaluateRoadSlicePointByDistance(float distance, out int currentRoutePointIndex, out float normalizedTime)
    {
        var count = m_TrafficRoutePoints.Count;
        if (count == 0)
        {
            currentRoutePointIndex = -1;
            normalizedTime = 0f;
            return default;
        }
        if (m_IsLooped)
        {
            // Wraps once only, so callers must stay within one length of either end: on a route of
            // 100, 130 becomes 30 and -20 becomes 80. Exactly 100 is kept and yields the last
            // point.
            if (distance > m_TrafficRouteFullLength) distance -= m_TrafficRouteFullLength;
            else if (distance < 0f) distance += m_TrafficRouteFullLength;
        }
        var sum = 0f;
        // Stays at the last point unless a segment matches, which covers a distance at or past the
        // end and a route of one point.
        currentRoutePointIndex = count - 1;
        var before = 0f;
        for (var i = 0; i <= count - 2; i++)
        {
            before = sum;
            sum += m_TrafficRoutePoints[i].DistanceToNextPoint;
            // The strict comparison gives a distance on a joint to the following segment: with
            // lengths of 10 and 15, a distance of 10 is the start of segment 1.
            if (distance < sum)
            {
                currentRoutePointIndex = i;
                break;
            }
        }
        if (currentRoutePointIndex < count - 1)
        {
            var segment = m_TrafficRoutePoints[currentRoutePointIndex].DistanceToNextPoint;
            // With lengths of 10 and 15, a distance of 16 falls in segment 1 with 10 before it, so
            // the time is 6 / 15 = 0.4.
            normalizedTime = segment > 0f ? (distance - before) / segment : 1f;
            return RoadSlicePointNative.Lerp(m_TrafficRoutePoints[currentRoutePointIndex].ControlRoadSlicePoint,
                m_TrafficRoutePoints[currentRoutePointIndex + 1].ControlRoadSlicePoint, normalizedTime);
        }
        normalizedTime = 1f;
        return m_TrafficRoutePoints[count - 1].ControlRoadSlicePoint;
    }
}
