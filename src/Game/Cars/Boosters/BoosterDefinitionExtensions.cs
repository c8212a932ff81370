using KorvellGames.Base;
using Vexlon.Drevanto.Actors.Car;

namespace Vexlon.Drevanto;

/// <summary>Creates a booster's in-race implementation for a car.</summary>
public static class BoosterDefinitionExtensions
{
    /// <summary>The shield or nitro for the car, the player's variants for the player's car; nothing, logged, for another type.</summary>
    public static IBoosterImplementation? GetBoosterImplementationFor(this BoosterDefinitionBase definition, CarActor carActor)
    {
        switch (definition.BoosterType)
        {
            case EBoosterType.Nitro: return carActor is PlayerCarActor ? new PlayerNitroBoosterImplementation(definition, carActor) : new NitroBoosterImplementation(definition, carActor);
            case EBoosterType.Shield: return carActor is PlayerCarActor ? new PlayerShieldBoosterImplementation(definition, carActor) : new ShieldBoosterImplementation(definition, carActor);
            default:
                Log.Error(string.Format("Can't find booster implementation for booster of type: {0}", definition.BoosterType));
                return null;
        }
    }
}
