using System.Collections;
using Drevanto.Engine.Hosting;

namespace Drevanto.Engine.Tests.Tasks;

public sealed class RoutineTests : IDisposable
{
    private readonly HeadlessHost m_Host = new(0.1f);
    private readonly List<string> m_Steps = new();

    public void Dispose() => m_Host.Dispose();

    private sealed class RoutineHost : Component;

    private RoutineHost NewHost() => new GameObject("host").AddComponent<RoutineHost>();

    private IEnumerator Body()
    {
        m_Steps.Add($"start@{Time.FrameCount}");
        yield return null;
        m_Steps.Add($"frame@{Time.FrameCount}");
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
        Assert.Equal(["start@1", "frame@2", "nested@2", "after nested@3", "scaled@8", "real@11"], m_Steps);
        Assert.True(routine.IsFinished);
    }

    [Fact]
    public void RealTimeWaitsIgnoreTimeScale()
    {
        Time.TimeScale = 0f;
        IEnumerator Wait()
        {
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
        var ticks = m_Steps.Count;
        m_Host.RunFrames(3);
        Assert.Equal(ticks, m_Steps.Count);
        Assert.True(routine.IsFinished);
    }

    [Fact]
    public void AThrowingRoutineIsLoggedAndEnds()
    {
        IEnumerator Broken()
        {
            yield return null;
            throw new InvalidOperationException("bad step");
        }
        var routine = NewHost().StartRoutine(Broken());
        m_Host.RunFrames(2);
        Assert.True(routine.IsFinished);
        Assert.IsType<InvalidOperationException>(routine.Error);
    }
}
