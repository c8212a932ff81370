namespace Vexlon.Drevanto;

/// <summary>Adjusts a car's distance before it respawns; the base keeps it.</summary>
public class CarRespawnDistanceValidatorBase
{
    public virtual float ValidateDistanceFromStartBeforeRespawn(float carDistanceFromStart) => carDistanceFromStart;
}
