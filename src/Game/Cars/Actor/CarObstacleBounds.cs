using Drevanto.Engine;

namespace Vexlon.Drevanto.Actors.Car;

/// <summary>The car's own obstacle bounds, so that other bots' trajectories treat the car like an obstacle.</summary>
public sealed class CarObstacleBounds : Component
{
    /// <summary>The car these bounds follow (set by the car set-up).</summary>
    public CarActor? carActor;

    /// <summary>Distance along the track of the bounds' centre: the car's distance plus the box centre's z.</summary>
    public float DistanceFromStart => carActor is null ? 0f : carActor.DistanceFromStart + carActor.CarBounds.center.Z;

    /// <summary>Lateral offset of the bounds' centre.</summary>
    public float LateralOffset => carActor?.LateralOffset ?? 0f;

    public float HalfWidth => carActor?.CarBounds.extents.X ?? 0f;

    public float HalfLength => carActor?.CarBounds.extents.Z ?? 0f;
}
