/*
 * Checks routines, which are enumerators a component steps once per frame: when each step runs,
 * what ends a routine and when a finished Routine object can be used again. The bodies note their
 * steps, often with the frame number, and tests compare those notes after running a set number of
 * frames. StartRoutine runs the body to its first yield at once, so the frame in which it is
 * called counts as the first step. The reuse tests also measure that starting allocates nothing.
 */
using System.Collections;
using Drevanto.Engine.Hosting;

namespace Drevanto.Engine.Tests.Tasks;

public sealed class RoutineTests : IDisposable
{
    /// <summary>
    /// The 0.1 second frame turns the waits below into frame counts.
    /// </summary>
    private readonly HeadlessHost m_Host = new(0.1f);
    private readonly List<string> m_Steps = new();

    public void Dispose() => m_Host.Dispose();

    private sealed class RoutineHost : Component;

    private RoutineHost NewHost() => new GameObject("host").AddComponent<RoutineHost>();

    /// <summary>
    /// Goes through each kind of wait in turn: a frame, a nested enumerator, game time and real
    /// time.
    /// </summary>
    private IEnumerator Body()
    {
        m_Steps.Add($"start@{Time.FrameCount}");
        yield return null;
        m_Steps.Add($"frame@{Time.FrameCount}");
        // The nested body starts in this same frame, and this one goes on in the frame where the
        // nested one ends.
        yield return Nested();
        m_Steps.Add($"after nested@{Time.FrameCount}");
        yield return new WaitForSeconds(0.5f);
        m_Steps.Add($"scaled@{Time.FrameCount}");
        yield return new WaitForSecondsRealtime(0.3f);
        m_Steps.Add($"real@{Time.FrameCount}");
    }

    private IEnumerator Nested()
    {
        m_Steps.Add($"nested@{Time.FrameCount}");
        yield return null;
    }

    [Fact]
    public void ARoutineRunsToItsFirstYieldAtOnceThenOncePerWait()
    {
        m_Host.RunFrame();
        var routine = NewHost().StartRoutine(Body());
        Assert.Equal(["start@1"], m_Steps);
        m_Host.RunFrames(20);
        // Started in frame 1, the body resumes in 2, where Nested also begins, and goes on in 3.
        // Then 0.5 s takes five frames, to 8, and 0.3 s three more, to 11.
        Assert.Equal(["start@1", "frame@2", "nested@2", "after nested@3", "scaled@8", "real@11"], m_Steps);
        Assert.True(routine.IsFinished);
    }

    [Fact]
    public void RealTimeWaitsIgnoreTimeScale()
    {
        Time.TimeScale = 0f;
        IEnumerator Wait()
        {
            // Two frames give 0.2 s, so the wait ends in the third, at 0.3 s.
            yield return new WaitForSecondsRealtime(0.25f);
            m_Steps.Add("done");
        }
        NewHost().StartRoutine(Wait());
        m_Host.RunFrames(3);
        Assert.Equal(["done"], m_Steps);
    }

    [Theory]
    [InlineData("destroy")]
    [InlineData("deactivate")]
    [InlineData("stop")]
    public void ARoutineEndsWithItsHost(string how)
    {
        IEnumerator Forever()
        {
            while (true)
            {
                m_Steps.Add("tick");
                yield return null;
            }
        }
        var host = NewHost();
        var routine = host.StartRoutine(Forever());
        m_Host.RunFrames(2);
        switch (how)
        {
            case "destroy": EngineObject.Destroy(host.GameObject); break;
            case "deactivate": host.GameObject.SetActive(false); break;
            default: host.StopRoutine(routine); break;
        }
        // Counted right after the host or routine is ended, with no frame between, so even one
        // late step would show.
        var ticks = m_Steps.Count;
        m_Host.RunFrames(3);
        Assert.Equal(ticks, m_Steps.Count);
        Assert.True(routine.IsFinished);
    }

    /// <summary>Notes a step, waits a frame, notes another; rewound for each start. Notes go in a list with room, so a step makes nothing.</summary>
    private sealed class TwoSteps : IEnumerator
    {
        private int m_Step;
        public readonly List<(char Step, int Frame)> Notes = new(8);
        public object? Current => null;
        public bool MoveNext()
        {
            // The step number goes up on each call, so after the second step the body only reports
            // its end until Reset sets it back.
            switch (m_Step++)
            {
                case 0: Notes.Add(('a', Time.FrameCount)); return true;
                case 1: Notes.Add(('b', Time.FrameCount)); return false;
                default: return false;
            }
        }
        public void Reset() => m_Step = 0;
    }

    [Fact]
    public void AnEndedRoutineStartedAgainRunsItsBodyAsANewOneAndMakesNothing()
    {
        var host = NewHost();
        var body = new TwoSteps();
        m_Host.RunFrame();
        var first = host.StartRoutine(body, null);
        m_Host.RunFrames(2);
        Assert.True(first.IsFinished);

        // Must come before the start, which runs the first step at once: a body not rewound would
        // report its end without a note.
        body.Reset();
        // The counter covers this thread only, and nothing but StartRoutine runs between the two
        // readings, so other threads can't disturb the result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var again = host.StartRoutine(body, first);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Same(first, again);
        Assert.False(again.IsFinished);
        m_Host.RunFrames(2);

        Assert.Equal([('a', 1), ('b', 2), ('a', 3), ('b', 4)], body.Notes);
        Assert.True(again.IsFinished);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void ARoutinePreparedAheadStartsWithoutMakingAnythingAndRunsAsANewOne()
    {
        var host = NewHost();
        var body = new TwoSteps();
        // A prepared routine counts as finished until it is started, the same state in which an
        // ended one is taken up again.
        var prepared = host.PrepareRoutine();
        Assert.True(prepared.IsFinished);
        m_Host.RunFrame();

        var before = GC.GetAllocatedBytesForCurrentThread();
        var started = host.StartRoutine(body, prepared);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        m_Host.RunFrames(2);

        Assert.Same(prepared, started);
        Assert.Equal([('a', 1), ('b', 2)], body.Notes);
        Assert.True(started.IsFinished);
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// In each case the kept routine is passed for reuse but must be left alone: it is still
    /// running, belongs to another host, or has ended in the pass still under way.
    /// </summary>
    [Theory]
    [InlineData("running")]
    [InlineData("another host's")]
    [InlineData("ended in this pass")]
    public void ARoutineThatCannotBeReusedGivesWayToANewOne(string which)
    {
        var host = NewHost();
        var keptBody = new TwoSteps();
        var newBody = new TwoSteps();
        var kept = host.StartRoutine(keptBody);
        Routine? started = null;
        switch (which)
        {
            case "running":
                started = host.StartRoutine(newBody, kept);
                break;
            case "another host's":
                m_Host.RunFrames(2);
                started = NewHost().StartRoutine(newBody, kept);
                break;
            default:
                // Stepped after the kept one in the same pass, once the kept one has ended there.
                IEnumerator StartAfter()
                {
                    // StartAfter is started after the kept routine and so is stepped after it. By
                    // the time this yield returns, the kept one has taken its last step in the
                    // same frame.
                    yield return null;
                    started = host.StartRoutine(newBody, kept);
                }
                host.StartRoutine(StartAfter());
                m_Host.RunFrame();
                Assert.True(kept.IsFinished);
                break;
        }
        // In the third case the new routine began inside the frame just run, and the count hasn't
        // moved since, so this is the frame of its first step in all three.
        var at = Time.FrameCount;
        m_Host.RunFrames(3);

        Assert.NotSame(kept, started);
        Assert.True(started!.IsFinished);
        Assert.Equal([('a', at), ('b', at + 1)], newBody.Notes);
        // The kept body has made both of its steps exactly once, so starting the other neither cut
        // it short nor stepped it twice.
        Assert.Equal(2, keptBody.Notes.Count);
    }

    [Fact]
    public void AThrowingRoutineIsLoggedAndEnds()
    {
        IEnumerator Broken()
        {
            // Yielding first makes the error come from a later frame and not from StartRoutine
            // itself. RunFrames must not pass it on; it is kept in the routine's Error.
            yield return null;
            throw new InvalidOperationException("bad step");
        }
        var routine = NewHost().StartRoutine(Broken());
        m_Host.RunFrames(2);
        Assert.True(routine.IsFinished);
        Assert.IsType<InvalidOperationException>(routine.Error);
    }
}
