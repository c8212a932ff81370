/*
 * Pins down the edge cases of the shared helpers: version parsing, array and list edits, enum
 * attributes, digit and text conversion, callbacks wrapped as tasks, and two small collections.
 * Most tests are plain calls with expected values. Those for callback tasks need a headless host,
 * because it supplies the main thread that awaiting code returns to and runs frames while a result
 * is pending.
 */
using System.ComponentModel;
using Drevanto.Engine.Hosting;
using KorvellGames.Base;
using Vexlon.Drevanto;

namespace Drevanto.Game.Tests.Common;

public sealed class ExtensionsTests
{
    [Theory]
    [InlineData("1.2", 1_002_000_000_000L)]
    [InlineData("1.2.3", 1_002_003_000_000L)]
    [InlineData("2.10.0.7", 2_010_000_000_007L)]
    [InlineData("1", -1L)]
    [InlineData("a.b", -1L)]
    [InlineData("1.2.3.4.5", -1L)]
    [InlineData("1.1000", -1L)]
    [InlineData("99999999.1", -1L)]
    [InlineData("1.-2", -1L)]
    public void VersionsBecomeNumbersAndUnparsableOnesMinusOneWithALoggedError(string version, long expected)
    {
        var errors = new List<string>();
        var logger = GameLoggers.CreateMiscLogger(null);
        logger.OnError += (_, _, line) => errors.Add(line);

        Assert.Equal(expected, logger.ParseProjectVersionToLong(version));
        Assert.Equal(expected < 0 ? 1 : 0, errors.Count);
        // A null logger must give the same number, just without a report.
        Assert.Equal(expected, ((ILogger?)null).ParseProjectVersionToLong(version));
    }

    [Fact]
    public void ArrayHelpersBuildNewArraysAroundTheChange()
    {
        int[] three = [1, 2, 3];
        // Index -1 appends. The later lines start from the same array, so these calls must leave
        // it unchanged.
        Assert.Equal(new[] { 1, 2, 3, 9 }, three.Add(9, -1));
        Assert.Equal(new[] { 9, 1, 2, 3 }, three.Add(9, 0));
        Assert.Equal(new[] { 1, 3 }, three.RemoveAt(1));
        // Removing a value that is absent returns the very same array, not a copy.
        Assert.Same(three, three.Remove(7));
        Assert.Equal(new[] { 1, 3 }, three.Remove(2));
        Assert.True(new[] { "a", null, "c", null }.IsAnyNullInside(out var index));
        Assert.Equal(1, index);
        Assert.False(new[] { "a" }.IsAnyNullInside(out index));
        // The index is reset to -1 when no null is found, replacing the 1 from the call before.
        Assert.Equal(-1, index);
    }

    [Fact]
    public void AddExclusiveKeepsOneCopy()
    {
        var list = new List<string> { "a" };
        Assert.False(list.AddExclusive("a"));
        Assert.True(list.AddExclusive("b"));
        Assert.Equal(new[] { "a", "b" }, list);
    }

    [Flags]
    private enum Sample
    {
        [Description("one")] One = 1,
        [Description("two")] Two = 2,
        Four = 4,
    }

    [Fact]
    public void EnumAnnotationsAreReadByTheNamedMemberOnly()
    {
        Assert.Equal("two", Sample.Two.GetAttributeFromEnumValue<DescriptionAttribute>()!.Description);
        // One | Two is 3, a value no member is named for, so there is no attribute to read.
        Assert.Null((Sample.One | Sample.Two).GetAttributeFromEnumValue<DescriptionAttribute>());
        Assert.False(Sample.Four.HaveAttribute<DescriptionAttribute>());
        Assert.False(Sample.One.HasAnyFlags(Sample.Two));
        Assert.True((Sample.One | Sample.Four).HasAnyFlags(Sample.Four));
    }

    /// <summary>
    /// The sign is not counted and zero has no digits. long.MinValue is listed because its negation
    /// does not fit in a long.
    /// </summary>
    [Theory]
    [InlineData(0L, 0)]
    [InlineData(7L, 1)]
    [InlineData(42L, 2)]
    [InlineData(-42L, 2)]
    [InlineData(long.MinValue, 19)]
    public void DecimalDigitsAreCounted(long value, int digits) => Assert.Equal(digits, value.GetDecimalDigitsCount());

    [Fact]
    public void TextRoundTripsThroughLowByteFirstBytesAndDigitsConvert()
    {
        var bytes = "Aé".GetBytes();
        // Two bytes per character, low byte first: A is 0x0041 and é is 0x00E9.
        Assert.Equal(new byte[] { 0x41, 0, 0xE9, 0 }, bytes);
        Assert.Equal("Aé", bytes.GetString());
        Assert.Equal(7, '7'.ConvertToDecimalInt());
        Assert.Equal(-1, 'x'.ConvertToDecimalInt());
    }

    [Fact]
    public void ACallbackTaskTakesTheFirstResultAndAThrowFailsIt()
    {
        using var host = new HeadlessHost(0.1f);
        // The second done call must be ignored without throwing. Both run inside AsTask, so the
        // task is already complete and zero frames are enough.
        Action<Action<int>> twice = done => { done(1); done(2); };
        var first = twice.AsTask();
        Assert.True(first.IsCompletedSuccessfully);
        Assert.Equal(1, host.Await(first, maxFrames: 0));
        Action<Action<int>> broken = _ => throw new InvalidOperationException("no");
        // A task wraps its failure in an AggregateException, so the thrown one is the inner
        // exception.
        Assert.IsType<InvalidOperationException>(broken.AsTask().Exception!.InnerException);
    }

    [Fact]
    public void ACallbackTaskCompletedOnTheMainThreadNeedsNoFrame()
    {
        using var host = new HeadlessHost(0.1f);
        var task = Extensions.AsTaskAsync<int>(true, done => done(5));
        Assert.True(task.IsCompletedSuccessfully);
        Assert.Equal(5, host.Await(task, maxFrames: 0));
    }

    [Fact]
    public void ACallbackTaskCompletedElsewhereResumesOnTheMainThread()
    {
        using var host = new HeadlessHost(0.1f);
        var resumedOnMain = false;
        async Task<int> Run()
        {
            // done is called on a pool thread here, so the line after the await shows whether the
            // continuation came back to the main thread.
            var value = await Extensions.AsTaskAsync<int>(true, done => Task.Run(() => done(3)));
            resumedOnMain = ThreadHelper.IsOnMainThread;
            return value;
        }

        Assert.Equal(3, host.Await(Run()));
        Assert.True(resumedOnMain);
    }

    [Fact]
    public void TheQueueKeepsFirstPlacesWithoutDuplicates()
    {
        var queue = new QueueList<string>();
        // The second "a" is dropped and the first keeps its place, so the order is a, b, c.
        foreach (var target in new[] { "a", "b", "a", "c" }) queue.AddElement(target);
        queue.RemoveElement("b");

        Assert.Equal("a", queue.Dequeue());
        Assert.Equal("c", queue.Dequeue());
        Assert.Null(queue.Dequeue());
        Assert.True(queue.IsEmpty);
    }

    [Fact]
    public void TheOptionListSelectsTheFirstMatchAndClearKeepsTheSelection()
    {
        var list = new OptionList<int>(new[] { 10, 20 });
        // Two options now share the value 10, at indexes 0 and 2. Looking up by value finds index
        // 0, so index 2 can only be selected by position.
        list.Add("again", 10);

        Assert.Equal(new[] { "10", "20", "again" }, list.Names);
        list.SelectByIndex(5);
        Assert.False(list.HasSelection);
        list.Select(10);
        Assert.Equal(0, list.SelectedIndex);
        Assert.Equal("10", list.GetOptionNameByValue(10));
        list.Select(99);
        Assert.Equal(-1, list.SelectedIndex);
        list.SelectByIndex(2);
        list.Clear();
        Assert.Equal(0, list.Count);
        // Clear removes the options but not the index, which now points past the end of an empty
        // list.
        Assert.Equal(2, list.SelectedIndex);
    }
}
