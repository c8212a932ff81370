/*
 * Checks the easing formulas and the life of tweens: delay, completion, killing, sequences, loops,
 * pausing and replay. A tween reads and writes a local variable through a pair of lambdas, and a
 * headless host with a fixed frame length moves time on, so the expected value is simply the share
 * of the duration that has passed. Most tests ask for linear easing for that reason. A tween that
 * completes is dropped by the engine unless it has been told to stay for a restart or a replay.
 */
using System.Numerics;
using Drevanto.Engine.Animation;
using Drevanto.Engine.Hosting;

namespace Drevanto.Engine.Tests.Animation;

public sealed class TweenTests
{
    /// <summary>
    /// Taken from the enum itself, so a newly added ease is checked with no change here.
    /// </summary>
    public static TheoryData<Ease> AllEases() => new(Enum.GetValues<Ease>());

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_zero_and_ends_at_one(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 4);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 4);
    }

    /// <summary>
    /// The bounce row is taken where the ball first lands: 7.5625·(1/2.75)² is exactly 1, well
    /// before the end of the tween. InOutQuad at a quarter is 2·0.25² = 0.125.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.OutBounce, 1f / 2.75f, 1f)]
    public void Eases_shape_progress(Ease ease, float t, float expected) => Assert.Equal(expected, Easing.Evaluate(ease, t), 4);

    /// <summary>
    /// The first five frames use up the 0.5 s delay and leave the value at 2. Five more are half of
    /// the 1 s tween: 2 + 10·0.5 = 7. The last ten run past the end, so a second completion would
    /// show in the count.
    /// </summary>
    [Fact]
    public void A_tween_waits_out_its_delay_then_eases_to_the_end_and_completes_once()
    {
        using var host = new HeadlessHost(0.1f);
        var value = 2f;
        var completed = 0;
        Tweens.To(() => value, v => value = v, 12f, 1f).SetEase(Ease.Linear).SetDelay(0.5f).OnComplete(() => completed++);

        host.RunFrames(5);
        Assert.Equal(2f, value);
        host.RunFrames(5);
        Assert.Equal(7f, value, 3);
        host.RunFrames(10);

        Assert.Equal(12f, value);
        Assert.Equal(1, completed);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void Kill_leaves_the_value_in_place_and_complete_jumps_to_the_end()
    {
        using var host = new HeadlessHost(0.25f);
        var a = 0f;
        var b = Vector3.Zero;
        var aDone = false;
        var bDone = 0;
        var killed = Tweens.To(() => a, v => a = v, 1f, 1f).SetEase(Ease.Linear).OnComplete(() => aDone = true);
        var completed = Tweens.To(() => b, v => b = v, new Vector3(4f, 0f, -4f), 1f).OnComplete(() => bDone++);
        host.RunFrames(2);

        // After two frames of 0.25 s the linear tween is at 0.5. Kill stops it there without
        // calling OnComplete, while Complete writes the end value and calls it; the second
        // Complete must do nothing.
        killed.Kill();
        completed.Complete();
        completed.Complete();
        // Another second of frames, in which a tween still running would reach its end and change
        // the values checked below.
        host.RunFrames(4);

        Assert.Equal(0.5f, a);
        Assert.False(aDone);
        Assert.False(killed.IsActive);
        Assert.Equal(new Vector3(4f, 0f, -4f), b);
        Assert.Equal(1, bDone);
    }

    /// <summary>
    /// The first half second moves x and count together, the next half second moves scale. After
    /// three frames, 0.75 s, x and count are at their ends and scale is halfway, at 1.5. The
    /// callback between them must see x=1 and count=10, so both have to be finished before it runs.
    /// </summary>
    [Fact]
    public void Sequences_play_appended_tweens_in_turn_joined_ones_alongside_and_restart_when_kept()
    {
        using var host = new HeadlessHost(0.25f);
        var x = 0f;
        var scale = 1f;
        var count = 0;
        var log = new List<string>();
        var sequence = Tweens.Sequence()
            .Append(Tweens.To(() => x, v => x = v, 1f, 0.5f).SetEase(Ease.Linear))
            .Join(Tweens.To(() => count, v => count = v, 10, 0.5f).SetEase(Ease.Linear))
            .AppendCallback(() => log.Add($"mid x={x} count={count}"))
            .Append(Tweens.To(() => scale, v => scale = v, 2f, 0.5f).SetEase(Ease.Linear));
        // Turning auto-kill off keeps the finished sequence, which Restart below depends on.
        sequence.SetAutoKill(false).OnComplete(() => log.Add("done"));

        host.RunFrame();
        Assert.Equal((0.5f, 1f, 5), (x, scale, count));
        host.RunFrames(2);
        Assert.Equal((1f, 1.5f, 10), (x, scale, count));
        host.RunFrames(3);
        Assert.Equal(2f, scale);
        Assert.Equal(["mid x=1 count=10", "done"], log);

        // Restart puts the starting values back at once, before another frame runs, and the
        // callbacks fire again on the second pass.
        sequence.Restart();
        Assert.Equal((0f, 1f, 0), (x, scale, count));
        host.RunFrames(4);
        Assert.Equal(2f, scale);
        Assert.Equal(["mid x=1 count=10", "done", "mid x=1 count=10", "done"], log);
    }

    [Fact]
    public void Unscaled_tweens_run_while_the_game_is_paused()
    {
        using var host = new HeadlessHost(0.5f);
        var scaled = Color.Black;
        var unscaled = Color.Black;
        Tweens.To(() => scaled, v => scaled = v, Color.White, 1f);
        Tweens.To(() => unscaled, v => unscaled = v, Color.White, 1f).SetUpdate(true);
        Time.TimeScale = 0f;

        // That is 1.5 s for tweens of 1 s, so the one set to unscaled time has ended while the
        // other hasn't left its starting color.
        host.RunFrames(3);

        Assert.Equal(Color.Black, scaled);
        Assert.Equal(Color.White, unscaled);
    }

    [Fact]
    public void A_from_tween_plays_from_its_value_to_the_current_one_and_yoyo_loops_come_back()
    {
        using var host = new HeadlessHost(0.25f);
        var alpha = 1f;
        var bounce = 0f;
        // From swaps the ends: alpha starts at the given 0 and climbs to the 1 it held when the
        // tween was made.
        Tweens.To(() => alpha, v => alpha = v, 0f, 1f).From().SetEase(Ease.Linear);
        Tweens.To(() => bounce, v => bounce = v, 1f, 1f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo);

        host.RunFrames(2);
        Assert.Equal(0.5f, alpha);
        // Now 1.5 s in: alpha finished at 1 s, and bounce is halfway back on its second loop. At 2
        // s it is at 0 again, as two yoyo loops end where they began.
        host.RunFrames(4);
        Assert.Equal((1f, 0.5f), (alpha, bounce));
        host.RunFrames(2);
        Assert.Equal(0f, bounce);
    }
    // Two values rolled in turn, each roll begun in the completion of the last (as a rolling counter does),
    // by tweens made afresh each roll or by one kept pair replayed: the frames must be the same.
    private static List<string> RollInTurn(bool replay, bool fromTween)
    {
        using var host = new HeadlessHost(0.1f);
        var a = 0f;
        var b = 5f;
        var trace = new List<string>();
        var rolls = 0;
        Tweener<float>? first = null, second = null;
        // Declared empty first because Make passes it on as the completion while its own body
        // calls Make. It is filled in before anything runs it.
        Action? next = null;
        Tweener<float> Make(Func<float> get, Action<float> set, float end, bool main)
        {
            var t = Tweens.To(get, set, end, 0.3f);
            t.SetEase(Ease.Linear);
            if (fromTween) t.From();
            if (replay) t.SetReusable();
            if (main) t.OnComplete(next!);
            return t;
        }
        next = () =>
        {
            // Traced before the next roll starts, so the line shows the values at the moment of
            // completion. The first call comes from below, not from a tween, and gives "done 0".
            trace.Add($"done {rolls} a={a:0.###} b={b:0.###}");
            if (++rolls > 3) return;
            if (replay && first is not null)
            {
                // Both branches start b's tween before a's, so the pair runs in the same order
                // whether made or replayed. The first roll has nothing to replay and goes to the
                // other branch even when replaying. Here first is replayed from inside its own
                // completion.
                second!.Replay(-rolls);
                first.Replay(rolls * 10f);
            }
            else
            {
                second = Make(() => b, v => b = v, -rolls, false);
                first = Make(() => a, v => a = v, rolls * 10f, true);
            }
        };
        next();
        // Three rolls of 0.3 s need about 0.9 s; the 2 s run here also record that nothing moves
        // afterwards.
        for (var frame = 0; frame < 20; frame++)
        {
            host.RunFrames(1);
            trace.Add($"{frame}: a={a:0.###} b={b:0.###}");
        }
        return trace;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_replayed_tween_plays_frame_for_frame_as_a_new_one_would(bool fromTween)
    {
        var made = RollInTurn(replay: false, fromTween);
        var replayed = RollInTurn(replay: true, fromTween);

        Assert.Equal(made, replayed);
        // Two traces that both stopped early would be equal too; this line shows that the third
        // roll was completed.
        Assert.Contains(made, l => l.StartsWith("done 3"));
    }

    [Fact]
    public void A_reusable_tween_leaves_the_engine_once_complete_and_replays_without_allocating()
    {
        using var host = new HeadlessHost(0.1f);
        var value = 0f;
        var completed = 0;
        Action done = () => completed++;
        var tween = Tweens.To(() => value, v => value = v, 1f, 0.2f);
        tween.SetEase(Ease.Linear);
        tween.SetReusable();
        tween.OnComplete(done);
        host.RunFrames(3);
        // Finished and no longer counted by the engine, yet still usable: IsActive stays true
        // below, unlike after Kill.
        Assert.Equal((1f, 1, 0), (value, completed, Tweens.ActiveCount));

        host.RunFrames(1);
        // Only the replay and the one frame after it are measured. The count is read again before
        // the last frames and the asserts, which would otherwise add allocations of their own.
        var before = GC.GetAllocatedBytesForCurrentThread();
        tween.Replay(3f);
        host.RunFrames(1);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        host.RunFrames(2);

        Assert.Equal((3f, 2, 0), (value, completed, Tweens.ActiveCount));
        Assert.True(tween.IsActive);
        Assert.Equal(0, allocated);
    }
}
