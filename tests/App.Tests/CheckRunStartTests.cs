/*
 * Starts the built game in a child process through GameExecutable, once for each bad option value,
 * with a temporary folder as its data home; the constructor makes that folder and Dispose removes
 * it with all it holds.
 */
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
    [InlineData("--screenshot-at", "screen:NoSuchWindowUI#2+5:x.png", "No window class is called 'NoSuchWindowUI'")]
    public async Task An_unknown_window_or_preset_is_a_clear_message_and_exit_code_2(string option, string value, string message)
    {
        var (exitCode, stderr, stdout) = await GameExecutable.RunAsync(m_Root, option, value);

        Assert.Equal(2, exitCode);
        Assert.Contains(message, stderr);
        // The runtime prints these words when an exception escapes, so a crash fails here even if
        // its text held the expected message.
        Assert.DoesNotContain("Unhandled exception", stderr + stdout);
    }
}
