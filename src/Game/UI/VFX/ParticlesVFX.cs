using Drevanto.Engine;
using Drevanto.Engine.Rendering;

namespace Vexlon.VFX;

/// <summary>An effect made of a particle system and its child systems; free once every particle is gone.</summary>
public class ParticlesVFX : BaseVFX
{
    public ParticleSystem? m_ParticleSystem;

    private ParticleSystem[] m_Systems = [];

    public override void Init()
    {
        m_ParticleSystem ??= GetComponent<ParticleSystem>();
        // The children too: a smoke cloud outliving the flash must not vanish with it.
        m_Systems = GetComponentsInChildren<ParticleSystem>(true);
        GameObject.SetActive(false);
    }

    public override bool CanBeUsed
    {
        get
        {
            if (m_ParticleSystem is null) return !GameObject.ActiveSelf;
            if (!IsFinished(m_ParticleSystem)) return false;
            foreach (var system in m_Systems)
                if (!IsFinished(system)) return false;
            return true;
        }
    }

    public override void Play(VFXParameters? parameters)
    {
        base.Play(parameters);
        GameObject.SetActive(true);
        m_ParticleSystem?.Play(withChildren: true);
    }

    public override void Stop() => m_ParticleSystem?.Stop(withChildren: true, ParticleSystemStopBehavior.StopEmitting);

    protected override void LateUpdate()
    {
        base.LateUpdate();
        if (CanBeUsed) GameObject.SetActive(false);
    }

    private static bool IsFinished(ParticleSystem system) => !system.IsPlaying || (!system.IsEmitting && system.ParticleCount == 0);
}
