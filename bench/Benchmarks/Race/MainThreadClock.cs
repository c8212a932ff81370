using System.Runtime.InteropServices;

namespace Drevanto.Benchmarks.Race;

/// <summary>
/// CPU time of the calling thread: what the race costs the main thread, without the runtime's background threads
/// (the JIT's tier-up, the GC) and without time lost to other processes on a loaded machine.
/// </summary>
internal static class MainThreadClock
{
    private const int ThreadCpuClock = 3;

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clock, out TimeSpec time);

    /// <summary>Seconds of CPU the calling thread has used.</summary>
    /// <exception cref="PlatformNotSupportedException">The system has no per-thread CPU clock.</exception>
    public static double Seconds()
    {
        if (!OperatingSystem.IsLinux() || ClockGetTime(ThreadCpuClock, out var t) != 0)
            throw new PlatformNotSupportedException("The per-thread CPU clock needs Linux.");
        return t.Seconds + t.Nanoseconds / 1e9;
    }
}
