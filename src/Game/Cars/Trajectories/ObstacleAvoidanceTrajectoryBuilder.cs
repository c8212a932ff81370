namespace Vexlon.Drevanto.AI;

/// <summary>Free gaps of the road around obstacles, on reused buffers.</summary>
public static class ObstacleAvoidanceTrajectoryBuilder
{
    /// <summary>Smallest free gap beside an obstacle that becomes a window.</summary>
    public const float MovementWindowMinWidthRequired = 1.5f;
    private static readonly List<MovementWindow> s_Cutout = new(2);

    /// <summary>
    /// Clears <paramref name="movementWindows"/> and fills it with the free lateral gaps beside and between the
    /// first <paramref name="count"/> obstacles (nearest first): the first obstacle of a cluster opens the gaps
    /// beside it, later overlapping ones only cut those gaps.
    /// </summary>
    public static List<MovementWindow> BuildMovementWindowsFromObstaclesBuffer(ReadOnlySpan<ObstacleSpan> obstacles, int count, int carActorInstanceID, List<MovementWindow> movementWindows)
    {
        movementWindows.Clear();
        for (var o = 0; o < count && o < obstacles.Length; o++)
        {
            var a = obstacles[o];
            var front = a.distanceFromStart - a.halfLength;
            var back = a.distanceFromStart + a.halfLength;
            var overlapped = false;
            for (var i = 0; i < movementWindows.Count; i++)
            {
                var w = movementWindows[i];
                if (!w.IsIntersectsWithArea(a.distanceFromStart, front, back)) continue;
                overlapped = true;
                s_Cutout.Clear();
                w.CutoutIntersectionWithArea(a.leftLateralOffset, a.rightLateralOffset, front, back, s_Cutout);
                movementWindows.RemoveAt(i);
                movementWindows.InsertRange(i, s_Cutout);
                i += s_Cutout.Count - 1;
            }
            if (overlapped) continue;
            var half = a.roadWidth * 0.5f;
            if (a.leftLateralOffset + half >= MovementWindowMinWidthRequired) movementWindows.Add(new MovementWindow(-half, a.leftLateralOffset, front, back, a.isLethal));
            if (half - a.rightLateralOffset >= MovementWindowMinWidthRequired) movementWindows.Add(new MovementWindow(a.rightLateralOffset, half, front, back, a.isLethal));
        }
        return movementWindows;
    }
}
