namespace Vexlon.Drevanto;

/// <summary>A free lateral gap of the road over a stretch of track.</summary>
public struct MovementWindow
{
    /// <summary>Left edge, metres from the centre line.</summary>
    public float leftSideLateralOffset;
    /// <summary>Right edge, metres from the centre line.</summary>
    public float rightSideLateralOffset;
    /// <summary>Near end along the track.</summary>
    public float frontPointDistanceFromStart;
    /// <summary>Far end along the track.</summary>
    public float backPointDistanceFromStart;
    /// <summary>True beside a lethal obstacle.</summary>
    public bool isNearLethalObstacle;

    /// <summary>A window between two offsets over a stretch.</summary>
    public MovementWindow(float leftSideLateralOffset, float rightSideLateralOffset, float frontPointDistanceFromStart, float backPointDistanceFromStart, bool isNearLethalObstacle)
    {
        this.leftSideLateralOffset = leftSideLateralOffset;
        this.rightSideLateralOffset = rightSideLateralOffset;
        this.frontPointDistanceFromStart = frontPointDistanceFromStart;
        this.backPointDistanceFromStart = backPointDistanceFromStart;
        this.isNearLethalObstacle = isNearLethalObstacle;
    }

    /// <summary>Middle of the gap.</summary>
    public readonly float LateralOffsetCenter => (leftSideLateralOffset + rightSideLateralOffset) * 0.5f;

    /// <summary>Width of the gap.</summary>
    public readonly float Width => rightSideLateralOffset - leftSideLateralOffset;

    /// <summary>True when the stretch [front, back] around centre overlaps this window along the track.</summary>
    public readonly bool IsIntersectsWithArea(float centre, float front, float back)
    {
        if (front > backPointDistanceFromStart) return false;
        return (front < frontPointDistanceFromStart && frontPointDistanceFromStart < back)
            || (front < backPointDistanceFromStart && backPointDistanceFromStart < back)
            || (frontPointDistanceFromStart < centre && centre < backPointDistanceFromStart);
    }

    /// <summary>True when the other window overlaps this one along the track.</summary>
    public readonly bool IsIntersectsWith(MovementWindow other)
    {
        if (other.frontPointDistanceFromStart > backPointDistanceFromStart) return false;
        if (other.frontPointDistanceFromStart < frontPointDistanceFromStart && frontPointDistanceFromStart < other.backPointDistanceFromStart) return true;
        if (other.frontPointDistanceFromStart < backPointDistanceFromStart && backPointDistanceFromStart < other.backPointDistanceFromStart) return true;
        var middle = (other.frontPointDistanceFromStart + other.backPointDistanceFromStart) * 0.5f;
        return frontPointDistanceFromStart < middle && middle < backPointDistanceFromStart;
    }

    /// <summary>
    /// Appends the parts of this window an obstacle area leaves free, stretched along the track over both;
    /// false when the area covers the window across (nothing appended).
    /// </summary>
    public readonly bool CutoutIntersectionWithArea(float left, float right, float front, float back, List<MovementWindow> windowsAfterCutout)
    {
        if (left >= rightSideLateralOffset || right <= leftSideLateralOffset)
        {
            windowsAfterCutout.Add(this);
            return true;
        }
        if (right >= rightSideLateralOffset && left <= leftSideLateralOffset) return false;
        var f = MathF.Min(frontPointDistanceFromStart, front);
        var b = MathF.Max(backPointDistanceFromStart, back);
        if (right < rightSideLateralOffset && left > leftSideLateralOffset)
        {
            windowsAfterCutout.Add(new MovementWindow(leftSideLateralOffset, left, f, b, isNearLethalObstacle));
            windowsAfterCutout.Add(new MovementWindow(right, rightSideLateralOffset, f, b, isNearLethalObstacle));
            return true;
        }
        if (left < leftSideLateralOffset)
        {
            windowsAfterCutout.Add(new MovementWindow(right, rightSideLateralOffset, f, b, isNearLethalObstacle));
            return true;
        }
        if (right > rightSideLateralOffset)
        {
            windowsAfterCutout.Add(new MovementWindow(leftSideLateralOffset, left, f, b, isNearLethalObstacle));
            return true;
        }
        return false;
    }
}
