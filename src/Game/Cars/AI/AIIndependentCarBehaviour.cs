/*
 * Drives the car on its own object with the shared obstacle-driving helpers, using constant values
 * where a bot would compute skill and player distance. The race start, or Awake when the level is
 * already running, picks a lane, installs the movement modifiers and registers for gameplay
 * updates. Each update follows the current trajectory, checks for lethal obstacles, and at
 * intervals rebuilds the path. When no path is followed, the car holds its chosen lane. Destroying
 * the component takes its modifiers off the car again.
 */
using Drevanto.Engine;
using Vexlon.Drevanto.Actors.Car;
using Vexlon.Drevanto.CarMovement;

namespace Vexlon.Drevanto.AI;

/// <summary>
/// Drives any car by itself with the bots' steering at full skill and without any reference to the player:
/// lanes, avoidance trajectories and braking before lethal obstacles (the debug tools put it on the player's car).
/// </summary>
public sealed class AIIndependentCarBehaviour : Component, IAICarStateInfo, IRegisterableUpdatable
{
    private const float FullSkill = 1f;

    /// <summary>
    /// Found on the same object in Awake; if there is none, the race start and update handlers
    /// return without doing anything.
    /// </summary>
    private CarActor? carActor;
    private Rigidbody? carRigidbody;
    private float movementTrajectoryRebuildIntervalTimer;
    // Room for the longest path round a crowded stretch, so building one mid-race grows nothing.
    private readonly List<CarMovementTrajectoryPoint> movementTrajectory = new(64);
    /// <summary>
    /// A share of the allowed lateral offset, turned into an actual offset each time it is sent to
    /// the car.
    /// </summary>
    private float targetNormalizedLateralOffset;
    private readonly ObstacleBounds?[] obstaclesInFrontBuffer = new ObstacleBounds?[AIObstacleDriving.SpeedClampObstaclesBufferSize];
    private readonly List<CarMovementParameterModifierBase> modifiers = new(3);

    /// <inheritdoc />
    public bool IsRegistered { get; set; }
    /// <inheritdoc />
    public bool CanBeRemovedFromUpdate => false;
    /// <inheritdoc />
    public float AISkillLevel => FullSkill;
    /// <inheritdoc />
    public bool IsInCatchUpMode => false;
    /// <inheritdoc />
    public float OffsetFromPlayerCar => 0f;
    /// <summary>The trajectory the car follows, nearest point first.</summary>
    public IReadOnlyList<CarMovementTrajectoryPoint> MovementTrajectory => movementTrajectory;
    /// <summary>The car's rigid body, taken at race start.</summary>
    public Rigidbody? CarRigidbody => carRigidbody;

    /// <inheritdoc />
    protected override void Awake()
    {
        carActor = GetComponent<CarActor>();
        if (carActor is not null) carActor.Respawned += OnRespawned;
        // Added in the middle of a race, the component has missed the start event, so it starts
        // itself here. The car lookup above must come first, as the handler returns without a car.
        if (Level.Current is { IsStarted: true }) OnRaceStarted();
    }

    /// <inheritdoc />
    protected override void OnEnable() => The.EventManager.RaceStarted.Subscribe(OnRaceStarted);

    /// <inheritdoc />
    protected override void OnDisable()
    {
        The.EventManager.RaceStarted.Unsubscribe(OnRaceStarted);
        this.RemoveFromUpdate(EUpdateLayer.Gameplay);
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (carActor is null) return;
        carActor.Respawned -= OnRespawned;
        // The car drives on without this driver's allowances.
        foreach (var m in modifiers) carActor.RemoveMovementParameterModifier(m);
        modifiers.Clear();
    }

    private void OnRaceStarted()
    {
        // May run more than once for the same car, through Awake and through the event: the lane
        // and path are simply set anew, and the count check keeps the modifiers from being
        // installed twice.
        var car = carActor;
        if (car is null) return;
        carRigidbody = car.Rigidbody;
        ChooseTargetLateralOffset(car);
        car.EnableAcceleration();
        movementTrajectory.Clear();
        if (modifiers.Count == 0) InstallModifiers(car);
        this.AddToUpdate(EUpdateLayer.Gameplay);
    }

    private void InstallModifiers(CarActor car)
    {
        var p = CarsTuning.Get<AIParameters>();
        // These modifiers take this component as their state source, which reports full skill, no
        // catch-up and a zero player offset.
        modifiers.Add(new CarVelocityClampingByAISkillParameterModifier(this, p.VelocityAngleDeviationOffsetAtMinAISkill, p.VelocityAngleDeviationOffsetAtMaxAISkill));
        modifiers.Add(new CarYRotationClampingByAISkillParameterModifier(this, p.YAngleDeviationFromRoadDirectionOffsetAtMinAISkill, p.YAngleDeviationFromRoadDirectionOffsetAtMaxAISkill));
        modifiers.Add(new CarMotorTorqueByAISkillParameterModifier(this, p.MotorTorqueFactorAtMinAISkill, p.MotorTorqueFactorAtMaxAISkill, p.MotorTorqueMultiplierInCatchUpModeByAISkill));
        foreach (var m in modifiers) car.SetMovementParameterModifier(m);
    }

    /// <inheritdoc />
    public void UpdateObject(float deltaTime)
    {
        var car = carActor;
        // While the car respawns, steering and the rebuild timer both stand still, so the interval
        // resumes from where it was.
        if (car is null || car.IsRespawning) return;
        var p = CarsTuning.Get<AIParameters>();
        var following = AIObstacleDriving.FollowTrajectory(car, movementTrajectory, p, out var completed);
        if (completed) CompleteTrajectory(car);
        // Eases off through the movement module, and does nothing if the car has none. The
        // decision is made afresh each update, so acceleration returns as soon as the check
        // clears.
        if (AIObstacleDriving.IsTooFastForLethalObstacleAhead(car, FullSkill, p, obstaclesInFrontBuffer, measureToNearFace: false)) car.MovementModule?.StopAcceleration();
        else car.EnableAcceleration();

        movementTrajectoryRebuildIntervalTimer += deltaTime;
        var rebuilt = false;
        // Only the interval decides here; unlike the bots, this driver does not ask the shared
        // rebuild limiter.
        if (movementTrajectoryRebuildIntervalTimer >= p.ObstaclesDetectionTimeInterval)
        {
            movementTrajectoryRebuildIntervalTimer = 0f;
            rebuilt = true;
            // The body's bounds object can have another id than the car, so its id is preferred
            // and the car's is the fallback.
            var boundsID = car.CarBody?.CarObstacleBounds is { } bounds ? bounds.GameObject.InstanceId : car.InstanceID;
            ObstacleAvoidanceTrajectoryBuilder.BuildTrajectoryAroundObstacles(car.InstanceID, boundsID, car.LateralOffset, car.DistanceFromStart,
                car.MovementModule?.SpeedKmPerHour ?? 0f, car.CarBounds, FullSkill, movementTrajectory);
            if (following)
            {
                // A new path replaces the one being followed and keeps the steering. An empty one
                // ends the manoeuvre, and the code falls through to apply the newly chosen lane.
                if (movementTrajectory.Count > 0) return;
                CompleteTrajectory(car);
            }
        }
        // Skips the lane target while an existing path is in charge, since setting it would
        // compete with the path's steering.
        if (!rebuilt && following) return;
        car.SetTargetLateralOffset(targetNormalizedLateralOffset * car.GetMaxLateralOffsetAllowed());
    }

    private void CompleteTrajectory(CarActor car)
    {
        ChooseTargetLateralOffset(car);
        car.EnableAcceleration();
    }

    private void OnRespawned()
    {
        if (carActor is not { } car) return;
        // The path was built for the position before the respawn, so it is discarded and the car
        // heads for a new lane.
        movementTrajectory.Clear();
        ChooseTargetLateralOffset(car);
        car.EnableAcceleration();
    }

    private void ChooseTargetLateralOffset(CarActor car)
    {
        targetNormalizedLateralOffset = AIObstacleDriving.ChooseNormalizedLateralOffset(CarsTuning.Get<AIParameters>(), FullSkill);
        car.SetTargetLateralOffset(targetNormalizedLateralOffset * car.GetMaxLateralOffsetAllowed());
    }
}
