/*
 * Holds the serializable tuning for bots, together with separate records for speed over player
 * distance and for areas that change velocity. Nearly all of it is plain public data filled from
 * outside; the one piece of logic picks a difficulty entry out of an array. AIParameters owns the
 * profile usages and the difficulty entries, while the speed and area records stand on their own.
 * Before data arrives, numbers are 0, arrays are empty, and ranges and curves are fresh objects,
 * so nested members can be read without a null check.
 */
namespace Vexlon.Drevanto;

/// <summary>Bot driving tuning.</summary>
[Serializable]
public class AIParameters
{
    public float RespawnDelayAfterCrash;
    public float LateralOffsetChangeSmoothingTime;
    public float LateralOffsetSmoothingMaxSpeed;
    public float DeviationFromTargetDistanceToPlayerToAlterRespawnPosition;
    public float OffsetFromPlayerOnRespawnIfBotTooFarBehind;
    public float BotMinDistanceToFinishOnRespawn;
    public float MaxSpeedBoostFactorIfNearPlayer;
    public float DistanceBehindPlayerForMaxSpeedBoostClamping;
    public float DistanceAheadOfPlayerForMaxSpeedBoostClamping;
    public FloatRange CarSpeedRangeForObstacleDetectionDistance = new();
    public FloatRange ObstaclesDetectionDistanceRangeOverCarSpeed = new();
    public FloatRange ObstacleDetectionDistanceRandomOffsetRange = new();
    public float OtherCarsDetectionDistance;
    public float DistanceFromLethalObstacleToIgnoreNonLethalObstacles;
    public float ObstaclesDetectionTimeInterval;
    public FloatRange CarDistanceFromStartOffsetBySpeed = new();
    public FloatRange SpeedRangeForCarDistanceFromStartOffset = new();
    public FloatRange TargetPointOffsetOverDistanceToObstacleRange = new();
    public FloatRange DistanceToObstacleForTargetPointOffsetRange = new();
    public FloatRange MinVelocityVectorAngleDeviationToSkipSpeedClamping = new();
    public FloatRange DistanceToObstacleForSpeedClampingRange = new();
    public FloatRange MaxSpeedInKMPerHourByDistanceToObstacleRange = new();
    public AnimationCurve MaxSpeedChangeOverDistanceToObstacleCurve = new();
    public float AISkillChangingTime;
    public FloatRange MaxSpeedFactorByAISkill = new();
    public FloatRange ObstacleDetectionDistanceFactorByAISkill = new();
    public FloatRange NormalizedLateralOffsetRangeAtMinAISkill = new();
    public FloatRange NormalizedLateralOffsetRangeAtMaxAISkill = new();
    public FloatRange DistanceToObstacleForSpeedClampingFactorByAISkill = new();
    public FloatRange MotorTorqueFactorAtMinAISkill = new();
    public FloatRange MotorTorqueFactorAtMaxAISkill = new();
    public FloatRange WheelsForwardFrictionStiffnessByAISkill = new();
    public AnimationCurve WheelsForwardFrictionStiffnessInterpolationCurve = new();
    public FloatRange VelocityAngleDeviationOffsetAtMinAISkill = new();
    public FloatRange VelocityAngleDeviationOffsetAtMaxAISkill = new();
    public FloatRange YAngleDeviationFromRoadDirectionOffsetAtMinAISkill = new();
    public FloatRange YAngleDeviationFromRoadDirectionOffsetAtMaxAISkill = new();
    public FloatRange MaxSpeedMultiplierInCatchUpModeByAISkill = new();
    public FloatRange MotorTorqueMultiplierInCatchUpModeByAISkill = new();
    public FloatRange WheelsFrictionStiffnessMultiplierInCatchUpModeByAISkill = new();
    /// <summary>
    /// Empty until filled. Each element carries a whole AICarProfile inside it, not a key to look
    /// one up.
    /// </summary>
    public AICarProfileUsageDefinition[] AICarProfiles = [];
    /// <summary>
    /// Order matters when a level occurs twice, because the lookup below stops at the first match
    /// and later duplicates are not reached.
    /// </summary>
    public AICarByGameDifficultyParameters[] AICarByGameDifficultyLevelParameters = [];

    /// <summary>The first entry of the level; a miss logs and gives nothing.</summary>
    public AICarByGameDifficultyParameters? GetAICarByGameDifficultyParameters(EGameDifficultyLevel difficulty)
    {
        // The null-conditional makes an empty slot compare as null, which equals no enum value, so
        // such slots are skipped instead of throwing. With entries [null, A, B], where A and B
        // both hold the requested level, A is returned.
        var entry = AICarByGameDifficultyLevelParameters.FirstOrDefault(p => p?.difficultyLevel == difficulty);
        // A miss is logged but not thrown, so the caller must handle null. An empty array takes
        // this path for every level.
        if (entry is null) KorvellGames.Base.Log.Error(string.Format("Can't find 'AICarByGameDifficultyLevelParameters' for game difficulty level: {0}", difficulty));
        return entry;
    }


}
/// <summary>How many bots use an AI profile.</summary>
[Serializable]
public class AICarProfileUsageDefinition
{
    /// <summary>
    /// Starts as a new profile with its own movement parameters, so two usages share no tuning
    /// unless one profile is assigned to both.
    /// </summary>
    public AICarProfile aiCarProfile = new();
    /// <summary>
    /// Both bounds start at 0 and are stored as given; this class neither orders nor clamps them.
    /// </summary>
    public int minNumber;
    public int maxNumber;


}
/// <summary>Bot skill per difficulty level.</summary>
[Serializable]
public class AICarByGameDifficultyParameters
{
    /// <summary>
    /// Key of the lookup in AIParameters. An entry that never sets it holds the enum's zero value
    /// and is found under that level.
    /// </summary>
    public EGameDifficultyLevel difficultyLevel;
    public FloatRange AISkillRemap = new();
    public float pointOfOvertakingByPlayerStartOffset;
    public float pointOfOvertakingPlayerEndOffset;
    public float catchUpModeDistanceMultiplier;
    public float AISkillDecreaseFactorDuringPlayerNitroBooster;
    public float AISkillDecreaseFactorDuringPlayerNitroBoosterFadeOutTime;


}
/// <summary>Bot speed over distance to the player.</summary>
[Serializable]
public class SpeedTuningOverDistanceToPlayerParameters
{
    /// <summary>
    /// These two ranges and the curve are separate objects that nothing here evaluates; the code
    /// that reads them does the mapping.
    /// </summary>
    public FloatRange DistanceToPlayerCarRange = new();
    public FloatRange PercentOfPlayerCarSpeedOverDistanceToPlayer = new();
    public AnimationCurve BotCarSpeedFactorChangingOverDistanceToPlayerCurve = new();


}
/// <summary>Defaults of the track areas that change car velocity.</summary>
[Serializable]
public class CarVelocityChangeAreaDefaultParameters
{
    public float MinVelocityDeviationDotValue;
    public float MaxVelocityDeviationDotValue;
    public AnimationCurve AreaParametersByVelocityDeviationInterpolationCurve = new();
    /// <summary>
    /// The two ends are separate instances, so editing one leaves the other alone. Each begins with
    /// a speed cap and a gain of 0 until data sets them.
    /// </summary>
    public VelocityChangeAreaParameters AreaParametersAtMinVelocityDeviation = new();
    public VelocityChangeAreaParameters AreaParametersAtMaxVelocityDeviation = new();
    public AnimationCurve EffectAfterExitCurve = new();
    public float EffectAfterExitTime;


}
/// <summary>Speed cap and gain of a velocity area.</summary>
[Serializable]
public class VelocityChangeAreaParameters
{
    public float maxSpeedAllowed;
    public float velocityGainPerSecond;


}
