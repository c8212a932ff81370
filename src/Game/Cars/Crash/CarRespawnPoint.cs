using System.Numerics;
using Drevanto.Engine;
using Vexlon.Drevanto.Actors.Car;

namespace Vexlon.Drevanto;

/// <summary>
/// Picks where a crashed car comes back: rolled back along the track, on the lane nearest the car's
/// last offset that no other car occupies within a car length.
/// </summary>
public static class CarRespawnPoint
{
    /// <summary>The respawn pose at <paramref name="distanceFromStart"/> minus <paramref name="rollback"/>.</summary>
    public static void Resolve(CarActor car, float distanceFromStart, float rollback, out Vector3 position, out Quaternion rotation, out float respawnDistance)
    {
        var map = car.RoadSlicesMap!;
        respawnDistance = MathF.Max(0f, distanceFromStart - rollback);
        var slice = map.EvaluateByDistance(respawnDistance);
        var halfLength = car.CarBounds.extents.Z;
        var halfWidth = car.CarBounds.extents.X * CarActor.BoundsWidthMultiplierForLaterOffsetClamping;
        var allowed = MathF.Max(0f, slice.width * 0.5f - halfWidth);
        var wanted = Math.Clamp(car.LateralOffset, -allowed, allowed);
        var best = wanted;
        var bestScore = float.MaxValue;
        // Lanes a car width apart across the road, scored by distance from the wanted offset; occupied lanes are skipped.
        for (var lane = -allowed; lane <= allowed + 1e-3f; lane += halfWidth * 2f + GlobalGameParameters.Instance.ExtraSpacingBetweenCarsOnRespawn)
        {
            if (IsOccupied(car, respawnDistance, lane, halfLength, halfWidth)) continue;
            var score = MathF.Abs(lane - wanted);
            if (score < bestScore) { bestScore = score; best = lane; }
        }
        position = slice.GetRoadSlicePointByLateralOffset(best).position;
        rotation = Rotations.LookRotation(slice.Forward, slice.Normal);
    }

    private static bool IsOccupied(CarActor car, float distance, float lane, float halfLength, float halfWidth)
    {
        var cars = RaceCars.All;
        for (var i = 0; i < cars.Count; i++)
        {
            var other = cars[i];
            if (ReferenceEquals(other, car) || !other || other.IsRespawning || !other.GameObject.ActiveInHierarchy) continue;
            if (MathF.Abs(other.DistanceFromStart - distance) < halfLength + other.CarBounds.extents.Z + 1f &&
                MathF.Abs(other.LateralOffset - lane) < halfWidth + other.CarBounds.extents.X) return true;
        }
        return false;
    }
}
