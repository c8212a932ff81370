namespace Vexlon.Drevanto.Actors.Car;

/// <summary>Turns obstacles ahead into free lateral windows. Filled in later by its own subsystem with the bots' steering.</summary>
public static class ObstacleAvoidanceTrajectoryBuilder
{
    /// <summary>Narrower gaps than this are not windows.</summary>
    public const float MinWindowWidth = 0.5f;

    private static readonly List<(float left, float right)> covered = new(16);

    /// <summary>
    /// Clears the list and fills it with the gaps of the road beside and between the obstacles, one
    /// group per obstacle front in buffer order; each gap is free of every obstacle that overlaps it along the road.
    /// </summary>
    public static List<MovementWindow> BuildMovementWindowsFromObstaclesBuffer(ObstacleBounds?[] obstaclesInFrontBuffer, int numberOfObstaclesInBuffer,
        int carActorInstanceID, List<MovementWindow> movementWindows)
    {
        movementWindows.Clear();
        for (var i = 0; i < numberOfObstaclesInBuffer; i++)
        {
            var o = obstaclesInFrontBuffer[i];
            if (o is null) continue;
            var slice = o.RoadSliceAtObstaclePosition;
            var half = slice.width * 0.5f;
            var d = o.DistanceFromRaceTrackStart;
            var h = o.BoundsScaled.Extents.Z;
            covered.Clear();
            var lethal = false;
            for (var j = 0; j < numberOfObstaclesInBuffer; j++)
            {
                var other = obstaclesInFrontBuffer[j];
                if (other is null) continue;
                var od = other.DistanceFromRaceTrackStart;
                var oh = other.BoundsScaled.Extents.Z;
                if (od + oh < d - h || od - oh > d + h) continue;
                covered.Add((other.LeftSideLateraloffset, other.RightSideLateralOffset));
                lethal |= other.IsLethal;
            }
            covered.Sort((a, b) => a.left.CompareTo(b.left));
            var cursor = -half;
            foreach (var (left, right) in covered)
            {
                if (left - cursor >= MinWindowWidth) movementWindows.Add(Window(cursor, MathF.Min(left, half), d, h, lethal));
                cursor = MathF.Max(cursor, right);
            }
            if (half - cursor >= MinWindowWidth) movementWindows.Add(Window(cursor, half, d, h, lethal));
        }
        return movementWindows;
    }

    private static MovementWindow Window(float left, float right, float d, float h, bool lethal) => new()
    {
        leftSideLateralOffset = left,
        rightSideLateralOffset = right,
        frontPointDistanceFromStart = d - h,
        backPointDistanceFromStart = d + h,
        isNearLethalObstacle = lethal,
    };
}
