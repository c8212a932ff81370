using System.Numerics;
using Drevanto.Engine;
using Vexlon.Drevanto.Actors.Car;
using Vexlon.Drevanto.Track;

namespace Vexlon.Drevanto.AI;

/// <summary>The steering and braking around obstacles that the bot driver and the independent driver share.</summary>
internal static class AIObstacleDriving
{
    /// <summary>Obstacles ahead the speed clamp looks at.</summary>
    public const int SpeedClampObstaclesBufferSize = 4;

    private const float MinVelocityMagnitude = 1e-5f;

    /// <summary>
    /// Steers to the first trajectory point still ahead and sets the look-ahead by the distance to the next
    /// near-lethal point; true while a trajectory is followed. <paramref name="completed"/> tells that the
    /// last point was passed this frame.
    /// </summary>
    public static bool FollowTrajectory(CarActor car, List<CarMovementTrajectoryPoint> trajectory, AIParameters parameters, out bool completed)
    {
        completed = false;
        if (trajectory.Count == 0) return false;
        var calculator = RaceTrackDistancesCalculator.Instance;
        var passed = 0;
        while (passed < trajectory.Count && calculator.GetSignedDistanceBetweenObjects(trajectory[passed].distanceFromStart, car.DistanceFromStart) < 0f) passed++;
        if (passed > 0) trajectory.RemoveRange(0, passed);
        if (trajectory.Count == 0)
        {
            completed = true;
            return false;
        }
        car.SetTargetLateralOffset(trajectory[0].lateralOffset);
        if (car is not AICarActor bot) return true;
        for (var i = 0; i < trajectory.Count; i++)
        {
            if (!trajectory[i].isNearLethalObstacle) continue;
            var e = calculator.GetSignedDistanceBetweenObjects(trajectory[i].distanceFromStart, car.DistanceFromStart);
            var range = parameters.DistanceToObstacleForTargetPointOffsetRange;
            if (e > range.max) bot.ResetTargetPointOffsetOverride();
            else bot.SetTargetPointOffsetOverride(parameters.TargetPointOffsetOverDistanceToObstacleRange.Lerp(range.GetInverseLerpValue(e)));
            return true;
        }
        bot.ResetTargetPointOffsetOverride();
        return true;
    }

    /// <summary>
    /// True when a lethal obstacle lies straight ahead in the car's lane and the car is faster than the limit
    /// for its distance. The clamping window shrinks with the square of the skill factor.
    /// </summary>
    public static bool IsTooFastForLethalObstacleAhead(CarActor car, float skill, AIParameters parameters, ObstacleBounds?[] buffer, bool measureToNearFace)
    {
        var k = parameters.DistanceToObstacleForSpeedClampingFactorByAISkill.Lerp(skill);
        var configured = parameters.DistanceToObstacleForSpeedClampingRange;
        var window = new FloatRangeStruct(configured.min * k * k, configured.max * k * k);
        var count = RaceTrackObstaclesRegister.Instance.GetNextObstaclesInFrontOfObjectNonAlloc(car.DistanceFromStart, window.max, buffer, EObstaclesRequestFlags.Lethal, null);
        var tooFast = false;
        var x = car.LateralOffset;
        var h = car.CarBounds.extents.X;
        var calculator = RaceTrackDistancesCalculator.Instance;
        for (var i = 0; i < count; i++)
        {
            if (buffer[i] is not { } o) continue;
            var left = o.LeftSideLateraloffset;
            var right = o.RightSideLateralOffset;
            if (!((x - h <= left && right <= x + h) || (left <= x && x <= right))) continue;
            var at = measureToNearFace ? o.DistanceFromRaceTrackStart - o.BoundsScaled.Extents.Z : o.DistanceFromRaceTrackStart;
            var d = calculator.GetSignedDistanceBetweenObjects(at, car.DistanceFromStart);
            if (measureToNearFace && d <= configured.min) continue;
            var threshold = parameters.MinVelocityVectorAngleDeviationToSkipSpeedClamping.Lerp(configured.GetInverseLerpValue(d));
            if (!IsHeadingStraight(car, threshold)) continue;
            var limit = parameters.MaxSpeedInKMPerHourByDistanceToObstacleRange.Lerp(parameters.MaxSpeedChangeOverDistanceToObstacleCurve.Evaluate(window.GetInverseLerpValue(d)));
            tooFast = limit < car.SpeedInKmPerHour;
            break;
        }
        Array.Clear(buffer);
        return tooFast;
    }

    // The velocity's direction in the road frame against the road's forward, on the road plane.
    private static bool IsHeadingStraight(CarActor car, float thresholdDegrees)
    {
        if (car.Rigidbody is not { } body) return thresholdDegrees > 0f;
        if (!Matrix4x4.Invert(car.LastFrameRoadSample.TRSMatrix, out var toRoad)) return thresholdDegrees > 0f;
        var local = Vector3.TransformNormal(body.Velocity, toRoad);
        var length = local.Length();
        if (length <= MinVelocityMagnitude) return thresholdDegrees > 0f;
        local /= length;
        var flat = new Vector2(local.X, local.Z);
        var flatLength = flat.Length();
        if (flatLength < 1e-15f) return 0f < thresholdDegrees;
        var angle = MathF.Acos(Math.Clamp(flat.Y / flatLength, -1f, 1f)) * (180f / MathF.PI);
        return angle < thresholdDegrees;
    }

    /// <summary>A lateral lane as a share of the allowed half width, on either side, from the ranges lerped by skill.</summary>
    public static float ChooseNormalizedLateralOffset(AIParameters parameters, float skill)
    {
        var range = FloatRangeStruct.Lerp(parameters.NormalizedLateralOffsetRangeAtMinAISkill, parameters.NormalizedLateralOffsetRangeAtMaxAISkill, skill);
        var value = GameRandom.Range(range.min, range.max);
        return GameRandom.Range(0, 100) > 50 ? -value : value;
    }
}
