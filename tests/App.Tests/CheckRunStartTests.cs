using System.Diagnostics;

namespace Drevanto.App.Tests;

/// <summary>The game's executable refusing a check run it can't do, before it opens a window.</summary>
public sealed class CheckRunStartTests : IDisposable
{
    private readonly string m_Root = Path.Combine(Path.GetTempPath(), "drevanto-tests", "app-" + Guid.NewGuid().ToString("N"));

    public CheckRunStartTests() => Directory.CreateDirectory(m_Root);

    public void Dispose()
    {
        try { Directory.Delete(m_Root, recursive: true); }
        catch (IOException) { }
    }

    [Theory]
    [InlineData("--open-screen", "NoSuchWindowUI", "No window class is called 'NoSuchWindowUI'")]
    [InlineData("--seed-profile", "no-such-preset", "No profile preset is called 'no-such-preset'")]
    public async Task An_unknown_window_or_preset_is_a_clear_message_and_exit_code_2(string option, string value, string message)
    {
        var start = new ProcessStartInfo(DotnetHost.Path)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Drevanto.dll"));
        start.ArgumentList.Add(option);
        start.ArgumentList.Add(value);
        start.Environment["XDG_DATA_HOME"] = m_Root;
        start.Environment["DREVANTO_AUDIO"] = "silent";

        using var child = Process.Start(start)!;
        var stderr = child.StandardError.ReadToEndAsync();
        var stdout = child.StandardOutput.ReadToEndAsync();
        using var bound = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        await child.WaitForExitAsync(bound.Token);

        Assert.Equal(2, child.ExitCode);
        var text = await stderr;
        Assert.Contains(message, text);
        Assert.DoesNotContain("Unhandled exception", text + await stdout);
    }
}
