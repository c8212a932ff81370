/*
 * Poses a car's wheel model each late update: it takes its position from the WheelVisualSync above
 * it and turns two parts, the tilting wheel and its mounting, towards the road normal. Awake
 * caches the hierarchy and rest rotations, and Start takes over from WheelVisualSync, which stays
 * disabled while this component drives the wheel. Each step then computes target rotations, slerps
 * the current ones towards them and writes them out. Without a CarVisualConfigurator above it,
 * Start stops early and no updates begin.
 */
using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.Logging;

namespace Vexlon.Drevanto.Actors.Car;

/// <summary>A wheel model that tilts towards the road surface instead of following the physics wheel's rotation.</summary>
public class CarGravityWheel : Component, IRegisterableUpdatable
{
    private const int RoadLayerMask = 1 << 8;

    /// <summary>The part that tilts to the surface.</summary>
    public Transform? gravityWheelTransform;
    /// <summary>Slerp factor per second of the tilting part.</summary>
    public float gravityWheelRotationSlerpFactor = 10f;
    public Transform? wheelMountingTransform;
    /// <summary>Slerp factor per second of the mounting.</summary>
    public float wheelMountingRotationSlerpFactor = 10f;
    /// <summary>How far (0..1) the mounting leans from the car's up towards the surface normal.</summary>
    public float wheelMoutingRotationFactor = 0.5f;
    /// <summary>Where the surface ray starts (along its forward).</summary>
    public Transform? raycastToSurfacePoint;
    /// <summary>Ray length.</summary>
    public float raycastToSurfaceDistance = 5f;
    /// <summary>
    /// Parent at Awake, kept because Start moves the wheel out from under it and OnApplyingTire
    /// moves it back.
    /// </summary>
    private Transform? defaultParentTransform;
    private Transform? carTransform;
    private CarVisualConfigurator? carVisualConfigurator;
    private WheelVisualSync? wheelVisualSync;
    /// <summary>
    /// True when a WheelCollider sits above the wheel at Awake. Otherwise no ray is cast and both
    /// parts stay aligned with the car's up.
    /// </summary>
    private bool isRaceCase;
    private Quaternion transformRotationOffset = Quaternion.Identity;
    private Quaternion gravityWheelCurrentRotation;
    private Quaternion gravityWheelTargetRotation;
    private Quaternion wheelMountingTargetRotation;
    private Quaternion wheelMountingCurrentRotation;
    private Quaternion wheelMountingRotationOffset = Quaternion.Identity;
    /// <summary>
    /// Set once Start has found the configurator. It keeps an OnEnable that runs before Start from
    /// disabling WheelVisualSync or registering for updates too early.
    /// </summary>
    private bool started;

    /// <inheritdoc />
    public bool IsRegistered { get; set; }

    /// <inheritdoc />
    public bool CanBeRemovedFromUpdate => false;

    /// <summary>The gravity part's target rotation of the last step.</summary>
    public Quaternion GravityWheelTargetRotation => gravityWheelTargetRotation;

    /// <inheritdoc />
    protected override void Awake()
    {
        // Runs before Start reparents the wheel, so the grandparent taken as the car and the
        // lookups up the hierarchy refer to the initial placement.
        defaultParentTransform = Transform.Parent;
        carTransform = defaultParentTransform?.Parent;
        wheelVisualSync = GetComponentInParent<WheelVisualSync>(true);
        if (wheelMountingTransform is not null) wheelMountingRotationOffset = wheelMountingTransform.LocalRotation;
        wheelMountingCurrentRotation = wheelMountingTargetRotation = wheelMountingTransform?.Rotation ?? Quaternion.Identity;
        gravityWheelCurrentRotation = gravityWheelTargetRotation = gravityWheelTransform?.Rotation ?? Quaternion.Identity;
        isRaceCase = GetComponentInParent<WheelCollider>(true) is not null;
    }

    /// <inheritdoc />
    protected override void Start()
    {
        if (wheelVisualSync is not null) transformRotationOffset = Rotations.Euler(wheelVisualSync.WheelVisualRotationOffsetEular);
        carVisualConfigurator = GetComponentInParent<CarVisualConfigurator>(true);
        if (carVisualConfigurator is null)
        {
            EngineLog.Info(string.Format("{0}, {1}, can't find {2}", GetType().Name, Name, nameof(CarVisualConfigurator)));
            return;
        }
        started = true;
        if (carTransform is not null) Transform.SetParent(carTransform, true);
        carVisualConfigurator.ApplyingTire += OnApplyingTire;
        if (wheelVisualSync is not null) wheelVisualSync.Enabled = false;
        this.AddToUpdate(EUpdateLayer.LateUpdate);
        if (wheelVisualSync is not null) Transform.Position = wheelVisualSync.GetWheelPositionWithOffset();
        CalculatWheelRotation();
        // Snaps to the targets so the first frame doesn't slerp in from the pose read in Awake.
        gravityWheelCurrentRotation = gravityWheelTargetRotation;
        wheelMountingCurrentRotation = wheelMountingTargetRotation;
        Apply();
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (started && wheelVisualSync is not null) wheelVisualSync.Enabled = false;
        if (started) this.AddToUpdate(EUpdateLayer.LateUpdate);
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        // Hands the wheel back to WheelVisualSync. The IsAlive check covers teardown, when that
        // component may already be destroyed.
        if (wheelVisualSync.IsAlive()) wheelVisualSync!.Enabled = true;
        this.RemoveFromUpdate(EUpdateLayer.LateUpdate);
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (carVisualConfigurator is not null) carVisualConfigurator.ApplyingTire -= OnApplyingTire;
    }

    /// <inheritdoc />
    public void UpdateObject(float deltaTime)
    {
        if (wheelVisualSync is not null) Transform.Position = wheelVisualSync.GetWheelPositionWithOffset();
        CalculatWheelRotation();
        // The clamp stops a long frame from overshooting: at factor 10, a 0.02 s step covers 0.2
        // of the remaining turn, and 0.1 s or more lands on the target.
        gravityWheelCurrentRotation = Quaternion.Slerp(gravityWheelCurrentRotation, gravityWheelTargetRotation, Mathx.Clamp01(gravityWheelRotationSlerpFactor * deltaTime));
        wheelMountingCurrentRotation = Quaternion.Slerp(wheelMountingCurrentRotation, wheelMountingTargetRotation, Mathx.Clamp01(wheelMountingRotationSlerpFactor * deltaTime));
        Apply();
    }

    /// <summary>
    /// Sets both target rotations from the car's forward and a surface normal, which falls back to
    /// the car's up when the ray is skipped or misses.
    /// </summary>
    private void CalculatWheelRotation()
    {
        var car = carTransform ?? Transform;
        var up = car.Up;
        var n = up;
        if (isRaceCase && raycastToSurfacePoint is not null &&
            Physics.Raycast(raycastToSurfacePoint.Position, raycastToSurfacePoint.Forward, out var hit, raycastToSurfaceDistance, RoadLayerMask))
            n = hit.Normal;
        gravityWheelTargetRotation = Rotations.LookRotation(car.Forward, n) * transformRotationOffset;
        // With factor 0.5, a normal 20 degrees off the car's up leans the mounting by 10 degrees,
        // while the wheel part takes the full 20.
        var leaned = Vector3.Normalize(Vector3.Lerp(up, n, Mathx.Clamp01(wheelMoutingRotationFactor)));
        // The offsets are multiplied on the right so they act in the part's own space, before the
        // turn to the surface; the last one keeps the mounting's initial local rotation.
        wheelMountingTargetRotation = Rotations.LookRotation(car.Forward, leaned) * transformRotationOffset * wheelMountingRotationOffset;
    }

    private void Apply()
    {
        if (gravityWheelTransform is not null) gravityWheelTransform.Rotation = gravityWheelCurrentRotation;
        if (wheelMountingTransform is not null) wheelMountingTransform.Rotation = wheelMountingCurrentRotation;
    }

    private void OnApplyingTire()
    {
        if (defaultParentTransform.IsAlive()) Transform.SetParent(defaultParentTransform, true);
    }
}
