using System.Diagnostics;

namespace Drevanto.App.Tests;

/// <summary>The game's executable started on a data folder it cannot make.</summary>
public sealed class DataFolderStartTests : IDisposable
{
    private readonly string m_Root = Path.Combine(Path.GetTempPath(), "drevanto-tests", "app-" + Guid.NewGuid().ToString("N"));

    public DataFolderStartTests() => Directory.CreateDirectory(m_Root);

    public void Dispose()
    {
        try { Directory.Delete(m_Root, recursive: true); }
        catch (IOException) { }
    }

    [Fact]
    public async Task A_data_folder_that_cannot_be_made_is_a_clear_message_and_its_own_exit_code()
    {
        // XDG_DATA_HOME is a file, so the Drevanto folder can't be made inside it.
        var blocker = Path.Combine(m_Root, "not-a-folder");
        File.WriteAllText(blocker, "");
        var start = new ProcessStartInfo(DotnetHost.Path)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Drevanto.dll"));
        start.ArgumentList.Add("--frames");
        start.ArgumentList.Add("1");
        start.Environment["XDG_DATA_HOME"] = blocker;
        start.Environment["DREVANTO_AUDIO"] = "silent";

        using var child = Process.Start(start)!;
        var stderr = child.StandardError.ReadToEndAsync();
        var stdout = child.StandardOutput.ReadToEndAsync();
        using var bound = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        await child.WaitForExitAsync(bound.Token);

        Assert.Equal(Launcher.DataFolderUnusableExitCode, child.ExitCode);
        var message = await stderr;
        Assert.Contains(Path.Combine(blocker, "Drevanto"), message);
        Assert.Contains("XDG_DATA_HOME", message);
        Assert.DoesNotContain("Unhandled exception", message + await stdout);
    }
}
