/*
 * Collects log entries in memory as text: each category's logger formats its own line and adds it
 * to one shared list, under a lock.
 */
using Microsoft.Extensions.Logging;

namespace Drevanto.Server.Testing;

/// <summary>Every line the in-process server logs, as text, so tests can look for what must never be there.</summary>
public sealed class CapturedLog : ILoggerProvider
{
    private readonly object m_Lock = new();
    private readonly List<string> m_Lines = new();

    public IReadOnlyList<string> Lines
    {
        // A copy, so a test can enumerate it while other threads go on logging.
        get { lock (m_Lock) return m_Lines.ToArray(); }
    }

    public ILogger CreateLogger(string categoryName) => new Logger(this, categoryName);

    /// <summary>
    /// Keeps the lines, so they stay readable after disposal and one instance can serve a server
    /// through restarts.
    /// </summary>
    public void Dispose() { }

    private void Add(string line)
    {
        lock (m_Lock) m_Lines.Add(line);
    }

    private sealed class Logger(CapturedLog log, string category) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => logLevel != LogLevel.None;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            var line = $"{logLevel} {category}: {formatter(state, exception)}";
            log.Add(exception == null ? line : line + "\n" + exception);
        }
    }
}
