/*
 * Tests shared resource loads and processes that clear themselves when a level is cleared. Loads
 * finish only as the headless host runs frames, and a waiter registered with
 * CallActionThenAllResourcesLoaded fires once no load is running.
 */
using Drevanto.Engine.Hosting;
using Vexlon.Drevanto;

namespace Drevanto.Game.Tests.Core;

public sealed class ResourcesAndClearablesTests
{
    private const string Path = "Parameters/CameraParameters";

    [Fact]
    public void CallersOfARunningLoadShareItAndALoadedResourceAnswersAtOnce()
    {
        using var host = new HeadlessHost();
        var loader = new ResourcesLoader();
        var heard = new List<string>();
        var allLoaded = 0;

        loader.LoadResourceAsync(Path, _ => heard.Add("first"));
        // The second request for the same path joins the running load, so the count below is 1
        // while both callbacks are kept and later run in request order.
        loader.LoadResourceAsync(Path, _ => heard.Add("second"));
        loader.CallActionThenAllResourcesLoaded(() => allLoaded++);
        Assert.Equal(1, loader.ActiveLoadProcessesCount);

        Assert.True(host.RunUntil(() => allLoaded == 1, 10));
        Assert.Equal(["first", "second"], heard);
        Assert.Equal(0, loader.ActiveLoadProcessesCount);

        // No frame runs between this call and the check: a resource already loaded calls back
        // inside the call itself.
        loader.LoadResourceAsync(Path, _ => heard.Add("third"));
        Assert.Equal("third", heard[^1]);
    }

    [Fact]
    public void AClearedLoadCallsNobodyAndAFailedOneStillLetsTheWaitersGo()
    {
        using var host = new HeadlessHost();
        var loader = new ResourcesLoader();
        var heard = new List<string>();
        var allLoaded = 0;

        loader.LoadResourceAsync(Path, _ => heard.Add("cleared"));
        // Clearing drops the callback along with the load, and the missing record below never
        // calls its own. Neither may hold up the waiter, which still fires once.
        loader.ClearLoadProcess(Path);
        loader.LoadResourceAsync("Parameters/NoSuchRecord", _ => heard.Add("missing"));
        loader.CallActionThenAllResourcesLoaded(() => allLoaded++);
        host.RunFrames(5);

        Assert.Empty(heard);
        Assert.Equal(1, allLoaded);
        Assert.Equal(0, loader.ActiveLoadProcessesCount);
    }

    private sealed class Process : GameClearableProcessBase
    {
        public int Cleared;
        public override void Clear()
        {
            Cleared++;
            base.Clear();
        }
    }

    [Fact]
    public void AProcessClearsItselfOnceOnTheNextLevelClear()
    {
        var process = new Process();
        process.InitClearable();

        The.EventManager.LevelCleared.Invoke();
        // The first event already cleared the process, which then stops listening, so the second
        // must not reach it.
        The.EventManager.LevelCleared.Invoke();

        Assert.Equal(1, process.Cleared);
    }
}
