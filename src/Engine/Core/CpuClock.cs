using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Drevanto.Engine;

/// <summary>
/// CPU time, for figures that should not count time lost to other processes on a loaded machine: the calling
/// thread's alone (what a frame costs the main thread, without the JIT's and GC's background threads) and the
/// whole process's. Linux's clocks where they are there.
/// </summary>
public static class CpuClock
{
    private const int ProcessCpuClock = 2;
    private const int ThreadCpuClock = 3;

    private static bool s_NoProcessClock = !OperatingSystem.IsLinux();
    private static bool s_NoThreadClock = !OperatingSystem.IsLinux();

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clock, out TimeSpec time);

    /// <summary>Whether <see cref="ThreadSeconds"/> has a clock to read here.</summary>
    public static bool HasThreadClock => !double.IsNaN(ThreadSeconds());

    /// <summary>Seconds of CPU the calling thread has used; NaN where there is no per-thread clock.</summary>
    public static double ThreadSeconds() => Read(ThreadCpuClock, ref s_NoThreadClock);

    /// <summary>Seconds of CPU every thread of the process has used: the process clock, else .NET's coarser figure.</summary>
    public static double ProcessSeconds()
    {
        var seconds = Read(ProcessCpuClock, ref s_NoProcessClock);
        return double.IsNaN(seconds) ? Process.GetCurrentProcess().TotalProcessorTime.TotalSeconds : seconds;
    }

    private static double Read(int clock, ref bool missing)
    {
        if (missing) return double.NaN;
        try
        {
            if (ClockGetTime(clock, out var t) == 0) return t.Seconds + t.Nanoseconds / 1e9;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
        missing = true;
        return double.NaN;
    }
}
