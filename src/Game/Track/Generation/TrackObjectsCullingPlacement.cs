namespace Vexlon.Drevanto.Track.Generation;

/// <summary>How placed props are culled by track distance: ahead and behind ranges, check interval, permanent off behind the cars.</summary>
public readonly record struct TrackObjectsCullingPlacement(float DistanceAhead, float DistanceBehind, float CheckInterval, bool DisablePermanentlyBehindCars);
