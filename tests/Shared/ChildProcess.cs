using System.Diagnostics;

namespace Drevanto.Tests.Shared;

/// <summary>Starts a helper program from the test's output folder as a separate process, for tests that kill it or race it.</summary>
internal static class ChildProcess
{
    /// <summary>
    /// Starts "{dll}" with <paramref name="args"/>. Its error stream is drained so a chatty child never blocks
    /// on a full pipe, into <paramref name="errorLines"/> when given (a child that crashes says why there); its
    /// output too unless <paramref name="readOutput"/> asks to read it.
    /// </summary>
    public static Process Start(string dll, IEnumerable<string> args, bool readOutput = true, List<string>? errorLines = null)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, dll));
        foreach (var arg in args) start.ArgumentList.Add(arg);

        var child = Process.Start(start) ?? throw new InvalidOperationException($"{dll} did not start");
        child.ErrorDataReceived += (_, e) =>
        {
            if (errorLines is null || e.Data is null) return;
            lock (errorLines) errorLines.Add(e.Data);
        };
        child.BeginErrorReadLine();
        if (!readOutput)
        {
            child.OutputDataReceived += (_, _) => { };
            child.BeginOutputReadLine();
        }
        return child;
    }

    /// <summary>
    /// Runs "{dll}" with <paramref name="args"/> until it kills itself (exit code 137, as kill -9 gives), failing the
    /// test with <paramref name="what"/> and the child's crash report when it ends any other way or not in time.
    /// </summary>
    public static void RunUntilItKillsItself(string dll, IEnumerable<string> args, string what, TimeSpan timeout)
    {
        var errors = new List<string>();
        using var child = Start(dll, args, readOutput: false, errorLines: errors);
        try
        {
            if (!child.WaitForExit(timeout)) throw new Xunit.Sdk.XunitException($"{what} did not end");
            if (child.ExitCode != 137) throw new Xunit.Sdk.XunitException($"{what} ended with {child.ExitCode}:\n" + CrashReport(child, errors));
        }
        finally
        {
            KillQuietly(child, timeout);
        }
    }

    /// <summary>
    /// Why an ended child crashed, for a failure message: its error stream from the runtime's "Unhandled exception"
    /// on, or its last lines. Waits for the stream's end, which comes after the exit.
    /// </summary>
    public static string CrashReport(Process child, List<string> errorLines)
    {
        child.WaitForExit();
        lock (errorLines)
        {
            var from = errorLines.FindIndex(l => l.StartsWith("Unhandled exception", StringComparison.Ordinal));
            return string.Join(Environment.NewLine, errorLines.Skip(from >= 0 ? from : Math.Max(0, errorLines.Count - 20)).Take(40));
        }
    }

    public static void KillQuietly(Process child, TimeSpan wait)
    {
        try
        {
            if (!child.HasExited) child.Kill(entireProcessTree: true);
            child.WaitForExit(wait);
        }
        catch (InvalidOperationException) { }
    }

    private static string DotnetHost()
    {
        foreach (var candidate in new[] { Environment.ProcessPath, Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") })
        {
            if (candidate is not null && Path.GetFileNameWithoutExtension(candidate).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
                return candidate;
        }
        return "dotnet";
    }
}
