using Drevanto.Engine.Storage;

namespace Drevanto.Engine.Logging;

/// <summary>Appends every line to a log file in the persistent data folder, flushed per line.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter m_Writer;

    public FileLogSink(string? path = null)
    {
        FilePath = path ?? Path.Combine(DataPaths.PersistentDataPath, "engine.log");
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        m_Writer = new StreamWriter(new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
    }

    public string FilePath { get; }

    public void Write(LogLevel level, string text) =>
        m_Writer.WriteLine($"{DateTime.UtcNow:yyyy-MM-dd HH:mm:ss.fff} {level,-9} {text}");

    public void Dispose() => m_Writer.Dispose();
}
