namespace Vexlon.Drevanto.Actors.Car;

/// <summary>Which car, tier and parts to show on the player car instead of the player's selection. Filled in later by its own subsystem.</summary>
public class CarOverrideParameters
{
    /// <summary>The car.</summary>
    public Vexlon.Drevanto.Car? carDefinition;
    /// <summary>Tier index.</summary>
    public int carTier;
    /// <summary>Use the car's own tire.</summary>
    public bool useConnectedTires;
    /// <summary>Use the car's own skin.</summary>
    public bool useConnectedSkin;
    /// <summary>Use the car's own neon.</summary>
    public bool useConnectedNeon;
}
