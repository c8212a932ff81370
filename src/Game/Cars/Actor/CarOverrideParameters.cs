namespace Vexlon.Drevanto.Actors.Car;

/// <summary>Which car, tier and parts to show on the player car instead of the player's selection.</summary>
public sealed record CarOverrideParameters(Vexlon.Drevanto.Car carDefinition, int carTier, bool useConnectedTires, bool useConnectedSkin, bool useConnectedNeon);
