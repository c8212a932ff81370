using System.Diagnostics;
using Drevanto.Engine.Hosting;
using Drevanto.Engine.UI;

namespace Drevanto.App
{
    /// <summary>
    /// What a canvas adds to a frame in the window: frames run flat out with the canvas shown and hidden
    /// in alternating blocks (so drift in the machine's load hits both alike), timed whole (loop, 3D
    /// scene, canvas pass and the buffer swap that waits for the renderer), means compared.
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
            double with = 0, without = 0;
            var counted = 0;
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
                        var ms = clock.Elapsed.TotalMilliseconds;
                        if (i < SettleFrames) continue;
                        if (on) with += ms;
                        else without += ms;
                        if (on) counted++;
                    }
                }
            }
            finally
            {
                canvas.Enabled = shown;
                host.SetTargetFrameRate(WindowHost.TargetFrameRate);
            }
            var each = Math.Max(1, counted);
            return new Result(with / each, without / each, counted);
        }
    }
}
