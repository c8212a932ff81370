using Vexlon.Drevanto.Actors.Car;

namespace Vexlon.Drevanto;

/// <summary>What one bot drives in the coming race: its AI profile and its car, tier, tires, skin and neon.</summary>
public sealed record BotCarDressing(AICarActor CarActor, AICarProfile Profile, Car? Car, CarTier? Tier, CarTire? Tire, CarSkin? Skin, CarNeon? Neon);
