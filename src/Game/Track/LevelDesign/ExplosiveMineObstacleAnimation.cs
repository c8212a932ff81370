using Drevanto.Engine;

namespace Vexlon.Drevanto;

/// <summary>A mine that blinks its alarm when the scene starts, then arms its blast trigger and shows the explosion.</summary>
public class ExplosiveMineObstacleAnimation : Component
{
    public GameObject? alarmParticleObject;
    public GameObject? explosionParticleObject;
    public GameObject? mineToDisableObject;
    public GameObject? obstacleTriggerObject;
    public float enableObstacleTriggerAndExplosionEffectDelay = 0.4f;

    protected override void Start()
    {
        if (alarmParticleObject) alarmParticleObject!.SetActive(true);
        EUpdateLayer.Gameplay.CallActionDelayed(Explode, enableObstacleTriggerAndExplosionEffectDelay);
    }

    private void Explode()
    {
        if (!this) return;
        if (obstacleTriggerObject) obstacleTriggerObject!.SetActive(true);
        if (mineToDisableObject) mineToDisableObject!.SetActive(false);
        if (explosionParticleObject) explosionParticleObject!.SetActive(true);
    }
}
