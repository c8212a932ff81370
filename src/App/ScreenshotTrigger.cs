/*
 * Reads a screenshot option such as "level2-finish+30:end.png" into an anchor, an ordinal and a
 * frame offset, and later tells whether that shot has fallen due. TryParseShot splits off the path
 * and hands the rest to TryParse, which passes window triggers on to TryParseScreen; TryCount
 * checks the numbers. During the run ScreenshotSchedule asks IsDue, which looks the anchor's frame
 * up in the RunTimeline and adds Frames to it. ToString writes a trigger back in the form TryParse
 * reads, for the list of missed shots.
 */
using System.Globalization;

namespace Drevanto.App
{
    /// <summary>
    /// When a screenshot is taken: on a frame of the run, or some frames after a moment of it (the start screen,
    /// the finish, the k-th level's start screen or decision, the k-th showing of a window class, the k-th
    /// window --open-screen opened).
    /// </summary>
    internal readonly record struct ScreenshotTrigger(ScreenshotAnchor Anchor, int Frames, int Ordinal = 1, string? WindowClass = null)
    {
        private const string ScreenPrefix = "screen:";
        private const string OpenedPrefix = "open";

        /// <summary>Splits "WHEN:PATH"; a "screen:CLASS..." trigger keeps its own colon.</summary>
        public static bool TryParseShot(string value, out ScreenshotTrigger trigger, out string path)
        {
            trigger = default;
            path = "";
            // The search starts behind the prefix, so "screen:Shop#2+5:a.png" splits at its second
            // colon. Later colons stay in the path.
            var from = value.StartsWith(ScreenPrefix, StringComparison.Ordinal) ? ScreenPrefix.Length : 0;
            var colon = value.IndexOf(':', from);
            if (colon < 0 || !TryParse(value[..colon], out trigger)) return false;
            path = value[(colon + 1)..];
            return true;
        }

        /// <summary>
        /// Reads "N" (frame N of the run, from 1), "start[+N]", "finish[+N]", "level&lt;k&gt;-start[+N]",
        /// "level&lt;k&gt;-finish[+N]", "screen:CLASS[#k][+N]" or "open&lt;k&gt;[+N]".
        /// </summary>
        public static bool TryParse(string text, out ScreenshotTrigger trigger)
        {
            trigger = default;
            var plus = text.IndexOf('+');
            var head = plus < 0 ? text : text[..plus];
            var after = 0;
            // An offset of 0 is allowed, but a bare "start+" fails because the empty text isn't a
            // number.
            if (plus >= 0 && !TryCount(text[(plus + 1)..], 0, out after)) return false;
            if (head == "start" || head == "finish")
            {
                trigger = new ScreenshotTrigger(head == "start" ? ScreenshotAnchor.Start : ScreenshotAnchor.Finish, after);
                return true;
            }
            // "level" is five characters long, so a dash beyond index 5 means something stands
            // between them to read as k; "level-start" drops through and fails as a frame number.
            if (head.StartsWith("level", StringComparison.Ordinal) && head.IndexOf('-') is var dash and > 5)
            {
                var anchor = head[(dash + 1)..] switch
                {
                    "start" => ScreenshotAnchor.LevelStart,
                    "finish" => ScreenshotAnchor.LevelFinish,
                    _ => ScreenshotAnchor.Run,
                };
                // Run doubles as the mark for an unknown suffix. For "level2-finish" the dash is
                // at 6, so head[5..6] gives "2".
                if (anchor == ScreenshotAnchor.Run || !TryCount(head[5..dash], 1, out var level)) return false;
                trigger = new ScreenshotTrigger(anchor, after, level);
                return true;
            }
            if (head.StartsWith(ScreenPrefix, StringComparison.Ordinal)) return TryParseScreen(head[ScreenPrefix.Length..], after, out trigger);
            if (head.StartsWith(OpenedPrefix, StringComparison.Ordinal))
            {
                if (!TryCount(head[OpenedPrefix.Length..], 1, out var opened)) return false;
                trigger = new ScreenshotTrigger(ScreenshotAnchor.Opened, after, opened);
                return true;
            }
            // A plain frame number takes no offset, so "10+5" is refused.
            if (plus >= 0 || !TryCount(text, 1, out var frame)) return false;
            trigger = new ScreenshotTrigger(ScreenshotAnchor.Run, frame);
            return true;
        }

        /// <summary>
        /// Reads what follows "screen:", with the offset already cut off: "Shop#2" is the second
        /// showing of Shop, and "Shop" alone the first.
        /// </summary>
        private static bool TryParseScreen(string text, int after, out ScreenshotTrigger trigger)
        {
            trigger = default;
            var hash = text.IndexOf('#');
            var name = hash < 0 ? text : text[..hash];
            var showing = 1;
            if (hash >= 0 && !TryCount(text[(hash + 1)..], 1, out showing)) return false;
            // Keeping names to ASCII letters and digits also turns down "screen:#2", whose name is
            // empty.
            if (name.Length == 0 || !name.All(char.IsAsciiLetterOrDigit)) return false;
            trigger = new ScreenshotTrigger(ScreenshotAnchor.Window, after, showing, name);
            return true;
        }

        /// <summary>The frame the shot's count starts from, once the run has come to it.</summary>
        public int? AnchorFrame(RunTimeline timeline) => Anchor switch
        {
            ScreenshotAnchor.Run => 0,
            ScreenshotAnchor.Start => timeline.SetupFrame,
            ScreenshotAnchor.Finish => timeline.LevelFinish(1),
            ScreenshotAnchor.LevelStart => timeline.LevelStart(Ordinal),
            ScreenshotAnchor.LevelFinish => timeline.LevelFinish(Ordinal),
            ScreenshotAnchor.Opened => timeline.Opened(Ordinal),
            _ => timeline.Showing(WindowClass ?? "", Ordinal),
        };

        /// <summary>Whether the shot is due on <paramref name="frame"/>, given the moments the run has come to.</summary>
        public bool IsDue(int frame, RunTimeline timeline) => AnchorFrame(timeline) is { } from && frame >= from + Frames;

        /// <summary>
        /// Leaves out what parsing fills in: a zero offset and a window's "#1". The second Shop
        /// showing plus 5 frames gives "screen:Shop#2+5".
        /// </summary>
        public override string ToString()
        {
            var count = Frames.ToString(CultureInfo.InvariantCulture);
            var plus = Frames == 0 ? "" : "+" + count;
            var ordinal = Ordinal.ToString(CultureInfo.InvariantCulture);
            return Anchor switch
            {
                ScreenshotAnchor.Run => count,
                ScreenshotAnchor.Start => "start" + plus,
                ScreenshotAnchor.Finish => "finish" + plus,
                ScreenshotAnchor.LevelStart => "level" + ordinal + "-start" + plus,
                ScreenshotAnchor.LevelFinish => "level" + ordinal + "-finish" + plus,
                ScreenshotAnchor.Opened => OpenedPrefix + ordinal + plus,
                _ => ScreenPrefix + WindowClass + (Ordinal == 1 ? "" : "#" + ordinal) + plus,
            };
        }

        /// <summary>
        /// NumberStyles.None takes digits only, so signs and spaces fail, as does a number too
        /// large for an int.
        /// </summary>
        private static bool TryCount(string text, int min, out int value) =>
            int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value >= min;
    }
}
