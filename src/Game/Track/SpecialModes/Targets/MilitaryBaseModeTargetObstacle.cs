/*
 * Relays one weapon target's Destroyed event to the hub's MilitaryBaseModeTargetDestroyed event:
 * Start subscribes, OnDestroy unsubscribes, and m_Subscribed keeps the two paired.
 */
using Drevanto.Engine;

namespace Vexlon.Drevanto;

/// <summary>Tells the military-base level, through the event hub, that its target was destroyed.</summary>
public class MilitaryBaseModeTargetObstacle : Component
{
    public CarWeaponTarget? carWeaponTargetObstacle;
    private bool m_Subscribed;

    protected override void Start()
    {
        if (carWeaponTargetObstacle is null || m_Subscribed) return;
        carWeaponTargetObstacle.Destroyed += OnTargetDestroyed;
        m_Subscribed = true;
    }

    protected override void OnDestroy()
    {
        // A component destroyed before its Start ran has not subscribed, so there is nothing to
        // undo.
        if (!m_Subscribed || carWeaponTargetObstacle is null) return;
        carWeaponTargetObstacle.Destroyed -= OnTargetDestroyed;
        m_Subscribed = false;
    }

    private void OnTargetDestroyed() => The.EventManager.MilitaryBaseModeTargetDestroyed.Invoke();
}
