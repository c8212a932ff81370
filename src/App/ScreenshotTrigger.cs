using System.Globalization;

namespace Drevanto.App
{
    /// <summary>When a screenshot is taken: on a frame of the run, or some frames after the start screen shows or the player finishes.</summary>
    internal readonly record struct ScreenshotTrigger(ScreenshotAnchor Anchor, int Frames)
    {
        /// <summary>Reads "N" (frame N of the run, from 1), or "start", "start+N", "finish", "finish+N".</summary>
        public static bool TryParse(string text, out ScreenshotTrigger trigger)
        {
            trigger = default;
            foreach (var (name, anchor) in new[] { ("start", ScreenshotAnchor.Start), ("finish", ScreenshotAnchor.Finish) })
            {
                if (text == name)
                {
                    trigger = new ScreenshotTrigger(anchor, 0);
                    return true;
                }
                if (!text.StartsWith(name + "+", StringComparison.Ordinal)) continue;
                if (!TryCount(text[(name.Length + 1)..], 0, out var after)) return false;
                trigger = new ScreenshotTrigger(anchor, after);
                return true;
            }
            if (!TryCount(text, 1, out var frame)) return false;
            trigger = new ScreenshotTrigger(ScreenshotAnchor.Run, frame);
            return true;
        }

        /// <summary>Whether the shot is due on <paramref name="frame"/>, given the frames the start screen showed and the player finished on (when they have).</summary>
        public bool IsDue(int frame, int? startFrame, int? finishFrame) => Anchor switch
        {
            ScreenshotAnchor.Start => startFrame is { } s && frame >= s + Frames,
            ScreenshotAnchor.Finish => finishFrame is { } f && frame >= f + Frames,
            _ => frame >= Frames,
        };

        public override string ToString() => Anchor switch
        {
            ScreenshotAnchor.Run => Frames.ToString(CultureInfo.InvariantCulture),
            _ => (Anchor == ScreenshotAnchor.Start ? "start" : "finish") + (Frames == 0 ? "" : "+" + Frames.ToString(CultureInfo.InvariantCulture)),
        };

        private static bool TryCount(string text, int min, out int value) =>
            int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value >= min;
    }
}
