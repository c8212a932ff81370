/*
 * Checks how weapon selectors pick, shoot and drop targets, and what a target's destruction sets
 * off. Most tests build a WeaponRig, feed targets into its trigger sector with Enter and Leave,
 * step time with Seconds or RunFrames, then read ammunition, CurrentTarget and IsAlive. The turret
 * tests add a pivot whose rotator has to face the target before the gun may fire. Guns wired by
 * hand sit on an inactive object until their fields are set, and only then is it activated. The
 * last tests cover obstacles, object swaps and the level event that follow a destroyed target.
 */
using System.Numerics;
using Drevanto.Engine;
using Vexlon.Drevanto;

namespace Drevanto.Game.Tests.Track.SpecialModes;

public class WeaponTargetsTests
{
    /// <summary>
    /// The weapon types are flags, and a target is taken when both sides share a bit: Missile |
    /// MachineGun against MachineGun shares one, while None on either side shares nothing and is
    /// refused.
    /// </summary>
    [Theory]
    [InlineData(CarWeaponType.Missile | CarWeaponType.MachineGun, CarWeaponType.MachineGun, true)]
    [InlineData(CarWeaponType.Missile | CarWeaponType.MachineGun, CarWeaponType.Missile, true)]
    [InlineData(CarWeaponType.Missile, CarWeaponType.MachineGun, false)]
    [InlineData(CarWeaponType.MachineGun, CarWeaponType.None, false)]
    [InlineData(CarWeaponType.None, CarWeaponType.MachineGun, false)]
    public void A_selector_takes_only_targets_its_weapon_type_may_shoot(CarWeaponType targetType, CarWeaponType selectorType, bool taken)
    {
        using var rig = new WeaponRig();
        var (_, selector) = rig.MachineGun(selectorType: selectorType);
        var target = rig.Target(gunType: targetType);

        rig.Enter(target);

        Assert.Equal(taken, ReferenceEquals(selector.CurrentTarget, target));
    }

    /// <summary>
    /// Hit points run 100, 70, 40, 10 and then below zero, so the fourth shot kills and 50 rounds
    /// become 46. The two seconds leave time for more shots, so the exact 46 also proves that
    /// firing stops at the kill.
    /// </summary>
    [Fact]
    public void A_hundred_hit_points_against_a_damage_of_thirty_takes_four_shots_then_the_selector_idles()
    {
        using var rig = new WeaponRig();
        var (gun, selector) = rig.MachineGun(ammunition: 50);
        var target = rig.Target(hp: 100f);

        rig.Enter(target);
        rig.Seconds(2f);

        Assert.Equal(46, gun.CurrentAmmunitionAmount);
        Assert.False(target.IsAlive);
        Assert.Null(selector.CurrentTarget);
        Assert.False(selector.Enabled);
    }

    /// <summary>
    /// The first hit takes 40 to -10, which must be stored as 0. The second lands on a target that
    /// is already dead and must not raise the event again.
    /// </summary>
    [Fact]
    public void Damage_below_zero_sets_the_hit_points_to_zero_and_raises_Destroyed_once()
    {
        using var rig = new WeaponRig();
        var target = rig.Target(hp: 40f);
        var destroyed = 0;
        target.Destroyed += () => destroyed++;

        target.DealDamage(50f);
        target.DealDamage(50f);

        Assert.Equal(0f, target.CurrentHP);
        Assert.Equal(1, destroyed);
    }

    /// <summary>
    /// The first handler changes the list while it is being called. "second" is still called
    /// although it was just removed, and "late" is not, because the raise works on the handlers
    /// present at its start.
    /// </summary>
    [Fact]
    public void Destroyed_calls_in_subscription_order_the_handlers_present_when_it_began()
    {
        using var rig = new WeaponRig();
        var target = rig.Target(hp: 40f);
        var calls = new List<string>();
        Action late = () => calls.Add("late");
        Action removed = () => calls.Add("removed");
        Action second = () => calls.Add("second");
        target.Destroyed += () =>
        {
            calls.Add("first");
            target.Destroyed -= second;
            target.Destroyed += late;
        };
        target.Destroyed += removed;
        target.Destroyed += second;
        target.Destroyed += () => calls.Add("third");
        // Taken out from between two others before the raise, so this also checks that a removal
        // keeps the order of those left.
        target.Destroyed -= removed;

        target.DealDamage(50f);

        Assert.Equal(["first", "second", "third"], calls);
    }

    [Fact]
    public void A_missile_s_subscription_to_a_watched_target_and_its_release_allocate_nothing()
    {
        using var rig = new WeaponRig();
        var target = rig.Target(hp: 40f);
        var watched = 0;
        var missile = 0;
        target.Destroyed += () => watched++;
        Action onDestroyed = () => missile++;
        // Adding and removing once before measuring lets any storage the event needs be made now.
        // The delegate is also held in a variable, since creating one inside the measured span
        // could allocate by itself.
        target.Destroyed += onDestroyed;
        target.Destroyed -= onDestroyed;

        // The counter covers this thread only, so tests running in parallel on other threads don't
        // disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        target.Destroyed += onDestroyed;
        target.Destroyed -= onDestroyed;
        // Left subscribed on purpose: the damage below then has to reach the handler once, which
        // shows that the allocation-free path really subscribes.
        target.Destroyed += onDestroyed;
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        target.DealDamage(50f);

        Assert.Equal((1, 1), (watched, missile));
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// The second target leaves before the rig's second of shooting, so it must never be set as
    /// target nor lose its life, and the third follows the first directly.
    /// </summary>
    [Fact]
    public void Targets_are_taken_in_queue_order_and_one_leaving_the_queue_is_skipped()
    {
        using var rig = new WeaponRig();
        var (_, selector) = rig.MachineGun();
        var first = rig.Target(hp: 30f);
        var second = rig.Target(hp: 30f);
        var third = rig.Target(hp: 30f);
        var order = new List<ICarWeaponTargetable>();
        selector.TargetIsSet += (_, t) => order.Add(t);

        rig.Enter(first);
        rig.Enter(second);
        rig.Enter(third);
        rig.Leave(second);
        rig.Seconds(1f);

        Assert.Equal([first, third], order);
        Assert.False(first.IsAlive);
        Assert.True(second.IsAlive);
        Assert.False(third.IsAlive);
    }

    /// <summary>
    /// Guards against copies sharing one queue object with their template, which would carry
    /// targets from one level's car into the next.
    /// </summary>
    [Fact]
    public void A_selector_copied_from_the_car_s_template_starts_with_a_queue_of_its_own()
    {
        using var rig = new WeaponRig();
        var template = WeaponRig.ArmedBodyTemplate();
        var last = WeaponRig.Copy(template);
        // Two targets enter because the first is taken as current at once; only the second remains
        // queued for the check below.
        last.Sector.OnTriggerEnter(rig.Target().Collider!);
        last.Sector.OnTriggerEnter(rig.Target().Collider!);
        Assert.True(last.GunSelector.HasQueuedTargets);

        // The next level brings a new body made from the same template.
        EngineObject.Destroy(last.Body);
        var next = WeaponRig.Copy(template);

        Assert.False(next.GunSelector.HasQueuedTargets);
    }

    /// <summary>
    /// With 1000 hit points the target outlives the few shots fired here, so losing it can only
    /// come from its leaving the sector.
    /// </summary>
    [Fact]
    public void A_target_leaving_while_current_is_dropped_and_the_selector_idles()
    {
        using var rig = new WeaponRig();
        var (gun, selector) = rig.MachineGun();
        var target = rig.Target(hp: 1000f);

        rig.Enter(target);
        rig.Frames.Host.RunFrames(3);
        rig.Leave(target);
        // Read after the leave, so any round fired in the following half second would show as a
        // difference.
        var spent = gun.CurrentAmmunitionAmount;
        rig.Seconds(0.5f);

        Assert.Null(selector.CurrentTarget);
        Assert.Equal(spent, gun.CurrentAmmunitionAmount);
    }

    [Fact]
    public void While_the_player_car_respawns_the_selector_drops_its_target_and_ignores_new_ones()
    {
        using var scene = new Obstacles.ObstacleScene();
        var car = Obstacles.ObstacleScene.Car(10f, player: true);
        var sector = car.GameObject.AddComponent<CarWeaponTriggerSector>();
        var go = new GameObject("gun");
        go.SetActive(false);
        var gun = go.AddComponent<CarMachineGunWeapon>();
        gun.m_CurrentAmmunitionAmount = 100;
        var selector = go.AddComponent<CarWeaponTargetSelector>();
        selector.weaponType = CarWeaponType.MachineGun;
        selector.carWeaponTargetTriggerSectors = [sector];
        go.SetActive(true);
        var target = NewTarget(1000f);
        sector.OnTriggerEnter(target.Collider!);
        scene.Frames.Host.RunFrames(2);
        // Proves that the selector held the target beforehand; without this the null below could
        // pass for a selector that never worked.
        Assert.Same(target, selector.CurrentTarget);

        car.m_IsRespawning = true;
        // The frames let the selector notice the respawn and drop its target before the late one
        // enters, so the null below covers both the dropping and the ignoring.
        scene.Frames.Host.RunFrames(2);
        var late = NewTarget(1000f);
        sector.OnTriggerEnter(late.Collider!);

        Assert.Null(selector.CurrentTarget);
        car.m_IsRespawning = false;
    }

    /// <summary>
    /// At 90 degrees a second the pivot has turned at most 54 of its 90 degrees after 0.6 seconds,
    /// so no round may be gone. After 1.8 seconds in all it has had time to arrive and fire.
    /// </summary>
    [Fact]
    public void A_following_selector_shoots_only_once_its_pivot_is_within_the_cosine_of_the_target()
    {
        using var rig = new WeaponRig();
        var pivot = new GameObject("pivot");
        var rotator = pivot.AddComponent<CarWeaponTargetFollowerRotator>();
        rotator.holderPivotTransform = pivot.Transform;
        rotator.rotationSpeed = 90f;
        var follower = pivot.AddComponent<CarWeaponTargetFollower>();
        follower.rotator = rotator;
        var go = new GameObject("turret gun");
        go.SetActive(false);
        var gun = go.AddComponent<CarMachineGunWeapon>();
        gun.m_CurrentAmmunitionAmount = 100;
        var selector = go.AddComponent<CarWeaponTargetFollowingSelector>();
        selector.weaponType = CarWeaponType.MachineGun;
        selector.targetFollower = follower;
        selector.carWeaponTargetTriggerSectors = [rig.Sector];
        go.SetActive(true);
        // Straight out to the side: a quarter turn at 90 degrees a second.
        var target = rig.Target(hp: 100000f, at: new Vector3(20f, 0f, 0f));
        // NaN stands for "no shot yet", so only the first ammunition change is recorded. The
        // cosine has to be taken inside the event, because the pivot may keep turning after the
        // shot.
        var firstShotCosine = float.NaN;
        gun.CurrentAmmunitionAmountChanged += () =>
        {
            if (float.IsNaN(firstShotCosine)) firstShotCosine = Vector3.Dot(Vector3.Normalize(target.Transform.Position - pivot.Transform.Position), pivot.Transform.Forward);
        };

        rig.Enter(target);
        rig.Seconds(0.6f);
        Assert.Equal(100, gun.CurrentAmmunitionAmount);
        rig.Seconds(1.2f);

        Assert.True(gun.CurrentAmmunitionAmount < 100);
        Assert.True(firstShotCosine > CarWeaponTargetFollowerRotator.OnTargetCosine, $"first shot at cosine {firstShotCosine}");
    }

    /// <summary>
    /// The targets stand 45 degrees to the right and left of the pivot's resting direction, so it
    /// turns 45 degrees, swings 90 across to the second and then returns 45 to rest. The rotator's
    /// speed and links keep their defaults here, so the waiting times below depend on those.
    /// </summary>
    [Fact]
    public void A_released_pivot_turns_back_to_its_resting_pose_and_takes_the_next_queued_target()
    {
        using var rig = new WeaponRig();
        var pivot = new GameObject("pivot");
        var rotator = pivot.AddComponent<CarWeaponTargetFollowerRotator>();
        var follower = pivot.AddComponent<CarWeaponTargetFollower>();
        var go = new GameObject("turret gun");
        go.SetActive(false);
        var gun = go.AddComponent<CarMachineGunWeapon>();
        gun.m_CurrentAmmunitionAmount = 100;
        var selector = go.AddComponent<CarWeaponTargetFollowingSelector>();
        selector.weaponType = CarWeaponType.MachineGun;
        selector.targetFollower = follower;
        selector.carWeaponTargetTriggerSectors = [rig.Sector];
        go.SetActive(true);
        var first = rig.Target(hp: 60f, at: new Vector3(10f, 0f, 10f));
        var second = rig.Target(hp: 60f, at: new Vector3(-10f, 0f, 10f));

        rig.Enter(first);
        rig.Enter(second);
        rig.Seconds(4f);
        Assert.False(first.IsAlive);
        Assert.False(second.IsAlive);
        // Nothing is queued any more, and this time is for the way back; the pose is then compared
        // with a tolerance of 2 degrees.
        rig.Seconds(3f);

        Assert.False(follower.IsFollowingTarget);
        Assert.True(Rotations.Angle(pivot.Transform.LocalRotation, Quaternion.Identity) < 2f);
    }

    /// <summary>
    /// The oneTime flag matters for Interaction only: a repeatable interaction keeps the behaviour
    /// active, while an Activation hides it even with oneTime false.
    /// </summary>
    [Theory]
    [InlineData(ObstacleTrigger.EObstacleTriggerEventType.Interaction, true, false)]
    [InlineData(ObstacleTrigger.EObstacleTriggerEventType.Interaction, false, true)]
    [InlineData(ObstacleTrigger.EObstacleTriggerEventType.Activation, false, false)]
    public void Setting_off_an_obstacle_hides_the_behaviour_unless_the_obstacle_can_be_set_off_again(ObstacleTrigger.EObstacleTriggerEventType type, bool oneTime, bool staysActive)
    {
        using var rig = new WeaponRig();
        var obstacle = new GameObject("obstacle").AddComponent<Obstacle>();
        obstacle.oneTimeInteraction = oneTime;
        obstacle.m_IsDestructible = false;
        var holder = new GameObject("behaviour");
        var behaviour = holder.AddComponent<CarWeaponTargetDestroyObstacleTriggerBehavior>();
        behaviour.obstacle = obstacle;
        behaviour.triggerEventType = type;

        behaviour.DestroyTargetObstacle();

        Assert.Equal(staysActive, holder.ActiveSelf);
        Assert.True(type == ObstacleTrigger.EObstacleTriggerEventType.Interaction ? obstacle.IsInteracted : obstacle.IsActivated);
    }

    [Fact]
    public void A_destroyed_target_with_a_level_reporter_raises_the_event_once_and_swaps_intact_for_wreck()
    {
        using var rig = new WeaponRig();
        var go = new GameObject("tent") { Layer = LayerMask.NameToLayer("Target") };
        go.SetActive(false);
        go.AddComponent<BoxCollider>();
        var intact = new GameObject("intact");
        var wreck = new GameObject("wreck");
        wreck.SetActive(false);
        var toggle = go.AddComponent<CarWeaponTargetToggleObjectsOnDestroy>();
        toggle.objectsToDisableOnDestroy = [intact];
        toggle.objectsToEnableOnDestroy = [wreck];
        var target = go.AddComponent<CarWeaponTarget>();
        go.AddComponent<MilitaryBaseModeTargetObstacle>().carWeaponTargetObstacle = target;
        go.SetActive(true);
        // One frame lets the components start before the damage arrives.
        rig.Frames.Host.RunFrames(1);
        var raised = 0;
        Action count = () => raised++;
        // The event manager outlives this test, so the handler is kept in a variable and the same
        // delegate is unsubscribed in the finally block, even when the damage throws.
        The.EventManager.MilitaryBaseModeTargetDestroyed.Subscribe(count);
        try
        {
            target.DealDamage(100f);
            // A hit on the wreck must not report a second destruction.
            target.DealDamage(100f);
        }
        finally { The.EventManager.MilitaryBaseModeTargetDestroyed.Unsubscribe(count); }

        Assert.Equal(1, raised);
        Assert.False(intact.ActiveSelf);
        Assert.True(wreck.ActiveSelf);
    }

    /// <summary>
    /// Builds a target for the test that has no rig. The object is active from the start, so
    /// initialHP is set after the component was added, and ResetHP must follow to bring the current
    /// hit points in line with it.
    /// </summary>
    private static CarWeaponTarget NewTarget(float hp)
    {
        var go = new GameObject("target") { Layer = LayerMask.NameToLayer("Target") };
        go.Transform.Position = new Vector3(8f, 1f, 30f);
        go.AddComponent<BoxCollider>();
        go.AddComponent<CarWeaponTargetToggleObjectsOnDestroy>();
        var target = go.AddComponent<CarWeaponTarget>();
        target.initialHP = hp;
        target.m_TargetGunType = CarWeaponType.Missile | CarWeaponType.MachineGun;
        target.ResetHP();
        return target;
    }
}
