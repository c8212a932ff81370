/*
 * Steers a bot car through a race, frame by frame. The race start event resolves the difficulty,
 * builds the target-offset curve, resets the skill and registers the component for gameplay
 * updates. Each update then compares the bot's distance with the player's, smooths the resulting
 * skill, follows or rebuilds the avoidance trajectory, and decides between accelerating and
 * stopping. The smoothed skill is the shared state: lane choice, braking and trajectory building
 * read it, and the movement modifiers receive this component as their source. Respawning clears
 * the path and recomputes the skill at once, while disabling ends the updates and requires a new
 * race start.
 */
using Drevanto.Engine;
using KorvellGames.Base;
using Vexlon.Drevanto.Actors.Car;
using Vexlon.Drevanto.CarMovement;

namespace Vexlon.Drevanto.AI;

/// <summary>
/// A bot driver: a rubber-band skill from its distance to the player against a race-progress curve, skill
/// modifiers on its drive, a lateral lane by skill, a trajectory around obstacles and slower cars, braking
/// before a lethal obstacle straight ahead, and a nitro slowdown.
/// </summary>
public sealed class AICarBehaviour : Component, IAICarStateInfo, IRegisterableUpdatable
{
    /// <summary>The difficulty used when the settings have no entry for the selected one.</summary>
    public static readonly AICarByGameDifficultyParameters DefaultDifficultyParameters = new()
    {
        AISkillRemap = new FloatRange(0.35f, 0.62f),
        catchUpModeDistanceMultiplier = 1f,
        AISkillDecreaseFactorDuringPlayerNitroBooster = 0.5f,
        AISkillDecreaseFactorDuringPlayerNitroBoosterFadeOutTime = 3f,
    };

    /// <summary>The selected difficulty, read at race start.</summary>
    public static EGameDifficultyLevel SelectedDifficultyLevel = EGameDifficultyLevel.Normal;
    /// <summary>
    /// Static, so it is shared between bots: the first failed lookup logs and later ones stay
    /// silent.
    /// </summary>
    private static bool s_LoggedMissingDifficulty;

    /// <summary>
    /// Not assigned in this class, so it may still be null in Awake; the race start handler
    /// therefore tries the respawn subscription again.
    /// </summary>
    public AICarActor? carActor;
    private AICarProfile profile = new();
    private AIParameters aiParameters = new();
    private AICarByGameDifficultyParameters difficulty = DefaultDifficultyParameters;
    private readonly FloatValueSmoothDamper skillSmoother = new(1f, 0f, float.PositiveInfinity);
    private AnimationCurve distanceFromPlayerInterpolationCurve = new();
    /// <summary>
    /// The timer counts up to the time, which is the length of the skill ramp after the start,
    /// copied from the profile.
    /// </summary>
    private float raceStartTimer, raceStartTime;
    private bool isPlayerNitroBoosterActive, isNitroFadeActive;
    private float nitroFadeTimer;
    /// <summary>
    /// The chosen lane as a share of the allowed lateral offset, not metres; it is multiplied by
    /// the car's current limit whenever it is applied.
    /// </summary>
    private float targetNormalizedLateralOffset;
    private float movementTrajectoryRebuildIntervalTimer;
    // Room for the longest path round a crowded stretch, so building one mid-race grows nothing.
    private readonly List<CarMovementTrajectoryPoint> movementTrajectory = new(64);
    private readonly ObstacleBounds?[] obstaclesInFrontBuffer = new ObstacleBounds?[AIObstacleDriving.SpeedClampObstaclesBufferSize];
    private bool isSubscribedToRespawns;
    /// <summary>
    /// Changes only together with the body's colliders, in SetObstacleIgnoreMode; while true, the
    /// braking check is skipped.
    /// </summary>
    private bool isInObstacleIgnoreMode;
    /// <summary>
    /// Pairs the limiter's enabled and disabled calls, so a repeated race start does not count this
    /// bot twice.
    /// </summary>
    private bool isRaceStarted;
    private readonly List<CarMovementParameterModifierBase> modifiers = new(5);

    /// <inheritdoc />
    public bool IsRegistered { get; set; }
    /// <inheritdoc />
    public bool CanBeRemovedFromUpdate => false;
    /// <inheritdoc />
    public float AISkillLevel => skillSmoother.CurrentValue;
    /// <inheritdoc />
    public bool IsInCatchUpMode { get; private set; }
    /// <inheritdoc />
    public float OffsetFromPlayerCar { get; private set; }
    /// <summary>Where the bot wants to be relative to the player now (metres, positive ahead).</summary>
    public float TargetOffsetFromPlayerCar { get; private set; }
    /// <summary>The race's finish distance from the track start (the track end unless set).</summary>
    public float FinishDistance { get; set; }
    /// <summary>The difficulty entry in use.</summary>
    public AICarByGameDifficultyParameters Difficulty => difficulty;
    public AICarProfile Profile => profile;

    /// <inheritdoc />
    protected override void Awake()
    {
        aiParameters = CarsTuning.Get<AIParameters>();
        SubscribeToRespawns();
        // Takes the first listed profile as the default, replacing the one already held, so a
        // profile given through SetAIProfile has to arrive after Awake to last. An empty list or a
        // null first entry leaves the current profile.
        if (aiParameters.AICarProfiles.Length > 0 && aiParameters.AICarProfiles[0]?.aiCarProfile is { } first) profile = first;
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (isSubscribedToRespawns && carActor is not null) carActor.Respawned -= OnRespawned;
        isSubscribedToRespawns = false;
    }

    private void SubscribeToRespawns()
    {
        // The flag keeps a second call from adding the handler twice, which would run OnRespawned
        // two times per respawn.
        if (isSubscribedToRespawns || carActor is null) return;
        carActor.Respawned += OnRespawned;
        isSubscribedToRespawns = true;
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        // Booster events are not received while disabled, so a nitro that ended in the meantime
        // would otherwise leave the skill reduced.
        isPlayerNitroBoosterActive = isNitroFadeActive = false;
        The.EventManager.RaceStarted.Subscribe(OnRaceStarted);
        The.EventManager.PlayerBoosterActivated.Subscribe(OnPlayerBoosterActivated);
        The.EventManager.PlayerBoosterEffectEnded.Subscribe(OnPlayerBoosterEffectEnded);
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        The.EventManager.RaceStarted.Unsubscribe(OnRaceStarted);
        The.EventManager.PlayerBoosterActivated.Unsubscribe(OnPlayerBoosterActivated);
        The.EventManager.PlayerBoosterEffectEnded.Unsubscribe(OnPlayerBoosterEffectEnded);
        this.RemoveFromUpdate(EUpdateLayer.Gameplay);
        if (isRaceStarted && carActor is not null) AITrajectoryRebuildLimiter.Instance.OnAIAgentDisabled(carActor.InstanceID);
        isRaceStarted = false;
    }

    /// <summary>Gives the bot its profile and the profile's drive tuning.</summary>
    public void SetAIProfile(AICarProfile aiCarProfile)
    {
        // The distance curve and the start ramp length are derived from the profile at race start
        // only, so a profile set later changes the offsets and skill values read live but not
        // those two.
        profile = aiCarProfile;
        carActor?.SetMovementParameters(aiCarProfile.movementParameters);
    }

    /// <summary>The difficulty entry of a level; a missing one logs once and falls back to the default.</summary>
    public static AICarByGameDifficultyParameters ResolveDifficulty(AIParameters parameters, EGameDifficultyLevel level)
    {
        // Null entries are skipped and the first entry with the level wins, so a duplicate further
        // down has no effect.
        foreach (var entry in parameters.AICarByGameDifficultyLevelParameters)
            if (entry is not null && entry.difficultyLevel == level) return entry;
        if (!s_LoggedMissingDifficulty)
        {
            s_LoggedMissingDifficulty = true;
            Log.Error(string.Format("Can't find 'AICarByGameDifficultyLevelParameters' for game difficulty level: {0}; the default is used.", level));
        }
        return DefaultDifficultyParameters;
    }

    private void OnRaceStarted()
    {
        // Without a car or its road map nothing starts: no update registration, no modifiers, and
        // the limiter is not told of this bot.
        if (carActor is null || carActor.RoadSlicesMap is null) return;
        // The difficulty comes first because both the distance curve and the skill modifiers below
        // read it.
        difficulty = ResolveDifficulty(aiParameters, SelectedDifficultyLevel);
        if (FinishDistance <= 0f) FinishDistance = carActor.RoadSlicesMap.TrackLength;
        BuildDistanceCurve();
        raceStartTime = profile.AISkillMultiplierAtRaceStartFadeOutTime;
        raceStartTimer = 0f;
        // Starts from the bottom of the remapped skill range times the start multiplier, with no
        // smoothing from an earlier value. With the default range, whose lower end is 0.35, and a
        // start multiplier of 0.8, that gives 0.28. It must precede the lane choice, which reads
        // the skill.
        skillSmoother.Reset(ApplySkillLevelModifiers(0f, 0f));
        ChooseTargetLateralOffset();
        carActor.EnableAcceleration();
        carActor.SetRespawnDistanceValidator(new AICarRespawnDistanceValidator(this));
        SubscribeToRespawns();
        movementTrajectory.Clear();
        movementTrajectoryRebuildIntervalTimer = 0f;
        if (!isRaceStarted) AITrajectoryRebuildLimiter.Instance.OnAIAgentEnabled();
        isRaceStarted = true;
        // The modifiers stay in the list when the component is disabled, so a later race start
        // reuses them instead of stacking a second set on the car.
        if (modifiers.Count == 0) InstallSkillModifiers();
        this.AddToUpdate(EUpdateLayer.Gameplay);
    }

    private void InstallSkillModifiers()
    {
        var p = aiParameters;
        var car = carActor!;
        // The car's maximum speed is read here, at installation, so the bot's drive tuning should
        // be in place before its first race start.
        modifiers.Add(new CarMaxSpeedByAISkillParameterModifier(this, car.movementParameters.MaxSpeedKMPerHour, p.MaxSpeedFactorByAISkill, p.MaxSpeedMultiplierInCatchUpModeByAISkill,
            p.MaxSpeedBoostFactorIfNearPlayer, p.DistanceBehindPlayerForMaxSpeedBoostClamping, p.DistanceAheadOfPlayerForMaxSpeedBoostClamping));
        modifiers.Add(new CarMotorTorqueByAISkillParameterModifier(this, p.MotorTorqueFactorAtMinAISkill, p.MotorTorqueFactorAtMaxAISkill, p.MotorTorqueMultiplierInCatchUpModeByAISkill));
        modifiers.Add(new CarVelocityClampingByAISkillParameterModifier(this, p.VelocityAngleDeviationOffsetAtMinAISkill, p.VelocityAngleDeviationOffsetAtMaxAISkill));
        modifiers.Add(new CarYRotationClampingByAISkillParameterModifier(this, p.YAngleDeviationFromRoadDirectionOffsetAtMinAISkill, p.YAngleDeviationFromRoadDirectionOffsetAtMaxAISkill));
        // A range whose maximum is zero or less turns the friction modifier off altogether.
        if (p.WheelsForwardFrictionStiffnessByAISkill.max > 0f)
            modifiers.Add(new WheelsForwardFrictionStiffnessByAISkillModifier(this, p.WheelsForwardFrictionStiffnessByAISkill, p.WheelsForwardFrictionStiffnessInterpolationCurve, p.WheelsFrictionStiffnessMultiplierInCatchUpModeByAISkill));
        foreach (var m in modifiers) car.SetMovementParameterModifier(m);
    }

    /// <summary>
    /// Builds the curve from race share to the blend between the profile's start and end offsets,
    /// with a plateau at p from a to b. For p 0.5 and difficulty offsets of -0.1 and 0.1 the keys
    /// are (0, 0), (0.4, 0.5), (0.6, 0.5) and (1, 1). If a is not above 0 the plateau begins at the
    /// start line, and if b is not below 1 it lasts to the finish, which keeps the keys within 0 to
    /// 1.
    /// </summary>
    private void BuildDistanceCurve()
    {
        var p = profile.trackDistancePercentToMatchWithThePlayer;
        var a = p + difficulty.pointOfOvertakingByPlayerStartOffset;
        var b = p + difficulty.pointOfOvertakingPlayerEndOffset;
        var keys = new List<Keyframe>();
        if (a > 0f) { keys.Add(new Keyframe(0f, 0f)); keys.Add(new Keyframe(a, p)); }
        else keys.Add(new Keyframe(0f, p));
        if (b < 1f) { keys.Add(new Keyframe(b, p)); keys.Add(new Keyframe(1f, 1f)); }
        else keys.Add(new Keyframe(1f, p));
        distanceFromPlayerInterpolationCurve = new AnimationCurve(keys.ToArray());
    }

    /// <summary>Where the bot wants to be relative to the player at a share of the race.</summary>
    public float GetTargetOffsetFromPlayerCar(float racePercent) =>
        profile.targetDistanceFromPlayerAtTheStart + Mathx.Clamp01(distanceFromPlayerInterpolationCurve.Evaluate(racePercent)) * (profile.targetDistanceFromPlayerAtTheEnd - profile.targetDistanceFromPlayerAtTheStart);

    /// <summary>The raw skill from the distance to the target offset: s0 on target, 1 far behind, 0 far ahead.</summary>
    public static float SkillByDistance(float offset, float target, float s0, float maxDeviation)
    {
        // Negative means behind the wanted place. With s0 0.5 and a maximum deviation of 40 m,
        // being 20 m behind gives t 0.5 and skill 0.75, while 20 m ahead gives 0.25. A deviation
        // limit of zero or less makes t 1 without dividing, so the result is 1 when behind and 0
        // otherwise, even exactly on target.
        var diff = offset - target;
        var t = maxDeviation > 0f ? Mathx.Clamp01(MathF.Abs(diff) / maxDeviation) : 1f;
        return diff < 0f ? s0 + (1f - s0) * t : s0 * (1f - t);
    }

    /// <summary>
    /// Remaps the raw skill into the difficulty's range, then scales it for the player's nitro and
    /// for the race start. It also advances both timers by dt, so it should run once per frame; the
    /// resets pass 0 to get a value without moving time on.
    /// </summary>
    private float ApplySkillLevelModifiers(float s, float dt)
    {
        s = difficulty.AISkillRemap.Lerp(s);
        var f = difficulty.AISkillDecreaseFactorDuringPlayerNitroBooster;
        if (isPlayerNitroBoosterActive) s *= f;
        else if (isNitroFadeActive)
        {
            nitroFadeTimer += dt;
            var fade = difficulty.AISkillDecreaseFactorDuringPlayerNitroBoosterFadeOutTime;
            // Settled before the division below, so a fade time of zero ends the fade at once.
            // With f 0.5 and a 3 s fade, the factor 1.5 s after the nitro ends is 0.75.
            isNitroFadeActive = nitroFadeTimer < fade;
            if (isNitroFadeActive) s *= f + Mathx.Clamp01(nitroFadeTimer / fade) * (1f - f);
        }
        if (raceStartTimer < raceStartTime)
        {
            raceStartTimer += dt;
            // Checked again after the step: once the ramp's time is reached the multiplier is
            // simply left out, which equals 1.
            if (raceStartTimer < raceStartTime)
            {
                var m = profile.AISkillMultiplierAtRaceStart;
                s *= m + (1f - m) * Mathx.Clamp01(raceStartTimer / raceStartTime);
            }
        }
        return s;
    }

    /// <inheritdoc />
    public void UpdateObject(float deltaTime)
    {
        var car = carActor;
        if (car is null) return;
        // A bot that does not drive counts as rebuilt, so it never holds the other bots' next rebuilds back.
        var idle = car.IsRespawning || car.IsFinished;
        AITrajectoryRebuildLimiter.Instance.SetAgentIdle(car.InstanceID, idle);
        if (idle) return;
        if (PlayerCarActor.Current is { } player)
        {
            UpdateOffsetAndRawSkill(car, player, out var raw);
            var diff = OffsetFromPlayerCar - TargetOffsetFromPlayerCar;
            // Catch-up needs the bot to be behind its target by more than the profile's threshold
            // and also behind the clamping distance relative to the player. The first test keeps a
            // positive threshold from switching it on for a bot ahead of its target.
            IsInCatchUpMode = diff < 0f && diff < profile.offsetFromTargetDistanceFromPlayerToEnableCatchUpMode && OffsetFromPlayerCar < aiParameters.DistanceBehindPlayerForMaxSpeedBoostClamping;
            skillSmoother.UpdateObject(ApplySkillLevelModifiers(raw, deltaTime), aiParameters.AISkillChangingTime, deltaTime);
            // Runs after the offsets are refreshed, since it compares them. With no current
            // player, the skill, catch-up and ignore states keep their last values.
            UpdateObstacleIgnoreMode();
        }

        var following = AIObstacleDriving.FollowTrajectory(car, movementTrajectory, aiParameters, out var completed);
        if (completed) CompleteTrajectory(car);
        // A bot ignoring obstacles has its listed colliders switched off, so it keeps accelerating
        // without the lethal-obstacle check.
        if (isInObstacleIgnoreMode) car.EnableAcceleration();
        else if (AIObstacleDriving.IsTooFastForLethalObstacleAhead(car, AISkillLevel, aiParameters, obstaclesInFrontBuffer, measureToNearFace: true)) car.StartStopping();
        else car.EnableAcceleration();

        movementTrajectoryRebuildIntervalTimer += deltaTime;
        var rebuilt = false;
        // The timer is reset only when a rebuild goes ahead, so a bot the limiter turns down asks
        // again next frame instead of waiting another interval.
        if (movementTrajectoryRebuildIntervalTimer >= aiParameters.ObstaclesDetectionTimeInterval && AITrajectoryRebuildLimiter.Instance.IsTrajectoryCanBeRebuilded(car.InstanceID, Time.FrameCount))
        {
            movementTrajectoryRebuildIntervalTimer = 0f;
            rebuilt = true;
            ObstacleAvoidanceTrajectoryBuilder.BuildTrajectoryAroundObstacles(car.InstanceID, OwnObstacleBoundsID(car), car.LateralOffset, car.DistanceFromStart,
                car.SpeedInKmPerHour, car.CarBounds, AISkillLevel, movementTrajectory);
            if (following)
            {
                // The fresh path takes over from the old one, so the lane target must not
                // overwrite it. An empty result means there is nothing left to steer around, and
                // the bot goes back to a newly chosen lane.
                if (movementTrajectory.Count > 0) return;
                CompleteTrajectory(car);
            }
        }
        // A path still being followed keeps control of the steering. Otherwise the lane is applied
        // again each frame, which picks up changes in the car's allowed offset; a path built while
        // none was followed is first followed on the next update.
        if (!rebuilt && following) return;
        car.SetTargetLateralOffset(targetNormalizedLateralOffset * car.GetMaxLateralOffsetAllowed());
    }

    /// <summary>The trajectory the bot follows, nearest point first.</summary>
    public IReadOnlyList<CarMovementTrajectoryPoint> MovementTrajectory => movementTrajectory;

    /// <summary>
    /// Uses the id of the body's obstacle bounds object when there is one, because that can differ
    /// from the car's own id.
    /// </summary>
    private static int OwnObstacleBoundsID(CarActor car) => car.CarBody?.CarObstacleBounds is { } bounds ? bounds.GameObject.InstanceId : car.InstanceID;

    private void UpdateOffsetAndRawSkill(AICarActor car, PlayerCarActor player, out float raw)
    {
        OffsetFromPlayerCar = car.DistanceFromStart - player.DistanceFromStart;
        // Progress is the bot's own share of the race, not the player's, and counts as 0 while no
        // finish distance is set.
        TargetOffsetFromPlayerCar = GetTargetOffsetFromPlayerCar(FinishDistance > 0f ? car.DistanceFromStart / FinishDistance : 0f);
        raw = SkillByDistance(OffsetFromPlayerCar, TargetOffsetFromPlayerCar, profile.AISkillNearTargetDistance, profile.offsetFromTargetDistanceForMaxSkillDeviation);
    }

    /// <summary>
    /// On when the bot trails both the player and its target and the gap exceeds the profile's
    /// distance. With a distance of 100 and a target of -20, an offset of -150 qualifies and -90
    /// does not; zero or less disables the mode.
    /// </summary>
    private void UpdateObstacleIgnoreMode() =>
        SetObstacleIgnoreMode(OffsetFromPlayerCar < 0f && TargetOffsetFromPlayerCar > OffsetFromPlayerCar && -OffsetFromPlayerCar > profile.distanceBehindPlayerToIgnoreObstacles && profile.distanceBehindPlayerToIgnoreObstacles > 0f);

    private void CompleteTrajectory(AICarActor car)
    {
        car.ResetTargetPointOffsetOverride();
        ChooseTargetLateralOffset();
        car.EnableAcceleration();
    }

    private void OnRespawned()
    {
        var car = carActor;
        if (car is null || !isRaceStarted) return;
        // The old path belongs to the place of the crash, so it is dropped before the skill is set
        // without smoothing and a lane is chosen from it.
        movementTrajectory.Clear();
        if (PlayerCarActor.Current is { } player)
        {
            UpdateOffsetAndRawSkill(car, player, out var raw);
            skillSmoother.Reset(ApplySkillLevelModifiers(raw, 0f));
            UpdateObstacleIgnoreMode();
        }
        ChooseTargetLateralOffset();
        car.EnableAcceleration();
    }

    private void ChooseTargetLateralOffset()
    {
        targetNormalizedLateralOffset = AIObstacleDriving.ChooseNormalizedLateralOffset(aiParameters, AISkillLevel);
        carActor?.SetTargetLateralOffset(targetNormalizedLateralOffset * carActor.GetMaxLateralOffsetAllowed());
    }

    private void SetObstacleIgnoreMode(bool value)
    {
        // Without a body the flag stays unchanged, so the next update tries again rather than
        // recording a switch that never reached the colliders.
        if (value == isInObstacleIgnoreMode || carActor?.CarBody is not { } body) return;
        isInObstacleIgnoreMode = value;
        foreach (var c in body.collidersToDisableInObstacleIgnoreMode) if (c) c.Enabled = !value;
    }

    private void OnPlayerBoosterActivated(EBoosterType type)
    {
        if (type != EBoosterType.Nitro) return;
        isPlayerNitroBoosterActive = true;
        // Cancels a running fade, so a second nitro applies the full reduction again.
        isNitroFadeActive = false;
    }

    private void OnPlayerBoosterEffectEnded(EBoosterType type)
    {
        if (type != EBoosterType.Nitro) return;
        isPlayerNitroBoosterActive = false;
        // The reduction is not lifted at once; the fade restarts from zero and brings the factor
        // back to 1.
        isNitroFadeActive = true;
        nitroFadeTimer = 0f;
    }
}
