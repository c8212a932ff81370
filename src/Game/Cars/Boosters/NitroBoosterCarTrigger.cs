using Drevanto.Engine;
using Vexlon.Drevanto.Actors.Car;

namespace Vexlon.Drevanto;

/// <summary>A trigger volume that wrecks any other car driving into it, as a lethal obstacle would, and shoves it back.</summary>
public sealed class NitroBoosterCarTrigger : Component, ITriggerEnterHandler
{
    /// <summary>The shove back, as an acceleration.</summary>
    public const float PushBackForce = 100f;
    /// <summary>Seconds the shove lasts.</summary>
    public const float PushBackTime = 1f;

    /// <inheritdoc />
    public void OnTriggerEnter(Collider other)
    {
        if (other.GetComponent<CarTrigger>()?.CarActor is not { } car) return;
        // Placed on a car, the volume overlaps that car's own trigger: only other cars are hit.
        if (ReferenceEquals(car, GetComponentInParent<CarActor>(true))) return;
        car.OnCollidedWithObstacle(true);
        car.StopAndPushBack(PushBackForce, ForceMode.Acceleration, PushBackTime);
    }
}
