using Drevanto.Engine;

namespace Vexlon.Drevanto.Actors.Car;

/// <summary>A race car component. Filled in later by its own subsystem.</summary>
public abstract class CarActor : Component
{
}
