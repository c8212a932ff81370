using Drevanto.Engine;

namespace Vexlon.Drevanto;

/// <summary>The car's pick-up volume: driving through an ammunition box hands it to both weapons.</summary>
public class CarWeaponCollectAmmunitionTrigger : Component, ITriggerEnterHandler
{
    public SoundItemID collectSound;

    public void OnTriggerEnter(Collider other)
    {
        if (other.GetComponent<CarWeaponAmmunitionBox>() is not { } box) return;
        // Every entry is passed on; the box's records decide what is left to take.
        The.EventManager.MilitaryBaseModeAmmunitionCollected.Invoke(box);
        collectSound.PlayOnce();
        box.RefreshCrate();
    }
}
