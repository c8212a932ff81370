namespace Drevanto.Engine.Logging;

/// <summary>
/// Writes info lines to standard output and warnings and errors to standard error; debug lines stay
/// in the file. A terminal shows the rich-text colours as ANSI styles, a redirected stream gets plain text.
/// </summary>
public sealed class ConsoleLogSink : ILogSink
{
    private readonly bool m_OutIsTerminal = !Console.IsOutputRedirected && !NoColor;
    private readonly bool m_ErrorIsTerminal = !Console.IsErrorRedirected && !NoColor;

    // The common switch for "no colours, please" (no-color.org).
    private static bool NoColor => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("NO_COLOR"));

    public void Write(LogLevel level, string text)
    {
        if (level == LogLevel.Debug) return;
        if (level == LogLevel.Info) Console.Out.WriteLine(m_OutIsTerminal ? RichTextTags.ToAnsi(text) : RichTextTags.Strip(text));
        else Console.Error.WriteLine($"[{level}] {(m_ErrorIsTerminal ? RichTextTags.ToAnsi(text) : RichTextTags.Strip(text))}");
    }
}
