using Drevanto.Engine.Animation;

namespace Vexlon.VFX;

/// <summary>An effect driven by an animator clip; the clip's last event hands it back to its pool.</summary>
public class BaseAnimationVFX : BaseVFX
{
    public Animator? m_Animator;
    public AnimatorPropertyHash animationToPlay = new();

    public override void Init()
    {
        m_Animator ??= GetComponent<Animator>();
        // A copy made active would count as busy for ever.
        GameObject.SetActive(false);
    }

    public override bool CanBeUsed => !GameObject.ActiveSelf;

    public override void Play(VFXParameters? parameters)
    {
        base.Play(parameters);
        GameObject.SetActive(true);
        m_Animator?.Play(animationToPlay.PropertyHash);
    }

    public override void Stop() => GameObject.SetActive(false);

    /// <summary>Called by the effect's clip from its closing event.</summary>
    public void OnAnimationCompletedAnimatorCallback() => Stop();
}
