/*
 * Covers the start-up Initializer with its progress reports, and a few base helpers for aggregated
 * progress, range mapping, screen size and thread checks. An Initializer takes units and receivers
 * through Add, then Initialize runs the units in the order added and passes their progress on.
 * Recorder and Unit write down what they are told, so the tests can compare whole sequences. A
 * HeadlessHost is created only where a test needs frames or a main thread.
 */
using Drevanto.Engine.Device;
using Drevanto.Engine.Hosting;
using Drevanto.Engine.Tasks;
using KorvellGames.Base;

namespace Drevanto.Game.Tests.Core;

public sealed class InitializerTests
{
    /// <summary>
    /// Each overload leaves a different form, so the list also tells which one was called: 0.5 for
    /// a value, 'half' for a message, 1'' for a value with an empty message.
    /// </summary>
    private sealed class Recorder : IProgressReceiver
    {
        public readonly List<string> Reports = new();
        public void Report(float value) => Reports.Add($"{value:0.##}");
        public void Report(string message) => Reports.Add($"'{message}'");
        public void Report(float value, string message) => Reports.Add($"{value:0.##}'{message}'");
    }

    /// <summary>
    /// The end entry is written only if the body succeeds, so a journal with just the start shows a
    /// unit that failed. Without a body the unit completes synchronously.
    /// </summary>
    private sealed class Unit(string name, List<string> journal, Func<IProgressReceiver, Task>? body = null) : IInitializable
    {
        public async Task Initialize(IProgressReceiver progressReceiver)
        {
            journal.Add(name + " start");
            if (body is not null) await body(progressReceiver);
            journal.Add(name + " end");
        }
    }

    [Fact]
    public void WithoutUnitsReceiversHearOnlyTheFinalReport()
    {
        var initializer = new Initializer();
        var receiver = new Recorder();
        initializer.Add(receiver);

        // With nothing to wait for, the task is already complete on return, so no host is needed.
        Assert.True(initializer.Initialize().IsCompletedSuccessfully);
        Assert.Equal(new[] { "1''" }, receiver.Reports);
    }

    [Fact]
    public void UnitsRunOneAfterAnotherAndReceiversHearTheAverageOfAllUnits()
    {
        using var host = new HeadlessHost(0.1f);
        var journal = new List<string>();
        var initializer = new Initializer();
        var receiver = new Recorder();
        initializer.Add(receiver);
        // Waits for a frame between its two reports, so b could start in the gap if units
        // overlapped; the journal shows that a ends first.
        initializer.Add(new Unit("a", journal, async p => { p.Report(0.5f); await Async.NextFrame(); p.Report(1f, "half"); }));
        initializer.Add(new Unit("b", journal, async p => { await Async.NextFrame(); p.Report(1f); }));

        host.Await(initializer.Initialize());

        Assert.Equal(new[] { "a start", "a end", "b start", "b end" }, journal);
        // Each value is the average over both units: a at 0.5 gives 0.25, a at 1 gives 0.5, then b
        // at 1 gives 1. A report with a value and a message arrives as two calls, an empty message
        // follows each unit, and the run closes with 1 and an empty message in a single call.
        Assert.Equal(new[] { "0.25", "0.5", "'half'", "''", "1", "''", "1''" }, receiver.Reports);
    }

    [Fact]
    public void AFailingUnitStopsTheRunSetsReceiversToOneAndWrapsTheCause()
    {
        var journal = new List<string>();
        var cause = new IOException("disk");
        var initializer = new Initializer();
        var receiver = new Recorder();
        initializer.Add(receiver);
        initializer.Add(new Unit("a", journal, _ => Task.FromException(cause)));
        initializer.Add(new Unit("b", journal));

        var run = initializer.Initialize();
        // No unit waits for a frame, so the task has already faulted here. Its Exception is an
        // AggregateException, whose inner one is the wrapper under test.
        var failure = Assert.IsType<InvalidOperationException>(run.Exception!.InnerException);

        Assert.Equal("Initialization process failed. For reason see inner exception.", failure.Message);
        Assert.Same(cause, failure.InnerException);
        Assert.Equal(new[] { "a start" }, journal);
        // After a failure receivers get the bare value 1, unlike the 1'' of a successful run. A
        // receiver that sees 1 must not take it as success.
        Assert.Equal(new[] { "1" }, receiver.Reports);
    }

    [Fact]
    public void TheSameUnitTwiceIsRefusedButTwoOfOneTypeAreFine()
    {
        var initializer = new Initializer();
        var unit = new Unit("a", new List<string>());
        initializer.Add(unit);
        // Same type and same name but another instance, so it is accepted: only the reference
        // counts.
        initializer.Add(new Unit("a", new List<string>()));

        var refused = Assert.Throws<InvalidOperationException>(() => initializer.Add(unit));
        Assert.Equal($"Can't add same instance of {typeof(Unit).FullName} twice.", refused.Message);
    }

    [Fact]
    public void ADisposedAggregateNoLongerFollowsItsSenders()
    {
        var first = new Progress();
        var aggregate = new AggregatedProgress(new IProgressSender[] { first, new Progress() });
        var receiver = new Recorder();
        aggregate.AddListeners(new[] { receiver });
        // One sender at 1 and the other still at 0 average to 0.5.
        first.Report(1f);
        aggregate.Dispose();
        first.Report(0.5f);

        Assert.Equal(new[] { "0.5" }, receiver.Reports);
        // After disposal the aggregate reads -1, a value outside the normal range of 0 to 1.
        Assert.Equal(-1f, aggregate.ProgressValue);
    }

    /// <summary>
    /// The arguments are the output range a to b, the input range c to d, then x. For 2 to 4, x = 3
    /// lies halfway and gives 5. A reversed input range of 4 to 2 also works: 9 lies before its
    /// start and gives 0, 1 lies past its end and gives 10. An empty range, 2 to 2, gives the
    /// middle of the output whatever x is.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 2f, 4f, 3f, 5f)]
    [InlineData(0f, 10f, 4f, 2f, 3f, 5f)]
    [InlineData(0f, 10f, 2f, 2f, 100f, 5f)]
    [InlineData(0f, 10f, 2f, 4f, 9f, 10f)]
    [InlineData(0f, 10f, 2f, 4f, -9f, 0f)]
    [InlineData(0f, 10f, 4f, 2f, 9f, 0f)]
    [InlineData(0f, 10f, 4f, 2f, 1f, 10f)]
    public void LerpClampMapsOneRangeOntoAnotherWithinItsBounds(float a, float b, float c, float d, float x, float expected) =>
        Assert.Equal(expected, MathExtension.LerpClamp(a, b, c, d, x), 5);

    [Fact]
    public void AScreenWithoutDpiUsesTheDefaultForItsSizeInCentimetres()
    {
        // The screen values are static, so they are saved here and restored in the finally block
        // for the tests that follow.
        var (width, height, dpi) = (DeviceInfo.ScreenWidth, DeviceInfo.ScreenHeight, DeviceInfo.ScreenDpi);
        try
        {
            DeviceInfo.SetScreen(1080, 1920, 0f);
            var size = MathExtension.GetGameScreenSizeCm(160f);
            // With a dpi of 0 the argument 160 is used: 1080 / 160 × 2.54 = 17.145 and 1920 / 160
            // × 2.54 = 30.48.
            Assert.Equal(17.145f, size.X, 3);
            Assert.Equal(30.48f, size.Y, 3);
        }
        finally
        {
            DeviceInfo.SetScreen(width, height, dpi);
        }
    }

    [Fact]
    public void OnlyTheFrameLoopThreadIsTheMainThread()
    {
        using var host = new HeadlessHost(0.1f);
        // Reads the property on a thread pool worker, while the test's own thread, which created
        // the host, counts as the main one.
        var elsewhere = Task.Run(() => ThreadHelper.IsOnMainThread);
        Assert.True(ThreadHelper.IsOnMainThread);
        Assert.False(host.Await(elsewhere));
    }
}
