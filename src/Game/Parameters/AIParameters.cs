namespace Vexlon.Drevanto;

/// <summary>Bot driving tuning.</summary>
[Serializable]
public class AIParameters
{
    /// <summary>RespawnDelayAfterCrash.</summary>
    public float RespawnDelayAfterCrash;
    /// <summary>LateralOffsetChangeSmoothingTime.</summary>
    public float LateralOffsetChangeSmoothingTime;
    /// <summary>LateralOffsetSmoothingMaxSpeed.</summary>
    public float LateralOffsetSmoothingMaxSpeed;
    /// <summary>DeviationFromTargetDistanceToPlayerToAlterRespawnPosition.</summary>
    public float DeviationFromTargetDistanceToPlayerToAlterRespawnPosition;
    /// <summary>OffsetFromPlayerOnRespawnIfBotTooFarBehind.</summary>
    public float OffsetFromPlayerOnRespawnIfBotTooFarBehind;
    /// <summary>BotMinDistanceToFinishOnRespawn.</summary>
    public float BotMinDistanceToFinishOnRespawn;
    /// <summary>MaxSpeedBoostFactorIfNearPlayer.</summary>
    public float MaxSpeedBoostFactorIfNearPlayer;
    /// <summary>DistanceBehindPlayerForMaxSpeedBoostClamping.</summary>
    public float DistanceBehindPlayerForMaxSpeedBoostClamping;
    /// <summary>DistanceAheadOfPlayerForMaxSpeedBoostClamping.</summary>
    public float DistanceAheadOfPlayerForMaxSpeedBoostClamping;
    /// <summary>CarSpeedRangeForObstacleDetectionDistance.</summary>
    public FloatRange CarSpeedRangeForObstacleDetectionDistance = new();
    /// <summary>ObstaclesDetectionDistanceRangeOverCarSpeed.</summary>
    public FloatRange ObstaclesDetectionDistanceRangeOverCarSpeed = new();
    /// <summary>ObstacleDetectionDistanceRandomOffsetRange.</summary>
    public FloatRange ObstacleDetectionDistanceRandomOffsetRange = new();
    /// <summary>OtherCarsDetectionDistance.</summary>
    public float OtherCarsDetectionDistance;
    /// <summary>DistanceFromLethalObstacleToIgnoreNonLethalObstacles.</summary>
    public float DistanceFromLethalObstacleToIgnoreNonLethalObstacles;
    /// <summary>ObstaclesDetectionTimeInterval.</summary>
    public float ObstaclesDetectionTimeInterval;
    /// <summary>CarDistanceFromStartOffsetBySpeed.</summary>
    public FloatRange CarDistanceFromStartOffsetBySpeed = new();
    /// <summary>SpeedRangeForCarDistanceFromStartOffset.</summary>
    public FloatRange SpeedRangeForCarDistanceFromStartOffset = new();
    /// <summary>TargetPointOffsetOverDistanceToObstacleRange.</summary>
    public FloatRange TargetPointOffsetOverDistanceToObstacleRange = new();
    /// <summary>DistanceToObstacleForTargetPointOffsetRange.</summary>
    public FloatRange DistanceToObstacleForTargetPointOffsetRange = new();
    /// <summary>MinVelocityVectorAngleDeviationToSkipSpeedClamping.</summary>
    public FloatRange MinVelocityVectorAngleDeviationToSkipSpeedClamping = new();
    /// <summary>DistanceToObstacleForSpeedClampingRange.</summary>
    public FloatRange DistanceToObstacleForSpeedClampingRange = new();
    /// <summary>MaxSpeedInKMPerHourByDistanceToObstacleRange.</summary>
    public FloatRange MaxSpeedInKMPerHourByDistanceToObstacleRange = new();
    /// <summary>MaxSpeedChangeOverDistanceToObstacleCurve.</summary>
    public AnimationCurve MaxSpeedChangeOverDistanceToObstacleCurve = new();
    /// <summary>AISkillChangingTime.</summary>
    public float AISkillChangingTime;
    /// <summary>MaxSpeedFactorByAISkill.</summary>
    public FloatRange MaxSpeedFactorByAISkill = new();
    /// <summary>ObstacleDetectionDistanceFactorByAISkill.</summary>
    public FloatRange ObstacleDetectionDistanceFactorByAISkill = new();
    /// <summary>NormalizedLateralOffsetRangeAtMinAISkill.</summary>
    public FloatRange NormalizedLateralOffsetRangeAtMinAISkill = new();
    /// <summary>NormalizedLateralOffsetRangeAtMaxAISkill.</summary>
    public FloatRange NormalizedLateralOffsetRangeAtMaxAISkill = new();
    /// <summary>DistanceToObstacleForSpeedClampingFactorByAISkill.</summary>
    public FloatRange DistanceToObstacleForSpeedClampingFactorByAISkill = new();
    /// <summary>MotorTorqueFactorAtMinAISkill.</summary>
    public FloatRange MotorTorqueFactorAtMinAISkill = new();
    /// <summary>MotorTorqueFactorAtMaxAISkill.</summary>
    public FloatRange MotorTorqueFactorAtMaxAISkill = new();
    /// <summary>WheelsForwardFrictionStiffnessByAISkill.</summary>
    public FloatRange WheelsForwardFrictionStiffnessByAISkill = new();
    /// <summary>WheelsForwardFrictionStiffnessInterpolationCurve.</summary>
    public AnimationCurve WheelsForwardFrictionStiffnessInterpolationCurve = new();
    /// <summary>VelocityAngleDeviationOffsetAtMinAISkill.</summary>
    public FloatRange VelocityAngleDeviationOffsetAtMinAISkill = new();
    /// <summary>VelocityAngleDeviationOffsetAtMaxAISkill.</summary>
    public FloatRange VelocityAngleDeviationOffsetAtMaxAISkill = new();
    /// <summary>YAngleDeviationFromRoadDirectionOffsetAtMinAISkill.</summary>
    public FloatRange YAngleDeviationFromRoadDirectionOffsetAtMinAISkill = new();
    /// <summary>YAngleDeviationFromRoadDirectionOffsetAtMaxAISkill.</summary>
    public FloatRange YAngleDeviationFromRoadDirectionOffsetAtMaxAISkill = new();
    /// <summary>MaxSpeedMultiplierInCatchUpModeByAISkill.</summary>
    public FloatRange MaxSpeedMultiplierInCatchUpModeByAISkill = new();
    /// <summary>MotorTorqueMultiplierInCatchUpModeByAISkill.</summary>
    public FloatRange MotorTorqueMultiplierInCatchUpModeByAISkill = new();
    /// <summary>WheelsFrictionStiffnessMultiplierInCatchUpModeByAISkill.</summary>
    public FloatRange WheelsFrictionStiffnessMultiplierInCatchUpModeByAISkill = new();
    /// <summary>AICarProfiles.</summary>
    public AICarProfileUsageDefinition[] AICarProfiles = [];
    /// <summary>AICarByGameDifficultyLevelParameters.</summary>
    public AICarByGameDifficultyParameters[] AICarByGameDifficultyLevelParameters = [];

    /// <summary>The first entry of the level; a miss logs and gives nothing.</summary>
    public AICarByGameDifficultyParameters? GetAICarByGameDifficultyParameters(EGameDifficultyLevel difficulty)
    {
        var entry = AICarByGameDifficultyLevelParameters.FirstOrDefault(p => p?.difficultyLevel == difficulty);
        if (entry is null) KorvellGames.Base.Log.Error(string.Format("Can't find 'AICarByGameDifficultyLevelParameters' for game difficulty level: {0}", difficulty));
        return entry;
    }


}
/// <summary>How many bots use an AI profile.</summary>
[Serializable]
public class AICarProfileUsageDefinition
{
    /// <summary>aiCarProfile.</summary>
    public AICarProfile aiCarProfile = new();
    /// <summary>minNumber.</summary>
    public int minNumber;
    /// <summary>maxNumber.</summary>
    public int maxNumber;


}
/// <summary>Bot skill per difficulty level.</summary>
[Serializable]
public class AICarByGameDifficultyParameters
{
    /// <summary>difficultyLevel.</summary>
    public EGameDifficultyLevel difficultyLevel;
    /// <summary>AISkillRemap.</summary>
    public FloatRange AISkillRemap = new();
    /// <summary>pointOfOvertakingByPlayerStartOffset.</summary>
    public float pointOfOvertakingByPlayerStartOffset;
    /// <summary>pointOfOvertakingPlayerEndOffset.</summary>
    public float pointOfOvertakingPlayerEndOffset;
    /// <summary>catchUpModeDistanceMultiplier.</summary>
    public float catchUpModeDistanceMultiplier;
    /// <summary>AISkillDecreaseFactorDuringPlayerNitroBooster.</summary>
    public float AISkillDecreaseFactorDuringPlayerNitroBooster;
    /// <summary>AISkillDecreaseFactorDuringPlayerNitroBoosterFadeOutTime.</summary>
    public float AISkillDecreaseFactorDuringPlayerNitroBoosterFadeOutTime;


}
/// <summary>Bot speed over distance to the player.</summary>
[Serializable]
public class SpeedTuningOverDistanceToPlayerParameters
{
    /// <summary>DistanceToPlayerCarRange.</summary>
    public FloatRange DistanceToPlayerCarRange = new();
    /// <summary>PercentOfPlayerCarSpeedOverDistanceToPlayer.</summary>
    public FloatRange PercentOfPlayerCarSpeedOverDistanceToPlayer = new();
    /// <summary>BotCarSpeedFactorChangingOverDistanceToPlayerCurve.</summary>
    public AnimationCurve BotCarSpeedFactorChangingOverDistanceToPlayerCurve = new();


}
/// <summary>Defaults of the track areas that change car velocity.</summary>
[Serializable]
public class CarVelocityChangeAreaDefaultParameters
{
    /// <summary>MinVelocityDeviationDotValue.</summary>
    public float MinVelocityDeviationDotValue;
    /// <summary>MaxVelocityDeviationDotValue.</summary>
    public float MaxVelocityDeviationDotValue;
    /// <summary>AreaParametersByVelocityDeviationInterpolationCurve.</summary>
    public AnimationCurve AreaParametersByVelocityDeviationInterpolationCurve = new();
    /// <summary>AreaParametersAtMinVelocityDeviation.</summary>
    public VelocityChangeAreaParameters AreaParametersAtMinVelocityDeviation = new();
    /// <summary>AreaParametersAtMaxVelocityDeviation.</summary>
    public VelocityChangeAreaParameters AreaParametersAtMaxVelocityDeviation = new();
    /// <summary>EffectAfterExitCurve.</summary>
    public AnimationCurve EffectAfterExitCurve = new();
    /// <summary>EffectAfterExitTime.</summary>
    public float EffectAfterExitTime;


}
/// <summary>Speed cap and gain of a velocity area.</summary>
[Serializable]
public class VelocityChangeAreaParameters
{
    /// <summary>maxSpeedAllowed.</summary>
    public float maxSpeedAllowed;
    /// <summary>velocityGainPerSecond.</summary>
    public float velocityGainPerSecond;


}
