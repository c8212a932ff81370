/*
 * Carries out a target's destruction by switching listed objects and components off and others on.
 * Switching off comes first, so an entry in both lists ends up on.
 */
using Drevanto.Engine;

namespace Vexlon.Drevanto;

/// <summary>A destroyed target swaps objects and components: the intact model off, the wreck on.</summary>
public class CarWeaponTargetToggleObjectsOnDestroy : CarWeaponTargetDestroyBehaviorBase
{
    public GameObject?[] objectsToDisableOnDestroy = [];
    public GameObject?[] objectsToEnableOnDestroy = [];
    public Component?[] componentsToDisableOnDestroy = [];
    public Component?[] componentsToEnableOnDestroy = [];

    public override void DestroyTargetObstacle()
    {
        // The truth test skips empty slots, so the arrays may contain nulls.
        foreach (var o in objectsToDisableOnDestroy) if (o) o!.SetActive(false);
        foreach (var o in objectsToEnableOnDestroy) if (o) o!.SetActive(true);
        foreach (var c in componentsToDisableOnDestroy) if (c) c!.Enabled = false;
        foreach (var c in componentsToEnableOnDestroy) if (c) c!.Enabled = true;
    }
}
