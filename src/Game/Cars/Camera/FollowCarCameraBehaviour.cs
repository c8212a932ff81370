using System.Numerics;
using Drevanto.Engine;
using Vexlon.Drevanto.Actors.Car;
using Vexlon.Drevanto.Track;

namespace Vexlon.Drevanto.CameraLogic;

/// <summary>
/// The chase camera: its pose comes from the road slices at and ahead of the car and from the car's
/// position, speed and lateral offset, never from the car's own rotation, so bumps and spins don't
/// shake the view. The pose is computed at most once per physics step.
/// </summary>
public class FollowCarCameraBehaviour : CameraBehaviourBase, IRegisterableUpdatable
{
    /// <summary>The aspect the tuning was made for (height over width of 16:9).</summary>
    public const float DefaultScreenAspect = 1.7777778f;
    /// <summary>No speed limit on the position and field-of-view smoothing.</summary>
    public const float MaxSpeedOfPositionAndFovSmoothing = float.PositiveInfinity;
    private const int RoadLayerMask = 1 << 8;
    private const float RaycastValidationHeight = 3f;
    private const float RaycastValidationLength = 5f;
    private const float CrashViewDistanceFactor = 1.3f;
    private const float CrashAimSmoothingTime = 0.05f;
    // The aim turns only for a car that would come nearer the frame's edge than this (1 = the edge), leaving
    // room for the aim's smoothing to lag behind.
    private const float SafeFrameEdge = 0.88f;
    // Where the after-frame clamp holds the car, whatever the smoothing does.
    private const float HardFrameEdge = 0.95f;
    private const float DefaultPortraitAspect = 540f / 960f;

    private readonly CarActor target;
    private readonly Transform carTransform;
    private readonly FollowCarCameraParameters followCarCameraParameters;
    private readonly RoadSlicesMap roadSlicesMap;
    private readonly EUpdateLayer updateLayer;
    private readonly CarFramingClamp framingClamp;
    private Vector3 roadPointPosition;
    private Vector3 roadPointNormal = Vector3.UnitY;
    private Vector3 roadSampleForwardSmoothingVelocity;
    private Vector3 roadSampleUpwardsSmoothingVelocity;
    private RoadSample currentRoadSample;
    private Vector3 positionSmoothingVelocity;
    private Vector3 carPosition;
    private float carDistanceFromStart;
    private float carSpeedKmPerHour;
    // Made with the behaviour and restarted at every enable: a speed pad's camera enables mid-race.
    private Vector3SmoothDamp rotationForwardSmoothDamp = new(Vector3.UnitZ, 0f, float.PositiveInfinity);
    private Vector3SmoothDamp rotationUpwardsSmoothDamp = new(Vector3.UnitY, 0f, float.PositiveInfinity);
    private float fovSmoothingVelocity;
    private (Vector3 From, Vector3 LookAt, Color Color) debugDrawing;
    private float screenAspectRatioFactor = 1f;
    private bool isEnabled;
    private CameraData m_CameraData;
    private float fixedTimeOfLastCameraDataCalculation = float.NaN;

    /// <summary>Follows the car over the road on the layer.</summary>
    public FollowCarCameraBehaviour(CarActor car, FollowCarCameraParameters parameters, RoadSlicesMap roadSlicesMap, EUpdateLayer updateLayer)
    {
        target = car;
        carTransform = car.Transform;
        followCarCameraParameters = parameters;
        this.roadSlicesMap = roadSlicesMap;
        this.updateLayer = updateLayer;
        framingClamp = new CarFramingClamp(car.CarBounds, FramedCarToWorld, HardFrameEdge);
        // Subscribed for the car's life: the camera blends in and out with every speed pad, and each subscription would allocate.
        car.Respawned += OnTargetRespawned;
    }

    // A still smoothing on the value.
    private static Vector3SmoothDamp Restart(Vector3SmoothDamp smoothing, Vector3 value)
    {
        smoothing.SetInitialValue(value);
        smoothing.Reset();
        smoothing.smoothingTime = 0f;
        smoothing.maxSpeed = float.PositiveInfinity;
        return smoothing;
    }

    /// <inheritdoc />
    public bool IsRegistered { get; set; }

    /// <inheritdoc />
    public bool CanBeRemovedFromUpdate => false;

    /// <inheritdoc />
    public override CameraData CameraData => m_CameraData;

    /// <summary>True between <see cref="Enable"/> and <see cref="Disable"/>.</summary>
    public bool IsEnabled => isEnabled;

    /// <summary>The tuning.</summary>
    public FollowCarCameraParameters Parameters => followCarCameraParameters;

    /// <summary>The field-of-view factor of the screen (1 up to 16:9, more on taller screens).</summary>
    public float ScreenAspectRatioFactor => screenAspectRatioFactor;

    /// <summary>The last look-at point, for debug drawing.</summary>
    public Vector3 LastLookAtPoint => debugDrawing.LookAt;

    /// <inheritdoc />
    public override void Enable(bool calculateOnlyMode)
    {
        ToggleCalculateOnlyMode(calculateOnlyMode);
        if (isEnabled) return;
        currentRoadSample = target.LastFrameRoadSample;
        if (cameraPivot is not null) m_CameraData.ReadFrom(cameraPivot);
        var rotation = m_CameraData.rotation;
        rotationForwardSmoothDamp = Restart(rotationForwardSmoothDamp, Vector3.Transform(Vector3.UnitZ, rotation));
        rotationUpwardsSmoothDamp = Restart(rotationUpwardsSmoothDamp, Vector3.Transform(Vector3.UnitY, rotation));
        RecalculateAspectRatioFactor();
        isEnabled = true;
    }

    /// <inheritdoc />
    public override void Disable()
    {
        if (isEnabled)
        {
            this.RemoveFromUpdate(updateLayer);
            framingClamp.Stop();
        }
        isEnabled = false;
    }

    /// <inheritdoc />
    public override void ToggleCalculateOnlyMode(bool enabled)
    {
        base.ToggleCalculateOnlyMode(enabled);
        if (enabled)
        {
            this.RemoveFromUpdate(updateLayer);
            framingClamp.Stop();
        }
        else
        {
            this.AddToUpdate(updateLayer);
            if (cameraPivot is not null) framingClamp.Start(cameraPivot);
        }
    }

    /// <inheritdoc />
    public void UpdateObject(float deltaTime)
    {
        CalculateCameraData(deltaTime);
        if (cameraPivot is not null) m_CameraData.Apply(cameraPivot);
    }

    /// <summary>r = pixel height / width; r / (16/9) above 16/9, else 1.</summary>
    public void RecalculateAspectRatioFactor()
    {
        var camera = cameraPivot?.Camera;
        if (camera is null || camera.PixelWidth <= 0) { screenAspectRatioFactor = 1f; return; }
        screenAspectRatioFactor = AspectRatioFactor(camera.PixelWidth, camera.PixelHeight);
    }

    /// <summary>The field-of-view factor of a screen of that many pixels.</summary>
    public static float AspectRatioFactor(int pixelWidth, int pixelHeight)
    {
        var r = pixelHeight / (float)pixelWidth;
        return r > DefaultScreenAspect ? r / DefaultScreenAspect : 1f;
    }

    /// <inheritdoc />
    public override CameraData CalculateCameraData(float deltaTime)
    {
        var now = Time.FixedTime;
        if (now == fixedTimeOfLastCameraDataCalculation) return m_CameraData;
        fixedTimeOfLastCameraDataCalculation = now;
        return Calculate(deltaTime, cut: false);
    }

    // The respawn puts the car back behind the camera after this frame's steps have placed it, so the
    // camera cuts to the new place at once instead of drawing a frame looking away from the car.
    private void OnTargetRespawned()
    {
        if (!isEnabled) return;
        Calculate(Time.FixedDeltaTime, cut: true);
        if (!m_CalculateOnlyMode && cameraPivot is not null) m_CameraData.Apply(cameraPivot);
        else CameraAnimator.Current?.CurrentCameraBlending?.Reapply();
    }

    // One pose; a cut drops every smoothing and lands on the target pose.
    private CameraData Calculate(float deltaTime, bool cut)
    {
        var p = followCarCameraParameters;
        var respawning = target.IsRespawning;
        if (!respawning)
        {
            carPosition = carTransform.Position;
            carDistanceFromStart = target.DistanceFromStart;
            carSpeedKmPerHour = target.SpeedInKmPerHour;
        }
        var s = p.TargetSpeedRangeForCalculations.GetInverseLerpValue(carSpeedKmPerHour);

        var carSlice = roadSlicesMap.EvaluateByDistance(carDistanceFromStart, true);
        var roadPoint = carSlice.GetRoadSlicePointByLateralOffset(target.LateralOffset);
        (roadPointPosition, roadPointNormal) = (roadPoint.position, roadPoint.normal);
        var roadFrame = Matrix4x4.CreateFromQuaternion(Rotations.LookRotation(carSlice.forward, roadPoint.normal)) * Matrix4x4.CreateTranslation(roadPoint.position);
        Matrix4x4.Invert(roadFrame, out var roadFrameInverse);

        var lookSlice = roadSlicesMap.EvaluateByDistance(carDistanceFromStart + p.LookAtPointOnOffsetByCarSpeed.Lerp(s));
        var lookAt = CalculateLookAtPoint(ref carSlice, ref lookSlice, roadFrameInverse);
        var targetPosition = CalculateCameraOffsetPosition(ref carSlice, lookAt, s, cut);
        var aimPoint = lookAt;
        var aimSmoothingTime = p.RotationForwardSmoothingTime;
        if (respawning)
        {
            // The camera holds where the crash began and watches the wreck tumble on, backing off when it
            // comes nearer than a little over the chase distance (a spinning car is wider than the portrait
            // frame close up); the aim turns quickly and leads the wreck by its smoothing, so it lands on it.
            var wreck = Vector3.Transform(target.CarBounds.center, FramedCarToWorld());
            targetPosition = CarFraming.KeepClearOf(wreck, targetPosition, ChaseDistance(s) * CrashViewDistanceFactor);
            aimSmoothingTime = MathF.Min(aimSmoothingTime, CrashAimSmoothingTime);
            aimPoint = wreck + (target.Rigidbody?.Velocity ?? Vector3.Zero) * aimSmoothingTime;
        }

        if (cut) positionSmoothingVelocity = Vector3.Zero;
        var position = cut ? targetPosition : VectorMath.SmoothDamp(m_CameraData.position, targetPosition, ref positionSmoothingVelocity,
            p.CameraFollowSmoothingTimeRangeBySpeed.Lerp(s), deltaTime, MaxSpeedOfPositionAndFovSmoothing);

        var baseRotation = p.CameraRotationMethodType == ECameraRotationMethodType.KeepInSplineLocalSpace
            ? carSlice.Rotation
            : Rotations.LookRotation(carSlice.forward, Vector3.UnitY);
        var targetFov = p.CameraFovRangeByCarSpeed.Lerp(s) * screenAspectRatioFactor;
        if (cut) fovSmoothingVelocity = 0f;
        var fov = cut ? targetFov : Mathx.SmoothDamp(m_CameraData.fieldOfView, targetFov,
            ref fovSmoothingVelocity, p.CameraFovSmoothingTime, deltaTime, MaxSpeedOfPositionAndFovSmoothing);

        var aim = Normalized(aimPoint - position);
        var aimRotation = Rotations.FromTo(Vector3.Transform(Vector3.UnitZ, baseRotation), aim) * baseRotation;
        // A car about to leave the frame turns the aim onto it, quickly, as it does for a wreck.
        if (CarFraming.KeepInFrame(position, aimRotation, fov, cameraPivot?.Camera?.Aspect ?? DefaultPortraitAspect,
                FramedCarToWorld(), target.CarBounds, SafeFrameEdge, out var aimForward))
            aimSmoothingTime = MathF.Min(aimSmoothingTime, CrashAimSmoothingTime);
        var up = Smooth(rotationUpwardsSmoothDamp, Vector3.Transform(Vector3.UnitY, aimRotation), p.RotationUpwardsSmoothingTime, deltaTime, cut);
        var forward = Smooth(rotationForwardSmoothDamp, aimForward, aimSmoothingTime, deltaTime, cut);

        m_CameraData = new CameraData(position, Rotations.LookRotation(forward, up), fov);
        debugDrawing.From = position;
        return m_CameraData;
    }

    // The car's pose as the camera frames it. Only the road has a collider, so a wreck thrown off it sinks
    // through the ground; the camera then watches the spot where it went in rather than the ground over it.
    private Matrix4x4 FramedCarToWorld()
    {
        var pose = carTransform.LocalToWorldMatrix;
        if (!target.IsRespawning) return pose;
        var below = Vector3.Dot(roadPointPosition - Vector3.Transform(target.CarBounds.center, pose), roadPointNormal);
        return below > 0f ? pose * Matrix4x4.CreateTranslation(roadPointNormal * below) : pose;
    }

    private float ChaseDistance(float s)
    {
        var p = followCarCameraParameters;
        var o = Vector3.Lerp(p.OffsetFromCarAtMinSpeed, p.OffsetFromCarAtMaxSpeed, Mathx.Clamp01(s));
        return MathF.Sqrt(o.X * o.X + o.Z * o.Z);
    }

    private static Vector3 Smooth(Vector3SmoothDamp smoother, Vector3 target, float smoothingTime, float deltaTime, bool cut)
    {
        if (!cut) return smoother.Update(target, smoothingTime, deltaTime);
        smoother.SetInitialValue(target);
        smoother.Reset();
        return target;
    }

    private Vector3 CalculateLookAtPoint(ref RoadSliceNative carSlice, ref RoadSliceNative lookSlice, Matrix4x4 roadFrameInverse)
    {
        var p = followCarCameraParameters;
        var q = lookSlice.GetRoadSlicePointByLateralOffset(target.LateralOffset * p.LookAtPointMaxLateralOffsetByCar);
        var h = roadSlicesMap.GetHeightDiffBetweenRoadSlices(ref carSlice, ref lookSlice);
        var y = Vector3.Transform(carPosition, roadFrameInverse).Y;
        var lift = (MathF.Max(y, 0f) - h) * Mathx.Clamp01(p.MaxYOffsetByCarAboveRoadOffset);
        if (p.UseRaycastValidationForLookAtPoint)
        {
            if (Physics.Raycast(q.position + q.normal * RaycastValidationHeight, -q.normal, out var hit, RaycastValidationLength, RoadLayerMask))
            {
                debugDrawing = (debugDrawing.From, hit.Point + hit.Normal * lift, new Color(0f, 0f, 1f, 1f));
                return debugDrawing.LookAt;
            }
            debugDrawing.Color = new Color(1f, 0f, 0f, 1f);
        }
        debugDrawing.LookAt = q.position + q.normal * lift;
        return debugDrawing.LookAt;
    }

    private Vector3 CalculateCameraOffsetPosition(ref RoadSliceNative carSlice, Vector3 lookAt, float s, bool cut)
    {
        var p = followCarCameraParameters;
        var o = p.OffsetFromCarAtMinSpeed + (p.OffsetFromCarAtMaxSpeed - p.OffsetFromCarAtMinSpeed) * Mathx.Clamp01(s);
        var lateral = target.LateralOffset * p.PositionMaxLateralOffsetByCar;
        var r = carSlice.GetRoadSlicePointByLateralOffset(lateral);
        Vector3 f, u;
        if (p.UserCarLastFrameRoadSample)
        {
            var sample = target.LastFrameRoadSample;
            f = sample.forward;
            u = sample.upwards;
        }
        else
        {
            f = carSlice.forward;
            u = r.normal;
        }
        var frameRotation = carSlice.Rotation;
        var z = o.Z;
        if (p.CameraOffsetZUsingDistanceFromStart)
        {
            var frameSlice = roadSlicesMap.EvaluateByDistance(carDistanceFromStart + o.Z);
            r = frameSlice.GetRoadSlicePointByLateralOffset(lateral);
            f = frameSlice.forward;
            u = r.normal;
            frameRotation = frameSlice.Rotation;
            z = 0f;
        }
        var step = Time.DeltaTime;
        if (cut)
        {
            roadSampleForwardSmoothingVelocity = roadSampleUpwardsSmoothingVelocity = Vector3.Zero;
            currentRoadSample = currentRoadSample with { forward = f, upwards = u };
        }
        else currentRoadSample = currentRoadSample with
        {
            forward = VectorMath.SmoothDamp(currentRoadSample.forward, f, ref roadSampleForwardSmoothingVelocity, p.RoadSampleForwardSmoothingTime, step),
            upwards = VectorMath.SmoothDamp(currentRoadSample.upwards, u, ref roadSampleUpwardsSmoothingVelocity, p.RoadSampleUpwardsSmoothingTime, step),
        };
        var up = InverseNormalXDirection(currentRoadSample.upwards, frameRotation, p.SurfaceNormalInversationRatio);
        var forward = p.OffsetCameraRelativeToLookAtPointDirection ? Normalized(lookAt - carPosition) : currentRoadSample.forward;
        return carPosition + Vector3.Transform(new Vector3(o.X, o.Y, z), Rotations.LookRotation(forward, up));
    }

    /// <summary>Mirrors the road's sideways tilt in the normal by the ratio (0 keeps the bank, 1 mirrors it).</summary>
    public static Vector3 InverseNormalXDirection(Vector3 normal, Quaternion rotation, float ratio)
    {
        var v = Vector3.Transform(normal, Quaternion.Inverse(rotation));
        var mirrored = new Vector3(-v.X, v.Y, v.Z);
        var w = Slerp(v, mirrored, ratio);
        return Vector3.Transform(w, rotation);
    }

    private static Vector3 Slerp(Vector3 a, Vector3 b, float t)
    {
        t = Mathx.Clamp01(t);
        float la = a.Length(), lb = b.Length();
        if (la <= 1e-5f || lb <= 1e-5f) return Vector3.Lerp(a, b, t);
        var na = a / la;
        var nb = b / lb;
        var dot = Math.Clamp(Vector3.Dot(na, nb), -1f, 1f);
        var angle = MathF.Acos(dot);
        if (angle < 1e-5f) return Vector3.Lerp(a, b, t);
        var axis = Vector3.Cross(na, nb);
        if (axis.LengthSquared() < 1e-12f) return Vector3.Lerp(a, b, t);
        var turned = Vector3.Transform(na, Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle * t));
        return turned * (la + (lb - la) * t);
    }

    private static Vector3 Normalized(Vector3 v)
    {
        var length = v.Length();
        return length <= 1e-5f ? Vector3.Zero : v / length;
    }
}
