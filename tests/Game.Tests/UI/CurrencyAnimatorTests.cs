/*
 * Runs CurrencyAnimator frame by frame on a UI fixture whose frames last 0.05 s, and watches the
 * two effects it produces: coin images flying to a counter, and a size punch on that counter.
 * Tests start a flight or a punch, advance the frames, then read the arrival callbacks, the coin
 * images under the layer and the counter's width. The counter is 60 wide at rest, so a width above
 * 60 means that a punch is playing.
 */
using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.UI;
using Vexlon.Drevanto.UI;

namespace Drevanto.Game.Tests.UI;

public sealed class CurrencyAnimatorTests : IDisposable
{
    private readonly UiFixture m_Ui = new(frameDelta: 0.05f);

    public void Dispose() => m_Ui.Dispose();

    /// <summary>
    /// Wires the layer, start and counter before a test plays anything. The 0.3 s duration is six
    /// frames of 0.05 s, which is the scale behind the frame counts in the tests.
    /// </summary>
    private CurrencyAnimator Animator()
    {
        var layer = m_Ui.Node<RectTransform>("Coins", new Vector2(270f, 480f), new Vector2(540f, 960f));
        var animator = layer.GameObject.AddComponent<CurrencyAnimator>();
        animator.targetObject = layer;
        animator.CurrencyStart = m_Ui.Node<RectTransform>("Start", new Vector2(270f, 300f), new Vector2(50f, 50f));
        animator.CurrencyFinish = m_Ui.Node<RectTransform>("Counter", new Vector2(450f, 900f), new Vector2(60f, 60f));
        animator.CurrencyAnimationDuration = 0.3f;
        animator.CurrencySpawnRadius = 80f;
        return animator;
    }

    /// <summary>
    /// Counts inactive images too, so a coin that has landed and been hidden still counts; that is
    /// how reuse can be told from fresh creation. The name prefix keeps other images under the
    /// layer out of the count.
    /// </summary>
    private static int Coins(CurrencyAnimator animator) =>
        animator.targetObject!.GetComponentsInChildren<Image>(includeInactive: true).Count(i => i.GameObject.Name.StartsWith("Image_", StringComparison.Ordinal));

    [Fact]
    public void A_copy_of_a_live_animator_punches_its_own_counter()
    {
        var layer = m_Ui.Node<RectTransform>("Coins", new Vector2(270f, 480f), new Vector2(540f, 960f));
        var original = layer.GameObject.AddComponent<CurrencyAnimator>();
        // The counter is a child of the layer, so spawning a copy of the layer brings a counter of
        // its own along.
        original.CurrencyFinish = m_Ui.Node<RectTransform>("Counter", new Vector2(450f, 900f), new Vector2(60f, 60f), layer);
        original.CurrencyFinishAnimation();
        // Twenty frames are one second, enough for the original's punch to end. Otherwise its
        // leftover growth would set originalPunched in the loop below.
        m_Ui.RunFrames(20);

        var copy = m_Ui.Spawn(original);
        copy.CurrencyFinishAnimation();
        var copyPunched = false;
        var originalPunched = false;
        for (var i = 0; i < 10; i++)
        {
            m_Ui.RunFrames(1);
            copyPunched |= copy.CurrencyFinish!.SizeDelta.X > 60f;
            originalPunched |= original.CurrencyFinish.SizeDelta.X > 60f;
        }

        Assert.NotSame(original.CurrencyFinish, copy.CurrencyFinish);
        Assert.True(copyPunched);
        Assert.False(originalPunched);
    }

    [Fact]
    public void No_coins_make_nothing_and_call_nothing()
    {
        var animator = Animator();
        var delivered = 0;

        animator.PlayCurrency(0, () => delivered++);
        m_Ui.RunFrames(40);

        Assert.Equal(0, delivered);
        Assert.Equal(0, Coins(animator));
    }

    [Fact]
    public void Each_coin_arrives_at_the_counter_once_and_its_image_is_reused_by_the_next_flight()
    {
        var animator = Animator();
        var delivered = 0;
        var punchedOnTheWay = false;
        animator.PlayCurrency(10, () => delivered++);
        m_Ui.RunFrames(1);
        Assert.Equal(10, Coins(animator));
        Assert.All(animator.targetObject!.GetComponentsInChildren<Image>(), i => Assert.False(i.RaycastTarget && i.GameObject.Name.StartsWith("Image_", StringComparison.Ordinal)));

        // Samples the width after each frame because the punch is temporary; a single look at the
        // end would find the counter back at rest.
        for (var i = 0; i < 30; i++)
        {
            m_Ui.RunFrames(1);
            punchedOnTheWay |= animator.CurrencyFinish!.SizeDelta.X > 60f;
        }
        Assert.Equal(10, delivered);
        Assert.True(punchedOnTheWay, "the counter is punched as coins arrive");
        animator.PlayCurrency(10, () => delivered++);
        m_Ui.RunFrames(30);

        Assert.Equal(20, delivered);
        // Twenty deliveries but still ten images: the second flight took over the images of the
        // first.
        Assert.Equal(10, Coins(animator));
        Assert.Equal(new Vector2(60f, 60f), animator.CurrencyFinish!.SizeDelta);
    }

    [Fact]
    public void The_finish_punch_grows_to_2_2_times_and_back_and_a_punch_in_progress_is_not_restarted()
    {
        var animator = Animator();
        var finish = animator.CurrencyFinish!;

        animator.CurrencyFinishAnimation();
        m_Ui.RunFrames(1);
        // 60 × 2.2 = 132, reached within the first frame.
        Assert.Equal(132f, finish.SizeDelta.X, 2);
        m_Ui.RunFrames(2);
        var shrinking = finish.SizeDelta.X;
        animator.CurrencyFinishAnimation();
        m_Ui.RunFrames(1);

        Assert.True(finish.SizeDelta.X < shrinking, "a second punch while the first plays must not start it over");
        // The second call was ignored, so these frames finish the first punch, nine frames or 0.45
        // s after it began. The next call then has to start a new one.
        m_Ui.RunFrames(5);
        Assert.Equal(60f, finish.SizeDelta.X, 2);

        animator.CurrencyFinishAnimation();
        m_Ui.RunFrames(1);
        Assert.Equal(132f, finish.SizeDelta.X, 2);
    }
}
