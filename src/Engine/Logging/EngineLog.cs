namespace Drevanto.Engine.Logging;

/// <summary>
/// The engine's log: every line of the game ends here. Thread-safe; each line goes to every sink
/// in the order they were added. The console sink is on by default.
/// </summary>
public static class EngineLog
{
    private static readonly object s_Lock = new();
    private static ILogSink[] s_Sinks = { new ConsoleLogSink() };

    /// <summary>Raised after a line has been written, with its level and text (any thread).</summary>
    public static event Action<LogLevel, string>? LineWritten;

    public static void Info(string text) => Write(LogLevel.Info, text);
    public static void Warning(string text) => Write(LogLevel.Warning, text);
    public static void Error(string text) => Write(LogLevel.Error, text);

    public static void Exception(Exception exception, string? context = null) =>
        Write(LogLevel.Exception, context is null ? exception.ToString() : context + "\n" + exception);

    public static void Write(LogLevel level, string text)
    {
        lock (s_Lock)
        {
            foreach (var sink in s_Sinks)
            {
                try { sink.Write(level, text); }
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
}
