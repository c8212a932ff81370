using Drevanto.Engine.Storage;

namespace Drevanto.Engine.Logging;

/// <summary>
/// The engine's log: every line of the game ends here. Thread-safe; each line goes to every sink
/// in the order they were added. The console sink is on by default.
/// </summary>
public static class EngineLog
{
    private static readonly object s_Lock = new();
    private static ILogSink[] s_Sinks = { new ConsoleLogSink() };
    private static FileLogSink? s_FileSink;

    /// <summary>
    /// Raised after an entry has been written, with its level and its text as the writer composed it (for a
    /// logger's entry, its whole decorated line); any thread.
    /// </summary>
    public static event Action<LogLevel, string>? LineWritten;

    /// <summary>Counts the repeats of failures logged through <see cref="Failure"/>, on the engine's real-time clock.</summary>
    public static RepeatedFailureLog Failures { get; } = new(RepeatedFailureReportInterval, static () => Time.RealtimeAsDouble);

    /// <summary>Seconds between two count lines of one repeatedly failing object.</summary>
    public const double RepeatedFailureReportInterval = 10.0;

    public static void Debug(string text) => Write(LogLevel.Debug, text);
    public static void Info(string text) => Write(LogLevel.Info, text);
    public static void Warning(string text) => Write(LogLevel.Warning, text);
    public static void Error(string text) => Write(LogLevel.Error, text);

    public static void Exception(Exception exception, string? context = null) =>
        Write(LogLevel.Exception, context is null ? exception.ToString() : context + "\n" + exception);

    /// <summary>
    /// A failure of an object that may fail every frame (an update, a per-frame callback): the first is
    /// logged with its stack, the rest are counted and reported every ten seconds.
    /// </summary>
    public static void Failure(object source, Exception exception, string context) => Failures.Report(source, exception, context);

    /// <summary>An entry whose text names its writer itself ("Boot: ...").</summary>
    public static void Write(LogLevel level, string text) => Write(level, text, string.Empty, text ?? string.Empty);

    /// <summary>
    /// An entry from a known <paramref name="source"/> ("[Misc] Drevanto/Startup/EnterPoint.Start"): the sinks
    /// get the source and <paramref name="message"/> to lay out, listeners of <see cref="LineWritten"/> get
    /// <paramref name="text"/>, the entry as its writer composed it.
    /// </summary>
    public static void Write(LogLevel level, string text, string source, string message)
    {
        lock (s_Lock)
        {
            // Stamped under the lock, so the file's times never run backwards.
            var entry = new LogEntry(DateTimeOffset.Now, level, source ?? string.Empty, message ?? string.Empty);
            foreach (var sink in s_Sinks)
            {
                try { sink.Write(entry); }
                catch (IOException) { /* a full disk or a closed console must not take the game down */ }
                catch (ObjectDisposedException) { }
            }
        }
        LineWritten?.Invoke(level, text);
    }

    public static void AddSink(ILogSink sink)
    {
        lock (s_Lock) s_Sinks = [.. s_Sinks, sink];
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (s_Lock) s_Sinks = s_Sinks.Where(s => s != sink).ToArray();
        (sink as IDisposable)?.Dispose();
    }

    /// <summary>The file the log is copied to, or null when the file log is off.</summary>
    public static string? FileLogPath
    {
        get { lock (s_Lock) return s_FileSink?.FilePath; }
    }

    /// <summary>
    /// Copies every following line to a file, "engine.log" in the persistent data folder unless told
    /// otherwise. Calling it again with the same file does nothing; with another file it moves the log
    /// there. Returns the file now written, or, when the new file cannot be opened, logs an error and
    /// returns the previous one (null if there was none).
    /// </summary>
    public static string? EnableFileLog(string? path = null)
    {
        string wanted;
        Exception? failure = null;
        lock (s_Lock)
        {
            wanted = Path.GetFullPath(path ?? Path.Combine(DataPaths.PersistentDataPath, "engine.log"));
            if (s_FileSink is not null && s_FileSink.FilePath == wanted) return wanted;
            try
            {
                var sink = new FileLogSink(wanted);
                var previous = s_FileSink;
                s_FileSink = sink;
                s_Sinks = [.. s_Sinks.Where(s => s != previous), sink];
                previous?.Dispose();
                return wanted;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
            {
                failure = ex;
            }
        }
        Error($"EngineLog: cannot open the log file '{wanted}': {failure.Message}");
        return FileLogPath;
    }

    /// <summary>Stops copying the log to a file and closes it. Does nothing when the file log is off.</summary>
    public static void DisableFileLog()
    {
        lock (s_Lock)
        {
            if (s_FileSink is null) return;
            s_Sinks = s_Sinks.Where(s => s != s_FileSink).ToArray();
            s_FileSink.Dispose();
            s_FileSink = null;
        }
    }
}
