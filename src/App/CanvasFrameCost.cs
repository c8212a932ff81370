using System.Diagnostics;
using Drevanto.Engine;
using Drevanto.Engine.Hosting;
using Drevanto.Engine.UI;

namespace Drevanto.App
{
    /// <summary>
    /// What a canvas adds to a frame in the window: frames run flat out with the canvas shown and hidden
    /// in alternating blocks (so drift in the machine's load hits both alike), timed whole (loop, 3D
    /// scene, canvas pass and the buffer swap that waits for the renderer). Medians, so the odd frame
    /// another process stole doesn't decide the figure. Three figures apart: the main thread's CPU time
    /// (what the canvas costs the game's own loop: walking, building and submitting the draw lists), the
    /// process's CPU time over all its threads (software GL fills on threads of its own, so this holds
    /// the rasteriser's work too) and the wall time, which also counts waiting on the renderer and shifts
    /// most when other processes load the machine.
    /// </summary>
    internal static class CanvasFrameCost
    {
        private const int BlockFrames = 20;
        // The first frames after a switch rebuild the draw list and refill caches; a steady frame is what counts.
        private const int SettleFrames = 3;

        /// <summary>Median frame times with the canvas and without it, in milliseconds.</summary>
        public readonly record struct Result(
            double WithCanvasMs, double WithoutCanvasMs,
            double WithCanvasCpuMs, double WithoutCanvasCpuMs,
            double WithCanvasMainThreadMs, double WithoutCanvasMainThreadMs,
            int FramesEach)
        {
            public double AddedMs => WithCanvasMs - WithoutCanvasMs;

            public double AddedCpuMs => WithCanvasCpuMs - WithoutCanvasCpuMs;

            /// <summary>NaN where the platform has no clock for one thread's CPU time.</summary>
            public double AddedMainThreadMs => WithCanvasMainThreadMs - WithoutCanvasMainThreadMs;

            public string Describe()
            {
                var mainThread = double.IsNaN(AddedMainThreadMs) ? "(no thread clock here)" : $"{AddedMainThreadMs:0.00} ms";
                var mainThreadPair = double.IsNaN(AddedMainThreadMs) ? "" : $"main thread {WithCanvasMainThreadMs:0.00} against {WithoutCanvasMainThreadMs:0.00} ms, ";
                return $"the canvas adds {mainThread} of main-thread CPU time, {AddedCpuMs:0.00} ms of CPU time over all threads and {AddedMs:0.00} ms of wall time " +
                    $"(medians with the canvas against without: {mainThreadPair}all threads {WithCanvasCpuMs:0.00} against {WithoutCanvasCpuMs:0.00} ms, " +
                    $"wall {WithCanvasMs:0.00} against {WithoutCanvasMs:0.00} ms; {FramesEach} frames each)";
            }
        }

        public static Result Measure(WindowHost host, Canvas canvas, int blocks)
        {
            var shown = canvas.Enabled;
            try { return Measure(host, on => canvas.Enabled = on, blocks); }
            finally { canvas.Enabled = shown; }
        }

        /// <summary>Times frames with what <paramref name="show"/> switches shown and hidden; <paramref name="beforeFrame"/> runs before each frame (the autoplay's input).</summary>
        public static Result Measure(WindowHost host, Action<bool> show, int blocks, Action? beforeFrame = null)
        {
            host.SetTargetFrameRate(0);
            var clock = new Stopwatch();
            var with = new List<double>(blocks * BlockFrames);
            var without = new List<double>(blocks * BlockFrames);
            var withCpu = new List<double>(blocks * BlockFrames);
            var withoutCpu = new List<double>(blocks * BlockFrames);
            var withMain = new List<double>(blocks * BlockFrames);
            var withoutMain = new List<double>(blocks * BlockFrames);
            try
            {
                for (var block = 0; block < 2 * blocks && !host.IsClosing; block++)
                {
                    var on = block % 2 == 0;
                    show(on);
                    for (var i = 0; i < BlockFrames; i++)
                    {
                        beforeFrame?.Invoke();
                        var main = MainThreadCpuMs();
                        var cpu = ProcessCpuMs();
                        clock.Restart();
                        host.RunFrame();
                        var wall = clock.Elapsed.TotalMilliseconds;
                        cpu = ProcessCpuMs() - cpu;
                        main = MainThreadCpuMs() - main;
                        if (i < SettleFrames) continue;
                        (on ? with : without).Add(wall);
                        (on ? withCpu : withoutCpu).Add(cpu);
                        (on ? withMain : withoutMain).Add(main);
                    }
                }
            }
            finally
            {
                host.SetTargetFrameRate(WindowHost.TargetFrameRate);
            }
            return new Result(Median(with), Median(without), Median(withCpu), Median(withoutCpu), Median(withMain), Median(withoutMain),
                Math.Min(with.Count, without.Count));
        }

        private static double Median(List<double> times)
        {
            if (times.Count == 0) return 0;
            times.Sort();
            var mid = times.Count / 2;
            return times.Count % 2 == 1 ? times[mid] : (times[mid - 1] + times[mid]) / 2;
        }

        /// <summary>CPU time used so far by the calling thread (the one that runs the frames); NaN where Linux's thread clock isn't there.</summary>
        private static double MainThreadCpuMs() => CpuClock.ThreadSeconds() * 1e3;

        /// <summary>CPU time used by every thread of the process; the process clock where Linux has it, else .NET's coarser figure.</summary>
        private static double ProcessCpuMs() => CpuClock.ProcessSeconds() * 1e3;
    }
}
