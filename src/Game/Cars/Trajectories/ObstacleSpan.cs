namespace Vexlon.Drevanto;

/// <summary>An obstacle as the trajectory builder sees it: its lateral edges, its distance, half length and lethality, and the road width there.</summary>
public readonly record struct ObstacleSpan(float leftLateralOffset, float rightLateralOffset, float distanceFromStart, float halfLength, bool isLethal, float roadWidth);
