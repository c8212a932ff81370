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

    [GeneratedRegex(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} (Info|Warning|Error|Exception) +(t\d+ n\d+ #{300} end|written once)$")]
    private static partial Regex LinePattern();
}
