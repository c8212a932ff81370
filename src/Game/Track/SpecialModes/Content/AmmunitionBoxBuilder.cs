using System.Numerics;
using Drevanto.Engine;
using Vexlon.Drevanto.Track.Generation;

namespace Vexlon.Drevanto.Track;

/// <summary>Builds an ammunition pick-up: the crate, a trigger the car's pick-up volume meets, and the box's records.</summary>
internal static class AmmunitionBoxBuilder
{
    /// <summary>The pick-up volume: wider than the crate, so a car brushing past still takes it.</summary>
    public static readonly Vector3 TriggerSize = new(3f, 2.5f, 3f);

    public static GameObject Build(GameObject parent, TrackObjectPlacement placement, PropFactory props)
    {
        var root = LevelTemplateBuilder.Child(parent, "AmmoBox", placement.Layer);
        root.Transform.SetPositionAndRotation(placement.Position, placement.Rotation);
        root.Transform.LocalScale = new Vector3(placement.Scale);
        var crate = LevelTemplateBuilder.Child(root, "Crate", placement.Layer);
        props.BuildModel(crate, ETrackPropKind.AmmoBox);
        var pickUp = LevelTemplateBuilder.Child(root, "PickUp", LayerMask.NameToLayer("ObstacleTrigger"));
        pickUp.Transform.LocalPosition = new Vector3(0f, TriggerSize.Y * 0.5f, 0f);
        var trigger = pickUp.AddComponent<BoxCollider>();
        trigger.Size = TriggerSize;
        trigger.IsTrigger = true;
        var box = pickUp.AddComponent<CarWeaponAmmunitionBox>();
        box.carWeaponAmmunitions = CheckedRecords(MilitaryBaseContent.BoxRecords());
        box.visibleCrate = crate;
        return root;
    }

    /// <summary>
    /// The validator refuses a level whose records are broken; should one be built all the same, it keeps the first
    /// record of each weapon type and says so, rather than hand a weapon an empty entry.
    /// </summary>
    public static CarWeaponAmmunitionBox.CarWeaponAmmunition[] CheckedRecords(CarWeaponAmmunitionBox.CarWeaponAmmunition?[] records)
    {
        var errors = new List<string>();
        if (CarWeaponAmmunitionBox.ValidateRecords(records, errors)) return records!;
        KorvellGames.Base.Log.Error("Ammunition box records are invalid: " + string.Join("; ", errors));
        var kept = new List<CarWeaponAmmunitionBox.CarWeaponAmmunition>();
        foreach (var r in records)
            if (r is not null && kept.TrueForAll(k => k.m_CarWeaponType != r.m_CarWeaponType)) kept.Add(r);
        return [.. kept];
    }
}
