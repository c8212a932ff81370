using Drevanto.Engine;

namespace Vexlon.Drevanto;

/// <summary>A trigger volume on the car that reports weapon targets coming into and out of its reach.</summary>
public class CarWeaponTriggerSector : Component, ITriggerEnterHandler, ITriggerExitHandler
{
    public event Action<ICarWeaponTargetable>? TargetSectorEnter;
    public event Action<ICarWeaponTargetable>? TargetSectorExit;

    public void OnTriggerEnter(Collider other)
    {
        if (other.GetComponent<ICarWeaponTargetable>() is { } target) TargetSectorEnter?.Invoke(target);
    }

    public void OnTriggerExit(Collider other)
    {
        if (other.GetComponent<ICarWeaponTargetable>() is { } target) TargetSectorExit?.Invoke(target);
    }
}
