using Drevanto.Engine;
using Vexlon.Drevanto.Actors.Car;

namespace Vexlon.Drevanto;

/// <summary>How a destructible obstacle breaks when an invulnerable car smashes it.</summary>
public abstract class ObstacleDestroyerBase : Component
{
    public abstract void DestroyObstacle(CarActor carActor);
}
