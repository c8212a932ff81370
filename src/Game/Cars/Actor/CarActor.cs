using Drevanto.Engine.Rendering;
using System.Numerics;
using Drevanto.Engine;
using Vexlon.Drevanto.CarMovement;
using Vexlon.Drevanto.Track;

namespace Vexlon.Drevanto.Actors.Car;

/// <summary>
/// The race car: ties a wheel-physics car to the road model, steers by a smoothed target lateral offset,
/// builds the road frame under the car each physics step, drives its movement module and checks for crashes.
/// </summary>
public abstract class CarActor : Component, IRegisterableUpdatable, IDistanceFromStartProvider, IRepulsionActor, ICollisionEnterHandler
{
    /// <summary>Multiplier of the car's half width when the lateral offset is limited.</summary>
    public const float BoundsWidthMultiplierForLaterOffsetClamping = 1.05f;
    /// <summary>Per-step wheel rays to the road.</summary>
    public const float WheelToRoadRaycastMaxDistance = 50f;
    /// <summary>Wheel rays when the car is placed on the road.</summary>
    public const float WheelToRoadRaycastMaxDistanceOnRespawn = 100f;
    /// <summary>The target point ray starts this far above the road point.</summary>
    public const float RaycastToRoadForTargetPointCalculationVerticalOffset = 2f;
    public const float RaycastToRoadForTargetPointCalculationLength = 5f;
    /// <summary>A full re-projection on the road after a 2 m move.</summary>
    public const float MinPositionDiffSQRToReProjectRoadSlice = 4f;
    /// <summary>Relative speed that gives full collision power.</summary>
    public const float MaxCollisionVelocityMagnitude = 25f;

    /// <summary>
    /// How car bodies detect collisions once they drive. Discrete: the wheel rays and the road clamps keep cars on
    /// the road, and continuous detection costs several times more per physics step.
    /// </summary>
    public static CollisionDetectionMode BodyCollisionDetectionMode = CollisionDetectionMode.Discrete;

    /// <summary>Raised at the end of every respawn.</summary>
    public event Action? Respawned;

    public Rigidbody? m_Rigidbody;
    /// <summary>The car's local box.</summary>
    public CarBounds carBounds = new(new Vector3(0f, 0.6f, 0f), new Vector3(0.95f, 0.6f, 2.2f));
    /// <summary>Its local position becomes the body's centre of mass.</summary>
    public Transform? centerOfMass;
    /// <summary>How far ahead along the track the target point lies.</summary>
    public float targetPositionOffset = 12f;
    /// <summary>All wheels, the driven ones and the steered ones.</summary>
    public WheelCollider[] wheelColliders = [], driveWheels = [], turnWheels = [];
    /// <summary>The drive tuning.</summary>
    public CarMovementParameters movementParameters = new();
    /// <summary>Shown on a lethal obstacle hit.</summary>
    public GameObject? carExplosionVFX;
    /// <summary>The sound of car-to-car contacts.</summary>
    public SoundItemID carsCollisionSound;

    private CarCrashEventDetector? carCrashEventDetector;
    private CarRespawnDistanceValidatorBase? carRespawnDistanceValidator;
    private CarInvulnerability? carInvulnerability;
    private RoadSlicesMap? roadSlicesMap;
    /// <summary>True from a respawn trigger until the car is back on the road.</summary>
    public bool m_IsRespawning;
    /// <summary>True once the car finished.</summary>
    public bool m_IsFinished;
    /// <summary>Distance of the car's road slice from the track start.</summary>
    public float m_DistanceFromStart;
    private Vector3 positionOfLastRoadSliceCalculation;
    private RoadSliceNative currentPositionRoadSlice;
    private float lateralOffsetSmoothingVelocity;
    private float targetPositionCurrentLateralOffsetValue;
    private float targetPositionTargetLateralOffset;
    private BaseTimer? respawnTimer;
    // The wait before a respawn and its callback, made as the car wakes (a copy of a car gets its own) and
    // started again at each crash.
    private BaseTimer? m_RespawnWait;
    private Action? m_Respawn;

    /// <summary>The wait of the respawn under way, if any (tests).</summary>
    internal BaseTimer? RespawnWait => respawnTimer;
    /// <summary>At least three wheel rays hit the road this step.</summary>
    public bool m_IsAboveRoad;
    public CarBody? m_CarBody;
    private CarMovementModule? m_MovementModule;
    protected RoadSample m_LastFrameFrameRoadSample;
    private Renderer[] carRenderers = [];
    /// <summary>The car's identity in events and maps.</summary>
    public int m_CarInstanceID;
    protected float m_LateralOffset;
    /// <summary>The car's height above the road frame of the last step.</summary>
    public float m_HeightAboveRoad;
    private int m_CurrentSurfaceTypeID;
    private Vector3 m_VelocityBeforeCollision;
    private Collider[] carColliders = [];
    private readonly RaycastHit[] noHits = [];

    /// <inheritdoc />
    public bool IsRegistered { get; set; }
    /// <inheritdoc />
    public bool CanBeRemovedFromUpdate => false;

    /// <summary>Seconds from a crash to the respawn.</summary>
    public abstract float RespawnDelayOnCrash { get; }
    public abstract float TargetPositionLateralOffsetChangeSmoothingTime { get; }
    public abstract float TargetPositionLateralOffsetChangeSmoothingMaxSpeed { get; }
    /// <summary>How far ahead the target point lies.</summary>
    public virtual float TargetPositionOffset => targetPositionOffset;
    /// <summary>True while the drive may start.</summary>
    public virtual bool CanAccelerate => !m_IsRespawning;
    /// <inheritdoc />
    public virtual float ResistanceToLateralRepulsion => 0f;
    /// <inheritdoc />
    public virtual float ResistanceToForwardRepulsion => 0f;

    /// <summary>Module speed, 0 without a module.</summary>
    public virtual float SpeedInKmPerHour => m_MovementModule?.SpeedKmPerHour ?? 0f;
    /// <summary>The record's top speed.</summary>
    public float MaxSpeed => movementParameters.MaxSpeedKMPerHour;
    /// <summary>Drive on.</summary>
    public bool IsAccelerating => m_MovementModule?.IsAccelerating ?? false;
    /// <summary>True from a respawn trigger until the car is back on the road.</summary>
    public bool IsRespawning => m_IsRespawning;
    /// <summary>True once finished.</summary>
    public bool IsFinished => m_IsFinished;
    /// <summary>At least three wheels found the road.</summary>
    public bool IsAboveRoad => m_IsAboveRoad;
    /// <inheritdoc />
    public float DistanceFromStart => m_DistanceFromStart;
    /// <summary>The car's x in its road slice's frame.</summary>
    public float LateralOffset => m_LateralOffset;
    /// <summary>The requested target lateral offset.</summary>
    public float TargetLateralOffset => targetPositionTargetLateralOffset;
    public float HeightAboveRoad => m_HeightAboveRoad;
    /// <summary>The road frame of the last step.</summary>
    public RoadSample LastFrameRoadSample => m_LastFrameFrameRoadSample;
    /// <inheritdoc />
    public RoadSliceNative RoadSliceAtPosition => currentPositionRoadSlice;
    /// <summary>Surface id under the car, 0 when not above the road.</summary>
    public int CurrentSurfaceTypeID => m_CurrentSurfaceTypeID;
    public CarBody? CarBody => m_CarBody;
    /// <summary>The drive.</summary>
    public CarMovementModule? MovementModule => m_MovementModule;
    public WheelCollider[] Wheels => wheelColliders;
    /// <summary>The car's local box.</summary>
    public CarBounds CarBounds => carBounds;
    /// <summary>The body.</summary>
    public Rigidbody? Rigidbody => m_Rigidbody;
    /// <summary>Renderers under the car, inactive ones included.</summary>
    public Renderer[] CarRenderers => carRenderers;
    /// <summary>The car's solid colliders.</summary>
    public Collider[] CarColliders => carColliders.Length > 0 ? carColliders : carColliders = GetComponentsInChildren<Collider>(true).Where(c => !c.IsTrigger).ToArray();
    /// <inheritdoc />
    public int InstanceID => m_CarInstanceID;
    /// <inheritdoc />
    public Vector3 VelocityBeforeCollision => m_VelocityBeforeCollision;
    public RoadSlicesMap? RoadSlicesMap => roadSlicesMap;
    /// <summary>The crash detector of this set-up.</summary>
    public CarCrashEventDetector? CrashEventDetector => carCrashEventDetector;
    /// <summary>The invulnerability after respawns.</summary>
    public CarInvulnerability? Invulnerability => carInvulnerability;

    /// <inheritdoc />
    protected override void Awake()
    {
        m_CarInstanceID = InstanceId;
        m_Rigidbody ??= GetComponent<Rigidbody>();
        m_RespawnWait = new BaseTimer();
        m_Respawn = Respawn;
        // The car's own crash record, refilled at each crash (made here: a copy must not share its template's).
        m_ObstacleCrash = new CarCrashData();
        if (GlobalGameParameters.Instance.CarsInvulnerabilityAfterCrashEnabled) carInvulnerability = GameObject.GetOrAddComponent<CarInvulnerability>();
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        var events = The.EventManager;
        events.CarFinished.Subscribe(OnCarFinished);
        events.LevelCleared.Subscribe(OnLevelCleared);
        events.RaceStarted.Subscribe(OnRaceStarted);
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        respawnTimer?.Stop();
        respawnTimer = null;
        var events = The.EventManager;
        events.CarFinished.Unsubscribe(OnCarFinished);
        events.LevelCleared.Unsubscribe(OnLevelCleared);
        events.RaceStarted.Unsubscribe(OnRaceStarted);
        this.RemoveFromUpdate(EUpdateLayer.Physics);
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        m_MovementModule?.Dispose();
        RaceCars.Unregister(this);
    }

    /// <summary>Places the car on the start grid: on the road, kinematic and without gravity.</summary>
    public virtual void Setup(Vector3 position, Quaternion rotation, RoadSlicesMap roadSlicesMap)
    {
        this.roadSlicesMap = roadSlicesMap;
        RaceCars.Register(this);
        carCrashEventDetector = new CarCrashEventDetector(this);
        targetPositionTargetLateralOffset = targetPositionCurrentLateralOffsetValue = lateralOffsetSmoothingVelocity = 0f;

        if (!roadSlicesMap.TryProject(position, -1f, out currentPositionRoadSlice))
        {
            KorvellGames.Base.Log.Error($"{GameObject.Name} was set up off the road at {position}; it starts at the road's start");
            currentPositionRoadSlice = roadSlicesMap.EvaluateByDistance(0f);
        }
        m_IsAboveRoad = true;
        m_IsRespawning = false;
        m_IsFinished = false;
        positionOfLastRoadSliceCalculation = position;
        m_DistanceFromStart = currentPositionRoadSlice.distanceFromStart;

        m_LateralOffset = currentPositionRoadSlice.ToLocal(position).X;
        targetPositionTargetLateralOffset = targetPositionCurrentLateralOffsetValue = m_LateralOffset;

        var body = m_Rigidbody!;
        body.IsKinematic = true;
        body.UseGravity = false;
        PlaceOnRoadSurface(ref position, ref rotation);
        PlaceAt(position, rotation);
        if (centerOfMass is not null) body.CenterOfMass = centerOfMass.LocalPosition;
        m_HeightAboveRoad = 0f;

        m_LastFrameFrameRoadSample = new RoadSample(currentPositionRoadSlice.CenterPointPosition, currentPositionRoadSlice.Normal, currentPositionRoadSlice.Forward);
        m_CurrentSurfaceTypeID = currentPositionRoadSlice.surfaceTypeID;

        if (m_MovementModule is null) m_MovementModule = new CarMovementModule(body, movementParameters, wheelColliders, driveWheels, turnWheels);
        else m_MovementModule.Reset();
        m_MovementModule.Reset();

        m_CarBody ??= GetComponentInChildren<CarBody>(true);
        carRespawnDistanceValidator ??= new CarRespawnDistanceValidatorBase();
        if (m_CarBody?.Trigger is { } trigger) trigger.SetCarActor(this);
        if (m_CarBody?.CarObstacleBounds is { } bounds) bounds.carActor = this;

        carExplosionVFX?.SetActive(false);
        GameObject.SetActive(true);

        carColliders = GetComponentsInChildren<Collider>(true).Where(c => !c.IsTrigger).ToArray();
        carInvulnerability?.SetCarActor(this);
        UpdateCarRendererArray();
    }

    private void PlaceAt(Vector3 position, Quaternion rotation)
    {
        Transform.SetPositionAndRotation(position, rotation);
        var body = m_Rigidbody!;
        body.Position = position;
        body.Rotation = rotation;
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
    }

    /// <summary>Puts the position on the road at the target offset and turns the rotation onto the road normal under the wheels.</summary>
    protected void PlaceOnRoadSurface(ref Vector3 position, ref Quaternion rotation)
    {
        var map = roadSlicesMap!;
        var slice = map.EvaluateByDistance(m_DistanceFromStart);
        var point = slice.GetRoadSlicePointByLateralOffset(targetPositionCurrentLateralOffsetValue);
        position = point.position;
        var r1 = Rotations.FromTo(Vector3.Transform(Vector3.UnitY, rotation), point.normal) * rotation;
        var inverseSliceRotation = Quaternion.Inverse(Rotations.LookRotation(slice.Forward, slice.Normal));
        var sum = Vector3.Zero;
        var normals = Vector3.Zero;
        var count = 0;
        foreach (var wheel in wheelColliders)
        {
            var local = wheel.Transform.LocalPosition;
            var flat = new Vector3(local.X, 0f, local.Z);
            var inCar = Vector3.Transform(flat, r1);
            var roadOffset = Vector3.Transform(inCar, inverseSliceRotation);
            var wheelPoint = map.EvaluateByDistance(m_DistanceFromStart + roadOffset.Z).GetRoadSlicePointByLateralOffset(roadOffset.X + targetPositionCurrentLateralOffsetValue);
            var n = wheelPoint.normal;
            var carPoint = position + inCar;
            sum += Physics.Raycast(carPoint + 3f * n, -n, out var hit, WheelToRoadRaycastMaxDistanceOnRespawn, CarPhysicsLayers.RoadLayerMask) ? hit.Point : carPoint;
            normals += n;
            count++;
        }
        if (count == 0) { rotation = r1; return; }
        var mean = VectorMath.SafeNormalize(normals / count);
        rotation = Rotations.FromTo(Vector3.Transform(Vector3.UnitY, rotation), mean) * rotation;
        // The wheel road points sit on the surface; lift the origin so the tyres rest on it.
        var ride = wheelColliders.Length > 0 ? wheelColliders[0].Radius + wheelColliders[0].SuspensionDistance * wheelColliders[0].SuspensionSpring.TargetPosition - wheelColliders[0].Transform.LocalPosition.Y : 0f;
        position = sum / count + Vector3.Transform(new Vector3(0f, ride, 0f), rotation);
    }

    /// <summary>Starts the drive; the first call makes the body dynamic and joins the physics layer.</summary>
    public void EnableAcceleration()
    {
        if (m_IsRespawning || m_MovementModule is null) return;
        var body = m_Rigidbody!;
        if (body.IsKinematic)
        {
            body.IsKinematic = false;
            body.CollisionDetectionMode = BodyCollisionDetectionMode;
        }
        if (!m_MovementModule.IsAccelerating && CanAccelerate)
        {
            m_MovementModule.StartAccelerating();
            this.AddToUpdate(EUpdateLayer.Physics);
        }
    }

    /// <summary>The drive stops.</summary>
    public void StartStopping() => m_MovementModule?.StopAcceleration();

    /// <summary>Requests a target lateral offset within the road.</summary>
    public void SetTargetLateralOffset(float lateralOffset)
    {
        var allowed = GetMaxLateralOffsetAllowed();
        targetPositionTargetLateralOffset = Math.Clamp(lateralOffset, -allowed, allowed);
        targetPositionCurrentLateralOffsetValue = Math.Clamp(targetPositionCurrentLateralOffsetValue, -allowed, allowed);
    }

    /// <summary>Moves the requested offset by metres and starts the drive.</summary>
    public void ChangeLaterOffsetByAmountAndEnableAcceleration(float laterOffsetChangeAmountInUnits)
    {
        if (m_IsRespawning) return;
        var allowed = GetMaxLateralOffsetAllowed();
        targetPositionTargetLateralOffset = Math.Clamp(targetPositionTargetLateralOffset + laterOffsetChangeAmountInUnits, -allowed, allowed);
        EnableAcceleration();
    }

    /// <summary>Moves the requested offset by a share of the allowed half width and starts the drive.</summary>
    public void ChangeLateralOffsetAndEnableAcceleration(float normalizedLateralOffsetChangeAmount)
    {
        if (m_IsRespawning) return;
        var allowed = GetMaxLateralOffsetAllowed();
        targetPositionTargetLateralOffset = Math.Clamp(targetPositionTargetLateralOffset + allowed * normalizedLateralOffsetChangeAmount, -allowed, allowed);
        targetPositionCurrentLateralOffsetValue = Math.Clamp(targetPositionCurrentLateralOffsetValue, -allowed, allowed);
        EnableAcceleration();
    }

    /// <summary>Half the narrower of the current and look-ahead slices, minus the car's widened half width.</summary>
    public float GetMaxLateralOffsetAllowed()
    {
        if (roadSlicesMap is null) return 0f;
        return MaxLateralOffsetAllowed(roadSlicesMap.EvaluateByDistance(m_DistanceFromStart + TargetPositionOffset).width);
    }

    private float MaxLateralOffsetAllowed(float aheadWidth) =>
        MathF.Max(0f, MathF.Min(currentPositionRoadSlice.width, aheadWidth) * 0.5f - carBounds.extents.X * BoundsWidthMultiplierForLaterOffsetClamping);

    /// <summary>Replaces the drive tuning here and in the module.</summary>
    public void SetMovementParameters(CarMovementParameters parameters)
    {
        movementParameters = parameters;
        m_MovementModule?.SetMovementParameters(parameters);
    }

    /// <summary>Installs a modifier (ignored before the module exists).</summary>
    public void SetMovementParameterModifier(CarMovementParameterModifierBase modifier) => m_MovementModule?.SetCarMovementParameterModifier(modifier);

    public void RemoveMovementParameterModifier(CarMovementParameterModifierBase modifier) => m_MovementModule?.RemoveCarMovementParameterModifier(modifier);

    public void SetRespawnDistanceValidator(CarRespawnDistanceValidatorBase validator) => carRespawnDistanceValidator = validator;

    public void SetDistanceFromStart(float distance) => m_DistanceFromStart = distance;

    /// <summary>Stops the car and pushes it back along the road.</summary>
    public void StopAndPushBack(float pushBackForce, ForceMode forceMode, float pushBackTime) => m_MovementModule?.StopAndPushBack(pushBackForce, forceMode, pushBackTime);

    /// <inheritdoc />
    public void ApplyRepulsionForceAtPosition(Vector3 force, Vector3 position, ForceMode forceMode, float repulsionTime, float repulsionForceFactor) =>
        m_MovementModule?.ApplyRepulsionForceAtPosition(force, position, forceMode, repulsionTime, repulsionForceFactor);

    /// <summary>Pushes the car back after a non-lethal obstacle hit, harder at speed.</summary>
    public void ApplyRepulsionOnCollisionWithObstacle()
    {
        var p = GlobalGameParameters.Instance;
        var t = p.CarSpeedRangeForObstacleRepulsionForce.GetInverseLerpValue(SpeedInKmPerHour);
        StopAndPushBack(p.ObstalceRepulsionForceOverCarSpeed.Lerp(t), (ForceMode)p.ObstalceRepulsionForceMode, p.ObstacleRepulsionEffectTime);
    }

    /// <summary>True when at least the given number of wheels touch the road or the ground.</summary>
    public bool CheckThatCarIsGrounded(int minWheelsGroundContacts, float groundWheelsRaycastOffset)
    {
        var down = -Transform.Up;
        var hits = 0;
        foreach (var wheel in wheelColliders)
        {
            wheel.GetWorldPose(out var p, out _);
            if (Physics.Linecast(p, p + down * (wheel.Radius + groundWheelsRaycastOffset), CarPhysicsLayers.RoadAndDefaultLayerMask)) hits++;
        }
        return hits >= minWheelsGroundContacts;
    }

    /// <summary>Re-reads the renderers under the car.</summary>
    public void UpdateCarRendererArray() => carRenderers = GetComponentsInChildren<Renderer>(true);

    /// <summary>Raised by the car trigger on a car contact.</summary>
    public void OnCollidedWithCar()
    {
        if (!m_IsRespawning) The.EventManager.CarCollidedWithCar.Invoke(this);
    }

    /// <summary>A new body was put on the car: bind its trigger and bounds, and take its centre of mass and colliders.</summary>
    public virtual void OnCarBodyChanged(Transform centerOfMass, CarBody newCarBody)
    {
        m_CarBody = newCarBody;
        if (newCarBody.Trigger is { } trigger) trigger.SetCarActor(this);
        if (newCarBody.CarObstacleBounds is { } bounds) bounds.carActor = this;
        if (GetComponent<Rigidbody>() is { } body) body.CenterOfMass = Transform.InverseTransformPoint(centerOfMass.Position);
        carColliders = GetComponentsInChildren<Collider>(true).Where(c => !c.IsTrigger).ToArray();
        carInvulnerability?.SetCarActor(this);
        UpdateCarRendererArray();
    }

    /// <summary>An obstacle hit; a lethal one explodes the car and respawns it.</summary>
    public void OnCollidedWithObstacle(bool isLethal)
    {
        if (m_IsRespawning) return;
        The.EventManager.CarCollidedWithObstacle.Invoke(this, isLethal);
        if (!isLethal) return;
        if (carExplosionVFX is not null)
        {
            carExplosionVFX.SetActive(true);
            carExplosionVFX.GetComponent<ParticleSystem>()?.Play();
        }
        var crash = m_ObstacleCrash ??= new CarCrashData();
        crash.CrashPosition = Transform.Position;
        crash.CrashPointDistanceFromStart = m_DistanceFromStart;
        crash.CrashReason = ECarCrashReason.ObstacleCollision;
        The.EventManager.CarCrashed.Invoke(this, crash);
        TriggerRespawn(m_DistanceFromStart, RespawnDelayOnCrash);
    }

    /// <summary>Starts a respawn from the given distance after the delay.</summary>
    public virtual void TriggerRespawn(float distanceFromStart, float respawnDelay)
    {
        if (m_IsRespawning) return;
        m_IsRespawning = true;
        m_MovementModule?.StopAcceleration();
        m_DistanceFromStart = distanceFromStart;
        if (respawnDelay <= 0f) Respawn();
        else
        {
            var wait = m_RespawnWait ??= new BaseTimer();
            wait.Start(respawnDelay, m_Respawn ??= Respawn);
            EUpdateLayer.Gameplay.AddToUpdate(wait);
            respawnTimer = wait;
        }
    }

    /// <summary>Puts the crashed car back on the road behind the crash point.</summary>
    public void Respawn()
    {
        respawnTimer = null;
        m_IsRespawning = false;
        m_IsAboveRoad = true;
        carExplosionVFX?.SetActive(false);
        lateralOffsetSmoothingVelocity = 0f;
        var map = roadSlicesMap;
        if (map is null) return;

        var distance = (carRespawnDistanceValidator ?? new CarRespawnDistanceValidatorBase()).ValidateDistanceFromStartBeforeRespawn(m_DistanceFromStart);
        // Rolled back, then out of no-respawn areas, away from other cars and lethal obstacles, into a free lane.
        CarRespawnPositionCalculationUtility.ResolveRespawnPoint(m_CarInstanceID, distance, GlobalGameParameters.Instance.CarRollbackDistanceAfterCrash,
            new Bounds(carBounds.center, carBounds.size), out var position, out var rotation, out var respawnDistance);
        var slice = map.EvaluateByDistance(respawnDistance);
        m_DistanceFromStart = slice.distanceFromStart;
        m_LateralOffset = targetPositionTargetLateralOffset = targetPositionCurrentLateralOffsetValue = slice.ToLocal(position).X;
        PlaceOnRoadSurface(ref position, ref rotation);
        currentPositionRoadSlice = map.Project(position, m_DistanceFromStart);
        positionOfLastRoadSliceCalculation = position;
        m_DistanceFromStart = currentPositionRoadSlice.distanceFromStart;
        m_MovementModule?.Reset();
        carCrashEventDetector?.Reset();
        PlaceAt(position, rotation);
        The.EventManager.CarRespawned.Invoke(this);
        Respawned?.Invoke();
    }

    /// <summary>One physics step.</summary>
    public virtual void UpdateObject(float deltaTime)
    {
        var body = m_Rigidbody;
        var map = roadSlicesMap;
        var module = m_MovementModule;
        if (body is null || map is null || module is null) return;
        if (m_IsRespawning)
        {
            body.UseGravity = true;
            return;
        }
        var dt = Time.FixedDeltaTime;
        var bodyPosition = body.Position;

        // Road slice: a full projection after a 2 m move, else a cheap re-evaluation from the local z.
        if (Vector3.DistanceSquared(bodyPosition, positionOfLastRoadSliceCalculation) > MinPositionDiffSQRToReProjectRoadSlice)
        {
            // Off the mapped road (flung over an edge, say) the car keeps the distance it had rather than the start's.
            currentPositionRoadSlice = map.TryProject(bodyPosition, m_DistanceFromStart, out var projected) ? projected : map.EvaluateByDistance(m_DistanceFromStart);
            positionOfLastRoadSliceCalculation = bodyPosition;
        }
        else currentPositionRoadSlice = map.EvaluateByDistance(m_DistanceFromStart + currentPositionRoadSlice.ToLocal(bodyPosition).Z);
        m_DistanceFromStart = currentPositionRoadSlice.distanceFromStart;

        // Target point. The look-ahead slice bounds the offset as well, so it is evaluated once for both.
        var targetSlice = map.EvaluateByDistance(m_DistanceFromStart + TargetPositionOffset, skipCliffs: true);
        var allowed = MaxLateralOffsetAllowed(targetSlice.width);
        targetPositionTargetLateralOffset = Math.Clamp(targetPositionTargetLateralOffset, -allowed, allowed);
        targetPositionCurrentLateralOffsetValue = Math.Clamp(targetPositionCurrentLateralOffsetValue, -allowed, allowed);
        targetPositionCurrentLateralOffsetValue = Mathx.SmoothDamp(targetPositionCurrentLateralOffsetValue, targetPositionTargetLateralOffset, ref lateralOffsetSmoothingVelocity,
            TargetPositionLateralOffsetChangeSmoothingTime, dt, TargetPositionLateralOffsetChangeSmoothingMaxSpeed);
        var targetPoint = targetSlice.GetRoadSlicePointByLateralOffset(targetPositionCurrentLateralOffsetValue);
        var targetPosition = targetPoint.position;
        if (Physics.Raycast(targetPosition + targetSlice.Normal * RaycastToRoadForTargetPointCalculationVerticalOffset, -targetSlice.Normal, out var targetHit,
                RaycastToRoadForTargetPointCalculationLength, CarPhysicsLayers.RoadLayerMask))
            targetPosition = targetHit.Point;
        module.SetTargetPosition(targetPosition);

        // Road point under the car.
        m_LateralOffset = currentPositionRoadSlice.ToLocal(bodyPosition).X;
        var roadPointData = currentPositionRoadSlice.GetRoadSlicePointByLateralOffset(m_LateralOffset);
        var roadPoint = roadPointData.position;
        var roadNormal = roadPointData.normal;

        // Ground under the wheels.
        if (currentPositionRoadSlice.IgnoreRoadSurfaceRaycast) m_IsAboveRoad = false;
        else
        {
            var hits = 0;
            var points = Vector3.Zero;
            var normals = Vector3.Zero;
            foreach (var wheel in wheelColliders)
            {
                var origin = wheel.Transform.Position + 0.5f * roadNormal;
                if (!Physics.Raycast(origin, -roadNormal, out var hit, WheelToRoadRaycastMaxDistance, CarPhysicsLayers.RoadLayerMask)) continue;
                hits++;
                points += hit.Point;
                normals += hit.Normal;
            }
            m_IsAboveRoad = hits > 2;
            if (hits > 0)
            {
                roadNormal = normals / hits;
                roadPoint = points / hits;
            }
        }

        // Road frame.
        var forward = VectorMath.SafeNormalize(Vector3.Cross(currentPositionRoadSlice.Right, roadNormal));
        m_LastFrameFrameRoadSample = new RoadSample(roadPoint, roadNormal, forward);
        var frame = m_LastFrameFrameRoadSample.TRSMatrix;
        m_CurrentSurfaceTypeID = m_IsAboveRoad ? currentPositionRoadSlice.surfaceTypeID : 0;
        Matrix4x4.Invert(frame, out var inverseFrame);
        m_HeightAboveRoad = Vector3.Transform(Transform.Position, inverseFrame).Y;

        // Movement.
        module.SetRoadSurfaceData(roadPoint, forward, roadNormal);
        var usable = currentPositionRoadSlice.width * 0.5f - carBounds.extents.X * BoundsWidthMultiplierForLaterOffsetClamping;
        var normalized = usable > 0f ? Math.Clamp(m_LateralOffset / usable, -1f, 1f) : 0f;
        module.Update(normalized, m_LateralOffset, targetPositionCurrentLateralOffsetValue, m_IsAboveRoad);

        // Gravity along the road normal while above the road.
        body.UseGravity = !m_IsAboveRoad;
        if (m_IsAboveRoad)
        {
            var g = GlobalGameParameters.Instance;
            var scale = g.CarGravityScaleOverSpeedRange.max <= 0f ? 1f
                : g.CarGravityScaleOverSpeedRange.Lerp(g.CarGravityScaleOverSpeedChangingCurve.Evaluate(g.CarSpeedRangeForGravityScaling.GetInverseLerpValue(module.SpeedKmPerHour)));
            body.AddForce(-roadNormal * Physics.Gravity.Length() * scale, ForceMode.Acceleration);
        }

        The.EventManager.CarPositionChanged.Invoke(this);

        if (carCrashEventDetector is not null && carCrashEventDetector.Process(roadNormal, frame, currentPositionRoadSlice.width))
        {
            var crash = carCrashEventDetector.LastCarCrashData;
            The.EventManager.CarCrashed.Invoke(this, crash);
            TriggerRespawn(crash.CrashPointDistanceFromStart, RespawnDelayOnCrash);
        }
        m_VelocityBeforeCollision = body.Velocity;
    }

    /// <inheritdoc />
    public virtual void OnCollisionEnter(Collision collision)
    {
        if (m_IsFinished) return;
        if (collision.GameObject.GetComponentInParent<IRepulsionActor>() is not { } other || ReferenceEquals(other, this)) return;
        CarsRepulsionResolver.Instance.ResolveRepulsion(this, other, collision);
        var power = MathF.Min(collision.RelativeVelocity.Length() / MaxCollisionVelocityMagnitude, 1f);
        var direction = collision.ContactCount > 0 ? VectorMath.SafeNormalize(collision.GetContact(0).Point - Transform.Position) : Vector3.Zero;
        PlayCollisionSound(power);
        if (!m_IsRespawning) The.EventManager.CarCollidedWithOtherCar.Invoke(this, direction, power);
    }

    private CarCrashData? m_ObstacleCrash;
    private SoundItem? m_CollisionSoundItem;
    private SoundEventInstance? m_CollisionSound;

    private void PlayCollisionSound(float power)
    {
        if (!carsCollisionSound.IsValid || carsCollisionSound.GetItem() is not { } item) return;
        // One instance per car, made at the first bump: each play is a new sound all the same.
        if (!ReferenceEquals(m_CollisionSoundItem, item))
        {
            m_CollisionSoundItem = item;
            m_CollisionSound = item.CreateInstance(GameObject);
        }
        var instance = m_CollisionSound;
        var parameters = CarsTuning.Get<SoundParameters>();
        instance?.SetParameter(parameters.CarCollisionsPowerParameter, power);
        instance?.Play();
    }

    private void OnRaceStarted()
    {
        m_IsFinished = false;
        PrepareCollisionSound();
    }

    /// <summary>The collision sound's instance and emitter, made as the race starts rather than at the first bump.</summary>
    private void PrepareCollisionSound()
    {
        if (!carsCollisionSound.IsValid || carsCollisionSound.GetItem() is not { IsEventValid: true } item || ReferenceEquals(m_CollisionSoundItem, item)) return;
        m_CollisionSoundItem = item;
        m_CollisionSound = item.CreateInstance(GameObject);
        global::Drevanto.Platform.Audio.SoundEngine.PrepareEmitter(GameObject);
    }

    private void OnLevelCleared() => this.RemoveFromUpdate(EUpdateLayer.Physics);

    private void OnCarFinished(CarActor car)
    {
        if (!ReferenceEquals(car, this)) return;
        m_IsFinished = true;
        this.RemoveFromUpdate(EUpdateLayer.Physics);
        if (m_Rigidbody is not null) m_Rigidbody.IsKinematic = true;
        if (roadSlicesMap is not null) new Animations.CarAfterFinishStoppingAnimation().Start(this, roadSlicesMap);
    }
}
