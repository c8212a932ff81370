/*
 * Checks the animation classes and the tracker that counts the running tracked ones. Tests start
 * animations on a SimpleUpdater and push time forward by hand with UpdateObject, so each position
 * follows from the seconds passed. A tracked animation raises the tracker's count on Start and
 * gives it back when it completes, is stopped or loses its target; actions waiting on the tracker
 * run once the count reaches zero. The last test covers sequences, which play several movements
 * one after another.
 */
using Drevanto.Engine.Animation;
using System.Numerics;
using Drevanto.Engine;
using Drevanto.Game.Tests.Core;
using Vexlon.Animations;
using Vexlon.Drevanto;

namespace Drevanto.Game.Tests.Animations;

public sealed class AnimationKitTests : IDisposable
{
    private readonly SimpleUpdater m_Updater = new();
    /// <summary>
    /// One instance serves every test, so counts and waiting actions left by one would reach the
    /// next. That is why both the constructor and Dispose reset it.
    /// </summary>
    private readonly AnimationsTracker m_Tracker = AnimationsTracker.Instance;
    private readonly FrameLoopFixture m_Loop = new();

    public AnimationKitTests() => m_Tracker.Reset();

    public void Dispose()
    {
        m_Tracker.Reset();
        m_Loop.Dispose();
    }

    /// <summary>
    /// Moves the target from x 0 to x 10 in world space. Without a curve the progress is linear, so
    /// x is 10 times the share of the time passed: 0.5 s of 1 s gives 5.
    /// </summary>
    private MovementAnimation Move(Transform target, float time, bool tracked, AnimationCurve? curve = null)
    {
        var animation = new MovementAnimation(target);
        var data = new Vector3LerpableData(Vector3.Zero, new Vector3(10f, 0f, 0f));
        if (curve is null) animation.Start(time, data, false, m_Updater, tracked);
        else animation.Start(time, curve, data, false, m_Updater, tracked);
        return animation;
    }

    [Fact]
    public void ZeroDurationTrackedAnimationAssignsStartThenEndsOnTheFirstStep()
    {
        var target = new GameObject("t").Transform;
        target.Position = new Vector3(5f, 5f, 5f);
        var completed = 0;
        var animation = new MovementAnimation(target);
        animation.Completed += () => completed++;
        animation.Start(0f, new Vector3LerpableData(Vector3.Zero, Vector3.One), false, m_Updater, true);
        // Start itself writes the start value, even with no duration. Completion waits for the
        // first update, so a handler has time to subscribe after Start.
        Assert.Equal(Vector3.Zero, target.Position);
        Assert.Equal(1, m_Tracker.ActiveAnimationsCount);

        m_Updater.UpdateObject(0.016f);

        Assert.Equal(Vector3.One, target.Position);
        Assert.Equal(1, completed);
        Assert.Equal(0, m_Tracker.ActiveAnimationsCount);
    }

    [Fact]
    public void WaitingActionsRunOnceInOrderWhenTheLastTrackedAnimationEnds()
    {
        var log = new List<string>();
        // Nothing is running yet, so the action is called at once instead of being queued.
        m_Tracker.CallActionWhenAllAnimationsCompleted(() => log.Add("idle"));
        Assert.Equal(["idle"], log);

        var target = new GameObject("t").Transform;
        Move(target, 0.1f, true);
        Move(target, 0.2f, true);
        m_Tracker.CallActionWhenAllAnimationsCompleted(() => log.Add("a"));
        m_Tracker.CallActionWhenAllAnimationsCompleted(() => log.Add("b"));

        // 0.15 s ends the 0.1 s move but not the 0.2 s one, so the count is still 1 and both
        // actions wait. The next update ends the second move and runs them; the one after that
        // shows they don't run twice.
        m_Updater.UpdateObject(0.15f);
        Assert.Equal(["idle"], log);
        m_Updater.UpdateObject(0.1f);
        m_Updater.UpdateObject(0.1f);
        Assert.Equal(["idle", "a", "b"], log);
    }

    [Fact]
    public void ACompletedHandlerStartingAnotherTrackedAnimationKeepsTheWaitersWaiting()
    {
        var target = new GameObject("t").Transform;
        var ran = 0;
        var first = Move(target, 0.1f, true);
        // The move started by the handler has to be counted before the tracker decides that all is
        // done, or the waiting action would run too early.
        first.Completed += () => Move(target, 0.1f, true);
        m_Tracker.CallActionWhenAllAnimationsCompleted(() => ran++);

        m_Updater.UpdateObject(0.2f);
        Assert.Equal(0, ran);
        Assert.Equal(1, m_Tracker.ActiveAnimationsCount);
        m_Updater.UpdateObject(0.2f);
        Assert.Equal(1, ran);
    }

    [Fact]
    public void StopLowersTheCountWithoutCompletingAndResetDropsWaiters()
    {
        var target = new GameObject("t").Transform;
        var completed = 0;
        var waited = 0;
        var animation = Move(target, 1f, true);
        animation.Completed += () => completed++;
        m_Updater.UpdateObject(0.5f);

        animation.Stop();
        // The second Stop finds nothing running and must not lower the count again.
        animation.Stop();

        Assert.Equal(0, completed);
        Assert.Equal(0, m_Tracker.ActiveAnimationsCount);
        // Stop leaves the target where it was: halfway, at x 5.
        Assert.Equal(5f, target.Position.X, 4);

        Move(target, 1f, true);
        m_Tracker.CallActionWhenAllAnimationsCompleted(() => waited++);
        // Reset forgets the waiting action, so stepping well past the move's end doesn't call it.
        m_Tracker.Reset();
        m_Updater.UpdateObject(2f);
        Assert.Equal(0, waited);
    }

    [Fact]
    public void ACurveAboveOneHoldsTheEndValueInsteadOfOvershooting()
    {
        var target = new GameObject("t").Transform;
        // The curve peaks at 1.6 halfway through, which would put x at 16. Progress is held at 1,
        // so x stays at 10.
        var overshoot = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.5f, 1.6f), new Keyframe(1f, 1f));
        Move(target, 1f, false, overshoot);

        m_Updater.UpdateObject(0.5f);
        Assert.Equal(10f, target.Position.X, 4);
        m_Updater.UpdateObject(0.6f);
        Assert.Equal(10f, target.Position.X, 4);
    }

    [Fact]
    public void ATrackedAnimationWhoseTargetIsDestroyedGivesItsCountBack()
    {
        var go = new GameObject("t");
        var waited = 0;
        Move(go.Transform, 1f, true);
        m_Tracker.CallActionWhenAllAnimationsCompleted(() => waited++);

        EngineObject.Destroy(go);
        // The host runs a frame so that the target is already gone when the updater next steps the
        // animation.
        m_Loop.Host.RunFrames(1);
        m_Updater.UpdateObject(0.1f);

        Assert.Equal(0, m_Tracker.ActiveAnimationsCount);
        // Unlike Reset, losing the target still lets the waiting action run; otherwise whoever
        // waits would be stuck.
        Assert.Equal(1, waited);
    }

    [Fact]
    public void RestartingARunningAnimationCountsItOnceAndKeepsItsSubscribers()
    {
        var target = new GameObject("t").Transform;
        var completed = 0;
        var animation = Move(target, 1f, true);
        animation.Completed += () => completed++;
        // Start on a running animation replaces its values and time. The count stays at 1, and the
        // handler added before the restart is called once, for the new run only.
        animation.Start(1f, new Vector3LerpableData(Vector3.One, Vector3.One * 2f), false, m_Updater, true);
        Assert.Equal(1, m_Tracker.ActiveAnimationsCount);

        m_Updater.UpdateObject(1.1f);

        Assert.Equal(1, completed);
        Assert.Equal(0, m_Tracker.ActiveAnimationsCount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AMoveUnderAMovingParentFollowsWorldOrLocalSpaceAsAsked(bool local)
    {
        var parent = new GameObject("parent").Transform;
        var target = new GameObject("t").Transform;
        target.SetParent(parent, worldPositionStays: false);
        var animation = new MovementAnimation(target);
        animation.Start(1f, new Vector3LerpableData(Vector3.Zero, new Vector3(10f, 0f, 0f)), local, m_Updater, false);

        // The parent moves after Start, so a position converted only once would be wrong. In world
        // space the target ignores the parent and stands at (5, 0, 0); in local space it is
        // carried along to z 50.
        parent.Position = new Vector3(0f, 0f, 50f);
        m_Updater.UpdateObject(0.5f);

        var expected = local ? new Vector3(5f, 0f, 50f) : new Vector3(5f, 0f, 0f);
        Assert.True(Vector3.Distance(expected, target.Position) < 1e-4f, $"at {target.Position}");
    }

    [Fact]
    public void ScaleAnimationWritesExactlyTheTargetScaleOnItsLastStep()
    {
        var target = new GameObject("t").Transform;
        target.LocalScale = new Vector3(2f, 3f, 4f);
        new ScaleAnimation(target).Start(0.3f, 0.001f, m_Updater, false);
        // Four steps make 0.4 s, safely past 0.3 s despite rounding. The comparison has no
        // tolerance, so the last write must be the target scale itself and not an interpolated
        // value near it.
        for (var i = 0; i < 4; i++) m_Updater.UpdateObject(0.1f);
        Assert.Equal(new Vector3(0.001f), target.LocalScale);
    }

    [Fact]
    public void SequencePlaysStepsInOrderStopsWithoutCallbackAndCompletesEmptyAtOnce()
    {
        var target = new GameObject("t").Transform;
        var sequence = new AnimationSequence(m_Updater);
        for (var i = 1; i <= 3; i++)
            sequence.AddAnimationParameters(new TransformMovementAnimationParameters(target, Vector3.Zero, new Vector3(i, 0f, 0f), 0.1f, false));
        var done = 0;
        // The callbacks add 1, 100 and 1000, so a wrong total would tell which of them ran.
        sequence.Start(() => { done++; sequence.Start(() => done += 100); });
        sequence.Start(() => done += 1000);
        m_Updater.UpdateObject(0.15f);
        m_Updater.UpdateObject(0.05f);
        // The 0.05 s left over from the first step isn't carried on. The second step has then had
        // 0.05 of its 0.1 s, halfway from 0 to 2, so x is 1; with the rest carried on it would be
        // 2.
        Assert.Equal(1f, target.Position.X, 4);

        sequence.Stop();
        Assert.False(sequence.IsPlaying);
        m_Updater.UpdateObject(0.5f);
        Assert.Equal(0, done);
        Assert.Equal(1f, target.Position.X, 4);

        sequence.Start(() => done++);
        // Each update of 0.15 s finishes one step of 0.1 s, so three play the sequence and the
        // fourth shows that the callback isn't repeated.
        for (var i = 0; i < 4; i++) m_Updater.UpdateObject(0.15f);
        Assert.Equal(1, done);
        Assert.Equal(3f, target.Position.X, 4);

        var empty = new AnimationSequence(m_Updater);
        // With no steps, the callback runs inside Start, without any update.
        empty.Start(() => done++);
        Assert.Equal(2, done);
        Assert.False(empty.IsPlaying);
    }
}
