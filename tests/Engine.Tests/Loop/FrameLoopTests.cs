using Drevanto.Engine.Hosting;

namespace Drevanto.Engine.Tests.Loop;

public sealed class FrameLoopTests : IDisposable
{
    private readonly HeadlessHost m_Host = new();

    public void Dispose() => m_Host.Dispose();

    private sealed class StepCounter : Component
    {
        public int Steps;
        public float SeenDelta;
        protected internal override void FixedUpdate()
        {
            Steps++;
            SeenDelta = Time.DeltaTime;
        }
    }

    [Theory]
    [InlineData(0.016f, 3, 0.02f, 1f, 2)]   // 16, 32, 48 ms: the accumulator holds two whole steps
    [InlineData(0.016f, 3, 0.02f, 0f, 0)]   // frozen time: no steps
    [InlineData(0.016f, 3, 0f, 1f, 0)]      // no fixed step: no steps
    [InlineData(1f, 1, 0.02f, 1f, 16)]      // a 1 s hitch is capped at 1/3 s
    [InlineData(0.02f, 5, 0.02f, 0.5f, 2)]  // half speed: half the steps
    [InlineData(0.02f, 50, 0.02f, 1f, 50)]  // no drift over many frames
    public void FixedStepsFollowTheAccumulator(float frame, int frames, float step, float scale, int expected)
    {
        var counter = new GameObject("c").AddComponent<StepCounter>();
        m_Host.RunFrame(0f); // start the component
        Time.FixedDeltaTime = step;
        Time.TimeScale = scale;
        m_Host.FrameDelta = frame;
        m_Host.RunFrames(frames);
        Assert.Equal(expected, counter.Steps);
        if (expected > 0) Assert.Equal(step, counter.SeenDelta);
    }

    [Theory]
    // Frames of 1/60 s before the restart (a wait of any length) against steps of 0.02 s.
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(1823)]
    public void After_a_phase_restart_physics_steps_on_the_frames_a_fresh_run_steps_on(int framesBefore)
    {
        var counter = new GameObject("c").AddComponent<StepCounter>();
        m_Host.RunFrame(0f); // start the component
        m_Host.RunFrames(framesBefore);
        m_Host.RestartFixedStepPhase();

        // Fresh at 1/60 s a frame: the first step comes on the second frame, then one a frame but every sixth.
        var stepped = new List<int>();
        for (var i = 0; i < 12; i++)
        {
            var before = counter.Steps;
            m_Host.RunFrame();
            stepped.Add(counter.Steps - before);
        }
        Assert.Equal([0, 1, 1, 1, 1, 1, 0, 1, 1, 1, 1, 1], stepped);
    }

    [Theory]
    // Frames of 0.1 s and a wait of 0.45 s: the work runs at the end of the fifth frame.
    [InlineData(1f, 0, 5)]
    [InlineData(0f, 0, 5)]   // frozen game time does not hold real time
    [InlineData(1f, 2, 5)]   // an engine reset after two frames keeps the 0.25 s left, though the clock starts again
    [InlineData(1f, 4, 5)]
    public void Frame_end_work_on_real_time_runs_once_when_its_wait_is_over(float scale, int resetAfter, int expectedFrame)
    {
        m_Host.FrameDelta = 0.1f;
        Time.TimeScale = scale;
        var ranAt = new List<int>();
        var frames = 0;
        GameLoop.RunAtFrameEndAfter(0.45, () => ranAt.Add(frames));
        for (frames = 1; frames <= 10; frames++)
        {
            m_Host.RunFrame();
            if (frames != resetAfter) continue;
            GameLoop.Reset();
            Time.TimeScale = scale;
        }
        Assert.Equal([expectedFrame], ranAt);
    }

    [Fact]
    public void AHitchIsCappedByTheMaximumDelta()
    {
        m_Host.RunFrame(1f);
        Assert.Equal(Time.MaximumDeltaTime, Time.DeltaTime);
        Assert.Equal(1f, Time.UnscaledDeltaTime);
        Assert.Equal(1f / 3f, Time.TimeSinceStart, 5);
        Assert.Equal(1f, Time.UnscaledTime);
    }

    [Fact]
    public void ClocksAdvanceScaledAndUnscaled()
    {
        m_Host.FrameDelta = 0.1f;
        Time.TimeScale = 0.5f;
        m_Host.RunFrames(10);
        Assert.Equal(10, Time.FrameCount);
        Assert.Equal(0.5f, Time.TimeSinceStart, 4);
        Assert.Equal(1f, Time.UnscaledTime, 4);
        Assert.Equal(0.05f, Time.DeltaTime, 5);
        Assert.Throws<ArgumentOutOfRangeException>(() => Time.TimeScale = -1f);
    }
}
