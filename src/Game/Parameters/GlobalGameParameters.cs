/*
 * Holds the race-wide tuning values, grouped into respawn, invulnerability, start grid, finish
 * line-up and car repulsion. Readers go through a static property that loads the record when none
 * is held and then keeps handing out that same object, so a change to it is seen by every holder
 * of the reference. JSON import and export both pass through a small wrapper with four
 * invulnerability values. The remaining fields are neither written by an import nor present in an
 * export.
 */
using Vexlon.Drevanto.Data;

namespace Vexlon.Drevanto;

/// <summary>When a level transition may show an interstitial.</summary>
public enum EInterstitialAdDisplayPoint
{
    /// <summary>
    /// The numbers are explicit, so reordering members doesn't change what a stored number means.
    /// Zero is also what a field of this type holds until something sets it.
    /// </summary>
    AtLevelLoadingStart = 0,
    /// <summary>At the level-template step.</summary>
    DuringLevelLoading = 1,
    AtLevelLoadingEnd = 2,
}

/// <summary>The central racing tuning (built-in resource); remote configuration reaches only the invulnerability part.</summary>
[Serializable]
public class GlobalGameParameters : IJsonExportable
{
    /// <summary>
    /// Null means not loaded yet; the next read of Instance fills it.
    /// </summary>
    private static GlobalGameParameters? s_Instance;

    public bool OptimizeProjectionCalculation;
    public bool UseJobForRoadSliceByDistanceEvaluation;
    public EInterstitialAdDisplayPoint InterstitialAdDisplayPoint;
    public bool AIAirbornBehaviourFix;
    public int NumberOfAdditionalBots;
    public float CameraDefaultCullDistance;
    public float CarOffTrackStateDetectionTime;
    public float CarUpsideDownStateDetectionTime;
    public float CarStuckStateDetectionTime;
    /// <summary>
    /// Ranges and curves are created with the record, so one built in code has no null here. Plain
    /// numbers without an initializer start at 0.
    /// </summary>
    public FloatRange CarSpeedRangeForObstacleRepulsionForce = new();
    public FloatRange ObstalceRepulsionForceOverCarSpeed = new();
    public int ObstalceRepulsionForceMode;
    public float ObstacleRepulsionEffectTime;
    public FloatRange CarSpeedRangeForGravityScaling = new();
    public FloatRange CarGravityScaleOverSpeedRange = new();
    public AnimationCurve CarGravityScaleOverSpeedChangingCurve = new();
    public float PlayerRespawnDelayAfterCrash;
    public float CarRollbackDistanceAfterCrash;
    public float ExtraSpacingBetweenCarsOnRespawn = 1;
    public float ExtraSpacingFromObstaclesOnRespawn = 5;
    public float ObstaclesInFrontOfTheCarDetectionDistanceOnRespawn;
    /// <summary>
    /// This switch, the duration, the flick rate and the effect curve are the values an import
    /// overwrites. A new value meant to be tuned remotely must be added to the wrapper, the import
    /// and the export together.
    /// </summary>
    public bool CarsInvulnerabilityAfterCrashEnabled = true;
    public float CarsInvulnerabilityAfterCrashDuration = 5;
    public FloatRange CarsInvulnerabilityFlickRate = new();
    public AnimationCurve CarsInvulnerabilityAnimationEffectCurve = new();
    public float SwipeLengthToOffsetByOneUnit;
    public FloatRange ConstantLateralOffsetScreenXPositionRange = new();
    public FloatRange ConstantLateralOffsetChangingSpeedRange = new();
    public float LateralOffsetSmoothingTime;
    public float LateralOffsetSmoothingMaxSpeed;
    /// <summary>
    /// Private, so other classes read it through OpponentCarsNumber and can't assign it.
    /// </summary>
    private int m_OpponentCarsNumber = 5;
    public float SpawnAreaMinOffsetFromTrackStart = 20;
    public int CarsStartPositionsMatrixColumns = 3;
    public float CarsStartPositionsColumnsInterval;
    public float CarsStartPositionsRowsInterval;
    public float CarsStartPositionsIntervalOnBossLevel;
    public CarsFinishingAnimationParametes CarsFinishingAnimationParametes = new();
    public bool CarsRepulsionEnabled = true;
    public int RepulsionForceMode;
    public float ContiguousRepulsionIgnoreTime;
    public RepulsionParameters LateralRepulsionParameters = new();
    public RepulsionParameters ForwardRepulsionParameters = new();
    public float PlayerResistanceToLateralRepulsion;
    public float PlayerResistanceToForwardRepulsion;
    public float TestRepulsionForcePower;

    /// <summary>The shipped record, loaded on first use.</summary>
    public static GlobalGameParameters Instance
    {
        get => s_Instance ??= BuiltInRecords.LoadOrDefault<GlobalGameParameters>("Parameters/GlobalGameParameters");
        // Assigning null drops the held record, and the next read loads it again; references taken
        // earlier still point to the old object.
        set => s_Instance = value;
    }

    /// <summary>Bots in a race.</summary>
    public int OpponentCarsNumber => m_OpponentCarsNumber;

    /// <inheritdoc />
    public void ImportFromJson(string json)
    {
        if (!JsonImport.HasText(json)) return;
        // Leaves before the first assignment when the text can't be read or holds no value, so a
        // failed import never changes part of the record.
        if (JsonRead.Named<CarInvulnerabilityParametersWrapper>(json, nameof(GlobalGameParameters)) is not { } w) return;
        CarsInvulnerabilityAfterCrashEnabled = w.carsInvulnerabilityAfterCrashEnabled;
        CarsInvulnerabilityAfterCrashDuration = w.carsInvulnerabilityAfterCrashDuration;
        // An explicit null in the text becomes a new, default object, so the field stays non-null.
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
        /// <summary>
        /// There is no initializer, so a new wrapper starts with false and a duration of 0, not the
        /// record's true and 5. The import copies all four values: text giving only a duration of 3
        /// also sets the switch to false.
        /// </summary>
        public bool carsInvulnerabilityAfterCrashEnabled;
        /// <summary>Seconds.</summary>
        public float carsInvulnerabilityAfterCrashDuration;
        public FloatRange carsInvulnerabilityFlickRate = new();
        public AnimationCurve carsInvulnerabilityAnimationEffectCurve = new();
    }
}

/// <summary>How finished cars line up.</summary>
[Serializable]
public class CarsFinishingAnimationParametes
{
    /// <summary>
    /// These starting values apply to an object made in code; a remote import doesn't reach them.
    /// </summary>
    public float firstRowDistance = 80;
    public float columnsSpacing = 6;
    public float rowsSpacing = 18;
    public float animationSpeed = 20;
    public AnimationCurve animationCurve = new();
    public float rotationToTargetSpeed = 10;
}

/// <summary>Car-to-car repulsion along one axis.</summary>
[Serializable]
public class RepulsionParameters
{
    /// <summary>
    /// The lateral and forward axes each have their own instance, so tuning one leaves the other
    /// alone. The numbers start at 0 until they are set.
    /// </summary>
    public float repulsionForceMultiplier;
    public float forceThresholdToTriggerRepulsion;
    public float repulsionTime;
    public float referenceMaxForceForRemapping;
    public FloatRangeStruct forceRemappingRange;
}
