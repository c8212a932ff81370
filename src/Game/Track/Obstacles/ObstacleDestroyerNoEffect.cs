using Vexlon.Drevanto.Actors.Car;

namespace Vexlon.Drevanto;

/// <summary>An obstacle that a smashing car passes without any effect.</summary>
public class ObstacleDestroyerNoEffect : ObstacleDestroyerBase
{
    public override void DestroyObstacle(CarActor carActor) { }
}
