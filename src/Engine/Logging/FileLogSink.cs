using System.Text;
using Drevanto.Engine.Storage;

namespace Drevanto.Engine.Logging;

/// <summary>
/// Appends every line, as plain text, to a log file in the persistent data folder, flushed per line.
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

    public void Write(LogLevel level, string text)
    {
        var line = $"{DateTime.UtcNow:yyyy-MM-dd HH:mm:ss.fff} {level,-9} {RichTextTags.Strip(text)}";
        if (m_Bytes > 0 && m_Bytes + line.Length >= MaxBytes) Rotate();
        m_Writer.WriteLine(line);
        m_Bytes += s_Encoding.GetByteCount(line) + 1;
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
            m_Writer.WriteLine($"{DateTime.UtcNow:yyyy-MM-dd HH:mm:ss.fff} {LogLevel.Warning,-9} EngineLog: could not keep the previous log ({e.Message}); it was started over.");
            return;
        }
        m_Writer = Open();
    }
}
