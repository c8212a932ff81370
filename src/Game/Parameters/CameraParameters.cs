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
        /// <summary>MotionBlurParameters.</summary>
        public MotionBlurParameters MotionBlurParameters = new();
        /// <summary>TransitionToFinishPositionTime.</summary>
        public float TransitionToFinishPositionTime;
        /// <summary>CameraBehavioursTransitionDuringRaceBlendInTime.</summary>
        public float CameraBehavioursTransitionDuringRaceBlendInTime;
        /// <summary>CameraBehavioursTransitionDuringRaceBlendOutTime.</summary>
        public float CameraBehavioursTransitionDuringRaceBlendOutTime;
        /// <summary>CameraBehavioursTransitionDuringRaceCurve.</summary>
        public AnimationCurve CameraBehavioursTransitionDuringRaceCurve = new();
        private float m_StartScreenFov = 60f;
        /// <summary>StartScreenParameters.</summary>
        public CameraOffsetData StartScreenParameters = new();
        /// <summary>StartScreenToGameTransitionCurve.</summary>
        public AnimationCurve StartScreenToGameTransitionCurve = new();
        private float m_BossScreenFov = 60f;
        /// <summary>BosCutSceneStartParameters.</summary>
        public CameraOffsetData BosCutSceneStartParameters = new();
        /// <summary>BosCutSceneFinishParameters.</summary>
        public CameraOffsetData BosCutSceneFinishParameters = new();
        /// <summary>BossCutSceneTransitionTime.</summary>
        public float BossCutSceneTransitionTime;
        /// <summary>BossCutSceneTransitionCurve.</summary>
        public AnimationCurve BossCutSceneTransitionCurve = new();
        /// <summary>CameraShakeParameters.</summary>
        public CameraShakeParameters CameraShakeParameters = new();
        /// <summary>StartScreenToInGameCameraTransitionTime.</summary>
        public float StartScreenToInGameCameraTransitionTime;
        /// <summary>motionBlurOverCarSpeedParameters.</summary>
        public MotionBlurOverCarSpeedParameters motionBlurOverCarSpeedParameters = new();
        /// <summary>followCarCameraParameters.</summary>
        public FollowCarCameraParameters followCarCameraParameters = new();
        /// <summary>StartScreenToInGameNitroCameraTransitionTime.</summary>
        public float StartScreenToInGameNitroCameraTransitionTime;
        /// <summary>motionBlurOverCarSpeedParametersDuringNitro.</summary>
        public MotionBlurOverCarSpeedParameters motionBlurOverCarSpeedParametersDuringNitro = new();
        /// <summary>followCarCameraParametersDuringNitro.</summary>
        public FollowCarCameraParameters followCarCameraParametersDuringNitro = new();
        /// <summary>motionBlurOverCarSpeedParametersInSpeedBoostArea.</summary>
        public MotionBlurOverCarSpeedParameters motionBlurOverCarSpeedParametersInSpeedBoostArea = new();
        /// <summary>followCarCameraParametersInSpeedBoostArea.</summary>
        public FollowCarCameraParameters followCarCameraParametersInSpeedBoostArea = new();

        /// <summary>Motion blur on.</summary>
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
    /// <summary>offset.</summary>
    public System.Numerics.Vector3 offset;
    /// <summary>xAngle.</summary>
    public float xAngle;

    /// <summary>The offset.</summary>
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
    /// <summary>IsCameraShakeEnabled.</summary>
    public bool IsCameraShakeEnabled;
    /// <summary>CarCollisionPowerThresholdToTriggerCameraShake.</summary>
    public float CarCollisionPowerThresholdToTriggerCameraShake;
    /// <summary>ShakePowerOnObstacleCollision.</summary>
    public float ShakePowerOnObstacleCollision;
    /// <summary>MinFallHeightToTriggerShake.</summary>
    public float MinFallHeightToTriggerShake;
    /// <summary>FallHeightRange.</summary>
    public FloatRange FallHeightRange = new();
    /// <summary>ShakePowerByFallHeight.</summary>
    public FloatRange ShakePowerByFallHeight = new();
    /// <summary>MaxCameraShakeRotation.</summary>
    public float MaxCameraShakeRotation;
    /// <summary>MaxCameraShakeOffset.</summary>
    public float MaxCameraShakeOffset;
    /// <summary>MaxCameraHorizontalTilt.</summary>
    public float MaxCameraHorizontalTilt;
    /// <summary>MaxCameraVerticalTilt.</summary>
    public float MaxCameraVerticalTilt;
}
/// <summary>Motion blur by car speed.</summary>
[Serializable]
public class MotionBlurOverCarSpeedParameters
{
    /// <summary>carSpeedRange.</summary>
    public FloatRangeStruct carSpeedRange;
    /// <summary>motionBlurParametersAtMinSpeed.</summary>
    public MotionBlurAtSpeed motionBlurParametersAtMinSpeed = new();
    /// <summary>motionBlurParametersAtMaxSpeed.</summary>
    public MotionBlurAtSpeed motionBlurParametersAtMaxSpeed = new();
}
/// <summary>Motion blur at one speed.</summary>
[Serializable]
public class MotionBlurAtSpeed
{
    /// <summary>motionBlurPower.</summary>
    public float motionBlurPower;
    /// <summary>vignetterPowerOffset.</summary>
    public float vignetterPowerOffset;
    /// <summary>vignetteCenterOffset.</summary>
    public System.Numerics.Vector2 vignetteCenterOffset;
}
/// <summary>The chase camera.</summary>
[Serializable]
public class FollowCarCameraParameters
{
    /// <summary>TargetSpeedRangeForCalculations.</summary>
    public FloatRange TargetSpeedRangeForCalculations = new();
    /// <summary>CameraFovRangeByCarSpeed.</summary>
    public FloatRange CameraFovRangeByCarSpeed = new();
    /// <summary>CameraFovSmoothingTime.</summary>
    public float CameraFovSmoothingTime;
    /// <summary>LookAtPointOnOffsetByCarSpeed.</summary>
    public FloatRange LookAtPointOnOffsetByCarSpeed = new();
    /// <summary>OffsetFromCarAtMinSpeed.</summary>
    public System.Numerics.Vector3 OffsetFromCarAtMinSpeed;
    /// <summary>OffsetFromCarAtMaxSpeed.</summary>
    public System.Numerics.Vector3 OffsetFromCarAtMaxSpeed;
    /// <summary>LookAtPointMaxLateralOffsetByCar.</summary>
    public float LookAtPointMaxLateralOffsetByCar;
    /// <summary>PositionMaxLateralOffsetByCar.</summary>
    public float PositionMaxLateralOffsetByCar;
    /// <summary>MaxYOffsetByCarAboveRoadOffset.</summary>
    public float MaxYOffsetByCarAboveRoadOffset;
    /// <summary>CameraRotationMethodType.</summary>
    public ECameraRotationMethodType CameraRotationMethodType;
    /// <summary>UserCarLastFrameRoadSample.</summary>
    public bool UserCarLastFrameRoadSample;
    /// <summary>UseRaycastValidationForLookAtPoint.</summary>
    public bool UseRaycastValidationForLookAtPoint;
    /// <summary>OffsetCameraRelativeToLookAtPointDirection.</summary>
    public bool OffsetCameraRelativeToLookAtPointDirection;
    /// <summary>CameraOffsetZUsingDistanceFromStart.</summary>
    public bool CameraOffsetZUsingDistanceFromStart;
    /// <summary>SurfaceNormalInversationRatio.</summary>
    public float SurfaceNormalInversationRatio;
    /// <summary>CameraFollowSmoothingTimeRangeBySpeed.</summary>
    public FloatRange CameraFollowSmoothingTimeRangeBySpeed = new();
    /// <summary>RoadSampleForwardSmoothingTime.</summary>
    public float RoadSampleForwardSmoothingTime;
    /// <summary>RoadSampleUpwardsSmoothingTime.</summary>
    public float RoadSampleUpwardsSmoothingTime;
    /// <summary>RotationForwardSmoothingTime.</summary>
    public float RotationForwardSmoothingTime;
    /// <summary>RotationUpwardsSmoothingTime.</summary>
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
    /// <summary>6 samples.</summary>
    Six = 6,
    /// <summary>8 samples.</summary>
    Eight = 8,
    /// <summary>10 samples.</summary>
    Ten = 10,
}

/// <summary>The camera motion blur; a graphics tier sets the first three fields.</summary>
[Serializable]
public class MotionBlurParameters
{
    /// <summary>On.</summary>
    public bool isMotionBlurEnabled;
    /// <summary>Resolution divisor (1 to 5).</summary>
    public int resolutionDivisor = 1;
    /// <summary>Samples.</summary>
    public ESampleCount sampleCount = ESampleCount.Six;
    /// <summary>Vignette power (0 to 20).</summary>
    public float vignettePower;
    /// <summary>Vignette centre.</summary>
    public System.Numerics.Vector2 vignetteCenter;

    /// <inheritdoc />
    public override string ToString() => string.Format("Enabled: {0}. Resolution Divisor: {1}. Sample Count: {2}", isMotionBlurEnabled, resolutionDivisor, sampleCount);
}
