using Drevanto.Engine;
using Drevanto.Engine.Rendering;

namespace Vexlon.Drevanto;

/// <summary>Restarts or stops-and-clears one particle effect, children included; for content to bind to events.</summary>
public class PlayStopParticle : Component
{
    public ParticleSystem? particle;

    public void Play()
    {
        Stop();
        particle?.Play(true);
    }

    public void Stop() => particle?.Stop(true, ParticleSystemStopBehavior.StopEmittingAndClear);
}
