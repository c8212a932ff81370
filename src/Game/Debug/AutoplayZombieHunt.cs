using Vexlon.Drevanto.Actors.Car;
using Vexlon.Drevanto.Track;

namespace Vexlon.Drevanto.Debug;

/// <summary>
/// Where the scripted player drives on a zombie level: at the nearest zombie ahead that the car can still
/// swing over to in the road left before it, else at the nearest one ahead at all.
/// </summary>
public static class AutoplayZombieHunt
{
    // Metres across the car covers per metre along, give or take, when it changes lane at speed.
    private const float SwingPerMetre = 0.22f;
    private const float SwingSlack = 1.2f;
    // Closer than this, a zombie is already under the bumper or beside it: look at the next.
    private const float MinAhead = 1.5f;

    /// <summary>The lateral offset of the zombie to drive at, when one is alive within <paramref name="reach"/> ahead of <paramref name="nose"/>.</summary>
    public static bool TryTarget(CarActor car, RoadSlicesMap map, float nose, float reach, out float lateral)
    {
        lateral = 0f;
        var zombies = ZombiesOnLevel.Instance.ZombieObstacleInteractionBehaviours;
        var reachable = float.MaxValue;
        var any = float.MaxValue;
        var anyLateral = 0f;
        var carPosition = car.Transform.Position;
        var near = (reach + 10f) * (reach + 10f);
        for (var i = 0; i < zombies.Count; i++)
        {
            var zombie = zombies[i];
            if (zombie.IsZombieKilled) continue;
            var position = zombie.Transform.Position;
            if ((position - carPosition).LengthSquared() > near) continue;
            var slice = map.Project(position, car.DistanceFromStart);
            var ahead = map.DistancesCalculator.GetSignedDistanceBetweenObjects(slice.distanceFromStart, nose);
            if (ahead < MinAhead || ahead > reach) continue;
            var offset = System.Numerics.Vector3.Dot(position - slice.CenterPointPosition, slice.right);
            if (ahead < any)
            {
                any = ahead;
                anyLateral = offset;
            }
            if (ahead < reachable && MathF.Abs(offset - car.LateralOffset) <= SwingSlack + ahead * SwingPerMetre)
            {
                reachable = ahead;
                lateral = offset;
            }
        }
        if (reachable < float.MaxValue) return true;
        lateral = anyLateral;
        return any < float.MaxValue;
    }
}
