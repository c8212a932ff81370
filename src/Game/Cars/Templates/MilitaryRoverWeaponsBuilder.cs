/*
 * Builds a complete weapon set in code under a car body, called by CarTemplates.BuildCarBody when
 * IsArmed accepts the style. Build creates the trigger sectors first, because both target
 * selectors share that one array, then each weapon with its selector, and last the alarms, which
 * need the finished selectors and weapons. Everything is assembled under a single inactive object
 * that is switched on at the end. The bullet effect and the missile are made as separate templates
 * and handed to the weapons. Visible pieces go through Part, which scales shared meshes.
 */
using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.Rendering;
using static Vexlon.VFX.EffectParticles;

namespace Vexlon.Drevanto.Cars;

/// <summary>
/// Arms the Military Rover's body: a turret pivot on the roof with a twin-barrel machine gun and its tracers, a
/// missile box of four slots behind it, trigger sectors ahead and to each side, the selectors, follower and rotator,
/// the ammunition pick-up volume and both alarms.
/// </summary>
public static class MilitaryRoverWeaponsBuilder
{
    /// <summary>
    /// Must match the rover's name in CarModelStyles apart from case; if the two drift apart,
    /// IsArmed returns false and the car is built without weapons.
    /// </summary>
    public const string StyleName = "Military Rover";

    /// <summary>
    /// Meshes and materials are static and shared by all armed bodies and their templates, so
    /// changing one at run time changes every car that uses it. Unit sizes let Part's scale act as
    /// the size in metres.
    /// </summary>
    private static readonly Mesh s_Box = MeshBuilder.Box(Vector3.One);
    private static readonly Mesh s_Cylinder = MeshBuilder.Cylinder(0.5f, 1f, 10);
    private static readonly Material s_Gunmetal = new(new Color(0.18f, 0.19f, 0.2f));
    private static readonly Material s_Olive = new(new Color(0.27f, 0.31f, 0.18f));
    private static readonly Material s_MissileBody = new(new Color(0.85f, 0.85f, 0.8f));
    private static readonly Material s_MissileNose = new(new Color(0.8f, 0.15f, 0.1f));
    private static readonly Material s_Tracer = new(new Color(1f, 0.85f, 0.35f), Shader.Unlit);

    /// <summary>
    /// This is a layer index, for GameObject.Layer, while the two properties below give bit masks,
    /// for ExcludeLayers. Layer 5, for example, has index 5 but mask 32, so they can't be swapped.
    /// </summary>
    private static int SectorLayer => LayerMask.NameToLayer("Projectile");
    private static int TargetMask => LayerMask.GetMask("Target");
    private static int PickUpMask => LayerMask.GetMask("ObstacleTrigger");

    public static bool IsArmed(CarModelStyle style) => string.Equals(style.Name, StyleName, StringComparison.OrdinalIgnoreCase);

    /// <summary>Adds the weapons under the body root; <paramref name="ride"/> is how far the model sits below it.</summary>
    public static void Build(Transform body, CarModelStyle style, float ride)
    {
        // Roof height relative to the body root, whose origin lies ride above the model's. It
        // equals the top of the body trigger in BuildCarBody: a ride of 0.56, body height 0.7 and
        // cabin height 0.55 give 0.84. Keep the 0.15 in step with that method.
        var roof = -ride + 0.15f + style.BodyHeight + style.CabinHeight;
        var weapons = CarObjects.Child("Weapons", body);
        // Built asleep, so on a live car every component wakes with its fields already wired.
        weapons.SetActive(false);
        var sectors = Sectors(weapons.Transform, style);

        // The turret: a ring on the cabin roof and the pivot that turns the twin gun.
        var ring = Part(weapons.Transform, "TurretRing", s_Cylinder, s_Olive, new Vector3(0f, roof + 0.08f, style.CabinOffset), new Vector3(0.9f, 0.16f, 0.9f));
        // The pivot is a sibling of the ring, so only what hangs on the pivot turns: housing,
        // barrels and barrel tips.
        var pivot = CarObjects.Child("TurretPivot", weapons.Transform);
        pivot.Transform.LocalPosition = new Vector3(0f, roof + 0.32f, style.CabinOffset);
        Part(pivot.Transform, "GunHousing", s_Box, s_Gunmetal, Vector3.Zero, new Vector3(0.5f, 0.3f, 0.7f));
        var spawnPoints = new Transform?[2];
        var muzzles = new ParticleSystem?[2];
        for (var i = 0; i < 2; i++)
        {
            var x = i == 0 ? -0.12f : 0.12f;
            // The quarter turn about X lays the upright cylinder along the car, so the 0.9 becomes
            // barrel length. Centred at 0.75 it ends at 1.20, and the tip below sits just beyond,
            // at 1.22.
            Part(pivot.Transform, "Barrel", s_Cylinder, s_Gunmetal, new Vector3(x, 0.02f, 0.75f), new Vector3(0.07f, 0.9f, 0.07f), Rotations.Euler(90f, 0f, 0f));
            var tip = CarObjects.Child("BarrelTip", pivot.Transform);
            tip.Transform.LocalPosition = new Vector3(x, 0.02f, 1.22f);
            spawnPoints[i] = tip.Transform;
            // Local space keeps the flash attached to the barrel while the turret turns. Index i
            // means the same barrel in both arrays.
            muzzles[i] = Burst(tip, 6, new(0.04f, 0.08f), new(1f, 3f), new(0.18f, 0.3f), new Color(1f, 0.9f, 0.5f), new Color(1f, 0.6f, 0.2f), new Color(1f, 0.4f, 0.1f, 0f), ParticleBlend.Additive, space: ParticleSystemSimulationSpace.Local);
        }
        var rotator = pivot.AddComponent<CarWeaponTargetFollowerRotator>();
        rotator.holderPivotTransform = pivot.Transform;
        rotator.rotationSpeed = MilitaryBaseContent.TurretRotationSpeed;
        var follower = pivot.AddComponent<CarWeaponTargetFollower>();
        follower.rotator = rotator;

        var gunObject = CarObjects.Child("MachineGun", weapons.Transform);
        var gun = gunObject.AddComponent<CarMachineGunWeapon>();
        gun.m_CurrentAmmunitionAmount = MilitaryBaseContent.StartingMachineGunRounds;
        gun.damageAmount = MilitaryBaseContent.MachineGunDamage;
        gun.buttelSpawnPoints = spawnPoints;
        gun.shootFVXParticles = muzzles;
        gun.machineGunBulletEffectTemplate = BulletEffectTemplate();
        gun.shootSound = new SoundItemID(MilitarySoundIds.MachineGunShot);
        // Only the machine gun's selector gets the follower, so the turret turns for the gun's
        // targets; the launcher's selector has none and its box stays fixed to the roof.
        var gunSelector = gunObject.AddComponent<CarWeaponTargetFollowingSelector>();
        gunSelector.weaponType = CarWeaponType.MachineGun;
        gunSelector.weaponShooting = gun;
        gunSelector.targetFollower = follower;
        gunSelector.carWeaponTargetTriggerSectors = sectors;

        // The missile box sits on the roof behind the turret, its four slots facing forward.
        var boxObject = CarObjects.Child("MissileBox", weapons.Transform);
        // Places the box near the cabin's rear edge: a cabin offset of -0.1 and length of 2.3 give
        // z = -1.15. The 0.45 high case then clears the roof by 0.025.
        boxObject.Transform.LocalPosition = new Vector3(0f, roof + 0.25f, style.CabinOffset - style.CabinLength * 0.5f + 0.1f);
        Part(boxObject.Transform, "Case", s_Box, s_Olive, new Vector3(0f, 0f, -0.15f), new Vector3(0.9f, 0.45f, 0.8f));
        var slots = new Transform?[MilitaryBaseContent.MissileSlots];
        for (var i = 0; i < slots.Length; i++)
        {
            var slot = CarObjects.Child("Slot" + i, boxObject.Transform);
            // Even slots go left and odd ones right, the first two on top: 0 is upper left, 3
            // lower right. There are only four distinct places, so a fifth slot would land on slot
            // 2. At z 0.26 each lies just ahead of the case front at 0.25.
            slot.Transform.LocalPosition = new Vector3(i % 2 == 0 ? -0.2f : 0.2f, i < 2 ? 0.1f : -0.1f, 0.26f);
            Part(slot.Transform, "Tube", s_Cylinder, s_Gunmetal, new Vector3(0f, 0f, -0.05f), new Vector3(0.17f, 0.12f, 0.17f), Rotations.Euler(90f, 0f, 0f));
            slots[i] = slot.Transform;
        }
        var launcher = boxObject.AddComponent<CarRocketLauncherWeapon>();
        launcher.m_CurrentAmmunitionAmount = MilitaryBaseContent.StartingMissiles;
        launcher.damageAmount = MilitaryBaseContent.MissileDamage;
        launcher.missileBoxProjectile = MissileTemplate();
        launcher.missileBoxProjectileSpawnPoints = slots;
        launcher.shootSound = new SoundItemID(MilitarySoundIds.RocketLaunch);
        var puff = CarObjects.Child("LaunchSmoke", boxObject.Transform);
        // Just behind the case, whose back face is at -0.55, so the smoke leaves at the rear.
        puff.Transform.LocalPosition = new Vector3(0f, 0f, -0.6f);
        launcher.launchVFXParticles = [Burst(puff, 12, new(0.3f, 0.6f), new(1f, 3f), new(0.3f, 0.6f), new Color(0.8f, 0.8f, 0.78f, 0.8f), new Color(0.6f, 0.6f, 0.6f, 0.6f), new Color(1f, 1f, 1f, 0f), ParticleBlend.Alpha, radius: 0.2f)];
        var launcherSelector = boxObject.AddComponent<CarWeaponTargetSelector>();
        launcherSelector.weaponType = CarWeaponType.Missile;
        launcherSelector.weaponShooting = launcher;
        launcherSelector.carWeaponTargetTriggerSectors = sectors;

        var pickUp = CarObjects.Child("AmmunitionPickUp", weapons.Transform);
        pickUp.Layer = SectorLayer;
        var pickUpVolume = pickUp.AddComponent<BoxCollider>();
        pickUpVolume.IsTrigger = true;
        // Excludes all layers except the pick-up one, so the volume ignores road, cars and
        // targets. It is 0.2 m wider than the car on each side and as much longer at each end.
        pickUpVolume.ExcludeLayers = ~PickUpMask;
        pickUpVolume.Size = new Vector3(style.Width + 0.4f, 2f, style.Length + 0.4f);
        pickUpVolume.Center = new Vector3(0f, 0.4f, 0f);
        pickUp.AddComponent<CarWeaponCollectAmmunitionTrigger>().collectSound = new SoundItemID(MilitarySoundIds.AmmunitionPickUp);

        // Both alarms light the turret ring: orange as a target is taken, red once every weapon is dry.
        var turretLight = CarObjects.Child("TurretAlarm", ring.Transform.Parent!);
        turretLight.Transform.LocalPosition = ring.Transform.LocalPosition + new Vector3(0f, 0.5f, 0f);
        var alarm = turretLight.AddComponent<CarTurretAlarm>();
        alarm.carWeaponTargetQueueHandlers = [gunSelector, launcherSelector];
        alarm.alarmTurretVFX = Burst(turretLight, 4, new(0.15f, 0.25f), new(0f, 0.2f), new(0.35f, 0.5f), new Color(1f, 0.6f, 0.1f), new Color(1f, 0.8f, 0.2f), new Color(1f, 0.5f, 0f, 0f), ParticleBlend.Additive, space: ParticleSystemSimulationSpace.Local);
        var emptyLight = CarObjects.Child("OutOfAmmunitionAlarm", ring.Transform.Parent!);
        emptyLight.Transform.LocalPosition = turretLight.Transform.LocalPosition;
        var empty = emptyLight.AddComponent<CarWeaponAlarmAllWeaponsOutOfAmmo>();
        empty.carWeaponShootings = [gun, launcher];
        var redLight = Burst(emptyLight, 3, new(0.3f, 0.4f), new(0f, 0.1f), new(0.5f, 0.7f), new Color(1f, 0.1f, 0.05f), new Color(1f, 0.2f, 0.1f), new Color(1f, 0f, 0f, 0f), ParticleBlend.Additive, space: ParticleSystemSimulationSpace.Local);
        // Looping with a duration of 0.6 s repeats the burst of three for as long as the system
        // plays. The default bursts are cleared first so that only this one remains.
        redLight.Main.Loop = true;
        redLight.Main.Duration = 0.6f;
        redLight.Emission.Bursts.Clear();
        redLight.Emission.Bursts.Add(new ParticleSystem.Burst(0f, 3));
        empty.alarmTurretVFX = redLight;
        // Keep this last: anything wired after it would reach components that are already awake on
        // a live car.
        weapons.SetActive(true);
    }

    /// <summary>One trigger ahead reaching far up the road, one each side reaching back past the car, all sensing targets only.</summary>
    private static CarWeaponTriggerSector?[] Sectors(Transform weapons, CarModelStyle style)
    {
        var halfWidth = MilitaryBaseContent.SectorHalfWidth;
        var ahead = MilitaryBaseContent.SectorReachAhead;
        var behind = MilitaryBaseContent.SectorReachBehind;
        // The box starts at the car's nose, because its centre is half the car's length plus half
        // the reach ahead.
        var front = Sector(weapons, "SectorFront", new Vector3(0f, 1f, style.Length * 0.5f + ahead * 0.5f), new Vector3(halfWidth * 2f, 12f, ahead));
        // The reach behind counts from the car's origin, not its tail. With a length of 4.7 and a
        // reach of 20, the side is 22.35 long and runs from z 2.35 back to -20. Left and right
        // meet at the centre line.
        var sideLength = behind + style.Length * 0.5f;
        var left = Sector(weapons, "SectorLeft", new Vector3(-halfWidth * 0.5f, 1f, style.Length * 0.5f - sideLength * 0.5f), new Vector3(halfWidth, 12f, sideLength));
        var right = Sector(weapons, "SectorRight", new Vector3(halfWidth * 0.5f, 1f, style.Length * 0.5f - sideLength * 0.5f), new Vector3(halfWidth, 12f, sideLength));
        return [front, left, right];
    }

    private static CarWeaponTriggerSector Sector(Transform parent, string name, Vector3 center, Vector3 size)
    {
        var go = CarObjects.Child(name, parent);
        // Replaces the vehicle layer that Child copied from the parent. The object stays at the
        // parent's origin, and the offset lives in the collider's centre.
        go.Layer = SectorLayer;
        var volume = go.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.ExcludeLayers = ~TargetMask;
        volume.Center = center;
        volume.Size = size;
        return go.AddComponent<CarWeaponTriggerSector>();
    }

    // A bright streak that flies from the barrel to the hit point, with a spark burst where it lands.
    private static GameObject BulletEffectTemplate()
    {
        var root = GameObject.CreateTemplate("MachineGunBulletEffect");
        // Set before any child is created, because Child copies the parent's layer at that moment;
        // the trail, tracer and hit objects all rely on it.
        root.Layer = CarPhysicsLayers.VehicleLayer;
        var effect = root.AddComponent<MachineGunBulletEffect>();
        var trail = CarObjects.Child("Trail", root.Transform);
        var streak = trail.AddComponent<TrailRenderer>();
        streak.Time = 0.05f;
        streak.StartWidth = 0.08f;
        streak.EndWidth = 0f;
        streak.StartColor = new Color(1f, 0.9f, 0.5f, 0.9f);
        streak.EndColor = new Color(1f, 0.6f, 0.2f, 0f);
        streak.Blend = ParticleBlend.Additive;
        var fire = CarObjects.Child("Tracer", root.Transform);
        Part(fire.Transform, "Glow", s_Box, s_Tracer, Vector3.Zero, new Vector3(0.06f, 0.06f, 0.5f));
        var hit = CarObjects.Child("Hit", root.Transform);
        effect.hitVFXParticles = [Burst(hit, 8, new(0.12f, 0.25f), new(2f, 6f), new(0.08f, 0.16f), new Color(1f, 0.85f, 0.4f), new Color(1f, 0.5f, 0.1f), new Color(1f, 0.3f, 0f, 0f), ParticleBlend.Additive, gravity: 1f, texture: Spark)];
        effect.trailObject = trail;
        effect.trailBulletFireObject = fire;
        return root;
    }

    // A white body with a red nose, a smoke trail, and an orange blast that hides the body when it hits.
    private static GameObject MissileTemplate()
    {
        var root = GameObject.CreateTemplate("Missile");
        // The root needs this layer for its trigger, so each visual child below sets the vehicle
        // layer itself. Model must do so before its parts are added, or they would inherit this
        // one.
        root.Layer = LayerMask.NameToLayer("Projectile");
        // Its own weightless body, so its trigger meets the targets' fixed colliders; nothing pushes a trigger.
        var body = root.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Drag = 0f;
        body.AngularDrag = 0f;
        var trigger = root.AddComponent<SphereCollider>();
        trigger.Radius = 0.5f;
        trigger.IsTrigger = true;
        trigger.ExcludeLayers = ~TargetMask;
        var model = CarObjects.Child("Model", root.Transform);
        model.Layer = CarPhysicsLayers.VehicleLayer;
        Part(model.Transform, "Body", s_Cylinder, s_MissileBody, new Vector3(0f, 0f, -0.05f), new Vector3(0.12f, 0.5f, 0.12f), Rotations.Euler(90f, 0f, 0f));
        // The nose spans 0.19 to 0.29 and the body -0.30 to 0.20, so they overlap by 0.01 and show
        // no gap. The trail starts at the tail, -0.3.
        Part(model.Transform, "Nose", s_Cylinder, s_MissileNose, new Vector3(0f, 0f, 0.24f), new Vector3(0.1f, 0.1f, 0.1f), Rotations.Euler(90f, 0f, 0f));
        var trailObject = CarObjects.Child("Trail", root.Transform);
        trailObject.Layer = CarPhysicsLayers.VehicleLayer;
        trailObject.Transform.LocalPosition = new Vector3(0f, 0f, -0.3f);
        var smoke = trailObject.AddComponent<TrailRenderer>();
        smoke.Time = 0.5f;
        smoke.StartWidth = 0.25f;
        smoke.EndWidth = 0.05f;
        smoke.StartColor = new Color(0.95f, 0.9f, 0.85f, 0.8f);
        smoke.EndColor = new Color(0.7f, 0.7f, 0.7f, 0f);
        var blast = CarObjects.Child("Blast", root.Transform);
        blast.Layer = CarPhysicsLayers.VehicleLayer;
        var fire = Burst(blast, 30, new(0.3f, 0.7f), new(3f, 9f), new(0.6f, 1.4f), new Color(1f, 0.75f, 0.3f), new Color(1f, 0.35f, 0.05f), new Color(0.3f, 0.3f, 0.3f, 0f), ParticleBlend.Additive, radius: 0.4f);
        fire.Main.Duration = 0.8f;
        root.AddComponent<MissileProjectileMovement>();
        var missile = root.AddComponent<MissileProjectile>();
        missile.trailObject = trailObject;
        missile.hitVFXParticles = [fire];
        // Only the model is listed. Trail and blast are its siblings, so they stay enabled after
        // the hit; moved under the model, they would vanish with it.
        missile.objectsToDisableByHit = [model];
        return root;
    }

    /// <summary>
    /// Adds a visible piece without a collider, on its parent's layer. Rotation is nullable because
    /// a default Quaternion is all zeros, not a valid rotation; null becomes Identity.
    /// </summary>
    private static GameObject Part(Transform parent, string name, Mesh mesh, Material material, Vector3 position, Vector3 scale, Quaternion? rotation = null)
    {
        var go = CarObjects.Child(name, parent);
        go.Transform.SetLocalPositionAndRotation(position, rotation ?? Quaternion.Identity);
        go.Transform.LocalScale = scale;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        return go;
    }
}
