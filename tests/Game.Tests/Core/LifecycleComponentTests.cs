/*
 * Tests the components that carry engine callbacks to plain events, and two base helpers for
 * disposal and file operations. UpdateComponent forwards frames and physics steps and can be
 * paused; AppLifecycleComponent forwards pause, focus and quit. Both are created through
 * DontDestroyComponentFactory once a HeadlessHost exists, and the host then supplies the frames.
 * WindowLifecycleWatcher turns a sequence of window states into the lifecycle calls. The helper
 * tests at the end need no host.
 */
using Drevanto.Engine;
using Drevanto.Engine.Hosting;
using KorvellGames.Base;
using Vexlon.Drevanto;

namespace Drevanto.Game.Tests.Core;

public sealed class LifecycleComponentTests
{
    [Fact]
    public void PausingSilencesOnlyThePausableEventsAndBothClocksFollowTheirTime()
    {
        using var host = new HeadlessHost(0.25f);
        var sender = DontDestroyComponentFactory.CreateInstance<UpdateComponent>("");
        var plain = new List<string>();
        var pausable = new List<string>();
        // The component has two sets of events with the same names. Subscribing on the class gives
        // the plain ones, and the cast to IPauseableUpdateSender gives those that IsPaused
        // silences.
        sender.OnUpdate += _ => plain.Add("u");
        sender.OnLateUpdate += _ => plain.Add("l");
        ((IPauseableUpdateSender)sender).OnUpdate += _ => pausable.Add("u");
        ((IPauseableUpdateSender)sender).OnLateUpdate += _ => pausable.Add("l");

        host.RunFrames(2);
        sender.IsPaused = true;
        Time.TimeScale = 0f;
        host.RunFrames(2);

        // Four frames with two events each make 8. The pausable events hear only the two frames
        // before the pause, which makes 4.
        Assert.Equal(8, plain.Count);
        Assert.Equal(4, pausable.Count);
        // Despite its name this clock runs on through IsPaused: 4 × 0.25 = 1. The scaled one stops
        // at 2 × 0.25 = 0.5 because the time scale is 0 in the last two frames.
        Assert.Equal(1f, sender.UnscaledTimeWithoutPause, 5);
        Assert.Equal(0.5f, sender.ScaledTimeWithoutPause, 5);
    }

    [Fact]
    public void TheStepEventCarriesThePhysicsStep()
    {
        // The frame is as long as one physics step, so three frames give exactly three steps.
        using var host = new HeadlessHost(0.02f);
        var sender = DontDestroyComponentFactory.CreateInstance<UpdateComponent>("");
        var steps = new List<float>();
        sender.OnFixedUpdate += steps.Add;

        host.RunFrames(3);

        Assert.Equal(3, steps.Count);
        Assert.All(steps, s => Assert.Equal(Time.FixedDeltaTime, s));
    }

    [Fact]
    public void DisposingTwiceDestroysTheObjectOnceAndDestructionSilencesTheEvents()
    {
        using var host = new HeadlessHost(0.1f);
        var sender = DontDestroyComponentFactory.CreateInstance<UpdateComponent>("");
        var frames = 0;
        sender.OnUpdate += _ => frames++;
        // One frame is heard before the disposal, so the final count of 1 proves both that the
        // event worked and that it fell silent.
        host.RunFrames(1);

        sender.Dispose();
        sender.Dispose();
        host.RunFrames(2);

        Assert.True(sender.HasDisposed);
        Assert.True(sender.GameObject.IsDestroyed);
        Assert.Equal(1, frames);
    }

    [Fact]
    public void LifecycleNotificationsReachTheirEvents()
    {
        using var host = new HeadlessHost(0.1f);
        var lifecycle = DontDestroyComponentFactory.CreateInstance<AppLifecycleComponent>("");
        var heard = new List<string>();
        lifecycle.OnAppPause += p => heard.Add($"pause {p}");
        lifecycle.OnAppFocus += f => heard.Add($"focus {f}");
        lifecycle.OnAppQuit += () => heard.Add("quit");

        // Calls the engine's notification methods directly, so this checks only the forwarding;
        // the window tests below cover when they are raised.
        lifecycle.OnApplicationPause(true);
        lifecycle.OnApplicationFocus(false);
        lifecycle.OnApplicationQuit();

        Assert.Equal(new[] { "pause True", "focus False", "quit" }, heard);
    }

    // Window states a frame at a time: M minimised, F focused, "-" neither; the first is where the run starts.
    [Theory]
    [InlineData("F M F", "focus False, pause True, pause False, focus True")]
    [InlineData("F F M M M F F", "focus False, pause True, pause False, focus True")]
    [InlineData("F - F -", "focus False, focus True, focus False")]
    [InlineData("- M - F", "pause True, pause False, focus True")]
    [InlineData("F M -", "focus False, pause True, pause False")]
    [InlineData("M F", "pause False, focus True")]
    [InlineData("F F F", "")]
    public void The_window_host_raises_focus_and_pause_in_the_order_of_a_phone(string frames, string expected)
    {
        using var host = new HeadlessHost(0.1f);
        var lifecycle = DontDestroyComponentFactory.CreateInstance<AppLifecycleComponent>("");
        var heard = new List<string>();
        lifecycle.OnAppPause += p => heard.Add($"pause {p}");
        lifecycle.OnAppFocus += f => heard.Add($"focus {f}");
        // The watcher is not handed the component, yet what it observes reaches the component's
        // events.
        var watcher = new WindowLifecycleWatcher();

        // The first state only sets the starting point: F F F raises nothing, and M F begins with
        // pause False without a pause True before it. Going from F to M loses focus before
        // pausing, and coming back resumes before focus returns. A state that repeats raises
        // nothing.
        foreach (var frame in frames.Split(' '))
            watcher.Observe(new WindowState(IsMinimized: frame == "M", IsFocused: frame == "F"));

        Assert.Equal(expected, string.Join(", ", heard));
    }

    [Fact]
    public void A_destroyed_lifecycle_component_hears_the_window_no_more()
    {
        using var host = new HeadlessHost(0.1f);
        var lifecycle = DontDestroyComponentFactory.CreateInstance<AppLifecycleComponent>("");
        var heard = 0;
        lifecycle.OnAppFocus += _ => heard++;
        var watcher = new WindowLifecycleWatcher();
        // Sets focused as the starting state, so that the loss of focus below is a real change
        // that a living component would hear.
        watcher.Observe(new WindowState(false, true));

        lifecycle.Dispose();
        host.RunFrames(1);
        watcher.Observe(new WindowState(false, false));

        Assert.Equal(0, heard);
    }

    /// <summary>
    /// Counts calls instead of keeping a flag, so that a double disposal shows up as 2.
    /// </summary>
    private sealed class Counted : IDisposable
    {
        public int Disposals;
        public void Dispose() => Disposals++;
    }

    [Fact]
    public void TheAggregatorTakesEachDisposableOnceAndDisposesInOrder()
    {
        var aggregator = new DisposablesAggregator();
        var first = new Counted();
        var second = new Counted();

        Assert.True(aggregator.AddSafe(first));
        // A duplicate or a null is refused with false and without an exception, so callers can
        // pass what they have.
        Assert.False(aggregator.AddSafe(first));
        Assert.False(aggregator.AddSafe(null));
        Assert.True(aggregator.AddSafe(second));
        aggregator.Dispose();
        // The first Dispose has let go of the items, so this one disposes nothing again. For the
        // same reason the last assertion can add first anew.
        aggregator.Dispose();

        Assert.Equal(1, first.Disposals);
        Assert.Equal(1, second.Disposals);
        Assert.True(aggregator.AddSafe(first));
    }

    [Fact]
    public void FileOperationsReportSkippedDoneAndFailedWithoutThrowing()
    {
        // The random name keeps parallel or repeated runs apart.
        var root = Path.Combine(Path.GetTempPath(), "drevanto-files-" + Guid.NewGuid().ToString("N"));
        var nested = Path.Combine(root, "a", "b");
        var file = Path.Combine(root, "f.txt");
        try
        {
            // Deleting what is not there counts as success, with its own result and a null
            // exception.
            Assert.Equal(EFileOperation.OkSkipped, FileExtensions.TryDeleteFile(file, out var none, false));
            Assert.Null(none);
            // Creates root, a and b in one call; the file written later needs root to exist.
            Assert.Equal(EFileOperation.Ok, FileExtensions.TryCreateDirectory(nested, out _, false));
            Assert.Equal(EFileOperation.OkSkipped, FileExtensions.TryCreateDirectory(nested, out _, false));
            File.WriteAllText(file, "x");
            // A directory cannot be created beneath a regular file, which makes this a dependable
            // way to provoke a failure. The cause comes back through the out argument instead of
            // being thrown.
            Assert.Equal(EFileOperation.Failed, FileExtensions.TryCreateDirectory(Path.Combine(file, "under-a-file"), out var failure, false));
            Assert.NotNull(failure);
            Assert.Equal(EFileOperation.Ok, FileExtensions.TryDeleteFile(file, out _, false));
            // The root still holds a/b, so the deletion has to be recursive.
            Assert.Equal(EFileOperation.Ok, FileExtensions.TryDeleteDirectory(root, out _, false));
            Assert.False(Directory.Exists(root));
            Assert.Equal(EFileOperation.OkSkipped, FileExtensions.TryDeleteDirectory(root, out _, false));
        }
        finally
        {
            // Only has work to do when an assertion above failed before the root was deleted.
            if (Directory.Exists(root)) Directory.Delete(root, true);
        }
    }
}
