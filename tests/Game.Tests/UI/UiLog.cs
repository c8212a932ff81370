using Drevanto.Engine.Logging;

namespace Drevanto.Game.Tests.UI;

/// <summary>The log lines written while it is open, with their levels.</summary>
internal sealed class UiLog : IDisposable
{
    private readonly List<(LogLevel Level, string Text)> m_Lines = new();

    public UiLog() => EngineLog.LineWritten += OnLine;

    public int Count(LogLevel level, string text)
    {
        lock (m_Lines) return m_Lines.Count(l => l.Level == level && l.Text.Contains(text, StringComparison.Ordinal));
    }

    /// <summary>The lines at <paramref name="level"/> or above.</summary>
    public IReadOnlyList<string> AtLeast(LogLevel level)
    {
        lock (m_Lines) return m_Lines.Where(l => l.Level >= level).Select(l => $"{l.Level}: {l.Text}").ToList();
    }

    public void Dispose() => EngineLog.LineWritten -= OnLine;

    private void OnLine(LogLevel level, string text)
    {
        lock (m_Lines) m_Lines.Add((level, text));
    }
}
