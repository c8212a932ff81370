/*
 * Drives one car from a target point and a road frame, which the caller must set before each
 * Update. Update reads the body's velocity and rotation once, sets the wheels, edits a local copy
 * of the velocity through the limits and clamps, and writes it back at the end. The start, stop,
 * repulsion and push-back methods mostly set flags and times that the next Update acts on.
 * Modifiers, looked up by parameter type, can rewrite a tuning value just before it is used.
 */
using System.Numerics;
using Drevanto.Engine;

namespace Vexlon.Drevanto.CarMovement;

/// <summary>
/// The per-car drive: sets steering and torques on the wheel colliders, then clamps the body's speed, heading
/// and tilt in road-surface space so the car rides the wheel physics without straying from its line.
/// </summary>
public sealed class CarMovementModule : IDisposable
{
    /// <summary>m/s to km/h.</summary>
    public const float VelocityToSpeedInKMPerHourConvertationK = 3.6f;
    /// <summary>Below this squared speed the velocity-angle clamp does nothing.</summary>
    public const float MinVelocitySqrMagnitudeToEnableClamping = 0.01f;
    /// <summary>The allowance a full repulsion factor widens the clamps to.</summary>
    public const float AllowedAngleDeviationAtMaxRepulsionFactor = 180f;
    /// <summary>The tiny torque written for "off", which keeps the wheel awake.</summary>
    public const float IdleMotorTorque = 0.0001f;

    /// <summary>Selects the batched rotation clamp; a development toggle only.</summary>
    public static bool UseJobForCarRotationClamping;

    private Transform transform;
    private readonly FloatValueSmoothDamper[] turnWheelsSteeringSmoothers;
    /// <summary>
    /// Kept sorted by descending priority, so the first match for a type is the one that applies.
    /// </summary>
    private readonly List<CarMovementParameterModifierBase> carMovementParameterModifiers = new(10);
    private Rigidbody rigidbody;
    private WheelCollider[] wheels, turnWheels, driveWheels;
    private CarMovementParameters movementParameters;
    private Vector3 lookAtPosition;
    private Vector3 positionOnRoadSurface, roadForwardDirection, roadNormal = Vector3.UnitY;
    /// <summary>
    /// Measured from the velocity before this step's clamps, so it can differ from the speed the
    /// step leaves on the body.
    /// </summary>
    private float speedKmPerHour;
    private float maxSpeedKmPerHourOverride;
    private float minSpeedKmPerHour;
    private bool isAccelerating;
    /// <summary>
    /// The multiplier is the strength given by the caller; the factor is the current curve value
    /// times that strength, and it is what Widen reads.
    /// </summary>
    private float repulsionForceFactorMultiplier, repulsionForceFactor;
    private float repulsionForceApplyingStartTime, repulsionForceApplyingTime;
    private bool isApplyingRepulsion;
    private float pushbackForceApplyingEndTime;
    private bool isApplyingPushback;
    /// <summary>
    /// In km/h. Captured when the drive goes off and lowered in each braking step, it limits how
    /// fast the brakes may slow the car.
    /// </summary>
    private float minSpeedDuringDeacceleration;
    private bool isDisposed;

    /// <summary>A drive over the given body, tuning and wheels.</summary>
    public CarMovementModule(Rigidbody rigidbody, CarMovementParameters movementParameters, WheelCollider[] wheels, WheelCollider[] driveWheels, WheelCollider[] turnWheels)
    {
        this.rigidbody = rigidbody;
        transform = rigidbody.Transform;
        this.movementParameters = movementParameters;
        this.wheels = wheels;
        this.driveWheels = driveWheels;
        this.turnWheels = turnWheels;
        // One smoother per turn wheel holds that wheel's current angle between steps; the array is
        // sized only here.
        turnWheelsSteeringSmoothers = new FloatValueSmoothDamper[turnWheels.Length];
        for (var i = 0; i < turnWheels.Length; i++) turnWheelsSteeringSmoothers[i] = new FloatValueSmoothDamper(0f, 0f, float.PositiveInfinity);
    }

    /// <summary>Road-plane speed measured at the start of the last step.</summary>
    public float SpeedKmPerHour => speedKmPerHour;
    /// <summary>Drive on (motor) or off (brakes).</summary>
    public bool IsAccelerating => isAccelerating;
    /// <summary>The override when set, else the base top speed through the MaxSpeed modifier.</summary>
    public float MaxSpeed => maxSpeedKmPerHourOverride > 0f ? maxSpeedKmPerHourOverride : ModifiedFloat(EModifiableCarMovementParameterType.MaxSpeed, movementParameters.MaxSpeedKMPerHour, 0f);
    /// <summary>The body's velocity direction, zero when it barely moves.</summary>
    public Vector3 VelocityDirection => VectorMath.SafeNormalize(rigidbody.Velocity);
    /// <summary>The tuning record in use.</summary>
    public CarMovementParameters MovementParameters => movementParameters;
    /// <summary>True while a push-back runs.</summary>
    public bool IsApplyingPushback => isApplyingPushback;
    /// <summary>
    /// Recomputed by Update while a repulsion runs and set to 0 once its time is over. It is not
    /// limited to 1 here; Widen does that.
    /// </summary>
    public float RepulsionForceFactor => repulsionForceFactor;

    /// <summary>Replaces the wheel arrays (the turn-wheel count must not change).</summary>
    public void SetWheelsData(WheelCollider[] wheels, WheelCollider[] driveWheels, WheelCollider[] turnWheels)
    {
        // The steering smoothers are kept, so new turn wheels carry on from the old steering
        // angles.
        this.wheels = wheels;
        this.driveWheels = driveWheels;
        this.turnWheels = turnWheels;
    }

    /// <summary>Replaces the tuning record.</summary>
    public void SetMovementParameters(CarMovementParameters parameters) => movementParameters = parameters;

    public void SetRigidBody(Rigidbody body)
    {
        // Only the body changes: measured speed, repulsion and push-back state carry over to the
        // new one.
        rigidbody = body;
        transform = body.Transform;
    }

    /// <summary>Back to rest: drive off, no speed floor, idle torque on every wheel.</summary>
    public void Reset()
    {
        // The speed override, base minimum speed, modifiers, steering angles and the body's own
        // velocity are left as they are.
        minSpeedDuringDeacceleration = 0f;
        repulsionForceFactor = 0f;
        speedKmPerHour = 0f;
        isAccelerating = false;
        foreach (var wheel in wheels)
        {
            // These torques last until the next Update, which applies BrakeForce as long as the
            // drive is off.
            wheel.MotorTorque = IdleMotorTorque;
            wheel.BrakeTorque = 0f;
        }
    }

    /// <summary>The target point of this step.</summary>
    public void SetTargetPosition(Vector3 position) => lookAtPosition = position;

    /// <summary>The road frame of this step.</summary>
    public void SetRoadSurfaceData(Vector3 positionOnRoadSurface, Vector3 roadForwardDirection, Vector3 roadNormal)
    {
        // In the frame built from these, Z runs along the road and Y along its normal; Update
        // depends on that to split road-plane motion from vertical motion.
        this.positionOnRoadSurface = positionOnRoadSurface;
        this.roadForwardDirection = roadForwardDirection;
        this.roadNormal = roadNormal;
    }

    /// <summary>Drive on.</summary>
    public void StartAccelerating()
    {
        isAccelerating = true;
        minSpeedDuringDeacceleration = 0f;
    }

    /// <summary>Drive off; the current speed becomes the decaying floor.</summary>
    public void StopAcceleration()
    {
        // Only the change from on to off captures the speed. Without the test, repeated calls
        // while braking would keep raising the floor back to the current speed and cancel its
        // decay.
        if (isAccelerating) minSpeedDuringDeacceleration = speedKmPerHour;
        isAccelerating = false;
    }

    /// <summary>Top-speed override; 0 removes it.</summary>
    public void SetMaxSpeedKMPerHour(float value) => maxSpeedKmPerHourOverride = value;

    /// <summary>Base minimum speed.</summary>
    public void SetMinSpeedKMPerHour(float value) => minSpeedKmPerHour = value;

    /// <summary>Sets every turn wheel's steer angle at once.</summary>
    public void SetWheelsSteeringAngle(float angle)
    {
        // Bypasses the smoothers, so the next Update replaces this angle with the smoothed one.
        foreach (var wheel in turnWheels) wheel.SteerAngle = angle;
    }

    /// <summary>Removes a fraction of the velocity (1 stops the car).</summary>
    public void LoseSpeedPercent(float speedPercentToLose)
    {
        var v = rigidbody.Velocity;
        // Scales all three axes: 0.25 leaves 75% of the velocity, and a value above 1 would
        // reverse it.
        rigidbody.Velocity = v - v * speedPercentToLose;
    }

    /// <summary>Pushes at a point and widens the clamps for the repulsion time.</summary>
    public void ApplyRepulsionForceAtPosition(Vector3 repulsionForce, Vector3 forcePosition, ForceMode forceMode, float repulsionTime, float repulsionForceFactor)
    {
        // The push alone would be undone by the angle clamps of the following steps, so the
        // repulsion must be started with it.
        rigidbody.AddForceAtPosition(repulsionForce, forcePosition, forceMode);
        StartRepulsion(repulsionTime, repulsionForceFactor);
    }

    /// <summary>Pushes at the centre of mass and widens the clamps for the repulsion time.</summary>
    public void ApplyRepulsionForce(Vector3 repulsionForce, ForceMode forceMode, float repulsionTime, float repulsionForceFactor)
    {
        rigidbody.AddForce(repulsionForce, forceMode);
        StartRepulsion(repulsionTime, repulsionForceFactor);
    }

    private void StartRepulsion(float time, float factor)
    {
        // A new repulsion replaces a running one instead of adding to it. The factor itself is
        // first computed in the next Update, and a time of 0 or less ends the repulsion there.
        repulsionForceApplyingStartTime = Time.TimeSinceStart;
        repulsionForceApplyingTime = time;
        repulsionForceFactorMultiplier = factor;
        isApplyingRepulsion = true;
    }

    /// <summary>Stops the car in the road plane and pushes it back along the road for a while.</summary>
    public void StopAndPushBack(float pushBackForce, ForceMode forceMode, float pushBackTime)
    {
        foreach (var wheel in wheels) wheel.MotorTorque = IdleMotorTorque;
        var road = RoadRotation();
        var inverse = Quaternion.Inverse(road);
        var local = Vector3.Transform(rigidbody.Velocity, inverse);
        // Only the speed along the road normal survives, so a car in the air keeps rising or
        // falling. Clearing the rest first means the push is not spent on cancelling the old
        // motion.
        rigidbody.Velocity = Vector3.Transform(new Vector3(0f, local.Y, 0f), road);
        rigidbody.AddForce(-VectorMath.SafeNormalize(roadForwardDirection) * pushBackForce, forceMode);
        pushbackForceApplyingEndTime = Time.TimeSinceStart + pushBackTime;
        // The flag turns off the velocity-angle and yaw clamps, which would otherwise turn the
        // backward motion and the body towards the road again. Motor, speed limits and the tilt
        // clamp keep working.
        isApplyingPushback = true;
    }

    /// <summary>Appends a modifier and re-sorts by descending priority.</summary>
    public void SetCarMovementParameterModifier(CarMovementParameterModifierBase modifier)
    {
        carMovementParameterModifiers.Add(modifier);
        // List.Sort is not stable, so two modifiers of the same type need different priorities for
        // the winner to be certain.
        carMovementParameterModifiers.Sort(static (a, b) => b.Priority - a.Priority);
    }

    /// <summary>Removes that instance, if present.</summary>
    public void RemoveCarMovementParameterModifier(CarMovementParameterModifierBase modifier) => carMovementParameterModifiers.Remove(modifier);

    /// <summary>The first (highest-priority) modifier of the type.</summary>
    public bool TryGetCarMovementParameterModifier(EModifiableCarMovementParameterType type, out CarMovementParameterModifierBase modifier)
    {
        for (var i = 0; i < carMovementParameterModifiers.Count; i++)
        {
            if (carMovementParameterModifiers[i].ModifiedParameterType != type) continue;
            modifier = carMovementParameterModifiers[i];
            return true;
        }
        // The out value is null when false is returned, so callers must test the result first.
        modifier = null!;
        return false;
    }

    /// <summary>
    /// Works on a copy, so the tuning record stays unchanged, and returns the value as it came when
    /// no modifier of the type is present. The t is the position at which the value was taken from
    /// its range, or 0 where there is none.
    /// </summary>
    private float ModifiedFloat(EModifiableCarMovementParameterType type, float value, float t)
    {
        if (TryGetCarMovementParameterModifier(type, out var modifier)) modifier.ModifyFloatLerpableParameter(ref value, t);
        return value;
    }

    /// <summary>
    /// Turns road-frame vectors into world space; its inverse goes the other way.
    /// </summary>
    private Quaternion RoadRotation() => Rotations.LookRotation(roadForwardDirection, roadNormal);

    /// <summary>One physics step.</summary>
    public void Update(float normalizedLateralOffset, float currentLateralOffset, float targetPositionLateralOffset, bool isAboveRoad)
    {
        var p = movementParameters;
        var dt = Time.FixedDeltaTime;
        var now = Time.TimeSinceStart;
        var bodyRotation = rigidbody.Rotation;
        var forward = VectorMath.SafeNormalize(Vector3.Transform(Vector3.UnitZ, bodyRotation));
        var up = Vector3.Transform(Vector3.UnitY, bodyRotation);

        // 1. Steering angle towards the target point in the horizontal plane.
        var toTarget = lookAtPosition - positionOnRoadSurface;
        // Height is dropped so that a slope does not count as a steering error. The angle has no
        // sign; the target's side in the body's frame supplies it below, so a target 10 degrees
        // off on the negative X side gives -10.
        var steer = p.AngleToTargetDirectionRange.Clamp(VectorMath.Angle(new Vector3(forward.X, 0f, forward.Z), new Vector3(toTarget.X, 0f, toTarget.Z)));
        var localTarget = Vector3.Transform(lookAtPosition - rigidbody.Position, Quaternion.Inverse(bodyRotation));
        if (localTarget.X < 0f) steer = -steer;

        // 2. Road frame and speed.
        var roadRotation = RoadRotation();
        var roadInverse = Quaternion.Inverse(roadRotation);
        // The working copy: the modifier, speed limits, angle clamp and vertical clamp each build
        // on the one before, and the body receives only the final value.
        var velocity = rigidbody.Velocity;
        var localVelocity = Vector3.Transform(velocity, roadInverse);
        // Leaves out motion along the road normal, so falling does not count as speed: a local
        // velocity of (3, 5, 4) m/s gives 5 m/s, or 18 km/h.
        speedKmPerHour = new Vector2(localVelocity.X, localVelocity.Z).Length() * VelocityToSpeedInKMPerHourConvertationK;

        // 3. Tyre grip.
        if (wheels.Length > 0 && TryGetCarMovementParameterModifier(EModifiableCarMovementParameterType.WheelsForwardFrictionStiffness, out var friction))
        {
            // The result is written back to this same wheel, so the next step's input is this
            // step's output. A modifier should therefore set a value; one that multiplies would
            // compound with every step.
            var stiffness = wheels[0].ForwardFriction.Stiffness;
            friction.ModifyFloatLerpableParameter(ref stiffness, 0f);
            foreach (var wheel in wheels)
            {
                // Copying with a new stiffness keeps the other friction settings of each wheel.
                wheel.ForwardFriction = wheel.ForwardFriction with { Stiffness = stiffness };
                wheel.SidewaysFriction = wheel.SidewaysFriction with { Stiffness = stiffness };
            }
        }

        // 4. Wheels.
        var targetAngle = MathF.Abs(steer) <= p.MinSteerAngleDeviationToStartSteering ? 0f : steer;
        // Steering runs with the drive on or off. The double bound keeps the index inside both
        // arrays.
        for (var i = 0; i < turnWheels.Length && i < turnWheelsSteeringSmoothers.Length; i++)
        {
            var smoother = turnWheelsSteeringSmoothers[i];
            smoother.UpdateObject(targetAngle, p.WheelsSteeringSmoothingTime, p.WheelsSteeringSmoothingMaxSpeed, dt);
            turnWheels[i].SteerAngle = smoother.CurrentValue;
        }
        if (!isAccelerating)
        {
            foreach (var wheel in wheels)
            {
                wheel.MotorTorque = IdleMotorTorque;
                wheel.BrakeTorque = p.BrakeForce;
            }
        }
        else
        {
            // Clears the brake torque that earlier braking steps left on the wheels.
            foreach (var wheel in wheels) wheel.BrakeTorque = 0f;
            // Position of the speed in its range: with 0 to 200 km/h, 50 gives 0.25. The curve
            // turns it into a position in the torque range, while the modifier gets the position
            // itself.
            var t = p.SpeedRangeInKMPerHour.GetInverseLerpValue(speedKmPerHour);
            var torque = ModifiedFloat(EModifiableCarMovementParameterType.MotorTorqueOverSpeed, p.MotorTorqueRange.Lerp(p.MotorTorqueOverSpeedCurve.Evaluate(t)), t);
            if (driveWheels.Length > 0)
            {
                // The torque is a total shared by the drive wheels: 400 with a gearing of 3 over
                // two wheels gives 600 each.
                var perWheel = torque * p.DiffGearing / driveWheels.Length;
                foreach (var wheel in driveWheels) wheel.MotorTorque = perWheel;
            }
        }

        // 5. Working velocity.
        if (isAccelerating && TryGetCarMovementParameterModifier(EModifiableCarMovementParameterType.Velocity, out var velocityModifier))
            velocityModifier.ModifyVector3Parameter(ref velocity);

        // 6. Speed limits.
        var max = MaxSpeed;
        var min = minSpeedKmPerHour;
        if (!isAccelerating && p.MaxAllowedSpeedLossPerSecondWhileStopping > 0f)
        {
            // With a loss of 50 km/h per second and a step of 0.02 s, a floor of 100 falls to 99.
            // Once it is below the base minimum it has no effect.
            minSpeedDuringDeacceleration -= p.MaxAllowedSpeedLossPerSecondWhileStopping * dt;
            if (minSpeedDuringDeacceleration > min) min = minSpeedDuringDeacceleration;
        }
        min = ModifiedFloat(EModifiableCarMovementParameterType.MinSpeed, min, 0f);
        // Both tests use the speed measured in part 2, before any velocity modifier. The minimum
        // wins over a lower maximum: at speed 120 with maximum 100 and minimum 110 nothing is
        // changed.
        if (speedKmPerHour > max && min < max) velocity = WithRoadPlaneSpeed(velocity, max, roadRotation, roadInverse);
        else if (min > 0f && min > speedKmPerHour) velocity = WithRoadPlaneSpeed(velocity, min, roadRotation, roadInverse);

        // 7. Target frame.
        var targetDirection = VectorMath.SafeNormalize(toTarget);
        // Z of this frame points at the target, so the angle to Z in part 11 is how far the car
        // moves off its line.
        var targetRotation = Rotations.LookRotation(targetDirection, roadNormal);
        var targetInverse = Quaternion.Inverse(targetRotation);

        // 8. Tilt.
        var tilt = VectorMath.Angle(up, roadNormal);

        // 9. Repulsion factor.
        if (isApplyingRepulsion)
        {
            // Must come before the clamps, which use the factor in this same step. A start at 10 s
            // lasting 2 s reads the curve at 0.25 when the time is 10.5 s; the test for a positive
            // time guards the division.
            if (now < repulsionForceApplyingStartTime + repulsionForceApplyingTime && repulsionForceApplyingTime > 0f)
                repulsionForceFactor = p.RepulsionForceApplyingCurve.Evaluate((now - repulsionForceApplyingStartTime) / repulsionForceApplyingTime) * repulsionForceFactorMultiplier;
            else
            {
                repulsionForceFactor = 0f;
                isApplyingRepulsion = false;
            }
        }

        // 10. Push-back state.
        if (isApplyingPushback && now >= pushbackForceApplyingEndTime) isApplyingPushback = false;

        // 11. Velocity angle clamp.
        var offsetDistance = MathF.Abs(targetPositionLateralOffset - currentLateralOffset);
        // A car tilted too far from the road is left to the physics, and one that barely moves has
        // no useful direction to clamp.
        if (!isApplyingPushback && tilt < p.MinAngleDeviationFromRoadNormalForVelocityClamping && velocity.LengthSquared() >= MinVelocitySqrMagnitudeToEnableClamping)
        {
            var inTarget = Vector3.Transform(velocity, targetInverse);
            var flat = new Vector3(inTarget.X, 0f, inTarget.Z);
            // Tested again without the vertical part, since a car that is mostly falling can pass
            // the first test and still have no heading.
            if (flat.LengthSquared() >= MinVelocitySqrMagnitudeToEnableClamping)
            {
                // The allowance depends on how far the car is sideways from its target offset, not
                // on its distance from the road's middle.
                var c = p.VelocityAngleDeviationFromTargetPointDirectionByLateralOffsetCurve.Evaluate(p.LateralOffsetRangeForVelocityClamping.GetInverseLerpValue(offsetDistance));
                var allowed = ModifiedFloat(EModifiableCarMovementParameterType.VelocityAngleDeviationFromDirectionToTargetPoint,
                    p.MinMaxVelocityAngleDeviationFromTargetPointDirectionByLateralOffset.Lerp(c), c);
                allowed = Widen(allowed);
                if (VectorMath.Angle(flat, Vector3.UnitZ) > allowed)
                {
                    // Starts from straight at the target and turns towards the real direction by
                    // at most the allowance: a car moving 50 degrees off with 20 allowed ends 20
                    // degrees off on the same side.
                    var limited = Rotations.RotateTowards(Quaternion.Identity, Rotations.LookRotation(flat, Vector3.UnitY), allowed);
                    var dir = Vector3.Transform(Vector3.UnitZ, limited);
                    // The length is put back after the turn, so the clamp changes direction but
                    // not speed.
                    var length = flat.Length();
                    var planar = VectorMath.SafeNormalize(new Vector3(dir.X, 0f, dir.Z)) * length;
                    velocity = Vector3.Transform(new Vector3(planar.X, inTarget.Y, planar.Z), targetRotation);
                }
            }
        }

        // 12. Rotation clamp: yaw towards the road direction, then tilt towards the road normal.
        var candidate = bodyRotation;
        if (!isApplyingPushback && tilt < p.AngleDeviationRangeFromRoadNormalForRotationClamping.max)
        {
            // The heading is compared in the road frame, flattened, so pitch and roll do not count
            // as yaw.
            var fr = Vector3.Transform(forward, roadInverse);
            var f = new Vector3(fr.X, 0f, fr.Z);
            var t = p.LateralOffsetRangeForRotationClamping.GetInverseLerpValue(offsetDistance);
            var allowed = Widen(ModifiedFloat(EModifiableCarMovementParameterType.AllowedYAngleDeviationFromRoadDirection, p.AllowedYRotationDeviationFromRoadDirectionAnglesRange.Lerp(t), t));
            if (VectorMath.Angle(f, Vector3.UnitZ) > allowed)
            {
                var speed = p.RotationClampingSpeedMultiplierOverDeviationFromRoadNormal.Evaluate(p.AngleDeviationRangeFromRoadNormalForRotationClamping.GetInverseLerpValue(tilt));
                var fRotation = Rotations.LookRotation(f, Vector3.UnitY);
                var limit = Rotations.RotateTowards(Quaternion.Identity, fRotation, allowed);
                var rate = p.RotationSlerpTOverNormalizedLateralOffset.Lerp(p.RotationSlerpByNormalizedLateralOffsetCurve.Evaluate(MathF.Abs(normalizedLateralOffset)));
                // Covers only a fraction of the way to the limit in each step, scaled by the step
                // time, so the car is eased round instead of snapping.
                var stepRotation = Rotations.SlerpClamped(fRotation, limit, speed * rate * dt);
                var d = Vector3.Transform(Vector3.UnitZ, stepRotation);
                // Angle has no sign, so the cross product's Y tells which way to turn.
                var yawStep = VectorMath.Angle(f, d) * MathF.Sign(Vector3.Dot(Vector3.UnitY, Vector3.Cross(f, d)));
                // Multiplying from the left turns the body about the road normal in world space,
                // which leaves its tilt against the road unchanged.
                candidate = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(VectorMath.SafeNormalize(roadNormal), yawStep * Mathx.Deg2Rad) * bodyRotation);
            }
        }
        // Height above the road surface along its normal; below the surface the tilt clamp is
        // skipped.
        var height = Vector3.Transform(rigidbody.Position - positionOnRoadSurface, roadInverse).Y;
        var result = candidate;
        if (height >= 0f)
        {
            // Measured on the candidate, so that this clamp continues from the yaw correction
            // instead of replacing it.
            var tiltAfter = VectorMath.Angle(Vector3.Transform(Vector3.Transform(Vector3.UnitY, candidate), roadInverse), Vector3.UnitY);
            if (tiltAfter < p.MaxAngleDeviationFromRoadNormalForClamping)
            {
                var u = p.OffsetFromRoadSurfaceRangeForClampingToRoadNormal.GetInverseLerpValue(height);
                var allowed = Widen(p.MaxAllowedAngleDeviationFromRoadNormalByOffsetFromRoad.Lerp(u));
                if (tiltAfter > allowed)
                {
                    // Goes from the road frame towards the candidate by at most the allowance, so
                    // the target lies within that angle of the road frame.
                    var target = Rotations.RotateTowards(roadRotation, candidate, allowed);
                    result = Rotations.SlerpClamped(candidate, target, p.RotationClampingToRoadNormalSlerpTByOffsetFromRoad.Lerp(u) * dt);
                }
            }
        }
        // With no clamp applied the result is still an exact copy of the body's rotation, so the
        // physics keeps full control of it.
        if (!result.Equals(bodyRotation)) rigidbody.MoveRotation(result);

        // 13. Vertical clamp.
        if (isAboveRoad)
        {
            // Limits only motion away from the road: with a maximum of 3, a speed of 5 becomes 3
            // while -8 stays. It comes after the angle clamp because turning the velocity in the
            // target frame can change its part along the road normal.
            var local = Vector3.Transform(velocity, roadInverse);
            if (local.Y > p.MaxAllowedVerticalVelocity)
                velocity = Vector3.Transform(new Vector3(local.X, p.MaxAllowedVerticalVelocity, local.Z), roadRotation);
        }

        // 14.
        rigidbody.Velocity = velocity;
    }

    /// <summary>
    /// Moves the allowance towards 180 degrees by the factor: 20 with a factor of 0.5 becomes 100.
    /// At 1 or more it reaches 180, which no angle exceeds, so the clamp has no effect.
    /// </summary>
    private float Widen(float allowed) =>
        repulsionForceFactor > 0f ? allowed + Mathx.Clamp01(repulsionForceFactor) * (AllowedAngleDeviationAtMaxRepulsionFactor - allowed) : allowed;

    /// <summary>
    /// Sets the road-plane speed in km/h and keeps direction and vertical speed: 72 gives 20 m/s. A
    /// car with almost no planar motion has no direction to scale, so a minimum speed does not
    /// start it from rest.
    /// </summary>
    private static Vector3 WithRoadPlaneSpeed(Vector3 velocity, float speedKmPerHour, Quaternion road, Quaternion roadInverse)
    {
        var local = Vector3.Transform(velocity, roadInverse);
        var planar = VectorMath.SafeNormalize(new Vector3(local.X, 0f, local.Z)) * (speedKmPerHour / VelocityToSpeedInKMPerHourConvertationK);
        return Vector3.Transform(new Vector3(planar.X, local.Y, planar.Z), road);
    }

    /// <summary>Releases the module once.</summary>
    public void Dispose() => isDisposed = true;

    /// <summary>True after <see cref="Dispose"/>.</summary>
    public bool IsDisposed => isDisposed;
}
