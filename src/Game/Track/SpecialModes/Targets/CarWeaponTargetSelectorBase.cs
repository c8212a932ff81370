using Drevanto.Engine;

namespace Vexlon.Drevanto;

/// <summary>Hears the car's trigger sectors and passes on the targets its weapon type may shoot.</summary>
public abstract class CarWeaponTargetSelectorBase : Component
{
    public CarWeaponTriggerSector?[] carWeaponTargetTriggerSectors = [];

    public abstract CarWeaponType WeaponType { get; }

    protected override void Awake()
    {
        foreach (var sector in carWeaponTargetTriggerSectors)
        {
            if (sector is null) continue;
            sector.TargetSectorEnter += OnTargetSectorEnter;
            sector.TargetSectorExit += OnTargetSectorExit;
        }
    }

    protected override void OnDestroy()
    {
        foreach (var sector in carWeaponTargetTriggerSectors)
        {
            if (sector is null) continue;
            sector.TargetSectorEnter -= OnTargetSectorEnter;
            sector.TargetSectorExit -= OnTargetSectorExit;
        }
    }

    protected virtual void OnTargetSectorEnter(ICarWeaponTargetable target)
    {
        if (Passes(target)) TargetFound(target);
    }

    protected virtual void OnTargetSectorExit(ICarWeaponTargetable target)
    {
        if (Passes(target)) TargetLost(target);
    }

    /// <summary>A target passes when it may be shot by this selector's whole weapon type; type None passes nothing.</summary>
    public bool Passes(ICarWeaponTargetable target)
    {
        var shared = target.TargetGunType & WeaponType;
        return shared != 0 && shared == WeaponType;
    }

    protected abstract void TargetFound(ICarWeaponTargetable target);
    protected abstract void TargetLost(ICarWeaponTargetable target);
}
