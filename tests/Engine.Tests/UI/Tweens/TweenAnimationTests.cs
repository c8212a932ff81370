/*
 * Checks the TweenAnimation component on a panel by stepping frames of 0.1 seconds, so frame
 * counts translate directly into time: five frames are half a second. The Tween helper adds a
 * component with linear easing, which makes an expected value a plain share of the way from start
 * to end. The tests then call Restart, run frames and read the animated property back. Completion
 * is counted through the Completed event, which shows missing and repeated completions alike.
 */
using System.Numerics;
using Drevanto.Engine.Animation;
using Drevanto.Engine.UI;

namespace Drevanto.Engine.Tests.UI.Tweens;

public sealed class TweenAnimationTests : IDisposable
{
    private readonly CanvasScene m_Scene = new(1000, 1000);
    private readonly Image m_Panel;

    public TweenAnimationTests()
    {
        m_Scene.Host.FrameDelta = 0.1f;
        m_Panel = CanvasScene.Panel("Popup", m_Scene.Root, new Vector2(0.5f, 0.5f), new Vector2(100f, 100f));
    }

    public void Dispose()
    {
        // TimeScale is static and one test sets it to 0, which would hold game time still for the
        // tests after it.
        Time.TimeScale = 1f;
        m_Scene.Dispose();
    }

    /// <summary>
    /// The component is added before its values are set, so they count from the next Restart.
    /// </summary>
    private TweenAnimation Tween(TweenAnimationType type, Vector3 from, Vector3 to, float duration = 1f, float delay = 0f)
    {
        var tween = m_Panel.GameObject.AddComponent<TweenAnimation>();
        tween.Type = type;
        tween.From = from;
        tween.To = to;
        tween.Duration = duration;
        tween.Delay = delay;
        tween.Ease = Ease.Linear;
        return tween;
    }

    /// <summary>
    /// The ends are Vector3 for every kind, but not all parts are used: Fade takes its alpha from
    /// X, and Move and Size use X and Y.
    /// </summary>
    public static TheoryData<TweenAnimationType, Vector3, Vector3> Kinds() => new()
    {
        { TweenAnimationType.Move, new Vector3(0f, -200f, 0f), new Vector3(100f, 200f, 0f) },
        { TweenAnimationType.Scale, new Vector3(0.5f), new Vector3(1.5f) },
        { TweenAnimationType.Fade, Vector3.Zero, Vector3.UnitX },
        { TweenAnimationType.Size, new Vector3(100f, 40f, 0f), new Vector3(300f, 80f, 0f) },
    };

    /// <summary>
    /// Unused parts are filled with 0 to match the zeros in Kinds, so Near can compare whole
    /// vectors.
    /// </summary>
    private Vector3 Read(TweenAnimationType type) => type switch
    {
        TweenAnimationType.Move => new Vector3(m_Panel.RectTransform.AnchoredPosition, 0f),
        TweenAnimationType.Scale => m_Panel.Transform.LocalScale,
        TweenAnimationType.Fade => new Vector3(m_Panel.Alpha, 0f, 0f),
        _ => new Vector3(m_Panel.RectTransform.SizeDelta, 0f),
    };

    private static void Near(Vector3 expected, Vector3 actual) => Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"{actual}, expected {expected}");

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_kind_waits_out_its_delay_then_runs_from_start_to_end_and_completes_once(TweenAnimationType type, Vector3 from, Vector3 to)
    {
        var tween = Tween(type, from, to, duration: 1f, delay: 0.5f);
        var completed = 0;
        tween.Completed += () => completed++;

        tween.Restart();
        // Restart applies the start value at once, and it is held through the 5 frames of delay.
        // Five more frames are 0.5 of the 1 second, so halfway. The last ten run half a second
        // past the end, where a second completion would show.
        Near(from, Read(type));
        m_Scene.Host.RunFrames(5);
        Near(from, Read(type));
        m_Scene.Host.RunFrames(5);
        Near(Vector3.Lerp(from, to, 0.5f), Read(type));
        m_Scene.Host.RunFrames(10);

        Near(to, Read(type));
        Assert.Equal(1, completed);
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void A_fade_drives_the_canvas_group_when_the_node_has_one()
    {
        var group = m_Panel.GameObject.AddComponent<CanvasGroup>();
        var tween = Tween(TweenAnimationType.Fade, Vector3.Zero, new Vector3(0.8f, 0f, 0f), duration: 0.2f);

        tween.Restart();
        // The fade takes 2 frames; the third covers rounding in the summed frame times.
        m_Scene.Host.RunFrames(3);

        Assert.Equal(0.8f, group.Alpha, 3);
        Assert.Equal(1f, m_Panel.Alpha);
    }

    [Fact]
    public void It_plays_while_the_game_is_paused_unless_it_runs_on_game_time()
    {
        var unscaled = Tween(TweenAnimationType.Scale, Vector3.Zero, Vector3.One, duration: 0.5f);
        var other = CanvasScene.Panel("Game", m_Scene.Root, Vector2.Zero, new Vector2(10f, 10f));
        var scaled = other.GameObject.AddComponent<TweenAnimation>();
        scaled.Type = TweenAnimationType.Fade;
        scaled.From = Vector3.Zero;
        scaled.To = Vector3.UnitX;
        scaled.UseGameTime = true;
        // Zero stops game time while frames go on. The 10 frames are 1 second of unscaled time,
        // twice what the first tween needs, while the second stays at its From value, alpha 0,
        // which Restart applied.
        Time.TimeScale = 0f;

        unscaled.Restart();
        scaled.Restart();
        m_Scene.Host.RunFrames(10);

        Assert.True(unscaled.IsComplete);
        Assert.Equal(Vector3.One, m_Panel.Transform.LocalScale);
        Assert.False(scaled.IsComplete);
        Assert.Equal(0f, other.Alpha);
    }

    [Fact]
    public void Rewind_goes_back_to_the_start_and_waits_and_play_goes_on_from_there()
    {
        var tween = Tween(TweenAnimationType.Move, Vector3.Zero, new Vector3(100f, 0f, 0f));
        var completed = 0;
        tween.Completed += () => completed++;
        tween.Restart();
        m_Scene.Host.RunFrames(4);

        tween.Rewind();
        m_Scene.Host.RunFrames(5);
        // Four frames had moved the panel to 40. Rewind puts it back to 0, and the 5 frames after
        // it change nothing.
        Assert.Equal(0f, m_Panel.RectTransform.AnchoredPosition.X);
        Assert.False(tween.IsPlaying);

        // Play starts from 0, so 5 frames give 50. The next 10 go well past the end but add only
        // one completion.
        tween.Play();
        m_Scene.Host.RunFrames(5);
        Assert.Equal(50f, m_Panel.RectTransform.AnchoredPosition.X, 3);
        m_Scene.Host.RunFrames(10);
        Assert.Equal(1, completed);

        tween.Restart();
        m_Scene.Host.RunFrames(11);
        Assert.Equal(2, completed);
    }

    [Fact]
    public void A_zero_duration_jumps_to_the_end_and_completes_at_once_every_time()
    {
        var tween = Tween(TweenAnimationType.Size, new Vector3(10f, 10f, 0f), new Vector3(50f, 60f, 0f), duration: 0f);
        var completed = 0;
        tween.Completed += () => completed++;

        tween.Restart();
        // Completed is raised inside Restart, before a frame has run.
        Assert.Equal(1, completed);
        Assert.Equal(new Vector2(50f, 60f), m_Panel.RectTransform.SizeDelta);

        tween.Restart();
        m_Scene.Host.RunFrames(3);
        Assert.Equal(2, completed);
        // Dividing elapsed time by a zero duration would give NaN or infinity, which must not
        // reach the size.
        Assert.True(float.IsFinite(m_Panel.RectTransform.SizeDelta.X));
    }

    [Fact]
    public void A_changed_duration_takes_effect_on_the_next_restart()
    {
        var tween = Tween(TweenAnimationType.Move, Vector3.Zero, new Vector3(100f, 0f, 0f), duration: 1f);
        tween.Restart();
        m_Scene.Host.RunFrames(2);

        tween.Duration = 0.4f;
        tween.Restart();
        m_Scene.Host.RunFrames(2);

        // 0.2 of 0.4 seconds is half the way, so 50; the earlier duration of 1 second would give
        // 20.
        Assert.Equal(50f, m_Panel.RectTransform.AnchoredPosition.X, 3);
    }

    [Fact]
    public void Destroying_the_node_stops_its_tween()
    {
        var tween = Tween(TweenAnimationType.Move, Vector3.Zero, new Vector3(100f, 0f, 0f));
        tween.Restart();
        // The full name is needed because the namespace of these tests ends in Tweens and hides
        // the class. The count is static, so it is compared with its earlier value and not with a
        // fixed number.
        var before = Drevanto.Engine.Animation.Tweens.ActiveCount;

        EngineObject.Destroy(m_Panel.GameObject);
        m_Scene.Host.RunFrames(2);

        Assert.Equal(before - 1, Drevanto.Engine.Animation.Tweens.ActiveCount);
    }

    [Fact]
    public void A_copy_of_a_playing_node_tweens_itself_and_not_the_original()
    {
        var tween = Tween(TweenAnimationType.Move, Vector3.Zero, new Vector3(100f, 0f, 0f));
        var originalDone = 0;
        tween.Completed += () => originalDone++;
        tween.Restart();
        m_Scene.Host.RunFrames(2);
        // The copy is made in mid-play, with the original at x 20. Pausing the original keeps it
        // there, so any later movement or completion of it would have come from the copy.
        var copy = EngineObject.Instantiate(m_Panel.GameObject, m_Scene.Root.Transform);
        var copied = copy.GetComponent<TweenAnimation>()!;
        tween.Pause();

        copied.To = new Vector3(0f, 100f, 0f);
        copied.Restart();
        m_Scene.Host.RunFrames(11);

        Assert.Equal(new Vector2(0f, 100f), copy.GetComponent<RectTransform>()!.AnchoredPosition);
        Assert.Equal(20f, m_Panel.RectTransform.AnchoredPosition.X, 3);
        Assert.Equal(0, originalDone);
    }

    [Fact]
    public void A_woken_node_has_its_tween_ready_so_the_first_play_allocates_nothing_and_it_is_left_alone_until_then()
    {
        var tween = Tween(TweenAnimationType.Move, Vector3.Zero, new Vector3(100f, 0f, 0f));
        var start = m_Panel.RectTransform.AnchoredPosition;
        var completed = 0;
        tween.Completed += () => completed++;
        // Before the first Restart, Complete and Pause have no effect: the panel stays where it
        // was, the tween is neither playing nor complete, and Completed is not raised.
        tween.Complete();
        tween.Pause();
        m_Scene.Host.RunFrames(3);
        Assert.Equal((start, false, false, 0), (m_Panel.RectTransform.AnchoredPosition, tween.IsPlaying, tween.IsComplete, completed));

        var before = GC.GetAllocatedBytesForCurrentThread();
        tween.Restart();
        // Restart is the only call between the two readings. The frames and assertions may
        // allocate on their own, so they come after.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        m_Scene.Host.RunFrames(5);

        Assert.Equal(50f, m_Panel.RectTransform.AnchoredPosition.X, 3);
        Assert.Equal(0, allocated);
    }
}
