/*
 * Moves a target's local position through a series of short legs, each ending at a random offset
 * from the position it had when the shake began. Start records that position, starts the timer and
 * joins the updater, whose UpdateObject calls then drive everything. Each update moves along the
 * current leg, and NewOffset picks the next one when the leg's time has passed. When the shake
 * timer ends, Completed is raised and Stop restores the position and drops the target, updater and
 * handlers.
 */
using System.Numerics;
using Drevanto.Engine;
using Vexlon.Drevanto;

/// <summary>Shakes an object's local position around where it started, alternating sides on each axis.</summary>
public class ShakeAnimation : IUpdatable
{
    private Transform? target;
    private Vector3 shakeAxis;
    private FloatRange offsetRange = new();
    private float offsetAnimTime;
    private float offsetAnimTimer;
    private readonly BaseTimer shakeTimer = new();
    private AnimationCurve shakePowerOverTimeCurve = AnimationCurve.Constant(0f, 1f, 1f);
    private Vector3 initialPosition;
    private Vector3 offsetStartPosition;
    private Vector3 offsetTargetPosition;
    private bool lastXOffsetPositive;
    private bool lastYOffsetPositive;
    private bool lastZOffsetPositive;
    private IUpdater? updater;

    /// <summary>Raised when the shake time is over, before the target goes back to its start.</summary>
    public event Action? Completed;

    /// <summary>The curve at the timer's progress.</summary>
    public float ShakePower => shakePowerOverTimeCurve.Evaluate(shakeTimer.NormalizedProgress);

    /// <summary>True while the shake runs.</summary>
    public bool IsActive => shakeTimer.IsActive;

    /// <inheritdoc />
    public bool CanBeRemovedFromUpdate => false;

    /// <summary>Starts shaking the target on the updater for <paramref name="shakeTime"/> seconds.</summary>
    public void Start(Transform target, Vector3 shakeAxis, FloatRange offsetRange, float offsetAnimTime, float shakeTime,
        AnimationCurve shakePowerOverTimeCurve, IUpdater updater)
    {
        this.target = target;
        this.shakeAxis = shakeAxis;
        this.offsetRange = offsetRange;
        this.offsetAnimTime = offsetAnimTime;
        this.shakePowerOverTimeCurve = shakePowerOverTimeCurve;
        this.updater = updater;
        // Next(0, 101) yields 0 to 100, so 50 of 101 results give true, close to an even chance.
        lastXOffsetPositive = Random.Shared.Next(0, 101) > 50;
        lastYOffsetPositive = Random.Shared.Next(0, 101) > 50;
        lastZOffsetPositive = Random.Shared.Next(0, 101) > 50;
        initialPosition = target.LocalPosition;
        offsetAnimTimer = 0f;
        // Must run before NewOffset, which scales the first leg by the curve at this timer's
        // progress.
        shakeTimer.Start(shakeTime);
        NewOffset();
        updater.AddToUpdate(this);
    }

    /// <inheritdoc />
    public void UpdateObject(float deltaTime)
    {
        if (target is null) return;
        if (shakeTimer.Update(deltaTime))
        {
            // Raised before Stop, because Stop clears the handlers.
            Completed?.Invoke();
            Stop();
            return;
        }
        offsetAnimTimer += deltaTime;
        target.LocalPosition = Vector3.Lerp(offsetStartPosition, offsetTargetPosition, Mathx.Clamp01(offsetAnimTimer / offsetAnimTime));
        if (offsetAnimTimer > offsetAnimTime)
        {
            // Carries the overshoot into the next leg: with a leg time of 0.1 and a timer at 0.12,
            // the next leg begins at 0.02.
            offsetAnimTimer -= offsetAnimTime;
            NewOffset();
        }
    }

    /// <summary>Stops, leaves the updater and puts the target back at its start.</summary>
    public void Stop()
    {
        shakeTimer.Stop();
        updater?.RemoveFromUpdate(this);
        updater = null;
        if (target.IsAlive()) target!.LocalPosition = initialPosition;
        target = null;
        // Handlers last for one run, so a caller subscribes again for the next.
        Completed = null;
    }

    private void NewOffset()
    {
        // Starting from the current position keeps the motion continuous, while offsets are added
        // to the initial position so they never accumulate.
        offsetStartPosition = target!.LocalPosition;
        offsetTargetPosition = initialPosition;
        var power = ShakePower;
        offsetTargetPosition.X += AxisOffset(shakeAxis.X, ref lastXOffsetPositive, power);
        offsetTargetPosition.Y += AxisOffset(shakeAxis.Y, ref lastYOffsetPositive, power);
        offsetTargetPosition.Z += AxisOffset(shakeAxis.Z, ref lastZOffsetPositive, power);
    }

    /// <summary>
    /// With axis 0.5, a drawn 0.2, power 1 and the flag true, this returns -0.1 and clears the
    /// flag, so the next call gives a positive offset. An axis of zero or less stays still and
    /// keeps its flag.
    /// </summary>
    private float AxisOffset(float axis, ref bool lastPositive, float power)
    {
        if (axis <= 0f) return 0f;
        var wasPositive = lastPositive;
        lastPositive = !lastPositive;
        var offset = power * (offsetRange.Random * axis);
        return wasPositive ? -offset : offset;
    }
}
