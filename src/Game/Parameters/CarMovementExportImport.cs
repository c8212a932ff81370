using Vexlon.Drevanto.Data;

namespace Vexlon.Drevanto;

/// <summary>Drive tuning of the player's car and the bot variants.</summary>
[Serializable]
public class CarMovementExportImport : IJsonExportable
{
    /// <summary>The player's car.</summary>
    public CarMovementParameters Player = new();
    /// <summary>Bot variants.</summary>
    public CarMovementParameters[] BotVariants = [];

    /// <inheritdoc />
    public string ExportToJson(bool prettyPrint) => NamedJson.Serialize(new CarMoveDataAll
    {
        Player = CarMoveData.From(Player),
        BotVariants = BotVariants.Select(CarMoveData.From).ToArray(),
    }, prettyPrint);

    /// <inheritdoc />
    public void ImportFromJson(string json)
    {
        if (string.IsNullOrWhiteSpace(json))
        {
            KorvellGames.Base.Log.Error("Json is empty!");
            return;
        }
        if (JsonRead.Named<CarMoveDataAll>(json, nameof(CarMovementExportImport)) is not { } all) return;
        all.Player?.ApplyTo(Player);
        var bots = all.BotVariants ?? [];
        for (var i = 0; i < Math.Min(bots.Length, BotVariants.Length); i++) bots[i]?.ApplyTo(BotVariants[i]);
    }

    /// <summary>The remote form.</summary>
    [Serializable]
    public class CarMoveDataAll
    {
        /// <summary>The player's car.</summary>
        public CarMoveData Player = new();
        /// <summary>Bot variants.</summary>
        public CarMoveData[] BotVariants = [];
    }

    /// <summary>The remotely tunable part of one drive.</summary>
    [Serializable]
    public class CarMoveData
    {
        /// <summary>Top speed.</summary>
        public float MaxSpeed = 260f;
        /// <summary>Torque range multiplier (always written as 1).</summary>
        public float SpeedRangeMultiplier = 1f;
        /// <summary>Speed loss while stopping.</summary>
        public float MaxAllowedSpeedLossPerSecondWhileStopping;

        internal static CarMoveData From(CarMovementParameters p) => new()
        {
            MaxSpeed = p.MaxSpeedKMPerHour,
            SpeedRangeMultiplier = 1f,
            MaxAllowedSpeedLossPerSecondWhileStopping = p.MaxAllowedSpeedLossPerSecondWhileStopping,
        };

        internal void ApplyTo(CarMovementParameters p)
        {
            p.MaxSpeedKMPerHour = MaxSpeed;
            p.SpeedRangeMultiplier = SpeedRangeMultiplier;
            p.MaxAllowedSpeedLossPerSecondWhileStopping = MaxAllowedSpeedLossPerSecondWhileStopping;
        }
    }
}

/// <summary>The per-car drive tuning.</summary>
[Serializable]
public class CarMovementParameters
{
    /// <summary>MaxSpeedKMPerHour.</summary>
    public float MaxSpeedKMPerHour = 200;
    /// <summary>MotorTorqueOverSpeedCurve.</summary>
    public AnimationCurve MotorTorqueOverSpeedCurve = new(new Keyframe(0, 200), new Keyframe(50, 300), new Keyframe(200, 0));
    /// <summary>SpeedRangeInKMPerHour.</summary>
    public FloatRange SpeedRangeInKMPerHour = new();
    /// <summary>MotorTorqueRange.</summary>
    public FloatRange MotorTorqueRange = new();
    /// <summary>DiffGearing.</summary>
    public float DiffGearing = 4;
    /// <summary>BrakeForce.</summary>
    public float BrakeForce;
    /// <summary>AngleToTargetDirectionRange.</summary>
    public FloatRange AngleToTargetDirectionRange = new();
    /// <summary>WheelsSteeringSmoothingTime.</summary>
    public float WheelsSteeringSmoothingTime;
    /// <summary>WheelsSteeringSmoothingMaxSpeed.</summary>
    public float WheelsSteeringSmoothingMaxSpeed;
    /// <summary>MinSteerAngleDeviationToStartSteering.</summary>
    public float MinSteerAngleDeviationToStartSteering;
    /// <summary>LateralOffsetRangeForVelocityClamping.</summary>
    public FloatRange LateralOffsetRangeForVelocityClamping = new();
    /// <summary>MinMaxVelocityAngleDeviationFromTargetPointDirectionByLateralOffset.</summary>
    public FloatRange MinMaxVelocityAngleDeviationFromTargetPointDirectionByLateralOffset = new();
    /// <summary>VelocityAngleDeviationFromTargetPointDirectionByLateralOffsetCurve.</summary>
    public AnimationCurve VelocityAngleDeviationFromTargetPointDirectionByLateralOffsetCurve = new();
    /// <summary>MinAngleDeviationFromRoadNormalForVelocityClamping.</summary>
    public float MinAngleDeviationFromRoadNormalForVelocityClamping;
    /// <summary>MaxAllowedVerticalVelocity.</summary>
    public float MaxAllowedVerticalVelocity;
    /// <summary>LateralOffsetRangeForRotationClamping.</summary>
    public FloatRange LateralOffsetRangeForRotationClamping = new();
    /// <summary>AllowedYRotationDeviationFromRoadDirectionAnglesRange.</summary>
    public FloatRange AllowedYRotationDeviationFromRoadDirectionAnglesRange = new();
    /// <summary>AngleDeviationRangeFromRoadNormalForRotationClamping.</summary>
    public FloatRange AngleDeviationRangeFromRoadNormalForRotationClamping = new();
    /// <summary>RotationClampingSpeedMultiplierOverDeviationFromRoadNormal.</summary>
    public AnimationCurve RotationClampingSpeedMultiplierOverDeviationFromRoadNormal = new();
    /// <summary>RotationSlerpTOverNormalizedLateralOffset.</summary>
    public FloatRange RotationSlerpTOverNormalizedLateralOffset = new();
    /// <summary>RotationSlerpByNormalizedLateralOffsetCurve.</summary>
    public AnimationCurve RotationSlerpByNormalizedLateralOffsetCurve = new();
    /// <summary>MaxAngleDeviationFromRoadNormalForClamping.</summary>
    public float MaxAngleDeviationFromRoadNormalForClamping;
    /// <summary>OffsetFromRoadSurfaceRangeForClampingToRoadNormal.</summary>
    public FloatRange OffsetFromRoadSurfaceRangeForClampingToRoadNormal = new();
    /// <summary>MaxAllowedAngleDeviationFromRoadNormalByOffsetFromRoad.</summary>
    public FloatRange MaxAllowedAngleDeviationFromRoadNormalByOffsetFromRoad = new();
    /// <summary>RotationClampingToRoadNormalSlerpTByOffsetFromRoad.</summary>
    public FloatRange RotationClampingToRoadNormalSlerpTByOffsetFromRoad = new();
    /// <summary>RepulsionForceApplyingCurve.</summary>
    public AnimationCurve RepulsionForceApplyingCurve = new();
    /// <summary>MaxAllowedSpeedLossPerSecondWhileStopping.</summary>
    public float MaxAllowedSpeedLossPerSecondWhileStopping;

    /// <summary>True while a race can run (the torque scaling only applies then).</summary>
    public static bool IsGameRunning { get; set; }

    /// <summary>Always reads 1; setting m scales the torque range by m while the game runs.</summary>
    public float SpeedRangeMultiplier
    {
        get => 1f;
        set { if (IsGameRunning) MotorTorqueRange.Scale(value); }
    }
}

/// <summary>A bot's AI profile.</summary>
[Serializable]
public class AICarProfile
{
    /// <summary>trackDistancePercentToMatchWithThePlayer.</summary>
    public float trackDistancePercentToMatchWithThePlayer;
    /// <summary>offsetFromPlayerRange.</summary>
    public float offsetFromPlayerRange;
    /// <summary>targetDistanceFromPlayerAtTheStart.</summary>
    public float targetDistanceFromPlayerAtTheStart;
    /// <summary>targetDistanceFromPlayerAtTheEnd.</summary>
    public float targetDistanceFromPlayerAtTheEnd;
    /// <summary>AISkillNearTargetDistance.</summary>
    public float AISkillNearTargetDistance;
    /// <summary>offsetFromTargetDistanceForMaxSkillDeviation.</summary>
    public float offsetFromTargetDistanceForMaxSkillDeviation;
    /// <summary>AISkillMultiplierAtRaceStart.</summary>
    public float AISkillMultiplierAtRaceStart;
    /// <summary>AISkillMultiplierAtRaceStartFadeOutTime.</summary>
    public float AISkillMultiplierAtRaceStartFadeOutTime;
    /// <summary>distanceBehindPlayerToIgnoreObstacles.</summary>
    public float distanceBehindPlayerToIgnoreObstacles;
    /// <summary>offsetFromTargetDistanceFromPlayerToEnableCatchUpMode.</summary>
    public float offsetFromTargetDistanceFromPlayerToEnableCatchUpMode;
    /// <summary>movementParameters.</summary>
    public CarMovementParameters movementParameters = new();
    /// <summary>difficulty.</summary>
    public AICarsCustomizationParameters.EAIDifficultyLevel difficulty = AICarsCustomizationParameters.EAIDifficultyLevel.Easy;

    /// <summary>Target distances from the player at the start and the end of the race.</summary>
    public void GetTargetDistanceFromPlayerAtStartAndEnd(float factor, out float start, out float end)
    {
        var t = Math.Clamp(trackDistancePercentToMatchWithThePlayer * factor, 0f, 1f);
        start = offsetFromPlayerRange * t;
        end = start - offsetFromPlayerRange;
    }
}
