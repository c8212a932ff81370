namespace Vexlon.Drevanto.Actors.Car;

/// <summary>Adjusts the distance a crashed car respawns from; the base keeps it unchanged.</summary>
public class CarRespawnDistanceValidatorBase
{
    /// <summary>The distance to roll back from.</summary>
    public virtual float ValidateDistanceFromStartBeforeRespawn(float distanceFromStart) => distanceFromStart;
}
