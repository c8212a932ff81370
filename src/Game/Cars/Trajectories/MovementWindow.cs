namespace Vexlon.Drevanto.AI;

/// <summary>A free lateral gap of the road over a stretch of track.</summary>
public readonly record struct MovementWindow
{
    /// <summary>A window between two offsets over a stretch.</summary>
    public MovementWindow(float leftSideLateralOffset, float rightSideLateralOffset, float frontPointDistanceFromStart, float backPointDistanceFromStart, bool isNearLethalObstacle)
    {
        this.leftSideLateralOffset = leftSideLateralOffset;
        this.rightSideLateralOffset = rightSideLateralOffset;
        this.frontPointDistanceFromStart = frontPointDistanceFromStart;
        this.backPointDistanceFromStart = backPointDistanceFromStart;
        this.isNearLethalObstacle = isNearLethalObstacle;
        LateralOffsetCenter = (leftSideLateralOffset + rightSideLateralOffset) * 0.5f;
        Width = rightSideLateralOffset - leftSideLateralOffset;
    }

    /// <summary>Left edge, metres from the centre line.</summary>
    public float leftSideLateralOffset { get; init; }
    /// <summary>Right edge.</summary>
    public float rightSideLateralOffset { get; init; }
    /// <summary>Near end along the track.</summary>
    public float frontPointDistanceFromStart { get; init; }
    /// <summary>Far end along the track.</summary>
    public float backPointDistanceFromStart { get; init; }
    /// <summary>True beside a lethal obstacle.</summary>
    public bool isNearLethalObstacle { get; init; }
    /// <summary>Middle of the gap.</summary>
    public float LateralOffsetCenter { get; init; }
    /// <summary>Width of the gap.</summary>
    public float Width { get; init; }

    /// <summary>True when the stretch [front, back] around centre overlaps this window along the track.</summary>
    public bool IsIntersectsWithArea(float centre, float front, float back)
    {
        if (front > backPointDistanceFromStart) return false;
        return (front < frontPointDistanceFromStart && frontPointDistanceFromStart < back) || (front < backPointDistanceFromStart && backPointDistanceFromStart < back)
            || (frontPointDistanceFromStart < centre && centre < backPointDistanceFromStart);
    }

    /// <summary>Appends the parts of this window left free by an area; false when the area covers it across.</summary>
    public bool CutoutIntersectionWithArea(float left, float right, float front, float back, List<MovementWindow> windowsAfterCutout)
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
        if (left < leftSideLateralOffset) { windowsAfterCutout.Add(new MovementWindow(right, rightSideLateralOffset, f, b, isNearLethalObstacle)); return true; }
        if (right > rightSideLateralOffset) { windowsAfterCutout.Add(new MovementWindow(leftSideLateralOffset, left, f, b, isNearLethalObstacle)); return true; }
        return false;
    }
}
