/*
 * Turns posed points into a pose for the distance travelled. SetPoints measures the segments and
 * rewinds to the start; each Move then carries on from the stored position and segment indices, so
 * calls are cumulative. Once PathIsCompleted is set, Move travels no further until SetPoints is
 * called again.
 */
using System.Numerics;

namespace Vexlon.Drevanto;

/// <summary>Walks a path of posed points by distance, blending the rotation within each segment.</summary>
public sealed class MovementByDirectedPath
{
    private DirectedPoint[] pathPoints = [];
    private float[] cachedDistancesBetweenPoints = [];
    private Vector3 currentPositionOnPath;
    private float totalDistanceMoved;
    private int currentPointIndex;
    private int nextPointIndex;
    private float pathLength;

    public MovementByDirectedPath() { }

    public MovementByDirectedPath(DirectedPoint[] points) => SetPoints(points);

    public bool PathIsCompleted { get; private set; }
    public float GetPathLength => pathLength;
    /// <summary>
    /// Clamped because the total also counts the distance by which the final Move overshoots the
    /// end; a path without length reads as 1.
    /// </summary>
    public float NormalizedDistanceTraveled => pathLength > 0f ? Math.Clamp(totalDistanceMoved / pathLength, 0f, 1f) : 1f;

    public void SetPoints(DirectedPoint[] points)
    {
        // The array is kept, not copied, so moving a point afterwards leaves the cached lengths
        // out of date.
        pathPoints = points ?? [];
        var segments = Math.Max(0, pathPoints.Length - 1);
        if (cachedDistancesBetweenPoints.Length != segments) cachedDistancesBetweenPoints = new float[segments];
        pathLength = 0f;
        for (var i = 0; i < cachedDistancesBetweenPoints.Length; i++)
        {
            cachedDistancesBetweenPoints[i] = Vector3.Distance(pathPoints[i].position, pathPoints[i + 1].position);
            pathLength += cachedDistancesBetweenPoints[i];
        }
        totalDistanceMoved = 0f;
        currentPositionOnPath = pathPoints.Length > 0 ? pathPoints[0].position : Vector3.Zero;
        currentPointIndex = 0;
        nextPointIndex = 1;
        // With fewer than two points there is no segment, and Move relies on this flag to avoid
        // indexing point 1.
        PathIsCompleted = pathPoints.Length < 2;
    }

    /// <summary>Advances by a distance and returns the pose reached; past the end it returns the last point and completes.</summary>
    public DirectedPoint Move(float byDistance)
    {
        if (pathPoints.Length == 0) return default;
        if (PathIsCompleted) return pathPoints[^1];
        totalDistanceMoved += byDistance;
        var d = byDistance;
        while (true)
        {
            var next = pathPoints[nextPointIndex];
            var h = Vector3.Distance(currentPositionOnPath, next.position);
            // With segments of 3 and 4, Move(5) from the start uses up 3, carries 2 into the
            // second segment and stops at t = 2 / 4 = 0.5. Landing exactly on the last point
            // returns here without completing; the next positive distance completes the path.
            if (d <= h)
            {
                if (h > 0f) currentPositionOnPath += (next.position - currentPositionOnPath) * (d / h);
                var segment = cachedDistancesBetweenPoints[currentPointIndex];
                // A zero-length segment has no inside: it counts as already at its end.
                var t = segment > 0f ? Vector3.Distance(pathPoints[currentPointIndex].position, currentPositionOnPath) / segment : 1f;
                return DirectedPoint.Lerp(pathPoints[currentPointIndex], next, t);
            }
            if (nextPointIndex == pathPoints.Length - 1)
            {
                currentPointIndex = nextPointIndex;
                currentPositionOnPath = next.position;
                PathIsCompleted = true;
                return next;
            }
            currentPositionOnPath = next.position;
            currentPointIndex++;
            nextPointIndex++;
            d -= h;
        }
    }
}
