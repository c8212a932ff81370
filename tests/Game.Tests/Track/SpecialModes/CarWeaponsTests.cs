/*
 * Drives the machine gun, the missile launcher and the ammunition boxes through a WeaponRig and
 * checks ammunition, damage, flight and clean-up. A test usually builds weapons, lets a target
 * enter the shared sector, runs simulated time and then reads the state; some call ShootAtTarget
 * directly to leave the selectors out. The numbers rest on a few values the tests themselves show:
 * 30 damage per round, 50 per missile, a 0.3 second launch delay and 1.3 seconds between launches.
 * Box refills and level clearing arrive through the global event manager, so the rig must exist
 * before they are raised.
 */
using System.Numerics;
using Drevanto.Engine;
using Vexlon.Drevanto;

namespace Drevanto.Game.Tests.Track.SpecialModes;

public class CarWeaponsTests
{
    /// <summary>
    /// A full second leaves time for more shots than the one round allows, and the direct call then
    /// tries once more. One round deals 30, so 1000 ends at 970 however often the gun is asked.
    /// </summary>
    [Fact]
    public void With_one_round_left_the_machine_gun_fires_once_raises_RanOutOfAmmo_once_then_ignores_shots()
    {
        using var rig = new WeaponRig();
        var (gun, _) = rig.MachineGun(ammunition: 1);
        var target = rig.Target(hp: 1000f);
        var ranOut = 0;
        gun.RanOutOfAmmo += () => ranOut++;

        rig.Enter(target);
        rig.Seconds(1f);
        gun.ShootAtTarget(target);

        Assert.Equal(0, gun.CurrentAmmunitionAmount);
        Assert.Equal(970f, target.CurrentHP);
        Assert.Equal(1, ranOut);
    }

    /// <summary>
    /// Spending 5 from 2 must stop at 0, not run to -3, and running short still counts as running
    /// out.
    /// </summary>
    [Fact]
    public void A_consumption_above_the_rounds_left_leaves_exactly_zero_and_raises_RanOutOfAmmo()
    {
        using var rig = new WeaponRig();
        var (gun, _) = rig.MachineGun(ammunition: 2);
        gun.ammunitionConsumptionPerShot = 5;
        var ranOut = 0;
        gun.RanOutOfAmmo += () => ranOut++;

        gun.ShootAtTarget(rig.Target(hp: 1000f));

        Assert.Equal(0, gun.CurrentAmmunitionAmount);
        Assert.Equal(1, ranOut);
    }

    /// <summary>
    /// 990 + 50 would be 1040 and is held at 999. The clamp would hide a second refill in the
    /// amount, so the event count of 1 is what shows that the same box gave nothing the second
    /// time.
    /// </summary>
    [Fact]
    public void A_refill_is_clamped_to_the_maximum_and_a_collected_record_adds_nothing()
    {
        using var rig = new WeaponRig();
        var (gun, _) = rig.MachineGun(ammunition: 990);
        var collected = 0;
        gun.AmmunitionCollected += () => collected++;
        var box = Box((CarWeaponType.MachineGun, 50));

        The.EventManager.MilitaryBaseModeAmmunitionCollected.Invoke(box);
        The.EventManager.MilitaryBaseModeAmmunitionCollected.Invoke(box);

        Assert.Equal(999, gun.CurrentAmmunitionAmount);
        Assert.Equal(1, collected);
        Assert.False(box.IsPossibleToCollect(CarWeaponType.MachineGun));
    }

    /// <summary>
    /// Room for two is left, so two of the five are loaded and the rest are dropped. Missiles
    /// already in slots 0 and 1 must remain the same objects, and the new ones must hang from the
    /// spawn points of their own slots.
    /// </summary>
    [Fact]
    public void A_four_slot_launcher_holding_two_refilled_by_five_loads_slots_two_and_three_and_ends_at_four()
    {
        using var rig = new WeaponRig();
        var (launcher, _) = rig.Launcher(slots: 4, loaded: 2);
        // A copy is taken because the launcher's own array would show the state after the refill.
        var before = launcher.MissileBoxProjectiles.ToArray();
        Assert.Null(before[2]);

        The.EventManager.MilitaryBaseModeAmmunitionCollected.Invoke(Box((CarWeaponType.Missile, 5)));

        Assert.Equal(4, launcher.CurrentAmmunitionAmount);
        Assert.Same(before[0], launcher.MissileBoxProjectiles[0]);
        Assert.Same(before[1], launcher.MissileBoxProjectiles[1]);
        for (var slot = 2; slot < 4; slot++)
        {
            var missile = launcher.MissileBoxProjectiles[slot];
            Assert.NotNull(missile);
            Assert.Same(launcher.missileBoxProjectileSpawnPoints[slot], missile!.Transform.Parent);
        }
    }

    /// <summary>
    /// Both selectors listen to the same sector, so one Enter offers the target to both weapons. It
    /// has 40 hit points, fewer than the 50 a missile deals; the gun finishes it with two rounds of
    /// 30 while the launcher keeps its four missiles.
    /// </summary>
    [Fact]
    public void A_target_with_forty_hit_points_is_never_fired_at_by_the_launcher_though_the_machine_gun_shoots_it()
    {
        using var rig = new WeaponRig();
        var (launcher, _) = rig.Launcher();
        var (gun, _) = rig.MachineGun();
        var target = rig.Target(hp: 40f);

        rig.Enter(target);
        rig.Seconds(1f);

        Assert.Equal(4, launcher.CurrentAmmunitionAmount);
        Assert.True(gun.CurrentAmmunitionAmount < 100);
        Assert.False(target.IsAlive);
    }

    /// <summary>
    /// Launches fall at about 0, 1.3, 2.6 and 3.9 seconds, which fits four into 4.1. The limits
    /// leave room for shots landing on whole frames. The target's 10000 hit points far exceed the
    /// damage of four missiles, so it remains worth firing at.
    /// </summary>
    [Fact]
    public void The_launcher_fires_at_most_once_every_one_point_three_seconds()
    {
        using var rig = new WeaponRig();
        var (launcher, _) = rig.Launcher();
        // Far out of the missiles' reach, so the shots are the launcher's alone.
        var target = rig.Target(hp: 10000f, at: new Vector3(0f, 500f, 0f));
        var shots = new List<float>();
        launcher.CurrentAmmunitionAmountChanged += () => shots.Add(Time.TimeSinceStart);

        rig.Enter(target);
        rig.Seconds(4.1f);

        Assert.Equal(4, shots.Count);
        for (var i = 1; i < shots.Count; i++) Assert.InRange(shots[i] - shots[i - 1], 1.29f, 1.36f);
    }

    /// <summary>
    /// The target stands off to the side, so homing has to turn the missile visibly. At 30 per
    /// second squared the speed reaches 15 half a second after launch, 0.8 seconds in; the first
    /// check at 0.75 comes before that, the second at 1.15 well after it.
    /// </summary>
    [Fact]
    public void A_missile_launched_from_a_standstill_flies_straight_until_its_speed_passes_fifteen()
    {
        using var rig = new WeaponRig();
        var (launcher, _) = rig.Launcher(loaded: 1);
        var target = rig.Target(hp: 1000f, at: new Vector3(30f, 1f, 5f));
        var missile = launcher.MissileBoxProjectiles[0]!;
        var heading = missile.Transform.Forward;

        rig.Enter(target);
        // Launch delay 0.3 s, then half a second at 30 per second squared: still below 15.
        rig.Seconds(0.75f);
        Assert.True(missile.IsActive);
        Assert.True(Vector3.Dot(heading, missile.Transform.Forward) > 0.9999f);
        rig.Seconds(0.4f);

        Assert.True(Vector3.Dot(heading, missile.Transform.Forward) < 0.99f);
    }

    /// <summary>
    /// One missile is loaded, so the drop from 100 to 50 is the damage of a single hit. The missile
    /// is fetched from its slot before firing, to have a reference to follow through its flight and
    /// back to the pool.
    /// </summary>
    [Fact]
    public void A_missile_hits_its_target_deals_its_damage_and_returns_to_the_pool()
    {
        using var rig = new WeaponRig();
        var (launcher, _) = rig.Launcher(loaded: 1);
        var target = rig.Target(hp: 100f, at: new Vector3(0f, 1f, 25f));
        var missile = launcher.MissileBoxProjectiles[0]!;

        rig.Enter(target);
        rig.Seconds(4f);

        Assert.Equal(50f, target.CurrentHP);
        Assert.True(missile.CanBeUsed);
        Assert.False(missile.IsActive);
    }

    /// <summary>
    /// The order of the two shots matters: the gun empties first and must not set off the alarm
    /// while the launcher still holds a missile.
    /// </summary>
    [Fact]
    public void The_empty_weapons_alarm_plays_only_when_every_listed_weapon_is_empty()
    {
        using var rig = new WeaponRig();
        var (gun, _) = rig.MachineGun(ammunition: 1);
        var (launcher, _) = rig.Launcher(loaded: 1);
        var alarmObject = new GameObject("alarm");
        // The object stays inactive until the weapon list and the effect are assigned, so start-up
        // work that waits for activation finds them in place. The effect's own play on awake is
        // off, which leaves starting it to the alarm.
        alarmObject.SetActive(false);
        var vfx = alarmObject.AddComponent<global::Drevanto.Engine.Rendering.ParticleSystem>();
        vfx.Main.PlayOnAwake = false;
        var alarm = alarmObject.AddComponent<CarWeaponAlarmAllWeaponsOutOfAmmo>();
        alarm.carWeaponShootings = [gun, launcher];
        alarm.alarmTurretVFX = vfx;
        alarmObject.SetActive(true);
        var target = rig.Target(hp: 10000f, at: new Vector3(0f, 500f, 0f));

        gun.ShootAtTarget(target);
        Assert.False(alarm.IsShowing);
        launcher.ShootAtTarget(target);

        Assert.True(alarm.IsShowing);
    }

    // Faults mended.

    [Fact]
    public void Neither_weapon_fires_at_a_target_another_weapon_destroyed_and_a_dead_queued_target_is_skipped()
    {
        using var rig = new WeaponRig();
        var (gun, selector) = rig.MachineGun();
        var current = rig.Target(hp: 1000f);
        var queued = rig.Target(hp: 1000f);
        var next = rig.Target(hp: 60f);
        rig.Enter(current);
        rig.Enter(queued);
        rig.Enter(next);
        rig.Frames.Host.RunFrames(2);

        queued.DealDamage(1000f);
        current.DealDamage(1000f);
        // Read after both deaths, so the difference counts later shots alone. The last target has
        // 60 hit points and takes two rounds of 30; a third round spent would mean a shot at a
        // dead target.
        var ammunition = gun.CurrentAmmunitionAmount;
        rig.Seconds(1f);

        Assert.False(next.IsAlive);
        Assert.Equal(ammunition - 2, gun.CurrentAmmunitionAmount);
        Assert.Null(selector.CurrentTarget);
        Assert.False(gun.IsTargetCanBeStillAlive(current));
    }

    /// <summary>
    /// Two frames are far less than the 0.3 second delay, so the launch is still pending when the
    /// target dies. The missile leaves all the same, waits on the dead target and then explodes.
    /// Its committed damage must be gone at the end, or the launcher would go on counting a target
    /// that no longer exists.
    /// </summary>
    [Fact]
    public void A_missile_whose_target_died_during_the_launch_delay_explodes_after_its_wait_and_returns_to_the_pool()
    {
        using var rig = new WeaponRig();
        var (launcher, _) = rig.Launcher(loaded: 1);
        var target = rig.Target(hp: 100f, at: new Vector3(0f, 300f, 0f));
        var missile = launcher.MissileBoxProjectiles[0]!;
        rig.Enter(target);
        rig.Frames.Host.RunFrames(2);
        Assert.Equal(1, launcher.PendingLaunches);

        target.DealDamage(100f);
        rig.Seconds(0.4f);
        Assert.True(missile.IsActive);
        Assert.True(missile.IsWaitingOnDeadTarget);
        rig.Seconds(1.6f);

        Assert.False(missile.IsActive);
        Assert.True(missile.CanBeUsed);
        Assert.Equal(0, launcher.CommittedTargetsCount);
    }

    /// <summary>
    /// Slot 1 is read first because missiles leave from the highest loaded slot down. Clearing the
    /// level must bring the flying missile back at once: no frame runs between the event and the
    /// checks.
    /// </summary>
    [Fact]
    public void A_missile_in_flight_when_the_level_clears_returns_to_the_pool_and_one_whose_target_object_is_gone_explodes()
    {
        using var rig = new WeaponRig();
        var (launcher, _) = rig.Launcher(loaded: 2);
        var far = rig.Target(hp: 1000f, at: new Vector3(0f, 400f, 0f));
        var first = launcher.MissileBoxProjectiles[1]!;
        rig.Enter(far);
        rig.Seconds(0.5f);
        Assert.True(first.IsActive);

        The.EventManager.LevelCleared.Invoke();
        Assert.True(first.CanBeUsed);
        Assert.False(first.IsActive);

        var second = launcher.MissileBoxProjectiles[0]!;
        var doomed = rig.Target(hp: 1000f, at: new Vector3(0f, 400f, 10f));
        rig.Leave(far);
        rig.Enter(doomed);
        // Together with the 0.5 seconds already run this makes 1.7, enough for the 1.3 between
        // launches plus the 0.3 launch delay.
        rig.Seconds(1.2f);
        Assert.True(second.IsActive);
        Assert.Same(doomed, second.CurrentTarget);
        // Here the object itself goes away without the target being shot down, so the missile
        // loses what it steers towards and not just a living target.
        EngineObject.Destroy(doomed.GameObject);
        rig.Seconds(2.5f);

        Assert.True(second.CanBeUsed);
    }

    /// <summary>
    /// Unlike a death during the launch delay, the missile has been flying for about 0.3 seconds
    /// when its target dies. The target is 400 up, too far to be hit first.
    /// </summary>
    [Fact]
    public void A_missile_whose_target_another_weapon_destroys_in_flight_explodes_after_its_wait_and_returns_to_the_pool()
    {
        using var rig = new WeaponRig();
        var (launcher, _) = rig.Launcher(loaded: 1);
        var target = rig.Target(hp: 100f, at: new Vector3(0f, 400f, 0f));
        var missile = launcher.MissileBoxProjectiles[0]!;
        rig.Enter(target);
        rig.Seconds(0.6f);
        Assert.True(missile.IsActive);

        target.DealDamage(100f);
        rig.Seconds(0.1f);
        Assert.True(missile.IsWaitingOnDeadTarget);
        rig.Seconds(1.6f);

        Assert.False(missile.IsActive);
        Assert.True(missile.CanBeUsed);
    }

    /// <summary>
    /// Weapons here come from a copied template, as on a car body, and are fired directly.
    /// Restoring the target's hit points must clear what the gun had committed to it. The gun then
    /// fires again so that both weapons have damage committed when the level clears; counts of zero
    /// mean that the copies themselves heard the event.
    /// </summary>
    [Fact]
    public void Weapons_copied_from_their_car_s_template_keep_and_drop_their_own_committed_damage_and_launch_their_own_missiles()
    {
        using var rig = new WeaponRig();
        var armed = WeaponRig.Copy(WeaponRig.ArmedBodyTemplate());
        var target = rig.Target(hp: 1000f, at: new Vector3(0f, 400f, 0f));

        armed.Gun.ShootAtTarget(target);
        target.ResetHP();
        Assert.Equal(0f, armed.Gun.CommittedDamage(target));
        armed.Launcher.ShootAtTarget(target);
        rig.Seconds(0.4f);
        Assert.Equal(50f, armed.Launcher.CommittedDamage(target));
        var missile = armed.Launcher.MissileBoxProjectiles[3]!;
        Assert.True(missile.IsActive);

        armed.Gun.ShootAtTarget(target);
        The.EventManager.LevelCleared.Invoke();

        Assert.Equal(0, armed.Gun.CommittedTargetsCount);
        Assert.Equal(0, armed.Launcher.CommittedTargetsCount);
        Assert.True(missile.CanBeUsed);
    }

    /// <summary>
    /// The target dies from two rounds of 30, is restored and dies from two more, so 100 rounds end
    /// at 96. Damage still on the books from its first life would make the gun think the target
    /// already dealt with. The survivor covers the other way out, a level cleared while damage is
    /// committed.
    /// </summary>
    [Fact]
    public void A_reset_target_is_shot_again_and_committed_damage_goes_with_the_level_or_the_target_s_death()
    {
        using var rig = new WeaponRig();
        var (gun, selector) = rig.MachineGun();
        var target = rig.Target(hp: 60f);
        rig.Enter(target);
        rig.Seconds(0.5f);
        Assert.False(target.IsAlive);
        Assert.Equal(0, gun.CommittedTargetsCount);

        target.ResetHP();
        rig.Enter(target);
        rig.Seconds(0.5f);
        Assert.False(target.IsAlive);
        Assert.Equal(96, gun.CurrentAmmunitionAmount);

        var survivor = rig.Target(hp: 1000f);
        gun.ShootAtTarget(survivor);
        Assert.Equal(1, gun.CommittedTargetsCount);
        The.EventManager.LevelCleared.Invoke();
        Assert.Equal(0, gun.CommittedTargetsCount);
    }

    /// <summary>
    /// Attributes can carry plain numbers but not records, so -1 stands for an empty entry and
    /// other values are cast to the weapon type. A repeated type is reported once, with its name,
    /// and an empty list is valid.
    /// </summary>
    [Theory]
    [InlineData(new[] { 2, 1 }, true, "")]
    [InlineData(new[] { 2, -1 }, false, "Missing element in array")]
    [InlineData(new[] { 2, 2 }, false, "Same CarWeaponAmmunition CarWeaponType in array: MachineGun")]
    [InlineData(new int[0], true, "")]
    public void A_box_record_list_with_an_empty_entry_or_a_repeated_weapon_type_is_invalid(int[] types, bool valid, string message)
    {
        var records = types.Select(t => t < 0 ? null : new CarWeaponAmmunitionBox.CarWeaponAmmunition { m_CarWeaponType = (CarWeaponType)t, amount = 5 }).ToArray();
        var errors = new List<string>();

        Assert.Equal(valid, CarWeaponAmmunitionBox.ValidateRecords(records, errors));
        Assert.Equal(valid ? [] : [message], errors);
    }

    /// <summary>
    /// Builds a fresh box with its own records, since collecting marks them as used. It needs no
    /// collider: tests hand it straight to the collection event.
    /// </summary>
    private static CarWeaponAmmunitionBox Box(params (CarWeaponType type, int amount)[] records)
    {
        var box = new GameObject("box").AddComponent<CarWeaponAmmunitionBox>();
        box.carWeaponAmmunitions = records.Select(r => new CarWeaponAmmunitionBox.CarWeaponAmmunition { m_CarWeaponType = r.type, amount = r.amount }).ToArray();
        return box;
    }
}
