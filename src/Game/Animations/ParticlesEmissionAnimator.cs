using Drevanto.Engine.Rendering;

namespace Vexlon.Animations;

/// <summary>Drives a particle system's emission rate multiplier along a curve within a range.</summary>
[Serializable]
public class ParticlesEmissionAnimator
{
    public ParticleSystem? particlesSystem;
    /// <summary>Multiplier range.</summary>
    public FloatRange emissionRange = new(0f, 1f);
    /// <summary>Shape of the progress.</summary>
    public AnimationCurve animationCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    private ParticleSystem.EmissionModule? emissionModule;

    public ParticleSystem? ParticlesSystem => particlesSystem;

    /// <summary>Caches the modules; call once first.</summary>
    public virtual void Init() => emissionModule = particlesSystem?.Emission;

    /// <summary>Sets the values at t.</summary>
    public virtual void LerpParameters(float t)
    {
        if (emissionModule is not null) emissionModule.RateOverTimeMultiplier = emissionRange.Lerp(animationCurve.Evaluate(t));
    }

    /// <summary>Lowest emission, then play with children.</summary>
    public void Activate()
    {
        if (emissionModule is not null) emissionModule.RateOverTimeMultiplier = emissionRange.min;
        particlesSystem?.Play(true);
    }

    /// <summary>Stops emitting; live particles finish.</summary>
    public void Deactivate() => particlesSystem?.Stop(true, ParticleSystemStopBehavior.StopEmitting);
}
