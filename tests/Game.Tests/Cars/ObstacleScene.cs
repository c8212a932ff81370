using Drevanto.Engine;
using Vexlon.Drevanto;
using Vexlon.Drevanto.Actors.Car;
using Vexlon.Drevanto.Track;
using Vexlon.Drevanto.Track.Generation;

namespace Drevanto.Game.Tests.Cars;

/// <summary>Obstacles on a race sandbox's road, registered the way a running level registers them.</summary>
internal sealed class ObstacleScene : IDisposable
{
    private readonly List<GameObject> objects = new();

    public ObstacleScene(CarRaceFixture fixture)
    {
        Map = fixture.Sandbox.Map;
        RaceTrackDistancesCalculator.Resolve(Map);
        ObstaclesTrackContext.RoadSlicesMap = Map;
    }

    public RoadSlicesMap Map { get; }

    public void Add(ObstaclePlacement placement) => objects.Add(EngineObject.Instantiate(ObstacleSpawner.CreateObstacleTemplate(placement)));

    public void AddAll(GeneratedLevel level)
    {
        foreach (var placement in level.Obstacles) Add(placement);
    }

    /// <summary>A lethal wall across part of the road at a distance.</summary>
    public void AddLethalWall(float distance, float lateralOffset, float width)
    {
        var slice = Map.EvaluateByDistance(distance);
        Add(new ObstaclePlacement(EObstacleKind.LethalWall, distance, lateralOffset, width, 1.5f, 1.5f,
            slice.GetRoadSlicePointByLateralOffset(lateralOffset).position, Rotations.LookRotation(slice.Forward, slice.Normal), RoadWidth: slice.width));
    }

    // The sandbox runs no level, so lethal triggers stay quiet: a touch of a lethal obstacle's road-space box counts as the crash.
    public static bool TouchesLethalObstacle(CarActor car)
    {
        var margin = ObstacleSpawner.TriggerMargin;
        foreach (var o in RaceTrackObstaclesRegister.Instance.AllObstacles)
        {
            if (!o.IsLethal || !o.IsOnRoad) continue;
            var along = MathF.Abs(car.DistanceFromStart - o.DistanceFromRaceTrackStart) < o.BoundsScaled.Extents.Z + car.CarBounds.extents.Z + margin;
            var across = car.LateralOffset + car.CarBounds.extents.X + margin > o.LeftSideLateraloffset && car.LateralOffset - car.CarBounds.extents.X - margin < o.RightSideLateralOffset;
            if (along && across) return true;
        }
        return false;
    }

    public void Dispose()
    {
        foreach (var o in objects) EngineObject.Destroy(o);
        ObstaclesTrackContext.Clear();
    }
}
