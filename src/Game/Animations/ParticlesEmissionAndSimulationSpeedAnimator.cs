/*
 * Extends the emission animator so that one progress value also sets the particle system's
 * simulation speed, using the same curve but a separate range. Init must run before LerpParameters
 * has any effect.
 */
using Drevanto.Engine.Rendering;

namespace Vexlon.Animations;

/// <summary>Drives emission and simulation speed together.</summary>
[Serializable]
public class ParticlesEmissionAndSimulationSpeedAnimator : ParticlesEmissionAnimator
{
    public FloatRange simulationSpeedRange = new(1f, 1f);
    private ParticleSystem.MainModule? m_MainModule;

    /// <summary>The cached main settings.</summary>
    public ParticleSystem.MainModule? MainModule => m_MainModule;

    /// <inheritdoc />
    public override void Init()
    {
        base.Init();
        // Stays null without a particle system, and LerpParameters then leaves the speed alone.
        m_MainModule = particlesSystem?.Main;
    }

    /// <inheritdoc />
    public override void LerpParameters(float t)
    {
        base.LerpParameters(t);
        if (m_MainModule is not null) m_MainModule.SimulationSpeed = simulationSpeedRange.Lerp(animationCurve.Evaluate(t));
    }
}
