/*
 * Exercises the camera animator on a rig built by CameraRig, with behaviours that hold one pose
 * and record being enabled and disabled. A blend takes two behaviours: the target first runs in
 * calculate-only mode and becomes the current behaviour only when the blend completes. Tests
 * advance the blend through the frame loop, then read the pivot's pose and the behaviours' flags.
 * The animations tracker is a process-wide instance, so it is reset before the rig is made and
 * again on disposal. The level-cleared event is used to cut a blend short.
 */
using Drevanto.Engine.Animation;
using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.Logging;
using Drevanto.Game.Tests.Core;
using Vexlon.Animations;
using Vexlon.Drevanto;
using Vexlon.Drevanto.CameraLogic;

namespace Drevanto.Game.Tests.CameraLogic;

public sealed class CameraAnimatorTests : IDisposable
{
    private readonly FrameLoopFixture m_Loop = new();
    private readonly CameraAnimator m_Animator;

    public CameraAnimatorTests()
    {
        AnimationsTracker.Instance.Reset();
        m_Animator = CameraRig.Create();
    }

    public void Dispose()
    {
        AnimationsTracker.Instance.Reset();
        m_Loop.Dispose();
    }

    /// <summary>
    /// Builds a new curve on each read, so a test that measures allocations must read it
    /// beforehand.
    /// </summary>
    private static AnimationCurve Linear => AnimationCurve.Linear(0f, 0f, 1f, 1f);

    [Fact]
    public void NamingTheCurrentPositionAgainChangesNothingAndStoppingIdleKeepsIt()
    {
        var behaviour = new FixedPoseBehaviour(Vector3.One, 60f);
        m_Animator.SetCameraBehaviour(behaviour);

        // StartScreen is already the current position, so this must not drop the behaviour that
        // was just set.
        m_Animator.SetupCameraToPosition(ECameraPosition.StartScreen);
        m_Animator.StopAnimation();

        Assert.Same(behaviour, m_Animator.CurrentCameraBehaviour);
        Assert.True(behaviour.Enabled);
        Assert.Equal(ECameraPosition.StartScreen, m_Animator.CurrentPositionType);

        // A different position takes the camera away from the behaviour, which is disabled as well
        // as released.
        m_Animator.SetupCameraToPosition(ECameraPosition.LevelCompleted);
        Assert.Null(m_Animator.CurrentCameraBehaviour);
        Assert.False(behaviour.Enabled);
    }

    [Fact]
    public void ANearZeroBlendSwitchesAtOnceOutsideCalculateOnlyModeAndWarns()
    {
        var lines = new List<string>();
        void Sink(LogLevel level, string text) { if (level == LogLevel.Warning) lines.Add(text); }
        // The log event is static and outlives the test, so the handler is removed in the finally
        // block even when an assertion fails.
        EngineLog.LineWritten += Sink;
        try
        {
            var to = new FixedPoseBehaviour(Vector3.One, 60f);
            m_Animator.BlendCameraBehaviours(new FixedPoseBehaviour(Vector3.Zero, 60f), to, 0.0005f, Linear, EUpdateLayer.LatePhysics);

            // The skipped blend must leave the same end state as a finished one: the target is
            // current, enabled and out of calculate-only mode.
            Assert.Same(to, m_Animator.CurrentCameraBehaviour);
            Assert.True(to.Enabled);
            Assert.False(to.CalculatedOnlyMode);
            Assert.Contains(lines, l => l.Contains("Camera behaviours blending time is too small (0.0005 sec), blending animation was skipped"));
        }
        finally
        {
            EngineLog.LineWritten -= Sink;
        }
    }

    [Fact]
    public void ABlendWhoseCurveEndsAboveOneStillEndsOnTheTargetPose()
    {
        var from = new FixedPoseBehaviour(Vector3.Zero, 50f);
        var to = new FixedPoseBehaviour(new Vector3(0f, 3f, -6f), 70f);
        // The curve peaks at 1.4 and ends at 1.25. Applied unclamped, that last value would leave
        // the camera at (0, 3.75, -7.5) with a field of view of 75, instead of at (0, 3, -6) with
        // 70.
        var overshoot = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.6f, 1.4f), new Keyframe(1f, 1.25f));

        m_Animator.BlendCameraBehaviours(from, to, 0.3f, overshoot, EUpdateLayer.LatePhysics);
        // The pattern is also false while there is no blend at all, so the wait succeeds only once
        // a blend exists and has ended.
        Assert.True(m_Loop.Host.RunUntil(() => m_Animator.CurrentCameraBlending is { IsActive: false }, 120));

        var pivot = m_Animator.cameraPivot!;
        Assert.Equal(new Vector3(0f, 3f, -6f), pivot.Position);
        Assert.Equal(70f, pivot.FieldOfView, 3);
        Assert.Same(to, m_Animator.CurrentCameraBehaviour);
        Assert.False(to.CalculatedOnlyMode);
        // The count, unlike the flag, would reveal a source that was disabled a second time.
        Assert.Equal(1, from.Disables);
    }

    [Fact]
    public void LevelClearedDuringABlendDisablesFromSkipsTheCompletionAndLeavesToCalculating()
    {
        var from = new FixedPoseBehaviour(Vector3.Zero, 60f);
        var to = new FixedPoseBehaviour(Vector3.One, 60f);
        m_Animator.BlendCameraBehaviours(from, to, 1f, Linear, EUpdateLayer.LatePhysics);
        m_Loop.Host.RunFrames(10);

        The.EventManager.LevelCleared.Invoke();
        // Frames continue well past the clear so that a completion which was not cancelled would
        // get its chance to make the target current.
        m_Loop.Host.RunFrames(90);

        Assert.False(m_Animator.CurrentCameraBlending!.IsActive);
        Assert.False(from.Enabled);
        Assert.NotSame(to, m_Animator.CurrentCameraBehaviour);
        Assert.True(to.Enabled);
        // Only completion takes the target out of calculate-only mode, so a blend cut short leaves
        // it enabled but not in charge of the camera.
        Assert.True(to.CalculatedOnlyMode);
    }

    [Fact]
    public void ASecondBlendStopsTheFirstAndStartsANewOne()
    {
        var firstFrom = new FixedPoseBehaviour(Vector3.Zero, 60f);
        var middle = new FixedPoseBehaviour(Vector3.One, 60f);
        m_Animator.BlendCameraBehaviours(firstFrom, middle, 1f, Linear, EUpdateLayer.LatePhysics);
        var first = m_Animator.CurrentCameraBlending;
        m_Loop.Host.RunFrames(5);

        var last = new FixedPoseBehaviour(new Vector3(5f, 0f, 0f), 60f);
        // The target of the unfinished first blend is the source of the second, so stopping the
        // first must disable its own source and still leave the middle behaviour usable.
        m_Animator.BlendCameraBehaviours(middle, last, 0.2f, Linear, EUpdateLayer.LatePhysics);

        Assert.False(first!.IsActive);
        Assert.False(firstFrom.Enabled);
        Assert.NotSame(first, m_Animator.CurrentCameraBlending);
        Assert.True(m_Loop.Host.RunUntil(() => ReferenceEquals(m_Animator.CurrentCameraBehaviour, last), 60));
        Assert.Equal(new Vector3(5f, 0f, 0f), m_Animator.cameraPivot!.Position);
    }

    [Fact]
    public void TheSecondBlendsFirstStartMakesNothingAndALevelClearStopsEitherBlend()
    {
        var a = new FixedPoseBehaviour(Vector3.Zero, 60f);
        var b = new FixedPoseBehaviour(Vector3.One, 60f);
        var c = new FixedPoseBehaviour(new Vector3(5f, 0f, 0f), 60f);
        // Taken once up front so that creating a curve is not counted in the measured call below.
        var curve = Linear;
        m_Loop.Host.RunFrames(1);
        m_Animator.BlendCameraBehaviours(a, b, 1f, curve, EUpdateLayer.LatePhysics);
        var first = m_Animator.CurrentCameraBlending!;

        // A race's first speed pad after the start's blend: the other blend starts for the first time.
        var before = GC.GetAllocatedBytesForCurrentThread();
        m_Animator.BlendCameraBehaviours(b, c, 1f, curve, EUpdateLayer.LatePhysics);
        // The counter covers the current thread only. Zero on the second blend's very first start
        // means its objects must exist before the call.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        var second = m_Animator.CurrentCameraBlending!;

        Assert.NotSame(first, second);
        Assert.Equal(0, allocated);
        Assert.True(second.IsActive);
        The.EventManager.LevelCleared.Invoke();
        Assert.False(second.IsActive);
        m_Animator.BlendCameraBehaviours(c, a, 1f, curve, EUpdateLayer.LatePhysics);
        // The animator alternates between two blend objects: a to b uses the first, b to c the
        // second, and c to a the first again. A reference kept from an earlier blend may therefore
        // become active again.
        Assert.Same(first, m_Animator.CurrentCameraBlending);
        The.EventManager.LevelCleared.Invoke();
        Assert.False(first.IsActive);
    }

    [Fact]
    public void ACustomMoveKeepsTheFieldOfViewAndIsTrackedUntilItArrives()
    {
        // The rig starts at 60, so 47 shows that the move keeps the present value and does not
        // fall back to the starting one.
        m_Animator.SetFov(47f);
        var completed = false;
        m_Animator.MoveCameraToCustomPosition(new Vector3(1f, 2f, 3f), Rotations.Euler(10f, 20f, 0f), false);
        AnimationsTracker.Instance.CallActionWhenAllAnimationsCompleted(() => completed = true);
        Assert.Equal(ECameraPosition.None, m_Animator.CurrentPositionType);
        // The move is already under way when the callback is registered, so the tracker must count
        // it as running and hold the callback back.
        Assert.False(completed);

        Assert.True(m_Loop.Host.RunUntil(() => completed, 120));

        var pivot = m_Animator.cameraPivot!;
        Assert.Equal(47f, pivot.FieldOfView);
        Assert.True(Vector3.Distance(new Vector3(1f, 2f, 3f), pivot.Position) < 1e-4f);
    }

    [Fact]
    public void APoseRelativeToATransformLooksAlongItsForwardPitchedInCameraSpace()
    {
        var target = new GameObject("car").Transform;
        target.SetPositionAndRotation(new Vector3(10f, 0f, 0f), Rotations.Euler(0f, 90f, 0f));
        var offset = new CameraOffsetData { offset = new Vector3(0f, 2f, -5f), xAngle = 15f };

        m_Animator.SetCameraRelativeToTransform(target, offset, false, true);

        var pivot = m_Animator.cameraPivot!;
        // The car is turned 90 degrees, so its forward points along +X. Five units behind and two
        // above (10, 0, 0) is therefore (5, 2, 0).
        Assert.True(Vector3.Distance(new Vector3(5f, 2f, 0f), pivot.Position) < 1e-4f);
        var forward = Vector3.Transform(Vector3.UnitZ, pivot.Rotation);
        // A pitch of 15 degrees about the camera's own side axis gives a forward of about (0.966,
        // -0.259, 0). Pitching about the world X axis would leave Y at 0, because forward already
        // lies along that axis.
        Assert.True(forward.X > 0.95f && forward.Y < -0.2f, $"forward {forward}");
    }
}
