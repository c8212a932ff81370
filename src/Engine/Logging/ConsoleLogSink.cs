using System.Text;

namespace Drevanto.Engine.Logging;

/// <summary>
/// Writes info entries to standard output and warnings and errors to standard error, laid out as the file
/// lays them out (without the time); debug entries stay in the file. A terminal shows the rich-text colours
/// as ANSI styles, a redirected stream gets plain text.
/// </summary>
public sealed class ConsoleLogSink : ILogSink
{
    private readonly bool m_OutIsTerminal = !Console.IsOutputRedirected && !NoColor;
    private readonly bool m_ErrorIsTerminal = !Console.IsErrorRedirected && !NoColor;
    private readonly StringBuilder m_Builder = new();

    // The common switch for "no colours, please" (no-color.org).
    private static bool NoColor => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("NO_COLOR"));

    public void Write(in LogEntry entry)
    {
        if (entry.Level == LogLevel.Debug) return;
        var toOut = entry.Level == LogLevel.Info;
        m_Builder.Clear();
        if (!toOut) m_Builder.Append('[').Append(LogEntryLayout.LevelWord(entry.Level)).Append("] ");
        LogEntryLayout.AppendBody(m_Builder, entry.Source, entry.Message);
        var text = m_Builder.ToString();
        text = (toOut ? m_OutIsTerminal : m_ErrorIsTerminal) ? RichTextTags.ToAnsi(text) : RichTextTags.Strip(text);
        if (toOut) Console.Out.WriteLine(text);
        else Console.Error.WriteLine(text);
    }
}
