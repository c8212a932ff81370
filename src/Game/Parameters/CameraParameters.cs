using Vexlon.Drevanto.Data;

namespace Vexlon.Drevanto;

/// <summary>The race camera tuning (built-in resource).</summary>
[Serializable]
public class CameraParameters
{
    private static CameraParameters? s_Instance;

    /// <summary>The tuning.</summary>
    public Data data = new();

    /// <summary>The shipped record, loaded on first use.</summary>
    public static CameraParameters Instance
    {
        get => s_Instance ??= BuiltInRecords.LoadOrDefault<CameraParameters>("Parameters/CameraParameters");
        set => s_Instance = value;
    }

    /// <summary>The shipped record's tuning.</summary>
    public static Data InternalData => Instance.data;

    /// <summary>The portrait height-to-width factor of the current screen (16:9 until a window reports one).</summary>
    public static float ActualScreenHeightToWidthFactor { get; set; } = DefaultHeightToWidthRatio;

    /// <summary>The 16:9 reference factor.</summary>
    public const float DefaultHeightToWidthRatio = 1.7777778f;

    /// <summary>The tuning as compact JSON.</summary>
    public string ExportToJson() => NamedJson.Serialize(data);

    /// <summary>Replaces the tuning from such a text.</summary>
    public void ImportFromJson(string json)
    {
        if (!JsonImport.HasText(json)) return;
        if (JsonRead.Named<Data>(json, nameof(CameraParameters)) is { } read) data = read;
    }

    /// <summary>The tuning.</summary>
    [Serializable]
    public class Data
    {
        public MotionBlurParameters MotionBlurParameters = new();
        public float TransitionToFinishPositionTime;
        public float CameraBehavioursTransitionDuringRaceBlendInTime;
        public float CameraBehavioursTransitionDuringRaceBlendOutTime;
        public AnimationCurve CameraBehavioursTransitionDuringRaceCurve = new();
        private float m_StartScreenFov = 60f;
        public CameraOffsetData StartScreenParameters = new();
        public AnimationCurve StartScreenToGameTransitionCurve = new();
        private float m_BossScreenFov = 60f;
        public CameraOffsetData BosCutSceneStartParameters = new();
        public CameraOffsetData BosCutSceneFinishParameters = new();
        public float BossCutSceneTransitionTime;
        public AnimationCurve BossCutSceneTransitionCurve = new();
        public CameraShakeParameters CameraShakeParameters = new();
        public float StartScreenToInGameCameraTransitionTime;
        public MotionBlurOverCarSpeedParameters motionBlurOverCarSpeedParameters = new();
        public FollowCarCameraParameters followCarCameraParameters = new();
        public float StartScreenToInGameNitroCameraTransitionTime;
        public MotionBlurOverCarSpeedParameters motionBlurOverCarSpeedParametersDuringNitro = new();
        public FollowCarCameraParameters followCarCameraParametersDuringNitro = new();
        public MotionBlurOverCarSpeedParameters motionBlurOverCarSpeedParametersInSpeedBoostArea = new();
        public FollowCarCameraParameters followCarCameraParametersInSpeedBoostArea = new();

        public bool IsMotionBlurEnabled => MotionBlurParameters.isMotionBlurEnabled;
        /// <summary>Start screen field of view scaled to the screen's aspect.</summary>
        public float StartScreenFov => m_StartScreenFov * ActualScreenHeightToWidthFactor / DefaultHeightToWidthRatio;
        /// <summary>Boss screen field of view scaled to the screen's aspect.</summary>
        public float BossScreenFov => m_BossScreenFov * ActualScreenHeightToWidthFactor / DefaultHeightToWidthRatio;
    }
}

/// <summary>A camera offset from a target with a tilt.</summary>
[Serializable]
public class CameraOffsetData : CameraLogic.ICameraOffsetProvider
{
    public System.Numerics.Vector3 offset;
    public float xAngle;

    public System.Numerics.Vector3 CameraOffset => offset;

    /// <summary>The pitch of <see cref="xAngle"/> degrees about X.</summary>
    public System.Numerics.Quaternion Rotation => global::Drevanto.Engine.Rotations.Euler(xAngle, 0f, 0f);

    /// <summary>Offset and pitch interpolated, t clamped to 0..1.</summary>
    public static CameraOffsetData Lerp(CameraOffsetData a, CameraOffsetData b, float t)
    {
        t = global::Drevanto.Engine.Mathx.Clamp01(t);
        return new CameraOffsetData { offset = System.Numerics.Vector3.Lerp(a.offset, b.offset, t), xAngle = a.xAngle + (b.xAngle - a.xAngle) * t };
    }
}
/// <summary>Camera shake on contacts and falls.</summary>
[Serializable]
public class CameraShakeParameters
{
    public bool IsCameraShakeEnabled;
    public float CarCollisionPowerThresholdToTriggerCameraShake;
    public float ShakePowerOnObstacleCollision;
    public float MinFallHeightToTriggerShake;
    public FloatRange FallHeightRange = new();
    public FloatRange ShakePowerByFallHeight = new();
    public float MaxCameraShakeRotation;
    public float MaxCameraShakeOffset;
    public float MaxCameraHorizontalTilt;
    public float MaxCameraVerticalTilt;
}
[Serializable]
public class MotionBlurOverCarSpeedParameters
{
    public FloatRangeStruct carSpeedRange;
    public MotionBlurAtSpeed motionBlurParametersAtMinSpeed = new();
    public MotionBlurAtSpeed motionBlurParametersAtMaxSpeed = new();
}
[Serializable]
public class MotionBlurAtSpeed
{
    public float motionBlurPower;
    public float vignetterPowerOffset;
    public System.Numerics.Vector2 vignetteCenterOffset;
}
/// <summary>The chase camera.</summary>
[Serializable]
public class FollowCarCameraParameters
{
    public FloatRange TargetSpeedRangeForCalculations = new();
    public FloatRange CameraFovRangeByCarSpeed = new();
    public float CameraFovSmoothingTime;
    public FloatRange LookAtPointOnOffsetByCarSpeed = new();
    public System.Numerics.Vector3 OffsetFromCarAtMinSpeed;
    public System.Numerics.Vector3 OffsetFromCarAtMaxSpeed;
    public float LookAtPointMaxLateralOffsetByCar;
    public float PositionMaxLateralOffsetByCar;
    public float MaxYOffsetByCarAboveRoadOffset;
    public ECameraRotationMethodType CameraRotationMethodType;
    public bool UserCarLastFrameRoadSample;
    public bool UseRaycastValidationForLookAtPoint;
    public bool OffsetCameraRelativeToLookAtPointDirection;
    public bool CameraOffsetZUsingDistanceFromStart;
    public float SurfaceNormalInversationRatio;
    public FloatRange CameraFollowSmoothingTimeRangeBySpeed = new();
    public float RoadSampleForwardSmoothingTime;
    public float RoadSampleUpwardsSmoothingTime;
    public float RotationForwardSmoothingTime;
    public float RotationUpwardsSmoothingTime;
}

/// <summary>How the chase camera keeps its rotation.</summary>
public enum ECameraRotationMethodType
{
    /// <summary>In the road's local space.</summary>
    KeepInSplineLocalSpace = 0,
    /// <summary>Upright in the world.</summary>
    KeepWorldYAxis = 1,
}

/// <summary>Sample counts of the motion-blur effect.</summary>
public enum ESampleCount
{
    Six = 6,
    Eight = 8,
    Ten = 10,
}

/// <summary>The camera motion blur; a graphics tier sets the first three fields.</summary>
[Serializable]
public class MotionBlurParameters
{
    public bool isMotionBlurEnabled;
    /// <summary>Resolution divisor (1 to 5).</summary>
    public int resolutionDivisor = 1;
    public ESampleCount sampleCount = ESampleCount.Six;
    /// <summary>Vignette power (0 to 20).</summary>
    public float vignettePower;
    public System.Numerics.Vector2 vignetteCenter;

    /// <inheritdoc />
    public override string ToString() => string.Format("Enabled: {0}. Resolution Divisor: {1}. Sample Count: {2}", isMotionBlurEnabled, resolutionDivisor, sampleCount);
}
