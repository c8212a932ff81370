/*
 * Searches for a respawn pose by rolling the car back and then repeatedly moving the point until
 * area modifiers, other cars and lethal obstacles all accept it. The helpers share a travelled
 * distance and a rollback offset, whose difference is the candidate point; a helper that moves the
 * point writes both and returns true, which starts the checks over. Once the point settles, it is
 * shifted sideways into a free window and the respawn triggers there may fire. Buffers are static
 * and reused, so two searches must not overlap.
 */
using KorvellGames.Base;
using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.Rendering;
using Vexlon.Drevanto.Actors.Car;
using Vexlon.Drevanto.Track;

namespace Vexlon.Drevanto;

/// <summary>
/// Picks where a crashed car comes back: rolled back along the track, then moved out of blocked
/// areas, away from other cars and lethal obstacles, and into a free lateral window.
/// </summary>
public static class CarRespawnPositionCalculationUtility
{
    /// <summary>
    /// Caps how many obstacles ahead the lateral window search takes into account.
    /// </summary>
    public const int ObstaclesInFrontBufferSize = 6;
    /// <summary>
    /// Share of the car's length left between the respawn point and the edge of a blocked area.
    /// </summary>
    public const float ObjectLengthModifierOnRespawn = 0.75f;

    /// <summary>Moves the search may make before it settles on its fallback point.</summary>
    public const int MaxRespawnPointSearchRestarts = 32;

    private const float RoadCheckRayLength = 3f;

    /// <summary>
    /// Scratch storage for the lateral search, cleared after use so it doesn't hold on to obstacles
    /// between respawns.
    /// </summary>
    private static readonly ObstacleBounds?[] obstaclesInFront = new ObstacleBounds?[ObstaclesInFrontBufferSize];
    private static readonly List<MovementWindow> movementWindows = new(16);
    private static readonly int roadMask = LayerMask.GetMask("Road");

    /// <summary>The respawn pose and distance for a car of the given id, distance and box on the current level.</summary>
    public static void ResolveRespawnPoint(int objectInstanceID, float distanceTravelled, float desiredRespawnOffsetDistance, Bounds objectBounds,
        out Vector3 respawnPointPosition, out Quaternion respawnPointRotation, out float respawnPointDistanceFromStart)
    {
        var map = ObstaclesTrackContext.RoadSlicesMap;
        if (map is null || map.RoadSlicesCount == 0)
        {
            Log.Error("Can't resolve a respawn point without a level track");
            respawnPointPosition = default;
            respawnPointRotation = Quaternion.Identity;
            respawnPointDistanceFromStart = distanceTravelled;
            return;
        }
        var parameters = ObstaclesTrackContext.GlobalGameParameters;
        var carsSpacing = parameters?.ExtraSpacingBetweenCarsOnRespawn ?? 1f;
        var obstaclesSpacing = parameters?.ExtraSpacingFromObstaclesOnRespawn ?? 5f;
        var detection = parameters?.ObstaclesInFrontOfTheCarDetectionDistanceOnRespawn ?? 30f;
        var trackLength = map.TrackLength;
        // Extents are half sizes, so this is the car's full length along Z.
        var len = objectBounds.Extents.Z * 2f;
        var travelled = distanceTravelled;
        var offset = desiredRespawnOffsetDistance;
        // Kept so that giving up can return to the plain rollback point, whatever moves were made
        // since.
        var firstTravelled = travelled;
        var firstOffset = offset;
        var restarts = 0;
        var lethalGathered = false;
        RoadSliceNative slice;
        float p;

        while (true)
        {
            // Evaluated again after each move, which also discards a lateral offset written for a
            // point that was then rejected.
            slice = map.EvaluateByDistance(travelled - offset);
            respawnPointPosition = slice.CenterPointPosition;
            respawnPointRotation = slice.Rotation;
            respawnPointDistanceFromStart = slice.distanceFromStart;
            p = trackLength > 0f ? slice.distanceFromStart / trackLength : 0f;
            if (restarts >= MaxRespawnPointSearchRestarts)
            {
                // Every move met another conflict: come back at the first rollback point and let the lateral window keep the car clear.
                Log.Warning($"Respawn point search for {objectInstanceID} gave up after {restarts} moves; using the rollback point");
                travelled = firstTravelled;
                offset = firstOffset;
                slice = map.EvaluateByDistance(travelled - offset);
                respawnPointPosition = slice.CenterPointPosition;
                respawnPointRotation = slice.Rotation;
                respawnPointDistanceFromStart = slice.distanceFromStart;
                p = trackLength > 0f ? slice.distanceFromStart / trackLength : 0f;
                break;
            }
            // The checks stop at the first one that moves the point, and all of them run again
            // from there, because leaving one conflict can land the car in another. Lethal
            // obstacles are gathered only once the first two checks pass.
            if (ApplyRespawnModifiers(map, p, trackLength, len, ref travelled, ref offset, ref respawnPointPosition, ref respawnPointRotation)
                || MoveAwayFromCars(objectInstanceID, len, carsSpacing, ref travelled, ref offset)
                || MoveAwayFromLethalObstacles(LethalObstacles(ref lethalGathered), len, obstaclesSpacing, ref travelled, ref offset))
            {
                restarts++;
                continue;
            }
            break;
        }

        MoveToFreeLateralWindow(map, objectInstanceID, travelled - offset, detection, len, ref respawnPointPosition);
        FireRespawnTriggers(map, p, objectInstanceID);
        // On an open track, a car that has covered less than its own length is put one length in
        // from the start, overriding the pose found above.
        if (!map.IsLooped && travelled < len)
        {
            var start = map.EvaluateByDistance(len);
            respawnPointPosition = start.CenterPointPosition;
            respawnPointRotation = start.Rotation;
        }
    }

    private static bool ApplyRespawnModifiers(RoadSlicesMap map, float p, float trackLength, float len, ref float travelled, ref float offset,
        ref Vector3 position, ref Quaternion rotation)
    {
        foreach (var modifier in RaceTrackAreaModifiersApplyingUtility.GetRaceTrackAreaModifiers(map.RaceTrackAreaModifiers, p, ERaceTrackAreaModifierType.Respawn, s_RespawnModifiers))
        {
            switch (modifier)
            {
                case RaceTrackBlockRespawnAreaModifier block:
                    // The new distance is the final point, so the rollback must not be subtracted
                    // again. On a track of 1000 blocked from 0.4 to 0.5, a car 4 long goes to 397
                    // if it had travelled 450, and to 503 if it had travelled 510, even when its
                    // rollback point lay inside the area.
                    offset = 0f;
                    travelled = travelled >= trackLength * block.AreaEndPercent
                        ? trackLength * block.AreaEndPercent + ObjectLengthModifierOnRespawn * len
                        : trackLength * block.AreaStartPercent - ObjectLengthModifierOnRespawn * len;
                    return true;
                // Changes only the pose, not the distance, so the loop goes on and a blocking
                // modifier later in the list can still move the point.
                case RaceTrackRespawnAreaLateralOffsetModifier lateral:
                    var slice = map.EvaluateByDistance(travelled - offset);
                    var point = slice.GetRoadSlicePointByLateralOffset(lateral.Parameters.lateralOffset);
                    position = point.position;
                    rotation = Rotations.LookRotation(slice.forward, point.normal);
                    break;
            }
        }
        return false;
    }

    private static bool MoveAwayFromCars(int objectInstanceID, float len, float spacing, ref float travelled, ref float offset)
    {
        var q = travelled - offset;
        var cars = ObstaclesTrackContext.RaceCars;
        for (var i = 0; i < cars.Count; i++)
        {
            var car = cars[i];
            if (car is null || car.m_CarInstanceID == objectInstanceID) continue;
            var d = car.m_DistanceFromStart;
            var half = car.carBounds.extents.Z;
            // The stretch is open at both ends. A car at 100 with half length 2 and spacing 1
            // covers 97 to 103; a respawning car 4 long then moves to 95, its front just at 97.
            if (d - half - spacing < q && q < d + half + spacing)
            {
                travelled = d - half - spacing - len * 0.5f;
                offset = 0f;
                return true;
            }
        }
        return false;
    }

    // The lethal obstacles by distance, gathered once per search into a list kept for the next respawn.
    private static readonly List<ObstacleBounds> s_Lethal = new(128);
    // The area modifiers at a respawn point, asked for into lists kept for it (one per kind, as both may be in use at once).
    private static readonly List<RaceTrackAreaModifierBase> s_RespawnModifiers = new(8);
    private static readonly List<RaceTrackAreaModifierBase> s_RespawnTriggers = new(8);

    private static List<ObstacleBounds> LethalObstacles(ref bool gathered)
    {
        // The flag belongs to one search: later moves reuse the list, while the next respawn
        // gathers it afresh.
        if (!gathered) RaceTrackObstaclesRegister.Instance.GetAllObstacleBoundsOfType(EObstaclesRequestFlags.Lethal, true, s_Lethal);
        gathered = true;
        return s_Lethal;
    }

    private static bool MoveAwayFromLethalObstacles(List<ObstacleBounds> lethal, float len, float spacing, ref float travelled, ref float offset)
    {
        var q = travelled - offset;
        var front = q + len * 0.5f;
        var rear = q - len * 0.5f;
        foreach (var o in lethal)
        {
            var h = o.BoundsScaled.Extents.Z;
            // Spacing is added only on the side the car approaches from; beyond the obstacle the
            // stretch ends at its bounds.
            var start = o.DistanceFromRaceTrackStart - (spacing + h);
            var end = o.DistanceFromRaceTrackStart + h;
            // Stops at the first stretch beginning beyond the car's front, which relies on the
            // list being ordered by distance.
            if (start >= front) return false;
            var middle = (start + end) * 0.5f;
            // The middle test catches a stretch shorter than the car, where neither end of the car
            // lies inside. For an obstacle at 200 with half length 1, spacing 5 and a car 4 long,
            // the stretch is 194 to 201; a point at 200 moves to 191.5, leaving the front half a
            // unit short of it.
            if ((front > start && front < end) || (rear > start && rear < end) || (middle > rear && middle < front))
            {
                travelled = start - (len * 0.5f + 0.5f);
                offset = 0f;
                return true;
            }
        }
        return false;
    }

    private static void MoveToFreeLateralWindow(RoadSlicesMap map, int objectInstanceID, float q, float detection, float len, ref Vector3 position)
    {
        var count = RaceTrackObstaclesRegister.Instance.GetNextObstaclesInFrontOfObjectNonAlloc(q, detection, obstaclesInFront,
            EObstaclesRequestFlags.Lethal | EObstaclesRequestFlags.Static, null);
        if (count == 0) return;
        ObstacleAvoidanceTrajectoryBuilder.BuildMovementWindowsFromObstaclesBuffer(obstaclesInFront, count, objectInstanceID, movementWindows);
        Array.Clear(obstaclesInFront);
        if (movementWindows.Count == 0) return;
        var best = movementWindows[0];
        for (var i = 1; i < movementWindows.Count; i++)
        {
            var w = movementWindows[i];
            // Only windows starting within 1 unit of the first are compared, so the choice is made
            // at the nearest obstacles and not further down the road.
            if (MathF.Abs(w.frontPointDistanceFromStart - best.frontPointDistanceFromStart) > 1f) break;
            // Prefers the window nearest the road's centre: of centres -3, 1.5 and 2 it takes 1.5.
            if (MathF.Abs(w.LateralOffsetCenter) < MathF.Abs(best.LateralOffsetCenter)) best = w;
        }
        var slice = map.EvaluateByDistance(q);
        var point = slice.GetRoadSlicePointByLateralOffset(best.LateralOffsetCenter);
        var raised = point.position + point.normal;
        var along = slice.forward * (len * 0.5f);
        // Casts down from one normal above the surface at the car's front and rear ends. Unless
        // both rays hit road, the earlier position stays, so the shift can't leave either end
        // hanging over a gap.
        if (Physics.Raycast(raised + along, -point.normal, RoadCheckRayLength, roadMask)
            && Physics.Raycast(raised - along, -point.normal, RoadCheckRayLength, roadMask))
            position = point.position;
    }

    private static void FireRespawnTriggers(RoadSlicesMap map, float p, int objectInstanceID)
    {
        var modifiers = RaceTrackAreaModifiersApplyingUtility.GetRaceTrackAreaModifiers(map.RaceTrackAreaModifiers, p, ERaceTrackAreaModifierType.RespawnActionTrigger, s_RespawnTriggers);
        if (modifiers.Count == 0) return;
        var player = PlayerCarActor.Current;
        var isPlayer = player is not null && player.m_CarInstanceID == objectInstanceID;
        var playerAhead = false;
        if (!isPlayer && player is not null && ObstaclesTrackContext.PlaceOfCar is { } placeOf)
        {
            // A car the race does not know yet counts as not behind the player.
            var playerPlace = placeOf(player.m_CarInstanceID);
            var carPlace = placeOf(objectInstanceID);
            // A lower place is further ahead: with the player second, a car in fifth fires the
            // triggers, but with the player fifth, a car in second does not.
            playerAhead = playerPlace is { } pp && carPlace is { } cp && pp < cp;
        }
        // Triggers fire for the player's own respawn or for a car behind the player; without a
        // player nothing fires.
        if (!isPlayer && !playerAhead) return;
        foreach (var modifier in modifiers)
        {
            if (modifier is RaceTrackRespawnTriggerAreaModifier trigger) trigger.Activate();
        }
    }
}
