using System.Numerics;

/// <summary>Constant-distance movement along a polyline.</summary>
public class Vector3MovementByPath
{
    private Vector3[] points = [];
    private float[] cachedDistancesBetweenPoints = [];
    private int nextPointIndex;
    private Vector3 currentPositionOnPath;
    private bool pathCompleted;
    private float distMoved;
    private float pathLength;

    public Vector3MovementByPath(Vector3[] points) => SetPoints(points);

    /// <summary>True once a move ran past the last point.</summary>
    public bool IsEndPointReached => pathCompleted;

    /// <summary>Distance moved so far.</summary>
    public float DistanceMoved => distMoved;

    public float GetPathLength => pathLength;

    /// <summary>Takes new points and goes back to the first one.</summary>
    public void SetPoints(Vector3[] newPoints)
    {
        points = newPoints;
        cachedDistancesBetweenPoints = new float[Math.Max(0, points.Length - 1)];
        pathLength = 0f;
        for (var i = 1; i < points.Length; i++)
        {
            cachedDistancesBetweenPoints[i - 1] = Vector3.Distance(points[i - 1], points[i]);
            pathLength += cachedDistancesBetweenPoints[i - 1];
        }
        nextPointIndex = 1;
        currentPositionOnPath = points.Length > 0 ? points[0] : Vector3.Zero;
        distMoved = 0f;
    }

    /// <summary>Back to the start, not completed.</summary>
    public void Reset()
    {
        pathCompleted = false;
        distMoved = 0f;
        currentPositionOnPath = points.Length > 0 ? points[0] : Vector3.Zero;
        nextPointIndex = 1;
    }

    /// <summary>Moves the distance along the path and returns the new position (the last point once past it).</summary>
    public Vector3 Move(float distance)
    {
        distMoved += distance;
        while (true)
        {
            if (nextPointIndex >= points.Length)
            {
                pathCompleted = true;
                return points.Length > 0 ? points[^1] : currentPositionOnPath;
            }
            var target = points[nextPointIndex];
            var toTarget = Vector3.Distance(currentPositionOnPath, target);
            if (distance <= toTarget)
            {
                if (toTarget > 0f) currentPositionOnPath += (target - currentPositionOnPath) * (distance / toTarget);
                return currentPositionOnPath;
            }
            if (nextPointIndex == points.Length - 1)
            {
                pathCompleted = true;
                return target;
            }
            distance -= toTarget;
            currentPositionOnPath = target;
            nextPointIndex++;
        }
    }

    /// <summary>The point at the fraction <paramref name="t"/> (clamped) of the path length; changes nothing.</summary>
    public Vector3 Lerp(float t)
    {
        if (points.Length == 0) return Vector3.Zero;
        var remaining = Math.Clamp(t, 0f, 1f) * pathLength;
        for (var i = 0; i < cachedDistancesBetweenPoints.Length; i++)
        {
            var segment = cachedDistancesBetweenPoints[i];
            if (remaining <= segment)
                return segment > 0f ? Vector3.Lerp(points[i], points[i + 1], remaining / segment) : points[i];
            remaining -= segment;
        }
        return points[^1];
    }
}
