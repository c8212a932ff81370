using Drevanto.Engine;

namespace Vexlon.Drevanto.Actors.Car;

/// <summary>The car's physical body. Filled in later by its own subsystem.</summary>
public class CarBody : Component
{
    /// <summary>The car's obstacle trigger.</summary>
    public CarTrigger? Trigger;

    protected override void Awake() => Trigger ??= GetComponentInChildren<CarTrigger>(true);
}
