/*
 * Runs the game's dll under the dotnet host as a child process, with the audio set to silent, and
 * returns its exit code and both outputs once it has ended.
 */
using System.Diagnostics;

namespace Drevanto.App.Tests;

/// <summary>Starts the game's built executable on a given data folder and collects what it said and its exit code.</summary>
internal static class GameExecutable
{
    public static async Task<(int ExitCode, string StdErr, string StdOut)> RunAsync(string dataHome, params string[] args)
    {
        var start = new ProcessStartInfo(DotnetHost.Path)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Drevanto.dll"));
        foreach (var arg in args) start.ArgumentList.Add(arg);
        start.Environment["XDG_DATA_HOME"] = dataHome;
        start.Environment["DREVANTO_AUDIO"] = "silent";

        using var child = Process.Start(start)!;
        // Both reads start before the wait: a child that fills a redirected pipe nobody drains
        // would block and never exit.
        var stderr = child.StandardError.ReadToEndAsync();
        var stdout = child.StandardOutput.ReadToEndAsync();
        using var bound = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        // After 60 seconds the token cancels the wait and the call throws.
        await child.WaitForExitAsync(bound.Token);
        return (child.ExitCode, await stderr, await stdout);
    }
}
