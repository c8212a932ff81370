/*
 * Pins the exact text ConsoleLogSink.TextOf builds for a log entry, with ANSI codes for a terminal
 * and without them for redirected output. The cases come from a shared table whose first column
 * becomes the failure message.
 */
using Drevanto.Engine.Logging;

namespace Drevanto.Engine.Tests.Logging;

public sealed class ConsoleLogSinkTests
{
    /// <summary>
    /// The colour is its hex pairs in decimal: #22FFEE gives 34;255;238. Trailing spaces and line
    /// breaks of the message are dropped, the info entry carries no level mark while the error
    /// does, and a CRLF becomes one line break with four spaces after it.
    /// </summary>
    public static TheoryData<string, LogEntry, bool, string> ConsoleTexts => new()
    {
        // case, the entry, whether the console is a terminal, what it shows
        {
            "a logger's entry on a terminal keeps its tag's colour",
            new LogEntry(DateTimeOffset.Now, LogLevel.Info, "<b><color=#22FFEE>[Startup]</color></b> Game/Startup/EnterPoint.Start", "Boot done   \n"),
            true,
            "\u001b[1m\u001b[38;2;34;255;238m[Startup]\u001b[39m\u001b[22m Game/Startup/EnterPoint.Start: Boot done\u001b[0m"
        },
        {
            "the same entry redirected is plain",
            new LogEntry(DateTimeOffset.Now, LogLevel.Info, "<b><color=#22FFEE>[Startup]</color></b> Game/Startup/EnterPoint.Start", "Boot done   \n"),
            false,
            "[Startup] Game/Startup/EnterPoint.Start: Boot done"
        },
        {
            "an error over several lines is marked and indented",
            new LogEntry(DateTimeOffset.Now, LogLevel.Error, "Log.Error", "first\r\nsecond"),
            false,
            "[Error] Log.Error: first\n    second"
        },
    };

    [Theory]
    [MemberData(nameof(ConsoleTexts))]
    public void The_console_shows_an_entry_on_one_line_with_its_colours_on_a_terminal(string what, LogEntry entry, bool terminal, string shown) =>
        Assert.True(shown == ConsoleLogSink.TextOf(new System.Text.StringBuilder(), entry, terminal), what);
}
