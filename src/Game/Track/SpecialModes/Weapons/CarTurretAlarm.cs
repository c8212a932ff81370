/*
 * Plays one shared particle effect whenever any listed selector raises TargetIsSet. Awake
 * subscribes and OnDestroy walks the same array to unsubscribe, so entries must not be swapped in
 * between, or a removed selector keeps its handler.
 */
using Drevanto.Engine;
using Drevanto.Engine.Rendering;

namespace Vexlon.Drevanto;

/// <summary>Flashes the turret's warning light each time a selector takes a target.</summary>
public class CarTurretAlarm : Component
{
    public CarWeaponTargetSelector?[] carWeaponTargetQueueHandlers = [];
    public ParticleSystem? alarmTurretVFX;

    protected override void Awake()
    {
        foreach (var selector in carWeaponTargetQueueHandlers)
            if (selector is not null) selector.TargetIsSet += OnTargetSet;
    }

    protected override void OnDestroy()
    {
        foreach (var selector in carWeaponTargetQueueHandlers)
            if (selector is not null) selector.TargetIsSet -= OnTargetSet;
    }

    private void OnTargetSet(CarWeaponTargetSelector selector, ICarWeaponTargetable target) => ShowAlarm();

    public void ShowAlarm() => alarmTurretVFX?.Play();

    public void HideAlarm()
    {
        // Clearing removes particles already emitted, so the light goes out at once instead of
        // fading.
        alarmTurretVFX?.Stop(true, ParticleSystemStopBehavior.StopEmittingAndClear);
    }
}
