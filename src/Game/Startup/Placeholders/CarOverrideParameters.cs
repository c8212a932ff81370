namespace Vexlon.Drevanto.Actors.Car;

/// <summary>Tells the player car set-up to show another car at a tier. Filled in later by its own subsystem.</summary>
public sealed record CarOverrideParameters(int carID, int carTier, bool useConnectedTires, bool useConnectedSkin, bool useConnectedNeon);
