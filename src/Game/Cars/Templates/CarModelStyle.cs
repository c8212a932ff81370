using Drevanto.Engine;
using Drevanto.Engine.Rendering;

namespace Vexlon.Drevanto.Cars;

/// <summary>The proportions and paint of one low-poly car model.</summary>
public sealed record CarModelStyle(string Name, Color Paint, float Length, float Width, float BodyHeight, float CabinLength, float CabinHeight, float CabinOffset, float WheelRadius, bool Spoiler);
