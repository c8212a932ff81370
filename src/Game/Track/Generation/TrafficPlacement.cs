namespace Vexlon.Drevanto.Track.Generation;

/// <summary>A traffic car on a route laid along the road at a lateral offset, between two distances.</summary>
public readonly record struct TrafficPlacement(
    float FromDistance,
    float ToDistance,
    float LateralOffset,
    float Speed,
    TrafficRouteFollower.EWrapMode WrapMode,
    float StartDistanceOnRoute);
