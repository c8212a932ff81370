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
        var (exitCode, message, stdout) = await GameExecutable.RunAsync(blocker, "--frames", "1");

        Assert.Equal(Launcher.DataFolderUnusableExitCode, exitCode);
        Assert.Contains(Path.Combine(blocker, "Drevanto"), message);
        Assert.Contains("XDG_DATA_HOME", message);
        Assert.DoesNotContain("Unhandled exception", message + stdout);
    }
}
