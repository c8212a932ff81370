using System.Diagnostics;

namespace Drevanto.Benchmarks.BootTime;

/// <summary>Starts a program and times it from the launch to the first output line that begins with a marker.</summary>
internal static class LaunchTimer
{
    private static readonly TimeSpan s_Timeout = TimeSpan.FromMinutes(2);

    /// <summary>Seconds from the start to the marker line; the program is then left to finish on its own.</summary>
    /// <exception cref="InvalidOperationException">It ended, or ran past the timeout, without printing the marker.</exception>
    public static double Time(string file, IEnumerable<string> arguments, IReadOnlyDictionary<string, string> environment, string marker)
    {
        var start = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in arguments) start.ArgumentList.Add(a);
        foreach (var (name, value) in environment) start.Environment[name] = value;
        var seen = new TaskCompletionSource<double>(TaskCreationOptions.RunContinuationsAsynchronously);
        var output = new List<string>();
        var clock = Stopwatch.StartNew();
        using var process = new Process { StartInfo = start };
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is null) return;
            lock (output) output.Add(e.Data);
            if (e.Data.StartsWith(marker, StringComparison.Ordinal)) seen.TrySetResult(clock.Elapsed.TotalSeconds);
        };
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is null) return;
            lock (output) output.Add(e.Data);
        };
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        var exited = process.WaitForExitAsync();
        var first = Task.WhenAny(seen.Task, exited, Task.Delay(s_Timeout)).GetAwaiter().GetResult();
        if (first != seen.Task)
        {
            // Give a line still in the pipe its chance before calling the run a failure.
            if (first == exited) process.WaitForExit();
            if (seen.Task.IsCompleted) return Finish(process, seen.Task.Result);
            if (!process.HasExited) process.Kill(entireProcessTree: true);
            string tail;
            lock (output) tail = string.Join(Environment.NewLine, output.TakeLast(15));
            throw new InvalidOperationException($"'{Path.GetFileName(file)} {string.Join(' ', arguments)}' never printed '{marker}':{Environment.NewLine}{tail}");
        }
        return Finish(process, seen.Task.Result);
    }

    private static double Finish(Process process, double seconds)
    {
        if (!process.WaitForExit(s_Timeout)) process.Kill(entireProcessTree: true);
        return seconds;
    }
}
