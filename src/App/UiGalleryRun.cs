using Drevanto.Engine.Hosting;
using Drevanto.Engine.Logging;
using Vexlon.Drevanto.Debug;

namespace Drevanto.App
{
    /// <summary>
    /// The <c>--ui-gallery</c> window: the widget page with no level behind it, run for the given frames
    /// (or until closed) with the usual screenshots. A run with a frame limit first times what the page's
    /// canvas adds to a frame and logs it.
    /// </summary>
    internal static class UiGalleryRun
    {
        /// <summary>Blocks of frames timed with the canvas, and as many without.</summary>
        private const int TimedBlocks = 10;

        /// <exception cref="IOException">A screenshot couldn't be written, or the window closed before one was taken.</exception>
        public static void Run(WindowHost host, LaunchOptions options)
        {
            var opening = UiGalleryPage.OpenAsync();
            while (!opening.IsCompleted)
            {
                if (host.IsClosing) return;
                host.RunFrame();
            }
            var page = opening.GetAwaiter().GetResult();
            // As after any load: the art and glyphs' scratch goes back before the page is drawn.
            Drevanto.Engine.LoadScratch.Release();
            if (options.Frames is not null) LogFrameCost(host, page);

            var schedule = new ScreenshotSchedule(options.Shots);
            // The gallery has no level or window flow: only frame-numbered shots fall due.
            var timeline = new RunTimeline();
            var frame = 0;
            while (!host.IsClosing)
            {
                frame++;
                var last = frame == options.Frames;
                var path = last && options.Screenshot is not null ? options.Screenshot : schedule.Take(frame, timeline);
                host.RunFrame(path);
                if (path is not null) Console.WriteLine($"Frame {frame}: {path}");
                if (last) break;
            }
            var missing = schedule.Missing().ToList();
            if (options.Screenshot is not null && frame != options.Frames) missing.Add(options.Screenshot);
            if (missing.Count > 0) throw new IOException($"The gallery closed after {frame} frames before these screenshots were taken: {string.Join(", ", missing)}.");
        }

        private static void LogFrameCost(WindowHost host, UiGalleryPage page)
        {
            var cost = CanvasFrameCost.Measure(host, page.Canvas, TimedBlocks);
            EngineLog.Info($"UI gallery frame: {cost.Describe()} at {Drevanto.Engine.Device.DeviceInfo.ScreenWidth}x{Drevanto.Engine.Device.DeviceInfo.ScreenHeight}.");
        }
    }
}
