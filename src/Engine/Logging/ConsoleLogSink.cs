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
        var text = TextOf(m_Builder, entry, toOut ? m_OutIsTerminal : m_ErrorIsTerminal);
        if (toOut) Console.Out.WriteLine(text);
        else Console.Error.WriteLine(text);
    }

    /// <summary>
    /// What the console shows of an entry: warnings and errors marked with their level, the body as the file
    /// lays it out, in ANSI colours or as plain text.
    /// </summary>
    internal static string TextOf(StringBuilder builder, in LogEntry entry, bool colours)
    {
        builder.Clear();
        if (entry.Level != LogLevel.Info) builder.Append('[').Append(LogEntryLayout.LevelWord(entry.Level)).Append("] ");
        LogEntryLayout.AppendBody(builder, entry.Source, entry.Message);
        var text = builder.ToString();
        return colours ? RichTextTags.ToAnsi(text) : RichTextTags.Strip(text);
    }
}
