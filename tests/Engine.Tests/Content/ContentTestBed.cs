using Drevanto.Engine.Content;
using Drevanto.Engine.Hosting;
using Drevanto.Engine.Logging;
using Drevanto.Engine.Storage;

namespace Drevanto.Engine.Tests.Content;

/// <summary>A headless engine with an empty content folder of its own and a record of every log line.</summary>
internal sealed class ContentTestBed : IDisposable
{
    private readonly string m_Base;

    public ContentTestBed()
    {
        Host = new HeadlessHost();
        m_Base = Path.Combine(Path.GetTempPath(), "drevanto-content-" + Guid.NewGuid().ToString("N"));
        Root = Path.Combine(m_Base, "content");
        Directory.CreateDirectory(Root);
        DataPaths.OverridePersistentDataPath(Path.Combine(m_Base, "data"));
        ContentCatalog.Reset();
        ContentCatalog.UseContentRoot(Root);
        EngineLog.LineWritten += Record;
    }

    public HeadlessHost Host { get; }

    /// <summary>The content folder the catalogue reads from.</summary>
    public string Root { get; }

    /// <summary>The folder that holds the content folder: somewhere content must never reach.</summary>
    public string Outside => m_Base;

    public List<(LogLevel Level, string Text)> Log { get; } = new();

    public void Write(string relativePath, string text)
    {
        var full = Path.Combine(Root, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text);
    }

    public void WriteCatalog(string json) => Write("catalog.json", json);

    public T Await<T>(AssetHandle<T> handle) => Host.Await(handle.Task);

    /// <summary>Runs frames until the handle ends and returns its error.</summary>
    public Exception Failure<T>(AssetHandle<T> handle)
    {
        Host.RunUntil(() => handle.IsDone, 100);
        Assert.Equal(AsyncOperationStatus.Failed, handle.Status);
        return handle.OperationException!;
    }

    public bool Logged(LogLevel level, string fragment) => Log.Exists(l => l.Level == level && l.Text.Contains(fragment));

    private void Record(LogLevel level, string text) => Log.Add((level, text));

    public void Dispose()
    {
        EngineLog.LineWritten -= Record;
        ContentCatalog.Reset();
        DataPaths.OverridePersistentDataPath(null);
        Host.Dispose();
        try { Directory.Delete(m_Base, recursive: true); }
        catch (IOException) { }
    }
}
