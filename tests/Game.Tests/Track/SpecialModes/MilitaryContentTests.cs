/*
 * Builds real game content and checks that it is wired up completely: the armed car body, the
 * targets and boxes of a military level, and the sounds of the weapons. The first two tests build
 * objects inside a frame loop and run one frame before looking, so that start-up work is done. The
 * sound test needs no frame loop; it follows the ids through two JSON files.
 */
using System.Text.Json;
using Drevanto.Engine;
using Drevanto.Game.Tests.Core;
using Vexlon.Drevanto;
using Vexlon.Drevanto.Cars;
using Vexlon.Drevanto.Track;
using Vexlon.Drevanto.Track.Generation;

namespace Drevanto.Game.Tests.Track.SpecialModes;

public class MilitaryContentTests
{
    /// <summary>
    /// Missing parts on the body would show in play as a weapon that stays silent or never refills,
    /// so the references between parts are checked as well as their presence. The bullet pool must
    /// be sized by TracersNeeded, which for two barrels exceeds the fixed minimum; a pool of the
    /// minimum size would run short.
    /// </summary>
    [Fact]
    public void The_Military_Rover_carries_a_twin_turret_gun_a_loaded_four_slot_box_three_sectors_a_pick_up_volume_and_both_alarms()
    {
        using var frames = new FrameLoopFixture();
        var body = CarTemplates.BuildCarBody(CarModelStyles.For(MilitaryRoverWeaponsBuilder.StyleName), 0, new GameObject("rover").Transform);
        frames.Host.RunFrames(1);

        var gun = body.GetComponentInChildren<CarMachineGunWeapon>()!;
        var launcher = body.GetComponentInChildren<CarRocketLauncherWeapon>()!;
        var gunSelector = gun.GetComponent<CarWeaponTargetFollowingSelector>()!;
        Assert.Equal(2, gun.buttelSpawnPoints.Length);
        Assert.Equal(gun.TracersNeeded(), gun.BulletEffectsPool!.Count);
        Assert.True(gun.TracersNeeded() > CarMachineGunWeapon.PooledBulletEffects, "two barrels at a tenth of a second keep more tracers out than the least");
        Assert.Equal(CarWeaponType.MachineGun, gun.CarWeaponType);
        Assert.Equal(CarWeaponType.Missile, launcher.CarWeaponType);
        Assert.Equal(4, launcher.CurrentAmmunitionAmount);
        Assert.All(launcher.MissileBoxProjectiles, m => Assert.NotNull(m));
        Assert.Equal(3, gunSelector.carWeaponTargetTriggerSectors.Length);
        // The very same array is required: both weapons then watch the same three sectors, and a
        // target entering one is offered to both.
        Assert.Same(gunSelector.carWeaponTargetTriggerSectors, launcher.GetComponent<CarWeaponTargetSelector>()!.carWeaponTargetTriggerSectors);
        Assert.NotNull(gunSelector.targetFollower!.rotator!.holderPivotTransform);
        Assert.NotNull(body.GetComponentInChildren<CarWeaponCollectAmmunitionTrigger>());
        Assert.NotNull(body.GetComponentInChildren<CarTurretAlarm>());
        Assert.Equal(2, body.GetComponentInChildren<CarWeaponAlarmAllWeaponsOutOfAmmo>()!.carWeaponShootings.Length);
        // A body of another style, built in the same way, must come without a gun, so the weapons
        // belong to the rover's style and are not added to car bodies in general.
        Assert.Null(CarTemplates.BuildCarBody(CarModelStyles.For("Fierre"), 0, new GameObject("coupe").Transform).GetComponentInChildren<CarMachineGunWeapon>());
    }

    /// <summary>
    /// Expected counts come from the recipe, so changing the number of targets or boxes there does
    /// not break the test. The variety checks ask for at least three different hit point totals,
    /// for targets open to missiles alone and for targets open to both weapons, and for both kinds
    /// of destroy behaviour.
    /// </summary>
    [Fact]
    public void A_military_level_s_targets_vary_in_hit_points_and_weapons_and_each_reports_its_destruction()
    {
        using var frames = new FrameLoopFixture();
        var recipe = LevelRecipeJson.LoadByAddress(TrackFixtures.ContentRoot, "Levels/MilitaryBase_01");
        // The builder returns a template; the checks run on an instantiated copy, as that is where
        // references between parts have to hold.
        var level = EngineObject.Instantiate(LevelTemplateBuilder.Build(recipe));
        frames.Host.RunFrames(1);

        var targets = level.GetComponentsInChildren<CarWeaponTarget>();
        Assert.Equal(recipe.MilitaryTargets, targets.Length);
        Assert.True(targets.Select(t => t.TotalHP).Distinct().Count() >= 3);
        Assert.Contains(targets, t => t.TargetGunType == CarWeaponType.Missile);
        Assert.Contains(targets, t => t.TargetGunType == (CarWeaponType.Missile | CarWeaponType.MachineGun));
        Assert.All(targets, t => Assert.NotNull(t.carGunTargetObstacleDestroyBehavior));
        // Checks the link from the obstacle back to its target. The obstacle sits on the target's
        // direct parent, so moving a target deeper in the hierarchy breaks this lookup.
        Assert.All(targets, t => Assert.Same(t, t.Transform.Parent!.GetComponent<MilitaryBaseModeTargetObstacle>()!.carWeaponTargetObstacle));
        Assert.Contains(targets, t => t.carGunTargetObstacleDestroyBehavior is CarWeaponTargetDestroyObstacleTriggerBehavior);
        Assert.Contains(targets, t => t.carGunTargetObstacleDestroyBehavior is CarWeaponTargetToggleObjectsOnDestroy);

        var boxes = level.GetComponentsInChildren<CarWeaponAmmunitionBox>();
        Assert.Equal(recipe.AmmoBoxes, boxes.Length);
        var box = boxes[0];
        Assert.True(CarWeaponAmmunitionBox.ValidateRecords(box.carWeaponAmmunitions, []));
        box.Collect(CarWeaponType.MachineGun);
        // The refresh is called by hand, so no frame has to run. After the gun's record is taken
        // the missile's is still there and the crate stays visible; it disappears once both are
        // gone.
        box.RefreshCrate();
        Assert.True(box.visibleCrate!.ActiveSelf);
        box.Collect(CarWeaponType.Missile);
        box.RefreshCrate();
        Assert.False(box.visibleCrate.ActiveSelf);
    }

    /// <summary>
    /// Follows each id in two steps: the bank item with that m_ID gives an event name, and that
    /// name must be among the event ids in the sound file. Single fails on an id that is missing or
    /// listed twice. Names are compared exactly, including case.
    /// </summary>
    [Fact]
    public void Every_military_sound_id_names_an_event_of_the_synthesised_bank()
    {
        var root = TrackFixtures.ContentRoot;
        using var bank = JsonDocument.Parse(File.ReadAllText(Path.Combine(root, "DataBanks", "SoundsBank.json")));
        using var events = JsonDocument.Parse(File.ReadAllText(Path.Combine(root, "Sounds", "Main.json")));
        var eventIds = events.RootElement.GetProperty("events").EnumerateArray().Select(e => e.GetProperty("id").GetString()).ToHashSet();
        foreach (var id in new[] { MilitarySoundIds.MachineGunShot, MilitarySoundIds.RocketLaunch, MilitarySoundIds.Explosion, MilitarySoundIds.AmmunitionPickUp })
        {
            var item = bank.RootElement.GetProperty("items").EnumerateArray().Single(i => i.GetProperty("m_ID").GetInt32() == id);
            Assert.Contains(item.GetProperty("eventName").GetString(), eventIds);
        }
    }
}
