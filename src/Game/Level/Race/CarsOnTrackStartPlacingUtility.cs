using System.Numerics;
using Vexlon.Drevanto.Actors.Car;
using Vexlon.Drevanto.Track;

namespace Vexlon.Drevanto;

/// <summary>Lays the cars of the race out on the start grid of the current level.</summary>
public static class CarsOnTrackStartPlacingUtility
{
    /// <summary>Room kept between a boss-race car's centre and the road edge: half a car and a margin.</summary>
    public const float BossGridEdgeMargin = 2f;

    /// <summary>Places every car (the player's car last in the list) on the current level's grid.</summary>
    public static void SetupCars(IReadOnlyList<CarActor> cars)
    {
        var template = LevelTemplateConfig.Current;
        var map = template?.RoadSlicesMap;
        if (template is null || map is null || cars.Count == 0) return;
        var poses = GetStartPoses(map, template.NormalizedTrackStartPoint, cars.Count, GlobalGameParameters.Instance);
        var order = PlacingOrder(cars);
        for (var i = 0; i < order.Count; i++) order[i].Setup(poses[i].position, poses[i].rotation, map);
    }

    /// <summary>The list without its last car (the player), with that car put in at position min(3, count − 1).</summary>
    public static List<T> PlacingOrder<T>(IReadOnlyList<T> cars)
    {
        var order = cars.ToList();
        if (order.Count < 3) return order;
        var player = order[^1];
        order.RemoveAt(order.Count - 1);
        order.Insert(Math.Min(3, cars.Count - 1), player);
        return order;
    }

    /// <summary>The column and row of placing position <paramref name="i"/>: three columns, the centre one ahead of its neighbours.</summary>
    public static (int x, int y) Cell(int i) => ((i + 1) % 3, 2 * (i / 3) + (i % 3 == 0 ? 0 : 1));

    /// <summary>The world pose of each placing position for <paramref name="count"/> cars.</summary>
    public static (Vector3 position, Quaternion rotation)[] GetStartPoses(RoadSlicesMap map, float normalizedTrackStartPoint, int count, GlobalGameParameters parameters)
    {
        var s = map.TrackLength * normalizedTrackStartPoint;
        var reference = s - Math.Min(s, parameters.SpawnAreaMinOffsetFromTrackStart);
        var slice = map.EvaluateByDistance(reference);
        var w = parameters.CarsStartPositionsColumnsInterval;
        var h = parameters.CarsStartPositionsRowsInterval;
        var left = -w * parameters.CarsStartPositionsMatrixColumns / 2f;
        var frame = Matrix4x4.CreateFromQuaternion(slice.Rotation) * Matrix4x4.CreateTranslation(slice.CenterPointPosition);
        Vector3 CellCentre(int x, int y) => Vector3.Transform(new Vector3(left + w * x + w / 2f, 0f, -(h * y + h / 2f)), frame);

        var poses = new (Vector3, Quaternion)[count];
        if (count == 2)
        {
            var centre = CellCentre(1, 1);
            // A spacing wider than the road would start both cars over its edges, off the track.
            var b = Math.Clamp(parameters.CarsStartPositionsIntervalOnBossLevel, 0f, Math.Max(0f, slice.width * 0.5f - BossGridEdgeMargin));
            poses[0] = (centre - slice.Right * b, slice.Rotation);
            poses[1] = (centre + slice.Right * b, slice.Rotation);
        }
        else if (count == 1)
        {
            poses[0] = (CellCentre(1, 1), slice.Rotation);
        }
        else
        {
            for (var i = 0; i < count; i++)
            {
                var (x, y) = Cell(i);
                poses[i] = (CellCentre(x, y), slice.Rotation);
            }
        }
        return poses;
    }
}
