/*
 * Listens to the static EngineLog.LineWritten event from construction to Dispose, so it must be
 * disposed or it keeps collecting. The handler and the readers share one list under its lock.
 */
using Drevanto.Engine.Logging;

namespace Drevanto.Engine.Tests;

/// <summary>Records the engine log lines written while it is alive.</summary>
internal sealed class LogCapture : IDisposable
{
    private readonly List<(LogLevel Level, string Text)> m_Lines = new();

    public LogCapture() => EngineLog.LineWritten += OnLine;

    /// <summary>Error and exception lines.</summary>
    public IReadOnlyList<string> Errors => Where(level => level >= LogLevel.Error);

    public IReadOnlyList<string> Warnings => Where(level => level == LogLevel.Warning);

    public void Dispose() => EngineLog.LineWritten -= OnLine;

    private IReadOnlyList<string> Where(Func<LogLevel, bool> wanted)
    {
        // ToList runs the query inside the lock, so callers get a snapshot that later lines do not
        // change.
        lock (m_Lines) return m_Lines.Where(l => wanted(l.Level)).Select(l => l.Text).ToList();
    }

    private void OnLine(LogLevel level, string text)
    {
        lock (m_Lines) m_Lines.Add((level, text));
    }
}
