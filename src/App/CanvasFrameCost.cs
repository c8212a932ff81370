using System.Diagnostics;
using System.Runtime.InteropServices;
using Drevanto.Engine.Hosting;
using Drevanto.Engine.UI;

namespace Drevanto.App
{
    /// <summary>
    /// What a canvas adds to a frame in the window: frames run flat out with the canvas shown and hidden
    /// in alternating blocks (so drift in the machine's load hits both alike), timed whole (loop, 3D
    /// scene, canvas pass and the buffer swap that waits for the renderer). Medians, so the odd frame
    /// another process stole doesn't decide the figure. Beside the wall time, the process's CPU time over
    /// all its threads: software GL fills on its own threads, and that figure shifts far less when other
    /// processes load the machine.
    /// </summary>
    internal static class CanvasFrameCost
    {
        private const int BlockFrames = 20;
        // The first frames after a switch rebuild the draw list and refill caches; a steady frame is what counts.
        private const int SettleFrames = 3;

        public readonly record struct Result(double WithCanvasMs, double WithoutCanvasMs, double WithCanvasCpuMs, double WithoutCanvasCpuMs, int FramesEach)
        {
            public double AddedMs => WithCanvasMs - WithoutCanvasMs;

            public double AddedCpuMs => WithCanvasCpuMs - WithoutCanvasCpuMs;

            public string Describe() =>
                $"median {WithCanvasMs:0.00} ms with the canvas, {WithoutCanvasMs:0.00} ms without; the canvas adds {AddedMs:0.00} ms " +
                $"({AddedCpuMs:0.00} ms of CPU time over all threads, {WithCanvasCpuMs:0.00} against {WithoutCanvasCpuMs:0.00}; {FramesEach} frames each)";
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
            try
            {
                for (var block = 0; block < 2 * blocks && !host.IsClosing; block++)
                {
                    var on = block % 2 == 0;
                    show(on);
                    for (var i = 0; i < BlockFrames; i++)
                    {
                        beforeFrame?.Invoke();
                        var cpu = ProcessCpuMs();
                        clock.Restart();
                        host.RunFrame();
                        var wall = clock.Elapsed.TotalMilliseconds;
                        cpu = ProcessCpuMs() - cpu;
                        if (i < SettleFrames) continue;
                        (on ? with : without).Add(wall);
                        (on ? withCpu : withoutCpu).Add(cpu);
                    }
                }
            }
            finally
            {
                host.SetTargetFrameRate(WindowHost.TargetFrameRate);
            }
            return new Result(Median(with), Median(without), Median(withCpu), Median(withoutCpu), Math.Min(with.Count, without.Count));
        }

        private static double Median(List<double> times)
        {
            if (times.Count == 0) return 0;
            times.Sort();
            var mid = times.Count / 2;
            return times.Count % 2 == 1 ? times[mid] : (times[mid - 1] + times[mid]) / 2;
        }

        private const int ProcessCpuClock = 2;

        [StructLayout(LayoutKind.Sequential)]
        private struct TimeSpec
        {
            public long Seconds;
            public long Nanoseconds;
        }

        [DllImport("libc", EntryPoint = "clock_gettime")]
        private static extern int ClockGetTime(int clock, out TimeSpec time);

        private static bool s_NoProcessClock = !OperatingSystem.IsLinux();

        /// <summary>CPU time used by every thread of the process; the process clock where Linux has it, else .NET's coarser figure.</summary>
        private static double ProcessCpuMs()
        {
            if (!s_NoProcessClock)
            {
                try
                {
                    if (ClockGetTime(ProcessCpuClock, out var t) == 0) return t.Seconds * 1e3 + t.Nanoseconds / 1e6;
                }
                catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
                s_NoProcessClock = true;
            }
            return Process.GetCurrentProcess().TotalProcessorTime.TotalMilliseconds;
        }
    }
}
