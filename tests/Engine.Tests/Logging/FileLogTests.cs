using System.Text.RegularExpressions;
using Drevanto.Engine.Logging;
using Drevanto.Engine.Storage;

namespace Drevanto.Engine.Tests.Logging;

public sealed partial class FileLogTests : IDisposable
{
    private readonly TempFolder m_Folder = new();

    public void Dispose()
    {
        EngineLog.DisableFileLog();
        TestDataFolder.Initialize();
        m_Folder.Dispose();
    }

    [Fact]
    public void DefaultsToEngineLogInThePersistentFolderOnce()
    {
        DataPaths.OverridePersistentDataPath(m_Folder.Path);
        var path = EngineLog.EnableFileLog();
        Assert.Equal(m_Folder.File("engine.log"), path);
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
        Assert.Equal(threads * perThread, lines.Select(l => l[l.IndexOf(" t", StringComparison.Ordinal)..]).Distinct().Count());
    }

    [Fact]
    public void UnopenableFileIsReportedNotThrown()
    {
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
            for (var i = 0; i < 2000; i++) sink.Write(LogLevel.Warning, $"line {i} " + new string('x', 80));
        }

        var current = new FileInfo(path);
        var previous = new FileInfo(path + ".1");
        Assert.True(previous.Exists);
        Assert.InRange(current.Length, 1, 64 * 1024);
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
        var path = EngineLog.EnableFileLog(m_Folder.File("plain.log"))!;
        EngineLog.Info("<b>[GPUTier]</b> <color=#00FF00>Device Tier:</color> Low");
        EngineLog.Debug("a detail");
        EngineLog.DisableFileLog();

        var lines = File.ReadAllLines(path);
        Assert.EndsWith("Info      [GPUTier] Device Tier: Low", lines[0]);
        Assert.EndsWith("Debug     a detail", lines[1]);
    }

    [GeneratedRegex(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} (Info|Warning|Error|Exception) +(t\d+ n\d+ #{300} end|written once)$")]
    private static partial Regex LinePattern();
}
