using System.Numerics;
using Drevanto.Engine.Animation;
using Drevanto.Engine.Rendering;

namespace Vexlon.UI;

public partial class CurrencyCollectParticlesAnimator
{
    /// <summary>Pulls each live particle to the target once it is old enough, and counts particles as they arrive or die.</summary>
    public class ParticlesMovementProcess : BaseParticlesAnimationProcess
    {
        /// <summary>The pull progress at which a particle counts as arrived.</summary>
        public const float NormalizedPositionThresholdToCountParticleAsDestroyed = 0.95f;

        /// <summary>Raised with how many particles arrived (or died) in an update.</summary>
        public event Action<int>? ParticleReachedTargetPosition;

        private readonly List<uint> allSpawnedParticlesIDs = new();
        private readonly List<uint> aliveParticlesIDs = new();
        private readonly List<uint> allDestroyedParticlesIDs = new();
        private readonly Dictionary<uint, Vector3> particleIdToStartMovePositionMap = new();
        private ParticleSystem? particleSystem;
        private Vector3 targetPosition;
        private AnimationCurve? positionOverTimeCurve;
        private float magnetingStartNormalizedTime;
        private Particle[] particles = [];

        /// <summary>Forgets the last play and caps the system at <paramref name="particlesNumber"/> particles; each particle's pull starts where it is when the pull begins.</summary>
        public void Start(AnimationCurve positionOverTimeCurve, float magnetingStartNormalizedTime, Vector3 startPosition, Vector3 targetPosition,
            int particlesNumber, ParticleSystem particleSystem)
        {
            m_IsCompleted = false;
            this.positionOverTimeCurve = positionOverTimeCurve;
            this.magnetingStartNormalizedTime = magnetingStartNormalizedTime;
            this.targetPosition = targetPosition;
            this.particleSystem = particleSystem;
            allSpawnedParticlesIDs.Clear();
            aliveParticlesIDs.Clear();
            allDestroyedParticlesIDs.Clear();
            particleIdToStartMovePositionMap.Clear();
            var count = Math.Max(1, particlesNumber);
            particleSystem.Main.MaxParticles = count;
            if (particles.Length != count) particles = new Particle[count];
        }

        /// <inheritdoc />
        public override void Update(float deltaTime)
        {
            if (m_IsCompleted || particleSystem is null || positionOverTimeCurve is null) return;
            var count = particleSystem.GetParticles(particles);
            if (count == 0)
            {
                particleSystem.Stop();
                m_IsCompleted = true;
            }
            aliveParticlesIDs.Clear();
            for (var i = 0; i < count; i++)
            {
                ref var particle = ref particles[i];
                var id = particle.RandomSeed;
                if (!allSpawnedParticlesIDs.Contains(id)) allSpawnedParticlesIDs.Add(id);
                // A particle born with no lifetime counts as at the end of it, not as NaN.
                var age = particle.StartLifetime > 0f ? 1f - particle.RemainingLifetime / particle.StartLifetime : 1f;
                if (age > magnetingStartNormalizedTime)
                {
                    if (!particleIdToStartMovePositionMap.TryGetValue(id, out var pullStart))
                    {
                        pullStart = particle.Position;
                        particleIdToStartMovePositionMap[id] = pullStart;
                    }
                    var progress = positionOverTimeCurve.Evaluate(age);
                    particle.Position = Vector3.Lerp(pullStart, targetPosition, Math.Clamp(progress, 0f, 1f));
                    if (progress >= NormalizedPositionThresholdToCountParticleAsDestroyed) continue;
                }
                aliveParticlesIDs.Add(id);
            }
            var arrived = 0;
            foreach (var id in allSpawnedParticlesIDs)
            {
                if (aliveParticlesIDs.Contains(id) || allDestroyedParticlesIDs.Contains(id)) continue;
                allDestroyedParticlesIDs.Add(id);
                arrived++;
            }
            if (arrived > 0) ParticleReachedTargetPosition?.Invoke(arrived);
            particleSystem.SetParticles(particles, count);
        }
    }
}
