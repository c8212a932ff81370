/*
 * Moves three drive values per car between JSON and the live parameters of the player and the bot
 * variants. Export copies them into small transfer records; import reads such records and writes
 * them into the existing parameter objects, matching bots by index. The speed range multiplier is
 * not symmetrical: export writes 1, while import scales the torque range, and only while
 * IsGameRunning is true. The bot profile at the end holds its own movement parameters and works
 * out target distances from the player.
 */
using Vexlon.Drevanto.Data;

namespace Vexlon.Drevanto;

/// <summary>Drive tuning of the player's car and the bot variants.</summary>
[Serializable]
public class CarMovementExportImport : IJsonExportable
{
    /// <summary>
    /// Import changes these objects in place and does not replace them, so other holders of the
    /// same instance see the new values.
    /// </summary>
    public CarMovementParameters Player = new();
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
        // An unreadable text ends the import before anything has been changed.
        if (JsonRead.Named<CarMoveDataAll>(json, nameof(CarMovementExportImport)) is not { } all) return;
        // A null player record is skipped, and the bots are still handled.
        all.Player?.ApplyTo(Player);
        var bots = all.BotVariants ?? [];
        // Only indexes present on both sides are applied. With 3 records and 2 variants the third
        // record is ignored; with 2 records and 5 variants the last three variants keep their
        // tuning.
        for (var i = 0; i < Math.Min(bots.Length, BotVariants.Length); i++) bots[i]?.ApplyTo(BotVariants[i]);
    }

    /// <summary>The remote form.</summary>
    [Serializable]
    public class CarMoveDataAll
    {
        public CarMoveData Player = new();
        public CarMoveData[] BotVariants = [];
    }

    /// <summary>The remotely tunable part of one drive.</summary>
    [Serializable]
    public class CarMoveData
    {
        /// <summary>
        /// Applied even if the text did not set it, so such a record gives 260, not the 200 that
        /// CarMovementParameters starts with.
        /// </summary>
        public float MaxSpeed = 260f;
        /// <summary>Torque range multiplier (always written as 1).</summary>
        public float SpeedRangeMultiplier = 1f;
        public float MaxAllowedSpeedLossPerSecondWhileStopping;

        /// <summary>
        /// Only these three values travel; curves, ranges and the other fields stay local. A new
        /// tunable value needs a line here, one in ApplyTo and a field in the record.
        /// </summary>
        internal static CarMoveData From(CarMovementParameters p) => new()
        {
            MaxSpeed = p.MaxSpeedKMPerHour,
            SpeedRangeMultiplier = 1f,
            MaxAllowedSpeedLossPerSecondWhileStopping = p.MaxAllowedSpeedLossPerSecondWhileStopping,
        };

        internal void ApplyTo(CarMovementParameters p)
        {
            p.MaxSpeedKMPerHour = MaxSpeed;
            // This is an action, not a stored value: the setter multiplies the live torque range.
            // Applying a record with 2 twice during a running game therefore scales twice, while 1
            // leaves the range as it is.
            p.SpeedRangeMultiplier = SpeedRangeMultiplier;
            p.MaxAllowedSpeedLossPerSecondWhileStopping = MaxAllowedSpeedLossPerSecondWhileStopping;
        }
    }
}

/// <summary>The per-car drive tuning.</summary>
[Serializable]
public class CarMovementParameters
{
    public float MaxSpeedKMPerHour = 200;
    /// <summary>
    /// Torque by speed: 200 at standstill, a key of 300 at 50, and 0 at 200, which equals the
    /// default top speed. Importing another top speed does not move these keys.
    /// </summary>
    public AnimationCurve MotorTorqueOverSpeedCurve = new(new Keyframe(0, 200), new Keyframe(50, 300), new Keyframe(200, 0));
    public FloatRange SpeedRangeInKMPerHour = new();
    public FloatRange MotorTorqueRange = new();
    public float DiffGearing = 4;
    public float BrakeForce;
    public FloatRange AngleToTargetDirectionRange = new();
    public float WheelsSteeringSmoothingTime;
    public float WheelsSteeringSmoothingMaxSpeed;
    public float MinSteerAngleDeviationToStartSteering;
    public FloatRange LateralOffsetRangeForVelocityClamping = new();
    public FloatRange MinMaxVelocityAngleDeviationFromTargetPointDirectionByLateralOffset = new();
    public AnimationCurve VelocityAngleDeviationFromTargetPointDirectionByLateralOffsetCurve = new();
    public float MinAngleDeviationFromRoadNormalForVelocityClamping;
    public float MaxAllowedVerticalVelocity;
    public FloatRange LateralOffsetRangeForRotationClamping = new();
    public FloatRange AllowedYRotationDeviationFromRoadDirectionAnglesRange = new();
    public FloatRange AngleDeviationRangeFromRoadNormalForRotationClamping = new();
    public AnimationCurve RotationClampingSpeedMultiplierOverDeviationFromRoadNormal = new();
    public FloatRange RotationSlerpTOverNormalizedLateralOffset = new();
    public AnimationCurve RotationSlerpByNormalizedLateralOffsetCurve = new();
    public float MaxAngleDeviationFromRoadNormalForClamping;
    public FloatRange OffsetFromRoadSurfaceRangeForClampingToRoadNormal = new();
    public FloatRange MaxAllowedAngleDeviationFromRoadNormalByOffsetFromRoad = new();
    public FloatRange RotationClampingToRoadNormalSlerpTByOffsetFromRoad = new();
    public AnimationCurve RepulsionForceApplyingCurve = new();
    public float MaxAllowedSpeedLossPerSecondWhileStopping;

    /// <summary>True while a race can run (the torque scaling only applies then).</summary>
    public static bool IsGameRunning { get; set; }

    /// <summary>Always reads 1; setting m scales the torque range by m while the game runs.</summary>
    public float SpeedRangeMultiplier
    {
        // Constant, so reading it back never tells which scale was applied.
        get => 1f;
        // Outside a running game the value is dropped, not kept for later.
        set { if (IsGameRunning) MotorTorqueRange.Scale(value); }
    }
}

/// <summary>
/// Tuning of one kind of bot. Apart from its movement parameters and the Easy default, everything
/// starts at 0.
/// </summary>
[Serializable]
public class AICarProfile
{
    public float trackDistancePercentToMatchWithThePlayer;
    public float offsetFromPlayerRange;
    /// <summary>
    /// The method below neither reads nor writes this field or the next; it computes its results
    /// from offsetFromPlayerRange.
    /// </summary>
    public float targetDistanceFromPlayerAtTheStart;
    public float targetDistanceFromPlayerAtTheEnd;
    public float AISkillNearTargetDistance;
    public float offsetFromTargetDistanceForMaxSkillDeviation;
    public float AISkillMultiplierAtRaceStart;
    public float AISkillMultiplierAtRaceStartFadeOutTime;
    public float distanceBehindPlayerToIgnoreObstacles;
    public float offsetFromTargetDistanceFromPlayerToEnableCatchUpMode;
    public CarMovementParameters movementParameters = new();
    public AICarsCustomizationParameters.EAIDifficultyLevel difficulty = AICarsCustomizationParameters.EAIDifficultyLevel.Easy;

    /// <summary>
    /// Places a window of width offsetFromPlayerRange around the player. With percent 0.5, factor 1
    /// and range 40, t is 0.5, start is 20 and end is -20.
    /// </summary>
    public void GetTargetDistanceFromPlayerAtStartAndEnd(float factor, out float start, out float end)
    {
        // The percent is a fraction: 0.5 means half, while 50 with factor 1 is clamped to 1. The
        // clamp keeps start between 0 and the full range.
        var t = Math.Clamp(trackDistancePercentToMatchWithThePlayer * factor, 0f, 1f);
        start = offsetFromPlayerRange * t;
        // End trails start by the full range whatever t is: with range 40, t of 1 gives 40 and 0,
        // and t of 0 gives 0 and -40.
        end = start - offsetFromPlayerRange;
    }
}
