/*
 * Drives RepeatedFailureLog with a clock the test sets by hand and reads the result from the lines
 * that reach the static EngineLog event. Report takes a failure, and ReportDue writes the count of
 * repeats whose interval is over. The tests move m_Now first and then call these, so no real time
 * passes.
 */
using Drevanto.Engine.Logging;

namespace Drevanto.Engine.Tests.Logging;

public sealed class RepeatedFailureLogTests : IDisposable
{
    private readonly List<(LogLevel Level, string Text)> m_Lines = new();
    private double m_Now;
    private readonly RepeatedFailureLog m_Log;

    public RepeatedFailureLogTests()
    {
        // The lambda reads the field at each call, so setting m_Now moves the clock of a log that
        // already exists. The interval is ten seconds.
        m_Log = new RepeatedFailureLog(10.0, () => m_Now);
        EngineLog.LineWritten += OnLine;
    }

    public void Dispose() => EngineLog.LineWritten -= OnLine;

    private void OnLine(LogLevel level, string text)
    {
        lock (m_Lines) m_Lines.Add((level, text));
    }

    /// <summary>
    /// The event is static and can bring lines from elsewhere, so each test passes a context text
    /// of its own and picks its lines by it.
    /// </summary>
    private List<string> Mine(string context) => m_Lines.Where(l => l.Text.Contains(context)).Select(l => l.Text).ToList();

    private static Exception Thrown(string message)
    {
        // An exception gets its stack trace when it is thrown; one merely constructed has none,
        // and the checks for "   at " would fail.
        try { throw new InvalidOperationException(message); }
        catch (InvalidOperationException e) { return e; }
    }

    [Fact]
    public void The_first_failure_has_its_stack_and_the_rest_are_counted_per_interval()
    {
        var source = new object();
        // Eight frames a second, so the clock stays exact.
        for (var frame = 0; frame <= 200; frame++)
        {
            m_Now = frame / 8.0;
            m_Log.Report(source, Thrown("frame " + frame), "update of Source");
            m_Log.ReportDue();
        }

        var lines = Mine("update of Source");
        // Frame 0 is logged whole. Frames 1 to 81 run from 0.125 s to 10.125 s, so the interval
        // counts from the first repeat, and 81 repeats plus the first make 82. Frames 82 to 162
        // give the next 81. The 38 left up to frame 200 are not yet due.
        Assert.Equal(3, lines.Count);
        Assert.Contains("frame 0", lines[0]);
        Assert.Contains("   at ", lines[0]);
        Assert.Contains("failed 81 more time(s) in the last 10 s, 82 in all (last: InvalidOperationException: frame 81)", lines[1]);
        Assert.Contains("failed 81 more time(s) in the last 10 s, 163 in all (last: InvalidOperationException: frame 162)", lines[2]);
    }

    [Fact]
    public void A_count_left_when_the_failures_stop_is_reported_once_its_interval_is_up()
    {
        var source = new object();
        // One of the five is logged at once and four are counted. Nothing is due at 9.9 s, the
        // count is written at exactly 10 s, and at 30 s there is nothing left to report.
        for (var i = 0; i < 5; i++) m_Log.Report(source, Thrown("again"), "late step of Quiet");
        m_Now = 9.9;
        m_Log.ReportDue();
        Assert.Single(Mine("late step of Quiet"));

        m_Now = 10.0;
        m_Log.ReportDue();
        m_Now = 30.0;
        m_Log.ReportDue();

        var lines = Mine("late step of Quiet");
        Assert.Equal(2, lines.Count);
        Assert.Contains("failed 4 more time(s)", lines[1]);
    }

    /// <summary>
    /// Differs from Thrown in both exception type and throwing method, so it counts as another kind
    /// of failure.
    /// </summary>
    private static Exception ThrownElsewhere()
    {
        try { throw new ArgumentException("another handler"); }
        catch (ArgumentException e) { return e; }
    }

    [Fact]
    public void Another_kind_of_failure_of_the_same_object_is_logged_whole_once()
    {
        var source = new object();
        for (var i = 0; i < 3; i++)
        {
            m_Log.Report(source, Thrown("first handler"), "Update of Sender");
            m_Log.Report(source, ThrownElsewhere(), "Update of Sender");
        }

        var lines = Mine("Update of Sender");
        Assert.Equal(2, lines.Count);
        Assert.Contains("first handler", lines[0]);
        Assert.Contains("another handler", lines[1]);
        Assert.All(lines, l => Assert.Contains("   at ", l));
    }

    [Fact]
    public void Each_object_gets_its_own_first_stack()
    {
        var a = new object();
        var b = new object();
        m_Log.Report(a, Thrown("a"), "fixed step of Twin");
        m_Log.Report(b, Thrown("b"), "fixed step of Twin");
        // Exception type, throwing method and context are the same for both objects, so the object
        // alone separates them. This third report is a repeat for a and adds no line while the
        // clock stands still.
        m_Log.Report(a, Thrown("a"), "fixed step of Twin");

        var lines = Mine("fixed step of Twin");
        Assert.Equal(2, lines.Count);
        Assert.All(lines, l => Assert.Contains("   at ", l));
    }
}
