using Vexlon.Drevanto.Data;

namespace Vexlon.Drevanto;

/// <summary>When a level transition may show an interstitial.</summary>
public enum EInterstitialAdDisplayPoint
{
    /// <summary>At the start of loading.</summary>
    AtLevelLoadingStart = 0,
    /// <summary>At the level-template step.</summary>
    DuringLevelLoading = 1,
    /// <summary>At the end of loading.</summary>
    AtLevelLoadingEnd = 2,
}

/// <summary>The central racing tuning (built-in resource); remote configuration reaches only the invulnerability part.</summary>
[Serializable]
public class GlobalGameParameters : IJsonExportable
{
    private static GlobalGameParameters? s_Instance;

    /// <summary>OptimizeProjectionCalculation.</summary>
    public bool OptimizeProjectionCalculation;
    /// <summary>UseJobForRoadSliceByDistanceEvaluation.</summary>
    public bool UseJobForRoadSliceByDistanceEvaluation;
    /// <summary>InterstitialAdDisplayPoint.</summary>
    public EInterstitialAdDisplayPoint InterstitialAdDisplayPoint;
    /// <summary>AIAirbornBehaviourFix.</summary>
    public bool AIAirbornBehaviourFix;
    /// <summary>NumberOfAdditionalBots.</summary>
    public int NumberOfAdditionalBots;
    /// <summary>CameraDefaultCullDistance.</summary>
    public float CameraDefaultCullDistance;
    /// <summary>CarOffTrackStateDetectionTime.</summary>
    public float CarOffTrackStateDetectionTime;
    /// <summary>CarUpsideDownStateDetectionTime.</summary>
    public float CarUpsideDownStateDetectionTime;
    /// <summary>CarStuckStateDetectionTime.</summary>
    public float CarStuckStateDetectionTime;
    /// <summary>CarSpeedRangeForObstacleRepulsionForce.</summary>
    public FloatRange CarSpeedRangeForObstacleRepulsionForce = new();
    /// <summary>ObstalceRepulsionForceOverCarSpeed.</summary>
    public FloatRange ObstalceRepulsionForceOverCarSpeed = new();
    /// <summary>ObstalceRepulsionForceMode.</summary>
    public int ObstalceRepulsionForceMode;
    /// <summary>ObstacleRepulsionEffectTime.</summary>
    public float ObstacleRepulsionEffectTime;
    /// <summary>CarSpeedRangeForGravityScaling.</summary>
    public FloatRange CarSpeedRangeForGravityScaling = new();
    /// <summary>CarGravityScaleOverSpeedRange.</summary>
    public FloatRange CarGravityScaleOverSpeedRange = new();
    /// <summary>CarGravityScaleOverSpeedChangingCurve.</summary>
    public AnimationCurve CarGravityScaleOverSpeedChangingCurve = new();
    /// <summary>PlayerRespawnDelayAfterCrash.</summary>
    public float PlayerRespawnDelayAfterCrash;
    /// <summary>CarRollbackDistanceAfterCrash.</summary>
    public float CarRollbackDistanceAfterCrash;
    /// <summary>ExtraSpacingBetweenCarsOnRespawn.</summary>
    public float ExtraSpacingBetweenCarsOnRespawn = 1;
    /// <summary>ExtraSpacingFromObstaclesOnRespawn.</summary>
    public float ExtraSpacingFromObstaclesOnRespawn = 5;
    /// <summary>ObstaclesInFrontOfTheCarDetectionDistanceOnRespawn.</summary>
    public float ObstaclesInFrontOfTheCarDetectionDistanceOnRespawn;
    /// <summary>CarsInvulnerabilityAfterCrashEnabled.</summary>
    public bool CarsInvulnerabilityAfterCrashEnabled = true;
    /// <summary>CarsInvulnerabilityAfterCrashDuration.</summary>
    public float CarsInvulnerabilityAfterCrashDuration = 5;
    /// <summary>CarsInvulnerabilityFlickRate.</summary>
    public FloatRange CarsInvulnerabilityFlickRate = new();
    /// <summary>CarsInvulnerabilityAnimationEffectCurve.</summary>
    public AnimationCurve CarsInvulnerabilityAnimationEffectCurve = new();
    /// <summary>SwipeLengthToOffsetByOneUnit.</summary>
    public float SwipeLengthToOffsetByOneUnit;
    /// <summary>ConstantLateralOffsetScreenXPositionRange.</summary>
    public FloatRange ConstantLateralOffsetScreenXPositionRange = new();
    /// <summary>ConstantLateralOffsetChangingSpeedRange.</summary>
    public FloatRange ConstantLateralOffsetChangingSpeedRange = new();
    /// <summary>LateralOffsetSmoothingTime.</summary>
    public float LateralOffsetSmoothingTime;
    /// <summary>LateralOffsetSmoothingMaxSpeed.</summary>
    public float LateralOffsetSmoothingMaxSpeed;
    private int m_OpponentCarsNumber = 5;
    /// <summary>SpawnAreaMinOffsetFromTrackStart.</summary>
    public float SpawnAreaMinOffsetFromTrackStart = 20;
    /// <summary>CarsStartPositionsMatrixColumns.</summary>
    public int CarsStartPositionsMatrixColumns = 3;
    /// <summary>CarsStartPositionsColumnsInterval.</summary>
    public float CarsStartPositionsColumnsInterval;
    /// <summary>CarsStartPositionsRowsInterval.</summary>
    public float CarsStartPositionsRowsInterval;
    /// <summary>CarsStartPositionsIntervalOnBossLevel.</summary>
    public float CarsStartPositionsIntervalOnBossLevel;
    /// <summary>CarsFinishingAnimationParametes.</summary>
    public CarsFinishingAnimationParametes CarsFinishingAnimationParametes = new();
    /// <summary>CarsRepulsionEnabled.</summary>
    public bool CarsRepulsionEnabled = true;
    /// <summary>RepulsionForceMode.</summary>
    public int RepulsionForceMode;
    /// <summary>ContiguousRepulsionIgnoreTime.</summary>
    public float ContiguousRepulsionIgnoreTime;
    /// <summary>LateralRepulsionParameters.</summary>
    public RepulsionParameters LateralRepulsionParameters = new();
    /// <summary>ForwardRepulsionParameters.</summary>
    public RepulsionParameters ForwardRepulsionParameters = new();
    /// <summary>PlayerResistanceToLateralRepulsion.</summary>
    public float PlayerResistanceToLateralRepulsion;
    /// <summary>PlayerResistanceToForwardRepulsion.</summary>
    public float PlayerResistanceToForwardRepulsion;
    /// <summary>TestRepulsionForcePower.</summary>
    public float TestRepulsionForcePower;

    /// <summary>The shipped record, loaded on first use.</summary>
    public static GlobalGameParameters Instance
    {
        get => s_Instance ??= BuiltInRecords.LoadOrDefault<GlobalGameParameters>("Parameters/GlobalGameParameters");
        set => s_Instance = value;
    }

    /// <summary>Bots in a race.</summary>
    public int OpponentCarsNumber => m_OpponentCarsNumber;

    /// <inheritdoc />
    public void ImportFromJson(string json)
    {
        if (!JsonImport.HasText(json)) return;
        if (JsonRead.Named<CarInvulnerabilityParametersWrapper>(json, nameof(GlobalGameParameters)) is not { } w) return;
        CarsInvulnerabilityAfterCrashEnabled = w.carsInvulnerabilityAfterCrashEnabled;
        CarsInvulnerabilityAfterCrashDuration = w.carsInvulnerabilityAfterCrashDuration;
        CarsInvulnerabilityAnimationEffectCurve = w.carsInvulnerabilityAnimationEffectCurve ?? new();
        CarsInvulnerabilityFlickRate = w.carsInvulnerabilityFlickRate ?? new();
    }

    /// <inheritdoc />
    public string ExportToJson(bool prettyPrint) => NamedJson.Serialize(new CarInvulnerabilityParametersWrapper
    {
        carsInvulnerabilityAfterCrashEnabled = CarsInvulnerabilityAfterCrashEnabled,
        carsInvulnerabilityAfterCrashDuration = CarsInvulnerabilityAfterCrashDuration,
        carsInvulnerabilityFlickRate = CarsInvulnerabilityFlickRate,
        carsInvulnerabilityAnimationEffectCurve = CarsInvulnerabilityAnimationEffectCurve,
    }, prettyPrint);

    /// <summary>The remote form: the invulnerability after a crash.</summary>
    [Serializable]
    public class CarInvulnerabilityParametersWrapper
    {
        /// <summary>On.</summary>
        public bool carsInvulnerabilityAfterCrashEnabled;
        /// <summary>Seconds.</summary>
        public float carsInvulnerabilityAfterCrashDuration;
        /// <summary>Flicker rate.</summary>
        public FloatRange carsInvulnerabilityFlickRate = new();
        /// <summary>Effect curve.</summary>
        public AnimationCurve carsInvulnerabilityAnimationEffectCurve = new();
    }
}

/// <summary>How finished cars line up.</summary>
[Serializable]
public class CarsFinishingAnimationParametes
{
    /// <summary>firstRowDistance.</summary>
    public float firstRowDistance = 80;
    /// <summary>columnsSpacing.</summary>
    public float columnsSpacing = 6;
    /// <summary>rowsSpacing.</summary>
    public float rowsSpacing = 18;
    /// <summary>animationSpeed.</summary>
    public float animationSpeed = 20;
    /// <summary>animationCurve.</summary>
    public AnimationCurve animationCurve = new();
    /// <summary>rotationToTargetSpeed.</summary>
    public float rotationToTargetSpeed = 10;
}

/// <summary>Car-to-car repulsion along one axis.</summary>
[Serializable]
public class RepulsionParameters
{
    /// <summary>repulsionForceMultiplier.</summary>
    public float repulsionForceMultiplier;
    /// <summary>forceThresholdToTriggerRepulsion.</summary>
    public float forceThresholdToTriggerRepulsion;
    /// <summary>repulsionTime.</summary>
    public float repulsionTime;
    /// <summary>referenceMaxForceForRemapping.</summary>
    public float referenceMaxForceForRemapping;
    /// <summary>forceRemappingRange.</summary>
    public FloatRangeStruct forceRemappingRange;
}
