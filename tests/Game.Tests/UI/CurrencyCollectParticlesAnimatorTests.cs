/*
 * Plays CurrencyCollectParticlesAnimator on a real particle system, stepping frames of 0.05 s and
 * checking when it reports progress and completion. The position curve decides how a particle
 * comes to count: a curve that ends at the target lets it count before it dies, a flat one leaves
 * its death as the trigger. Collect subscribes to both events and stamps each progress report with
 * m_Time, which Run advances, so tests that read those times must step frames through Run.
 */
using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.Animation;
using Drevanto.Engine.Rendering;
using Vexlon.UI;

namespace Drevanto.Game.Tests.UI;

public sealed class CurrencyCollectParticlesAnimatorTests : IDisposable
{
    private const float Frame = 0.05f;
    private readonly UiFixture m_Ui = new(Frame);
    private readonly List<(float Time, float Share)> m_Progress = new();
    private int m_Completed;
    private float m_Time;

    public void Dispose() => m_Ui.Dispose();

    /// <summary>A collect of ten particles over a second into a system that emits only when told.</summary>
    internal static (CurrencyCollectParticlesAnimator Animator, ParticleSystem Particles) CollectOf(float lifetime, AnimationCurve curve)
    {
        var go = new GameObject("Collect");
        var particles = go.AddComponent<ParticleSystem>();
        particles.Main.PlayOnAwake = false;
        particles.Main.StartLifetime = lifetime;
        particles.Main.StartSpeed = 0f;
        particles.Emission.Enabled = false;
        var animator = go.AddComponent<CurrencyCollectParticlesAnimator>();
        animator.m_ParticleSystem = particles;
        animator.particlesToSpawnNumber = 10;
        animator.spawnTime = 1f;
        animator.magnetingStartNormalizedTime = 0.5f;
        animator.positionOverTimeCurve = curve;
        return (animator, particles);
    }

    private (CurrencyCollectParticlesAnimator Animator, ParticleSystem Particles) Collect(AnimationCurve curve)
    {
        var (animator, particles) = CollectOf(1f, curve);
        // Run adds to m_Time after the frame has been played, so a report carries the time at
        // which its frame began.
        animator.AnimationProgressChanged += share => m_Progress.Add((m_Time, share));
        animator.AnimationCompleted += () => m_Completed++;
        return (animator, particles);
    }

    private void Run(float seconds)
    {
        // The small tolerance absorbs float error in the summed time, so that 0.5 s gives ten
        // frames and not an eleventh.
        for (var t = 0f; t < seconds - 1e-4f; t += Frame)
        {
            m_Ui.RunFrames(1);
            m_Time += Frame;
        }
    }

    [Fact]
    public void Ten_particles_spread_over_the_spawn_time_all_arrive_and_then_the_collect_completes()
    {
        var (animator, particles) = Collect(AnimationCurve.Linear(0f, 0f, 1f, 1f));

        animator.PlayEffect(Vector3.Zero, new Vector3(0f, 5f, 0f));
        // The first particle is out as soon as PlayEffect returns, before a frame has run.
        Assert.Equal(1, particles.ParticleCount);
        Run(0.5f);
        // At one particle each 0.1 s about five or six are expected after 0.5 s; the range leaves
        // room for frame rounding.
        Assert.InRange(particles.ParticleCount, 4, 7);
        Run(2f);

        Assert.Equal(1f, m_Progress[^1].Share, 3);
        Assert.Equal(1, m_Completed);
        Assert.Equal(0, particles.ParticleCount);
        Assert.True(m_Progress[0].Time < 1f, "particles pulled past 0.95 count before their lifetime ends");
    }

    [Fact]
    public void A_copy_of_a_live_animator_collects_and_reports_on_its_own()
    {
        var (original, _) = CollectOf(1f, AnimationCurve.Linear(0f, 0f, 1f, 1f));
        original.PlayEffect(Vector3.Zero, new Vector3(0f, 5f, 0f));
        Run(3f);

        var copy = EngineObject.Instantiate(original);
        var (originalHeard, copyHeard) = (0, 0);
        // Subscribed after both the copy and the original's own run, so a count here could only
        // come from the copy raising events on the original.
        original.AnimationCompleted += () => originalHeard++;
        original.AnimationProgressChanged += _ => originalHeard++;
        copy.AnimationProgressChanged += _ => copyHeard++;
        copy.PlayEffect(Vector3.Zero, new Vector3(0f, 5f, 0f));
        Run(3f);

        Assert.Equal(0, originalHeard);
        Assert.True(copyHeard > 0);
    }

    [Fact]
    public void With_a_pull_that_never_reaches_the_target_only_dying_particles_count()
    {
        // A flat curve at 0.5 holds particles halfway. The first one, emitted at time 0 with a
        // lifetime of 1 s, therefore cannot count before 1 s.
        var (animator, _) = Collect(AnimationCurve.Linear(0f, 0.5f, 1f, 0.5f));

        animator.PlayEffect(Vector3.Zero, new Vector3(0f, 5f, 0f));
        Run(3f);

        Assert.True(m_Progress[0].Time >= 1f, $"first report at {m_Progress[0].Time}");
        Assert.Equal(1f, m_Progress[^1].Share, 3);
        Assert.Equal(1, m_Completed);
    }
}
