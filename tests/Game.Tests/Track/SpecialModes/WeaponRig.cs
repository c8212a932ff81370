/*
 * Gives the weapon tests a running frame loop, one car object and one trigger sector, to which the
 * weapons made by MachineGun and Launcher are attached. Targets enter and leave by direct calls to
 * the sector's trigger callbacks, and time passes when Seconds runs frames. ArmedBodyTemplate and
 * Copy form a second route, with weapons that arrive as a copied template with a sector of their
 * own. Disposing the rig ends the frame loop, so a test keeps it in a using declaration.
 */
using System.Numerics;
using Drevanto.Engine;
using Drevanto.Game.Tests.Core;
using Vexlon.Drevanto;

namespace Drevanto.Game.Tests.Track.SpecialModes;

/// <summary>A frame loop with weapons and their selectors on one object, and targets made on demand.</summary>
internal sealed class WeaponRig : IDisposable
{
    public WeaponRig()
    {
        // The frame loop comes first so that it is in place before any object or component is
        // created.
        Frames = new FrameLoopFixture();
        Car = new GameObject("weapons");
        Sector = Car.AddComponent<CarWeaponTriggerSector>();
    }

    public FrameLoopFixture Frames { get; }
    public GameObject Car { get; }
    public CarWeaponTriggerSector Sector { get; }

    /// <summary>
    /// The default position is 20 ahead of the car along +Z and 1 up. A test that wants missiles
    /// kept from arriving passes a place hundreds of units away; the sector still accepts such a
    /// target, because Enter does not look at positions.
    /// </summary>
    public CarWeaponTarget Target(float hp = 100f, CarWeaponType gunType = CarWeaponType.Missile | CarWeaponType.MachineGun, Vector3? at = null)
    {
        var go = new GameObject("target") { Layer = LayerMask.NameToLayer("Target") };
        go.Transform.Position = at ?? new Vector3(0f, 1f, 20f);
        // Enter and Leave pass the target's collider to the sector, so a target without one could
        // not be offered to the weapons.
        var collider = go.AddComponent<BoxCollider>();
        collider.Size = new Vector3(2f, 2f, 2f);
        go.AddComponent<CarWeaponTargetToggleObjectsOnDestroy>();
        var target = go.AddComponent<CarWeaponTarget>();
        target.initialHP = hp;
        target.m_TargetGunType = gunType;
        // The hit points are set after the component was added, so the current value has to be
        // brought in line with the new initial one.
        target.ResetHP();
        return target;
    }

    /// <summary>A machine gun with its plain selector listening to the rig's sector.</summary>
    public (CarMachineGunWeapon gun, CarWeaponTargetSelector selector) MachineGun(int ammunition = 100, CarWeaponType selectorType = CarWeaponType.MachineGun)
    {
        var go = new GameObject("machine gun");
        // Inactive while it is put together, so that start-up work tied to activation sees the
        // ammunition, the weapon type and the sector list already set. Activating it earlier would
        // start the weapon with default values.
        go.SetActive(false);
        go.Transform.SetParent(Car.Transform, false);
        var gun = go.AddComponent<CarMachineGunWeapon>();
        gun.m_CurrentAmmunitionAmount = ammunition;
        var selector = go.AddComponent<CarWeaponTargetSelector>();
        selector.weaponType = selectorType;
        selector.carWeaponTargetTriggerSectors = [Sector];
        go.SetActive(true);
        return (gun, selector);
    }

    /// <summary>A launcher with <paramref name="slots"/> slots, <paramref name="loaded"/> of them loaded, and its plain selector.</summary>
    public (CarRocketLauncherWeapon launcher, CarWeaponTargetSelector selector) Launcher(int slots = 4, int loaded = 4)
    {
        var go = new GameObject("launcher");
        go.SetActive(false);
        go.Transform.SetParent(Car.Transform, false);
        var launcher = go.AddComponent<CarRocketLauncherWeapon>();
        // The missile template, the spawn points and the loaded count are all assigned before
        // activation, since loading the slots depends on the three together. With 4 slots and 2
        // loaded, slots 0 and 1 hold missiles and slots 2 and 3 stay empty.
        launcher.missileBoxProjectile = MissileTemplate();
        var points = new Transform?[slots];
        for (var i = 0; i < slots; i++)
        {
            var slot = new GameObject("slot " + i);
            slot.Transform.SetParent(go.Transform, false);
            // Slots sit 0.3 apart, so missiles in neighbouring slots have distinct positions.
            slot.Transform.LocalPosition = new Vector3(i * 0.3f, 1f, 0f);
            points[i] = slot.Transform;
        }
        launcher.missileBoxProjectileSpawnPoints = points;
        launcher.m_CurrentAmmunitionAmount = loaded;
        var selector = go.AddComponent<CarWeaponTargetSelector>();
        selector.weaponType = CarWeaponType.Missile;
        selector.carWeaponTargetTriggerSectors = [Sector];
        go.SetActive(true);
        return (launcher, selector);
    }

    /// <summary>The weapons of a car as its body brings them: a template (sector, gun and launcher with their selectors) copied into the scene.</summary>
    public static GameObject ArmedBodyTemplate()
    {
        // The sector, the gun, the launcher and its slots hang below this one root, so a single
        // Instantiate brings them along together. The missile template is not parented to it and
        // is reached through the launcher's field.
        var body = GameObject.CreateTemplate("armed body");
        var sectorObject = GameObject.CreateTemplate("sector");
        sectorObject.Transform.SetParent(body.Transform, false);
        var sector = sectorObject.AddComponent<CarWeaponTriggerSector>();
        var gunObject = GameObject.CreateTemplate("machine gun");
        gunObject.Transform.SetParent(body.Transform, false);
        var gun = gunObject.AddComponent<CarMachineGunWeapon>();
        gun.m_CurrentAmmunitionAmount = 100;
        var gunSelector = gunObject.AddComponent<CarWeaponTargetSelector>();
        gunSelector.weaponType = CarWeaponType.MachineGun;
        gunSelector.carWeaponTargetTriggerSectors = [sector];
        var launcherObject = GameObject.CreateTemplate("launcher");
        launcherObject.Transform.SetParent(body.Transform, false);
        var launcher = launcherObject.AddComponent<CarRocketLauncherWeapon>();
        launcher.missileBoxProjectile = MissileTemplate();
        var points = new Transform?[4];
        for (var i = 0; i < points.Length; i++)
        {
            var slot = GameObject.CreateTemplate("slot " + i);
            slot.Transform.SetParent(launcherObject.Transform, false);
            slot.Transform.LocalPosition = new Vector3(i * 0.3f, 1f, 0f);
            points[i] = slot.Transform;
        }
        launcher.missileBoxProjectileSpawnPoints = points;
        launcher.m_CurrentAmmunitionAmount = points.Length;
        var launcherSelector = launcherObject.AddComponent<CarWeaponTargetSelector>();
        launcherSelector.weaponType = CarWeaponType.Missile;
        // Gun and launcher selectors refer to the same sector, as they do in the rig, so one
        // target entering would reach both weapons.
        launcherSelector.carWeaponTargetTriggerSectors = [sector];
        return body;
    }

    /// <summary>A live copy of <paramref name="template"/> and its parts.</summary>
    public static ArmedBody Copy(GameObject template)
    {
        // The parts are looked up in the new body; references kept from building the template
        // would lead to the template's components. The lookups take the first match and expect a
        // sector, a gun with a selector beside it and a launcher to be present.
        var body = EngineObject.Instantiate(template);
        var gun = body.GetComponentInChildren<CarMachineGunWeapon>()!;
        var launcher = body.GetComponentInChildren<CarRocketLauncherWeapon>()!;
        return new ArmedBody(body, body.GetComponentInChildren<CarWeaponTriggerSector>()!, gun, gun.GetComponent<CarWeaponTargetSelector>()!, launcher);
    }

    /// <summary>
    /// Holds the parts of one copy for a test to use directly. The launcher's selector is not
    /// listed.
    /// </summary>
    internal sealed record ArmedBody(GameObject Body, CarWeaponTriggerSector Sector, CarMachineGunWeapon Gun, CarWeaponTargetSelector GunSelector, CarRocketLauncherWeapon Launcher);

    /// <summary>
    /// Each call makes a new template, so launchers built separately do not share one. The trigger
    /// radius of 0.3 lets a missile register a hit without pushing its target.
    /// </summary>
    public static GameObject MissileTemplate()
    {
        var template = GameObject.CreateTemplate("missile");
        template.Layer = LayerMask.NameToLayer("Projectile");
        // A body of its own, weightless and pushed by nothing (its one collider is a trigger): moved by its transform.
        var body = template.AddComponent<Rigidbody>();
        body.UseGravity = false;
        var trigger = template.AddComponent<SphereCollider>();
        trigger.Radius = 0.3f;
        trigger.IsTrigger = true;
        template.AddComponent<MissileProjectileMovement>();
        template.AddComponent<MissileProjectile>();
        return template;
    }

    /// <summary>
    /// Calls the callback directly, so no physics step or movement is needed and the target counts
    /// as inside until Leave is called or the sector drops it.
    /// </summary>
    public void Enter(ICarWeaponTargetable target) => Sector.OnTriggerEnter(target.Collider!);

    public void Leave(ICarWeaponTargetable target) => Sector.OnTriggerExit(target.Collider!);

    /// <summary>
    /// Converts time to frames at 60 per second and rounds up, so a test gets at least the time it
    /// asked for: 0.75 gives 45 frames and 0.01 still gives one.
    /// </summary>
    public void Seconds(float seconds) => Frames.Host.RunFrames((int)MathF.Ceiling(seconds * 60f));

    /// <summary>
    /// Releases the frame loop; the car, the weapons and the targets are not destroyed one by one.
    /// </summary>
    public void Dispose() => Frames.Dispose();
}
