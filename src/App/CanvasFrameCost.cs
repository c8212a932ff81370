using System.Diagnostics;
using Drevanto.Engine.Hosting;
using Drevanto.Engine.UI;

namespace Drevanto.App
{
    /// <summary>
    /// What a canvas adds to a frame in the window: frames run flat out with the canvas shown and hidden
    /// in alternating blocks (so drift in the machine's load hits both alike), timed whole (loop, 3D
    /// scene, canvas pass and the buffer swap that waits for the renderer). Medians, so the odd frame
    /// another process stole doesn't decide the figure.
    /// </summary>
    internal static class CanvasFrameCost
    {
        private const int BlockFrames = 20;
        // The first frames after a switch rebuild the draw list and refill caches; a steady frame is what counts.
        private const int SettleFrames = 3;

        public readonly record struct Result(double WithCanvasMs, double WithoutCanvasMs, int FramesEach)
        {
            public double AddedMs => WithCanvasMs - WithoutCanvasMs;
        }

        public static Result Measure(WindowHost host, Canvas canvas, int blocks)
        {
            host.SetTargetFrameRate(0);
            var shown = canvas.Enabled;
            var clock = new Stopwatch();
            var with = new List<double>(blocks * BlockFrames);
            var without = new List<double>(blocks * BlockFrames);
            try
            {
                for (var block = 0; block < 2 * blocks && !host.IsClosing; block++)
                {
                    var on = block % 2 == 0;
                    canvas.Enabled = on;
                    for (var i = 0; i < BlockFrames; i++)
                    {
                        clock.Restart();
                        host.RunFrame();
                        if (i >= SettleFrames) (on ? with : without).Add(clock.Elapsed.TotalMilliseconds);
                    }
                }
            }
            finally
            {
                canvas.Enabled = shown;
                host.SetTargetFrameRate(WindowHost.TargetFrameRate);
            }
            return new Result(Median(with), Median(without), Math.Min(with.Count, without.Count));
        }

        private static double Median(List<double> times)
        {
            if (times.Count == 0) return 0;
            times.Sort();
            var mid = times.Count / 2;
            return times.Count % 2 == 1 ? times[mid] : (times[mid - 1] + times[mid]) / 2;
        }
    }
}
