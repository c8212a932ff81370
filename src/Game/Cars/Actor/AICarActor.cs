/*
 * Feeds a bot's tuning into the shared car code, which reads these overridden properties in its
 * physics step and on a crash. The values come from a parameter record fetched as the car wakes.
 * FollowTrajectory in AIObstacleDriving overrides the look-ahead close to a near-lethal point and
 * resets it otherwise; the override moves both the steering target and the slice that limits the
 * lateral offset.
 */
using System.Numerics;
using Vexlon.Drevanto.Track;

namespace Vexlon.Drevanto.Actors.Car;

/// <summary>A bot's car, driven by its AI driver.</summary>
public sealed class AICarActor : CarActor
{
    /// <summary>
    /// Kept apart from the value so that any number, 0 included, can be an override; a reset leaves
    /// the old value unread.
    /// </summary>
    private bool isTargetPointOffsetOverrided;
    private float targetPointOffsetOverride;
    private AIParameters aiParameters = new();

    /// <summary>The bot tuning.</summary>
    public AIParameters AIParameters => aiParameters;

    /// <inheritdoc />
    public override float RespawnDelayOnCrash => aiParameters.RespawnDelayAfterCrash;
    /// <inheritdoc />
    public override float TargetPositionLateralOffsetChangeSmoothingTime => aiParameters.LateralOffsetChangeSmoothingTime;
    /// <inheritdoc />
    public override float TargetPositionLateralOffsetChangeSmoothingMaxSpeed => aiParameters.LateralOffsetSmoothingMaxSpeed;
    /// <inheritdoc />
    public override float TargetPositionOffset => isTargetPointOffsetOverrided ? targetPointOffsetOverride : base.TargetPositionOffset;
    /// <inheritdoc />
    public override bool CanAccelerate => !IsRespawning && !IsFinished;

    /// <inheritdoc />
    protected override void Awake()
    {
        base.Awake();
        aiParameters = CarsTuning.Get<AIParameters>();
    }

    /// <inheritdoc />
    public override void Setup(Vector3 position, Quaternion rotation, RoadSlicesMap roadSlicesMap)
    {
        base.Setup(position, rotation, roadSlicesMap);
        // The base set-up leaves the override alone, so one from an earlier run would persist.
        ResetTargetPointOffsetOverride();
    }

    /// <inheritdoc />
    public override void TriggerRespawn(float distanceFromStart, float respawnDelay)
    {
        // The base checks only for a respawn under way; a finished car is kinematic and would be
        // moved back onto the road.
        if (IsFinished) return;
        base.TriggerRespawn(distanceFromStart, respawnDelay);
    }

    /// <summary>Overrides the look-ahead distance.</summary>
    public void SetTargetPointOffsetOverride(float value)
    {
        isTargetPointOffsetOverrided = true;
        targetPointOffsetOverride = value;
    }

    /// <summary>Back to the template's look-ahead.</summary>
    public void ResetTargetPointOffsetOverride() => isTargetPointOffsetOverrided = false;
}
