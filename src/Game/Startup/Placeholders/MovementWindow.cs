namespace Vexlon.Drevanto.Actors.Car;

/// <summary>A free lateral gap of the road between obstacles. Filled in later by its own subsystem.</summary>
public struct MovementWindow
{
    public float leftSideLateralOffset;
    public float rightSideLateralOffset;
    public float frontPointDistanceFromStart;
    public float backPointDistanceFromStart;
    public bool isNearLethalObstacle;

    public readonly float LateralOffsetCenter => (leftSideLateralOffset + rightSideLateralOffset) * 0.5f;
    public readonly float Width => rightSideLateralOffset - leftSideLateralOffset;
}
