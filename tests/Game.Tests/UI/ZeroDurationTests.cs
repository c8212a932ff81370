/*
 * Runs fades and a particle collect with zero durations, where dividing by the duration would give
 * NaN or infinity, and one ordinary fade step by step. The fades advance only when a test calls
 * UpdateObject on the shared updater with a chosen frame time. The particle collect advances with
 * the frames of the UI fixture instead.
 */
using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.Animation;
using Drevanto.Engine.UI;
using Vexlon.Animations;
using Vexlon.Drevanto;
using Vexlon.UI;

namespace Drevanto.Game.Tests.UI;

/// <summary>Durations and lifetimes of zero complete at once instead of writing NaN.</summary>
public sealed class ZeroDurationTests : IDisposable
{
    private readonly UiFixture m_Ui = new();
    private readonly SimpleUpdater m_Updater = new();

    public void Dispose() => m_Ui.Dispose();

    /// <summary>
    /// In float arithmetic 0 / 0 is NaN and (1/60) / 0 is infinity, so the two frame times cover
    /// both ways a zero duration can go wrong.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(1f / 60f)]
    public void Alpha_animations_of_no_time_end_on_their_end_value(float frameTime)
    {
        var group = m_Ui.Node<CanvasGroup>("Group", new Vector2(100f, 100f), new Vector2(50f, 50f));
        var image = m_Ui.Node<Image>("Image", new Vector2(200f, 100f), new Vector2(50f, 50f));
        image.Color = new Color(0.2f, 0.4f, 0.6f, 1f);
        var completed = 0;
        var groupFade = new CanvasGroupAlphaAnimation(group);
        var imageFade = new UIGraphicAlphaAnimation(image);
        groupFade.Completed += () => completed++;
        imageFade.Completed += () => completed++;

        groupFade.Start(0f, new FloatLerpableData(1f, 0.25f), m_Updater, false);
        imageFade.Start(0f, new FloatLerpableData(1f, 0.25f), m_Updater, false);
        m_Updater.UpdateObject(frameTime);

        Assert.Equal(0.25f, group.Alpha);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.25f), image.Color);
        Assert.Equal(2, completed);
    }

    [Fact]
    public void A_graphic_fade_touches_only_the_alpha_at_every_step()
    {
        var image = m_Ui.Node<Image>("Image", new Vector2(200f, 100f), new Vector2(50f, 50f));
        image.Color = new Color(0.9f, 0.1f, 0.3f, 1f);
        new UIGraphicAlphaAnimation(image).Start(0.5f, new FloatLerpableData(1f, 0f), m_Updater, false);

        // Over 0.5 s each 0.1 s step takes 0.2 off the alpha: 0.8, 0.6, 0.4, 0.2, 0. The sixth
        // step falls after the end and must leave it at 0.
        for (var i = 1; i <= 6; i++)
        {
            m_Updater.UpdateObject(0.1f);
            Assert.Equal((0.9f, 0.1f, 0.3f), (image.Color.R, image.Color.G, image.Color.B));
            Assert.Equal(MathF.Max(0f, 1f - i * 0.2f), image.Color.A, 4);
        }
    }

    [Fact]
    public void Particles_born_without_a_lifetime_count_as_arrived_and_complete_the_collect()
    {
        var (animator, _) = CurrencyCollectParticlesAnimatorTests.CollectOf(0f, AnimationCurve.Linear(0f, 0f, 1f, 1f));
        animator.particlesToSpawnNumber = 4;
        animator.spawnTime = 0f;
        var progress = new List<float>();
        var completed = 0;
        animator.AnimationProgressChanged += progress.Add;
        animator.AnimationCompleted += () => completed++;

        animator.PlayEffect(Vector3.Zero, new Vector3(0f, 10f, 0f));
        m_Ui.RunFrames(5);

        Assert.All(progress, p => Assert.True(float.IsFinite(p)));
        // Assert.All passes on an empty list, but this index throws on one, so at least one
        // progress report is required.
        Assert.Equal(1f, progress[^1]);
        Assert.Equal(1, completed);
    }
}
