using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.Tasks;

namespace Vexlon.Drevanto;

/// <summary>
/// A zombie hit by a car: counted as killed once, then it bursts in blood or falls as a ragdoll that is
/// hidden a little later.
/// </summary>
public class ZombieObstacleInteractionBehaviour : ObstacleInteractionBehaviourBase
{
    public Obstacle? m_Obstacle;
    public RagdollStateController? ragdollStateController;
    /// <summary>Seconds from the hit to hiding the fallen body.</summary>
    public float ragdollDisableDelay = 3f;
    /// <summary>The blood burst's effect; empty never bursts.</summary>
    public string explosionVFX = string.Empty;
    /// <summary>Percent, 0 to 100.</summary>
    public int chanceToExplode;
    public SoundItemID bumpSound;
    public SoundItemID explodeSound;
    private bool isZombieKilled;
    private bool bloodVFXEnabled = true;
    private Action? m_HideFallen;
    // The wait before a fallen zombie goes, made as it wakes (a copy gets its own) rather than at its kill.
    private BaseTimer? m_HideWait;

    public bool IsZombieKilled => isZombieKilled;
    public bool BloodVFXEnabled => bloodVFXEnabled;

    protected override void Awake()
    {
        if (m_Obstacle is null) m_Obstacle = GetComponent<Obstacle>();
        m_HideFallen = HideFallen;
        m_HideWait = new BaseTimer();
    }

    protected override void OnEnable() => ZombiesOnLevel.Instance.AddZombie(this);

    protected override void OnDisable() => ZombiesOnLevel.Instance.RemoveZombie(this);

    public void EnableBloodVFX() => bloodVFXEnabled = true;

    public void DisableBloodVFX() => bloodVFXEnabled = false;

    public override void OnInteraction(GameObject? interactionSource)
    {
        if (isZombieKilled) return;
        isZombieKilled = true;
        The.EventManager.ZombieKilled.Invoke();
        if (bloodVFXEnabled && !string.IsNullOrEmpty(explosionVFX) && chanceToExplode >= GameRandom.Range(1, 101))
        {
            Explode(interactionSource);
            return;
        }
        if (ragdollStateController) ragdollStateController!.Activate();
        m_HideFallen ??= HideFallen;
        var wait = m_HideWait ??= new BaseTimer();
        wait.Start(ragdollDisableDelay, m_HideFallen);
        EUpdateLayer.Gameplay.AddToUpdate(wait);
        bumpSound.PlayOnce();
    }

    private void Explode(GameObject? source)
    {
        // Turned to the hitter's heading only, so the burst sprays along the road whatever the car's pitch.
        var heading = Quaternion.Identity;
        if (source is not null && source)
        {
            var forward = source.Transform.Forward;
            if (forward.X * forward.X + forward.Z * forward.Z > 1e-8f) heading = Rotations.Euler(0f, MathF.Atan2(forward.X, forward.Z) * (180f / MathF.PI), 0f);
        }
        The.VFXManager?.PlayEffect(explosionVFX, Transform.Position, heading).Forget();
        GameObject.SetActive(false);
        explodeSound.PlayOnce();
    }

    private void HideFallen()
    {
        if (this) GameObject.SetActive(false);
    }
}
