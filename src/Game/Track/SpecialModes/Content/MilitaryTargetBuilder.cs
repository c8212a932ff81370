/*
 * Assembles one shootable target as a small object tree: a root placed by the generator, the
 * intact model, a hidden wreck and a hitbox. Hit points and permitted weapons come from
 * MilitaryBaseContent, and so does the choice between the two destroy behaviours. Damage reaches
 * the CarWeaponTarget on the hitbox, which at zero calls the behaviour wired here, and that acts
 * on the other parts. The mesh and materials are static, shared by the slabs of every wreck.
 */
using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.Rendering;
using Vexlon.Drevanto.Track.Generation;

namespace Vexlon.Drevanto.Track;

/// <summary>
/// Builds the weapon targets of a military-base level: the intact model, its wreck, a hitbox on the "Target" layer
/// carrying the <see cref="CarWeaponTarget"/>, the destroy behaviour (wreck swap, or for tanks an exploding
/// obstacle) and the reporter that tells the level.
/// </summary>
internal static class MilitaryTargetBuilder
{
    /// <summary>
    /// Its sides are one unit long, so a slab's local scale is also its size.
    /// </summary>
    private static readonly Mesh s_Box = MeshBuilder.Box(Vector3.One);
    private static readonly Material s_Charred = new(new Color(0.12f, 0.11f, 0.1f), Shader.Lit) { Name = "Charred" };
    private static readonly Material s_Ash = new(new Color(0.3f, 0.28f, 0.25f), Shader.Lit) { Name = "Ash" };

    public static readonly int TargetLayer = LayerMask.NameToLayer("Target");

    public static GameObject Build(GameObject parent, TrackObjectPlacement placement, PropFactory props)
    {
        var kind = placement.Kind;
        var root = LevelTemplateBuilder.Child(parent, "Target " + kind, placement.Layer);
        root.Transform.SetPositionAndRotation(placement.Position, placement.Rotation);
        // The scale sits on the root, so model, hitbox and wreck grow together and SizeOf can stay
        // unscaled: at 1.5, a tent's 3.4 wide hitbox covers 5.1.
        root.Transform.LocalScale = new Vector3(placement.Scale);
        var intact = LevelTemplateBuilder.Child(root, "Intact", placement.Layer);
        props.BuildModel(intact, kind);
        var size = SizeOf(kind);
        var wreck = Wreck(root, size, placement.Layer);

        var hitbox = LevelTemplateBuilder.Child(root, "Hitbox", TargetLayer);
        // Lifted by half its height so the box stands on the root's origin; a tank's centre is at
        // 1.2 and its top at 2.4. Weapons aim at this transform, so the turret points at
        // mid-height and not at the ground.
        hitbox.Transform.LocalPosition = new Vector3(0f, size.Y * 0.5f, 0f);
        var collider = hitbox.AddComponent<BoxCollider>();
        collider.Size = size;
        var target = hitbox.AddComponent<CarWeaponTarget>();
        (target.initialHP, target.m_TargetGunType) = MilitaryBaseContent.TargetOf(kind);
        // The field starts at 100 whatever the kind, so it is brought in line with the total just
        // set, such as 60 for a MilitaryTarget.
        target.m_CurrentHP = target.initialHP;
        target.m_Collider = collider;
        target.destroySound = new SoundItemID(MilitarySoundIds.Explosion);
        if (MilitaryBaseContent.Explodes(kind))
        {
            var obstacle = root.AddComponent<Obstacle>();
            obstacle.oneTimeInteraction = true;
            obstacle.m_IsDestructible = false;
            obstacle.obstacleObject = intact;
            obstacle.replaceObstacleObjectOnInteraction = wreck;
            obstacle.VFXOnInteraction = Vexlon.VFX.VFXTemplates.ExplosionVFXName;
            // It must sit on the hitbox: after setting off the obstacle it deactivates its own
            // object, which on the root would take the wreck along.
            var blast = hitbox.AddComponent<CarWeaponTargetDestroyObstacleTriggerBehavior>();
            blast.obstacle = obstacle;
            blast.triggerEventType = ObstacleTrigger.EObstacleTriggerEventType.Interaction;
            target.carGunTargetObstacleDestroyBehavior = blast;
        }
        else
        {
            var toggle = hitbox.AddComponent<CarWeaponTargetToggleObjectsOnDestroy>();
            toggle.objectsToDisableOnDestroy = [intact];
            toggle.objectsToEnableOnDestroy = [wreck];
            toggle.componentsToDisableOnDestroy = [collider];
            target.carGunTargetObstacleDestroyBehavior = toggle;
        }
        root.AddComponent<MilitaryBaseModeTargetObstacle>().carWeaponTargetObstacle = target;
        // The flags combine, so a tank carries 1 | 4 = 5 and the other kinds carry 1.
        root.AddComponent<MilitaryBaseObstacleInfo>().m_ObstacleAttributes =
            EMilityBaseObstacleAttributes.Destructible | (kind == ETrackPropKind.Tank ? EMilityBaseObstacleAttributes.Transport : EMilityBaseObstacleAttributes.None);
        return root;
    }

    /// <summary>The hitbox of each kind, matching its model.</summary>
    public static Vector3 SizeOf(ETrackPropKind kind) => kind switch
    {
        ETrackPropKind.Tent => new Vector3(3.4f, 2.6f, 4f),
        ETrackPropKind.Tank => new Vector3(3.8f, 2.4f, 6.2f),
        ETrackPropKind.Bunker => new Vector3(6f, 2f, 5f),
        _ => new Vector3(2.4f, 2.7f, 0.6f),
    };

    // A low heap of charred slabs where the target stood, hidden until it is destroyed.
    private static GameObject Wreck(GameObject root, Vector3 size, int layer)
    {
        var wreck = LevelTemplateBuilder.Child(root, "Wreck", layer);
        // The base slab is 0.3 high and centred at 0.15, so before its tilt it rests on the
        // ground; for a tank it measures 3.42 by 5.58, inside the hitbox's footprint.
        Slab(wreck, s_Charred, new Vector3(0f, 0.15f, 0f), new Vector3(size.X * 0.9f, 0.3f, size.Z * 0.9f), 0f);
        Slab(wreck, s_Ash, new Vector3(size.X * 0.2f, 0.45f, -size.Z * 0.15f), new Vector3(size.X * 0.4f, 0.35f, size.Z * 0.3f), 25f);
        Slab(wreck, s_Charred, new Vector3(-size.X * 0.25f, 0.5f, size.Z * 0.2f), new Vector3(size.X * 0.3f, 0.5f, size.Z * 0.25f), -40f);
        wreck.SetActive(false);
        return wreck;
    }

    private static void Slab(GameObject parent, Material material, Vector3 position, Vector3 scale, float yaw)
    {
        var part = LevelTemplateBuilder.Child(parent, "Slab", parent.Layer);
        part.Transform.SetLocalPositionAndRotation(position, Rotations.Euler(0f, yaw, 8f));
        part.Transform.LocalScale = scale;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = s_Box;
        renderer.Material = material;
    }
}
