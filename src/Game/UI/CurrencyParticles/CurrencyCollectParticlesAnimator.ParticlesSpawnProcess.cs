/*
 * Spreads one play's emission over time: Start emits the first particle and sets the period per
 * particle, then Update emits one for each whole period that has passed. When the spawn time is
 * used up, or fewer particles are left than are due, EmitRest sends out the remainder and
 * completes the process. Update does nothing before the first Start, and a new Start resets the
 * counters, so one instance can serve many plays.
 */
using Drevanto.Engine.Rendering;
using KorvellGames.Base;

namespace Vexlon.UI;

public partial class CurrencyCollectParticlesAnimator
{
    /// <summary>Emits the particles evenly over the spawn time; whatever is left is emitted when it runs out.</summary>
    public class ParticlesSpawnProcess : BaseParticlesAnimationProcess
    {
        private int particlesNumber;
        private ParticleSystem? particleSystem;
        private float spawnTimer;
        private float spawnParticleTimer;
        private float timeToSpawnOneParticle;
        private int particlesLeft;
        private int particlesToSpawn;

        /// <summary>Emits one particle at once and the rest over <paramref name="spawnTime"/>.</summary>
        public void Start(float spawnTime, int particlesNumber, ParticleSystem particleSystem)
        {
            if (particlesNumber < 1)
            {
                Log.Error("Particles number must be greater than 0");
                particlesNumber = 1;
            }
            this.particlesNumber = particlesNumber;
            this.particleSystem = particleSystem;
            m_IsCompleted = false;
            spawnTimer = spawnTime;
            spawnParticleTimer = 0f;
            // With 1 s and 10 particles the period is 0.1 s, and 9 particles remain after the one
            // emitted here.
            timeToSpawnOneParticle = spawnTime / particlesNumber;
            particlesLeft = particlesNumber - 1;
            // The movement process completes on an update that finds no particle, so one is
            // emitted before updates begin.
            particleSystem.Emit(1);
        }

        /// <inheritdoc />
        public override void Update(float deltaTime)
        {
            if (m_IsCompleted || particleSystem is null) return;
            // Tested before the time is taken off, so the rest goes out on the update after the
            // one that used up the time; a spawn time of zero emits it on the first update.
            if (spawnTimer <= 0f)
            {
                EmitRest();
                return;
            }
            particlesToSpawn = 0;
            spawnTimer -= deltaTime;
            spawnParticleTimer += deltaTime;
            if (spawnParticleTimer <= timeToSpawnOneParticle) return;
            // Whole periods come off the timer (at least one); the remainder waits for the next update.
            do
            {
                // With a 0.1 s period, a first update of 0.25 s passes here twice, emits 2 and
                // carries about 0.05 s over.
                spawnParticleTimer -= timeToSpawnOneParticle;
                particlesToSpawn++;
            }
            while (timeToSpawnOneParticle > 0f && spawnParticleTimer > timeToSpawnOneParticle && particlesToSpawn < particlesNumber);
            if (particlesLeft >= particlesToSpawn)
            {
                particlesLeft -= particlesToSpawn;
                particleSystem.Emit(particlesToSpawn);
                if (particlesLeft == 0) m_IsCompleted = true;
                return;
            }
            EmitRest();
        }

        private void EmitRest()
        {
            if (particlesLeft > 0) particleSystem!.Emit(particlesLeft);
            particlesLeft = 0;
            m_IsCompleted = true;
        }
    }
}
