/*
 * Checks how awaited work is tied to the game loop: frame waits, delays, the return to the main
 * thread and the reporting of errors in forgotten tasks. The test's thread plays the main thread,
 * and the host moves time on only when a test runs a frame. Tests therefore start a task, run an
 * exact number of frames and look at its state before and after the deciding one.
 */
using Drevanto.Engine.Hosting;
using Drevanto.Engine.Logging;
using Drevanto.Engine.Tasks;

namespace Drevanto.Engine.Tests.Tasks;

public sealed class AsyncTests : IDisposable
{
    /// <summary>
    /// Each frame lasts 0.1 seconds, which the frame counts below rely on: 1500 ms is 15 frames at
    /// normal speed.
    /// </summary>
    private readonly HeadlessHost m_Host = new(0.1f);

    public void Dispose() => m_Host.Dispose();

    [Fact]
    public void NextFrameResumesOnTheFollowingFrameOnly()
    {
        var resumedAt = new List<int>();
        async Task Wait()
        {
            var before = Time.FrameCount;
            await Async.NextFrame();
            resumedAt.Add(Time.FrameCount - before);
            await Async.NextFrame();
            resumedAt.Add(Time.FrameCount - before);
        }

        m_Host.RunFrame();
        // Wait runs at once up to its first await, so the frame count is noted before the next
        // frame begins.
        Wait().Forget();
        Assert.Empty(resumedAt);
        m_Host.RunFrame();
        Assert.Equal([1], resumedAt);
        m_Host.RunFrame();
        Assert.Equal([1, 2], resumedAt);
    }

    /// <summary>
    /// At scale 1 a frame adds 0.1 s, so 1.5 s takes 15 frames; at 0.5 it adds 0.05 s and takes 30.
    /// </summary>
    [Theory]
    [InlineData(1f, 15)]
    [InlineData(0.5f, 30)]
    public void DelayCountsScaledGameTime(float timeScale, int frames)
    {
        Time.TimeScale = timeScale;
        var task = Async.Delay(1500);
        m_Host.RunFrames(frames - 1);
        Assert.False(task.IsCompleted);
        m_Host.RunFrame();
        Assert.True(task.IsCompletedSuccessfully);
    }

    /// <summary>
    /// Both scales need the same 15 frames: 14 give only 1.4 s, and a scale of 0 doesn't stop this
    /// clock.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void RealtimeDelayCountsTheRealTimeClockWhateverTheTimeScale(float timeScale)
    {
        Time.TimeScale = timeScale;
        var task = Async.RealtimeDelay(1500);
        m_Host.RunFrames(14);
        Assert.False(task.IsCompleted);
        m_Host.RunFrame();
        Assert.True(task.IsCompletedSuccessfully);
    }

    [Fact]
    public void DelayHoldsWhileTimeIsFrozenAndCanBeCancelled()
    {
        Time.TimeScale = 0f;
        using var cts = new CancellationTokenSource();
        var task = Async.Delay(100, cts.Token);
        // Twenty frames would be 2 s at normal speed, far beyond the 100 ms asked for, but at
        // scale 0 no game time passes. Cancelling then ends the task without another frame.
        m_Host.RunFrames(20);
        Assert.False(task.IsCompleted);
        cts.Cancel();
        Assert.True(task.IsCanceled);
    }

    [Fact]
    public void WorkPostedFromAWorkerResumesOnTheMainThreadAtTheNextDrain()
    {
        var mainThread = Environment.CurrentManagedThreadId;
        int? postedOn = null, switchedOn = null;
        // Taken on the main thread, because the new thread has no context of its own to post to.
        var context = SynchronizationContext.Current!;
        var worker = new Thread(() => context.Post(_ => postedOn = Environment.CurrentManagedThreadId, null));
        worker.Start();
        worker.Join();
        var switched = Task.Run(async () =>
        {
            await Async.SwitchToMainThread();
            switchedOn = Environment.CurrentManagedThreadId;
        });
        // Task.Run gives no sign of when its part is queued, so this waits up to 5 seconds until
        // both pieces of work are pending. Only then does the null check show that queued work
        // waits for a frame.
        Assert.True(SpinWait.SpinUntil(() => GameLoop.Dispatcher.PendingCount >= 2, 5000));
        Assert.Null(postedOn);

        m_Host.RunFrame();
        Assert.Equal(mainThread, postedOn);
        Assert.Equal(mainThread, switchedOn);
        Assert.True(switched.IsCompleted);
    }

    [Fact]
    public void SwitchToMainThreadIsSynchronousOnTheMainThread()
    {
        var ran = false;
        async Task Switch()
        {
            await Async.SwitchToMainThread();
            ran = true;
        }
        // No frame is run, so the flag can be set only if the await went straight on.
        Switch().Forget();
        Assert.True(ran);
    }

    [Fact]
    public void AwaitsInGameCodeResumeOnTheMainThread()
    {
        var mainThread = Environment.CurrentManagedThreadId;
        int? resumedOn = null;
        async Task Work()
        {
            await Task.Run(() => Thread.Sleep(1));
            resumedOn = Environment.CurrentManagedThreadId;
        }
        var task = Work();
        // The continuation is queued for this very thread, so a plain blocking wait would hold up
        // the thread that has to run it.
        m_Host.Await(task);
        Assert.Equal(mainThread, resumedOn);
    }

    [Fact]
    public void AFailureInAForgottenTaskReachesTheLog()
    {
        var lines = new List<string>();
        void Capture(LogLevel level, string text) { if (level == LogLevel.Exception) lines.Add(text); }
        EngineLog.LineWritten += Capture;
        try
        {
            // Fails a frame after Forget was called, while the IOException task below has failed
            // before the call; both ways must reach the log.
            async Task Fail()
            {
                await Async.NextFrame();
                throw new InvalidOperationException("lost cause");
            }
            Fail().Forget();
            m_Host.RunFrames(2);
            Task.FromException(new IOException("already failed")).Forget();
        }
        finally
        {
            // The event is static, so a handler left on it would go on collecting lines from later
            // tests.
            EngineLog.LineWritten -= Capture;
        }
        Assert.Contains(lines, l => l.Contains("Unobserved task error") && l.Contains("lost cause"));
        Assert.Contains(lines, l => l.Contains("already failed"));
    }
}
