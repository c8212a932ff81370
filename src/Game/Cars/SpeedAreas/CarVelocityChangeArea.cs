using Drevanto.Engine;
using Vexlon.Drevanto.Actors.Car;

namespace Vexlon.Drevanto;

/// <summary>A speed-boost area: a trigger along the road that raises a car's top speed and pushes it forward.</summary>
public sealed class CarVelocityChangeArea : Component, ITriggerEnterHandler, ITriggerExitHandler
{
    /// <summary>Per-area parameters that replace the defaults when set.</summary>
    public CarVelocityChangeAreaDefaultParameters? overrideParameters;

    /// <summary>The parameters in use.</summary>
    public CarVelocityChangeAreaDefaultParameters Parameters => overrideParameters ?? CarsTuning.Get<CarVelocityChangeAreaDefaultParameters>();

    /// <inheritdoc />
    public void OnTriggerEnter(Collider other)
    {
        if (other.GetComponent<CarTrigger>()?.CarActor is { } car) CarVelocityChangeSystem.Instance.OnCarEnteredArea(car, this);
    }

    /// <inheritdoc />
    public void OnTriggerExit(Collider other)
    {
        if (other.GetComponent<CarTrigger>()?.CarActor is { } car) CarVelocityChangeSystem.Instance.OnCarLeftArea(car, this);
    }
}
