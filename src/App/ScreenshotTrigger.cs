namespace Drevanto.App
{
    /// <summary>When a screenshot is taken: on a frame of the run, or some frames after the player finishes.</summary>
    internal readonly record struct ScreenshotTrigger(bool AfterFinish, int Frames)
    {
        /// <summary>Reads "N" (frame N of the run, from 1) or "finish" / "finish+N" (N frames after the finish frame).</summary>
        public static bool TryParse(string text, out ScreenshotTrigger trigger)
        {
            trigger = default;
            const string finish = "finish";
            if (text == finish)
            {
                trigger = new ScreenshotTrigger(true, 0);
                return true;
            }
            if (text.StartsWith(finish + "+", StringComparison.Ordinal))
            {
                if (!TryCount(text[(finish.Length + 1)..], 0, out var after)) return false;
                trigger = new ScreenshotTrigger(true, after);
                return true;
            }
            if (!TryCount(text, 1, out var frame)) return false;
            trigger = new ScreenshotTrigger(false, frame);
            return true;
        }

        /// <summary>Whether the shot is due on <paramref name="frame"/>, given the frame the player finished on (if yet).</summary>
        public bool IsDue(int frame, int? finishFrame) => AfterFinish ? finishFrame is { } f && frame >= f + Frames : frame >= Frames;

        public override string ToString() => AfterFinish ? (Frames == 0 ? "finish" : "finish+" + Frames) : Frames.ToString(System.Globalization.CultureInfo.InvariantCulture);

        private static bool TryCount(string text, int min, out int value) =>
            int.TryParse(text, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out value) && value >= min;
    }
}
