using System.Buffers;
using System.Globalization;
using System.Text;

namespace Drevanto.Engine.Logging;

/// <summary>
/// How an entry reads as text: its source and the first line of its message on one line, every further
/// line of the message indented under it. Line ends of any kind (CR LF, a lone CR, the Unicode separators)
/// count as breaks; trailing white space and empty lines are dropped, so a reader can take the log line by
/// line: a line that starts with white space belongs to the entry above.
/// </summary>
public static class LogEntryLayout
{
    /// <summary>What every line after an entry's first starts with.</summary>
    public const string ContinuationIndent = "    ";

    /// <summary>The time as written in the log file: ISO 8601 with milliseconds and the offset from UTC.</summary>
    public const string TimeFormat = "yyyy-MM-dd'T'HH:mm:ss.fffzzz";

    private static readonly SearchValues<char> s_LineBreaks = SearchValues.Create("\r\n\u2028\u2029");

    /// <summary>
    /// The entry as the file keeps it: time, level, then the source and message as <see cref="AppendBody"/>
    /// lays them out, with rich-text tags removed.
    /// </summary>
    public static string ToFileText(in LogEntry entry)
    {
        var builder = new StringBuilder(64 + entry.Source.Length + entry.Message.Length);
        builder.Append(entry.Time.ToString(TimeFormat, CultureInfo.InvariantCulture)).Append(' ');
        var level = LevelWord(entry.Level);
        builder.Append(level).Append(' ', Math.Max(1, 10 - level.Length));
        AppendBody(builder, RichTextTags.Strip(entry.Source), RichTextTags.Strip(entry.Message));
        return builder.ToString();
    }

    /// <summary>
    /// Appends "source: first line" (or the first line alone when there is no source), then each further
    /// non-empty line of the message on a line of its own after <see cref="ContinuationIndent"/>.
    /// </summary>
    public static void AppendBody(StringBuilder builder, string source, string message)
    {
        var first = true;
        var from = source.Trim();
        builder.Append(from);
        var start = 0;
        while (start <= message.Length)
        {
            var end = message.AsSpan(start).IndexOfAny(s_LineBreaks) is var i and >= 0 ? start + i : message.Length;
            var line = message.AsSpan(start, end - start).TrimEnd();
            if (!line.IsWhiteSpace())
            {
                if (first)
                {
                    if (from.Length > 0) builder.Append(": ");
                    builder.Append(line.TrimStart());
                    first = false;
                }
                else builder.Append('\n').Append(ContinuationIndent).Append(line);
            }
            // A CR LF pair is one break.
            start = end + (end + 1 < message.Length && message[end] == '\r' && message[end + 1] == '\n' ? 2 : 1);
        }
    }

    /// <summary>The level as the file names it ("Info", "Warning"...).</summary>
    public static string LevelWord(LogLevel level) => level switch
    {
        LogLevel.Debug => "Debug",
        LogLevel.Info => "Info",
        LogLevel.Warning => "Warning",
        LogLevel.Error => "Error",
        LogLevel.Exception => "Exception",
        _ => level.ToString(),
    };
}
