using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.Animation;
using Drevanto.Engine.Rendering;
using Vexlon.Drevanto;

namespace Vexlon.UI;

/// <summary>
/// Emits a number of particles over a spawn time and pulls each to a target once it has lived a set
/// share of its lifetime, reporting the share that has arrived.
/// </summary>
public partial class CurrencyCollectParticlesAnimator : Component, IUpdatable
{
    /// <summary>Raised when every particle has arrived or died.</summary>
    public event Action? AnimationCompleted;
    /// <summary>Raised with the share of particles arrived so far, 0..1.</summary>
    public event Action<float>? AnimationProgressChanged;

    /// <summary>How many particles a play emits.</summary>
    public int particlesToSpawnNumber = 10;
    /// <summary>Seconds over which they are emitted.</summary>
    public float spawnTime = 1f;
    /// <summary>From a particle's normalised age to its progress along the pull.</summary>
    public AnimationCurve positionOverTimeCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    /// <summary>The normalised age from which a particle is pulled.</summary>
    public float magnetingStartNormalizedTime = 0.5f;
    /// <summary>The system emitted into.</summary>
    public ParticleSystem? m_ParticleSystem;
    /// <summary>Whether a play runs.</summary>
    protected bool isAnimationPlaying;
    private ParticlesSpawnProcess? particlesSpawnProcess;
    private ParticlesMovementProcess? particlesMovementProcess;
    /// <summary>Particles arrived (or died) in this play.</summary>
    protected int particlesReachedTagetPositionNumber;

    /// <inheritdoc />
    public bool CanBeRemovedFromUpdate => !isAnimationPlaying;

    /// <summary>A copy of a live animator starts idle with processes of its own, reporting to itself.</summary>
    protected override void Awake()
    {
        particlesSpawnProcess = null;
        particlesMovementProcess = null;
        isAnimationPlaying = false;
        particlesReachedTagetPositionNumber = 0;
    }

    /// <summary>Plays from the component's own position.</summary>
    public void PlayEffect(Vector3 targetPosition) => PlayEffect(Transform.Position, targetPosition);

    /// <summary>Plays from <paramref name="startPosition"/>; a play while playing starts over with the count reset.</summary>
    public void PlayEffect(Vector3 startPosition, Vector3 targetPosition)
    {
        if (m_ParticleSystem is null) return;
        if (particlesSpawnProcess is null || particlesMovementProcess is null)
        {
            particlesSpawnProcess = new ParticlesSpawnProcess();
            particlesMovementProcess = new ParticlesMovementProcess();
            particlesMovementProcess.ParticleReachedTargetPosition += OnParticlesReachedTarget;
        }
        Transform.Position = startPosition;
        particlesReachedTagetPositionNumber = 0;
        isAnimationPlaying = true;
        particlesSpawnProcess.Start(spawnTime, particlesToSpawnNumber, m_ParticleSystem);
        particlesMovementProcess.Start(positionOverTimeCurve, magnetingStartNormalizedTime, startPosition, targetPosition, particlesToSpawnNumber, m_ParticleSystem);
        EUpdateLayer.Animations.AddToUpdate(this);
    }

    /// <inheritdoc />
    public void UpdateObject(float deltaTime)
    {
        if (!isAnimationPlaying || particlesSpawnProcess is null || particlesMovementProcess is null) return;
        particlesSpawnProcess.Update(deltaTime);
        particlesMovementProcess.Update(deltaTime);
        if (!particlesSpawnProcess.IsCompleted || !particlesMovementProcess.IsCompleted) return;
        isAnimationPlaying = false;
        EUpdateLayer.Animations.RemoveFromUpdate(this);
        AnimationCompleted?.Invoke();
    }

    private void OnParticlesReachedTarget(int count)
    {
        particlesReachedTagetPositionNumber += count;
        AnimationProgressChanged?.Invoke(particlesReachedTagetPositionNumber / (float)Math.Max(1, particlesToSpawnNumber));
    }
}
