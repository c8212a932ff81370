using System.Text;
using Drevanto.Engine.Storage;

namespace Drevanto.Engine.Logging;

/// <summary>
/// Appends every entry, as plain text laid out by <see cref="LogEntryLayout.ToFileText"/> (one line, with
/// a multi-line message indented under it), to a log file in the persistent data folder, flushed per entry.
/// Past <see cref="MaxBytes"/> the file becomes "&lt;name&gt;.1" (replacing the one before) and a fresh
/// file starts, so the log never holds more than about twice that.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    /// <summary>The size at which the file is rotated.</summary>
    public const long DefaultMaxBytes = 4L * 1024 * 1024;

    private static readonly Encoding s_Encoding = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);
    private StreamWriter m_Writer;
    private long m_Bytes;

    public FileLogSink(string? path = null, long maxBytes = DefaultMaxBytes)
    {
        FilePath = path ?? Path.Combine(DataPaths.PersistentDataPath, "engine.log");
        MaxBytes = Math.Max(1024, maxBytes);
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        m_Writer = Open();
    }

    public string FilePath { get; }

    /// <summary>The previous log, kept after a rotation.</summary>
    public string PreviousFilePath => FilePath + ".1";

    public long MaxBytes { get; }

    public void Write(in LogEntry entry)
    {
        var text = LogEntryLayout.ToFileText(entry);
        if (m_Bytes > 0 && m_Bytes + text.Length >= MaxBytes) Rotate();
        Append(text);
    }

    // Line ends are always LF, whatever the platform, so the layout's one break is one byte everywhere.
    private void Append(string text)
    {
        m_Writer.Write(text);
        m_Writer.Write('\n');
        m_Bytes += s_Encoding.GetByteCount(text) + 1;
    }

    public void Dispose() => m_Writer.Dispose();

    private StreamWriter Open()
    {
        var stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        m_Bytes = stream.Length;
        return new StreamWriter(stream, s_Encoding) { AutoFlush = true };
    }

    private void Rotate()
    {
        m_Writer.Dispose();
        try
        {
            File.Move(FilePath, PreviousFilePath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The old file can't be moved aside: start it over rather than let it grow without end.
            m_Writer = new StreamWriter(new FileStream(FilePath, FileMode.Create, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete), s_Encoding) { AutoFlush = true };
            m_Bytes = 0;
            Append(LogEntryLayout.ToFileText(new LogEntry(DateTimeOffset.Now, LogLevel.Warning, "EngineLog",
                $"could not keep the previous log ({e.Message}); it was started over.")));
            return;
        }
        m_Writer = Open();
    }
}
