namespace Vexlon.Drevanto;

/// <summary>One point of a bot's avoidance trajectory: a lateral offset to reach at a distance along the track.</summary>
public struct CarMovementTrajectoryPoint
{
    /// <summary>Distance along the track.</summary>
    public float distanceFromStart;
    /// <summary>Lateral offset to steer to, metres from the centre line.</summary>
    public float lateralOffset;
    /// <summary>True beside a lethal obstacle.</summary>
    public bool isNearLethalObstacle;
    /// <summary>The window the point belongs to; 0 when it belongs to none.</summary>
    public int movementWindowID;

    /// <summary>A point with its four values.</summary>
    public CarMovementTrajectoryPoint(float distanceFromStart, float lateralOffset, bool isNearLethalObstacle, int movementWindowID)
    {
        this.distanceFromStart = distanceFromStart;
        this.lateralOffset = lateralOffset;
        this.isNearLethalObstacle = isNearLethalObstacle;
        this.movementWindowID = movementWindowID;
    }

    /// <summary>Distance and offset lerped (t clamped); near-lethal if either is; the nearer end's window.</summary>
    public static CarMovementTrajectoryPoint Lerp(CarMovementTrajectoryPoint a, CarMovementTrajectoryPoint b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new CarMovementTrajectoryPoint(a.distanceFromStart + (b.distanceFromStart - a.distanceFromStart) * t, a.lateralOffset + (b.lateralOffset - a.lateralOffset) * t,
            a.isNearLethalObstacle || b.isNearLethalObstacle, t < 0.5f ? a.movementWindowID : b.movementWindowID);
    }
}
