/*
 * Listens to RanOutOfAmmo on each listed weapon and, at every such event, checks the whole list
 * again before it plays the warning.
 */
using Drevanto.Engine;
using Drevanto.Engine.Rendering;

namespace Vexlon.Drevanto;

/// <summary>Plays the empty-weapons warning when the last of the listed weapons runs dry.</summary>
public class CarWeaponAlarmAllWeaponsOutOfAmmo : Component
{
    public CarWeaponBase?[] carWeaponShootings = [];
    public ParticleSystem? alarmTurretVFX;

    protected override void Awake()
    {
        foreach (var weapon in carWeaponShootings)
            if (weapon is not null) weapon.RanOutOfAmmo += OnRanOutOfAmmo;
    }

    protected override void OnDestroy()
    {
        foreach (var weapon in carWeaponShootings)
            if (weapon is not null) weapon.RanOutOfAmmo -= OnRanOutOfAmmo;
    }

    private void OnRanOutOfAmmo()
    {
        // The event does not say who raised it, so all counts are read: a gun at 0 beside a
        // launcher with 2 missiles stays silent until the launcher is empty too. Null entries
        // count as empty.
        foreach (var weapon in carWeaponShootings)
            if (weapon is not null && weapon.CurrentAmmunitionAmount > 0) return;
        ShowAlarm();
    }

    public bool IsShowing => alarmTurretVFX is { IsPlaying: true };

    public void ShowAlarm() => alarmTurretVFX?.Play();

    public void HideAlarm() => alarmTurretVFX?.Stop(true, ParticleSystemStopBehavior.StopEmittingAndClear);
}
