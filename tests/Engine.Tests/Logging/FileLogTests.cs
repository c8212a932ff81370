/*
 * Exercises the log file in two ways: through the static EngineLog, which is switched on with a
 * path and off again before the file is read, and through a FileLogSink made directly when a test
 * needs its own size limit or exact entries. The files live in a temporary folder owned by the
 * test instance. Because EngineLog and the persistent data path are shared by the whole process,
 * Dispose has to put both back whatever the test did.
 */
using System.Text.RegularExpressions;
using Drevanto.Engine.Logging;
using Drevanto.Engine.Storage;

namespace Drevanto.Engine.Tests.Logging;

public sealed partial class FileLogTests : IDisposable
{
    private readonly TempFolder m_Folder = new();

    public void Dispose()
    {
        // The order matters: the log lets go of its file before the folder that holds it is
        // disposed. Disabling here also covers a test that failed before its own call, which would
        // otherwise leave later tests logging into this folder.
        EngineLog.DisableFileLog();
        TestDataFolder.Initialize();
        m_Folder.Dispose();
    }

    [Fact]
    public void DefaultsToEngineLogInThePersistentFolderOnce()
    {
        // With no path given, the file log falls back to the persistent data folder, so that
        // folder is pointed at the temporary one first.
        DataPaths.OverridePersistentDataPath(m_Folder.Path);
        var path = EngineLog.EnableFileLog();
        Assert.Equal(m_Folder.File("engine.log"), path);
        // Enabling again while the log is on returns the same path. The single line found later
        // shows that the second call did not add a second writer.
        Assert.Equal(path, EngineLog.EnableFileLog());

        EngineLog.Warning("written once");
        EngineLog.DisableFileLog();
        EngineLog.Info("after disable");

        Assert.Null(EngineLog.FileLogPath);
        var line = Assert.Single(File.ReadAllLines(path!));
        Assert.Matches(LinePattern(), line);
        Assert.EndsWith("Warning   written once", line);
    }

    [Fact]
    public void ConcurrentLinesStayWhole()
    {
        var path = EngineLog.EnableFileLog(m_Folder.File("threads.log"))!;
        // 8 threads with 200 lines each must give 1600 lines. The filler of 300 characters makes
        // the lines long, so that writes which mix would break the pattern.
        const int threads = 8, perThread = 200;
        var filler = new string('#', 300);

        Parallel.For(0, threads, new ParallelOptions { MaxDegreeOfParallelism = threads }, t =>
        {
            for (var i = 0; i < perThread; i++) EngineLog.Write(LogLevel.Warning, $"t{t} n{i} {filler} end");
        });
        EngineLog.DisableFileLog();

        var lines = File.ReadAllLines(path);
        Assert.Equal(threads * perThread, lines.Length);
        Assert.All(lines, line => Assert.Matches(LinePattern(), line));
        // Cuts off the time and level, which may repeat, and keeps the part from the thread number
        // on, such as "t3 n57 ...". 1600 distinct remainders mean that no line was lost and
        // replaced by a copy of another.
        Assert.Equal(threads * perThread, lines.Select(l => l[l.IndexOf(" t", StringComparison.Ordinal)..]).Distinct().Count());
    }

    [Fact]
    public void UnopenableFileIsReportedNotThrown()
    {
        // A folder already has the name the log wants, so opening a file there fails. The failure
        // shows as a null path and an error line, not as an exception.
        Directory.CreateDirectory(m_Folder.File("taken"));
        using var log = new LogCapture();

        Assert.Null(EngineLog.EnableFileLog(m_Folder.File("taken")));
        Assert.NotEmpty(log.Errors);
    }

    [Fact]
    public void The_file_rotates_at_its_size_and_keeps_the_previous_one()
    {
        var path = m_Folder.File("rotating.log");
        using (var sink = new FileLogSink(path, maxBytes: 64 * 1024))
        {
            // A line takes about 130 bytes, so 64 KB holds some 500 of them and 2000 lines rotate
            // the file more than once. The checks below compare the last two files.
            for (var i = 0; i < 2000; i++) sink.Write(new LogEntry(DateTimeOffset.Now, LogLevel.Warning, "", $"line {i} " + new string('x', 80)));
        }

        var current = new FileInfo(path);
        var previous = new FileInfo(path + ".1");
        Assert.True(previous.Exists);
        Assert.InRange(current.Length, 1, 64 * 1024);
        // The lower bound shows that the file was nearly full when it was set aside; the upper one
        // shows that rotation comes before a line would pass the limit.
        Assert.InRange(previous.Length, 60 * 1024, 64 * 1024);
        // Nothing lost between the two files: the current one carries on where the previous one stopped.
        var last = File.ReadLines(previous.FullName).Last();
        var first = File.ReadLines(current.FullName).First();
        Assert.Equal(Number(last) + 1, Number(first));
        Assert.EndsWith("line 1999 " + new string('x', 80), File.ReadLines(current.FullName).Last());

        static int Number(string line) => int.Parse(Regex.Match(line, @"line (\d+)").Groups[1].Value);
    }

    [Fact]
    public void Lines_in_the_file_are_plain_text()
    {
        // Tags are stripped on the way to the file. The level is padded to nine characters, the
        // length of "Exception", and followed by a space, which gives "Info" six spaces and
        // "Debug" five.
        var path = EngineLog.EnableFileLog(m_Folder.File("plain.log"))!;
        EngineLog.Info("<b>[GPUTier]</b> <color=#00FF00>Device Tier:</color> Low");
        EngineLog.Debug("a detail");
        EngineLog.DisableFileLog();

        var lines = File.ReadAllLines(path);
        Assert.EndsWith("Info      [GPUTier] Device Tier: Low", lines[0]);
        Assert.EndsWith("Debug     a detail", lines[1]);
    }

    /// <summary>
    /// The kind is left unspecified on purpose of use: DateTimeOffset rejects a local or UTC
    /// DateTime paired with an offset that does not match it, and the cases below need several
    /// offsets.
    /// </summary>
    private static readonly DateTime s_Moment = new(2026, 12, 30, 6, 41, 7, 123);

    public static TheoryData<string, LogEntry, string[]> Layouts => new()
    {
        // case, the entry, the lines it becomes in the file
        {
            "a single line",
            new LogEntry(new DateTimeOffset(s_Moment, TimeSpan.FromHours(1)), LogLevel.Info, "<b><color=#EEDDFF>[Misc]</color></b> Drevanto/Startup/EnterPoint.Start", "Boot done"),
            ["2026-12-30T06:41:07.123+01:00 Info      [Misc] Drevanto/Startup/EnterPoint.Start: Boot done"]
        },
        {
            "a stack under its context",
            new LogEntry(new DateTimeOffset(s_Moment, TimeSpan.FromHours(1)), LogLevel.Exception, "",
                "fatal\nSystem.InvalidOperationException: Profile is broken\n   at Vexlon.Drevanto.EnterPoint.Start()\n   at Drevanto.Engine.GameLoop.RunFrame()"),
            [
                "2026-12-30T06:41:07.123+01:00 Exception fatal",
                "    System.InvalidOperationException: Profile is broken",
                "       at Vexlon.Drevanto.EnterPoint.Start()",
                "       at Drevanto.Engine.GameLoop.RunFrame()",
            ]
        },
        {
            "trailing spaces, carriage returns and empty lines",
            new LogEntry(new DateTimeOffset(s_Moment, TimeSpan.FromHours(1)), LogLevel.Warning, "  [KQ][Saves] Services/CloudSaves/CloudSavesService.Save    ",
                "\nSaved   \r\nsecond line \t\r\n\r\nthird\rfourth\u2028fifth  \n\n"),
            [
                "2026-12-30T06:41:07.123+01:00 Warning   [KQ][Saves] Services/CloudSaves/CloudSavesService.Save: Saved",
                "    second line",
                "    third",
                "    fourth",
                "    fifth",
            ]
        },
        {
            "an offset behind UTC",
            new LogEntry(new DateTimeOffset(s_Moment, new TimeSpan(-3, -30, 0)), LogLevel.Error, "Log.Error", "x"),
            ["2026-12-30T06:41:07.123-03:30 Error     Log.Error: x"]
        },
        {
            "an offset of hours and minutes ahead",
            new LogEntry(new DateTimeOffset(s_Moment, new TimeSpan(5, 45, 0)), LogLevel.Debug, "", "a detail"),
            ["2026-12-30T06:41:07.123+05:45 Debug     a detail"]
        },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Each_entry_is_one_line_with_its_local_time_and_offset_and_a_longer_message_indented_under_it(string what, LogEntry entry, string[] expected)
    {
        // xUnit makes a new instance of the class for each case, so the sink starts on a file in
        // that instance's own folder.
        var path = m_Folder.File("layout.log");
        using (var sink = new FileLogSink(path)) sink.Write(entry);

        var text = File.ReadAllText(path);
        // Compares the whole text, not split lines, so the final line break and the use of \n
        // alone are checked too.
        Assert.True(string.Join("\n", expected) + "\n" == text, what + ":\n" + text);
    }

    [Fact]
    public void The_engine_log_stamps_each_entry_with_the_local_time_and_its_offset()
    {
        var path = EngineLog.EnableFileLog(m_Folder.File("local.log"))!;
        var before = DateTimeOffset.Now;
        EngineLog.Info("stamped");
        var after = DateTimeOffset.Now;
        EngineLog.DisableFileLog();

        var line = Assert.Single(File.ReadAllLines(path));
        // The stamp has no spaces, so it ends at the first one.
        var stamp = DateTimeOffset.ParseExact(line[..line.IndexOf(' ')], LogEntryLayout.TimeFormat, System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(TimeZoneInfo.Local.GetUtcOffset(stamp.UtcDateTime), stamp.Offset);
        // The written stamp stops at milliseconds and can lie up to one below the real time: an
        // entry made at .1238 reads .123, which is before a start taken at .1237.
        Assert.InRange(stamp, before.AddMilliseconds(-1), after);
    }

    /// <summary>
    /// Matches only the messages of the first two tests, from start to end, so a torn or mixed line
    /// fails. Debug is not among its levels.
    /// </summary>
    [GeneratedRegex(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{3}[+-]\d\d:\d\d (Info|Warning|Error|Exception) +(t\d+ n\d+ #{300} end|written once)$")]
    private static partial Regex LinePattern();
}
